using Varnholt.Client.hud.handlers.controls;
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
        var values = window.FindControls<UIControl_Label>().Where(label => label.id == "info_value").ToList();
        var changing = values[^1];
        var before = window.FindControls<UIControl>().Where(control => control != changing).ToDictionary(control => control, control => control.ComputeScreenRect());

        shown = "13";
        Step(2);

        Assert.All(values, label => Assert.StartsWith("#0099FFFF", label.text, StringComparison.Ordinal));
        Assert.Equal("#0099FFFF13", changing.text);
        Assert.NotNull(changing.FindHandler<UIHandler_SetLabelFunc>());
        Assert.All(before, pair => Assert.True(
            pair.Key.ComputeScreenRect() is var now && Math.Abs(now.X - pair.Value.X) < 0.5f && Math.Abs(now.Y - pair.Value.Y) < 0.5f
            && Math.Abs(now.Width - pair.Value.Width) < 0.5f && Math.Abs(now.Height - pair.Value.Height) < 0.5f,
            $"{pair.Key.id} moved from {pair.Value} to {pair.Key.ComputeScreenRect()}"));
        InterfaceSheet.Clear();
        Step(2);
    }
}
