using Varnholt.Framework.records;
using Varnholt.Protocol.wire;
using Varnholt.Rules.units.battle;
using Varnholt.Server.hosting;
using Varnholt.Server.storage;

namespace Varnholt.Server.raids;

/// <summary>The battles, open and settled. Old ones keep their result and lose what a replay needs.</summary>
[Service]
internal sealed class RaidStore
{
    private const int ReplaysKept = 1_000;

    private readonly Database _database;
    private readonly ServerClock _clock;

    public RaidStore(Database database, ServerClock clock)
    {
        _database = database;
        _clock = clock;
        database.Execute("""
            CREATE TABLE IF NOT EXISTS raids (
                id INTEGER PRIMARY KEY AUTOINCREMENT, kind INTEGER NOT NULL, reference INTEGER NOT NULL, min_skulls INTEGER NOT NULL,
                max_skulls INTEGER NOT NULL, attacker_id INTEGER NOT NULL, defender_id INTEGER NOT NULL, started INTEGER NOT NULL,
                live_frame INTEGER NOT NULL DEFAULT 0, settled INTEGER NOT NULL DEFAULT 0, summary BLOB, reinforcements BLOB, commands BLOB,
                target BLOB, attacker BLOB);
            CREATE INDEX IF NOT EXISTS raids_by_attacker ON raids (attacker_id);
            CREATE INDEX IF NOT EXISTS raids_by_defender ON raids (defender_id);
            CREATE INDEX IF NOT EXISTS open_raids ON raids (started) WHERE NOT settled
            """);
    }

    /// <summary>None when there is no such battle, or it is too old to be run again.</summary>
    public Raid? Find(int id) => _database.First("SELECT * FROM raids WHERE id = ?1 AND target IS NOT NULL", Read, id);

    public DEBattleSummary? SummaryOf(int id) => _database.First("SELECT summary FROM raids WHERE id = ?1", ReadSummary, id);

    /// <summary>
    /// The settled battles of a town, newest first by when they began: the rivals' raids of an absence are fought at the
    /// homecoming, at the times they fell due, after battles that began later.
    /// </summary>
    public IEnumerable<DEBattleSummary> LogOf(int townId, int count) => _database.Query(
        "SELECT summary, target IS NOT NULL AS kept FROM raids WHERE settled AND kind <> ?3 AND (attacker_id = ?1 OR defender_id = ?1) "
        + "ORDER BY started DESC, id DESC LIMIT ?2",
        row => (Summary: ReadSummary(row), Kept: row.Bool("kept")), townId, count, (int)RaidKind.Exhibition)
        .Select(entry =>
        {
            entry.Summary?.replayAvailable = entry.Kept;
            return entry.Summary;
        })
        .OfType<DEBattleSummary>();

    internal Raid Add(RaidTerms terms, int attackerId, int defenderId, DEObjectData target, DEObjectData attacker)
    {
        var id = _database.Insert(
            "INSERT INTO raids (kind, reference, min_skulls, max_skulls, attacker_id, defender_id, started, target, attacker) "
            + "VALUES (?1, ?2, ?3, ?4, ?5, ?6, ?7, ?8, ?9)",
            (int)terms.Kind, terms.Reference, terms.Skulls.Min, terms.Skulls.Max, attackerId, defenderId, _clock.Now, target, attacker);
        _database.Execute("UPDATE raids SET target = NULL, attacker = NULL, commands = NULL WHERE id = ?1 AND settled", id - ReplaysKept);
        return new Raid(id, terms, attackerId, defenderId, _clock.Now) { Target = target, Attacker = attacker };
    }

    internal void Save(Raid raid) => _database.Execute(
        "UPDATE raids SET commands = ?2, reinforcements = ?3, live_frame = ?4, settled = ?5, summary = ?6 WHERE id = ?1",
        raid.Id, raid.Commands, raid.Reinforcements, raid.LiveFrame, raid.Summary != null, raid.Summary?.ToData());

    internal void SaveSummary(DEBattleSummary summary) =>
        _database.Execute("UPDATE raids SET summary = ?2 WHERE id = ?1", summary.id, summary.ToData());

    internal void Remove(int id) => _database.Execute("DELETE FROM raids WHERE id = ?1", id);

    /// <summary>The open battles that one attacker has left behind, and anyone's that began before a time.</summary>
    internal List<Raid> Abandoned(int attackerId, DateTime startedBefore) =>
        _database.Query("SELECT * FROM raids WHERE NOT settled AND (attacker_id = ?1 OR started < ?2)", Read, attackerId, startedBefore);

    /// <summary>Whether a battle of this kind that began before a time is still open.</summary>
    internal bool IsAnyOpen(RaidKind kind, DateTime startedBefore) =>
        _database.Number("SELECT 1 FROM raids WHERE NOT settled AND started < ?2 AND kind = ?1", (int)kind, startedBefore) != null;

    /// <summary>Whether a town has a raid of its own open, whose army is the one that the town had when it began.</summary>
    internal bool IsRaiding(int attackerId) => _database.Number("SELECT 1 FROM raids WHERE NOT settled AND attacker_id = ?1", attackerId) != null;

    /// <summary>The battle that is being fought over a town this moment.</summary>
    internal int? UnderWayAgainst(int defenderId) =>
        (int?)_database.Number("SELECT id FROM raids WHERE NOT settled AND defender_id = ?1 AND live_frame > 0", defenderId);

    // Battles stored before their entries were kept apart carry the moment of their last batch beside the commands.
    private static DEObjectData Commands(DEObjectData? stored)
    {
        stored ??= new DEObjectData();
        stored.RemoveKey(Wire.AppliedAt);
        return stored;
    }

    private static DEBattleSummary? ReadSummary(Row row) => DEBattleSummary.FromData(row.Record("summary"));

    private static Raid Read(Row row)
    {
        var terms = new RaidTerms((RaidKind)row.Int("kind"), row.Int("reference")) { Skulls = (row.Int("min_skulls"), row.Int("max_skulls")) };
        return new Raid(row.Int("id"), terms, row.Int("attacker_id"), row.Int("defender_id"), row.Date("started"))
        {
            Target = row.Record("target") ?? new DEObjectData(),
            Attacker = row.Record("attacker") ?? new DEObjectData(),
            Commands = Commands(row.Record("commands")),
            Reinforcements = row.Record("reinforcements"),
            LiveFrame = row.Int("live_frame"),
            Summary = ReadSummary(row),
        };
    }
}
