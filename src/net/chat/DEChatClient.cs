using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Framework.settings;
using Varnholt.Net.connection;
using Varnholt.Protocol;
using Varnholt.Protocol.records;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model;
using Varnholt.Rules.model.icons;

namespace Varnholt.Net.chat;

/// <summary>One chat room: it polls the server, posts the player's messages and remembers how far they have read.</summary>
public sealed partial class DEChatClient
{
    private const int SessionIdLength = 5;
    private const int NothingRead = -1;

    private static readonly TimeSpan ShownInterval = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan BackgroundInterval = TimeSpan.FromSeconds(20);

    private readonly List<DEChatMessage> _messages = [];
    private bool _waiting;
    private long _lastReceivedId = -1;
    private DateTime _lastReceivedTime;

    public DEChatClient(DEChatClientType type, int peerGameStateId = -1, string? peerName = null)
    {
        (chatClientType, this.peerGameStateId, this.peerName) = (type, peerGameStateId, peerName);
        lastReadKey = type switch
        {
            DEChatClientType.Public => "public_chat_lastread_message",
            DEChatClientType.Mafia => "group_chat_lastread_message",
            DEChatClientType.Player2Player => $"p2p{peerGameStateId}_chat_lastread_message",
            _ => Unhandled("Unhandled chatroom type."),
        };
    }

    /// <summary>The manager makes no room of the last kind; it stands for a kind that a record did not name.</summary>
    public enum DEChatClientType
    {
        Public,
        Mafia,
        Player2Player,
        Invalid,
    }

    public DEChatClientType chatClientType { get; }

    public int peerGameStateId { get; }

    public string? peerName { get; set; }

    public string localChatSessionId { get; private set; } = NewSessionId();

    /// <summary>The preference that holds the id of the newest message that the player has seen; none for a room of no kind.</summary>
    public string? lastReadKey { get; }

    public bool hasReceivedMessages { get; private set; }

    /// <summary>Oldest first.</summary>
    public IReadOnlyList<DEChatMessage> allMessages => _messages;

    public int messageCount => _messages.Count;

    public DEChatMessage? lastMessage => _messages is [.., var last] ? last : null;

    public bool isPublicChat => chatClientType == DEChatClientType.Public;

    public bool isMafiaChat => chatClientType == DEChatClientType.Mafia;

    public bool isPlayer2PlayerChat => chatClientType == DEChatClientType.Player2Player;

    public string? chatroomName => chatClientType switch
    {
        DEChatClientType.Public => UIText.Get("public_chat"),
        DEChatClientType.Mafia => UIText.Get("group_chat"),
        DEChatClientType.Player2Player => peerName ?? "",
        _ => Unhandled("Unhandled client type."),
    };

    public int maxDisplayedMessages => chatClientType switch
    {
        DEChatClientType.Player2Player => DE.settings.chatMaxMessages_P2P,
        DEChatClientType.Mafia => DE.settings.chatMaxMessages_Mafia,
        _ => DE.settings.chatMaxMessages_Default,
    };

    public bool hasUnreadMessages =>
        lastMessage is { } last && ReadMark < last.id && last.gameStateId != NetHost.game.homeTown?.worldId;

    private int ReadMark => lastReadKey == null ? NothingRead : Preferences.GetInt(lastReadKey, NothingRead);

    private (string Get, string Post)? Actions => chatClientType switch
    {
        DEChatClientType.Public => ("get_public_messages", "post_public_message"),
        DEChatClientType.Mafia => ("get_group_messages", "post_group_message"),
        DEChatClientType.Player2Player => ("get_p2p_messages", "post_p2p_message"),
        _ => null,
    };

    public static void ProcessGotKickedMessage(string? groupName)
    {
        // The news comes both as a pushed message and with the room's answer; the second finds the player gone already.
        if (!NetHost.InMafia)
        {
            return;
        }

        NetHost.game.homeTown?.LeaveGroup();
        DEChatClientManager.FindMafiaChatClient()?.ResetLastReadKey();
        NetNotices.RaiseLeftMafia(groupName);
    }

