using Varnholt.Server.storage;

namespace Varnholt.Server.hosting;

/// <summary>The time of the game world, in UTC. It stands still during an action, so that all its steps agree.</summary>
[Service]
internal sealed class ServerClock
{
    private const string OffsetKey = "clock_offset";

    private readonly TimeProvider _source;
    private readonly Database _database;

    public ServerClock(ServerOptions options, Database database)
    {
        _source = options.Clock;
        _database = database;
        Offset = new TimeSpan(database.GetValue(OffsetKey) ?? 0);
        Tick();
    }

    public DateTime Now { get; private set; }

    private TimeSpan Offset { get; set; }

    /// <summary>Runs <paramref name="work"/> as if it were another time: for what happened before it was asked about.</summary>
    public T At<T>(DateTime time, Func<T> work)
    {
        var present = Now;
        Now = time;
        try
        {
            return work();
        }
        finally
        {
            Now = present;
        }
    }

    /// <summary>Moves the world ahead of the real time for good. Only developers do this.</summary>
    public void Advance(TimeSpan span)
    {
        Offset += span;
        _database.SetValue(OffsetKey, Offset.Ticks);
        Tick();
    }

    internal void Tick() => Now = _source.GetUtcNow().DateTime + Offset;
}
