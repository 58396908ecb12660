/*
 * Fills the shop's currency tab with cards and carries out what they sell. CurrencyContentFunc
 * lists a video reward, gold packs from the platform's store, storage fills paid for in gold and
 * the gold secret's card; SimpleCurrencyContentFunc lists the packs alone. Pack cards take their
 * price in an update handler, since the store may not know it yet, while fill cards work out their
 * cost when built. Packs are ordered through GameInAppPurchaseManager; fills and video rewards go
 * as messages to the home town on screen. The counter goldSecretButtonVisibleCount decides whether
 * the secret's card is listed and what a click on a pack does.
 */
using Varnholt.Client.app.screens;
using Varnholt.Client.app.shell;
using Varnholt.Client.audio;
using Varnholt.Client.groups;
using Varnholt.Client.groups.handlers.colours;
using Varnholt.Client.popups.windows;
using Varnholt.Framework.logging;
using Varnholt.Net.platform;
using Varnholt.Net.purchases;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model;
using Varnholt.Rules.model.balance;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.messages;
using Varnholt.Rules.structures.currency;
using IAPData = Varnholt.Rules.model.balance.DEInAppPurchases.IAPData;

namespace Varnholt.Client.popups.shop;

internal sealed partial class PopupWindow_Shop
{
    private const string GoldCard = "card_gold";

    private static readonly int[] FillPercentages = [10, 50, 100];

    // What a store card says of its price; a video is paid for by watching.
    private static readonly string[] PriceLabels = ["text_new_price", "text_old_price", "text_new_price_only"];

    public static bool allowVideoAds => DE.settings.videoAds_AllowInShop && VideoAds.allowVideoAds;

    public static UIControl_Container CurrencyContentFunc()
    {
        if (UIHandler_BootScreen.enabledDiagnostics)
        {
            UIHandler_DiagnosticsWindow.DisplayDiagsWindow();
        }

        // Fills for this currency are listed only for a town that has a lab or a warehouse;
        // without a known home town there are none.
        var hasBadBlue = Game.lastKnownHomeTown is { } home && (home.HasObjectsOfType<DEObject_Lab>() || home.HasObjectsOfType<DEObject_Warehouse>());
        List<UIControl_Container?> cards = [allowVideoAds ? CreateVideoAdButton() : null];
        AddGoldOptionsToContainer(cards);
        cards.AddRange(CreateFillCards(DECurrencyType.Cash, "cash"));
        if (hasBadBlue)
        {
            cards.AddRange(CreateFillCards(DECurrencyType.BadBlue, "badblue"));
        }

        // Once both steps of the trail are taken this card leaves the list, and a click on a gold
        // pack takes over.
        cards.Add(goldSecretButtonVisibleCount < LastSecretStep ? CreateGoldHackButton() : null);
        return CreateCardList(startLeftAligned: true, cards);
    }

    public static UIControl_Container SimpleCurrencyContentFunc()
    {
        List<UIControl_Container?> cards = [];
        AddGoldOptionsToContainer(cards);
        return CreateCardList(startLeftAligned: false, cards);
    }

    /// <summary>Adds the cards of the gold packs that the store offers and that the shop shows to the home town, in the table's order.</summary>
    public static void AddGoldOptionsToContainer(ICollection<UIControl_Container?> container)
    {
        if (Game.lastKnownHomeTown is not { } home)
        {
            return;
        }

        var delivered = home.CountDeliveredPurchases();
        foreach (var product in DEInAppPurchases.allIAPS)
        {
            // The table's own limits come first, then the store is asked. Both purchase bounds and
            // the lower world bound include their own value, the upper world bound does not: with
            // maxGameStateId 5, world 4 sees the pack and world 5 does not.
            if (IsOnOffer(product, delivered, home.worldId) && GameInAppPurchaseManager.IsItemAvailable(product.productId))
            {
                container.Add(CreateBuySpecialCurrencyButton(product));
            }
        }
    }

    /// <summary>Whether the shop shows a product to a town. A bound of 0 or less is no bound.</summary>
    internal static bool IsOnOffer(IAPData product, int deliveredPurchases, int worldId) =>
        product.placement == "shop"
        && (product.maxPurchases <= 0 || deliveredPurchases <= product.maxPurchases)
        && (product.minPurchases <= 0 || deliveredPurchases >= product.minPurchases)
        && (product.minGameStateId <= 0 || worldId >= product.minGameStateId)
        && (product.maxGameStateId <= 0 || worldId < product.maxGameStateId);

