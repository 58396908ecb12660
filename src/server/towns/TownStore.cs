using Varnholt.Framework.records;
using Varnholt.Rules.model.players;
using Varnholt.Rules.model.town;
using Varnholt.Server.actions;
using Varnholt.Server.hosting;
using Varnholt.Server.storage;

namespace Varnholt.Server.towns;

/// <summary>
/// The towns of players and rivals. A town in use is one live object; beside its record, its row repeats what boards,
/// searches and matchmaking select by.
/// </summary>
[Service]
internal sealed class TownStore
{
    // Lower ids belong to the missions and the intro.
    public const int FirstId = 1000;

    private const int MaxLiveTowns = 400;

    private readonly Database _database;
    private readonly ServerClock _clock;
    private readonly Dictionary<int, LiveTown> _live = [];
    private readonly HashSet<int> _changed = [];
    private long _uses;

    public TownStore(Database database, ServerClock clock)
    {
        _database = database;
        _clock = clock;
        database.Execute("""
            CREATE TABLE IF NOT EXISTS towns (
                id INTEGER PRIMARY KEY, is_rival INTEGER NOT NULL DEFAULT 0, name TEXT COLLATE NOCASE, level INTEGER NOT NULL DEFAULT 1,
                points INTEGER NOT NULL DEFAULT 0, power INTEGER NOT NULL DEFAULT 0, group_id INTEGER NOT NULL DEFAULT -1,
                country TEXT, shield_until INTEGER NOT NULL DEFAULT 0, summary BLOB, record BLOB);
            CREATE INDEX IF NOT EXISTS towns_by_points ON towns (points);
            CREATE INDEX IF NOT EXISTS towns_by_group ON towns (group_id);
            CREATE TABLE IF NOT EXISTS town_times (town_id INTEGER PRIMARY KEY, run_until INTEGER NOT NULL)
            """);
    }

    /// <summary>Builds the town of a row that has no record yet. Rivals are only built when somebody looks at them.</summary>
    internal Func<int, DEGameState?> BuildMissing { get; set; } = _ => null;

    public bool Exists(int id) => _database.Number("SELECT 1 FROM towns WHERE id = ?1", id) != null;

    public bool IsBuilt(int id) => _live.ContainsKey(id) || _database.Number("SELECT 1 FROM towns WHERE id = ?1 AND record IS NOT NULL", id) != null;

    /// <summary>Every town there is, rivals and players.</summary>
    public List<int> Ids() => _database.Query("SELECT id FROM towns ORDER BY id", row => row.Int("id"));

    public bool IsRival(int id) => _database.Number("SELECT is_rival FROM towns WHERE id = ?1", id) == 1;

    /// <summary>How lists show a town, without loading it; none when there is no such town.</summary>
    public PlayerSummary? Summary(int id) => _changed.Contains(id)
        ? _live[id].State.Summarise()
        : _database.First("SELECT summary FROM towns WHERE id = ?1", ReadSummary, id);

    /// <summary>The power that the town's summary holds, without reading the summary; none when there is no such town.</summary>
    public int? Power(int id) => _changed.Contains(id)
        ? _live[id].State.Summarise().power
        : (int?)_database.Number("SELECT power FROM towns WHERE id = ?1 AND summary IS NOT NULL", id);

    /// <summary>Reads the column "summary" of a query over the towns.</summary>
    public static PlayerSummary? ReadSummary(Row row) => PlayerSummary.FromData(row.Record("summary"));

    /// <summary>The live town, to be read and not changed.</summary>
    /// <exception cref="Refusal">There is no such town.</exception>
    public DEGameState Read(int id) => Load(id).State;

    /// <summary>The live town, which is saved when the action ends.</summary>
    public DEGameState Edit(int id)
    {
        var town = Load(id).State;
        _changed.Add(id);
        return town;
    }

    /// <summary>The live town with its timers brought up to the present; it is saved when the action ends.</summary>
    public DEGameState EditNow(int id) => AdvanceTo(id, _clock.Now);

    /// <summary>A copy of the town as it stands now, to fight over or to show to a visitor.</summary>
    public DEGameState Snapshot(int id)
    {
        var copy = Copy(Read(id).ToData());
        copy.CatchUp();
        return copy;
    }

    /// <summary>
    /// The record to send to the town's own player. The live town is rebuilt from those very bytes, because loading
    /// reverses the order of its storages and both ends must agree on it.
    /// </summary>
    public DEObjectData HandOver(int id)
    {
        // The skulls on the player's counter are the points, which a raid settled at this homecoming may just have changed.
        var town = EditNow(id);
        town.totalTrophies = town.totalPoints;
        var record = town.ToData();
        Replace(id, Copy(record));
        return record;
    }

