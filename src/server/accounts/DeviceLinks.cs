using System.Security.Cryptography;
using System.Text;
using Varnholt.Framework.records;
using Varnholt.Protocol.wire;
using Varnholt.Server.actions;
using Varnholt.Server.hosting;
using Varnholt.Server.players;
using Varnholt.Server.storage;
using Varnholt.Server.towns;

namespace Varnholt.Server.accounts;

/// <summary>
/// Moves an account to another device: the old one asks for a short-lived code, the new one gives it back once and is issued
/// a key of its own. Codes are random, kept only as hashes, and a device that keeps guessing is shut out for a while.
/// </summary>
[Service]
internal sealed class DeviceLinks
{
    public const int CodeLength = 12;
    public const int TriesBeforeLockout = 5;
    public static readonly TimeSpan Lifetime = TimeSpan.FromMinutes(10);
    public static readonly TimeSpan Lockout = TimeSpan.FromMinutes(15);

    // No "0", "O", "1" or "I", which are easily misread; 32 letters make about 60 bits in twelve characters.
    private const string Alphabet = "ABCDEFGHJKLMNPQRSTUVWXYZ23456789";

    private readonly Database _database;
    private readonly ServerClock _clock;
    private readonly Accounts _accounts;
    private readonly TownStore _towns;

    public DeviceLinks(Database database, ServerClock clock, Accounts accounts, TownStore towns)
    {
        (_database, _clock, _accounts, _towns) = (database, clock, accounts, towns);
        database.Execute("""
            CREATE TABLE IF NOT EXISTS link_codes (hash BLOB PRIMARY KEY, town_id INTEGER NOT NULL UNIQUE, expires INTEGER NOT NULL);
            CREATE TABLE IF NOT EXISTS link_failures (town_id INTEGER PRIMARY KEY, count INTEGER NOT NULL, since INTEGER NOT NULL)
            """);
    }

    /// <summary>A new code for the sender's own town; it replaces any earlier one.</summary>
    [Action("request_link_code")]
    public DEObjectData RequestCode(Call call)
    {
        var code = RandomNumberGenerator.GetString(Alphabet, CodeLength);
        var expires = _clock.Now + Lifetime;
        _database.Execute("DELETE FROM link_codes WHERE town_id = ?1 OR expires <= ?2", call.PlayerId, _clock.Now);
        _database.Execute("INSERT INTO link_codes VALUES (?1, ?2, ?3)", Hash(code), call.PlayerId, expires);
        return new DEObjectData().With("linkCode", string.Join(" ", code.Chunk(4).Select(group => new string(group))))
            .With("expirationTime", expires);
    }

    /// <summary>The account behind a code, with a key for the sender's device. A code works once.</summary>
    [Action("enter_link_code")]
    public DEObjectData EnterCode(Call call)
    {
        var failures = _database.First(
            "SELECT count, since FROM link_failures WHERE town_id = ?1", row => new Failures(row.Int("count"), row.Date("since")), call.PlayerId);
        if (failures is { Count: >= TriesBeforeLockout } && _clock.Now - failures.Since < Lockout)
        {
            return Answers.Refused("too many tries").With("error_message_id", "link_too_many_tries");
        }

        var hash = Hash(Normalise(call.Text("linkCode")));
        var townId = (int?)_database.Number("SELECT town_id FROM link_codes WHERE hash = ?1 AND expires > ?2", hash, _clock.Now);
        if (townId == null || _towns.Summary(townId.Value) is not { } owner)
        {
            // A failed guess is kept, so this answer is not a refusal, which would roll it back.
            var fresh = failures == null || _clock.Now - failures.Since >= Lockout;
            _database.Execute(
                "INSERT OR REPLACE INTO link_failures VALUES (?1, ?2, ?3)",
                call.PlayerId, fresh ? 1 : failures!.Count + 1, fresh ? _clock.Now : failures!.Since);
            return Answers.Refused("no such code").With("error_message_id", "code_invalid");
        }

        _database.Execute("DELETE FROM link_codes WHERE hash = ?1", hash);
        _database.Execute("DELETE FROM link_failures WHERE town_id = ?1", call.PlayerId);
        var answer = new DEObjectData()
            .With("playerKey", _accounts.IssueKey(townId.Value))
            .With("gameStateId", townId.Value)
            .With("playerName", owner.playerName ?? "");
        if (!string.IsNullOrEmpty(owner.groupName))
        {
            answer.SetString("mafiaName", owner.groupName);
        }

        return answer;
    }

    internal static string Normalise(string typed) => typed.Replace(" ", "").ToUpperInvariant();

    private static byte[] Hash(string code) => SHA256.HashData(Encoding.UTF8.GetBytes(code));

    private sealed record Failures(int Count, DateTime Since);
}
