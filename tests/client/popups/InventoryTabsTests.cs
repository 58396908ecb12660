using Varnholt.Client.app.shell;
using Varnholt.Client.groups.handlers.controls;
using Varnholt.Client.popups.cards;
using Varnholt.Client.groups;
using Varnholt.Rules.generation;
using Varnholt.Rules.items;
using Varnholt.Rules.model.town;

namespace Varnholt.Tests.Client;

public sealed class InventoryTabsTests() : HudTest(clock: () => new DateTime(2030, 1, 1, 12, 0, 0, DateTimeKind.Utc))
{
    // From the forge's level of the high command on, the window has the forge's tab too and opens on it when the player had it
    // open last; below that level it has two tabs, and the forge remembered leaves it without a page until one is picked, its
    // body standing all the same.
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
            Assert.Equal(forgeShown, page.FindControl<UIControl_Grid>("items") != null);
            Assert.Single(page.FindControls<UIControl>(), control => control.info.id == "inventory_backdrop");
            Assert.Equal(PopupWindow_Inventory.Tab.Forge, PopupWindow_Inventory.lastOpenTab);
        }
        finally
        {
            PopupWindow_Inventory.lastOpenTab = before;
            InterfaceSheet.Clear();
            Step(2);
        }
    }

    // A card made of cards of the levels below is offered once one of them is held, and in colour only once all are: all in the
    // player's own hand, also when the window was opened in another town whose hand would make it.
    [Theory]
    [InlineData(1, false, true)]
    [InlineData(0, false, false)]
    [InlineData(1, true, true)]
    public void A_forge_card_is_grey_until_the_player_holds_its_whole_recipe(int missingAtHome, bool openedElsewhere, bool grey)
    {
        var before = PopupWindow_Inventory.lastOpenTab;
        var made = DEItem.CreateOneOfEachType().First(card =>
            card.forgeCombinationUsesPreviousLevelItems && card.ItemsToFormThis() is { Count: > 1 });
        var recipe = made.ItemsToFormThis()!;
        try
        {
            var home = InterfaceSheet.OnScreen(Holding(TownBuilder.Build(TownRecipe.FromSeed(15, seed: 15)), recipe.Skip(missingAtHome)));
            if (openedElsewhere)
            {
                InterfaceSheet.OnScreen(Holding(TownBuilder.Build(TownRecipe.FromSeed(15, seed: 16)), recipe), home: false);
                Assert.NotSame(home, Game.shownTown);
            }

            PopupWindow_Inventory.lastOpenTab = PopupWindow_Inventory.Tab.Forge;
            PopupWindow_Inventory.Display();
            Step(3);

            var window = Game.uiSafeArea.FindControls<UIControl_Container>().Last(control => control.info.metadata == PopupWindow_Inventory.WindowMark);
            var card = window.Require<UIControl_Grid>("items").children.OfType<UIControl_Container>().Single(shown =>
                shown.Require<UIControl_Label>("bottom_text").text == made.bottomText
                && shown.Require<UIControl_Sprite>("icon_sprite").info.spriteId == made.iconPath.Split('@')[0]);
            Assert.Equal(grey, card.AllInBranch<UIControl_DrawCall>().All(drawCall => drawCall.sharedMaterial?.Shader.Name == UIShaders.GreyClipped));
        }
        finally
        {
            PopupWindow_Inventory.lastOpenTab = before;
            InterfaceSheet.Clear();
            Step(2);
        }
    }

    private static DEGameState Holding(DEGameState town, IEnumerable<DEItem> cards)
    {
        foreach (var card in town.inventory.Items.ToList())
        {
            town.inventory.RemoveItem(card);
        }

        foreach (var part in cards)
        {
            town.inventory.AddItem(DEItem.FromItemTypeId(part.itemTypeId)!);
        }

        return town;
    }
}