    /// <summary>Forgets everything but the read mark, so that the next update fetches the room afresh.</summary>
    public void Reset()
    {
        _messages.Clear();
        _waiting = hasReceivedMessages = false;
        _lastReceivedId = -1;
        _lastReceivedTime = DateTime.MinValue;
        localChatSessionId = NewSessionId();
    }

    public void ResetLastReadKey()
    {
        if (lastReadKey != null)
        {
            Preferences.SetInt(lastReadKey, NothingRead);
        }
    }

    /// <summary>The message at the index, oldest first; one that marks as read has the player seen up to the newest.</summary>
    public DEChatMessage? GetMessage(int index, bool markAsRead = false)
    {
        if (markAsRead && lastMessage is { } last && ReadMark < last.id && lastReadKey != null)
        {
            Preferences.SetInt(lastReadKey, (int)last.id);
        }

        return index >= 0 && index < _messages.Count ? _messages[index] : null;
    }

    /// <summary>Whether the room holds exactly the messages of these ids: as many, and each of them among the ids.</summary>
    public bool ContainsAllMessageIds(IReadOnlyCollection<long>? ids)
    {
        if (_messages.Count == 0 && (ids == null || ids.Count == 0))
        {
            return true;
        }

        return ids != null && ids.Count == _messages.Count && _messages.TrueForAll(message => ids.Contains(message.id));
    }

    public void Update()
    {
        if (isMafiaChat && NetHost.game.homeTown?.groupId < 0)
        {
            // A full reset, or the history of the next mafia would start where this one's ended.
            if (hasReceivedMessages)
            {
                Reset();
            }

            return;
        }

        var quietFor = DE.serverNow - _lastReceivedTime;
        var shown = NetNotices.isRoomShown(this);
        if (shown ? quietFor > ShownInterval : !isPlayer2PlayerChat && quietFor > BackgroundInterval)
        {
            RequestMessages();
        }
    }

    public void RequestMessages()
    {
        if (!_waiting && Request(actions => actions.Get, ReceiveMessages) is { } request)
        {
            _waiting = true;
            NetHost.game.connection.Enqueue(request.With("lastId", _lastReceivedId));
        }
    }

    /// <summary>Posts the player's text, cleaned of bad words, and shows it at once; a message without a name or a text is not sent.</summary>
    public void SendTextMessage(string? playerName, string? text, DEIconDescriptor? icon)
    {
        if (string.IsNullOrEmpty(text) || NetHost.game.homeTown is not { } home)
        {
            return;
        }

        var message = DEChatMessage.Create(
            playerName, DEVulgarityFilter.Filter(text), null, home.worldId, home.groupId, home.groupName, DE.serverNow,
            DEChatMessage.ChatMessageType.Text, home.groupStatus, home.CalcBestAttainedDefense(), icon?.ToData());
        if (message != null)
        {
            message.localChatSessionId = localChatSessionId;
            message.timeStamp = DE.serverNow;
            SendMessage(message, alsoPostLocallyNow: true);
        }
    }

    public void SendMessage(DEChatMessage message, bool alsoPostLocallyNow = false)
    {
        if (Request(actions => actions.Post) is not { } request)
        {
            return;
        }

        NetHost.game.connection.Enqueue(request.With("message", message.ToData()));
        if (alsoPostLocallyNow)
        {
            _messages.Add(message);
        }
    }

    private static string NewSessionId() => Guid.NewGuid().ToString()[..SessionIdLength];

    private static string? Unhandled(string what)
    {
        DEDebug.LogError(what);
        return null;
    }

    /// <summary>The room's get or post request; none for a room of no kind.</summary>
    private DEServerRequest? Request(Func<(string Get, string Post), string> action, Action<DEObjectData>? callback = null)
    {
        if (Actions is not { } actions)
        {
            Unhandled("Unhandled client type.");
            return null;
        }

        var request = new DEServerRequest(action(actions), callback);
        return isPlayer2PlayerChat ? request.With("otherGameStateId", peerGameStateId) : request;
    }
}
