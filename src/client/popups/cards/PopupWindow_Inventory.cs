/*
 * Opens the tabbed card window for the town being shown and turns clicks on its cards into menus,
 * messages to the town or further windows. Display gives each tab a function that builds its page,
 * and that function also records the tab in lastOpenTab, so the next opening starts there. The
 * pages share the inventory_contents template and are filled by SetupInnerGrid. Cards in hand lead
 * to using or selling, equipped ones to their structure, and forge candidates to the forge dialog.
 * The message and menu helpers are also open to the other card windows.
 */
using Varnholt.Client.app.input;
using Varnholt.Client.app.screens;
using Varnholt.Client.app.shell;
using Varnholt.Client.app.view;
using Varnholt.Client.groups;
using Varnholt.Client.popups.menus;
using Varnholt.Client.popups.windows;
using Varnholt.Framework.records;
using Varnholt.Net.boot;
using Varnholt.Protocol.wire;
using Varnholt.Rules.items;
using Varnholt.Rules.items.cards.town;
using Varnholt.Rules.model.messages;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures;
using static Varnholt.Client.popups.cards.PopupWindow_ItemInfo;

namespace Varnholt.Client.popups.cards;

/// <summary>The player's cards in three tabs: those in hand, those equipped, and those that could be forged.</summary>
internal static partial class PopupWindow_Inventory
{
    /// <summary>The metadata by which the forge dialog finds this window.</summary>
    public const string WindowMark = "inventory_window";

    private const int MenuPriority = 34;

    // What a page stands on: it reaches from under the title bar to the window's rim, behind the tabs.
    private const string Backdrop = "inventory_backdrop";

    // The window's own backdrop gives way to the one that its pages draw behind their cards.
    private static readonly string[] BackgroundParts = ["stone_sd", "popup_background_contents", "stone_image_drawcall"];

    /// <summary>The tab that the player had open last; the window opens on it again.</summary>
    internal static Tab lastOpenTab;

    /// <summary>
    /// Available comes first and is therefore the default value, so lastOpenTab starts there before
    /// any page has been built.
    /// </summary>
    internal enum Tab
    {
        Available,
        InUse,
        Forge,
    }

    public static void Display()
    {
        // With no town on show there are no cards to list, and the window is not opened.
        if (PopupTown.Shown is not { } town)
        {
            return;
        }

        // The forge is the player's own, whichever town the window was opened in.
        var forgeLevel = DEABTestManager.GetIntValue(Game.lastKnownHomeTown?.worldId ?? -1, "forge_mansion_level", 4);
        // The threshold itself is enough: with the default of 4, level 4 gets the forge tab and
        // level 3 does not.
        var canForge = GameScreen_Town_Home.GetMansionLevel() >= forgeLevel;

        // Wraps a page builder as a tab. The build function runs later than Display, but works on
        // the town captured here. With the forge there are three tabs of 25 each, without it two
        // of 45, so the row fits in both cases.
        PopUpTab? Page(Tab tab, string textId, Func<DEGameState, UIControl_Container> build) => PopUpTab.Create(
            UIText.Get(textId),
            () =>
            {
                var page = build(town);
                // The page brings its own backdrop because the window's is removed further down.
                page.CreateAndAddControl(Backdrop, false);
                return page;
            },
            canForge ? "25%ss,100%" : "45%ss,100%",

            // A forge tab that is no longer offered leaves the window without a page until the player picks one.
            tab == lastOpenTab);

        List<PopUpTabI?> tabs = [Page(Tab.Available, "available", BuildInventoryContents), Page(Tab.InUse, "in_use", BuildItemsInUseContents)];
        if (canForge)
        {
            // The forge tab is added last, which leaves the other two in the same places whether
            // or not it is offered.
            tabs.Add(Page(Tab.Forge, "forge", BuildForgeItemsContents));
        }

        var window = PopupWindow_Tabbed.Display(UIText.Get("inventory"), topAligned: true, [.. tabs]);
        foreach (var id in BackgroundParts)
        {
            UIControl.TryRemove(window, id);
        }

        // Until a tab is picked the window still has its body: the first page to be shown takes this one's place with its own.
        window.Require<UIControl_Container>("popUpContents").CreateAndAddControl(Backdrop);

        window.MakeInfoUnique().metadata = WindowMark;
    }

