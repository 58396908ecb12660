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
internal sealed class WarFronts(WarStore store, TownStore towns, Rivals rivals, Battlefield battlefield, ServerClock clock) : IRaidListener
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

        CountWin(summary.attackerWon ? raid.AttackerId : raid.DefenderId, attacking: summary.attackerWon);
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

        var luck = (new Random(match.matchId).NextDouble() * 2) - 1;
        var destruction = Reckoning.Destruction(towns.Power(match.attackerId) ?? 1, towns.Power(match.targetId) ?? 1, luck);
        store.FinishMatch(match.matchId, 0, destruction, clock.Now);
        var won = DEBattleSummary.IsWon(destruction);
        CountWin(won ? match.attackerId : match.targetId, attacking: won);
        return true;
    }

    /// <summary>What the statistics and the objectives count, for a person and for a rival alike.</summary>
    private void CountWin(int townId, bool attacking)
    {
        if (towns.IsRival(townId))
        {
            rivals.CountWarWin(townId, attacking);
            return;
        }

        var stats = towns.Edit(townId).gameStats1;
        stats.verudOvizAttacksWon += attacking ? 1 : 0;
        stats.verudOvizDefensesWon += attacking ? 0 : 1;
    }
}
