using System.Net;
using Microsoft.AspNetCore.Connections;
using Microsoft.AspNetCore.Connections.Features;

namespace Varnholt.Server.hosting;

/// <summary>
/// Grants connections so much room: a network at its share is refused at once; a newcomer to a full server pushes out the
/// connection that has gone longest without a complete request, those serving a signed-in player last, and is refused only
/// when every connection is in the middle of a request. The fuller the server, the shorter a connection may wait for its
/// next request.
/// </summary>
internal sealed class ConnectionQuota : IDisposable
{
    private static readonly TimeSpan SweepEvery = TimeSpan.FromMilliseconds(200);

    // Asked to close, a connection that waits between requests ends at once and one in the middle of a request answers it
    // first; one that is still sending the head of a request is cut off after this.
    private static readonly TimeSpan CloseGrace = TimeSpan.FromSeconds(1);

    private readonly ConnectionLimits _limits;
    private readonly RefusalLog _refusals;
    private readonly TimeProvider _clock;
    private readonly Dictionary<IPAddress, int> _perNetwork = [];
    private readonly Dictionary<string, Held> _held = [];

    // The connections waiting for a request, the longest waiting first; one that is being served is in neither.
    private readonly LinkedList<Held> _strangers = new();
    private readonly LinkedList<Held> _players = new();
    private readonly Queue<(Held Held, DateTimeOffset Asked)> _closing = new();
    private readonly ITimer _sweep;

    public ConnectionQuota(ConnectionLimits limits, RefusalLog refusals, TimeProvider clock)
    {
        (_limits, _refusals, _clock) = (limits, refusals, clock);
        _sweep = clock.CreateTimer(_ => Sweep(), null, SweepEvery, SweepEvery);
    }

    /// <summary>Open connections, those being pushed out no longer among them.</summary>
    public int Open
    {
        get
        {
            lock (_held)
            {
                return _held.Count;
            }
        }
    }

    public ConnectionDelegate Guard(ConnectionDelegate next) => async connection =>
    {
        var network = Networks.Of((connection.RemoteEndPoint as IPEndPoint)?.Address ?? IPAddress.None);
        if (Enter(connection, network) is not { } held)
        {
            return;
        }

        try
        {
            await next(connection);
        }
        finally
        {
            lock (_held)
            {
                Forget(held);
                held.Ended = true;
            }
        }
    };

    /// <summary>The connection has sent a whole request, which is now being answered.</summary>
    public void Serving(string connectionId)
    {
        lock (_held)
        {
            if (_held.TryGetValue(connectionId, out var held))
            {
                held.Waiting?.List?.Remove(held.Waiting);
                held.Waiting = null;
            }
        }
    }

    /// <summary>The connection's answer has left, and it waits for its next request; <paramref name="player"/> when it served a signed-in one.</summary>
    public void Answered(string connectionId, bool player)
    {
        lock (_held)
        {
            if (_held.TryGetValue(connectionId, out var held) && held.Waiting == null)
            {
                held.Player |= player;
                Wait(held);
            }
        }
    }

    /// <summary>How long a connection may go without a complete request when <paramref name="open"/> are open: all of the keep-alive time up to half full, then less in step with the room left.</summary>
    public TimeSpan Grant(int open)
    {
        var room = (double)(_limits.MaxConnections - open) / (_limits.MaxConnections / 2.0);
        return room >= 1 ? _limits.KeepAlive : TimeSpan.FromTicks(Math.Max(_limits.KeepAliveWhenFull.Ticks, (long)(_limits.KeepAlive.Ticks * room)));
    }

    /// <summary>Closes every connection that has waited longer than the server now grants.</summary>
    public void Sweep()
    {
        List<Held> expired = [];
        List<Held> cutOff = [];
        bool shortened;
        lock (_held)
        {
            var now = _clock.GetUtcNow();
            var grant = Grant(_held.Count);
            shortened = grant < _limits.KeepAlive;
            var deadline = now - grant;
            foreach (var list in (LinkedList<Held>[])[_strangers, _players])
            {
                while (list.First is { } oldest && oldest.Value.Since < deadline)
                {
                    expired.Add(oldest.Value);
                    Forget(oldest.Value);
                }
            }

            while (_closing.TryPeek(out var closing) && now - closing.Asked > CloseGrace)
            {
                _closing.Dequeue();
                if (!closing.Held.Ended)
                {
                    cutOff.Add(closing.Held);
                }
            }
        }

        // A connection that outlives the usual keep-alive is closed as any server closes it, without a word; only the
        // shortened wait of a filling server is worth a line in the log.
        if (shortened && expired.Count > 0)
        {
            _refusals.Note("to hold a connection without a request for longer than a server as full grants");
        }

        expired.ForEach(Close);

        cutOff.ForEach(held => held.Connection.Abort(new ConnectionAbortedException("It did not close when asked.")));
    }

    public void Dispose() => _sweep.Dispose();

    private Held? Enter(ConnectionContext connection, IPAddress network)
    {
        Held? pushedOut;
        Held held;
        lock (_held)
        {
            var own = _perNetwork.GetValueOrDefault(network);
            if (own >= _limits.MaxConnectionsPerAddress)
            {
                _refusals.Note($"a connection from {Networks.Describe(network)}, which holds {own} already");
                return null;
            }

            pushedOut = null;
            if (_held.Count >= _limits.MaxConnections)
            {
                pushedOut = (_strangers.First ?? _players.First)?.Value;
                if (pushedOut == null)
                {
                    _refusals.Note($"a connection while all {_limits.MaxConnections} are being served");
                    return null;
                }

                Forget(pushedOut);
            }

            held = new Held(connection, network);
            _held[connection.ConnectionId] = held;
            _perNetwork[network] = own + 1;
            Wait(held);
        }

        if (pushedOut != null)
        {
            _refusals.Note("to hold the connection longest without a request, for a newcomer to a full server");
            Close(pushedOut);
        }

        return held;
    }

    /// <summary>Asks the connection to close, which it does at once unless it is in the middle of a request.</summary>
    private void Close(Held held)
    {
        if (held.Connection.Features.Get<IConnectionLifetimeNotificationFeature>() is not { } lifetime)
        {
            held.Connection.Abort(new ConnectionAbortedException("It had to make room."));
            return;
        }

        lock (_held)
        {
            _closing.Enqueue((held, _clock.GetUtcNow()));
        }

        lifetime.RequestClose();
    }

    private void Wait(Held held)
    {
        held.Since = _clock.GetUtcNow();
        held.Waiting = (held.Player ? _players : _strangers).AddLast(held);
    }

    /// <summary>No longer counted, whether it has ended or is being closed.</summary>
    private void Forget(Held held)
    {
        // Connection ids are never used twice, so one that is not there has already been let go.
        if (!_held.Remove(held.Connection.ConnectionId))
        {
            return;
        }

        held.Waiting?.List?.Remove(held.Waiting);
        held.Waiting = null;
        if (--_perNetwork[held.Network] == 0)
        {
            _perNetwork.Remove(held.Network);
        }
    }

    private sealed class Held(ConnectionContext connection, IPAddress network)
    {
        public ConnectionContext Connection => connection;

        public IPAddress Network => network;

        public bool Player { get; set; }

        public bool Ended { get; set; }

        /// <summary>Since when it has waited for a request: its opening or its last answer.</summary>
        public DateTimeOffset Since { get; set; }

        public LinkedListNode<Held>? Waiting { get; set; }
    }
}
