using Varnholt.Framework.records;
using Varnholt.Protocol.wire;

namespace Varnholt.Net.stress;

/// <summary>One recorded request, and how long after the one before it was sent.</summary>
public sealed record DERequestEvent(TimeSpan interval, DEObjectData? requestData)
{
    public DEObjectData ToData() => new DEObjectData().With("interval", interval).With("requestData", requestData);

    public static DERequestEvent FromData(DEObjectData data) => new(data.GetTimeSpan("interval"), data.GetData("requestData"));
}

/// <summary>A recorded session, consumed from the front as it is replayed.</summary>
public sealed class DERequestEventList
{
    private readonly Queue<DERequestEvent> _list = new();

    public void Add(DERequestEvent request) => _list.Enqueue(request);

    public DERequestEvent? PeekNext() => _list.TryPeek(out var next) ? next : null;

    public DERequestEvent? Next() => _list.TryDequeue(out var next) ? next : null;

    public DEObjectData ToData() => DEObjectData.FromItems(_list.Select(request => request.ToData()));

    public static DERequestEventList FromData(DEObjectData? data)
    {
        var events = new DERequestEventList();
        foreach (var entry in data?.GetItems() ?? [])
        {
            events.Add(DERequestEvent.FromData(entry));
        }

        return events;
    }
}
