using Varnholt.Client.groups.handlers.controls;
using Varnholt.Client.popups.windows;

namespace Varnholt.Tests.Client;

public sealed class InformationWindowTests() : HudTest(clock: () => new DateTime(2030, 1, 1, 12, 0, 0, DateTimeKind.Utc))
{
    // Each statistic of an information window shows its value in light blue and keeps it there as the value changes; a
    // value that changes leaves the rest of the window where it stood, its card slots, buttons and status line included.
    [Theory]
    [InlineData("structure-information--high-command-level-15-every-slot-full")]
    [InlineData("henchman--henchman-1-hired")]
    [InlineData("henchman--henchman-2-come-over")]
    [InlineData("unit-information--thief")]
    public void A_statistic_follows_its_value_and_the_window_keeps_its_layout(string page)
    {
        var window = (UIControl_Container)InterfaceSheet.Pages.Single(sheet => sheet.Name == page).Open()!;
        var grid = window.Require<UIControl_Grid>("double_column_grid");
        var shown = "12";
        PopupWindows.AddContentLine(grid, "Count", () => shown);
        grid.Realign();
        Step(40);
        var values = grid.FindControls<UIControl_Label>().Where(label => label.FindHandler<UIHandler_SetLabelFunc>() != null).ToList();
        var changing = values[^1];
        var before = window.FindControls<UIControl>().Where(control => control != changing).ToDictionary(control => control, control => control.ComputeScreenRect());

        shown = "13";
        Step(2);

        Assert.All(values, label => Assert.StartsWith("#0099FFFF", label.text, StringComparison.Ordinal));
        Assert.Equal("#0099FFFF13", changing.text);
        // A line is a caption, a spacer and the value; both texts are the small plain lettering in white.
        var (caption, value) = (grid.GetChildByIndex(grid.ChildCount() - 3), grid.GetChildByIndex(grid.ChildCount() - 1));
        Assert.Equal(
            [("smallCleanText", "left top", "255,255,255,255", "Count"), ("smallCleanText", "left", "255,255,255,255", "#0099FFFF13")],
            new[] { caption, value }.Select(cell => (cell.id, cell.info.align, cell.info.color, (cell as UIControl_Label)?.text)));
        Assert.All(before, pair => Assert.True(
            pair.Key.ComputeScreenRect() is var now && Math.Abs(now.X - pair.Value.X) < 0.5f && Math.Abs(now.Y - pair.Value.Y) < 0.5f
            && Math.Abs(now.Width - pair.Value.Width) < 0.5f && Math.Abs(now.Height - pair.Value.Height) < 0.5f,
            $"{pair.Key.id} moved from {pair.Value} to {pair.Key.ComputeScreenRect()}"));
        InterfaceSheet.Clear();
        Step(2);
    }

    // A henchman's foot is four fifths of the layout wide and two fifths high at its bottom; in every information window, the
    // henchman's as the others, what the foot holds stands under the icon's and the statistics' panels, clear of both.
    [Theory]
    [InlineData("structure-information--high-command-level-15-every-slot-full", false)]
    [InlineData("structure-upgrade--cost-and-time", false)]
    [InlineData("unit-upgrade--research-needs-a-higher-facility", false)]
    [InlineData("henchman--henchman-1-hired", true)]
    [InlineData("henchman--henchman-3-come-over", true)]
    [InlineData("henchman-hire--henchman-2", true)]
    public void The_foot_stands_clear_under_the_upper_panels(string page, bool henchman)
    {
        foreach (var (width, height) in InterfaceSheet.Screens)
        {
            ResizeTo(width, height);
            var window = (UIControl_Container)InterfaceSheet.Pages.Single(sheet => sheet.Name == page).Open()!;
            Step(40);

            var foot = window.Require<UIControl_Container>("bottom_panel");
            var (layout, held) = (foot.parent!.ComputeScreenRect(), foot.ComputeScreenRect());
            if (henchman)
            {
                Assert.Equal((0.8f * layout.Width, 0.4f * layout.Height), (held.Width, held.Height), new SizeComparer());
                Assert.Equal((layout.Center.X, layout.YMax), (held.Center.X, held.YMax), new SizeComparer());
            }

            var contents = Assert.Single(foot.children).ComputeScreenRect();
            foreach (var panel in new[] { "left_panel", "right_panel" }.Select(id => window.Require<UIControl>(id).parent!.ComputeScreenRect()))
            {
                Assert.True(panel.YMax < contents.Y, $"{width}x{height}: the foot's contents at {contents} meet a panel at {panel}");
            }

            InterfaceSheet.Clear();
            Step(2);
        }
    }

    // To half a pixel.
    private sealed class SizeComparer : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) x, (float, float) y) => Math.Abs(x.Item1 - y.Item1) < 0.5f && Math.Abs(x.Item2 - y.Item2) < 0.5f;

        public int GetHashCode((float, float) obj) => 0;
    }
}
