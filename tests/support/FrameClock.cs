using Varnholt.Engine.platform;

namespace Varnholt.Tests;

/// <summary>A device's clock that a frame's time passes on with each frame, and that a test may set forward by hand.</summary>
public sealed class FrameClock(DateTimeOffset start) : TimeProvider
{
    public DateTimeOffset now = start;

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => now;

    public void Tick() => now += TimeSpan.FromSeconds(FrameTime.Delta);
}
