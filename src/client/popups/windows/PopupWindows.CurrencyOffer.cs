using Varnholt.Client.app.screens;
using Varnholt.Client.app.shell;
using Varnholt.Client.groups;
using Varnholt.Client.popups.shop;
using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Net.platform;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.messages;
using Varnholt.Rules.model.town;

namespace Varnholt.Client.popups.windows;

internal static partial class PopupWindows
{
    private const string CurrencyOfferMark = "currencyOfferWindow";

    /// <summary>
    /// Runs a purchase when the town can pay for it, and otherwise offers what is missing, which the home screen's town buys if
    /// the offer is taken. It never spends the cost.
    /// </summary>
    /// <param name="offerId">Names the purchase in the log when it leads to an offer; the player never sees it.</param>
    public static void DoActionWithCurrencyOffer(
        DEGameState world, DECurrencyAmount cost, Action action, Action? customOpenShopAction = null, string? offerId = null) =>
        DoActionWithCurrencyOffer(world, message => HomeTown.OnScreen?.Send(message) == true, cost, action, customOpenShopAction, offerId);

    /// <summary>As for any town, and what is missing the home town buys itself.</summary>
    public static void DoActionWithCurrencyOffer(
        HomeTown home, DECurrencyAmount cost, Action action, Action? customOpenShopAction = null, string? offerId = null) =>
        DoActionWithCurrencyOffer(home.town, message => home.Send(message), cost, action, customOpenShopAction, offerId);

    private static void DoActionWithCurrencyOffer(
        DEGameState world, Func<DEObjectData, bool> buy, DECurrencyAmount cost, Action action, Action? customOpenShopAction, string? offerId)
    {
        var missing = cost.WithAmount(cost.amount - world.StoredCurrency(cost.currencyType));
        if (missing.amount <= 0)
        {
            action();
        }
        else if (IsCurrencyOfferOpen())
        {
            DEDebug.LogError("Aborting: window already shown!");
        }
        else
        {
            DEDebug.Log($"Currency offer for {offerId ?? "a purchase"}: {missing.amount} {missing.currencyName} missing");
            Offer();
        }

        void Offer()
        {
            if (cost.currencyType == DECurrencyType.Gold)
            {
                MarkAsOffer(DisplayNeedMoreGoldPopUp(missing.amount, customOpenShopAction));
                return;
            }

            var price = DECurrencyCalculator.CurrencyToPremiumCurrency(missing);
            var offer = UIText.Get("you_need_soft_currency_offer", $"{missing.amount}", ColoredName(cost.currencyType), $"{price}");
            MarkAsOffer(DisplayConfirmPopUpWithTwoOptions(UIText.Get("info"), offer, () => Accept(price)));
        }

        void Accept(int price)
        {
            if (world.gold < price)
            {
                MarkAsOffer(DisplayNeedMoreGoldPopUp(price - world.gold, customOpenShopAction));
            }
            else if (BuyMissingCurrency(world, buy, cost, missing.amount))
            {
                action();
            }
        }
    }

    public static UIControl_DrawCall DisplayNeedMoreGoldPopUp(int amountNeeded, Action? customOpenShopAction = null)
    {
        Analytics.LogEvent("uiInteraction", "displayNeedMoreCrystalsPopUp", "display", 1);
        return DisplayConfirmPopUpWithTwoOptions(
            UIText.Get("info"), UIText.Get("you_need_n_additional_crystals_get_more", $"{amountNeeded}"), customOpenShopAction ?? OpenShop);

        static void OpenShop()
        {
            CloseAllPopUpWindows();
            UIGroupState.shopWindowGoToRunes = true;
            PopupWindow_Shop.Display();
        }
    }

    /// <summary>Has each cost confirmed and covered in turn, taking it off the list. Spending is up to the action.</summary>
    public static void DisplayMultiSpendConfirmation(DEGameState gameState, List<DECurrencyAmount> costs, Action confirmAction, string? offerId = null)
    {
        if (costs is not [var first, ..])
        {
            confirmAction();
            return;
        }

        DisplayConfirmPopUpWithTwoOptions(
            UIText.Get("confirm"),
            UIText.Get("spend_currency_question", first.ToUIString()),
            () => DoActionWithCurrencyOffer(gameState, first, () =>
            {
                costs.RemoveAt(0);
                DisplayMultiSpendConfirmation(gameState, costs, confirmAction, offerId);
            }, offerId: offerId));
    }

    /// <summary>A currency's name in its own colour, with white after it.</summary>
    internal static string ColoredName(DECurrencyType type) => $"{DECurrencyTypeName.GetColor(type)}{DECurrencyTypeName.Name(type)}#FFFFFFFF";

    private static bool BuyMissingCurrency(DEGameState world, Func<DEObjectData, bool> buy, DECurrencyAmount cost, int missing)
    {
        world.CalcTotalCurrency(cost.currencyType, out _, out var storage);
        if (cost.amount > storage)
        {
            UserMessages.Report(UIText.Get("not_enough_space_for_currency", UIText.FormatNumber(cost.amount), cost.currencyName));
            return false;
        }

        if (!buy(HomeMessages.For(TownMessages.BuySoftCurrency).With("currencyType", (int)cost.currencyType).With("amount", missing)))
        {
            return false;
        }

        var covered = world.HasCurrencyAmount(cost);
        if (!covered)
        {
            DEDebug.LogError("Purchase currency function didn't work as intended.");
        }

        return covered;
    }

    private static void MarkAsOffer(UIControl window) => window.MakeInfoUnique().metadata = CurrencyOfferMark;

    /// <summary>Whether an offer of the gate is open under the safe area.</summary>
    internal static bool IsCurrencyOfferOpen()
    {
        var visitor = IsCurrencyOfferPopUpActiveVisitor.instance;
        visitor.hasWindow = false;
        Game.uiSafeArea.Accept(visitor);
        return visitor.hasWindow;
    }

    /// <summary>Finds a window that the gate marked as its offer, and ends the walk there.</summary>
    internal sealed class IsCurrencyOfferPopUpActiveVisitor : UIControlVisitor
    {
        public static readonly IsCurrencyOfferPopUpActiveVisitor instance = new();

        public bool hasWindow;

        public VisitResult Visit(UIControl control, int depth)
        {
            // An offer that was just accepted is still fading, and must not block the one its action leads to.
            if (control.id == WindowId
                && control.info.metadata?.Contains(CurrencyOfferMark, StringComparison.Ordinal) == true
                && control.FindHandler<UIHandler_PopUpCloser>()?.isClosing != true)
            {
                hasWindow = true;
                return VisitResult.Abort;
            }

            return VisitResult.Continue;
        }
    }
}
