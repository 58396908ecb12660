using Varnholt.Client.app.input;
using Varnholt.Client.hud.actions;
using Varnholt.Client.popups.shop;
using Varnholt.Client.popups.windows;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.currency;
using Varnholt.Rules.structures.housing;

namespace Varnholt.Client.hud.home.bar;

internal partial class UIHandler_HUD
{
    private const string BuildersHut = "hutch";

    /// <summary>Offers one more builder or, when the mansion allows no more, to free one.</summary>
    public static void BuildersButtonPressed()
    {
        if (GetGameState() is not { } town || town.RetrieveFirst<DEObject_Mansion>() is not { } mansion)
        {
            return;
        }

        var huts = town.CountObjectsOfType<DEObject_Hutch>();
        if (huts < mansion.MaxNumberOfObjects(BuildersHut))
        {
            OfferNextHut(town, huts + 1);
        }
        else if (town.CountUpgradingBuildings() == 0)
        {
            UserMessages.ReportId("building_co_all_free");
        }
        else
        {
            OfferToFreeBuilderAndPerformAction(town, null, onlyIfNoFreeBuilders: false);
        }
    }

    /// <summary>Offers to finish the cheapest running upgrade of the town on show for gold, and runs the action once a builder is free.</summary>
    public static void OfferToFreeBuilderAndPerformAction(Action? action, bool onlyIfNoFreeBuilders)
    {
        if (GetGameState() is { } town)
        {
            OfferToFreeBuilderAndPerformAction(town, action, onlyIfNoFreeBuilders);
        }
    }

    /// <summary>Offers to finish the cheapest running upgrade for gold, and runs the action once a builder is free.</summary>
    public static void OfferToFreeBuilderAndPerformAction(DEGameState town, Action? action, bool onlyIfNoFreeBuilders)
    {
        var cheapest = town.ObjectsOfType<DEObject_Structure>()
            .Where(structure => structure.upgrading)
            .MinBy(structure => structure.ComputeRunesForFinishingUpgradeNow());
        var builderIsFree = town.HasFreeBuilder();
        if (cheapest == null || (builderIsFree && onlyIfNoFreeBuilders))
        {
            action?.Invoke();
            return;
        }

        var price = DECurrencyAmount.Gold(cheapest.ComputeRunesForFinishingUpgradeNow());
        var question = UIText.Get(builderIsFree ? "building_co_free" : "building_co_all_busy_free", $"{price.amount}");
        PopupWindows.DisplayConfirmPopUp(UIText.Get("info"), question, () => PopupWindows.DoActionWithCurrencyOffer(town, price, () =>
        {
            // The work may have ended by itself while the player was thinking.
            if (!cheapest.upgrading || UIButtonClickHandler_FinishUpgradeNow.SendFinishUpgradeMessage(cheapest.id))
            {
                action?.Invoke();
            }
        }));
    }

    private static void OfferNextHut(DEGameState town, int number)
    {
        // A hut's price is that of the level that matches its number.
        if (DEObject.GetCost(new DEObject_Hutch { world = town, level = number }) is not { } cost)
        {
            return;
        }

        var question = UIText.Get("building_co_purchase_more", cost.ToUIString());
        PopupWindows.DisplayConfirmPopUp(UIText.Get("info"), question, () => PopupWindows.DoActionWithCurrencyOffer(town, cost, () =>
        {
            Input_StructureMovement.CancelStructureActions();
            PopupWindow_Shop.BuildStructureButtonClickHandler(BuildersHut);
        }));
    }
}
