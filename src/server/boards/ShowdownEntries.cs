using Varnholt.Server.hosting;
using Varnholt.Server.rivals;
using Varnholt.Server.storage;
using Varnholt.Server.towns;

namespace Varnholt.Server.boards;

/// <summary>
/// Who takes part in which showdown, where, and with how many points. Rivals enter a season when it is first looked at;
/// what they have raided since is worked out from the clock whenever it is asked for.
/// </summary>
[Service]
internal sealed class ShowdownEntries
{
    private const int HoodSize = 25;

    private readonly Database _database;
    private readonly TownStore _towns;
    private readonly ServerClock _clock;
    private readonly int _seed;

    public ShowdownEntries(Database database, TownStore towns, ServerClock clock, ServerOptions options)
    {
        (_database, _towns, _clock, _seed) = (database, towns, clock, options.Seed);
        database.Execute("""
            CREATE TABLE IF NOT EXISTS showdown_entries (
                season INTEGER NOT NULL, town_id INTEGER NOT NULL, arena_id INTEGER NOT NULL, hood_id INTEGER NOT NULL,
                points INTEGER NOT NULL DEFAULT 0, joined INTEGER NOT NULL, shield_until INTEGER NOT NULL DEFAULT 0,
                PRIMARY KEY (season, town_id));
            CREATE INDEX IF NOT EXISTS showdown_by_hood ON showdown_entries (season, arena_id, hood_id)
            """);
    }

    public ShowdownSeason Current => ShowdownSeason.At(_clock.Now);

    /// <summary>The town's entry in the season as it stands now, or none.</summary>
    public ShowdownEntry? Find(ShowdownSeason season, int townId)
    {
        Enrol(season);
        return _database.First("SELECT * FROM showdown_entries WHERE season = ?1 AND town_id = ?2", Read, season.Number, townId);
    }

    /// <summary>Everyone in a hood who has joined by now, best first.</summary>
    public List<ShowdownEntry> Hood(ShowdownSeason season, int arenaId, int hoodId)
    {
        Enrol(season);
        var entries = _database.Query(
            "SELECT * FROM showdown_entries WHERE season = ?1 AND arena_id = ?2 AND hood_id = ?3 AND joined <= ?4",
            Read, season.Number, arenaId, hoodId, _clock.Now);
        return [.. entries.OrderByDescending(entry => entry.Points).ThenBy(entry => entry.Joined).ThenBy(entry => entry.TownId)];
    }

    /// <summary>The hood of the arena with the fewest entrants, so that hoods fill evenly.</summary>
    public int EmptiestHood(ShowdownSeason season, int arenaId) =>
        ShowdownArenas.Hoods.MinBy(hood => Hood(season, arenaId, hood.id).Count)?.id ?? 0;

    public bool HasRoom(ShowdownSeason season, int arenaId, int hoodId) => Hood(season, arenaId, hoodId).Count < HoodSize;

    public void Add(ShowdownSeason season, int townId, int arenaId, int hoodId) => _database.Execute(
        "INSERT INTO showdown_entries (season, town_id, arena_id, hood_id, joined) VALUES (?1, ?2, ?3, ?4, ?5)",
        season.Number, townId, arenaId, hoodId, _clock.Now);

    public void Move(ShowdownEntry entry, int hoodId) => _database.Execute(
        "UPDATE showdown_entries SET hood_id = ?3 WHERE season = ?1 AND town_id = ?2", entry.Season, entry.TownId, hoodId);

    public void AddPoints(ShowdownEntry entry, int points) => _database.Execute(
        "UPDATE showdown_entries SET points = points + ?3 WHERE season = ?1 AND town_id = ?2", entry.Season, entry.TownId, points);

    public void Shield(ShowdownEntry entry, DateTime until) => _database.Execute(
        "UPDATE showdown_entries SET shield_until = max(shield_until, ?3) WHERE season = ?1 AND town_id = ?2",
        entry.Season, entry.TownId, until);

    /// <summary>Rivals strong enough take part in most seasons, each joining at a time of their own within the time to join.</summary>
    private void Enrol(ShowdownSeason season)
    {
        var key = $"showdown_rivals_{season.Number}";
        if (_database.GetValue(key) != null)
        {
            return;
        }

        _database.SetValue(key, 1);
        foreach (var id in Rivals.Ids)
        {
            var random = RivalRandom(season, id);
            if (_towns.Summary(id) is not { power: >= ShowdownArenas.MinimumPower } rival || random.NextDouble() > 0.7)
            {
                continue;
            }

            var joined = season.Start + ShowdownSeason.TimeToJoin * random.NextDouble() * ShowdownSeason.RivalsJoinWithin;
            var arena = ShowdownArenas.For(rival.power);
            _database.Execute(
                "INSERT OR IGNORE INTO showdown_entries (season, town_id, arena_id, hood_id, joined) VALUES (?1, ?2, ?3, ?4, ?5)",
                season.Number, id, arena.id, ShowdownArenas.Hoods[random.Next(ShowdownArenas.Hoods.Count)].id, joined);
        }
    }

    private ShowdownEntry Read(Row row)
    {
        var entry = new ShowdownEntry(
            row.Int("season"), row.Int("town_id"), row.Int("arena_id"), row.Int("hood_id"), row.Int("points"), row.Date("joined"), row.Date("shield_until"));
        return IsRival(entry.TownId) ? entry with { Points = entry.Points + RivalRaids(entry) } : entry;
    }

    /// <summary>A rival raids at a steady pace of their own from joining to the end of the season, for a few points each time.</summary>
    private int RivalRaids(ShowdownEntry entry)
    {
        var season = new ShowdownSeason(entry.Season);
        var random = RivalRandom(season, entry.TownId);
        var pace = TimeSpan.FromHours(2 + random.Next(7));
        var until = _clock.Now < season.End ? _clock.Now : season.End;
        var points = 0;
        for (var time = entry.Joined + pace; time <= until; time += pace)
        {
            points += 4 + random.Next(24);
        }

        return points;
    }

    private static bool IsRival(int id) => id >= TownStore.FirstId && id < TownStore.FirstId + Rivals.Count;

    // The same numbers for a rival and a season every time they are asked for.
    private Random RivalRandom(ShowdownSeason season, int townId) => new(unchecked((_seed * 7919) + (season.Number * 104_729) + townId));
}
