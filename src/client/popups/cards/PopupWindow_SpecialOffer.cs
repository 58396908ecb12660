/*
 * Shows a special offer for purchase, or a plain list of cards with an okay button, both in the
 * specialOfferContents template. CreateContents supplies the template, the two builders fill it
 * through AddItemsToGrid and AddSpacers, and Show puts it in a window and strips the frame. In the
 * offer, the countdown and the state of the purchase button are kept up to date while the window
 * is open; the list is filled once.
 */
using Varnholt.Client.popups.windows;
using Varnholt.Framework.logging;
using Varnholt.Net.purchases;
using Varnholt.Rules.items;
using Varnholt.Rules.model.currency;

namespace Varnholt.Client.popups.cards;

/// <summary>The current special offer. The same layout lists what several safes held.</summary>
internal static class PopupWindow_SpecialOffer
{
    public static void Display(DESpecialOffer? offer)
    {
        // Returns before anything is closed, so a missing offer leaves the player's open windows
        // alone.
        if (offer == null)
        {
            DEDebug.LogError("No invalid offer to display");
            return;
        }

        // Closing comes before Show, or the new window would be closed with the others. The list
        // window does not do this and opens over what is there.
        PopupWindows.CloseAllPopUpWindows();
        // The title belongs to the contents, which Show returns, and not to the frame's title bar,
        // which it removes.
        Show(CreateSpecialOfferContents(offer)).SetLabel("titleBarText", UIText.Get(offer.offerTitleTextId));
    }

    public static void DisplayItemQuantityListWindow(DEItemQuantityList itemList, string titleBarText, UIControl? header) =>
        Show(CreateMultipleItemQuantityWindowContents(itemList, titleBarText, header));

    /// <summary>The contents draw their own body, title and close button, so the frame's are taken away.</summary>
    private static UIControl_Container Show(UIControl_Container contents)
    {
        var window = PopupWindows.CreatePopUpWindowWithContents(
            UIText.Get("options"), 0, 0, contents, interactionPriority: 30, zOffset: -1048, addCloseButton: false, largeAndTopAligned: true);
        PopupWindows.Show(window);
        var frame = window.Require<UIControl_Container>("popup_frame");
        foreach (var id in FrameParts)
        {
            UIControl.TryRemove(frame, id);
        }

        // The contents' own button takes the place of the frame's, which was left out with
        // addCloseButton, and it closes all windows, not only this one.
        contents.Require<UIControl_Container>("closeButton").AfterClick(PopupWindows.CloseAllPopUpWindows);
        return contents;
    }

    private static readonly string[] FrameParts = ["stone_sd", "popup_background_contents", "stone_image_drawcall", "popUpHeadingBgDrawCall"];

    private static UIControl_Container CreateContents()
    {
        var contents = UISystem.Require<UIControl_Container>("specialOfferContents");
        if (UISystem.hasSafeArea)
        {
            // On a screen with a safe area the bottom bar gets a size of its own; elsewhere the
            // template's size stands.
            contents.Require<UIControl>("bottom_bar").MakeInfoUnique().size = "100%, 18%ss";
        }

        return contents;
    }

    /// <summary>
    /// Called after the tiles have been added, so that the three spacers end up behind them.
    /// </summary>
    private static void AddSpacers(UIControl_Container contents)
    {
        for (var i = 0; i < 3; i++)
        {
            contents.Require<UIControl_Grid>("itemsGrid").Add(UISystem.Require<UIControl>("specialOfferSpacer"), false);
        }
    }