    public static UIControl_Container CreateBuySpecialCurrencyButton(IAPData entry)
    {
        var card = CreateCardButtonWithIcon(GoldCard, entry.icon, UIText.Get(entry.titleTextId));
        card.SetLabel("text_gold_amount", BuildIAPLowerText(entry));
        // The handler returns true as long as the store has named no price, and false once
        // TryShowPrice has set the labels.
        card.AddHandler(updateFunc: _ => !TryShowPrice(card, entry));
        card.AddHandler<UIHandler_BlackAndWhiteOnIAP>();
        card.AddHandler<UIHandler_DisableButtonsOnIAP>();
        card.AfterClick(() =>
        {
            // Checked at the click, not when the card is built: with the trail followed to its end
            // and the gift not yet awarded, a pack offers the gift instead of placing an order.
            // Without a known home town the comparison with false fails, and the order goes ahead.
            if (goldSecretButtonVisibleCount == LastSecretStep && Game.lastKnownHomeTown?.goldSecretAwarded == false)
            {
                OfferGoldSecret();
            }
            else
            {
                GameInAppPurchaseManager.OrderPurchase(entry.productId);
            }
        });
        return card;
    }

    public static string BuildIAPLowerText(IAPData entry) => GoldText(entry.runes);

    /// <summary>How much more gold for the money a pack gives than the first, in steps of five percent.</summary>
    public static string? CalcPercentMore(IAPData entry)
    {
        // The first product of the table is the yardstick. A missing or near-zero price on either
        // side, or a first pack that gives almost nothing, ends in null, which also keeps zero out
        // of the divisions.
        if (DEInAppPurchases.allIAPS is not [var reference, ..]
            || !GameInAppPurchaseManager.TryGetProductPriceUnits(reference.productId, out var referencePrice) || referencePrice < 0.1f
            || !GameInAppPurchaseManager.TryGetProductPriceUnits(entry.productId, out var price) || price < 0.1f
            || reference.runes / referencePrice is not (> 0.001f and var referenceRate))
        {
            return null;
        }

        // If the first pack gives 500 for 5, its rate is 100. A pack of 1200 for 10 has a rate of
        // 120, a ratio of 1.2, and 20 * 0.2 rounds to 4, so 20 percent. The first pack itself
        // comes to 0 and gets no text, nor does a pack that is worse value.
        var percent = 5 * (int)MathF.Round(20f * (entry.runes / price / referenceRate - 1f));
        return percent >= 1 ? UIText.Get("nn_percent_more_exclamation", $"{percent}") : null;
    }

    public static UIControl_Container CreateVideoAdButton()
    {
        var card = CreateCardButtonWithIcon(GoldCard, "icon_watch_video_ad", UIText.Get("watch_video_ad"));
        card.SetLabel("text_gold_amount", GoldText(DE.settings.videoAds_GoldReward));
        foreach (var id in PriceLabels)
        {
            UIControl.TryRemove(card, id);
        }

        VideoAds.AddButtonHandlers(card, VideoAdCompleted);
        return card;
    }

    public static void VideoAdCompleted() => HomeTown.OnScreen?.Send(HomeMessages.For(TownMessages.ClaimVideoAdReward), "ui_spend_gold");

