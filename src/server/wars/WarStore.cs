using Varnholt.Protocol.records.wars;
using Varnholt.Server.hosting;
using Varnholt.Server.storage;

namespace Varnholt.Server.wars;

/// <summary>The wars, the mafias and players in them and their matches. Scores are worked out from the matches, never stored.</summary>
[Service]
internal sealed class WarStore
{
    /// <summary>When a match that its rival lets go by falls due: never.</summary>
    public static readonly DateTime Never = DateTime.MaxValue;

    private readonly Database _database;

    public WarStore(Database database)
    {
        _database = database;
        database.Execute("""
            CREATE TABLE IF NOT EXISTS wars (
                id INTEGER PRIMARY KEY AUTOINCREMENT, start INTEGER NOT NULL, rounds INTEGER NOT NULL, round_length INTEGER NOT NULL,
                min_size INTEGER NOT NULL, matches INTEGER NOT NULL, cleared INTEGER NOT NULL DEFAULT 0,
                finalised INTEGER NOT NULL DEFAULT 0, notified INTEGER NOT NULL DEFAULT -1);
            CREATE TABLE IF NOT EXISTS war_mafias (
                war_id INTEGER NOT NULL, mafia_id INTEGER NOT NULL, league_id INTEGER NOT NULL DEFAULT -1, name TEXT,
                PRIMARY KEY (war_id, mafia_id));
            CREATE TABLE IF NOT EXISTS war_players (
                war_id INTEGER NOT NULL, town_id INTEGER NOT NULL, mafia_id INTEGER NOT NULL, power INTEGER NOT NULL,
                PRIMARY KEY (war_id, town_id));
            CREATE TABLE IF NOT EXISTS war_matches (
                id INTEGER PRIMARY KEY AUTOINCREMENT, war_id INTEGER NOT NULL, league_id INTEGER NOT NULL, round INTEGER NOT NULL,
                attacker_id INTEGER NOT NULL, target_id INTEGER NOT NULL, due INTEGER NOT NULL, battle_id INTEGER NOT NULL DEFAULT 0,
                destruction REAL NOT NULL DEFAULT -1, played INTEGER NOT NULL DEFAULT 0);
            CREATE INDEX IF NOT EXISTS war_matches_by_war ON war_matches (war_id, league_id);
            CREATE INDEX IF NOT EXISTS war_matches_due ON war_matches (due) WHERE destruction < 0
            """);

        // A world from before the mafias' names were kept with their wars.
        if (database.Number("SELECT 1 FROM pragma_table_info('war_mafias') WHERE name = 'name'") == null)
        {
            database.Execute("ALTER TABLE war_mafias ADD COLUMN name TEXT");
        }

        // A world from before its mafias were told of each round: the wars already paired are told only of their end.
        if (database.Number("SELECT 1 FROM pragma_table_info('wars') WHERE name = 'notified'") == null)
        {
            database.Execute("ALTER TABLE wars ADD COLUMN notified INTEGER NOT NULL DEFAULT -1");
            database.Execute("UPDATE wars SET notified = rounds - 1 WHERE cleared");
        }
    }

    public DEMafiaWar? Find(int warId) => _database.First("SELECT * FROM wars WHERE id = ?1", ReadWar, warId);

    /// <summary>The war that has begun last, whether or not it is over.</summary>
    public DEMafiaWar? Latest(DateTime now) => _database.First("SELECT * FROM wars WHERE start <= ?1 ORDER BY start DESC LIMIT 1", ReadWar, now);

    public DEMafiaWar? Upcoming(DateTime now) => _database.First("SELECT * FROM wars WHERE start > ?1 ORDER BY start LIMIT 1", ReadWar, now);

    public List<DEMafiaWar> Unfinished() => _database.Query("SELECT * FROM wars WHERE NOT finalised ORDER BY start", ReadWar);

    public DEMafiaWar Add(DateTime start)
    {
        var id = _database.Insert(
            "INSERT INTO wars (start, rounds, round_length, min_size, matches) VALUES (?1, ?2, ?3, ?4, ?5)",
            start, WarTerms.Rounds, WarTerms.RoundLength, WarTerms.MinMafiaSize, WarTerms.MatchesPerMafia);
        return Find(id)!;
    }

    /// <summary>Whether the war's matches have been drawn up, as the store has it now.</summary>
    public bool IsCleared(int warId) => _database.Number("SELECT 1 FROM wars WHERE id = ?1 AND cleared", warId) != null;

