namespace Varnholt.Server;

/// <summary>Finds a town to raid, and says how many skulls a raid on it is worth.</summary>
[Service]
public sealed class Matchmaker(Database database, TownStore towns, Accounts accounts, ServerClock clock)
{
    private const int Shortlist = 20;
    private const int SkullsForAnEqual = 24;
    private const int PointsPerExtraSkull = 25;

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
        return candidates.Where(id => !accounts.IsOnline(id)).Select(id => (int?)id).FirstOrDefault();
    }

    /// <summary>Beating a higher-ranked town is worth more, and losing to it costs less.</summary>
    public (int Min, int Max) SkullRange(int attackerId, int defenderId)
    {
        var lead = Math.Clamp((Summary(defenderId).totalPoints - Summary(attackerId).totalPoints) / PointsPerExtraSkull, -16, 16);
        return (-(SkullsForAnEqual - lead) * 2 / 3, SkullsForAnEqual + lead);
    }

    /// <summary>How long a town's shield still holds; zero without one.</summary>
    public TimeSpan ShieldLeft(int townId) =>
        new(Math.Max((database.Number("SELECT shield_until FROM towns WHERE id = ?1", townId) ?? 0) - clock.Now.Ticks, 0));

    private PlayerSummary Summary(int id) => towns.Summary(id) ?? throw Battlefield.NoTarget("no such town");
}
