namespace Varnholt.Tests.Client;

public sealed class OptionsWindowTests : HudTest
{
    // The options are a large window, hanging from the screen's top and as wide as its shorter side, with one column of
    // settings within its body, of which those below its foot scroll into view, on a wide screen and upright.
    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_setting_stands_within_the_large_options_window(int width, int height)
    {
        ResizeTo(width, height);
        PopupWindow_Options.Display();
        Step(30);

        var window = Game.uiSafeArea.Require<UIControl_Container>("popUpWindow");
        var frame = window.Require<UIControl>("popup_frame").ComputeScreenRect();
        Assert.Equal((0f, Math.Min(width, height)), (MathF.Round(frame.Y), MathF.Round(frame.Width)));
        var body = window.Require<UIControl>("window_body").ComputeScreenRect();
        var rows = window.Require<UIControl_Container>("options_grid").children;
        Assert.NotEmpty(rows);
        Assert.All(rows, row => Assert.True(
            row.ComputeScreenRect() is var rect && rect.X >= body.X && rect.XMax <= body.XMax,
            $"{row.id} at {row.ComputeScreenRect()} leaves the window {body}"));
        Assert.Single(rows.Select(row => row.ComputeScreenRect().X).Distinct());
        var pane = window.Require<UIControl_ScrollPane>("options_pane").ComputeScreenRect();
        Assert.True(pane.YMax <= body.YMax, $"the settings run to {pane.YMax}, past the body's foot at {body.YMax}");
        PopupWindows.CloseAllPopUpWindows();
        Step(60);
    }
}
