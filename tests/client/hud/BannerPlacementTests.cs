using Varnholt.Client.app.shell;
using Varnholt.Client.hud.groups;
using Varnholt.Client.popups;
using Varnholt.Client.popups.windows;
using Varnholt.Engine.platform;

namespace Varnholt.Tests.Client;

public sealed class BannerPlacementTests : HudTest
{
    // A window that fills the screen's height leaves no gap above or below it, so the banner goes onto its title bar. Heights
    // in shares of the shorter side.
    [Theory]
    [InlineData(1280, 720, 100)]
    [InlineData(720, 1280, 175)]
    public void A_banner_on_a_title_bar_leaves_the_close_button_free(int width, int height, int tall)
    {
        ResizeTo(width, height);
        var alone = PopupWindows.DisplayQuickNotificationPopUp("Achievement unlocked: Moving Up\nUpgrade your mansion to level 3.")!;
        Step(2);
        var usual = alone.Require<UIControl>("panel").ComputeScreenRect();
        alone.RemoveFromTree();

        var window = PopupWindows.Show(PopupWindows.CreatePopUpWindowWithContents("Objectives", 100, tall, null));
        var banner = PopupWindows.DisplayQuickNotificationPopUp("Achievement unlocked: Moving Up\nUpgrade your mansion to level 3.")!;
        Step(30);
        var titleBar = PopupWindows.FindOpenWindowsExtent()!.Value.TitleBar;
        var (shown, close) = (banner.Require<UIControl>("panel").ComputeScreenRect(), window.Require<UIControl>("closeButton").ComputeScreenRect());

        Assert.True(shown.Overlaps(titleBar), $"the banner {shown} is not on the title bar {titleBar}");
        Assert.False(shown.Overlaps(close), $"the banner {shown} covers the close button {close}");
        Assert.InRange(shown.Center.Y, titleBar.Center.Y - 1f, titleBar.Center.Y + 1f);
        Assert.InRange(shown.Center.X, width / 2f - 1f, width / 2f + 1f);
        Assert.True(shown.Width > 0.6f * usual.Width, $"the banner {shown} has shrunk to nothing beside {usual}");

        // Once the window has gone it stands at its usual place at its usual size.
        window.ClosePopUp(canceled: true);
        Step(60);
        Assert.Equal(usual, banner.Require<UIControl>("panel").ComputeScreenRect());
    }

    // A line long enough to reach the close button at the usual width. Upright a line is thin enough to find room above a
    // window that fills the screen, so only a landscape screen puts it onto the title bar.
    [Fact]
    public void A_toast_on_a_title_bar_leaves_the_close_button_free()
    {
        Display.Resize(1280, 720);
        Step(2);
        Groups.Add(new UIGroup_UserMessages());
        var window = PopupWindows.Show(PopupWindows.CreatePopUpWindowWithContents("Objectives", 100, 100, null));
        Step(30);
        UserMessages.Report("Not enough money. Collect from your stores or sell a card to raise the rest of the price.");
        Step(3);

        var titleBar = PopupWindows.FindOpenWindowsExtent()!.Value.TitleBar;
        var toast = Game.uiSafeArea.Require<UIControl_Container>("userMessage").Require<UIControl>("rounded").ComputeScreenRect();
        var close = window.Require<UIControl>("closeButton").ComputeScreenRect();
        Assert.True(toast.Overlaps(titleBar), $"the toast {toast} is not on the title bar {titleBar}");
        Assert.False(toast.Overlaps(close), $"the toast {toast} covers the close button {close}");
    }
}
