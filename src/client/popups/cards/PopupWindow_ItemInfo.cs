/*
 * Shows one large card and, depending on the display mode, a recipe, a sell panel or a buy panel.
 * Display builds the contents first, wraps them in a window, adds a back button if there is a
 * history, and then shows it. Prices go through AddTradePanel, and both selling and buying ask for
 * confirmation before a message is sent to the town. Selling closes the windows once accepted,
 * while buying does not ask for that, so only the buy panel keeps its quantity up to date.
 */
using Varnholt.Client.app.screens;
using Varnholt.Client.app.shell;
using Varnholt.Client.popups.shop;
using Varnholt.Client.popups.windows;
using Varnholt.Protocol.wire;
using Varnholt.Rules.items;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.messages;
using Varnholt.Rules.model.town;

namespace Varnholt.Client.popups.cards;

/// <summary>One card, large, with what can be done with it here: selling, buying or forging.</summary>
internal static partial class PopupWindow_ItemInfo
{
    private const int Priority = 37;
    private const float ZOffset = -1058f;
    /// <summary>
    /// Only the forge dialog shortens the description, to this length; the other modes show it in
    /// full.
    /// </summary>
    private const int LongestForgeDescription = 145;

    /// <summary>
    /// Chooses the panel in BuildItemInfoContents. Info has no case there and so adds nothing to
    /// the card and its texts.
    /// </summary>
    public enum DisplayMode
    {
        Info,
        InfoWithSellOption,
        ForgeDialog,
        PurchaseItemDialog,
        PurchaseKeyDialog,
    }

    /// <param name="customButtonAction">What the extra button of a key does; true closes the window.</param>
    /// <param name="backHistory">What reopens each forge dialog that led here, the latest last.</param>
    public static void Display(DEItem item, DisplayMode displayMode, Func<bool>? customButtonAction = null, List<Action>? backHistory = null)
    {
        // The home town supplies the inventory and prices for every mode, even when the card was
        // opened from another town, so without it no window opens.
        if (Game.lastKnownHomeTown is not { } town)
        {
            return;
        }

        var window = PopupWindows.CreatePopUpWindowWithContents(
            UIText.Get(displayMode == DisplayMode.ForgeDialog ? "forge" : "info"), 90, 90,
            BuildItemInfoContents(town, item, displayMode, customButtonAction, backHistory),
            allowOtherWindows: true, interactionPriority: Priority, zOffset: ZOffset);
        // A dialog opened directly has no history, or an empty one, and gets no back button.
        if (backHistory is { Count: > 0 })
        {
            window.Require<UIControl_Container>("popup_frame").Add(CreateBackButton(backHistory), false);
        }

        PopupWindows.Show(window);
    }

    private static UIControl_Container BuildItemInfoContents(
        DEGameState gameState, DEItem item, DisplayMode displayMode, Func<bool>? customButtonAction, List<Action>? backHistory)
    {
        var contents = UISystem.Require<UIControl_Container>("item_info");
        contents.SetLabel("itemName", item.titleText);
        contents.SetLabel("rarity", UIText.Get("rarity", item.GetCardUIColour() + item.GetRarityString()));
        contents.SetLabel(
            "itemDescription",
            displayMode == DisplayMode.ForgeDialog
                ? UIText.ConstrainToLengthWithEllipse(item.descriptionText, LongestForgeDescription)
                : item.descriptionText);
        var icon = contents.Require<UIControl_Container>("iconContainer");
        // Clears what the template holds in this place, so that the card stands there alone.
        icon.RemoveAll();
        icon.Add(PopupWindow_Inventory.CreateCard(item, "100%,130%", null), false);
        var combination = contents.Require<UIControl_Grid>("combination");
        combination.RemoveAll();

        var bottom = contents.Require<UIControl_Container>("bottom_container");
        switch (displayMode)
        {
            case DisplayMode.ForgeDialog:
                // A dialog opened without a history starts a new list here; its ingredient cards
                // add to that list and hand it on.
                SetupForgeDialog(item, combination, backHistory ?? []);
                break;
            case DisplayMode.InfoWithSellOption:
                SetupSellItemDialog(gameState, item, bottom);
                break;
            case DisplayMode.PurchaseKeyDialog:
                SetupBuyItemDialog(gameState, item, bottom, "item_info_purchase_key", customButtonAction);
                break;
            case DisplayMode.PurchaseItemDialog:
                SetupBuyItemDialog(gameState, item, bottom, "item_info_purchase_item", null);
                break;
        }

        return contents;
    }

