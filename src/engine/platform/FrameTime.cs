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
        }
    } = TimeProvider.System;

    /// <summary>Frames begun so far.</summary>
    public static int Count { get; private set; }

    /// <summary>Seconds of game time, counted in frames.</summary>
    public static float SinceStart => Count * Delta;

    /// <summary>Seconds on the real clock.</summary>
    public static double RealSinceStart => Clock.GetElapsedTime(_startTimestamp).TotalSeconds;

    internal static void Advance() => Count++;

    internal static void Reset() => Count = 0;
}
