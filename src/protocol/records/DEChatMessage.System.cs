/*
 * Builds the notices of a chat room and later turns them into text for a reader.
 * CreateSystemMessage stores the kind, both players and a text id in messageData;
 * GetSystemTextMessage reads the same keys back and fills the UIText entry that the kind selects.
 * The wording is looked up only at that point, so the message itself holds no finished sentence.
 * The key names must stay alike on both sides.
 */
using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Protocol.wire;
using Varnholt.Rules.items;
using Varnholt.Rules.model;

namespace Varnholt.Protocol.records;

public sealed partial class DEChatMessage
{
    /// <summary>What a notice says. Player A is the one who acted.</summary>
    public enum SystemTextType
    {
        /// <summary>
        /// The kind is stored as its number, so inserting or reordering members would change what
        /// stored notices mean; a new kind belongs at the end.
        /// </summary>
        PlayerJoined,
        PlayerLeft,
        PlayerKicked,
        PlayerPromoted,
        PlayerDemoted,
        PlayerWatchedBack,
        GenericMessage,
        SentItemMessage,
    }

    /// <summary>Null for anything but a notice.</summary>
    public SystemTextType? systemTextType =>
        chatMessageType == ChatMessageType.SystemText ? (SystemTextType?)messageData?.GetInt("systemTextType") : null;

    /// <summary>
    /// The textId goes to two places: messageText cuts it to maxMessageLength, while messageData
    /// keeps it whole, and GetSystemTextMessage reads the latter.
    /// </summary>
    public static DEChatMessage CreateSystemMessage(
        SystemTextType type, string? playerA, string? playerB, int gameStateIdA, int gameStateIdB,
        string? textId = null, string? additionalString = null) => new()
        {
            chatMessageType = ChatMessageType.SystemText,
            playerName = "System",
            messageText = textId,
            timeStamp = DE.serverNow,
            messageData = new DEObjectData()
                .With("systemTextType", (int)type)
                .With("playerA", playerA)
                .With("gameStateIdA", gameStateIdA)
                .With("playerB", playerB)
                .With("gameStateIdB", gameStateIdB)
                .With("textId", textId)
                .With("additionalString", additionalString),
        };

    /// <summary>A notice in the reader's language.</summary>
    public string? GetSystemTextMessage()
    {
        if (chatMessageType != ChatMessageType.SystemText || messageData is not { } data)
        {
            DEDebug.LogError(chatMessageType == ChatMessageType.SystemText ? "messageData is null!" : "Message is not of systemtext type");
            return null;
        }

        var (a, b, textId) = (data.GetString("playerA"), data.GetString("playerB"), data.GetString("textId"));
        // The order of the arguments belongs to each text: a kick, promotion or demotion passes
        // the affected player b before the acting a. A number outside the enum casts without an
        // error and ends in the last arm.
        return systemTextType switch
        {
            SystemTextType.PlayerJoined => UIText.Get("chat_system_player_joined", a),
            SystemTextType.PlayerLeft => UIText.Get("chat_system_player_left", a),
            SystemTextType.PlayerKicked => UIText.Get("chat_system_player_kicked", b, a),
            SystemTextType.PlayerPromoted => UIText.Get("chat_system_player_promoted", b, a),
            SystemTextType.PlayerDemoted => UIText.Get("chat_system_player_demoted", b, a),
            SystemTextType.PlayerWatchedBack => UIText.Get("chat_system_player_watching_back", a, b),
            SystemTextType.GenericMessage => UIText.Get(textId, a, b),
            SystemTextType.SentItemMessage => DescribeSentItem(textId, a, b, data.GetString("additionalString") ?? ""),
            _ => "*invalid_system_message*",
        };
    }

    private static string DescribeSentItem(string? textId, string? playerA, string? playerB, string itemTypeId)
    {
        if (DEItem.FromItemTypeId(itemTypeId) is not { } item)
        {
            DEDebug.LogError("Unable to create item: " + itemTypeId);
            return "* unable to create item *";
        }

        // The arguments here are b, the item's title, then a, whereas GenericMessage passes a,
        // then b, so a text id written for one kind does not suit the other.
        return "#AAAAAAFF" + UIText.Get(textId, "#00FFFFFF" + playerB, "#FFFF00FF" + item.titleText, "#00FFFFFF" + playerA);
    }
}
