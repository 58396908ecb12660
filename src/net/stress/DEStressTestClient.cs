using Varnholt.Framework;
using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Net.boot;
using Varnholt.Net.connection;
using Varnholt.Protocol.records;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model;
using Varnholt.Rules.model.icons;
using Varnholt.Rules.model.messages;
using Varnholt.Rules.model.town;
using Varnholt.Rules.units.battle;

namespace Varnholt.Net.stress;

/// <summary>One simulated device: it boots as a new player and replays the recorded requests at their recorded pace.</summary>
public sealed class DEStressTestClient
{
    private const string RecordingPath = "Config/StressTestData";

    // What a replayed chat line shows of its sender beside the name: a power in the range of real players, and a fresh face.
    private const int ReplayedPower = 1000;

    private static readonly TimeSpan DeadAfter = TimeSpan.FromSeconds(60);

    private DEServerConnection _serverConnection = null!;
    private DEBootProcess _bootProcess = null!;
    private DERequestEventList? _eventList;
    private DateTime _startTime;

    // The smallest date until the session stands: the first request is timed from then, as the recording timed it.
    private DateTime _lastEventTime;
    private DateTime _lastCommandSentTime = DateTime.MaxValue;
    private DateTime _lastToTime;
    private bool _booted;
    private bool _errorState;
    private bool _waitingResponse;
    private bool _requestWasRetrieveForEditing;
    private int _battleId;
    private int _groupId;
    private string? _groupName;
    private string? _status;

    // When the request in flight left, for the time that its answer took.
    private DateTime _sentAt;

    public DEStressTestClient(string deviceIdentifier)
    {
        this.deviceIdentifier = deviceIdentifier;
        Reset();
    }

    /// <summary>Raised for each replayed request with its action, its answer and how long that took.</summary>
    public event Action<string?, DEObjectData, TimeSpan>? Answered;

    public string deviceIdentifier { get; }

    public int gameStateId { get; set; } = -1;

    public string playerKey { get; set; } = "";

    /// <summary>Every recorded request has been replayed.</summary>
    public bool isDone { get; private set; }

    private static DateTime Now => ServerTime.LocalNow;

    // The end of the identifier, since the whole of it is longer than a name may be.
    private string PlayerName => string.Concat(deviceIdentifier.TakeLast(DEGameState.MaxNameLength)).Replace('_', ' ');

    public bool IsDone() => isDone || IsDead();

    /// <summary>Nothing replayed for a minute since the last request that left, whether or not there is more to replay.</summary>
    public bool IsDead() => Now - _lastCommandSentTime > DeadAfter;

    public bool HasError() => _errorState;

    public long SecondsSinceStarted() => (long)(Now - _startTime).TotalSeconds;

    /// <summary>
    /// Starts the device again as a new player: a recording from its first request, a session and a boot of its own. When it
    /// last sent a request stays as it was.
    /// </summary>
    public void Reset()
    {
        (gameStateId, playerKey, _battleId, _groupId, _groupName, _status) = (-1, "", -1, -1, null, null);
        (_errorState, isDone, _waitingResponse, _requestWasRetrieveForEditing, _booted) = (false, false, false, false, false);
        _lastEventTime = _lastToTime = DateTime.MinValue;

        var recording = Resources.LoadText(RecordingPath)?.Trim();
        if (recording == null)
        {
            DEDebug.LogError("Unable to load Config/StressTestData");
        }

        _eventList = recording == null ? null : DERequestEventList.FromData(DEObjectData.FromString(recording));
        _serverConnection = new DEStressTestServerConnection(new ClientSession(OnError), this);
        _bootProcess = new DEStressTestBootProcess(_serverConnection, this) { showDialogs = false };
        _bootProcess.Start();
        _startTime = Now;
    }

    public void Update()
    {
        if (_errorState)
        {
            return;
        }

        _serverConnection.Update();
        if (_serverConnection.SessionEstablished() && _lastEventTime == DateTime.MinValue)
        {
            _lastEventTime = Now;
        }

        _booted = _booted || (_serverConnection.SessionEstablished() && _bootProcess.isBootComplete);
        if (!_booted)
        {
            return;
        }

        if (_waitingResponse)
        {
            _lastEventTime = Now;
        }
        else if (_eventList?.PeekNext() is not { } next)
        {
            isDone = true;
        }
        else if (Now - _lastEventTime > next.interval)
        {
            Replay(DEServerRequest.FromData(next.requestData ?? new DEObjectData()));
        }
    }