    private static UIControl_Container CreateSpecialOfferContents(DESpecialOffer offer)
    {
        var contents = CreateContents();
        contents.Require<UIControl_Label>("timerText").FollowText(() => UIText.Get("offer_ends_in", UIText.ToStandardTimeString(offer.timeToExpiry)));
        // OfType drops the entries for which GetCurrency gives null, so they get no tile.
        foreach (var amount in Enumerable.Range(0, offer.CountCurrencies()).Select(offer.GetCurrency).OfType<DECurrencyAmount>())
        {
            var tile = UISystem.Require<UIControl_Container>("specialOfferCurrency");
            tile.SetSprite("iconSprite", amount.iconName);
            tile.SetLabel("quantityText", $"x #FF0000FF{amount.amount}");
            contents.Require<UIControl_Grid>("itemsGrid").Add(tile, false);
        }

        // The order of the calls is the order in the grid: currencies, then cards, then spacers.
        AddItemsToGrid(contents, offer);
        AddSpacers(contents);
        // The picture is loaded only from an absolute http or https address, and only if the
        // template has a place to draw it. A bare "banner.png" is not absolute and a file address
        // has another scheme; in both cases the template's image stays.
        if (Uri.TryCreate(offer.bannerURL, UriKind.Absolute, out var banner) && banner.Scheme is "http" or "https"
            && contents.FindControl<UIControl_Container>("www_image")?.FindControl<UIControl_DrawCall>() is { } image)
        {
            image.AddHandler(new UIHandler_WWWImage(offer.bannerURL));
        }

        var purchase = contents.Require<UIControl_Container>("purchaseButton");
        // The price is read once, when the window is built, and the label does not follow later
        // changes.
        var price = DECurrencySymbols.FormatPrice(GameInAppPurchaseManager.GetProductPrice(offer.GetResolvedProductId()));
        purchase.SetTextInChildLabels(UIText.Get("only_xxx", price));
        if (purchase.FindControl<UIControl_Button>() is { } button)
        {
            // The store takes one order at a time: until it has settled the last, the button waits.
            button.EachFrame(() => button.enabled = !GameInAppPurchaseManager.IsBusy());
            // The product id is resolved again at the press, not kept from when the price was
            // read.
            purchase.AfterClick(() => GameInAppPurchaseManager.OrderPurchase(offer.GetResolvedProductId()));
        }

        return contents;
    }

    /// <summary>
    /// Reuses the offer's layout: the picture is taken out and the purchase button becomes an okay
    /// button that closes all windows. An optional header is set in among the contents.
    /// </summary>
    private static UIControl_Container CreateMultipleItemQuantityWindowContents(DEItemQuantityList itemList, string titleBarText, UIControl? header)
    {
        var contents = CreateContents();
        contents.SetLabel("timerText", "");
        contents.SetLabel("titleBarText", titleBarText).MakeInfoUnique().offset = "0,0";
        AddItemsToGrid(contents, itemList);
        AddSpacers(contents);
        UIControl.TryRemove(contents, "www_image");
        // Added after the rest of the grid is filled, since it is placed by index: 1 puts it
        // behind the child at index 0.
        if (header != null)
        {
            // The second of the first grid: the items' row, just after its first card.
            contents.Require<UIControl_Grid>().Add(header, false, 1);
        }

        var okay = contents.Require<UIControl_Container>("purchaseButton");
        okay.SetTextIdInChildLabels("okay");
        okay.AfterClick(PopupWindows.CloseAllPopUpWindows);
        return contents;
    }

    /// <summary>
    /// Serves both windows, as an offer is itself passed in as a list of item quantities.
    /// </summary>
    private static void AddItemsToGrid(UIControl_Container contents, DEItemQuantityList itemList)
    {
        foreach (var (item, count) in Enumerable.Range(0, itemList.CountItemQuantities()).Select(itemList.GetItemQuantity))
        {
            // An entry without an item is skipped together with its count, so the grid may hold
            // fewer tiles than the list has entries.
            if (item == null)
            {
                continue;
            }

            var tile = UISystem.Require<UIControl_Container>("specialOfferCard");
            // The tile shows a whole card in its icon container, so the template's own icon is not
            // needed.
            UIControl.TryRemove(tile, "iconSprite");
            // Opens the card in plain Info mode, where it can be looked at but not sold or bought;
            // that window allows others, so this one need not close.
            var card = PopupWindow_Inventory.CreateCard(item, "100%,100%", () => PopupWindow_ItemInfo.Display(item, PopupWindow_ItemInfo.DisplayMode.Info));
            tile.Require<UIControl_Container>("iconContainer").Add(card, false);
            tile.SetLabel("quantityText", "x #50FF50FF" + count);
            contents.Require<UIControl_Grid>("itemsGrid").Add(tile, false);
        }
    }
}
