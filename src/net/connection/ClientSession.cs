using System.Net;
using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Net.platform;
using Varnholt.Protocol.wire;

namespace Varnholt.Net.connection;

/// <summary>
/// The client's end of the session with the game server: it looks the server up, shakes hands, and then carries one
/// enveloped request at a time. Every failure ends in the one error callback, with a title and a message for the player.
/// </summary>
public sealed partial class ClientSession(Action<string, string> doErrorDelegate)
{
    private const int RequestsBeforeWarnings = 3;

    // A server that lets every new session go at once would otherwise be asked for one for ever.
    private const int LongestRunOfLostSessions = 3;

    private static readonly TimeSpan ResendAfter = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan WarnAfter = TimeSpan.FromSeconds(15);

    private bool _started;
    private int _requestIndex;
    private MWWW? _currentRequest;
    private DEObjectData? _currentRequestData;
    private long _currentRequestTime;
    private bool _requestReIssued;
    private DEObjectData? _responseData;
    private int _sessionsLost;

    /// <summary>Raised when an error has reset the session, so that its queue stops too.</summary>
    internal event Action? Failed;

    /// <summary>
    /// Raised when the server has let the session go, as it does with one left idle too long: the session shakes hands again
    /// by itself, and the request that was under way, which the server never took, is to be sent again in the new one.
    /// </summary>
    internal event Action? Lost;

    /// <summary>Measures how long an exchange has been under way.</summary>
    internal TimeProvider Clock { get; init; } = TimeProvider.System;

    public int bytesSent { get; private set; }

    public int bytesReceived { get; private set; }

    internal double currentRequestAge => _currentRequest == null ? 0 : Clock.GetElapsedTime(_currentRequestTime).TotalSeconds;

    /// <summary>From the third request of a session on, while the one in flight is late or has been sent again.</summary>
    internal bool showConnectionWarning =>
        _requestIndex >= RequestsBeforeWarnings && _currentRequest != null && (_requestReIssued || currentRequestAge > WarnAfter.TotalSeconds);

    internal bool IsReady() => _currentRequest == null && _responseData == null && SessionEstablished();

    internal bool ResponseReceived() => _responseData != null;

    internal void Start() => _started = true;

    internal void Reset()
    {
        _started = false;
        _requestIndex = 0;
        _currentRequest = null;
        _currentRequestData = null;
        _requestReIssued = false;
        _responseData = null;
        ResetHandshake();
    }

    internal void Update()
    {
        if (!_started)
        {
            return;
        }

        if (!ServerAddressObtained())
        {
            Update_ObtainServerAddress();
        }
        else if (SessionEstablished())
        {
            Update_SessionEstablished();
        }
        else
        {
            Update_AcquireSession();
        }
    }

    internal bool Request(DEObjectData request)
    {
        if (!SessionEstablished() || _localRC4 == null)
        {
            DEDebug.LogError("Session not established. Cannot request!");
            return false;
        }

        if (!IsReady())
        {
            DEDebug.LogError("Cannot make a request while there is one in progress!");
            return false;
        }

        // Kept as it is for a resend: enciphering it again would move the stream on.
        _currentRequestData = new DEObjectData()
            .With(Wire.SessionId, _sessionId)
            .With(Wire.Envelope, _localRC4.EncodeWithChecksum(request))
            .With(Wire.RequestIndex, _requestIndex++);
        IssueCurrentRequestData();
        _requestReIssued = false;
        return true;
    }

    /// <summary>Takes the waiting answer out of its envelope; none, after an error, when it fails the check.</summary>
    internal DEObjectData? ConsumeResponseData()
    {
        var response = _remoteRC4?.DecodeWithChecksum(TakeResponse());
        if (response == null)
        {
            DEDebug.LogError("null data returned");
            DoError("info", "sorry_an_error_happened", "nullDataReturned");
        }
        else
        {
            _sessionsLost = 0;
        }

        return response;
    }

    internal string GetGameURL() => $"http://{_serverAddress}{Wire.Path}?r={Random.Shared.NextDouble().ToString("F9", CultureInfo.InvariantCulture)}";

    internal static string URLEncode(string text) => text.Replace("+", "%2B", StringComparison.Ordinal);

    private DEObjectData? TakeResponse()
    {
        var response = _responseData;
        _responseData = null;
        return response;
    }

    /// <summary>Posts the enveloped request, the same bytes each time, to a fresh game URL.</summary>
    private void IssueCurrentRequestData()
    {
        if (_currentRequestData != null)
        {
            Post(_currentRequestData);
        }
    }

    private void Post(DEObjectData body)
    {
        var bytes = body.ToBytes();
        bytesSent += bytes.Length;
        StartExchange(GetGameURL(), bytes);
    }

    private void StartExchange(string url, byte[]? body)
    {
        _currentRequest = new MWWW(url, body);
        _currentRequestTime = Clock.GetTimestamp();
    }

    private void Update_SessionEstablished()
    {
        switch (_currentRequest)
        {
            case { isDone: true, status: HttpStatusCode.Gone } when ++_sessionsLost <= LongestRunOfLostSessions:
                DEDebug.LogWarning("The server has let the session go; shaking hands again.");
                Reset();
                Start();
                Lost?.Invoke();
                break;

            case { isDone: true, error: { } failure }:
                DEDebug.LogError("ClientSession - error: " + failure);
                if (failure.Contains(MWWW.UnresolvedHost, StringComparison.Ordinal))
                {
                    DoError("error", "unable_to_reach_server", "unableToReachServer");
                }
                else
                {
                    DoError("info", "sorry_an_error_happened", "connectionError");
                }

                break;

            case { isDone: true } exchange:
                _currentRequest = null;
                ReadResponse(exchange.bytes ?? []);
                break;

            // Only an enveloped request is sent again. A hand-shake step is waited for until its exchange ends either way.
            case not null when _currentRequestData != null && currentRequestAge > ResendAfter.TotalSeconds:
                Resend();
                break;
        }
    }

    private void ReadResponse(byte[] body)
    {
        bytesReceived += body.Length;
        _responseData = body.Length > 0 ? DEObjectData.FromBytes(body) : null;
        if (_responseData == null)
        {
            DEDebug.LogError("Unable to parse received data");
            doErrorDelegate(UIText.Get("error"), UIText.Get("unable_to_parse"));
        }
    }

    private void Resend()
    {
        DEDebug.LogWarning("Timeout happened. Trying sending last request again.");
        IssueCurrentRequestData();
        _requestReIssued = true;
    }

    private void DoError(string titleTextId, string messageTextId, string? analyticsMarker = null)
    {
        if (analyticsMarker != null && Analytics.initialised)
        {
            Analytics.LogEvent("error", analyticsMarker, analyticsMarker, 1);
        }

        Reset();
        _sessionsLost = 0;
        doErrorDelegate(UIText.Get(titleTextId), UIText.Get(messageTextId));
        Failed?.Invoke();
    }
}
