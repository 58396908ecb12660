namespace Varnholt.Tests.Client;

public sealed class OptionsWindowTests : HudTest
{
    // Three columns fill a wide screen; upright, where the window can be no wider than the screen, one column scrolls.
    [Theory]
    [InlineData(1280, 720, true)]
    [InlineData(800, 450, true)]
    [InlineData(720, 1280, false)]
    public void Every_setting_stands_within_the_options_window(int width, int height, bool fits)
    {
        Display.Resize(width, height);
        Step(2);
        PopupWindow_Options.Display();
        Step(30);

        var window = Game.uiSafeArea.Require<UIControl_Container>("popUpWindow");
        var body = window.Require<UIControl>("window_body").ComputeScreenRect();
        var rows = window.Require<UIControl_Container>("options_grid").children;
        Assert.NotEmpty(rows);
        Assert.All(rows, row => Assert.True(
            row.ComputeScreenRect() is var rect && rect.X >= body.X && rect.XMax <= body.XMax && rect.XMax <= width,
            $"{row.id} at {row.ComputeScreenRect()} leaves the window {body}"));
        var pane = window.Require<UIControl_ScrollPane>("options_pane").ComputeScreenRect();
        Assert.Equal(fits, rows.All(row => row.ComputeScreenRect().YMax <= pane.YMax + 0.5f));
        PopupWindows.CloseAllPopUpWindows();
        Step(60);
    }
}