    /// <summary>
    /// Only adds the panel. The caller clears the container first and wires up the buttons of the
    /// panel it gets back.
    /// </summary>
    private static UIControl_Container AddTradePanel(UIControl_Container container, string templateId, DECurrencyAmount price)
    {
        var panel = UISystem.Require<UIControl_Container>(templateId);
        panel.SetLabel("currencyAmount", $"{price.amount}");
        panel.SetSprite("currencySprite", price.iconName);
        container.Add(panel, false);
        return panel;
    }

    private static void SetupBuyItemDialog(
        DEGameState gameState, DEItem item, UIControl_Container container, string buyContainerControlId, Func<bool>? customButtonAction)
    {
        // Cleared before the price is checked, so a card that is not for sale leaves an empty
        // place and not the template's contents.
        container.RemoveAll();
        if (item.cost is not { } cost)
        {
            return;
        }

        void Buy()
        {
            // Counted only when the town accepts; a refusal, or no home town on screen, leaves the
            // session's count as it was.
            if (HomeTown.OnScreen?.Send(HomeMessages.For(TownMessages.PurchaseItem).With("itemTypeId", item.itemTypeId)) == true)
            {
                DEItem.purchasedItemsThisSession++;
            }
        }

        var panel = AddTradePanel(container, buyContainerControlId, cost);
        // Follows the inventory, because the window can stay open and the number has to change
        // after a purchase.
        panel.Require<UIControl_Label>("item_quantity").FollowText(() => $"{gameState.inventory.CountItemsOfTypeId(item.itemTypeId)}");
        // The question comes first; only after a yes does the currency step get the cost and
        // decide about running Buy, with a currency-only shop as its way out.
        panel.Require<UIControl_Container>("buy_button").AfterClick(() => CardMessages.Confirm(
            UIText.Get("confirm_buy_item", item.titleText),
            () => PopupWindows.DoActionWithCurrencyOffer(gameState, cost, Buy, customOpenShopAction: () => PopupWindow_Shop.Display(currencyOnly: true))));
        // The button is optional in the template. Without a customButtonAction, or when it returns
        // false, a press leaves the window open.
        panel.FindControl<UIControl_Container>("custom_button")?.AfterClick(() =>
        {
            if (customButtonAction?.Invoke() == true)
            {
                panel.ClosePopUp();
            }
        });
    }

    private static void SetupSellItemDialog(DEGameState gameState, DEItem item, UIControl_Container container)
    {
        container.RemoveAll();
        // A missing price and an invalid currency both mean that the card cannot be sold, and no
        // panel is shown.
        if (item.sellPrice is not { } price || price.currencyType == DECurrencyType.INVALID)
        {
            return;
        }

        var count = gameState.inventory.CountItemsOfTypeId(item.itemTypeId);
        // The layout for selling all is used from two cards on; with one there is nothing more to
        // sell than that card.
        var panel = AddTradePanel(container, count < 2 ? "item_info_sell_item" : "item_info_sell_all_items", price);
        panel.SetLabel("item_quantity", $"{count}");
        panel.SetLabel("pricetext", UIText.Get("sale_price"));

        // Wires a button if the chosen layout has it, so both offers can be made for either
        // layout. The total is only for the question: the message names the card and carries no
        // price.
        void Offer(string buttonId, string questionId, string messageId, long total) =>
            panel.FindControl<UIControl_Container>(buttonId)?.AfterClick(() => CardMessages.ConfirmAndClose(
                UIText.Get(questionId, "#00FFFFFF" + item.titleText, $"{price.currencyColorString}{UIText.FormatNumber(total)} {price.currencyName}"),
                CardMessages.About(messageId, item)));

        Offer("sell_button", "confirm_sell_item", TownMessages.SellItem, price.amount);
        // The cast comes before the multiplication, so the product is a long: 50,000 * 50,000 =
        // 2,500,000,000 would not fit in an int.
        Offer("sell_all_button", "confirm_sell_all_items", TownMessages.SellAllItems, (long)price.amount * count);
    }
}