    public void MarkCleared(int warId) => _database.Execute("UPDATE wars SET cleared = 1 WHERE id = ?1", warId);

    /// <summary>The last round whose opening the mafias have been told of; -1 before the first.</summary>
    public int NotifiedRound(int warId) => (int)(_database.Number("SELECT notified FROM wars WHERE id = ?1", warId) ?? -1);

    /// <summary>Records that the mafias have been told that a round has opened.</summary>
    public void MarkNotified(int warId, int round) => _database.Execute("UPDATE wars SET notified = max(notified, ?2) WHERE id = ?1", warId, round);

    public void MarkFinalised(int warId) => _database.Execute("UPDATE wars SET finalised = 1 WHERE id = ?1", warId);

    public bool IsEnrolled(int warId, int mafiaId) =>
        mafiaId > 0 && _database.Number("SELECT 1 FROM war_mafias WHERE war_id = ?1 AND mafia_id = ?2", warId, mafiaId) != null;

    public void Enrol(int warId, int mafiaId) => _database.Execute("INSERT OR IGNORE INTO war_mafias (war_id, mafia_id) VALUES (?1, ?2)", warId, mafiaId);

    public void Withdraw(int warId, int mafiaId) => _database.Execute("DELETE FROM war_mafias WHERE war_id = ?1 AND mafia_id = ?2", warId, mafiaId);

    public List<int> Enrolled(int warId) => _database.Query("SELECT mafia_id FROM war_mafias WHERE war_id = ?1 ORDER BY mafia_id", row => row.Int("mafia_id"), warId);

    /// <param name="name">The mafia's name, which its wars keep when it disbands.</param>
    public void PlaceInLeague(int warId, int mafiaId, int leagueId, string? name) => _database.Execute(
        "UPDATE war_mafias SET league_id = ?3, name = ?4 WHERE war_id = ?1 AND mafia_id = ?2", warId, mafiaId, leagueId, name);

    /// <summary>The name that a mafia had when the war began; none for a war that it has not begun.</summary>
    public string? NameOf(int warId, int mafiaId) =>
        _database.First("SELECT name FROM war_mafias WHERE war_id = ?1 AND mafia_id = ?2 AND name IS NOT NULL", row => row.Text("name"), warId, mafiaId);

    /// <summary>The league that a mafia plays in; -1 when it does not take part, or has not been placed yet.</summary>
    public int LeagueOf(int warId, int mafiaId) =>
        (int)(_database.Number("SELECT league_id FROM war_mafias WHERE war_id = ?1 AND mafia_id = ?2", warId, mafiaId) ?? -1);

    public List<int> MafiasOfLeague(int warId, int leagueId) => _database.Query(
        "SELECT mafia_id FROM war_mafias WHERE war_id = ?1 AND league_id = ?2 ORDER BY mafia_id", row => row.Int("mafia_id"), warId, leagueId);

    public void AddPlayer(int warId, int townId, int mafiaId, int power) =>
        _database.Execute("INSERT OR REPLACE INTO war_players VALUES (?1, ?2, ?3, ?4)", warId, townId, mafiaId, power);

    /// <summary>The members who fight for a mafia, the strongest first, with their matches.</summary>
    public List<DEMafiaWarPlayer> Players(int warId, int mafiaId)
    {
        var players = _database.Query(
            "SELECT * FROM war_players WHERE war_id = ?1 AND mafia_id = ?2 ORDER BY power DESC, town_id", ReadPlayer, warId, mafiaId);
        var matches = MatchesOfMafia(warId, mafiaId);
        players.ForEach(player => Attach(player, matches));
        return players;
    }

    public DEMafiaWarPlayer? Player(int warId, int townId)
    {
        var player = _database.First("SELECT * FROM war_players WHERE war_id = ?1 AND town_id = ?2", ReadPlayer, warId, townId);
        if (player != null)
        {
            Attach(player, MatchesOfMafia(warId, player.groupId));
        }

        return player;
    }

    public int AddMatch(DEMafiaWarMatch match, DateTime due) => _database.Insert(
        "INSERT INTO war_matches (war_id, league_id, round, attacker_id, target_id, due) VALUES (?1, ?2, ?3, ?4, ?5, ?6)",
        match.warId, match.leagueId, match.round, match.attackerId, match.targetId, due);

    public DEMafiaWarMatch? Match(int matchId) => _database.First("SELECT * FROM war_matches WHERE id = ?1", ReadMatch, matchId);

