using Varnholt.Client.app.shell;
using Varnholt.Client.popups.shop;
using Varnholt.Client.popups.windows;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.structures.currency;

namespace Varnholt.Client.hud.home.bar;

/// <summary>Lets a click on a gauge fill the storages for gold, and hides Bad Blue until the town can store some.</summary>
internal sealed class UIHandler_HUD_HomeResourceGauges : UIHandler_HUD
{
    /// <summary>Shows and wires the Bad Blue gauge when there is a storage for it, and says whether there is.</summary>
    public static bool UpdateBadBlueGaugeStatus(UIControl_Container gauges)
    {
        if (GetGameState() is not { } town)
        {
            return false;
        }

        var meter = gauges.Require<UIControl_Container>("meterB");
        meter.visible = town.HasObjectsOfType<DEObject_Warehouse>();
        if (meter.visible)
        {
            meter.Require<UIControl_Button>().AddHandler(clickFunc: _ => OfferToTopUpCurrencyReserves(DECurrencyType.BadBlue));
        }

        return meter.visible;
    }

    public static void OfferToTopUpCurrencyReserves(DECurrencyType currencyType)
    {
        if (GetGameState() is not { } town)
        {
            return;
        }

        town.ComputeRunesForStorageFill(currencyType, 1f, out var goldCost, out var missing);
        var name = $"{DECurrencyTypeName.GetColor(currencyType)}{DECurrencyTypeName.Name(currencyType)}#FFFFFFFF";
        if (missing <= 0)
        {
            UserMessages.Report(UIText.Get("reserves_full", name));
            return;
        }

        PopupWindows.DisplayConfirmPopUp(UIText.Get("confirm"), UIText.Get("top_up_currency_reserves", name, $"{goldCost}"), () =>
            PopupWindows.DoActionWithCurrencyOffer(
                town, DECurrencyAmount.Gold(goldCost), () => PopupWindow_Shop.SendFillStoragesMessage(currencyType, 1f), offerId: "hudTopUpCurrency"));
    }

    public override void OnAdd()
    {
        Bar.FindButton("meterA")?.AddHandler(clickFunc: _ => OfferToTopUpCurrencyReserves(DECurrencyType.Cash));
        if (!UpdateBadBlueGaugeStatus(Bar))
        {
            Game.uiSafeArea.RemoveHandlersOfType<UIHandler_BadBlueBarDisplayChecker>();
            Game.uiSafeArea.AddHandler(new UIHandler_BadBlueBarDisplayChecker(Bar));
        }
    }

    public override bool Update() => false;
}

/// <summary>Watches the home town for its first Bad Blue storage.</summary>
internal sealed class UIHandler_BadBlueBarDisplayChecker(UIControl_Container otherOwner) : UIControlHandler
{
    private const int FramesPerCheck = 130;

    private int _updateCount;

    // A bar that has left the tree is taken apart, and its successor brings a checker of its own.
    public override bool Update() =>
        Game.currentScreenId == GameScreenId.Town_Home && otherOwner.GetTopmostParent() is UI
        && (++_updateCount % FramesPerCheck != 0 || !UIHandler_HUD_HomeResourceGauges.UpdateBadBlueGaugeStatus(otherOwner));
}
