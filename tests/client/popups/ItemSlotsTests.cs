using Varnholt.Client.app.shell;

namespace Varnholt.Tests.Client;

public sealed class ItemSlotsTests() : HudTest(clock: () => new DateTime(2030, 1, 1, 12, 0, 0, DateTimeKind.Utc))
{
    // A structure's card slots stand in its icon's panel. Past four, the row moves right by five hundredths of the shorter side
    // for each slot more and drops by nine; wherever the row stands, the level line stays clear of it, upright as on its side.
    [Theory]
    [InlineData(5, 4, null)]
    [InlineData(7, 5, "5%ss,9%ss")]
    [InlineData(10, 7, "15%ss,9%ss")]
    [InlineData(15, 10, "30%ss,9%ss")]
    public void The_slots_stand_in_the_icon_panel_and_leave_the_level_line_clear(int level, int slots, string? offset)
    {
        var template = UISystem.Require<UIControl_Container>("item_slots").Require<UIControl_Grid>().info.offset;
        var page = InterfaceSheet.Pages.Single(page => page.Name == $"structure-information--high-command-level-{level}-empty-slots");
        foreach (var (width, height) in new[] { (1280, 720), (720, 1280) })
        {
            ResizeTo(width, height);
            var window = (UIControl_Container)page.Open()!;
            Step(30);

            var row = window.Require<UIControl_Container>("item_slots");
            var grid = row.Require<UIControl_Grid>();
            Assert.Equal("left_panel", row.parent?.id);
            Assert.Equal((slots, offset ?? template), (grid.ChildCount(), grid.info.offset));
            // The icon's draw call stands in front of the window's own, and the slots stand in front of the icon.
            var icon = window.Require<UIControl_Container>("left_panel").FindControls<UIControl_DrawCall>().First(drawCall => drawCall != row && !IsIn(drawCall, row));
            var depth = icon.GetGameObject().WorldPosition.Z;
            Assert.All(grid.children, slot => Assert.True(slot.FindDrawCall()!.GetGameObject().WorldPosition.Z < depth, $"{width}x{height}: a slot behind the icon"));
            var line = window.Require<UIControl_Label>("level_text");
            Assert.Equal(UIText.Get("level") + " " + level, line.text);
            var text = line.ComputeScreenRect();
            for (var index = 0; index < slots; index++)
            {
                var slot = grid.GetChildByIndex(index)!.ComputeScreenRect();
                var (across, down) = (Math.Min(slot.XMax, text.XMax) - Math.Max(slot.X, text.X), Math.Min(slot.YMax, text.YMax) - Math.Max(slot.Y, text.Y));
                Assert.False(across > 1f && down > 1f, $"{width}x{height}: slot {index} at {slot} covers the level line at {text}");
            }

            InterfaceSheet.Clear();
            Step(2);
        }
    }

    // At home an empty slot is a button with a plus that opens the card picker; in a visited town it is a bare frame that
    // neither invites a tap nor answers one.
    [Theory]
    [InlineData("at home", true)]
    [InlineData("visited", false)]
    public void An_empty_slot_takes_a_card_only_at_home(string where, bool home)
    {
        var window = (UIControl_Container)InterfaceSheet.Pages.Single(page => page.Name == $"structure-information--high-command-level-10-empty-slots-{where.Replace(' ', '-')}").Open()!;
        Step(30);

        var slot = window.Require<UIControl_Container>("item_slots").Require<UIControl_Grid>().GetChildByIndex(0) as UIControl_Container;
        Assert.Equal((home, home), (slot!.Require<UIControl_Button>().enabled, slot.Require<UIControl>("slot_sign").visible));
        Click(slot);
        Assert.Equal(home ? 2 : 1, Game.uiSafeArea.FindControls<UIControl>().Count(control => control.id == "popUpWindow"));
        InterfaceSheet.Clear();
        Step(2);
    }

    private static bool IsIn(UIControl control, UIControl ancestor)
    {
        for (var step = control.parent; step != null; step = step.parent)
        {
            if (step == ancestor)
            {
                return true;
            }
        }

        return false;
    }
}
