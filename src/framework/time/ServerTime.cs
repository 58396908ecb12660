using Varnholt.Framework.codecs;
using Varnholt.Framework.text;

namespace Quorvanel;

/// <summary>The server's clock: set from its time answer, and advanced once a frame by the time that has passed here.</summary>
public static partial class ServerTime
{
    private static DateTime _startingServerTime;
    private static DateTime _startingLocalTime;
    private static DateTime _currentTime;

    /// <summary>The device's clock. Tests and scenarios put in one of their own.</summary>
    internal static TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>What the device's wall clock shows.</summary>
    public static DateTime LocalNow => Clock.GetLocalNow().DateTime;

    public static bool hasTime { get; private set; }

    /// <summary>The server time as of the last <see cref="Update"/>.</summary>
    public static DateTime now => hasTime
        ? _currentTime
        : throw new InvalidOperationException("Time not available. Always check 'hasTime' before accessing this property.");

    /// <summary>The server time and true, or the device's time and false while there is none.</summary>
    public static bool Get(out DateTime time)
    {
        time = hasTime ? _currentTime : LocalNow;
        return hasTime;
    }

    /// <summary>Synchronises the clock; <see cref="now"/> follows with the next <see cref="Update"/>.</summary>
    public static void InitServerDateTime(DateTime serverTime)
    {
        _startingServerTime = serverTime;
        _startingLocalTime = LocalNow;
        hasTime = true;
    }

    internal static bool SetTimeFromServerString(string? text)
    {
        if (!ParseDateTimeFromString(text, out var serverTime))
        {
            return false;
        }

        InitServerDateTime(serverTime);
        return true;
    }

    public static void Update()
    {
        PollTimeRequest();

        // The device's wall clock rather than a stopwatch, so that it runs on while the computer sleeps. A change of the device's
        // time or of its zone moves the server time by as much until the next synchronisation, which each boot makes.
        var elapsed = LocalNow - _startingLocalTime;
        if (hasTime && Ticks.TryToDate(_startingServerTime.Ticks + elapsed.Ticks, out var time))
        {
            _currentTime = time;
        }
    }

    /// <summary>Forgets the time, as at the start of the process.</summary>
    internal static void Reset()
    {
        hasTime = false;
        _currentTime = default;
        _request = null;
    }

    /// <summary>The form that dates take in structure records, such as "2019-3-5-7-8-9-10".</summary>
    public static string DateTimeToString(DateTime time) =>
        string.Join('-', time.Year, time.Month, time.Day, time.Hour, time.Minute, time.Second, time.Millisecond);

    /// <summary>On failure the time is the least date for an empty text and the device's time for any other.</summary>
    public static bool ParseDateTimeFromString(string? text, out DateTime time)
    {
        const int RequiredParts = 5;
        if (string.IsNullOrEmpty(text))
        {
            time = DateTime.MinValue;
            return false;
        }

        var parts = text.Split('-');
        var numbers = new int[7];
        var parsed = parts.Length >= RequiredParts;
        for (var i = 0; i < Math.Min(parts.Length, numbers.Length); i++)
        {
            parsed &= NumberText.TryParseInt(parts[i], out numbers[i]) || i >= RequiredParts;
        }

        if (parsed
            && numbers is [>= 1 and <= 9999, >= 1 and <= 12, >= 1, < 24, < 60, < 60, < 1000]
            && numbers[2] <= DateTime.DaysInMonth(numbers[0], numbers[1]))
        {
            time = new DateTime(numbers[0], numbers[1], numbers[2], numbers[3], numbers[4], numbers[5], numbers[6]);
            return true;
        }

        time = LocalNow;
        return false;
    }
}
