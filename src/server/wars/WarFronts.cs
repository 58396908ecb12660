using Varnholt.Protocol.records.wars;
using Varnholt.Rules.units.battle;
using Varnholt.Server.hosting;
using Varnholt.Server.raids;
using Varnholt.Server.rivals;
using Varnholt.Server.towns;

namespace Varnholt.Server.wars;

/// <summary>
/// Fights the matches of the rivals when they fall due, and scores every war battle once it is settled. A rival who raids a
/// person's town fights a real battle, which can be watched; two rivals' match is reckoned from their strength, since
/// nobody could tell the difference.
/// </summary>
[Service]
internal sealed class WarFronts(WarStore store, TownStore towns, Battlefield battlefield, ServerClock clock) : IRaidListener
{
    /// <summary>No town's id: closing the battles left behind for this id closes only those that have run too long.</summary>
    private const int Nobody = -1;

    public void OnSettled(Raid raid, DEBattleSummary summary)
    {
        if (raid.Terms.Kind != RaidKind.War)
        {
            return;
        }

        store.FinishMatch(raid.Terms.Reference, raid.Id, summary.error ? 0f : summary.percentageDestroyed, clock.Now);
        if (summary.error)
        {
            return;
        }

        // What the objectives count; the rivals have none.
        var (winnerId, won) = summary.attackerWon ? (raid.AttackerId, true) : (raid.DefenderId, false);
        if (!towns.IsRival(winnerId))
        {
            var stats = towns.Edit(winnerId).gameStats1;
            stats.verudOvizAttacksWon += won ? 1 : 0;
            stats.verudOvizDefensesWon += won ? 0 : 1;
        }
    }

    /// <summary>
    /// Whether every battle begun over the war's matches is over, once those that their attackers have left are settled. A
    /// battle begun in the last minutes of a war counts for it, so the war's prizes wait for it.
    /// </summary>
    public bool AllFought(DEMafiaWar war)
    {
        if (store.HasBattlesUnderWay(war.id))
        {
            battlefield.CloseAbandoned(Nobody);
        }

        return !store.HasBattlesUnderWay(war.id);
    }

    public bool FightDue(DateTime until)
    {
        foreach (var (match, due) in store.DueForRivals(until))
        {
            clock.At(due, () => Fight(match));
        }

        return true;
    }

    private bool Fight(DEMafiaWarMatch match)
    {
        if (!towns.IsRival(match.targetId))
        {
            battlefield.FightByComputer(match.attackerId, match.targetId, new RaidTerms(RaidKind.War, match.matchId));
            return true;
        }

        var (attacker, target) = (towns.Summary(match.attackerId), towns.Summary(match.targetId));
        var luck = (new Random(match.matchId).NextDouble() * 2) - 1;
        store.FinishMatch(match.matchId, 0, Reckoning.Destruction(attacker?.power ?? 1, target?.power ?? 1, luck), clock.Now);
        return true;
    }
}
