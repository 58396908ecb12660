/*
 * Drives the city planner from end to end in a level 6 town: it imports the town into slot 0,
 * takes a cannon out and puts it elsewhere, copies the layout to slot 1, empties slot 0, restarts
 * and makes slot 1 the town. The cannon's id ties the steps together, as the same id is looked up
 * in the town, in the layout and in the town again at the end. The helpers for editing and copying
 * click cards, so they need the selector screen to be open. Town is read on both sides of the
 * planner, and means the layout while one is being edited.
 */
using Varnholt.Client.app.input;
using Varnholt.Client.app.planner;
using Varnholt.Client.app.shell;
using Varnholt.Client.app.view;
using Varnholt.Client.groups;
using Varnholt.Engine.input;
using Varnholt.Framework.values;
using Varnholt.Rules.model;
using Varnholt.Rules.structures.defences;
using Varnholt.Rules.units.shapes;

namespace Varnholt.Scenarios;

/// <summary>Imports the town into a layout, rearranges and copies it, and makes it the town.</summary>
public sealed class PlannerScenario : Scenario
{
    protected override void Play()
    {
        StartAtHome(level: 6);
        var cannonId = First<DEObject_Cannon>().id;
        var (buildings, gold) = (Town.Buildings().Count(), Town.gold);

        // A set zoom, noted before the selector opens, to compare with the planner's own once a
        // layout is opened.
        LookAt(Map.bounds.centre, tiles: 30);
        var zoom = MapView.zoom;
        OpenSelector();
        Shot("empty slots");
        Check(!IsEnabled("button_edit"), "nothing can be edited before a card is chosen");

        Edit(slot: 0);
        CheckEqual(zoom, MapView.zoom, "the planner opens at the zoom that the player left the town at");
        WaitFor("confirm_button");
        Shot("import offer");
        Click("confirm_button");
        // The import is finished once the layout holds as many buildings as were counted at home.
        WaitUntil(() => Town.Buildings().Count() == buildings);
        Shot("imported");

        Select(First<DEObject_Cannon>(cannon => cannon.id == cannonId));
        Shot("selected");
        var cross = (UIControl_Sprite)WaitFor("removeButton/icon");
        CheckEqual(("icon_close", Color.Red), (cross.info.spriteId, cross.info.GetColor(Color.White)), "the remove button shows a red cross");
        var (remove, stock) = (Find("removeButton")!.ComputeScreenRect(), Find("selection_pane")!.ComputeScreenRect());
        // Screen Y grows downwards, so the button's lower edge must not pass the pane's upper
        // edge.
        Check(remove.YMax <= stock.Y, $"the remove button {remove} stands above the stock of buildings {stock}");
        Click("removeButton");
        Check(Town.RetrieveObject(cannonId) == null);

        // Escape with the chat open closes the chat and leaves the layout open.
        Click("openCloseButton");
        Press(Key.Escape);
        Step(5);
        Check(!UIGroupState.chatPanelOpen && Game.currentScreenId == GameScreenId.Town_CityPlanner);
        Click("button_done");
        WaitForScreen(GameScreenId.CityPlannerSelector);
        Check(!IsEnabled("button_use"), "a layout that lacks a building cannot be used");

        Edit(slot: 0);
        // Kept until after the restart, when the cannon in the real town must stand at exactly
        // this position.
        var place = PlaceFromStock(cannonId);
        Click("button_done");
        WaitForScreen(GameScreenId.CityPlannerSelector);

        // Slot 0 is emptied only after the copy, so what slot 1 holds later cannot depend on its
        // source.
        Copy(from: 0, to: 1);
        ClearFirstLayout();

        // From here on, all that the client knows of the layouts comes from the server.
        Sync();
        Restart();
        OpenSelector();
        // Slot 0 was cleared and slot 2 never filled, which leaves slot 1 as the one to use.
        Check(GameScreen_CityPlannerSelector.IsLayoutEmpty(0) && GameScreen_CityPlannerSelector.IsLayoutEmpty(2));
        Click("card_1");
        CheckEqual("1", Gilded());
        Shot("thumbnails");
        Click("button_use");
        Click("confirm_button");
        WaitForScreen(GameScreenId.Town_Home);

        CheckEqual(place, Town.RetrieveObject(cannonId)?.position2D);
        CheckEqual((buildings, gold), (Town.Buildings().Count(), Town.gold));
        Shot("new town");
    }

