using System.Security.Cryptography;
using System.Text;
using Varnholt.Framework.records;
using Varnholt.Server.actions;
using Varnholt.Server.hosting;
using Varnholt.Server.storage;

namespace Varnholt.Server.players;

/// <summary>The keys that open a town, and when its player was last heard from. Keys are random and only their hashes are kept.</summary>
[Service]
internal sealed class Accounts
{
    // A playing client polls every few seconds; a raid, the longest silence, streams its commands.
    private static readonly TimeSpan OnlineWindow = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan PresenceResolution = TimeSpan.FromSeconds(15);

    private readonly Database _database;
    private readonly ServerClock _clock;

    public Accounts(Database database, ServerClock clock)
    {
        _database = database;
        _clock = clock;
        database.Execute("""
            CREATE TABLE IF NOT EXISTS player_keys (hash BLOB PRIMARY KEY, town_id INTEGER NOT NULL);
            CREATE TABLE IF NOT EXISTS presence (town_id INTEGER PRIMARY KEY, last_seen INTEGER NOT NULL, online INTEGER NOT NULL)
            """);
    }

    /// <summary>Makes one more key for a town: each linked device has its own.</summary>
    public string IssueKey(int townId)
    {
        var key = RandomNumberGenerator.GetHexString(48);
        _database.Execute("INSERT INTO player_keys VALUES (?1, ?2)", Hash(key), townId);
        return key;
    }

    /// <summary>When the player last sent anything; none for a rival.</summary>
    public DateTime? LastSeen(int townId) =>
        _database.Number("SELECT last_seen FROM presence WHERE town_id = ?1", townId) is { } ticks ? new DateTime(ticks) : null;

    public bool IsOnline(int townId) =>
        _database.Number("SELECT 1 FROM presence WHERE town_id = ?1 AND online AND last_seen > ?2", townId, _clock.Now - OnlineWindow) != null;

    [Action("user_offline")]
    public DEObjectData GoOffline(Call call)
    {
        _database.Execute("UPDATE presence SET online = 0, last_seen = ?2 WHERE town_id = ?1", call.PlayerId, _clock.Now);
        return Answers.Ok();
    }

    internal int SignIn(int townId, string? key)
    {
        Refusal.Unless(_database.Number("SELECT town_id FROM player_keys WHERE hash = ?1", Hash(key ?? "")) == townId, "wrong player key");
        _database.Execute(
            "INSERT INTO presence VALUES (?1, ?2, 1) ON CONFLICT DO UPDATE SET last_seen = ?2, online = 1 WHERE NOT online OR last_seen < ?3",
            townId, _clock.Now, _clock.Now - PresenceResolution);
        return townId;
    }

    private static byte[] Hash(string key) => SHA256.HashData(Encoding.UTF8.GetBytes(key));
}
