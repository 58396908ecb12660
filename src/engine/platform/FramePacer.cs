namespace Varnholt.Engine.platform;

/// <summary>Says how many updates are due, so that there are sixty a second however often pictures are shown.</summary>
public sealed class FramePacer(TimeProvider clock)
{
    /// <summary>The most updates between two pictures. Time beyond that (a debugger, a sleeping laptop) is let go.</summary>
    internal const int MostCatchUp = 15;

    // Without slack, a 60 Hz monitor whose refresh falls near our frame boundary would get two updates, then none, and judder.
    private const double Slack = 0.5;

    private long _lastTimestamp = clock.GetTimestamp();
    private double _framesOwed = 1;

    /// <summary>How long there is nothing to do, as of the last <see cref="TakeDueUpdates"/>.</summary>
    public TimeSpan UntilNextUpdate => TimeSpan.FromSeconds(Math.Max(1 - _framesOwed, 0) / FrameTime.FramesPerSecond);

    public int TakeDueUpdates()
    {
        var now = clock.GetTimestamp();
        _framesOwed += clock.GetElapsedTime(_lastTimestamp, now).TotalSeconds * FrameTime.FramesPerSecond;
        _framesOwed = Math.Min(_framesOwed, MostCatchUp + Slack);
        _lastTimestamp = now;

        var due = _framesOwed < 1 ? 0 : Math.Max(1, (int)(_framesOwed - Slack));
        _framesOwed -= due;
        return due;
    }
}
