using Varnholt.Client.app.shell;

namespace Varnholt.Tests.Client;

/// <summary>The sheet of windows draws each page from that page's own state, whatever page came before it.</summary>
public sealed class InterfaceSheetTests : HudTest
{
    // The safes open at the fourth level of the high command: a new town's button has no timer, even drawn straight after a
    // grown town's, whose level the game looks at again only every few seconds.
    [Fact]
    public void A_new_home_drawn_straight_after_a_grown_one_has_its_own_safes_button()
    {
        var timed = ServerTime.hasTime;
        ServerTime.InitServerDateTime(new DateTime(2030, 1, 1, 12, 0, 0));
        ServerTime.Update();
        ResizeTo(1280, 720);
        foreach (var state in new[] { "high command level 15", "high command level 1" })
        {
            var page = InterfaceSheet.Pages.Single(page => page.Window == "home screen" && page.State == state);
            page.Open();
            for (var frame = 0; frame < 40; frame++)
            {
                Step();
                InterfaceSheet.Update();
            }

            var safes = Game.uiSafeArea.Require<UIControl_Container>("rewards_button");
            Assert.Equal(state.EndsWith("15", StringComparison.Ordinal), safes.FindControl<UIControl>("timer") != null);
            InterfaceSheet.Clear();
            Step(2);
        }

        if (!timed)
        {
            ServerTime.Reset();
        }
    }
}
