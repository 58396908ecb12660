/*
 * Turns a time span into short text by taking the first threshold it reaches, from days down to
 * seconds.
 */
namespace Varnholt.Rules.presentation;

/// <summary>Lengths of time as the player reads them: the longer, the coarser.</summary>
public static class TimeText
{
    /// <summary>
    /// Smaller units are cut off, not rounded: 20 hours 59 minutes gives 20h.
    /// </summary>
    public static string TimeSpanToUserFriendlyString(TimeSpan span, bool includeSeconds) => span switch
    {
        { TotalDays: >= 7 } => $"{span.Days}d",
        { TotalDays: >= 1 } => $"{span.Days}d {span.Hours}h",
        { TotalHours: >= 20 } => $"{span.Hours}h",
        { TotalHours: >= 1 } => $"{span.Hours}h {span.Minutes}m",
        { TotalMinutes: >= 30 } => $"{span.Minutes}m",
        { TotalMinutes: >= 1 } => includeSeconds ? $"{span.Minutes}m {span.Seconds}s" : $"{span.Minutes}m ",
        _ => $"{(long)span.TotalSeconds}s",
    };
}
