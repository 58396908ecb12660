using Varnholt.Client.app.input;
using Varnholt.Client.app.screens;
using Varnholt.Client.hud.actions;
using Varnholt.Client.popups.shop;
using Varnholt.Client.popups.windows;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.currency;
using Varnholt.Rules.structures.housing;

namespace Varnholt.Client.hud.home.bar;

internal partial class UIHandler_HUD
{
    private const string BuildersHut = "hutch";

    /// <summary>What waits for a free builder.</summary>
    public delegate void SimpleDelegate();

    /// <summary>Offers one more builder or, when the mansion allows no more, to free one.</summary>
    public static void BuildersButtonPressed()
    {
        if (HomeTown.OnScreen is not { } home || home.town.RetrieveFirst<DEObject_Mansion>() is not { } mansion)
        {
            return;
        }

        var huts = home.town.CountObjectsOfType<DEObject_Hutch>();
        if (huts < mansion.MaxNumberOfObjects(BuildersHut))
        {
            OfferNextHut(home, huts + 1);
        }
        else if (home.town.CountUpgradingBuildings() == 0)
        {
            UserMessages.ReportId("building_co_all_free");
        }
        else
        {
            OfferToFreeBuilderAndPerformAction(home, null, onlyIfNoFreeBuilders: false);
        }
    }

    /// <summary>Offers to finish the cheapest running upgrade for gold, and runs the action once a builder is free.</summary>
    public static void OfferToFreeBuilderAndPerformAction(HomeTown home, SimpleDelegate? action, bool onlyIfNoFreeBuilders)
    {
        var cheapest = home.town.ObjectsOfType<DEObject_Structure>()
            .Where(structure => structure.upgrading)
            .MinBy(structure => structure.ComputeRunesForFinishingUpgradeNow());
        var builderIsFree = home.town.HasFreeBuilder();
        if (cheapest == null || (builderIsFree && onlyIfNoFreeBuilders))
        {
            action?.Invoke();
            return;
        }

        var price = DECurrencyAmount.Gold(cheapest.ComputeRunesForFinishingUpgradeNow());
        var question = UIText.Get(builderIsFree ? "building_co_free" : "building_co_all_busy_free", $"{price.amount}");
        PopupWindows.DisplayConfirmPopUp(UIText.Get("info"), question, () => home.Afford(price, () =>
        {
            // The work may have ended by itself while the player was thinking.
            if (!cheapest.upgrading || UIButtonClickHandler_FinishUpgradeNow.SendFinishUpgradeMessage(home, cheapest.id))
            {
                action?.Invoke();
            }
        }, "offerToFreeBuilder"));
    }

    private static void OfferNextHut(HomeTown home, int number)
    {
        // A hut's price is that of the level that matches its number.
        if (DEObject.GetCost(new DEObject_Hutch { world = home.town, level = number }) is not { } cost)
        {
            return;
        }

        var question = UIText.Get("building_co_purchase_more", cost.ToUIString());
        PopupWindows.DisplayConfirmPopUp(UIText.Get("info"), question, () => home.Afford(cost, () =>
        {
            Input_StructureMovement.CancelStructureActions();
            PopupWindow_Shop.BuildStructureButtonClickHandler(BuildersHut);
        }, "builderButtonPurchase"));
    }
}
