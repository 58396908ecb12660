using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model;
using Varnholt.Rules.model.players;
using Varnholt.Rules.model.town;
using Varnholt.Rules.units.battle;

namespace Varnholt.Protocol.records;

/// <summary>One message of a chat room: the fields that all kinds share, and a record of whatever its kind adds.</summary>
public sealed partial class DEChatMessage
{
    public const int maxMessageLength = 120;

    private const int MaxSessionIdLength = 10;

    private static readonly RecordKeys<DEChatMessage> Keys = new RecordKeys<DEChatMessage>()
        .Add(nameof(id), 0L)
        .Add(nameof(gameStateId), 0)
        .Add(nameof(playerName), "")
        .Add(nameof(messageText), "", key: "message")
        .Add(nameof(groupName), "")
        .Add(nameof(groupId), 0)
        .Add(nameof(power), 0)
        .Add(nameof(timeStamp), default(DateTime))
        .Add(nameof(chatMessageType), ChatMessageType.Text)
        .Add(nameof(localChatSessionId), null)
        .Add(
            nameof(senderGroupStatus), PlayerSummary.GroupStatus.Member,
            message => message.senderGroupStatus != PlayerSummary.GroupStatus.Member);

    /// <summary>The kinds named Update are never shown: they change an earlier message.</summary>
    public enum ChatMessageType
    {
        Text,
        ReplayShare,
        TroopRequest,
        TroopRequestUpdate,
        SystemText,
        RequestToJoin,
        RequestToJoinUpdate,
        Denounced,
        DenouncedKnownWho,
        Challenge,
        ChallengeUpdate,
        Invalid,
    }

    /// <summary>Given by the server, and rising; -1 until then.</summary>
    public long id { get; set; } = -1;

    public string? playerName { get; set; }

    public int gameStateId { get; set; }

    public int groupId { get; set; }

    public string? groupName { get; set; }

    public int power { get; set; }

    public DateTime timeStamp { get; set; }

    [System.Diagnostics.CodeAnalysis.AllowNull]
    public string messageText { get; set => field = Cut(value, maxMessageLength) ?? ""; } = "";

    public ChatMessageType chatMessageType { get; set; }

    public DEObjectData? messageData { get; set; }

    public DETroopRequestData? troopRequestData { get; set; }

    public PlayerSummary.GroupStatus senderGroupStatus { get; set; }

    public DEObjectData? iconDescriptorData { get; set; }

    /// <summary>The mark by which a client knows the echo of what it has already shown.</summary>
    public string? localChatSessionId { get; set => field = Cut(value, MaxSessionIdLength); }

    public DEChallengeInfo? challenge => messageData == null ? null : DEChallengeInfo.FromData(messageData);

    /// <summary>
    /// A shared replay or a challenge from the owner of a town, sent now; null without a name or a text. Unlike a line of
    /// text, neither carries the sender's icon.
    /// </summary>
    public static DEChatMessage? Create(DEGameState sender, ChatMessageType type, string? text, DEObjectData? data = null) => Create(
        sender.playerName, text, data, sender.worldId, sender.groupId, sender.groupName, DE.serverNow, type, sender.groupStatus,
        sender.CalcBestAttainedDefense());

    public static DEChatMessage? Create(
        string? playerName,
        string? text,
        DEObjectData? messageData,
        int gameStateId,
        int groupId,
        string? groupName,
        DateTime timeStamp,
        ChatMessageType type = ChatMessageType.Text,
        PlayerSummary.GroupStatus senderGroupStatus = PlayerSummary.GroupStatus.Member,
        int power = 0,
        DEObjectData? iconDescriptorData = null)
    {
        if (string.IsNullOrEmpty(playerName) || string.IsNullOrEmpty(text))
        {
            DEDebug.Log("Invalid user or message for ChatMessage.");
            return null;
        }

        return new DEChatMessage
        {
            playerName = playerName,
            messageText = text,
            messageData = messageData,
            gameStateId = gameStateId,
            groupId = groupId,
            groupName = groupName,
            timeStamp = timeStamp,
            chatMessageType = type,
            senderGroupStatus = senderGroupStatus,
            power = power,
            iconDescriptorData = iconDescriptorData,
        };
    }

    internal static DEChatMessage? FromString(string? text) => FromData(DEObjectData.FromString(text));

    public static DEChatMessage? FromData(DEObjectData? data) => data == null ? null : Keys.Read(data, new DEChatMessage
    {
        messageData = data.GetData("messageData"),
        troopRequestData = data.GetData("troopRequestData") is { } request ? DETroopRequestData.FromData(request) : null,
        iconDescriptorData = data.GetData("iconDescriptorData"),
    });

    public DEObjectData ToData() => Keys.Write(this)
        .With("messageData", messageData)
        .With("troopRequestData", troopRequestData?.ToData())
        .With("iconDescriptorData", iconDescriptorData);

    /// <summary>
    /// Changes with the id, the sender and the text, so that a view can tell when its newest message is no longer the one it
    /// showed. It is the string's own hash, which holds only within one run.
    /// </summary>
    public override int GetHashCode() => $"{id}{playerName}{messageText}{gameStateId}".GetHashCode(StringComparison.Ordinal);

    /// <summary>One line for a log.</summary>
    public string GetSummary() => $"{UIColorCoding.StripColorCodes(playerName ?? "")} ({gameStateId}) {timeStamp}: {messageText}";

    private static string? Cut(string? text, int length) => text?.Length > length ? text[..length] : text;
}
