/*
 * Keeps one database row per referred town, holding its referrer and the high command level of the
 * last reward collected for it. Record writes the row once, List shows a referrer their rows, and
 * Handle checks a collection message against the row before letting the edit through. The stored
 * level is the only memory of what was paid, so it moves forward only after the edit has been
 * applied.
 */
using Varnholt.Framework.records;
using Varnholt.Rules.model;
using Varnholt.Rules.model.messages;
using Varnholt.Rules.model.referrals;
using Varnholt.Rules.model.town;
using Varnholt.Server.actions;
using Varnholt.Server.hosting;
using Varnholt.Server.storage;
using Varnholt.Server.towns;

namespace Varnholt.Server.accounts;

/// <summary>
/// Who brought in whom, and the rewards that the referrer has collected for each. The rewards come from the table and the
/// referred town's real high command, never from the client.
/// </summary>
[Service]
internal sealed class Referrals : IEditRule
{
    private readonly Database _database;
    private readonly TownStore _towns;

    public Referrals(Database database, TownStore towns)
    {
        (_database, _towns) = (database, towns);
        // The primary key allows a town one referrer. A new row starts at -1, the level from which
        // the first reward is looked up.
        database.Execute("""
            CREATE TABLE IF NOT EXISTS referrals (
                referred_id INTEGER PRIMARY KEY, referrer_id INTEGER NOT NULL, claimed_level INTEGER NOT NULL DEFAULT -1);
            CREATE INDEX IF NOT EXISTS referrals_by_referrer ON referrals (referrer_id)
            """);
    }

    public IEnumerable<string> MessageIds => [TownMessages.CollectReferralReward];

    /// <summary>Notes that <paramref name="referrerId"/> brought in <paramref name="referredId"/>. A player is referred once, and never by themselves.</summary>
    public bool Record(int referrerId, int referredId)
    {
        // ReferrerOf is asked before the insert because a second row for the same town would break
        // the primary key and throw.
        if (referrerId == referredId || !_towns.Exists(referrerId) || _towns.IsRival(referrerId) || ReferrerOf(referredId) != null)
        {
            return false;
        }

        _database.Execute("INSERT INTO referrals (referred_id, referrer_id) VALUES (?1, ?2)", referredId, referrerId);
        return true;
    }

    public int? ReferrerOf(int referredId) =>
        (int?)_database.Number("SELECT referrer_id FROM referrals WHERE referred_id = ?1", referredId);

    [Action("player_referrals")]
    public DEObjectData List(Call call)
    {
        var referred = _database.Query(
            "SELECT referred_id, claimed_level FROM referrals WHERE referrer_id = ?1 ORDER BY referred_id",
            row => (id: row.Int("referred_id"), claimed: row.Int("claimed_level")), call.PlayerId);
        List<DEObjectData> listed = [];
        foreach (var (id, claimed) in referred)
        {
            // A referred town without a summary is left out of the list, though its row stays.
            if (_towns.Summary(id) is { } summary)
            {
                summary.referralLastClaimedMansionLevel = claimed;
                listed.Add(summary.ToData());
            }
        }

        return DEObjectData.FromItems(listed);
    }

    public bool Handle(DEGameState town, DEObjectData message, Func<bool> apply)
    {
        var referredId = message.GetInt("referralId", -1);
        var claimed = (int?)_database.Number(
            "SELECT claimed_level FROM referrals WHERE referred_id = ?1 AND referrer_id = ?2", referredId, town.worldId);
        // Refuses when the town is not this player's referral, no reward is left, or the level is
        // too low. If the next reward needs level 5, a town at 4 fails; a missing summary counts
        // as -1.
        if (claimed == null
            || DEReferralRewards.GetNextReward(claimed.Value) is not { } next
            || (_towns.Summary(referredId)?.mansionLevel ?? -1) < next.mansionLevel)
        {
            return false;
        }

        // The amount is the table's, whatever the client put into the message.
        message.SetCurrency("currency", next.reward);
        if (!apply())
        {
            return false;
        }

        // Storing the reward's own level, not the town's, leaves the rewards between them
        // collectable one by one.
        _database.Execute("UPDATE referrals SET claimed_level = ?2 WHERE referred_id = ?1", referredId, next.mansionLevel);
        return true;
    }
}
