using Varnholt.Server.hosting;
using Varnholt.Server.storage;

namespace Varnholt.Server.rivals;

/// <summary>
/// The hours that a pastime of the rivals goes by. Nothing runs in the meantime: the hour it has reached is kept under its own
/// key, and whoever asks next is handed every whole hour since, no more than two weeks of them after a server stood still.
/// </summary>
internal sealed class RivalHours(Database database, ServerClock clock, string reckonedKey)
{
    public static readonly TimeSpan Hour = TimeSpan.FromHours(1);

    /// <summary>The most that is made up for at once.</summary>
    private static readonly TimeSpan LongestCatchUp = TimeSpan.FromDays(14);

    /// <summary>The first hour handed on is the world's first.</summary>
    public void Start()
    {
        if (database.GetValue(reckonedKey) == null)
        {
            database.SetValue(reckonedKey, Truncate(clock.Now).Ticks);
        }
    }

    /// <summary>The hours not gone through yet, oldest first, which from now on count as gone through; none within the hour.</summary>
    public List<DateTime> TakeDue()
    {
        var now = Truncate(clock.Now);
        if (database.GetValue(reckonedKey) is not { } ticks || new DateTime(ticks) + Hour is var from && from > now)
        {
            return [];
        }

        from = from < now - LongestCatchUp ? now - LongestCatchUp : from;
        database.SetValue(reckonedKey, now.Ticks);
        var hours = new List<DateTime>();
        for (var hour = from; hour <= now; hour += Hour)
        {
            hours.Add(hour);
        }

        return hours;
    }

    /// <summary>The hour's number since the calendar began, from which its draws are seeded.</summary>
    public static int Number(DateTime hour) => (int)(hour.Ticks / Hour.Ticks);

    private static DateTime Truncate(DateTime time) => new(time.Ticks - (time.Ticks % Hour.Ticks), time.Kind);
}