    public string GetStatusString(bool addTime)
    {
        var wait = addTime && !_waitingResponse && _eventList?.PeekNext() is { } next
            ? $" (w){(next.interval - (Now - _lastEventTime)).TotalSeconds:0.00}"
            : "";
        var state = IsDead() ? "* DEAD *" : _errorState ? "* ERROR *" : isDone ? "* DONE *" : !_booted ? "(booting)" : _status + wait;
        return $"{SecondsSinceStarted()}s {deviceIdentifier} {state}";
    }

    private void OnError(string title, string message)
    {
        DEDebug.LogError($"Stress test client error: {title}: {message}");
        _errorState = true;
    }

    // The status names the event from the moment it is due, also one that waits on a chat line it cannot replay.
    private void Replay(DEServerRequest request)
    {
        var action = _status = request.GetString("action");
        if (!Personalise(request, action))
        {
            return;
        }

        _eventList?.Next();
        _lastEventTime = Now;
        if (action == "get_group_messages" && _groupId == -1)
        {
            _waitingResponse = false;
            return;
        }

        _lastCommandSentTime = Now;
        Send(request);
    }

    /// <summary>Replaces the values that must belong to this player and not to the recorded one.</summary>
    private bool Personalise(DEServerRequest request, string? action)
    {
        switch (action)
        {
            case "request_messages":
                request.SetDate("fromTime", _lastToTime);
                break;
            case "battle_commands":
                request.SetString("battleId", $"{_battleId}");
                break;
            case "retrieve_for_editing":
                _requestWasRetrieveForEditing = true;
                break;
            case "edit_action" when request.GetData("data")?.GetData("0") is { } first && first.GetString("id") == TownMessages.SetPlayerName:
                first.SetString("playerName", PlayerName);
                break;
            case "post_public_message":
                return PersonaliseChat(request);
        }

        if (request.GetData("battleSummary") is { } record && DEBattleSummary.FromData(record) is { } summary)
        {
            summary.id = _battleId;
            request.SetData("battleSummary", summary.ToData());
        }

        return true;
    }

    private bool PersonaliseChat(DEServerRequest request)
    {
        var message = DEChatMessage.FromData(request.GetData("message"));
        if (message is not { chatMessageType: DEChatMessage.ChatMessageType.Text })
        {
            DEDebug.LogError("Unable to handle message of type: " + message?.chatMessageType);
            return false;
        }

        var own = OwnChatMessage(PlayerName, $"{message.messageText} {Random.Shared.Next(1000)}", gameStateId, _groupId, _groupName);
        request.SetData("message", own?.ToData());
        return true;
    }

    /// <summary>A recorded chat line as a simulated player's own, sent now.</summary>
    internal static DEChatMessage? OwnChatMessage(string name, string text, int gameStateId, int groupId, string? groupName) =>
        DEChatMessage.Create(
            name, text, null, gameStateId, groupId, groupName, DE.serverNow, power: ReplayedPower,
            iconDescriptorData: DEIconEditorNode.CreatePlayerIconRoot()?.GetIconDescriptor().ToData());

    private void Send(DEServerRequest request)
    {
        _waitingResponse = true;
        _sentAt = Now;
        request.SetResponseCallback(ResponseReceived);
        _serverConnection.Enqueue(request);
    }

    private void ResponseReceived(DEObjectData answer)
    {
        Answered?.Invoke(_status, answer, Now - _sentAt);
        _lastToTime = answer.GetDate("toTime", _lastToTime);
        if (answer.ContainsKey("battleId"))
        {
            _battleId = answer.GetInt("battleId");
            DEDebug.Log("battleId=" + _battleId);
        }

        if (_requestWasRetrieveForEditing)
        {
            (_groupId, _groupName) = DEGameState.FromData(answer) is { } town ? (town.groupId, town.groupName) : (_groupId, _groupName);
            _requestWasRetrieveForEditing = false;
            SendSetPlayerNameCommand();
            return;
        }

        _lastEventTime = Now;
        _waitingResponse = false;
    }

    /// <summary>Names the player after the device, right after its first town load; a request of its own, not a replayed one.</summary>
    public void SendSetPlayerNameCommand()
    {
        var message = new DEObjectData().With("id", TownMessages.SetPlayerName).With("playerName", PlayerName);
        _status = "setPlayerName";
        _lastEventTime = Now;
        Send(new DEServerRequest("edit_action").With("worldId", $"{gameStateId}").With("data", DEObjectData.FromItems([message])));
    }
}