    public void BeginMatch(int matchId, int battleId, DateTime now) =>
        _database.Execute("UPDATE war_matches SET battle_id = ?2, played = ?3 WHERE id = ?1 AND destruction < 0", matchId, battleId, now);

    public void FinishMatch(int matchId, int battleId, float destruction, DateTime now) => _database.Execute(
        "UPDATE war_matches SET battle_id = ?2, destruction = ?3, played = ?4 WHERE id = ?1 AND destruction < 0",
        matchId, battleId, Math.Clamp(destruction, 0f, 1f), now);

    /// <summary>
    /// Makes a match whose battle was called off before its first command, as a look at the target and home again is, one that
    /// has never been begun: it is still to be fought, and is listed as neither fought nor being fought.
    /// </summary>
    public void ForgetCalledOff() => _database.Execute(
        "UPDATE war_matches SET battle_id = 0, played = 0 WHERE destruction < 0 AND battle_id > 0 "
        + "AND NOT EXISTS (SELECT 1 FROM raids WHERE raids.id = war_matches.battle_id)");

    /// <summary>Whether a battle begun over one of the war's matches is still being fought.</summary>
    public bool HasBattlesUnderWay(int warId) => _database.Number(
        "SELECT 1 FROM war_matches m JOIN raids r ON r.id = m.battle_id WHERE m.war_id = ?1 AND m.destruction < 0 AND NOT r.settled",
        warId) != null;

    /// <summary>The unplayed matches whose attacker is a rival and whose time has come, the earliest first.</summary>
    public List<(DEMafiaWarMatch Match, DateTime Due)> DueForRivals(DateTime now) => _database.Query(
        "SELECT m.* FROM war_matches m JOIN towns t ON t.id = m.attacker_id WHERE m.destruction < 0 AND m.due <= ?1 AND t.is_rival ORDER BY m.due",
        row => (ReadMatch(row), row.Date("due")), now);

    /// <summary>The matches that were fought last, or are being fought, in a war.</summary>
    public List<DEMafiaWarMatch> Recent(int warId, int count) => _database.Query(
        "SELECT * FROM war_matches WHERE war_id = ?1 AND played > 0 ORDER BY played DESC, id DESC LIMIT ?2", ReadMatch, warId, count);

    /// <summary>Every match that a mafia's members fight or defend in a war.</summary>
    public List<DEMafiaWarMatch> MatchesOfMafia(int warId, int mafiaId) => _database.Query(
        "SELECT * FROM war_matches WHERE war_id = ?1 AND (attacker_id IN (SELECT town_id FROM war_players WHERE war_id = ?1 AND mafia_id = ?2) "
        + "OR target_id IN (SELECT town_id FROM war_players WHERE war_id = ?1 AND mafia_id = ?2)) ORDER BY round, id",
        ReadMatch, warId, mafiaId);

    private static void Attach(DEMafiaWarPlayer player, List<DEMafiaWarMatch> matches)
    {
        foreach (var match in matches)
        {
            if (match.attackerId == player.gameStateId)
            {
                player.AddOutgoingMatch(match.matchId);
                player.score += match.AttackerScore;
            }
            else if (match.targetId == player.gameStateId)
            {
                player.AddIncomingMatch(match.matchId);
                player.score += match.DefenderScore;
            }
        }

        player.targetMatches = player.outgoingMatches?.Count ?? 0;
    }

    private static DEMafiaWar ReadWar(Row row) => new(row.Int("id"))
    {
        startDate = row.Date("start"),
        rounds = row.Int("rounds"),
        roundLength = new TimeSpan(row.Long("round_length")),
        minMafiaSize = row.Int("min_size"),
        matchesPerMafia = row.Int("matches"),
        clearedToStart = row.Bool("cleared"),
        finalised = row.Bool("finalised"),
        leagues = WarTerms.CreateLeagues(),
    };

    private static DEMafiaWarPlayer ReadPlayer(Row row) => new(row.Int("town_id"), row.Int("war_id"), row.Int("mafia_id"), row.Int("power"));

    private static DEMafiaWarMatch ReadMatch(Row row) => new(
        row.Int("id"), row.Int("attacker_id"), row.Int("target_id"), row.Int("war_id"), row.Int("league_id"), row.Int("round"))
    {
        battleId = row.Int("battle_id"),
        destruction = row.Float("destruction"),
    };
}
