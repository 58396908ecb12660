/*
 * Keeps the pairs in which one mafia member protects another, and lends the protector's henchman
 * to the ward. A pair is written in two towns, as protectedId on the protector's and protectorId
 * on the ward's, so Begin and End change both together. Either side can end it by request, and
 * Membership calls EndBothWays before a member goes. As an edit rule, Handle follows the hiring
 * and firing of henchmen, and the ward learns of a change through the mailbox.
 */
using Varnholt.Framework.records;
using Varnholt.Protocol.records;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model.messages;
using Varnholt.Rules.model.players;
using Varnholt.Rules.model.town;
using Varnholt.Server.actions;
using Varnholt.Server.chat;
using Varnholt.Server.hosting;
using Varnholt.Server.players;
using Varnholt.Server.towns;

namespace Varnholt.Server.mafias;

/// <summary>Watching backs: each member may protect one other, who gets their reinforcements and the use of their henchman.</summary>
[Service]
internal sealed class Protection(TownStore towns, Mailbox mailbox, ChatLog log) : IEditRule
{
    private const int Nobody = -1;

    public IEnumerable<string> MessageIds => [TownMessages.HireHenchman, TownMessages.FireHenchman];

    [Action("group_watch_players_back")]
    public DEObjectData Watch(Call call)
    {
        // Only the ward's side can be an obstacle. A caller who already protects somebody is let
        // through, and Begin ends that older pair.
        var wardId = call.Int("protectedId");
        var obstacle = !towns.AreFellows(call.PlayerId, wardId) ? "watch_back_error_not_a_member"
            : towns.Player(wardId).protectorId != Nobody ? "watch_back_error_already_protected"
            : null;
        if (obstacle != null)
        {
            return Answers.Refused(obstacle).With("error_message_id", obstacle);
        }

        Begin(call.PlayerId, wardId);
        return Answers.Ok();
    }

    [Action("group_stop_watching_back")]
    public DEObjectData StopWatching(Call call) => Finish(call.PlayerId);

    /// <summary>
    /// Here the caller is the ward, so the protector is looked up first. Without one the id is
    /// Nobody, and Finish still answers Ok.
    /// </summary>
    [Action("group_unprotect")]
    public DEObjectData Unprotect(Call call) => Finish(towns.Read(call.PlayerId).protectorId);

    public bool Handle(DEGameState town, DEObjectData message, Func<bool> apply)
    {
        // The message has to be applied first, so that henchmanId below is the new one. A change
        // that was not applied leaves the ward's loan alone.
        var applied = apply();
        if (applied && town.protectedId != Nobody)
        {
            LendHenchman(town, town.protectedId, town.henchmanId);
        }

        return applied;
    }

    /// <summary>For a member who is on their way out.</summary>
    internal void EndBothWays(int townId)
    {
        // A member can be in two pairs at once, protecting one fellow and being protected by
        // another: the first call ends the one, the second the other.
        End(townId);
        End(towns.Read(townId).protectorId);
    }

    internal void Begin(int protectorId, int wardId)
    {
        // Without this, an earlier ward would keep a protectorId pointing at somebody who now
        // protects another.
        End(protectorId);
        var protector = towns.Edit(protectorId);
        protector.protectedId = wardId;
        towns.Edit(wardId).protectorId = protectorId;
        LendHenchman(protector, wardId, protector.henchmanId);
        log.Announce(protector.groupId, DEChatMessage.SystemTextType.PlayerWatchedBack, towns.Player(protectorId), towns.Player(wardId));
    }

    // Succeeds also when it is over already: the other side may have ended it without this client knowing.
    private DEObjectData Finish(int protectorId)
    {
        if (End(protectorId) is { } ward)
        {
            log.Announce(ward.groupId, "chat_system_player_stopped_watching", towns.Player(protectorId), ward);
        }

        return Answers.Ok();
    }

    /// <summary>
    /// Returns the former ward, or null when there was no pair to end, which is how Finish knows
    /// whether to announce anything.
    /// </summary>
    private PlayerSummary? End(int protectorId)
    {
        if (protectorId == Nobody || towns.Read(protectorId).protectedId is not (>= 0 and var wardId))
        {
            return null;
        }

        var protector = towns.Edit(protectorId);
        protector.protectedId = towns.Edit(wardId).protectorId = Nobody;
        LendHenchman(protector, wardId, Nobody);
        return towns.Player(wardId);
    }

    private void LendHenchman(DEGameState protector, int wardId, int henchmanId)
    {
        // Anything below -1 becomes -1, so no henchman has a single form: -5 gives -1, while 4
        // stays 4. The comparison then spares the ward a message when nothing changes.
        var lent = Math.Max(henchmanId, Nobody);
        if (towns.Read(wardId).protectorHenchmanId != lent)
        {
            mailbox.Push(wardId, new DEObjectData()
                .With("id", TownMessages.ProtectorHenchmanChanged)
                .With("henchmanId", lent)
                .With("protectorName", protector.playerName));
        }
    }
}
