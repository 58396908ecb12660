using Varnholt.Client.app.input;
using Varnholt.Client.app.planner;
using Varnholt.Client.groups;
using Varnholt.Client.popups;
using Varnholt.Client.render.handlers.fades;
using Varnholt.Rules.model.descriptors;

namespace Varnholt.Client.hud.actions;

/// <summary>The buildings that a layout has not placed yet, to be dragged onto the map.</summary>
internal sealed class UIGroup_CityPlannerBuildingsPanel(GameScreen_Town_CityPlanner planner) : UIGroup_ObjectSelectionBar
{
    internal override bool ShouldBeVisible() => !UIGroupState.chatPanelOpen && !UIGroupState.fullScreenUIOpen;

    internal override void Show()
    {
        base.Show();
        if (container == null)
        {
            return;
        }

        container.AddHandler<UIHandler_AlphaFadeIn>();

        // It stands on the map just above the strip, and steps aside while a building is in hand.
        var hint = UISystem.Require<UIControl_Label>("verySmallText");
        var info = hint.MakeInfoUnique();
        (info.align, info.offset, info.text) = ("top", "0,-4%ss", UIText.Get("planner_drag_and_drop"));
        hint.text = info.text;
        container.Add(hint);
        hint.Follow(() => Input_StructureMovement.GetSelectedOrMovingStructures().Count == 0, shown =>
        {
            hint.visible = shown;
            hint.Realign();
        });
    }

    protected override IReadOnlyDictionary<string, DEObjectQuantity> GetAvailableObjectsList() => planner.availableBuildings;

    protected override void ClickHandler(DEObjectQuantity quantity, UIControl_Container button)
    {
    }

    protected override void DragOutHandler(DEObjectQuantity quantity, UIControl_Container button)
    {
        base.DragOutHandler(quantity, button);
        planner.StartDraggingOutBuilding(quantity, dragTouchPosition);
    }
}