    public static UIControl_Container? CreateButtonForStorageFill(string title, string icon, DECurrencyType currencyType, float percentage)
    {
        if (Game.lastKnownHomeTown is not { } home)
        {
            return null;
        }

        // Here gold is the price and amount is what it buys. The message sent after the
        // confirmation carries only the currency type and the share, not these figures.
        home.ComputeRunesForStorageFill(currencyType, percentage, out var gold, out var amount);
        var (goldText, amountText) = (UIText.FormatNumber(gold), UIText.FormatNumber(amount));
        UIControl_Container card;
        try
        {
            card = CreateCardButtonWithIcon(currencyType == DECurrencyType.BadBlue ? "card_badblue" : "card_cash", icon, null, null, null, "icon_gold_horizontal");
        }
        catch (InvalidOperationException)
        {
            // The tab goes on without this card rather than losing the packs beside it.
            DEDebug.LogError("CreateButtonForStorageFill - failed to create contained");
            return null;
        }

        card.MakeInfoUnique().id = icon + "_Button";
        var bottom = $"{DECurrencyTypeName.GetColor(currencyType)}{amountText} {DECurrencyTypeName.Name(currencyType)}";
        var isBlackAndWhiteShaderActive = false;
        card.AddHandler(updateFunc: _ =>
        {
            card.SetLabel("text_title", title);
            card.SetLabel("text_price", $"{gold}");
            card.SetLabel("text_bottom", bottom);

            // The figures are those of the moment the tab was built, so a full storage stays grey while the tab is open.
            var full = gold == 0;
            // The shader is touched only when the state changes. If SetShaderRecursively returns
            // false the remembered state stays as it was, so the next update tries again.
            if (full != isBlackAndWhiteShaderActive)
            {
                isBlackAndWhiteShaderActive = UIHandler_BlackAndWhiteOnIAP.SetShaderRecursively(card, full ? UIShaders.Grey : UIShaders.Normal)
                    ? full
                    : isBlackAndWhiteShaderActive;
                card.Require<UIControl_Button>().enabled = !full;
            }

            return true;
        });
        card.AfterClick(() => PopupWindows.DisplayConfirmPopUpWithTwoOptions(
            UIText.Get("confirm"),
            UIText.Get("top_up_currency_reserves_amount", PopupWindows.ColoredName(currencyType), goldText, amountText),
            () => SendFillStoragesMessage(currencyType, percentage)));
        return card;
    }

    public static void SendFillStoragesMessage(DECurrencyType currencyType, float percentage)
    {
        // The order needs a home town on screen; without one an error is logged, and neither
        // message nor sound follows.
        if (HomeTown.OnScreen == null)
        {
            DEDebug.LogError("Invalid sendMessageFunc");
            return;
        }

        var order = HomeMessages.For(TownMessages.FillCurrencyStorage).With("currencyType", (int)currencyType).With("percentage", percentage);
        // The sound follows the result of Send: anything but true plays the sound for too little
        // gold.
        AudioManager.Play(HomeTown.OnScreen?.Send(order) == true ? "ui_fill_up_storages" : "ui_not_enough_gold");
    }

    // The pack's own figure as the product table has it, without digit groups: "1800 Gold".
    private static string GoldText(int amount) => string.Create(CultureInfo.InvariantCulture, $"{amount} {UIText.Get("crystals")}");

    /// <summary>
    /// Makes one card for each of 10, 50 and 100 percent and passes the share on as a fraction: for
    /// cash, 50 becomes 0.5 with the text fill_50 and the icon icon_cash_fill_50pc. The query is
    /// lazy, so the cards are made as AddRange walks it.
    /// </summary>
    private static IEnumerable<UIControl_Container?> CreateFillCards(DECurrencyType currencyType, string iconName) => FillPercentages.Select(
        percent => CreateButtonForStorageFill(UIText.Get($"fill_{percent}"), $"icon_{iconName}_fill_{percent}pc", currencyType, percent / 100f));

    private static bool TryShowPrice(UIControl_Container card, IAPData entry)
    {
        // A store that offers a product without naming its price, as the desktop's stand-in does, gives a bare blank: the
        // price is not known then, and the card keeps its labels as they are drawn, "Buy" on its button.
        if (GameInAppPurchaseManager.GetProductPrice(entry.productId) is not { } price || string.IsNullOrWhiteSpace(price))
        {
            return false;
        }

        // With isCafeBazaarVersion set, the text comes from the product table, and the store's
        // answer only tells that the product has a price.
        card.SetLabel("text_new_price", Game.isCafeBazaarVersion ? entry.cafeBazaarPrice : DECurrencySymbols.FormatPrice(price)).Realign();

        // The label text_old_price carries the extra-gold text here, not an earlier price, and is
        // removed when there is none to show.
        if (CalcPercentMore(entry) is { } more)
        {
            card.SetLabel("text_old_price", DECurrencySymbols.FormatPrice(more)).Realign();
        }
        else
        {
            UIControl.TryRemove(card, "text_old_price");
        }

        // This label holds the pack's promotion text and is blank for a pack without one.
        card.SetLabel("text_new_price_only", string.IsNullOrEmpty(entry.promoTextId) ? "" : UIText.Get(entry.promoTextId)).Realign();
        return true;
    }
}
