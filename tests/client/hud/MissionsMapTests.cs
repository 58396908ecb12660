using Varnholt.Client.app.shell;
using Varnholt.Client.groups.handlers.colours;
using Varnholt.Client.hud.battle.missions;
using Varnholt.Framework.values;

namespace Varnholt.Tests.Client;

/// <summary>The missions map over a town that has won every mission, as its raid button opens it.</summary>
public sealed class MissionsMapTests : HudTest, IDisposable
{
    public MissionsMapTests()
        : base(clock: () => new DateTime(2030, 1, 1))
    {
    }

    public new void Dispose()
    {
        InterfaceSheet.Clear();
        base.Dispose();
    }

    // The first town is tapped and pulses for a while, from full brightness down towards 70 % and back; then a second one is
    // tapped, which takes the pulse over, and the first is as bright as before it was tapped, at whatever point its pulse was.
    [Theory]
    [InlineData(10)]
    [InlineData(25)]
    [InlineData(50)]
    public void A_town_tapped_after_another_takes_its_pulse_and_leaves_it_bright(int framesOnFirst)
    {
        InterfaceSheet.Pages.Single(page => page.Name == "missions-map--every-mission-won-with-three-stars").Open();
        var cities = Game.uiSafeArea.FindHandlers<UIHandler_SinglePlayerCity>().Take(2).ToList();
        var drawCalls = cities.Select(city => city.owner.FindDrawCall()!).ToList();

        cities[0].OnClick();
        Steps(framesOnFirst);
        var dimmed = drawCalls[0].uniqueMaterial!.Color.R;
        cities[1].OnClick();
        Steps(10);

        Assert.True(dimmed < 0.99f, $"the first town was not pulsing ({dimmed})");
        Assert.Equal(Color.White, drawCalls[0].uniqueMaterial!.Color);
        Assert.Null(drawCalls[0].GetFirstHandlerOfType<UIHandler_ItemSelectedColorAnim>());
        Assert.NotNull(drawCalls[1].GetFirstHandlerOfType<UIHandler_ItemSelectedColorAnim>());
    }

    private void Steps(int frames)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            Step();
            InterfaceSheet.Update();
        }
    }
}
