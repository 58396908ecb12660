/*
 * Fills the forge dialog of the card window and lets the player walk through recipes and back.
 * SetupForgeDialog lays ingredients, signs and result in the grid and puts the forge button beside
 * the grid, in its parent; after a successful forging it runs again on the same grid. WalkDown and
 * the back button share one list of actions, passed from dialog to dialog, which works as a stack.
 */
using Varnholt.Client.app.screens;
using Varnholt.Client.app.shell;
using Varnholt.Client.groups;
using Varnholt.Client.popups.windows;
using Varnholt.Client.render.handlers.fades;
using Varnholt.Framework.values;
using Varnholt.Net.boot;
using Varnholt.Protocol.wire;
using Varnholt.Rules.items;
using Varnholt.Rules.model.messages;

namespace Varnholt.Client.popups.cards;

internal static partial class PopupWindow_ItemInfo
{
    private const string RecipeCardSize = "100%h,130%h";

    private static readonly Color ForgeTint = new(0f, 1f, 0f);

    /// <summary>Lays the recipe out as a sum. Each ingredient leads to its own recipe.</summary>
    private static void SetupForgeDialog(DEItem item, UIControl_Grid grid, List<Action> backHistory)
    {
        // Without a recipe or a home town the grid stays empty and there is no forge button.
        if (item.ItemsToFormThis() is not { Count: > 0 } recipe || Game.lastKnownHomeTown is not { } town)
        {
            return;
        }

        // When navigation is off, the ingredients get no action and CreateCard disables them.
        var navigable = DEABTestManager.GetBoolValue(town.worldId, "forge_navigation", true);
        var unspent = DEInventory.ComputeItemQuantities(town.inventory.Items);
        foreach (var (index, part) in recipe.Index())
        {
            var card = PopupWindow_Inventory.CreateCard(part, RecipeCardSize, navigable ? () => WalkDown(item, part, backHistory) : null);
            // Each ingredient takes one card from the tally, so repeats are counted properly: with
            // one card held of a type the recipe needs twice, the first goes to 0 and stays lit,
            // the second to -1 and turns grey. A type not held starts at 0 and is grey at once.
            if ((unspent[part.itemTypeId] = unspent.GetValueOrDefault(part.itemTypeId) - 1) < 0)
            {
                PopupWindow_Inventory.Grey(card, UIShaders.Grey);
            }

            grid.Add(card, false);
            // A plus follows each ingredient but the last, which gets the equals sign that leads
            // to the result.
            grid.CreateAndAddControl(index == recipe.Count - 1 ? "combine_equals" : "combine_plus", false);
        }

        var result = PopupWindow_Inventory.CreateCard(item, RecipeCardSize, null);
        var button = UISystem.Require<UIControl_Container>("forge_button");
        UIGroup.TintButton(button, ForgeTint);
        grid.Add(result, false);
        // The button is outside the grid, so clearing the grid does not remove it.
        grid.parent?.Add(button, false);
        // Returns before the click action is attached, so a button that cannot forge is both
        // disabled and without effect.
        if (!town.inventory.CanForgeItem(item))
        {
            PopupWindow_Inventory.Grey(result, UIShaders.Grey);
            PopupWindow_Inventory.Grey(button, UIShaders.Grey);
            button.Require<UIControl_Button>().enabled = false;
            return;
        }

        button.AfterClick(() => CardMessages.Confirm(UIText.Get("confirm_forge", item.titleText), () =>
        {
            if (HomeTown.OnScreen?.Send(HomeMessages.For(TownMessages.ForgeItem).With("itemTypeId", item.itemTypeId)) == true)
            {
                // The old button has to go first, because the new setup adds another one; the
                // setup then reads the inventory again and may grey what has run out.
                button.RemoveFromTree();
                grid.RemoveAll();
                SetupForgeDialog(item, grid, backHistory);
                grid.parent?.Realign();
                CloseInventory();
            }
        }));
    }

    // What it lists is no longer what the player holds.
    private static void CloseInventory() => Game.uiSafeArea.AllInBranch<UIControl>()
        .FindAll(control => control.info.metadata == PopupWindow_Inventory.WindowMark)
        .ForEach(window => window.AddHandler<UIHandler_FadeOutSubtreeAndDie>());

    /// <summary>Opens the forge dialog of an ingredient, and remembers how to come back to the card it goes into.</summary>
    internal static void WalkDown(DEItem from, DEItem to, List<Action> backHistory)
    {
        // Added before the next dialog opens, since Display shows a back button only when the list
        // has entries. Going from A to B to C leaves "reopen A, reopen B", so back from C leads to
        // B.
        backHistory.Add(() => Reopen(from, backHistory));
        Reopen(to, backHistory);
    }

    private static void Reopen(DEItem item, List<Action> backHistory)
    {
        PopupWindows.CloseAllPopUpWindows();
        Display(item, DisplayMode.ForgeDialog, null, backHistory);
    }

    private static UIControl_Container CreateBackButton(List<Action> backHistory)
    {
        // A close button's twin, left of it, with an arrow back in place of the cross.
        var button = PopupWindows.CreateCloseButton();
        var place = button.MakeInfoUnique();
        (place.id, place.offset) = ("backButton", "-12.5%ss, 5.5%ss");
        var arrow = button.SetSprite("closeSprite", "mw_arrow_left").MakeInfoUnique();
        (arrow.align, arrow.preserveAspect, arrow.height, arrow.offset) = ("centre", true, "50%", "0,0%");
        button.AfterClick(() =>
        {
            if (backHistory.Count > 0)
            {
                var earlier = backHistory[^1];
                // Taken off before it runs: the reopened dialog looks at the list to decide on its
                // own back button, and the first dialog must find it empty.
                backHistory.RemoveAt(backHistory.Count - 1);
                earlier();
            }
        });
        return button;
    }
}
