using System.Collections;
using System.Reflection;
using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Framework.text;

namespace Varnholt.Framework.collections;

/// <summary>Small helpers on times, texts, lists and objects.</summary>
public static class DEExtensions
{
    private const double SecondsPerTick = 1e-7;

    /// <summary>Scales a duration and rounds it to whole milliseconds, which shows in training timers.</summary>
    public static TimeSpan MultiplyBy(this TimeSpan span, float factor)
    {
        var seconds = span.Ticks * SecondsPerTick * factor;
        var milliseconds = (long)(seconds * TimeSpan.MillisecondsPerSecond + (seconds >= 0 ? 0.5 : -0.5));
        return new TimeSpan(milliseconds * TimeSpan.TicksPerMillisecond);
    }

    internal static DateTime MakeYearMonthDay(this DateTime date) => new(date.Year, date.Month, date.Day);

    internal static string ToDayMonthString(this DateTime date) => date.ToString("dd/MM", CultureInfo.InvariantCulture);

    internal static string ToYearMonthDayString(this DateTime date) => date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>The member with exactly this name. Numbers and other letter cases give the default.</summary>
    internal static T ParseToEnum<T>(this string? name, T defaultValue)
        where T : struct, Enum => name != null && Enum.IsDefined(typeof(T), name) ? Enum.Parse<T>(name) : defaultValue;

    /// <summary>Reads "x,y,z", with or without parentheses, and logs a text that is not empty and not that.</summary>
    internal static bool TryParseVector3(this string? text, out Vector3 vector)
    {
        vector = Vector3.Zero;
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }

        var parts = NumberText.SplitVector(text);
        if (parts.Length >= 3 && NumberText.TryParseXY(parts, out var xy) && NumberText.TryParseFloat(parts[2], out var z))
        {
            vector = new Vector3(xy, z);
            return true;
        }

        DEDebug.LogError($"Unable to parse Vector3 from string: {string.Join(',', parts)}");
        return false;
    }

    /// <summary>Shuffles in place. The order cannot be reproduced, so nothing in a battle may use it.</summary>
    internal static void Shuffle<T>(this IList<T> list)
    {
        for (var last = list.Count - 1; last > 0; last--)
        {
            var picked = Random.Shared.Next(last + 1);
            (list[last], list[picked]) = (list[picked], list[last]);
        }
    }

    /// <summary>The class name and one sorted line for each public member, for logs.</summary>
    public static string ObjectSummary(this object owner)
    {
        var lines = DataMember.Of(owner.GetType(), BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static)
            .Where(member => member.CanRead)
            .SelectMany(member => SummaryLines(member.Name, member.GetValue(owner)))
            .Order(StringComparer.InvariantCulture);
        return $"{owner.GetType().Name}\n{string.Concat(lines)}";
    }

    private static IEnumerable<string> SummaryLines(string name, object? value) => value switch
    {
        null => [$"{name}=(null)\n"],
        IList list => list.Cast<object?>().Select(element => element?.ObjectSummary() ?? "(null)\n"),
        _ => [string.Create(CultureInfo.InvariantCulture, $"{name}={value}\n")],
    };
}
