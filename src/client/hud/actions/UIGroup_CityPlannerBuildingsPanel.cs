namespace Varnholt.Client;

/// <summary>The buildings that a layout has not placed yet, to be dragged onto the map.</summary>
public sealed class UIGroup_CityPlannerBuildingsPanel(GameScreen_Town_CityPlanner planner) : UIGroup_ObjectSelectionBar
{
    public override bool ShouldBeVisible() => !UIGroupState.chatPanelOpen && !UIGroupState.fullScreenUIOpen;

    public override void Show()
    {
        base.Show();
        container?.AddHandler<UIHandler_AlphaFadeIn>();
        if (container?.CreateAndAddControl("planner_hint") is { } hint)
        {
            container.EachFrame(() => hint.visible = Input_StructureMovement.GetSelectedOrMovingStructures().Count == 0);
        }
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
