using Varnholt.Rules.model.players;
using Varnholt.Server.hosting;
using Varnholt.Server.players;
using Varnholt.Server.storage;
using Varnholt.Server.towns;

namespace Varnholt.Server.raids;

/// <summary>Finds a town to raid, and says how many skulls a raid on it is worth.</summary>
[Service]
internal sealed class Matchmaker(Database database, TownStore towns, Accounts accounts, ServerClock clock)
{
    private const int Shortlist = 20;
    private const int SkullsForAnEqual = 24;
    private const int PointsPerExtraSkull = 25;

    // Enough that a player who keeps pressing Next goes round a handful of towns rather than between two.
    private const int RememberedSkips = 5;

    private readonly Dictionary<int, List<int>> _passedOver = [];

    /// <summary>A town near the attacker in level and skulls that nobody is playing or raiding; none when there is none.</summary>
    public int? FindTarget(int attackerId, bool ignoreShields = false)
    {
        towns.SaveChanges();
        var attacker = Summary(attackerId);
        var candidates = database.Query(
            """
            SELECT id FROM towns
            WHERE id <> ?1 AND name <> '' AND level >= 2 AND shield_until <= ?2 AND (group_id < 0 OR group_id <> ?3)
                AND id NOT IN (SELECT defender_id FROM raids WHERE NOT settled)
            ORDER BY abs(level - ?4 + 0.3) * 300 + abs(points - ?5) / 4 + abs(random() % 400) LIMIT ?6
            """,
            row => row.Int("id"),
            attackerId, ignoreShields ? DateTime.MaxValue : clock.Now, attacker.groupId, attacker.mansionLevel, attacker.totalPoints, Shortlist);
        var skipped = PassedOverBy(attackerId);

        // A town just skipped comes back only when nobody else is left to show, and then the one skipped longest ago.
        return candidates.Where(id => !accounts.IsOnline(id)).OrderBy(skipped.IndexOf).Select(id => (int?)id).FirstOrDefault();
    }

    /// <summary>Remembers a town that the attacker looked at and went past, so that the next search offers another.</summary>
    public void PassOver(int attackerId, int defenderId)
    {
        lock (_passedOver)
        {
            var skipped = _passedOver.TryGetValue(attackerId, out var known) ? known : _passedOver[attackerId] = [];
            skipped.Remove(defenderId);
            skipped.Add(defenderId);
            if (skipped.Count > RememberedSkips)
            {
                skipped.RemoveAt(0);
            }
        }
    }

    /// <summary>The towns skipped lately, the longest ago first.</summary>
    private List<int> PassedOverBy(int attackerId)
    {
        lock (_passedOver)
        {
            return _passedOver.TryGetValue(attackerId, out var skipped) ? [.. skipped] : [];
        }
    }

    /// <summary>Beating a higher-ranked town is worth more, and losing to it costs less.</summary>
    public (int Min, int Max) SkullRange(int attackerId, int defenderId) =>
        SkullRangeOf(Summary(attackerId).totalPoints, Summary(defenderId).totalPoints);

    /// <summary>What a raid is worth between towns of these skulls.</summary>
    public static (int Min, int Max) SkullRangeOf(int attackerPoints, int defenderPoints)
    {
        var lead = Math.Clamp((defenderPoints - attackerPoints) / PointsPerExtraSkull, -16, 16);
        return (-(SkullsForAnEqual - lead) * 2 / 3, SkullsForAnEqual + lead);
    }

    /// <summary>How long a town's shield still holds; zero without one.</summary>
    public TimeSpan ShieldLeft(int townId) =>
        new(Math.Max((database.Number("SELECT shield_until FROM towns WHERE id = ?1", townId) ?? 0) - clock.Now.Ticks, 0));

    private PlayerSummary Summary(int id) => towns.Summary(id) ?? throw Battlefield.NoTarget("no such town");
}
