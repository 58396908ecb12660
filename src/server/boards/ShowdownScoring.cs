using Varnholt.Rules.units.battle;
using Varnholt.Server.hosting;
using Varnholt.Server.raids;
using Varnholt.Server.towns;

namespace Varnholt.Server.boards;

/// <summary>
/// Counts a settled showdown raid for its attacker, keeps the defender out of the showdown for a while, and adds the win to the
/// statistics of whichever person took it.
/// </summary>
[Service]
internal sealed class ShowdownScoring(ShowdownEntries entries, TownStore towns, ServerClock clock) : IRaidListener
{
    private static readonly TimeSpan DefenderShield = TimeSpan.FromHours(1);

    public void OnSettled(Raid raid, DEBattleSummary summary)
    {
        if (raid.Terms.Kind != RaidKind.Showdown || summary.error)
        {
            return;
        }

        // The season in which the raid began, even when it is settled after the end.
        var season = ShowdownSeason.At(raid.Started);
        if (entries.Find(season, raid.AttackerId) is { } attacker)
        {
            entries.AddPoints(attacker, Math.Max(summary.attackersPointChange, 0));
        }

        if (entries.Find(season, raid.DefenderId) is { } defender)
        {
            entries.Shield(defender, clock.Now + DefenderShield);
        }

        CountWin(summary.attackerWon ? raid.AttackerId : raid.DefenderId, attacking: summary.attackerWon);
    }

    /// <summary>A rival keeps no statistics of showdowns, so only a person's are counted.</summary>
    private void CountWin(int townId, bool attacking)
    {
        if (towns.IsRival(townId))
        {
            return;
        }

        var stats = towns.Edit(townId).gameStats1;
        stats.showdownRaidsWon += attacking ? 1 : 0;
        stats.showdownDefensesWon += attacking ? 0 : 1;
    }
}
