/*
 * Offers the town's units as cards for the storage structure that was selected when the strip was
 * shown; a click sends a populate message for it. Show stores that structure in _unitStorage, from
 * which the card list finds its town and ClickHandler its target. Update compares it with the
 * present selection and clears populateBuildingPanelOpen on a difference, which makes
 * ShouldBeVisible false.
 */
using Varnholt.Client.app.input;
using Varnholt.Client.app.screens;
using Varnholt.Client.groups;
using Varnholt.Framework.logging;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model.descriptors;
using Varnholt.Rules.model.messages;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.housing;

namespace Varnholt.Client.hud.actions;

/// <summary>The units that can guard the selected structure; each click on a card moves one in.</summary>
internal sealed class UIGroup_PopulateBuildingPanel(HomeTown home) : UIGroup_ObjectSelectionBar
{
    private DEObject_UnitStorage? _unitStorage;

    private static DEObject_Structure? Selected => Input_StructureMovement.GetSelectedStructures().FirstOrDefault();

    internal override bool ShouldBeVisible() =>
        UIGroupState.populateBuildingPanelOpen && !UIGroupState.fullScreenUIOpen && !UIGroupState.chatPanelOpen;

    internal override void Show()
    {
        // Has to be set before base.Show, which calls GetAvailableObjectsList and so reads it. A
        // selection of another type gives null, and no strip is built.
        _unitStorage = Selected as DEObject_UnitStorage;
        if (_unitStorage != null)
        {
            base.Show();
        }
    }

    internal override void Update()
    {
        base.Update();

        // Whether the strip shows or a window hides it, it is for the structure that populate was pressed on, and no other.
        if (Selected == null || Selected != _unitStorage)
        {
            UIGroupState.populateBuildingPanelOpen = false;
        }
    }

    protected override IReadOnlyDictionary<string, DEObjectQuantity> GetAvailableObjectsList() => _unitStorage?.world is { } town
        ? DEObjectQuantity.MakeAvailableUnitsList(
            town, includeForcesDeployer: false, onlyUnitsThatCanPopulateDefensiveStructures: true, onlyDispatchableUnits: false)
        : [];

    protected override void ClickHandler(DEObjectQuantity quantity, UIControl_Container button)
    {
        if (_unitStorage == null)
        {
            DEDebug.LogError("unitStorage is null");
            return;
        }

        if (quantity.Peek() is not { } unit)
        {
            DEDebug.LogError("unitQuantity.Peek() is null");
            return;
        }

        // The unit leaves the card's stack only when Send returns true, so a refused click leaves
        // the count as it was.
        if (home.Send(HomeMessages.For(_unitStorage, TownMessages.Populate).With("unitDescriptor", unit.ToData())))
        {
            quantity.GetAndRemoveNext();
        }
    }
}
