using System.Diagnostics;
using Varnholt.Engine.platform;

namespace Varnholt.Scenarios;

/// <summary>The client's wall clock. It gains on the real one, so that sixty frames take a second however fast they are run.</summary>
internal sealed class ScenarioClock : TimeProvider
{
    private static readonly TimeSpan Frame = TimeSpan.FromSeconds(FrameTime.Delta);

    private long _lastFrame = Stopwatch.GetTimestamp();
    private TimeSpan _gained;

    public override DateTimeOffset GetUtcNow() => base.GetUtcNow() + _gained;

    /// <summary>Makes up what the last frame fell short of its length, and answers how much that was.</summary>
    public TimeSpan FinishFrame()
    {
        var shortfall = TimeSpan.FromTicks(Math.Max((Frame - Stopwatch.GetElapsedTime(_lastFrame)).Ticks, 0));
        _lastFrame = Stopwatch.GetTimestamp();
        _gained += shortfall;
        return shortfall;
    }
}
