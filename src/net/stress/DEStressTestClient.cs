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

    private readonly DEServerConnection _serverConnection;
    private readonly DEBootProcess _bootProcess;
    private readonly DERequestEventList _eventList;
    private readonly DateTime _startTime = Now;

    // The smallest date until the session stands: the first request is timed from then, as the recording timed it.
    private DateTime _lastEventTime = DateTime.MinValue;
    private DateTime _lastCommandSentTime = DateTime.MaxValue;
    private DateTime _lastToTime;
    private bool _booted;
    private bool _errorState;
    private bool _isDone;
    private bool _waitingResponse;
    private int _battleId = -1;
    private int _groupId = -1;
    private string? _groupName;
    private string? _status;

    public DEStressTestClient(string deviceIdentifier)
    {
        this.deviceIdentifier = deviceIdentifier;
        var recording = Resources.LoadText(RecordingPath)?.Trim();
        if (recording == null)
        {
            DEDebug.LogError("Unable to load Config/StressTestData");
        }

        _eventList = DERequestEventList.FromData(recording == null ? null : DEObjectData.FromString(recording));
        _serverConnection = new DEStressTestServerConnection(new ClientSession(OnError), this);
        _bootProcess = new DEStressTestBootProcess(_serverConnection, this) { showDialogs = false };
        _bootProcess.Start();
    }

    /// <summary>Raised for each replayed request with its action, its answer and how long that took.</summary>
    public event Action<string?, DEObjectData, TimeSpan>? Answered;

    public string deviceIdentifier { get; }

    public int gameStateId { get; set; } = -1;

    public string playerKey { get; set; } = "";

    private static DateTime Now => ServerTime.LocalNow;

    // The end of the identifier, since the whole of it is longer than a name may be.
    private string PlayerName => string.Concat(deviceIdentifier.TakeLast(DEGameState.MaxNameLength)).Replace('_', ' ');

    public bool IsDone() => _isDone || IsDead();

    public bool IsDead() => !_isDone && Now - _lastCommandSentTime > DeadAfter;

    public bool HasError() => _errorState;

    public long SecondsSinceStarted() => (long)(Now - _startTime).TotalSeconds;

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
        else if (_eventList.PeekNext() is not { } next)
        {
            _isDone = true;
        }
        else if (Now - _lastEventTime > next.interval)
        {
            Replay(DEServerRequest.FromData(next.requestData ?? new DEObjectData()));
        }
    }

    public string GetStatusString(bool addTime)
    {
        var wait = addTime && !_waitingResponse && _eventList.PeekNext() is { } next
            ? $" (w){(next.interval - (Now - _lastEventTime)).TotalSeconds:0.00}"
            : "";
        var state = IsDead() ? "* DEAD *" : _errorState ? "* ERROR *" : _isDone ? "* DONE *" : !_booted ? "(booting)" : _status + wait;
        return $"{SecondsSinceStarted()}s {deviceIdentifier} {state}";
    }

    private void OnError(string title, string message)
    {
        DEDebug.LogError($"Stress test client error: {title}: {message}");
        _errorState = true;
    }

    private void Replay(DEServerRequest request)
    {
        var action = request.GetString("action");
        if (!Personalise(request, action))
        {
            return;
        }

        _eventList.Next();
        _lastEventTime = Now;
        if (action != "get_group_messages" || _groupId != -1)
        {
            Send(request, action);
        }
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

    private void Send(DEServerRequest request, string? status)
    {
        _status = status;
        _waitingResponse = true;
        _lastCommandSentTime = Now;
        request.SetResponseCallback(ResponseReceived);
        _serverConnection.Enqueue(request);
    }

    private void ResponseReceived(DEObjectData answer)
    {
        Answered?.Invoke(_status, answer, Now - _lastCommandSentTime);
        _waitingResponse = false;
        _lastEventTime = Now;
        _lastToTime = answer.GetDate("toTime", _lastToTime);
        if (answer.ContainsKey("battleId"))
        {
            _battleId = answer.GetInt("battleId");
            DEDebug.Log("battleId=" + _battleId);
        }

        if (_status == "retrieve_for_editing")
        {
            (_groupId, _groupName) = DEGameState.FromData(answer) is { } town ? (town.groupId, town.groupName) : (_groupId, _groupName);
            SendSetPlayerNameCommand();
        }
    }

    private void SendSetPlayerNameCommand()
    {
        var message = new DEObjectData().With("id", TownMessages.SetPlayerName).With("playerName", PlayerName);
        Send(new DEServerRequest("edit_action").With("worldId", $"{gameStateId}").With("data", DEObjectData.FromItems([message])), "setPlayerName");
    }
}
