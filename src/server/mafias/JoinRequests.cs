/*
 * Takes a player into a mafia, either directly or through a row in join_requests that stays until
 * someone decides it. Apply writes the row and posts a message with its id to the mafia's chat
 * room. An officer's client sends that id back through Accept or Reject, while OnPoll decides for
 * mafias whose officers are all rivals. Both ways end in Settle, which deletes the row, posts the
 * verdict and admits the player if approved.
 */
using Varnholt.Framework.records;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model;
using Varnholt.Rules.model.players;
using Varnholt.Rules.structures.housing;
using Varnholt.Server.actions;
using Varnholt.Server.chat;
using Varnholt.Server.hosting;
using Varnholt.Server.storage;
using Varnholt.Server.towns;
using static Varnholt.Protocol.records.DEChatMessage;
using static Varnholt.Rules.model.players.PlayerSummary;

namespace Varnholt.Server.mafias;

/// <summary>Joining a mafia: at once where it is open, and otherwise by a request that an officer decides in its room.</summary>
[Service]
internal sealed class JoinRequests : IPollListener, IHomecomingListener
{
    private const string Full = "error_alliance_full";

    /// <summary>
    /// A request asked at 12:00:00 is first due for a rival's decision at a poll from 12:00:20 on.
    /// </summary>
    private static readonly TimeSpan RivalsDeliberation = TimeSpan.FromSeconds(20);

    // By then it has probably scrolled out of the room, so the player may ask again.
    private static readonly TimeSpan Lifetime = TimeSpan.FromDays(1);

    private readonly Database _database;
    private readonly TownStore _towns;
    private readonly Mafias _mafias;
    private readonly Membership _membership;
    private readonly ChatLog _log;

    public JoinRequests(Database database, TownStore towns, Mafias mafias, Membership membership, ChatLog log)
    {
        (_database, _towns, _mafias, _membership, _log) = (database, towns, mafias, membership, log);
        // Runs in the constructor so that the table exists before any action or poll queries it.
        // Rows from an earlier run are kept and can still be decided.
        database.Execute("""
            CREATE TABLE IF NOT EXISTS join_requests (
                id INTEGER PRIMARY KEY AUTOINCREMENT, town_id INTEGER NOT NULL, mafia_id INTEGER NOT NULL, asked INTEGER NOT NULL)
            """);
    }

    [Action("group_join")]
    public DEObjectData Join(Call call)
    {
        var town = _towns.Read(call.PlayerId);
        Refusal.Unless(town.groupId < 0 && town.RetrieveFirst<DEObject_Club>() != null, "that takes a club, and no other mafia");
        return Apply(call.PlayerId, _mafias.Get(call.Int("groupId")));
    }

    [Action("group_accept_join_request")]
    public DEObjectData Accept(Call call) => Decide(call, approve: true);

    [Action("group_reject_join_request")]
    public DEObjectData Reject(Call call) => Decide(call, approve: false);

    public void OnHomecoming(int townId) => OnPoll(townId);

    /// <summary>Where no person has the rank to decide, the rival at the top lets the player in if there is room.</summary>
    public void OnPoll(int townId)
    {
        var due = _database.Query(
            "SELECT * FROM join_requests WHERE town_id = ?1 AND asked <= ?2", Read, townId, DE.serverNow - RivalsDeliberation);
        foreach (var request in due)
        {
            // One officer who is not a rival is enough to leave the request to the officers,
            // however long it waits. With no officers at all the list pattern fails, and the
            // request stays open too.
            var officers = _mafias.Members(request.MafiaId).FindAll(member => member.groupStatus > GroupStatus.Member);
            if (officers is [var leader, ..] && officers.TrueForAll(officer => _towns.IsRival(officer.id)))
            {
                Settle(request, leader, approve: true);
            }
        }
    }

    /// <summary>A player without a mafia, or a rival, knocks.</summary>
    internal DEObjectData Apply(int townId, Mafia mafia)
    {
        // Room is checked first for open mafias as well, so a full one answers with the error and
        // leaves neither a row nor a message.
        if (!_mafias.HasRoom(mafia.Id))
        {
            return Failure(Full);
        }

        var answer = new DEObjectData().With("groupId", mafia.Id).With("groupName", mafia.Name);
        if (!mafia.ApprovalNeeded)
        {
            _membership.Enter(townId, mafia);
            return answer.With("success", true);
        }

        // Only a request younger than Lifetime blocks a new one: after 23 hours the player is told
        // that it is already posted, after 25 hours a second row joins the old one. The old row is
        // not deleted and can still be decided.
        var standing = "SELECT 1 FROM join_requests WHERE town_id = ?1 AND mafia_id = ?2 AND asked > ?3";
        if (_database.Number(standing, townId, mafia.Id, DE.serverNow - Lifetime) != null)
        {
            return answer.With("requestAlreadyPosted", true);
        }

        var id = _database.Insert("INSERT INTO join_requests VALUES (NULL, ?1, ?2, ?3)", townId, mafia.Id, DE.serverNow);
        // The row is inserted first because the message must carry its id, which is what an
        // officer's answer refers to.
        Post(new Request(id, townId, mafia.Id), ChatMessageType.RequestToJoin, new DEObjectData());
        return answer.With("requestPosted", true);
    }

    private static Request Read(Row row) => new(row.Int("id"), row.Int("town_id"), row.Int("mafia_id"));

    private static DEObjectData Failure(string textId) => Answers.Refused(textId).With("errorMessage", textId);

    private DEObjectData Decide(Call call, bool approve)
    {
        var officer = _towns.Member(call.PlayerId, GroupStatus.Senior);
        // Matching the mafia as well as the id keeps an officer from deciding another mafia's
        // request. A request that was already decided has no row left, so it gets the same answer
        // as an unknown id.
        var request = _database.First(
            "SELECT * FROM join_requests WHERE id = ?1 AND mafia_id = ?2", Read, call.Int("joinRequestId"), officer.groupId);
        return request == null ? Failure("join_request_settled") : Settle(request, officer, approve);
    }

    /// <summary>An approval that cannot be carried out counts as a rejection, so that the request does not stay open.</summary>
    private DEObjectData Settle(Request request, PlayerSummary officer, bool approve)
    {
        // Checked again here because the player may have joined elsewhere, or the mafia filled up,
        // since the request was made. A plain rejection has no obstacle. An approval for a full
        // mafia gives obstacle Full and approved false, so the room sees a rejection and the
        // officer gets the error.
        var obstacle = !approve ? null
            : _towns.Player(request.TownId).groupId >= 0 ? "join_player_has_mafia"
            : _mafias.HasRoom(request.MafiaId) ? null : Full;
        var approved = approve && obstacle == null;
        _database.Execute("DELETE FROM join_requests WHERE id = ?1", request.Id);
        var verdict = new DEObjectData().With("approved", approved).With("rejected", !approved).With("actorName", officer.playerName);
        Post(request, ChatMessageType.RequestToJoinUpdate, verdict);
        if (approved)
        {
            _membership.Admit(request.TownId, _mafias.Get(request.MafiaId));
        }

        return obstacle == null ? Answers.Ok() : Failure(obstacle);
    }

    /// <summary>
    /// Both the request and its verdict are posted as coming from the player who asked; the one who
    /// decided appears only as actorName in the verdict's data.
    /// </summary>
    private void Post(Request request, ChatMessageType type, DEObjectData state) =>
        _log.Post(Room.OfMafia(request.MafiaId), ChatLog.From(_towns.Player(request.TownId), type, data: state.With("joinRequestId", request.Id)));

    private sealed record Request(int Id, int TownId, int MafiaId);
}
