/*
 * Offers the home town's current special offer in two ways: a corner button with a countdown, and
 * a window that Update opens by itself. hasShownWindow keeps that window from opening again and is
 * cleared once there is no unexpired offer. The offer is looked up afresh at each use, so nothing
 * here holds on to an old one.
 */
using Varnholt.Client.app.input;
using Varnholt.Client.app.shell;
using Varnholt.Client.groups;
using Varnholt.Client.popups.cards;
using Varnholt.Client.popups.windows;
using Varnholt.Client.render.handlers.fades;
using Varnholt.Net.purchases;
using Varnholt.Rules.items;

namespace Varnholt.Client.hud.home.panels;

/// <summary>The button of the current special offer. Each offer also opens its window once by itself.</summary>
internal sealed class UIGroup_SpecialOfferButton : UIGroup_CornerPanel
{
    /// <summary>
    /// Static, so the mark outlives the group instance that set it.
    /// </summary>
    public static bool hasShownWindow { get; set; }

    private static DESpecialOffer? Offer => Game.lastKnownHomeTown?.currentSpecialOffer;

    internal override void Update()
    {
        base.Update();

        // An offer that has run out is no offer: it neither opens by itself nor holds back the next one.
        if (Offer is not { hasExpired: false } offer)
        {
            hasShownWindow = false;
        }
        else if (!hasShownWindow && !UIGroupState.tutorialRunning && !Game.IsShowing("popUpWindow") && HasPrice(offer))
        {
            PopupWindows.CloseAllPopUpWindows();
            PopupWindow_SpecialOffer.Display(offer);
            hasShownWindow = true;
        }
    }

    protected override bool IsWanted() =>
        Offer is { hasExpired: false } && UIGroupState.allowRightPanel && !UIGroupState.chatPanelOpen
        && !UIGroupState.tutorialRunning && Input_StructureMovement.GetSelectedStructures().Count == 0;

    protected override UIControl_Container Build()
    {
        var root = UISystem.Require<UIControl_Container>("special_offer_button");
        root.Require<UIControl_Button>().AddHandler(clickFunc: _ =>
        {
            // The offer may have gone since the button was built; the click then does nothing.
            if (Offer is { } offer)
            {
                PopupWindow_SpecialOffer.Display(offer);
            }
        });

        var timer = root.Require<UIControl_Label>("timer");
        timer.AddHandler(updateFunc: _ =>
        {
            // With no offer the countdown shows zero rather than failing during the time the
            // button is still up.
            timer.text = UIText.ToStandardTimeString(Offer?.timeToExpiry ?? TimeSpan.Zero);
            return true;
        });
        root.AddHandler<UIHandler_AlphaFadeIn>();
        return root;
    }

    /// <summary>
    /// Missing item data and an empty price both count as no price. Update then leaves
    /// hasShownWindow unset and tries again next time, so the window does not open by itself before
    /// a price is available.
    /// </summary>
    private static bool HasPrice(DESpecialOffer offer) =>
        !string.IsNullOrEmpty(InAppPurchaseManager.Get().GetAvailableItemData(offer.GetResolvedProductId())?.price);
}
