namespace Varnholt.Framework.codecs;

/// <summary>Turns tick counts from outside into dates without throwing.</summary>
internal static class Ticks
{
    private static readonly TimeSpan GreatestOffset = TimeSpan.FromHours(14);

    public static bool TryToDate(long ticks, out DateTime date)
    {
        var valid = IsDate(ticks);
        date = valid ? new DateTime(ticks) : default;
        return valid;
    }

    public static bool TryAddOffset(DateTime clockTime, TimeSpan offset, out DateTimeOffset date)
    {
        var valid = offset >= -GreatestOffset
            && offset <= GreatestOffset
            && offset.Ticks % TimeSpan.TicksPerMinute == 0
            && IsDate(clockTime.Ticks - offset.Ticks);
        date = valid ? new DateTimeOffset(clockTime.Ticks, offset) : default;
        return valid;
    }

    private static bool IsDate(long ticks) => ticks >= 0 && ticks <= DateTime.MaxValue.Ticks;
}
