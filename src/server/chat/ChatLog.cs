using Varnholt.Framework.records;
using Varnholt.Protocol.records;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model;
using Varnholt.Rules.model.players;
using Varnholt.Server.hosting;
using Varnholt.Server.storage;
using static Varnholt.Protocol.records.DEChatMessage;

namespace Varnholt.Server.chat;

/// <summary>The name under which a room's messages are kept.</summary>
public readonly record struct Room(string Key)
{
    internal static Room Public => new("public");

    internal static Room OfMafia(int mafiaId) => new($"mafia {mafiaId}");

    internal static Room Between(int a, int b) => new($"private {Math.Min(a, b)} {Math.Max(a, b)}");
}

/// <summary>The recent messages of every room. Their ids rise across all rooms and are never used again.</summary>
[Service]
internal sealed class ChatLog
{
    // Several screenfuls, because the updates that no client shows take up places too.
    private const int KeptPerRoom = 300;

    private readonly Database _database;

    public ChatLog(Database database)
    {
        _database = database;
        database.Execute("""
            CREATE TABLE IF NOT EXISTS chat (id INTEGER PRIMARY KEY AUTOINCREMENT, room TEXT NOT NULL, message BLOB NOT NULL);
            CREATE INDEX IF NOT EXISTS chat_by_room ON chat (room, id)
            """);
    }

    /// <summary>A message in a player's name, which need not have their town loaded.</summary>
    public static DEChatMessage From(PlayerSummary sender, ChatMessageType type, string? text = null, DEObjectData? data = null) => new()
    {
        chatMessageType = type,
        messageText = text,
        messageData = data,
        timeStamp = DE.serverNow,
        gameStateId = sender.id,
        playerName = sender.playerName,
        groupId = sender.groupId,
        groupName = sender.groupName,
        senderGroupStatus = sender.groupStatus,
        power = sender.power,
        iconDescriptorData = sender.iconDescriptor?.ToData(),
    };

    public void Post(Room room, DEChatMessage message)
    {
        _database.Execute("INSERT INTO chat (room, message) VALUES (?1, ?2)", room.Key, message.ToData());
        _database.Execute(
            "DELETE FROM chat WHERE room = ?1 AND id <= (SELECT id FROM chat WHERE room = ?1 ORDER BY id DESC LIMIT 1 OFFSET ?2)",
            room.Key, KeptPerRoom);
    }

    /// <summary>Tells a mafia what one player did, perhaps to another.</summary>
    public void Announce(
        int mafiaId, SystemTextType type, PlayerSummary actor, PlayerSummary? other = null, string? textId = null, string? detail = null) =>
        Post(Room.OfMafia(mafiaId), CreateSystemMessage(type, actor.playerName, other?.playerName, actor.id, other?.id ?? -1, textId, detail));

    /// <summary>Tells a mafia something that has no kind of notice of its own; the text gets the two names.</summary>
    public void Announce(int mafiaId, string textId, PlayerSummary actor, PlayerSummary? other = null) =>
        Announce(mafiaId, SystemTextType.GenericMessage, actor, other, textId);

    /// <summary>
    /// Tells a mafia something in a text of its own, whose two places take the words given as they stand: a name, a number
    /// or a place, which read the same in every language.
    /// </summary>
    public void Notice(int mafiaId, string textId, string? first, string? second = null, int firstId = -1) =>
        Post(Room.OfMafia(mafiaId), CreateSystemMessage(SystemTextType.GenericMessage, first, second, firstId, -1, textId));

    /// <summary>The records of the messages after an id, oldest first.</summary>
    public IEnumerable<DEObjectData> After(Room room, long lastId) => _database.Query(
        "SELECT id, message FROM chat WHERE room = ?1 AND id > ?2 ORDER BY id",
        row => row.Record("message")?.With("id", row.Long("id")), room.Key, lastId).OfType<DEObjectData>();

    public void Clear(Room room) => _database.Execute("DELETE FROM chat WHERE room = ?1", room.Key);
}
