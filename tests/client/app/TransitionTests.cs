using Varnholt.Client.app.shell;
using Varnholt.Engine.platform;

namespace Varnholt.Tests.Client;

/// <summary>The panel that covers a change of screen keeps to the real clock: slow frames neither stretch its slide in nor hurry its slide off.</summary>
public sealed class TransitionTests : HudTest
{
    private readonly StepClock _clock = new();

    [Theory]
    [InlineData(0.125, 6)]
    [InlineData(0.25, 3)]
    [InlineData(2.0, 1)]
    public void The_panel_covers_the_screen_in_three_quarters_of_a_second_and_leaves_in_no_fewer_than_23_frames(double frameSeconds, int framesToCover)
    {
        using var clockInUse = FrameTime.UseClock(_clock);
        Game.InitAndAddScreen(GameScreenId.Load, new GameScreen_Load());
        Game.InitAndAddScreen(GameScreenId.Boot, new GameScreen_Boot());
        try
        {
            Game.ActivateScreen(GameScreenId.Boot);
            Step();
            var panel = Game.uiSafeArea.Add(UISystem.Require<UIControl_Container>(GameScreen_Load.TransitionId))!;
            Frames(framesToCover - 1, frameSeconds);
            Assert.Equal(GameScreenId.Boot, Game.currentScreenId);

            Frames(1, frameSeconds);
            Assert.Equal(GameScreenId.Load, Game.currentScreenId);
            Assert.Equal("0%sw,0", panel.info.offset);

            // The screen that the panel waited for has come: the next frame it starts off, a thirtieth of a second at most each frame.
            Game.ActivateScreen(GameScreenId.Boot);
            Frames(23, frameSeconds);
            Assert.NotNull(panel.parent);
            Frames(1, frameSeconds);
            Assert.Null(panel.parent);
        }
        finally
        {
            Game.ActivateScreen(GameScreenId.Load);
        }
    }

    private void Frames(int count, double seconds)
    {
        for (var i = 0; i < count; i++)
        {
            _clock.Now += TimeSpan.FromSeconds(seconds);
            Step();
        }
    }

    private sealed class StepClock : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = new(2030, 1, 1, 12, 0, 0, TimeSpan.Zero);

        public override DateTimeOffset GetUtcNow() => Now;
    }
}
