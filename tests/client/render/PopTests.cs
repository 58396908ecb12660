/*
 * Puts a hand-set clock behind FrameTime, so that the length of a frame is exactly what each row
 * says. The pop is a handler on an overhead sign: stepping lets the frame time pass, and the
 * sign's update then brings the pop's scale to its game object.
 */
using Varnholt.Client.render.core;
using Varnholt.Client.render.markers;
using Varnholt.Engine.platform;
using Varnholt.Rules.structures.housing;

namespace Varnholt.Tests.Client;

/// <summary>The short pop of a chosen building, which keeps to the real clock rather than to the count of frames.</summary>
public sealed class PopTests() : PlacedStructureTest<DEObject_House>("house", new Vector2(25f, 25f), onMap: true), IDisposable
{
    private readonly WallClock _clock = new();
    private IDisposable? _clockInUse;

    /// <summary>
    /// Hides the base method, so the class names IDisposable again: a call through the interface
    /// then lands here and gives the clock back before the base cleans up.
    /// </summary>
    public new void Dispose()
    {
        _clockInUse?.Dispose();
        base.Dispose();
    }

    [Theory]
    [InlineData(1 / 60.0, 1.027f, true)]
    [InlineData(0.125, 1.2f, true)]
    [InlineData(0.3, 1f, false)]
    public void The_pop_grows_to_its_peak_at_half_time_and_a_frame_longer_than_the_pop_ends_it_at_once(
        double frameSeconds, float scale, bool running)
    {
        _clockInUse = FrameTime.UseClock(_clock);
        var sign = new RenderObject_UnitOverheadIcon(Structure);
        sign.Update();
        var pop = new RenderObjectHandler_QuickScale();
        sign.AddHandler(pop);
        try
        {
            // This step passes with the clock at rest, so the pop's measured time is the one jump
            // that follows. The peak of 1.2 lies at 0.125 s; a straight rise gives 1 + 0.2 *
            // (1/60) / 0.125 = 1.027 after a sixtieth of a second.
            Step();
            _clock.Now += TimeSpan.FromSeconds(frameSeconds);
            Step();
            sign.Update();

            Assert.Equal(scale, sign.drawCall!.GetGameObject().LocalScale.X, 0.02f);
            Assert.Equal(running, sign.FindFirstHandler<RenderObjectHandler_QuickScale>() != null);
        }
        finally
        {
            sign.Shutdown();
        }
    }

    private sealed class WallClock : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = new(2030, 1, 1, 12, 0, 0, TimeSpan.Zero);

        public override DateTimeOffset GetUtcNow() => Now;
    }
}
