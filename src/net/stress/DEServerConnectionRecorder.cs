using Varnholt.Framework.logging;
using Varnholt.Net.connection;

namespace Varnholt.Net.stress;

/// <summary>A connection that also notes every request, with its timing, for the stress test to replay.</summary>
public sealed class DEServerConnectionRecorder(ClientSession session) : DEServerConnection(session)
{
    private DateTime? _lastEventTime;

    public DERequestEventList eventList { get; } = new();

    public override void Enqueue(DEServerRequest? request)
    {
        base.Enqueue(request);
        if (request != null && SessionEstablished())
        {
            var now = ServerTime.LocalNow;
            eventList.Add(new DERequestEvent(now - (_lastEventTime ?? now), request.GetCopy()));
            _lastEventTime = now;
        }
    }

    public override void Update()
    {
        base.Update();
        if (SessionEstablished())
        {
            _lastEventTime ??= ServerTime.LocalNow;
        }
    }

    /// <summary>The recording stays in memory: turning it into the replayed resource is a step done by hand.</summary>
    public override void Finalise() => DEDebug.LogError("Unable to save stress test data");
}
