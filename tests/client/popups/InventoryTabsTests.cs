using Varnholt.Client.app.shell;
using Varnholt.Client.groups.handlers.controls;
using Varnholt.Client.popups.cards;
using Varnholt.Rules.generation;

namespace Varnholt.Tests.Client;

public sealed class InventoryTabsTests() : HudTest(clock: () => new DateTime(2030, 1, 1, 12, 0, 0, DateTimeKind.Utc))
{
    // From the forge's level of the high command on, the window has the forge's tab too and opens on it when the player had it
    // open last; below that level it has two tabs, and the forge remembered leaves it without a page until one is picked.
    [Theory]
    [InlineData(15, 3, true)]
    [InlineData(1, 2, false)]
    public void The_forge_tab_comes_with_its_level_and_is_opened_again_only_where_it_is(int level, int tabs, bool forgeShown)
    {
        var before = PopupWindow_Inventory.lastOpenTab;
        try
        {
            InterfaceSheet.OnScreen(TownBuilder.Build(TownRecipe.FromSeed(level, seed: level)));
            PopupWindow_Inventory.lastOpenTab = PopupWindow_Inventory.Tab.Forge;
            PopupWindow_Inventory.Display();
            Step(3);

            var window = Game.uiSafeArea.FindControls<UIControl_Container>().Last(control => control.info.metadata == PopupWindow_Inventory.WindowMark);
            Assert.Equal(tabs, window.Require<UIControl_Container>("topBarGrid").children.Count(tab => tab.FindHandler<UIHandler_Tab>() != null));
            var page = window.Require<UIControl_Container>("popUpContents");
            Assert.Equal(forgeShown, page.FindControl<UIControl_Label>("top_text")?.text == UIText.Get("forge_items"));
            Assert.Equal(forgeShown, page.ChildCount() > 0);
            Assert.Equal(PopupWindow_Inventory.Tab.Forge, PopupWindow_Inventory.lastOpenTab);
        }
        finally
        {
            PopupWindow_Inventory.lastOpenTab = before;
            InterfaceSheet.Clear();
            Step(2);
        }
    }
}
