using Varnholt.Framework.records;
using Varnholt.Framework.settings;
using Varnholt.Net.connection;
using Varnholt.Protocol;
using Varnholt.Protocol.records;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model;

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
        lastReadKey = $"{Channel}{(isPlayer2PlayerChat ? peerGameStateId : "")}_chat_lastread_message";
    }

    public enum DEChatClientType
    {
        Public,
        Mafia,
        Player2Player,
    }

    public DEChatClientType chatClientType { get; }

    public int peerGameStateId { get; }

    public string? peerName { get; set; }

    public string localChatSessionId { get; private set; } = NewSessionId();

    /// <summary>The preference that holds the id of the newest message that the player has seen.</summary>
    public string lastReadKey { get; }

    public bool hasReceivedMessages { get; private set; }

    /// <summary>Oldest first.</summary>
    public IReadOnlyList<DEChatMessage> allMessages => _messages;

    /// <summary>Counts up whenever a message comes, goes or changes its outcome, so that a view knows when to rebuild.</summary>
    public int revision { get; private set; }

    public bool isPublicChat => chatClientType == DEChatClientType.Public;

    public bool isMafiaChat => chatClientType == DEChatClientType.Mafia;

    public bool isPlayer2PlayerChat => chatClientType == DEChatClientType.Player2Player;

    public string chatroomName => isPlayer2PlayerChat ? peerName ?? "" : UIText.Get(Channel + "_chat");

    public int maxDisplayedMessages => chatClientType switch
    {
        DEChatClientType.Player2Player => DE.settings.chatMaxMessages_P2P,
        DEChatClientType.Mafia => DE.settings.chatMaxMessages_Mafia,
        _ => DE.settings.chatMaxMessages_Default,
    };

    public bool hasUnreadMessages =>
        _messages is [.., var last] && ReadMark < last.id && last.gameStateId != NetHost.game.homeTown?.worldId;

    private int ReadMark => Preferences.GetInt(lastReadKey, NothingRead);

    private string Channel => chatClientType switch
    {
        DEChatClientType.Player2Player => "p2p",
        DEChatClientType.Mafia => "group",
        _ => "public",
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
        revision++;
    }

    public void ResetLastReadKey() => Preferences.SetInt(lastReadKey, NothingRead);

    public void MarkAsRead()
    {
        if (_messages is [.., var last] && ReadMark < last.id)
        {
            Preferences.SetInt(lastReadKey, (int)last.id);
        }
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
        if (!_waiting)
        {
            _waiting = true;
            NetHost.game.connection.Enqueue(Request($"get_{Channel}_messages", ReceiveMessages).With("lastId", _lastReceivedId));
        }
    }

    public void SendTextMessage(string? text)
    {
        if (!string.IsNullOrEmpty(text) && NetHost.game.homeTown is { } home
            && DEChatMessage.Create(home, DEChatMessage.ChatMessageType.Text, DEVulgarityFilter.Filter(text)) is { } message)
        {
            message.localChatSessionId = localChatSessionId;
            SendMessage(message, alsoPostLocallyNow: true);
        }
    }

    public void SendMessage(DEChatMessage message, bool alsoPostLocallyNow = false)
    {
        NetHost.game.connection.Enqueue(Request($"post_{Channel}_message").With("message", message.ToData()));
        if (alsoPostLocallyNow)
        {
            _messages.Add(message);
            revision++;
        }
    }

    private static string NewSessionId() => Guid.NewGuid().ToString()[..SessionIdLength];

    private DEServerRequest Request(string action, Action<DEObjectData>? callback = null)
    {
        var request = new DEServerRequest(action, callback);
        return isPlayer2PlayerChat ? request.With("otherGameStateId", peerGameStateId) : request;
    }
}
