/*
 * Opens raids by matchmaking, revenge, an accepted challenge or a bully card, and tells a client
 * how long a town's shield holds. Each entry point checks its conditions, throwing a refusal
 * through Battlefield.NoTarget when one fails, and then hands RaidTerms to the battlefield. Heist,
 * revenge and bully raids pass through the private Begin, which drops the attacker's shield and
 * sets the skulls at stake; a challenge does not.
 */
using Varnholt.Framework.records;
using Varnholt.Protocol.wire;
using Varnholt.Rules.items.cards.town;
using Varnholt.Server.actions;
using Varnholt.Server.hosting;
using Varnholt.Server.towns;

namespace Varnholt.Server.raids;

/// <summary>The ways into a raid on another town.</summary>
[Service]
internal sealed class RaidActions(
    TownStore towns, RaidStore raids, Battlefield battlefield, Matchmaker matchmaker, ServerClock clock, IChallengeBoard challenges)
{
    [Action("gamestate_has_active_shield")]
    public DEObjectData HasShield(Call call)
    {
        // A showdown costs the defender nothing, so no shield stands in its way.
        var left = call.Request.GetBool("showdownRaid") ? TimeSpan.Zero : matchmaker.ShieldLeft(call.Int("gameStateId"));
        return new DEObjectData().With("hasShield", left > TimeSpan.Zero).With("shieldLeft", left);
    }

    /// <summary>The server chooses the target; one that the client names is ignored.</summary>
    [Action("new_bigheist_raid")]
    public DEObjectData Heist(Call call)
    {
        // A raid left without a single command is a town the player skipped with Next.
        foreach (var skipped in raids.Abandoned(call.PlayerId, DateTime.MinValue).Where(raid => raid.AttackerId == call.PlayerId && raid.Commands.isEmpty))
        {
            matchmaker.PassOver(call.PlayerId, skipped.DefenderId);
        }

        // Comes after the loop above, because Abandoned returns only raids that are not yet
        // settled.
        battlefield.CloseAbandoned(call.PlayerId);
        var targetId = matchmaker.FindTarget(call.PlayerId) ?? throw Battlefield.NoTarget("nobody can be raided");
        // Charged only once a target is found, so a search that finds nobody costs nothing.
        Require(towns.EditNow(call.PlayerId).DeductCurrencyForAttack(), "the raid cannot be paid for");
        return Begin(call.PlayerId, targetId, new RaidTerms(RaidKind.Heist));
    }

    [Action("battle_revenge")]
    public DEObjectData Revenge(Call call)
    {
        var wrong = raids.SummaryOf(call.Int("battleId"));
        // A missing summary fails this pattern too. Settlement leaves revengeTaken false only for
        // heists and bully raids, so a revenge cannot itself be avenged.
        if (wrong is not { revengeTaken: false } || wrong.defenderId != call.PlayerId)
        {
            throw Battlefield.NoTarget("there is nothing to avenge");
        }

        // Checked before the revenge is marked as taken, so a shielded target leaves it open for
        // later.
        RequireUnshielded(wrong.attackerId);
        wrong.revengeTaken = true;
        raids.SaveSummary(wrong);
        return Begin(call.PlayerId, wrong.attackerId, new RaidTerms(RaidKind.Revenge, wrong.id));
    }

    [Action("battle_direct")]
    public DEObjectData Direct(Call call)
    {
        var (targetId, challengeId) = (call.Int("targetId"), call.Int("challengeId"));
        Require(targetId != call.PlayerId && towns.Exists(targetId), "no such town");
        if (challengeId >= 0)
        {
            Require(challenges.MayAccept(challengeId, call.PlayerId, targetId), "no such challenge");
            // Skips the private Begin, so this method leaves the challenger's shield alone and the
            // skull range stays at its default of (0, 0).
            var battle = battlefield.Begin(call.PlayerId, targetId, new RaidTerms(RaidKind.Challenge, challengeId));
            challenges.OnAccepted(challengeId, call.PlayerId, battle.GetInt("battleId"));
            return battle;
        }

        // Without a challenge only a bully card opens a raid on a town of the player's choosing.
        Require(call.Request.GetBool("useBullyCard"), "that takes a bully card");
        var inventory = towns.Edit(call.PlayerId).inventory;
        var named = call.Request.GetBool("isBullySpecific");
        if (!named)
        {
            RequireUnshielded(targetId);
        }

        // A targeted card counts only for the town it names and only before it expires.
        var card = named
            ? inventory.Items.OfType<DEItem_Bully_Specific>().FirstOrDefault(card => card.targetId == targetId && card.expiryDate > clock.Now)
            : inventory.GetItemByTypeId("bully");
        Require(inventory.RemoveItem(card), "that takes a bully card");
        // The town id as reference makes IsBullySpecific true; -1 marks an ordinary card, which
        // had to respect the shield.
        return Begin(call.PlayerId, targetId, new RaidTerms(RaidKind.Bully, named ? targetId : -1));
    }

    private static void Require(bool condition, string reason)
    {
        if (!condition)
        {
            throw Battlefield.NoTarget(reason);
        }
    }

    private void RequireUnshielded(int townId) => Require(matchmaker.ShieldLeft(townId) == TimeSpan.Zero, "that town is protected");

    /// <summary>Whoever raids gives up their own protection.</summary>
    private DEObjectData Begin(int attackerId, int defenderId, RaidTerms terms)
    {
        towns.Edit(attackerId).shieldExpiresOn = DateTime.MinValue;
        // With 1000 skulls against 1100 the lead is 100 / 25 = 4, giving a range of -13 to 28.
        return battlefield.Begin(attackerId, defenderId, terms with { Skulls = matchmaker.SkullRange(attackerId, defenderId) });
    }
}
