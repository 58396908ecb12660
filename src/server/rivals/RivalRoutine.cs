using Varnholt.Server.hosting;
using Varnholt.Server.storage;
using Varnholt.Server.towns;

namespace Varnholt.Server.rivals;

/// <summary>
/// Something that the rivals do by the hour. Nothing runs in the meantime: the hour it has reached is kept under its own key,
/// and whenever somebody next asks, every whole hour since is gone through, no more than two weeks of them after a server stood
/// still. The first hour is the world's first.
/// </summary>
internal abstract class RivalRoutine(Database database, ServerClock clock, string reckonedKey)
    : IStartListener, IPollListener, IHomecomingListener
{
    protected static readonly TimeSpan Hour = TimeSpan.FromHours(1);

    /// <summary>The most that is made up for at once.</summary>
    private static readonly TimeSpan LongestCatchUp = TimeSpan.FromDays(14);

    protected Database Database => database;

    protected ServerClock Clock => clock;

    /// <summary>How long before a new world's first hour the routine begins, so that its first catch-up has something to do.</summary>
    protected virtual TimeSpan LookBack => TimeSpan.Zero;

    public void OnStart()
    {
        if (database.GetValue(reckonedKey) == null)
        {
            database.SetValue(reckonedKey, Truncate(clock.Now - LookBack).Ticks);
        }
    }

    public void OnPoll(int townId) => CatchUp();

    public void OnHomecoming(int townId) => CatchUp();

    /// <summary>Goes through the hours not gone through yet, if a whole one has passed since.</summary>
    public void CatchUp()
    {
        var now = Truncate(clock.Now);
        if (database.GetValue(reckonedKey) is not { } ticks || new DateTime(ticks) + Hour is var from && from > now)
        {
            return;
        }

        from = from < now - LongestCatchUp ? now - LongestCatchUp : from;
        database.SetValue(reckonedKey, now.Ticks);
        var hours = new List<DateTime>();
        for (var hour = from; hour <= now; hour += Hour)
        {
            hours.Add(hour);
        }

        GoThrough(hours);
    }

    /// <summary>The hour's number since the calendar began, from which its draws are seeded.</summary>
    protected static int Number(DateTime hour) => (int)(hour.Ticks / Hour.Ticks);

    /// <summary>Does what fell due in these hours, oldest first; there is at least one.</summary>
    protected abstract void GoThrough(List<DateTime> hours);

    private static DateTime Truncate(DateTime time) => new(time.Ticks - (time.Ticks % Hour.Ticks), time.Kind);
}