    public int Add(DEGameState town)
    {
        var id = _database.Insert("INSERT INTO towns (id) SELECT max(coalesce(max(id) + 1, 0), ?1) FROM towns", FirstId);
        Replace(id, town);
        return id;
    }

    public void Replace(int id, DEGameState town)
    {
        town.worldId = id;
        _live[id] = new LiveTown(town) { Time = _clock.Now, LastUse = ++_uses };
        _changed.Add(id);
    }

    /// <summary>Writes the changed towns to their rows. Call it before a query that has to see this action's changes.</summary>
    public void SaveChanges() => Save(withRecords: true);

    /// <summary>
    /// Writes the columns that queries select by, and the summaries, of the changed towns, but not their records: for a query
    /// over many towns that is asked again and again in one action. A live town is only ever read from its object, and the
    /// records are written when the action ends.
    /// </summary>
    public void SaveRows() => Save(withRecords: false);

    /// <summary>The town's timers run on to <paramref name="time"/>; never backwards.</summary>
    internal DEGameState AdvanceTo(int id, DateTime time)
    {
        var live = Load(id);
        _changed.Add(id);
        live.Time = time > live.Time ? time : live.Time;
        return _clock.At(live.Time, live.State.CatchUp);
    }

    /// <summary>
    /// Screens show the trophies as the skulls, of players and mafias alike, and this server keeps only the one score: what
    /// the town's raids have won and lost.
    /// </summary>
    internal void WriteSummary(PlayerSummary summary)
    {
        summary.totalTrophies = summary.totalPoints;
        _database.Execute(
            "UPDATE towns SET name = ?2, level = ?3, points = ?4, power = ?5, group_id = ?6, summary = ?7 WHERE id = ?1",
            summary.id, summary.playerName, summary.mansionLevel, summary.totalPoints, summary.power, summary.groupId, summary.ToData());
    }

    /// <summary>How far the live town's timers have run.</summary>
    internal DateTime TimeOf(int id) => Load(id).Time;

    internal void OnCommitted()
    {
        _changed.Clear();
        while (_live.Count > MaxLiveTowns)
        {
            _live.Remove(_live.MinBy(entry => entry.Value.LastUse).Key);
        }
    }

    internal void OnRolledBack()
    {
        foreach (var id in _changed)
        {
            _live.Remove(id);
        }

        _changed.Clear();
    }

    private void Save(bool withRecords)
    {
        foreach (var id in _changed)
        {
            var town = _live[id].State;
            town.ProcessAddAndRemoveLists();
            town.totalTrophies = town.totalPoints;
            WriteSummary(town.Summarise());
            if (withRecords)
            {
                _database.Execute(
                    "UPDATE towns SET country = ?2, shield_until = ?3, record = ?4 WHERE id = ?1",
                    id, town.countryCode, town.shieldExpiresOn, town.ToData());
                _database.Execute("INSERT OR REPLACE INTO town_times VALUES (?1, ?2)", id, _live[id].Time);
            }
            else
            {
                _database.Execute("UPDATE towns SET country = ?2, shield_until = ?3 WHERE id = ?1", id, town.countryCode, town.shieldExpiresOn);
            }
        }
    }

    /// <summary>A town that shares nothing with the record, which a town's own record does with the town.</summary>
    public static DEGameState Copy(DEObjectData record) =>
        DEGameState.FromData(DEObjectData.FromBytes(record.ToBytes())) ?? throw new InvalidDataException("A town's record does not load.");

    private LiveTown Load(int id)
    {
        if (!_live.TryGetValue(id, out var live))
        {
            // The record's timers have run as far as they had when it was saved, and a batch must not take them back from there.
            const string Saved = "SELECT record, (SELECT run_until FROM town_times WHERE town_id = ?1) AS run_until FROM towns WHERE id = ?1";
            var saved = _database.Query(Saved, row => (Record: row.Record("record"), Time: row.IsNull("run_until") ? default : row.Date("run_until")), id);
            if (saved is [({ } record, var time)])
            {
                _live[id] = new LiveTown(Copy(record)) { Time = time };
            }
            else
            {
                Replace(id, BuildMissing(id) ?? throw new Refusal("no such town"));
            }

            live = _live[id];
        }

        live.LastUse = ++_uses;
        return live;
    }

    private sealed class LiveTown(DEGameState state)
    {
        public DEGameState State => state;

        public DateTime Time { get; set; }

        public long LastUse { get; set; }
    }
}
