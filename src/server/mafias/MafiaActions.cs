/*
 * Handles a player's requests to found a mafia, edit its settings, leave it, or move a
 * lower-ranked fellow. Each action checks the caller's right first and only then hands the move to
 * Membership, which checks no ranks itself. Mafias stores what a mafia says about itself, while
 * group id and rank sit in each member's town, reached through TownStore. Some refusals end the
 * action through Refusal; those the client must explain come back as answers with an extra field.
 */
using Varnholt.Framework.records;
using Varnholt.Protocol;
using Varnholt.Protocol.records;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model.icons;
using Varnholt.Rules.model.players;
using Varnholt.Rules.structures.housing;
using Varnholt.Server.actions;
using Varnholt.Server.hosting;
using Varnholt.Server.towns;
using static Varnholt.Rules.model.players.PlayerSummary;

namespace Varnholt.Server.mafias;

/// <summary>Founding a mafia, its settings, its ranks, and leaving it.</summary>
[Service]
internal sealed class MafiaActions(TownStore towns, Mafias mafias, Membership membership)
{
    // Colour codes do not count towards a text's length, but they are not free either.
    private const int LongestTextWithCodes = 400;

    [Action("group_name_available")]
    public DEObjectData NameAvailable(Call call) => Answers.Ok().With("available", IsAvailable(call.Text("groupName")));

    /// <summary>
    /// The fee comes last because that check is also the one that takes it: a player already in a
    /// mafia, or with an unavailable name, is refused before paying. A town without a club yields
    /// null, which is not true, so it is refused too.
    /// </summary>
    [Action("group_create")]
    public DEObjectData Create(Call call)
    {
        var (name, town) = (call.Text("groupName"), towns.Edit(call.PlayerId));
        Refusal.Unless(town.groupId < 0, "you are in a mafia already");
        Refusal.Unless(IsAvailable(name), "that name is not available");
        Refusal.Unless(town.RetrieveFirst<DEObject_Club>()?.DeductCurrencyForGroupCreation() == true, "that takes a club and the fee");

        var mafia = mafias.Add(name);
        membership.Enter(call.PlayerId, mafia, GroupStatus.Leader);
        return Answers.Ok().With("groupId", mafia.Id).With("groupName", mafia.Name);
    }

    [Action("group_change_info")]
    public DEObjectData ChangeInfo(Call call)
    {
        // The settings window tells the player what the answer names, so a refusal names why.
        var member = towns.Member(call.PlayerId);
        // Relies on the declared order of GroupStatus: co-leader and leader pass, lower ranks do
        // not.
        if (member.groupStatus < GroupStatus.CoLeader)
        {
            return Answers.Refused("that is above your rank").With("errorMessage", "you_are_not_high_enough_hierarchy");
        }

        var mafia = mafias.Get(member.groupId);
        var info = call.Text("info");
        // A shortest length of 0 lets a mafia clear its info.
        if (!IsPresentable(info, 0, DEGroupState.MaxInfoLength))
        {
            // Vulgarity is tested again only to pick the reason. Text that is too long or holds
            // control characters, line breaks included, gets the general one.
            var why = DEVulgarityFilter.HasVulgarity(UIColorCoding.StripColorCodes(info)) ? "text_has_vulgarities" : "group_info_refused";
            return Answers.Refused("that cannot be shown").With("errorMessage", why);
        }

        // Id, name and reputation carry over from the record just read. When no emblem can be
        // rebuilt from the request, the present one stays.
        mafias.Save(mafia with
        {
            Info = info,
            ApprovalNeeded = call.Request.GetBool("approvalNeeded"),
            Emblem = Rebuilt(DEIconDescriptor.FromData(call.Request.GetData("iconDescriptor"))) ?? mafia.Emblem,
        });
        return Answers.Ok();
    }

    [Action("group_leave")]
    public DEObjectData Leave(Call call)
    {
        var member = towns.Member(call.PlayerId);
        if (towns.Read(member.id).snitchCooldownTimeLeft > TimeSpan.Zero)
        {
            return Answers.Refused("a snitch has to stay for a while").With("snitchCantLeave", true);
        }

        membership.Leave(member);
        return Answers.Ok();
    }

    [Action("group_kick")]
    public DEObjectData Kick(Call call) => ActOnJunior(call, membership.Kick);

    [Action("group_promote")]
    public DEObjectData Promote(Call call) => ActOnJunior(call, membership.Promote);

    /// <summary>
    /// Somebody at the rank of Member has nowhere lower to go, so the floor is raised to Senior.
    /// </summary>
    [Action("group_demote")]
    public DEObjectData Demote(Call call) => ActOnJunior(call, membership.Demote, lowestRank: GroupStatus.Senior);

    private static bool IsPresentable(string text, int shortest, int longest)
    {
        // Surrounding spaces do not help to reach the shortest length but do use up the longest:
        // two letters with two spaces on each side count as 2 for the one and 6 for the other.
        var plain = UIColorCoding.StripColorCodes(text);
        return text.Length <= LongestTextWithCodes && plain.Trim().Length >= shortest && plain.Length <= longest
            && !plain.Any(char.IsControl) && !DEVulgarityFilter.HasVulgarity(plain);
    }

    /// <summary>The nearest emblem that the editor could have made, since other players' clients will draw it.</summary>
    private static DEIconDescriptor? Rebuilt(DEIconDescriptor? emblem)
    {
        if (emblem == null || DEIconEditorNode.CreateMafiaIconRoot() is not { } root)
        {
            return null;
        }

        root.Configure(emblem);
        return root.GetIconDescriptor();
    }

    /// <summary>
    /// Create asks this again, since a name may be taken after the client was told it was free.
    /// Taken names are compared without case or colour codes.
    /// </summary>
    private bool IsAvailable(string name) =>
        IsPresentable(name, DEGroupState.MinNameLength, DEGroupState.MaxNameLength) && !mafias.IsNameTaken(name);

    /// <summary>
    /// The comparison is strict, so nobody can act on an equal or on themselves. It also means that
    /// only a leader can promote a co-leader, which Membership.Promote counts on when it makes the
    /// officer step down.
    /// </summary>
    private DEObjectData ActOnJunior(Call call, Action<PlayerSummary, PlayerSummary> act, GroupStatus lowestRank = GroupStatus.Member)
    {
        var officer = towns.Member(call.PlayerId);
        var member = towns.FellowMember(officer, call.Int("gameStateIdToActOn"));
        Refusal.Unless(member.groupStatus < officer.groupStatus && member.groupStatus >= lowestRank, "the ranks do not allow that");
        act(officer, member);
        return Answers.Ok();
    }
}
