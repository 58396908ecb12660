using Varnholt.Rules.units.battle;
using Varnholt.Server.hosting;
using Varnholt.Server.raids;

namespace Varnholt.Server.boards;

/// <summary>Counts a settled showdown raid for its attacker, and keeps the defender out of the showdown for a while.</summary>
[Service]
internal sealed class ShowdownScoring(ShowdownEntries entries, ServerClock clock) : IRaidListener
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
    }
}
