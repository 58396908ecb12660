namespace Varnholt.Engine.platform;

/// <summary>Time as frames see it, and the real clock beside it.</summary>
public static class FrameTime
{
    public const int FramesPerSecond = 60;

    /// <summary>The length of every frame in seconds.</summary>
    public const float Delta = 1f / FramesPerSecond;

    private static long _startTimestamp = TimeProvider.System.GetTimestamp();

    /// <summary>The real clock; a run that steps flat out may put its own here.</summary>
    public static TimeProvider Clock
    {
        get;
        set
        {
            field = value;
            _startTimestamp = value.GetTimestamp();
            _frameStartedAt = null;
        }
    } = TimeProvider.System;

    /// <summary>Frames begun so far.</summary>
    public static int Count { get; private set; }

    /// <summary>
    /// Seconds on the real clock from the start of the frame before to the start of this one; one frame's length for the first.
    /// A hitch shows here, where <see cref="Delta"/> never changes.
    /// </summary>
    public static float RealDelta { get; private set; } = Delta;

    private static DateTimeOffset? _frameStartedAt;

    /// <summary>Seconds of game time, counted in frames.</summary>
    public static float SinceStart => Count * Delta;

    /// <summary>Seconds on the real clock.</summary>
    public static double RealSinceStart => Clock.GetElapsedTime(_startTimestamp).TotalSeconds;

    /// <summary>Puts another clock in until the answer is disposed of, which brings back the clock before and the start it counted from.</summary>
    internal static IDisposable UseClock(TimeProvider clock)
    {
        var (previous, start, frameStartedAt) = (Clock, _startTimestamp, _frameStartedAt);
        Clock = clock;
        return new ClockScope(() => (Clock, _startTimestamp, _frameStartedAt) = (previous, start, frameStartedAt));
    }

    internal static void Advance()
    {
        Count++;
        var now = Clock.GetUtcNow();
        RealDelta = _frameStartedAt is { } before ? (float)Math.Max((now - before).TotalSeconds, 0d) : Delta;
        _frameStartedAt = now;
    }

    internal static void Reset() => (Count, RealDelta, _frameStartedAt) = (0, Delta, null);

    private sealed class ClockScope(Action restore) : IDisposable
    {
        public void Dispose() => restore();
    }
}
