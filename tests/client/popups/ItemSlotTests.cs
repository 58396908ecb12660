using Varnholt.Client.app.shell;
using Varnholt.Client.popups.windows;

namespace Varnholt.Tests.Client;

public sealed class ItemSlotTests() : HudTest(clock: () => new DateTime(2030, 1, 1, 12, 0, 0, DateTimeKind.Utc))
{
    // Up to four slots keep the row where its template puts it; each one more moves it right by five hundredths of the shorter
    // side, and the whole row drops by nine. A unit, or a structure without slots, has no row at all.
    [Theory]
    [InlineData("structure-information--high-command-level-1-empty-slots", 2, null)]
    [InlineData("structure-information--high-command-level-5-empty-slots", 4, null)]
    [InlineData("structure-information--high-command-level-7-empty-slots", 5, "5%ss,9%ss")]
    [InlineData("structure-information--high-command-level-15-empty-slots", 10, "30%ss,9%ss")]
    [InlineData("structure-information--a-road-with-its-network-s-size-and-power", 0, null)]
    [InlineData("unit-information--thief", 0, null)]
    public void A_row_holds_a_slot_for_each_the_structure_has(string page, int slots, string? offset)
    {
        var window = Open(page);
        var row = window.FindControl<UIControl_Container>("item_slots");
        Assert.Equal(slots > 0, row != null);
        if (row != null)
        {
            var grid = row.Require<UIControl_Grid>();
            Assert.Equal((slots, offset), (grid.ChildCount(), grid.info.offset));
        }
    }

    // At home an empty slot opens the picker and a card's menu offers to take it off; in a visited town the slots only show
    // what is there.
    [Theory]
    [InlineData("structure-information--high-command-level-10-empty-slots-at-home", true)]
    [InlineData("structure-information--high-command-level-10-empty-slots-visited", false)]
    public void Only_at_home_does_an_empty_slot_open_the_picker(string page, bool opens)
    {
        var window = Open(page);
        var windows = PopupWindows.CountOpenWindows();
        Click(window.Require<UIControl_Container>("item_slots").Require<UIControl>("empty_slot"));
        Step(30);

        Assert.Equal(windows + (opens ? 1 : 0), PopupWindows.CountOpenWindows());
    }

    [Theory]
    [InlineData("structure-information--high-command-level-15-every-slot-full-at-home", true)]
    [InlineData("structure-information--high-command-level-15-every-slot-full-visited", false)]
    public void Only_at_home_does_a_card_s_menu_offer_to_take_it_off(string page, bool offered)
    {
        var window = Open(page);
        Click(window.Require<UIControl_Container>("item_slots").Require<UIControl>("item_button"));
        Step(30);

        var entries = Game.uiSafeArea.FindControls<UIControl_Label>().Select(label => label.text).ToList();
        Assert.Contains(UIText.Get("info"), entries);
        Assert.Equal(offered, entries.Contains(UIText.Get("unequip")));
    }

    private UIControl_Container Open(string page)
    {
        var window = (UIControl_Container)InterfaceSheet.Pages.Single(sheet => sheet.Name == page).Open()!;
        Step(40);
        return window;
    }
}