    /// <summary>
    /// Names one card by its inventory id as well as its type, so the message is about that very
    /// card.
    /// </summary>
    public static DEObjectData CreateUseItemMessage(DEItem item) => CardMessages.About(TownMessages.UseItem, item);

    /// <summary>
    /// Carries the same two ids as the single use and no count; only the message id says that all
    /// are meant.
    /// </summary>
    public static DEObjectData CreateUseAllItemsMessage(DEItem item) => CardMessages.About(TownMessages.UseAllItems, item);

    /// <summary>A menu that starts with the button that opens the card's own window.</summary>
    public static PopUpMenuBuilder CreatePopUpBuilderWithItemInfo(DEItem item, DisplayMode displayMode)
    {
        // The caller may add more buttons and must call Display on the builder, since nothing is
        // shown here.
        var menu = new PopUpMenuBuilder();
        menu.AddButton(UIText.Get(displayMode == DisplayMode.ForgeDialog ? "forge" : "info"), _ => PopupWindow_ItemInfo.Display(item, displayMode));
        return menu;
    }

    /// <summary>
    /// Sends at once, without a question. The message carries the structure's id beside the card's,
    /// so that it says where the card is taken from.
    /// </summary>
    public static void AddUnequipButton(PopUpMenuBuilder builder, DEItem equippedItem, DEObject_Structure structure, Action successCallback) =>
        builder.AddButton(UIText.Get("unequip"), _ =>
        {
            // Compared with true because the result is null when no home town is on screen; then,
            // as after a refused message, the callback does not run.
            if (HomeTown.OnScreen?.Send(CardMessages.About(TownMessages.UnequipItem, equippedItem).With("objectId", structure.id), "unequip_item") == true)
            {
                successCallback();
            }
        });

    /// <summary>
    /// A null id leaves the top text as the template has it.
    /// </summary>
    internal static UIControl_Container CreateContents(string? topTextId)
    {
        var contents = UISystem.Require<UIControl_Container>("inventory_contents");
        if (topTextId != null)
        {
            contents.SetLabel("top_text", UIText.Get(topTextId));
        }

        return contents;
    }

    private static UIControl_Container BuildInventoryContents(DEGameState gameState)
    {
        // Set while the page is built, which is how the choice of a tab gets remembered.
        lastOpenTab = Tab.Available;
        var contents = CreateContents(null);
        // Stacking is on, so equal cards show as one with a count, and a click hands OfferUses the
        // first of them.
        SetupInnerGrid(contents.Require<UIControl_Grid>("items"), gameState.inventory.Items, true, item => OfferUses(gameState, item));
        return contents;
    }

    private static void OfferUses(DEGameState gameState, DEItem item)
    {
        // A card that cannot be used on the town has no choice to offer, so its info window opens
        // directly instead of a menu with a single button.
        if (item.useOnGameState == null)
        {
            PopupWindow_ItemInfo.Display(item, DisplayMode.InfoWithSellOption);
            return;
        }

        var menu = CreatePopUpBuilderWithItemInfo(item, DisplayMode.InfoWithSellOption);
        menu.AddButton(UIText.Get("use"), _ => Use(item));
        // "Use all" needs at least two cards of the type. Keys are left out because Use takes them
        // to the rewards screen and sends no message for them.
        if (item is not DEItem_Key && gameState.inventory.CountItemsOfTypeId(item.itemTypeId) > 1)
        {
            menu.AddButton(
                UIText.Get("use_all"),
                _ => CardMessages.ConfirmAndClose(UIText.Get("confirm_use_all_items", item.titleText), CreateUseAllItemsMessage(item)));
        }

        menu.Display(MenuPriority);
    }

