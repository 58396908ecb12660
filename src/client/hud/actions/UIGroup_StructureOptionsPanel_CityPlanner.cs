using Varnholt.Client.app.input;
using Varnholt.Client.app.planner;
using Varnholt.Rules.structures;

namespace Varnholt.Client.hud.actions;

/// <summary>The city planner's action bar: put structures back in stock, select a row, turn it.</summary>
internal sealed class UIGroup_StructureOptionsPanel_CityPlanner(GameScreen_Town_CityPlanner planner) : UIGroup_StructureOptionsPanel
{
    protected override DEObject_Structure? Subject =>
        base.Subject ?? (Input_StructureMovement.GetMovingStructures() is [var first, _, ..] ? first : null);

    internal override bool ShouldBeVisible() => HasHeldFor(frames: 1, !IsCovered && Subject != null);

    protected override bool IsStillAbout(DEObject_Structure structure) => structure == Subject;

    // A layout is for later, so it shows the level that an upgrade will reach.
    protected override string Caption(DEObject_Structure structure) =>
        NameAndLevel(structure, structure.upgrading ? structure.level + 1 : structure.level);

    protected override UIControl_Container CreatePanel(DEObject_Structure structure, List<UIControl_Container> buttons)
    {
        // Above the stock of buildings.
        var panel = base.CreatePanel(structure, buttons);
        panel.MakeInfoUnique().offset = "0,-18%ss";
        return panel;
    }

    protected override IEnumerable<UIControl_Container?> CreateButtons(DEObject_Structure structure) =>
    [
        CreateCityPlannerRemoveButton(structure),
        CreateSelectMultipleVerticalButton(structure),
        CreateSelectMultipleHorizontalButton(structure),
        UIGroup_RotatePanel.CreateRotateButton(structure, allowCreationForMovingStructures: true),
    ];

    private UIControl_Container? CreateCityPlannerRemoveButton(DEObject_Structure? structure) =>
        structure == null ? null : CreateRemoveButton(price: null).OnClick(RemoveSelected);

    private void RemoveSelected()
    {
        // A row that is being turned goes back first, so that it frees the tiles that the server knows it on.
        List<DEObject_Structure> structures = [.. Input_StructureMovement.GetSelectedOrMovingStructures()];
        if (Selection.Count == 0)
        {
            Input_StructureMovement.CancelMoving();
        }

        Input_StructureMovement.SelectStructure(null, false);
        planner.ReturnToStock(structures);
        RepopulateMenu();
    }
}
