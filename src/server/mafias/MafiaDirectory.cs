/*
 * Answers requests to look at mafias: one in full, the ranking, a search by name and suggestions,
 * plus a developer action that places the caller in the best suggestion. Lists are built from
 * GroupSummary records and go through ListOf, which adds member counts. Mafias.Members returns the
 * highest rank first, and the code here takes its first entry for the leader. SuitedTo supplies
 * both the suggestions and the forced assignment.
 */
using Varnholt.Framework.records;
using Varnholt.Protocol.records;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model;
using Varnholt.Rules.model.players;
using Varnholt.Server.actions;
using Varnholt.Server.boards;
using Varnholt.Server.hosting;
using Varnholt.Server.players;
using Varnholt.Server.rivals;
using Varnholt.Server.towns;

namespace Varnholt.Server.mafias;

/// <summary>Looking at mafias: one in full, the best, those of a name, and those that would suit a player.</summary>
[Service]
internal sealed class MafiaDirectory(
    TownStore towns, Mafias mafias, Presence presence, Membership membership, MafiaTournament tournament, RivalFeuds feuds)
{
    private const int ListLength = 50;
    private const int SuggestionCount = 15;

    /// <summary>An empty record for a mafia that is no more. Only fellow members learn who is online.</summary>
    [Action("group_getdata")]
    public DEObjectData Describe(Call call)
    {
        if (mafias.Find(call.Int("groupId")) is not { } mafia)
        {
            return new DEObjectData();
        }

        // Taking the first entry below needs at least one member; Membership.Leave removes a mafia
        // when its last member goes.
        var members = mafias.Members(mafia.Id);
        var state = new DEGroupState
        {
            id = mafia.Id,
            name = mafia.Name,
            groupInfo = mafia.Info,
            approvalNeeded = mafia.ApprovalNeeded,
            iconDescriptor = mafia.Emblem,
            reputation = mafia.Reputation,
            leaderGameStateId = members[0].id,
            totalTrophies = members.Sum(member => member.totalTrophies),
        };
        // The client must ask for it and the caller must be among the members; otherwise everybody
        // is sent as Hidden.
        var showsPresence = call.Request.GetBool("includeOnlineStatus") && members.Exists(member => member.id == call.PlayerId);
        foreach (var member in members)
        {
            member.onlineStatus = showsPresence ? presence.StatusOf(member.id) : PlayerSummary.OnlineStatus.Hidden;
            state.playerSummaryList.Add(member);
        }

        return state.ToData();
    }

    /// <summary>The top of the ranking, and the player's own mafia wherever it stands, with the week's tournament.</summary>
    [Action("group_topgroups1")]
    public DEObjectData Top(Call call)
    {
        // Both run before the ranking is read, so that whatever they change already shows in this
        // answer.
        feuds.CatchUp();
        tournament.PayOut();
        var ownId = towns.Player(call.PlayerId).groupId;
        // Positions start at 0, so the list holds 0 to 49. A player's mafia at position 73 is
        // added as a 51st entry; a negative id, for no mafia, matches none.
        return tournament.Advertise(ListOf(mafias.Ranking().Where(mafia => mafia.leaderboardPosition < ListLength || mafia.id == ownId)));
    }

    /// <summary>
    /// The cut comes before Summarise, which reads all the members of a mafia, so that work is done
    /// for at most 50 matches.
    /// </summary>
    [Action("group_search")]
    public DEObjectData Search(Call call) =>
        ListOf(mafias.Search(call.Text("searchTerm")).Take(ListLength).Select(mafias.Summarise)).With("isPlayerList", false);

    [Action("group_get_suggested_mafias")]
    public DEObjectData Suggest(Call call) => ListOf(SuitedTo(call.PlayerId).Take(SuggestionCount).Select(mafias.Summarise));

    [Action("group_forceassign", Access.Developer)]
    public DEObjectData ForceAssign(Call call)
    {
        Refusal.Unless(towns.Player(call.PlayerId).groupId < 0, "you are in a mafia already");
        // Admit, unlike Enter, also sends the player a message about the mafia joined. Whether the
        // mafia wants approval is not considered here.
        membership.Admit(call.PlayerId, SuitedTo(call.PlayerId).FirstOrDefault() ?? throw new Refusal("every mafia is full"));
        return Answers.Ok();
    }

    /// <summary>The mafias with room: first those that a person leads, then those whose members are about as strong.</summary>
    private IEnumerable<Mafia> SuitedTo(int townId)
    {
        var level = towns.Player(townId).mansionLevel;
        // False sorts before true, so mafias not led by a rival come first. Within each group the
        // smaller gap in average mansion level wins: for a player at level 6, an average of 5.5
        // (gap 0.5) goes ahead of 8 (gap 2).
        return from mafia in mafias.All()
               let members = mafias.Members(mafia.Id)
               where members.Count < DE.settings.maxPlayersPerGroup
               orderby towns.IsRival(members[0].id), Math.Abs(members.Average(member => member.mansionLevel) - level)
               select mafia;
    }

    private DEObjectData ListOf(IEnumerable<GroupSummary> summaries)
    {
        // Copied into a list because it is walked twice; a lazy sequence would summarise every
        // mafia again.
        List<GroupSummary> listed = [.. summaries];
        var answer = DEObjectData.FromItems(listed.Select(mafia => mafia.ToData()));
        // Counts travel beside the records, under keys such as groupMemberCount_12 for the mafia
        // with id 12.
        listed.ForEach(mafia => answer.SetInt($"groupMemberCount_{mafia.id}", mafias.Members(mafia.id).Count));
        return answer;
    }
}
