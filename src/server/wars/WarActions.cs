/*
 * Answers the requests of the war window and enters a mafia for the next war. Most handlers begin
 * with pages.Status, which catches the calendar up, starts the answer and yields the current war;
 * they then settle which war is meant and add its records to that same answer. Where no war,
 * league or mafia fits, the status goes back alone. RecentMatches and Join do without the status,
 * so they catch the calendar up themselves.
 */
using Varnholt.Framework.records;
using Varnholt.Protocol.records.wars;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model.players;
using Varnholt.Server.actions;
using Varnholt.Server.hosting;
using Varnholt.Server.mafias;
using Varnholt.Server.towns;

namespace Varnholt.Server.wars;

/// <summary>The pages of the war window, and entering the next war.</summary>
[Service]
internal sealed class WarActions(WarPages pages, WarCalendar calendar, WarStore store, WarStandings standings, TownStore towns, Mafias mafias)
{
    [Action("mafia_wars_overview")]
    public DEObjectData Overview(Call call)
    {
        // Before the first war begins, the one to come is shown, with its leagues and rules.
        var answer = pages.Status(call.PlayerId, out var current);
        // A warId of -1 asks for the current war, or for the next while none has begun. An id that
        // the store does not find leaves just the status.
        if (pages.War(call.Int("warId"), current ?? calendar.Next) is { } war)
        {
            answer.SetData("war", war.ToData());
            pages.AddRecentMatches(answer, war);
            foreach (var league in war.leagues ?? [])
            {
                pages.AddLeague(answer, war, league.id, pages.MafiaOf(call.PlayerId), inShort: true);
            }
        }

        return answer;
    }

    [Action("mafia_wars_leaguedata")]
    public DEObjectData League(Call call) => League(call, call.Int("leagueId"));

    [Action("mafia_wars_yourleague")]
    public DEObjectData YourLeague(Call call) => League(call, null);

    [Action("mafia_wars_mafiadata")]
    public DEObjectData Mafia(Call call) => Mafia(call, call.Int("groupId"), own: false);

    [Action("mafia_wars_yourmafia")]
    public DEObjectData YourMafia(Call call) => Mafia(call, pages.MafiaOf(call.PlayerId), own: true);

    [Action("mafia_wars_yourraids")]
    public DEObjectData YourRaids(Call call)
    {
        var answer = pages.Status(call.PlayerId, out var current);
        // The matches are looked up by the mafia that the war's own player record names, so a
        // player who has since moved still sees the raids dealt to them.
        if (current != null && store.Player(current.id, call.PlayerId) is { } self)
        {
            answer.SetData("self_0", self.ToData());
            pages.AddMatches(answer, store.MatchesOfMafia(current.id, self.groupId).Where(match => Involves(match, self.gameStateId)));
        }

        return answer;
    }

    [Action("mafia_wars_recentmatches")]
    public DEObjectData RecentMatches(Call call)
    {
        calendar.CatchUp();
        // The id goes straight to the store here, so -1 is not turned into the current war as
        // pages.War does.
        return store.Find(call.Int("warId")) is { } war ? pages.AddRecentMatches(new DEObjectData(), war) : new DEObjectData();
    }

    /// <summary>Only a co-leader or the leader enters the mafia, and only while it has the members a war asks for.</summary>
    [Action("mafia_wars_joinnextglobalwar")]
    public DEObjectData Join(Call call)
    {
        calendar.CatchUp();
        var player = towns.Member(call.PlayerId, PlayerSummary.GroupStatus.CoLeader);
        Refusal.Unless(player.groupStatus is PlayerSummary.GroupStatus.CoLeader or PlayerSummary.GroupStatus.Leader, "that is above your rank");
        var war = calendar.Next;
        // Exactly the minimum is enough. Too few members is answered with the number needed, not
        // thrown as a Refusal.
        if (mafias.Members(player.groupId).Count < war.minMafiaSize)
        {
            return Answers.Refused("the mafia is too small").With("minNumberOfPlayers", war.minMafiaSize);
        }

        store.Enrol(war.id, player.groupId);
        return Answers.Ok();
    }

    private static bool Involves(DEMafiaWarMatch match, int townId) => match.attackerId == townId || match.targetId == townId;

    /// <summary>A league's page; without a league, the reader's own.</summary>
    private DEObjectData League(Call call, int? leagueId)
    {
        var answer = pages.Status(call.PlayerId, out var current);
        var mafiaId = pages.MafiaOf(call.PlayerId);
        var war = leagueId == null ? pages.WarOfMafia(call.Int("warId"), current, mafiaId) : pages.War(call.Int("warId"), current);
        // "is var" matches whatever it is given and only names the league; GetLeagueById then
        // rejects one that this war does not have.
        if (war != null && (leagueId ?? standings.LeagueOf(war, mafiaId)) is var shown && war.GetLeagueById(shown) != null)
        {
            answer.SetData("war", war.ToData());
            answer.SetInt("leagueId", shown);
            pages.AddLeague(answer, war, shown, mafiaId, inShort: false);
        }

        return answer;
    }

    private DEObjectData Mafia(Call call, int mafiaId, bool own)
    {
        var answer = pages.Status(call.PlayerId, out var current);
        // For -1, a reader's own mafia may lead to the next war if it is entered there alone;
        // another mafia's page stays with the current war.
        var war = own ? pages.WarOfMafia(call.Int("warId"), current, mafiaId) : pages.War(call.Int("warId"), current);
        if (war == null || standings.Of(war, mafiaId) is not { } mafia)
        {
            return answer;
        }

        answer.SetData("war", war.ToData());
        answer.SetData("mafia", mafia.ToData());
        // Power breaks ties: scores 12, 12 and 9 with powers 300, 500 and 800 give player_0 the
        // 500, player_1 the 300 and player_2 the 800.
        var players = standings.Players(war, mafiaId).OrderByDescending(player => player.score).ThenByDescending(player => player.power);
        foreach (var (index, player) in players.Index())
        {
            answer.SetData($"player_{index}", player.ToData());
            pages.AddPlayer(answer, player.gameStateId);
        }

        pages.AddMatches(answer, store.MatchesOfMafia(war.id, mafiaId));
        return answer;
    }
}
