/*
 * Keeps friendly raids between members of a mafia, one table row for each challenge. Issue adds
 * the row as open, OnAccepted ties it to a battle, and OnSettled reports the destruction and
 * deletes it. OnPoll tends the polling town's own challenges, reopening those whose raid is gone
 * and letting rivals fight theirs. Report posts each change after the issuing to the issuer's
 * mafia room.
 */
using Varnholt.Rules.model.players;
using Varnholt.Rules.units.battle;
using Varnholt.Server.actions;
using Varnholt.Server.hosting;
using Varnholt.Server.mafias;
using Varnholt.Server.raids;
using Varnholt.Server.storage;
using Varnholt.Server.towns;
using static Varnholt.Protocol.records.DEChatMessage;

namespace Varnholt.Server.chat;

/// <summary>Friendly raids: a member dares another to attack their town, and the room hears how it went.</summary>
[Service]
internal sealed class Challenges : IChallengeBoard, IRaidListener, IPollListener
{
    /// <summary>
    /// Stands in battle_id while nobody has taken the challenge. The queries and MayAccept rely on
    /// no real battle having this id.
    /// </summary>
    private const int Open = -1;

    private readonly Database _database;
    private readonly TownStore _towns;
    private readonly ChatLog _log;
    private readonly RaidStore _raids;
    private readonly Battlefield _battlefield;

    public Challenges(Database database, TownStore towns, ChatLog log, RaidStore raids, Battlefield battlefield)
    {
        (_database, _towns, _log, _raids, _battlefield) = (database, towns, log, raids, battlefield);
        database.Execute("""
            CREATE TABLE IF NOT EXISTS challenges (
                id INTEGER PRIMARY KEY, issuer_id INTEGER NOT NULL, challenged_id INTEGER NOT NULL, battle_id INTEGER NOT NULL)
            """);
    }

    /// <summary>Replaces the issuer's open challenge, and answers what the room is to be shown.</summary>
    public DEChallengeInfo Issue(PlayerSummary issuer, DEChallengeInfo? wanted)
    {
        // The id comes with the request, so it must not be negative or belong to a stored
        // challenge; otherwise the insert below would clash with the primary key.
        Refusal.Unless(wanted is { challengeId: >= 0 } && Find(wanted.challengeId) == null, "that is no new challenge");
        var challenged = _towns.FellowMember(issuer, wanted.challengedId);
        // Only an open challenge is replaced. One with a battle under way keeps its row, which
        // OnSettled needs for its report, so an issuer can have several rows at once.
        _database.Execute("DELETE FROM challenges WHERE issuer_id = ?1 AND battle_id = ?2", issuer.id, Open);
        _database.Execute("INSERT INTO challenges VALUES (?1, ?2, ?3, ?4)", wanted.challengeId, issuer.id, challenged.id, Open);
        return new DEChallengeInfo(wanted.challengeId, issuer.playerName, issuer.id, challenged.playerName, challenged.id);
    }

    /// <summary>Any fellow member may take a challenge, whoever it was meant for.</summary>
    public bool MayAccept(int challengeId, int attackerId, int defenderId) =>
        Find(challengeId) is { BattleId: Open } challenge && challenge.IssuerId == defenderId && _towns.AreFellows(attackerId, defenderId);

    public void OnAccepted(int challengeId, int attackerId, int battleId)
    {
        // Also called with Open as the battle, which puts the challenge back on offer.
        _database.Execute("UPDATE challenges SET battle_id = ?2 WHERE id = ?1", challengeId, battleId);
        Report(challengeId, attackerId, battleId);
    }

    public void OnSettled(Raid raid, DEBattleSummary summary)
    {
        if (raid.Terms is { Kind: RaidKind.Challenge, Reference: var challengeId })
        {
            // The report has to come before the delete, because Report looks the challenge up and
            // posts nothing once the row is gone.
            Report(challengeId, raid.AttackerId, raid.Id, summary.percentageDestroyed);
            _database.Execute("DELETE FROM challenges WHERE id = ?1", challengeId);
        }
    }

    /// <summary>A rival takes a challenge at once. One whose taker only had a look and went home is open again.</summary>
    public void OnPoll(int townId)
    {
        foreach (var challenge in _database.Query("SELECT * FROM challenges WHERE issuer_id = ?1", Read, townId))
        {
            // The row names a battle, but no such raid is found, so the challenge is opened again
            // and the room is told, with the member first challenged named once more. A rival does
            // not take it in this same pass, since the branch below is skipped; the next poll lets
            // them.
            if (challenge.BattleId != Open && _raids.Find(challenge.BattleId) == null)
            {
                OnAccepted(challenge.Id, challenge.ChallengedId, Open);
            }
            else if (_towns.IsRival(challenge.ChallengedId) && MayAccept(challenge.Id, challenge.ChallengedId, townId))
            {
                _battlefield.FightByComputer(challenge.ChallengedId, townId, new RaidTerms(RaidKind.Challenge, challenge.Id));
            }
        }
    }

    private static Challenge Read(Row row) => new(row.Int("id"), row.Int("issuer_id"), row.Int("challenged_id"), row.Int("battle_id"));

    private Challenge? Find(int id) => _database.First("SELECT * FROM challenges WHERE id = ?1", Read, id);

    /// <summary>
    /// Posts nothing if the challenge no longer exists or its issuer is in no mafia. The
    /// destruction stays at -1 until a settled raid supplies a figure, so 0 can mean a raid that
    /// destroyed nothing.
    /// </summary>
    private void Report(int challengeId, int takerId, int battleId, float destruction = -1f)
    {
        if (Find(challengeId) is { } challenge && _towns.Player(challenge.IssuerId) is { groupId: >= 0 } issuer)
        {
            var info = new DEChallengeInfo(challengeId, issuer.playerName, issuer.id, _towns.Player(takerId).playerName, takerId)
            {
                battleId = battleId,
                totalDestruction = destruction,
            };
            _log.Post(Room.OfMafia(issuer.groupId), ChatLog.From(issuer, ChatMessageType.ChallengeUpdate, data: info.ToData()));
        }
    }

    private sealed record Challenge(int Id, int IssuerId, int ChallengedId, int BattleId);
}