    /// <summary>
    /// Waits for the control to appear first; a branch without a button counts as not enabled.
    /// </summary>
    private bool IsEnabled(string id) => WaitFor(id).FirstInBranch<UIControl_Button>() is { enabled: true };

    private void OpenSelector()
    {
        Click("cityPlannerButton");
        WaitForScreen(GameScreenId.CityPlannerSelector);
        // Waits for the last slot's thumbnail, whose index is one below the number of layouts.
        WaitUntil(() => GameScreen_CityPlannerSelector.GetThumbNail(DE.maxCityPlannerLayouts - 1) != null);
    }

    private void Edit(int slot)
    {
        Click($"card_{slot}");
        Click("button_edit");
        WaitForScreen(GameScreenId.Town_CityPlanner);
    }

    private Vector2 PlaceFromStock(int cannonId)
    {
        // Takes the free tile nearest the map's centre, with clear ground around it for the
        // cannon; MinBy throws if no tile qualifies.
        var spot = Enumerable.Range(0, Map.tileCount).Select(Map.TileIndexToCentre)
            .Where(tile => Map.IsWithinBuildableBounds(tile) && !Town.HasStructures(new FShape_Rect(tile, new Vector2(8))))
            .MinBy(tile => Vector2.Distance(tile, Map.bounds.centre));
        LookAt(spot, tiles: 20);
        DragOut("cannon_unitSelectionBar", MapView.MapToScreen(spot));
        Shot("dragged out");
        Check(Input_StructureMovement.buildSelectedStructure, "the card has become a preview on the map");
        // Tapping 3.5 tiles away on both axes, so (20.5, 20.5) gives (24, 24), puts the preview
        // down.
        Tap(spot + new Vector2(3.5f));
        WaitUntil(() => Town.RetrieveObject(cannonId) != null);

        var place = First<DEObject_Cannon>(cannon => cannon.id == cannonId).position2D;
        Check(Vector2.Distance(place, spot) < 2f, "the cannon stands where it was dropped");
        // Returns where the cannon really stands, which may differ from the chosen spot by up to 2
        // tiles.
        return place;
    }

    private void Copy(int from, int to)
    {
        Click($"card_{from}");
        Click("button_copy");
        Shot("copy mode");
        Press(Key.Escape);
        Check(Sees("button_edit"), "escape leaves the copy mode, not the screen");

        // Escape ended the copy mode but left the source card chosen, so only the copy button is
        // clicked again.
        Click("button_copy");
        Click($"card_{to}");
        Check(IsEnabled("button_use"));
        CheckEqual($"{to}", Gilded());
    }

    // The chosen card wears gold at its top and its foot, and no other does.
    private string Gilded() => string.Join(",", Enumerable.Range(0, DE.maxCityPlannerLayouts)
        .Where(slot => WaitFor($"card_{slot}") is UIControl_Container card
            && new[] { "card_top", "card_bottom" }.All(band => card.Require<UIControl>(band).info.spriteId == "card_top_gold")));

    private void ClearFirstLayout()
    {
        Edit(slot: 0);
        Click("button_removeall");
        Click("confirm_button");
        WaitFor("@import_layout_offer");
        // Declining the import offer keeps the layout empty, which the check after the restart
        // relies on.
        Click("cancel_button");
        Shot("full stock");
        Check(!IsEnabled("button_removeall"));
        Press(Key.Escape);
        WaitForScreen(GameScreenId.CityPlannerSelector);
    }
}
