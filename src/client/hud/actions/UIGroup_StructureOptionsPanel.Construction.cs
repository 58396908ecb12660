/*
 * Builds the buttons for upgrading a structure, removing it and cutting short an upgrade under
 * way. CreateHomeButtons calls each builder while the bar is put together, and a null result means
 * the action leaves no button. Conditions and prices are read at that moment, so the hurry buttons
 * carry an Until check that rebuilds the bar once the upgrade is over. CreateFinishButton and
 * CreateSpeedupButton also serve training and research.
 */
using Varnholt.Client.popups.windows;
using Varnholt.Framework.values;
using Varnholt.Rules.items.cards.town;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.messages;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.currency;
using Varnholt.Rules.structures.research;
using Varnholt.Rules.structures.roads;
using Varnholt.Rules.structures.scenery;

namespace Varnholt.Client.hud.actions;

internal partial class UIGroup_StructureOptionsPanel
{
    /// <summary>
    /// The limit is inclusive: an upgrade with exactly one second left can still be hurried, one
    /// with half a second left gets neither hurry button.
    /// </summary>
    private static readonly TimeSpan ShortestWaitToHurry = TimeSpan.FromSeconds(1);

    protected static UIControl_Container CreateRemoveButton(DECurrencyAmount? price) =>
        ActionButtons.Create("removeButton", "remove", "icon_close", price, iconTint: Color.Red, iconOffset: "-3%,0");

    /// <summary>
    /// Hit points must be above zero, so a trap that CreateRearmButton offers to re-arm has no
    /// upgrade button until that is done. The upgrade window takes a single structure, hence the
    /// limit on the selection.
    /// </summary>
    private static bool CanStartUpgrade(DEObject_Structure structure) =>
        structure is { hitPoints: > 0f, upgrading: false } and not DEObject_Road && Selection.Count == 1;

    private static bool CanHurryUpgrade(DEObject_Structure structure) =>
        structure.upgrading && structure.timeLeftToUpgrade >= ShortestWaitToHurry;

    private UIControl_Container? CreateUpgradeButton(DEObject_Structure structure)
    {
        // The mansion's level limits the others: where it allows level 5, a structure at level 4
        // gets the button and one at level 5 does not. A town without a mansion sets no limit
        // here.
        var isCapped = structure is not (DEObject_Mansion or DEObject_Removable or DEObject_Monument)
            && structure.town.RetrieveFirst<DEObject_Mansion>() is { } mansion
            && structure.level >= mansion.CalcMaxPossibleLevelForStructure(structure.objectTypeId);
        // These cases remove the button altogether, while a false CanUpgrade further down leaves
        // it in place, priced but disabled.
        if (home == null || !CanStartUpgrade(structure) || structure.level >= structure.spreadsheet.maxLevel || isCapped
            || structure is DEObject_ResearchFacility { researching: true })
        {
            return null;
        }

        return ActionButtons.Create("upgradeButton", "upgrade", "icon_upgrade", structure.NextUpgradeCost())
            .OnClick(() => PopupWindows.DisplayStructureUpgradePopUp(home, structure, DEObject_Structure.WholeStructure))
            .Enabled(structure.CanUpgrade());
    }

    private UIControl_Container? CreateUpgradeUpgradableItemButton(DEObject_Structure structure, int itemIndex)
    {
        if (home == null || !CanStartUpgrade(structure) || structure.upgradableItems is not { } items || !items.HasNextLevel(itemIndex))
        {
            return null;
        }

        var isAllowed = items.CanUpgradeToNextLevel(itemIndex);
        // The cost is asked for only when the next level is allowed; otherwise the button stands
        // disabled and without a price.
        var price = isAllowed ? items.GetNextUpgradeCost(itemIndex) : null;
        return ActionButtons.Create("upgradeItemButton", items.GetItemTitleId(itemIndex), "icon_upgrade", price)
            .OnClick(() => PopupWindows.DisplayStructureUpgradePopUp(home, structure, itemIndex))
            .Enabled(isAllowed);
    }

    private UIControl_Container? CreateRemoveButton(DEObject_Structure structure) =>
        structure is DEObject_Removable { upgrading: false } && home != null
            ? CreateRemoveButton(DEObject.GetCost(structure))
                .OnClick(new UIButtonClickHandler_Upgrade(home, unselectStructureWhenClicked: true, forRemoval: true))
            : null;

    private static UIControl_Container CreateFinishButton(string id, int gold) =>
        ActionButtons.Create(id, "finish", "icon_speedup", DECurrencyAmount.Gold(gold), ActionTints.Hurry);

    private UIControl_Container? CreateSpeedupButton(DEObject_Structure structure, string messageId, Func<bool> isOver) =>
        CreateUseItemButton<DEItem_Speedup>(structure, messageId, "speed_up", "icon_speedup", ActionTints.Hurry, "use_speedup")
            ?.Until(isOver, RepopulateMenu);

    /// <summary>
    /// The gold shown is worked out once, as the bar is built, and does not count down with the
    /// time left.
    /// </summary>
    private UIControl_Container? CreateFinishUpgradeNowButton(DEObject_Structure structure) => CanHurryUpgrade(structure) && home != null
        ? CreateFinishButton("finishNowButton", structure.ComputeRunesForFinishingUpgradeNow())
            .OnClick(new UIButtonClickHandler_FinishUpgradeNow(home))
            .Until(() => !structure.upgrading, RepopulateMenu)
        : null;

    private UIControl_Container? CreateUseSpeedupOnUpgradeButton(DEObject_Structure structure) =>
        CanHurryUpgrade(structure) ? CreateSpeedupButton(structure, TownMessages.UseSpeedup, () => !structure.upgrading) : null;
}
