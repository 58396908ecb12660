/*
 * Builds the windows that sell a structure's upgrade or a unit's research. Both display methods go
 * through CreateUpgradePopUp, which sets a foot under the shared info window, and Show then puts
 * the result on the screen. The foot is either a price panel, whose button runs the caller's
 * handler, or contents that the caller supplies, such as a refusal. For units the same window is
 * reworded as research, and its button depends on the research facility's level.
 */
using Varnholt.Client.app.screens;
using Varnholt.Client.popups.army;
using Varnholt.Framework.logging;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.presentation;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.currency;
using Varnholt.Rules.structures.research;
using Varnholt.Rules.units;
using Varnholt.Rules.units.kinds;

namespace Varnholt.Client.popups.windows;

internal static partial class PopupWindows
{
    public static UIControl_DrawCall? DisplayStructureUpgradePopUp(
        HomeTown home, DEObject_Structure structure, int upgradeItemIndex = DEObject_Structure.WholeStructure)
    {
        // Without a mansion there is nothing to judge the upgrade by, so no window opens and the
        // caller gets null.
        if (home.town.RetrieveFirst<DEObject_Mansion>() is not { } mansion)
        {
            DEDebug.LogError("High command not found!");
            return null;
        }

        // The price and the time are the rules' own, the same that the button showed and that the click pays.
        var cost = structure.NextUpgradeCost(upgradeItemIndex) ?? DECurrencyAmount.ZeroCash;
        var time = structure.NextUpgradeTime(upgradeItemIndex);
        // Only an index below zero, the structure as a whole, is held to the mansion's limit, and
        // the question is about the level to come: a structure at level 4 asks for 5. A refusal
        // takes the place of the price panel.
        var refusal = upgradeItemIndex < 0 && !mansion.CanUpgrade(structure.objectTypeId, structure.level + 1)
            ? CreateInfoBottomText(UIText.Get("requires_high_command_upgrade"))
            : null;

        // The handler is given no structure: on a click it takes the first one selected and asks
        // its price again. Where that structure has no next cost, the window shows zero and the
        // click starts nothing.
        var upgrade = new UIButtonClickHandler_Upgrade(home, upgradeItemIndex: upgradeItemIndex);
        return Show(CreateUpgradePopUp(structure, refusal, upgrade, time, cost.currencyType, cost.amount, upgradeItemIndex));
    }

    public static UIControl_DrawCall DisplayUnitUpgradePopUp(
        DEObject obj, TimeSpan upgradeTime_ticks, DECurrencyType currencyType, int cost, UIControlHandler upgradeDelegate) =>
        Show(CreateUpgradePopUp(obj, null, upgradeDelegate, upgradeTime_ticks, currencyType, cost, DEObject_Structure.WholeStructure));

    public static UIControl_DrawCall CreateUpgradePopUp(
        DEObject obj,
        UIControl_Container? customBottomContents,
        UIControlHandler onUpgradeHandler,
        TimeSpan upgradeTime_ticks,
        DECurrencyType currencyType,
        int cost,
        int upgradeItemIndex)
    {
        var bottom = customBottomContents;
        // Custom contents leave the window without a price panel, so the time, the cost and the
        // handler then go unused.
        if (bottom == null)
        {
            var time = UIText.Get("upgrade_time", TimeText.TimeSpanToUserFriendlyString(upgradeTime_ticks, includeSeconds: true));
            var panel = bottom = CreatePricePanel(time, currencyType, cost);
            panel.Require<UIControl_Button>().AddHandler(onUpgradeHandler);
            panel.AfterClick(() => panel.ClosePopUp());
            if (obj is DEObject_Unit)
            {
                AdaptToResearch(panel, obj.objectTypeId);
            }
        }

        var title = obj is DEObject_Unit ? obj.spreadsheet.niceName : UIText.Get("upgrade");
        var window = CreateInfoOrUpgradePopUp(obj, title, bottom, forUpgrade: true, upgradeItemIndex);

        // Research raises the level at which units join, not the level of those that the town has already.
        if (obj is DEObject_Unit unit && customBottomContents == null)
        {
            var note = unit is DEObject_Unit_Character { isHero: true } ? "research_keeps_hero_level" : "research_keeps_units_level";
            var panel = window.Require<UIControl_Container>("right_panel");
            AddHighlightTextToRightPanel(panel, UIText.Get(note), UISystem.GetRegisteredColor("gold"));
        }

        return window;
    }

    /// <summary>The foot of a window that sells something: a caption, the price and the button.</summary>
    internal static UIControl_Container CreatePricePanel(string caption, DECurrencyType currencyType, int cost)
    {
        var panel = UISystem.Require<UIControl_Container>("upgrade_panel_bottom");
        panel.Require<UIControl_Label>("time").text = caption;
        panel.Require<UIControl>("currency").MakeInfoUnique().spriteId = DECurrencyTypeName.IconName(currencyType);
        panel.Require<UIControl_Label>("cost").text = $"{cost}";
        return panel;
    }

    /// <summary>
    /// Rewords the button for research, and takes it away when the facility's level is too low,
    /// showing the level needed instead. If 3 is required, a facility at level 2 loses the button
    /// and one at level 3 keeps it; with no facility set, the button stays.
    /// </summary>
    private static void AdaptToResearch(UIControl_Container panel, string unitTypeId)
    {
        var button = panel.Require<UIControl_Container>("upgradeButton");
        button.SetTextIdInChildLabels("research");
        if (PopupWindow_Research.researchFacility is { } facility
            && facility.GetRequiredLevelForNextResearch(unitTypeId) is var required && facility.level < required)
        {
            button.RemoveFromTree();
            panel.Require<UIControl_Label>("upgradeInfoText").text =
                UIText.Get(facility is DEObject_Garage ? "garage_level_n_required" : "prison_level_n_required", $"{required}");
        }
    }
}
