using System.Diagnostics;
using Varnholt.Framework.logging;
using Varnholt.Framework.settings;
using Varnholt.Protocol.wire;

namespace Varnholt.Net.connection;

/// <summary>
/// The queue of requests to the game server. One is in flight at a time and its callback runs before the next leaves,
/// so a screen's edits always reach the server before the next screen's load.
/// </summary>
public class DEServerConnection
{
    private static readonly TimeSpan LongestFlush = TimeSpan.FromSeconds(20);
    private static readonly TimeSpan FlushPause = TimeSpan.FromMilliseconds(100);

    private readonly Queue<DEServerRequest> _requestQueue = new();
    private DEServerRequest? _currentRequest;

    public DEServerConnection(ClientSession clientSession)
    {
        this.clientSession = clientSession;
        clientSession.Failed += () => enabled = false;
        clientSession.Lost += SendAgain;
        Reset();
    }

    /// <summary>False from a session error until the next boot resets the queue.</summary>
    public bool enabled { get; set; }

    public ClientSession clientSession { get; }

    /// <summary>The requests that wait, not counting the one in flight.</summary>
    public int queueSize => _requestQueue.Count;

    /// <summary>Whether every request has been answered.</summary>
    internal bool IsIdle => _currentRequest == null && queueSize == 0;

    public bool showConnectionWarning => clientSession.showConnectionWarning;

    public bool SessionEstablished() => clientSession.SessionEstablished();

    internal ClientSession GetClientSession() => clientSession;

    internal void Start() => clientSession.Start();

    /// <summary>Drops every request, the one in flight too; their callbacks never run.</summary>
    internal void Reset()
    {
        clientSession.Reset();
        _requestQueue.Clear();
        _currentRequest = null;
        enabled = true;
    }

    // First again, so that the requests still leave in the order in which they were made.
    private void SendAgain()
    {
        if (_currentRequest is { } unanswered)
        {
            var waiting = _requestQueue.ToList();
            _requestQueue.Clear();
            foreach (var request in waiting.Prepend(unanswered))
            {
                _requestQueue.Enqueue(request);
            }

            _currentRequest = null;
        }
    }

    public virtual void Enqueue(DEServerRequest? request)
    {
        if (request != null)
        {
            _requestQueue.Enqueue(request);
        }
    }

    public virtual void Update()
    {
        if (!enabled)
        {
            return;
        }

        if (_currentRequest == null && clientSession.IsReady() && _requestQueue.TryDequeue(out _currentRequest))
        {
            clientSession.Request(_currentRequest.With("worldId", GetPlayersGameStateId()).With("playerKey", GetPlayerKey()));
        }

        if (_currentRequest is { } answered && clientSession.ResponseReceived())
        {
            _currentRequest = null;
            if (clientSession.ConsumeResponseData() is { } response)
            {
                answered.responseCallback?.Invoke(response);
            }
        }

        clientSession.Update();
    }

    internal virtual int GetPlayersGameStateId() => Preferences.GetInt("HomeTownID", -1);

    internal virtual string GetPlayerKey() => Preferences.GetString("playerKey");

    /// <summary>Called once on quit, after the last flush.</summary>
    public virtual void Finalise()
    {
    }

    /// <summary>Blocks until the last waiting request has left, without waiting for its answer.</summary>
    public void ForceFlushConnection()
    {
        var watch = Stopwatch.StartNew();
        while (queueSize > 0 && enabled && SessionEstablished())
        {
            Update();
            if (queueSize == 0)
            {
                break;
            }

            Pause(FlushPause);
            if (watch.Elapsed > LongestFlush)
            {
                DEDebug.LogError("Flushing took too long. Aborting.");
                break;
            }
        }

        DEDebug.Log($"Flushed out connection in {watch.Elapsed.TotalSeconds:0.##} seconds");
    }

    /// <summary>Waits on the calling thread between two turns of a flush; the session's own threads carry on meanwhile.</summary>
    protected virtual void Pause(TimeSpan time) => Thread.Sleep(time);
}
