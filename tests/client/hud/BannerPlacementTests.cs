using Varnholt.Client.app.shell;
using Varnholt.Client.groups;
using Varnholt.Client.hud.messages;
using Varnholt.Client.popups;
using Varnholt.Client.popups.windows;

namespace Varnholt.Tests.Client;

public sealed class BannerPlacementTests : HudTest
{
    private const string Finished = "Objective complete: Moving Up\nUpgrade your mansion to level 3.";

    // The notice of a finished objective stands across the top of the screen from the moment it comes, over whatever window is
    // open, and leaves after its four seconds. Heights in shares of the shorter side.
    [Theory]
    [InlineData(1280, 720, 100)]
    [InlineData(800, 450, 90)]
    [InlineData(720, 1280, 100)]
    [InlineData(1280, 720, 60)]
    public void The_notice_of_a_finished_objective_stands_at_the_top_for_four_seconds_whatever_window_is_open(int width, int height, int tall)
    {
        ResizeTo(width, height);
        var window = PopupWindows.Show(PopupWindows.CreatePopUpWindowWithContents("Objectives", tall, tall, null));
        Step(30);
        var banner = PopupWindows.DisplayQuickNotificationPopUp(Finished)!;
        Step(30);

        var panel = banner.Require<UIControl>("panel");
        Assert.True(panel.BranchVisible());
        Assert.Equal(width / 2f, panel.ComputeScreenRect().Center.X, 1f);
        Assert.Equal(1.5f * Math.Min(width, height) / 100f, panel.ComputeScreenRect().Y, 1f);
        Assert.True(UIGroupState.quickNotificationPopUpActive);

        Step((3 * 60) + 20);
        Assert.NotNull(banner.parent);
        Step(30);
        Assert.Null(banner.parent);
        Assert.False(UIGroupState.quickNotificationPopUpActive);
        window.ClosePopUp(canceled: true);
        Step(60);
    }

    // A toast over a window that fills the screen's height stands at the window's foot, where a list ends, never on its title;
    // upright, a line is thin enough to find room above the window.
    [Theory]
    [InlineData(1280, 720, true)]
    [InlineData(800, 450, true)]
    [InlineData(720, 1280, false)]
    public void A_toast_over_a_window_stays_off_its_title(int width, int height, bool atTheFoot)
    {
        ResizeTo(width, height);
        Groups.Add(new UIGroup_UserMessages());
        PopupWindows.Show(PopupWindows.CreatePopUpWindowWithContents("Objectives", 100, 100, null));
        Step(30);
        UserMessages.Report("Not enough money. Collect from your stores or sell a card to raise the rest of the price.");
        Step(3);

        var (extent, titleBar) = PopupWindows.FindOpenWindowsExtent()!.Value;
        var toast = Game.uiSafeArea.Require<UIControl_Container>("userMessage").Require<UIControl>("rounded").ComputeScreenRect();
        Assert.False(toast.Overlaps(titleBar), $"the toast {toast} covers the title bar {titleBar}");
        Assert.Equal(atTheFoot, toast.Overlaps(extent));
        if (atTheFoot)
        {
            Assert.InRange(toast.YMax, extent.YMax - 0.05f * height, extent.YMax);
        }
    }
}