    private static void Use(DEItem item)
    {
        // A key is not used up here: the windows are closed and the rewards screen is switched on.
        // Other cards ask first, and the windows close only once the town has accepted.
        if (item is DEItem_Key)
        {
            PopupWindows.CloseAllPopUpWindows();
            UIGroupState.rewardsScreen = true;
        }
        else
        {
            CardMessages.ConfirmAndClose(UIText.Get("are_you_sure_youd_like_to_use_item", item.titleText), CreateUseItemMessage(item));
        }
    }

    private static UIControl_Container BuildItemsInUseContents(DEGameState gameState)
    {
        lastOpenTab = Tab.InUse;
        var contents = CreateContents("items_in_use");
        BuildItemsInUseContents_Setup(contents, gameState);
        return contents;
    }

    /// <summary>
    /// Kept apart from building the page so that it can run again on the same contents after a card
    /// is unequipped. Cards are not stacked, since each has its own owner for the menu to show.
    /// </summary>
    private static void BuildItemsInUseContents_Setup(UIControl_Container contents, DEGameState gameState) =>
        SetupInnerGrid(contents.Require<UIControl_Grid>("items"), DEInventory.GetAllEquippedItems(gameState), false, item =>
        {
            var menu = CreatePopUpBuilderWithItemInfo(item, DisplayMode.Info);
            // Only a card whose inventory belongs to a structure can be shown or unequipped;
            // others get the info button alone.
            if (item.inventory?.owner is { } structure)
            {
                menu.AddButton(UIText.Get("show"), _ => ShowOwner(structure));
                if (PopupTown.IsOnHomeScreen)
                {
                    AddUnequipButton(menu, item, structure, () =>
                    {
                        // Lists the equipped cards afresh in the open page; the realign follows
                        // because the refill sets the grid's height again.
                        BuildItemsInUseContents_Setup(contents, gameState);
                        contents.Realign();
                    });
                }
            }

            menu.Display(MenuPriority);
        });

    private static void ShowOwner(DEObject_Structure structure)
    {
        // Must come before the structure's popup is opened at the end, which would otherwise be
        // closed too.
        PopupWindows.CloseAllPopUpWindows();
        // Halfway between the limits: 0.5 and 1.5 would give 1.
        MapView.zoom = (MapView.minZoom + MapView.maxZoom) / 2f;
        MapView.SetCameraWorldPos(structure.position2D);
        Input_StructureMovement.SelectStructure(structure);
        PopupWindows.DisplayInfoPopUp(structure, allowSlots: true);
    }

    private static UIControl_Container BuildForgeItemsContents(DEGameState gameState)
    {
        bool Holds(string? itemTypeId) => gameState.inventory.GetItemByTypeId(itemTypeId) != null;

        // Offers a card when at least one ingredient is held, not all of them. One that is forged
        // from the previous level also needs a card of its parent type. A card without a recipe
        // gives null, which is not true, and drops out.
        var candidates = DEItem.CreateOneOfEachType().Where(item =>
            item.ItemsToFormThis()?.Any(part => Holds(part.itemTypeId)) == true
            && (!item.forgeCombinationUsesPreviousLevelItems || Holds(item.Type.Parent?.Id)));

        lastOpenTab = Tab.Forge;
        var contents = CreateContents("forge_items");
        SetupInnerGrid(
            contents.Require<UIControl_Grid>("items"), candidates, false, item => PopupWindow_ItemInfo.Display(item, DisplayMode.ForgeDialog),
            (item, card) =>
            {
                // Having no home town gives null and greys the card as well. Grey changes only its
                // looks, so the recipe can still be opened.
                if (Game.lastKnownHomeTown?.inventory.CanForgeItem(item) != true)
                {
                    Grey(card);
                }
            });
        return contents;
    }
}
