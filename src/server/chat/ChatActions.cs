/*
 * Serves the chat rooms: the public one, one for each mafia, and one for each pair of players. The
 * actions choose the room and check access, then hand over to the shared Read or Post. Whispers
 * also leave a mark in unseen_whispers, which PostPrivate sets, GetPrivate clears for the room
 * being opened, and Read collects on any request for messages. Challenges and shared replays are
 * checked and rebuilt from stored data before they are posted.
 */
using Varnholt.Framework.records;
using Varnholt.Protocol;
using Varnholt.Protocol.wire;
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

/// <summary>Reading and writing in the public room, a mafia's room and private ones.</summary>
[Service]
internal sealed class ChatActions
{
    private readonly Database _database;
    private readonly TownStore _towns;
    private readonly ChatLog _log;
    private readonly RaidStore _raids;
    private readonly Challenges _challenges;

    public ChatActions(Database database, TownStore towns, ChatLog log, RaidStore raids, Challenges challenges)
    {
        (_database, _towns, _log, _raids, _challenges) = (database, towns, log, raids, challenges);
        // The key is the pair of receiver and sender, so ten whispers in a row from one sender
        // leave a single mark.
        database.Execute("CREATE TABLE IF NOT EXISTS unseen_whispers (town_id INTEGER, sender_id INTEGER, PRIMARY KEY (town_id, sender_id))");
    }

    [Action("get_public_messages")]
    public DEObjectData GetPublic(Call call) => Read(call, Room.Public);

    /// <summary>A client asks only while it believes that its player is a member.</summary>
    [Action("get_group_messages")]
    public DEObjectData GetMafia(Call call) =>
        _towns.Player(call.PlayerId).groupId is >= 0 and var mafiaId ? Read(call, Room.OfMafia(mafiaId)) : Answers.Ok().With("kicked", true);

    [Action("get_p2p_messages")]
    public DEObjectData GetPrivate(Call call)
    {
        var peerId = call.Int("otherGameStateId");
        // Cleared before Read runs, so that the answer does not name the very room the player is
        // opening.
        _database.Execute("DELETE FROM unseen_whispers WHERE town_id = ?1 AND sender_id = ?2", call.PlayerId, peerId);
        return Read(call, Room.Between(call.PlayerId, peerId));
    }

    [Action("post_public_message")]
    public DEObjectData PostPublic(Call call)
    {
        // The ban covers posting in the public room only; the mafia's room and private ones do not
        // check it.
        Refusal.Unless(!_towns.Read(call.PlayerId).isBannedFromChat, "you are banned from the public room");
        return Post(call, Room.Public, ChatMessageType.Text, ChatMessageType.ReplayShare);
    }

    [Action("post_group_message")]
    public DEObjectData PostMafia(Call call) =>
        Post(call, Room.OfMafia(_towns.Member(call.PlayerId).groupId), ChatMessageType.Text, ChatMessageType.ReplayShare, ChatMessageType.Challenge);

    [Action("post_p2p_message")]
    public DEObjectData PostPrivate(Call call)
    {
        var peerId = _towns.Player(call.Int("otherGameStateId")).id;
        Refusal.Unless(peerId != call.PlayerId, "you are talking to yourself");
        // Rivals get no mark, nor does a receiver who has muted the sender. The message itself is
        // posted either way, so muting only keeps the room from being brought to the receiver's
        // notice.
        if (!_towns.IsRival(peerId) && _towns.Read(peerId).chatMutedList?.Contains(call.PlayerId) != true)
        {
            _database.Execute("INSERT OR IGNORE INTO unseen_whispers VALUES (?1, ?2)", peerId, call.PlayerId);
        }

        return Post(call, Room.Between(call.PlayerId, peerId), ChatMessageType.Text);
    }

    // Clients do not poll private rooms in the background, so any answer names those that have something new, once.
    private DEObjectData Read(Call call, Room room)
    {
        // Without a lastId the request counts as -1, meaning that the client has no message yet.
        var answer = DEObjectData.FromItems(_log.After(room, call.Request.GetLong("lastId", -1)));
        var senders = new DEChatPlayerList();
        // Deleting and reading in one statement takes the marks exactly as they are handed out, so
        // the next read names only senders who have whispered since.
        const string TakeUnseen = "DELETE FROM unseen_whispers WHERE town_id = ?1 RETURNING sender_id";
        foreach (var id in _database.Query(TakeUnseen, row => row.Int("sender_id"), call.PlayerId))
        {
            senders.AddOrUpdate(id, _towns.Player(id).playerName);
        }

        return senders.IsEmpty() ? answer : answer.With("p2pTabsToOpen", senders.ToData());
    }

    // Only the kind, the text and the client's mark are the sender's word: who they are comes from their town.
    private DEObjectData Post(Call call, Room room, params ReadOnlySpan<ChatMessageType> allowed)
    {
        var sender = _towns.Player(call.PlayerId);
        var sent = FromData(call.Request.GetData("message"));
        // Each action lists the kinds its room takes; a challenge, for instance, passes only in a
        // mafia's room. A missing message is refused here too.
        Refusal.Unless(sent != null && allowed.Contains(sent.chatMessageType), "that cannot be posted here");
        Refusal.Unless(!string.IsNullOrEmpty(sender.playerName) && !string.IsNullOrWhiteSpace(sent.messageText), "a message needs a name and a text");

        // Comes after the checks above because issuing a challenge already writes to the database,
        // replacing the sender's open one. Plain text carries no data, whatever the client
        // attached.
        var data = sent.chatMessageType switch
        {
            ChatMessageType.ReplayShare => OwnBattle(sender.id, sent.messageData),
            ChatMessageType.Challenge => _challenges.Issue(sender, sent.challenge).ToData(),
            _ => null,
        };
        // Line breaks become spaces before the filter runs, so it sees the text as one line, just
        // as it is posted.
        var message = ChatLog.From(sender, sent.chatMessageType, DEVulgarityFilter.Filter(sent.messageText.ReplaceLineEndings(" ")), data);
        message.localChatSessionId = sent.localChatSessionId;
        _log.Post(room, message);
        return Answers.Ok();
    }

    private DEObjectData OwnBattle(int townId, DEObjectData? claimed)
    {
        // Only the battle's id is taken from the client. With no data or an unreadable summary no
        // battle is found, and the request is refused.
        var battle = claimed == null ? null : _raids.SummaryOf(DEBattleSummary.FromData(claimed)?.id ?? -1);
        Refusal.Unless(battle != null && (battle.attackerId == townId || battle.defenderId == townId), "that was not your battle");
        // A fresh summary with just the id and both names, taken from the stored battle, so that
        // nothing else the client claimed about it reaches the room.
        return new DEBattleSummary { id = battle.id, attackerName = battle.attackerName, defenderName = battle.defenderName }.ToData();
    }
}
