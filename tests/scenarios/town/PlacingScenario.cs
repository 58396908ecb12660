using Varnholt.Client.app.input;
using Varnholt.Client.app.view;
using Varnholt.Client.groups;
using Varnholt.Client.popups.windows;
using Varnholt.Client.render.core;
using Varnholt.Engine.graphics;
using Varnholt.Engine.input;
using Varnholt.Engine.platform;
using Varnholt.Framework.values;
using Varnholt.Rules.model;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.currency;
using Varnholt.Rules.structures.housing;
using Varnholt.Rules.structures.roads;
using Varnholt.Rules.structures.training;

namespace Varnholt.Scenarios;

/// <summary>
/// A new building is put down wherever the player has it on the screen: its tick and cross stay in reach at the screen's
/// edges and beside the heads-up display, a tick that cannot place the building says why, and a press that the heads-up
/// display took never reaches the map. A road being laid shows in front of the buildings.
/// </summary>
public sealed class PlacingScenario : Scenario
{
    protected override void Play()
    {
        StartAtHome(prepare: town => town.GiveGold(5000));
        WaitFor("currentObjective");

        // Under the counters at the top, and beside the buttons at the right edge.
        foreach (var (spot, share) in new[] { ("top", new Vector2(0.7f, 0.06f)), ("right", new Vector2(0.93f, 0.3f)) })
        {
            var preview = OrderABuildersHut();
            Put(preview.position2D, share);
            Shot($"placing-{spot}");
            foreach (var control in new[] { "tick", "cross" })
            {
                var drawn = OnScreen(Find($"structure_movement_controls/{control}")!);
                var covering = HudButtons().Where(button => button.Rect.Overlaps(drawn)).Select(button => button.Name);
                CheckEqual("", string.Join(", ", covering), $"what covers the {control} at the {spot}");
                Check(new Rect(0f, 0f, Display.Width, Display.Height).Contains(drawn.Position)
                    && drawn.XMax <= Display.Width && drawn.YMax <= Display.Height, $"the {control} {drawn} is on the screen at the {spot}");
            }

            Click("structure_movement_controls/cross");
            WaitUntil(() => !Input_StructureMovement.buildSelectedStructure, what: "the preview to go");
        }

        // Off the turf, as over a building, the tick says that something is in the way; put down by a road, it builds.
        var hut = OrderABuildersHut();
        foreach (var (place, shot) in new[] { (new Vector2(0.5f, 25f), "off the turf"), (First<DEObject_Mansion>().position2D, "over the mansion") })
        {
            DragOnMap(hut.position2D, place);
            Click("structure_movement_controls/tick");
            WaitFor("userMessage/@cannot_create_obstructed");
            Check(!Sees("userMessage/@out_of_bounds"), $"the tick {shot} says that something is in the way");
            Shot(shot);
            Check(hut.GetRenderObject()?.GetDrawCall()?.sharedMaterial?.Shader.Has(ShaderTraits.Grey) == false, "the hut shows red where it cannot stand");
            CheckEqual(1, Town.CountObjectsOfType<DEObject_Hutch>());
        }

        // A press on a button that slips off its edge before it is let go is the button's: it puts nothing down, and, with
        // nothing being placed, selects nothing behind the button.
        DragOnMap(hut.position2D, FreeLot(hut));
        SlipOffTheButton("verudOvizButton");
        Check(Input_StructureMovement.buildSelectedStructure, "the hut is still being placed");
        Click("structure_movement_controls/tick");
        CheckEqual(2, Town.CountObjectsOfType<DEObject_Hutch>());
        SlipOffTheButton("verudOvizButton");
        CheckEqual(0, Input_StructureMovement.GetSelectedOrMovingStructures().Count);

        // A building carried over a road leaves the town's roads as they are, held there or let go, until it is put down.
        CarryOverTheRoad(Town.ObjectsOfType<DEObject_Hutch>().First(hut => hut.position2D != new Vector2(16.5f, 20.5f)));

        // A road piece being laid is drawn in front of the buildings, as a building being placed is: none hides it.
        var road = Town.ObjectsOfType<DEObject_Road>().First(r => r.ownerId < 0 && Input_StructureMovement.IsTileFree(r.position2D + DEObject_Road.vLeft));
        LookAt(road.position2D, 10f);
        Select(road);
        Tap(road.position2D + DEObject_Road.vLeft);
        WaitUntil(() => Input_StructureMovement.buildSelectedStructure, what: "the next piece of road");
        Shot("laying-road");
        var piece = Input_StructureMovement.GetMovingStructures()[0].GetRenderObject()!.GetDrawCall()!;
        var nearest = Town.ObjectsOfType<DEObject_Structure>().Where(structure => structure is not DEObject_Road)
            .Select(structure => structure.GetRenderObject()?.GetDrawCall()).OfType<UIControl_DrawCall>()
            .MinBy(drawCall => drawCall.GetGameObject().LocalToWorld.M43)!;
        Check((piece.sharedMaterial?.Queue ?? Shader.DefaultQueue) >= (nearest.sharedMaterial?.Queue ?? Shader.DefaultQueue)
            && piece.GetGameObject().LocalToWorld.M43 < nearest.GetGameObject().LocalToWorld.M43,
            $"the road piece ({piece.sharedMaterial?.Queue}, {piece.GetGameObject().LocalToWorld.M43}) is drawn in front of every building ({nearest.sharedMaterial?.Queue}, {nearest.GetGameObject().LocalToWorld.M43})");
    }

    /// <summary>
    /// Picks the building up and holds it over the one road that joins the streets west of the mansion to its ring, then
    /// lets go of it there, and takes it back: the buildings on those streets keep their power all along.
    /// </summary>
    private void CarryOverTheRoad(DEObject_Structure building)
    {
        var link = Town.ObjectsOfType<DEObject_Road>().First(road => road.position2D == new Vector2(18.5f, 27.5f));
        var served = Town.ObjectsOfType<DEObject_Hutch>().First(hut => hut.position2D == new Vector2(16.5f, 20.5f));
        Check(served.IsConnectedToNetwork(), "the first hut has power before anything moves");
        var (from, over) = (building.position2D, link.position2D + new Vector2(-1f, 0f));
        LookAt((from + over) / 2f, MathF.Max(12f, 1.5f * Vector2.Distance(from, over)));
        Select(building);
        var grip = MapView.MapToScreen(from);
        PointerDown(grip);
        Step(4);
        for (var frame = 1; frame <= 20; frame++)
        {
            MovePointer(Vector2.Lerp(grip, MapView.MapToScreen(over), frame / 20f));
        }

        Step(30);
        Shot("carried-over-a-road");
        Check(building.position2D == over && served.IsConnectedToNetwork(), $"the hut at {served.position2D} keeps its power while a building is held over {link.position2D}");
        PointerUp();
        Step(30);
        Check(served.IsConnectedToNetwork(), "the hut keeps its power while the building is let go over the road");
        Tap(over + new Vector2(5f, 0f));
        WaitUntil(() => Input_StructureMovement.GetSelectedOrMovingStructures().Count == 0, what: "the move to end");
        Step(10);
        Check(building.position2D == from && served.IsConnectedToNetwork() && Town.navigationGrid[Map.PositionToTileIndex(link.position2D)] == link,
            "the building is back where it stood, and the road under it is whole");
    }

    /// <summary>Presses just inside the button's top edge, with a building behind the point just above it, and lets go there.</summary>
    private void SlipOffTheButton(string button)
    {
        var edge = Find(button)!.ComputeScreenRect();
        var (inside, outside) = (new Vector2(edge.Center.X, edge.Y + 8f), new Vector2(edge.Center.X, edge.Y - 12f));
        var behind = First<DEObject_House>();
        if (!Input_StructureMovement.buildSelectedStructure)
        {
            PutAt(behind.position2D, outside, tiles: 8f);
            Wait(1);
            Check(Vector2.Distance(MapView.MapToScreen(behind.position2D), outside) < 2f, $"the house at {MapView.MapToScreen(behind.position2D)} stands behind {outside}");
        }

        var camera = MapView.GetCameraWorldPos();

        PointerDown(inside);
        Step(3);
        Check(UIControl_Button.buttonDown?.FindParent<UIControl>(button) != null || UIControl_Button.buttonDown?.id == button,
            $"the press at {inside} went to {button}, not {UIControl_Button.buttonDown?.id ?? "the map"}");
        MovePointer(outside);
        Step(10);
        PointerUp();
        Step(20);
        Shot("slipped-" + button);
        Check(Vector2.Distance(camera, MapView.GetCameraWorldPos()) < 0.01f, "the map has kept still under the press");
    }

    private static Vector2 FreeLot(DEObject_Structure preview)
    {
        var probe = DEObjectFactory.Create<DEObject_Structure>(preview.objectTypeId)!;
        (probe.world, probe.level) = (Town, 1);
        var centre = First<DEObject_Mansion>().position2D;
        return Enumerable.Range(4, 12).SelectMany(ring => new[] { new Vector2(ring, 0), new Vector2(0, ring), new Vector2(-ring, 0), new Vector2(0, -ring) })
            .Select(offset => centre + offset)
            .First(lot =>
            {
                probe.SetPosition(lot);
                return probe.CanExistAtCurrentPosition();
            });
    }

    private DEObject_Structure OrderABuildersHut()
    {
        Click("buildersButton");
        Click("popUpWindow/confirm_button");
        WaitUntil(() => Input_StructureMovement.buildSelectedStructure && !Sees("popUpWindow"), what: "a hut to place");
        return Input_StructureMovement.GetMovingStructures()[0];
    }

    /// <summary>Pans the map until the tile is at a point of the screen, given as a share of its width and height.</summary>
    private void Put(Vector2 tile, Vector2 share, float? tiles = null) => PutAt(tile, Display.Size * share, tiles);

    private void PutAt(Vector2 tile, Vector2 point, float? tiles = null)
    {
        LookAt(tile, tiles);
        LookAt(MapView.GetCameraWorldPos() + tile - MapView.ScreenToMap(point));
        Step(3);
    }

    /// <summary>Where a control of the map is on the screen, in pixels from the top left.</summary>
    private static Rect OnScreen(UIControl control)
    {
        var (area, place) = (control.ComputeRenderRect(), control.FindDrawCall()!.GetGameObject().LocalToWorld);
        var (a, b) = (ToScreen(area.Position), ToScreen(area.Position + area.Size));
        return Rect.FromEdges(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));

        Vector2 ToScreen(Vector2 point)
        {
            var world = Vector3.Transform(point.WithZ(0f), place);
            return MapView.MapToScreen(Map.UIToMap(new Vector2(world.X, -world.Y)));
        }
    }

    /// <summary>The buttons over the map, as the player sees them.</summary>
    private static IEnumerable<(string Name, Rect Rect)> HudButtons() =>
        FindAll("hudLayer").Concat(FindAll("upperHud"))
            .SelectMany(panel => panel.AllInBranch<UIControl_Button>())
            .Where(button => button.BranchVisible())
            .Select(button => (NameOf(button), button.ComputeScreenRect()));
}

/// <summary>
/// A press on the heads-up display is its own: a bubble behind a button, the builders' counter or the current objective is
/// left to be collected, and the building behind the objective is not selected. A press begun in a window stays the window's
/// after the window has closed under it.
/// </summary>
public sealed class PressThroughScenario : Scenario
{
    protected override void Play()
    {
        StartAtHome(level: 6);
        WaitFor("currentObjective");
        var bubble = WaitFor("extractorPopUpDrawCall");
        BringBehind(bubble, Find("raidButton")!.ComputeScreenRect().Center);
        Shot("bubble-behind-raid");
        var cash = Town.StoredCurrency(DECurrencyType.Cash);
        Click("raidButton");
        WaitUntil(() => UIGroupState.missionsScreen, what: "the missions");
        CheckEqual(cash, Town.StoredCurrency(DECurrencyType.Cash), "the cash after a press on the raid button");
        Press(Key.Escape);
        WaitUntil(() => !UIGroupState.missionsScreen, what: "the missions to close");

        PressOverABubble("currentObjective/objective_panel", "objective");
        Check(Input_StructureMovement.GetSelectedStructures().Count == 0, "a press on the current objective selects nothing");

        // The builders' counter stands on the top bar, where the bubbles of the buildings at the top of the screen float up to.
        PressOverABubble("buildersButton", "counter");
        if (Sees("popUpWindow"))
        {
            CloseWindow();
        }

        // A window that closes under a held card takes the rest of the press with it: dragged on over a road and let go
        // there, the finger neither moves the map nor picks the road up, and the build button answers the next press.
        HoldACardAsItsWindowCloses();

        Click("chat_window/openCloseButton");
        WaitFor("chat_large_panel");
        Wait(1);
        PressOverABubble("chat_large_panel", "chat");
    }

    private void HoldACardAsItsWindowCloses()
    {
        var office = Select(First<DEObject_LawOffice>());
        Click("structureOptionsPanel/trainButton");
        var road = First<DEObject_Road>();
        var (roadAt, officeAt) = (road.position2D, office.position2D);
        LookAt(road.position2D, 10f);
        var card = Reach("derHammer_TrainButton");
        PointerDown(card);
        Step(30);
        PopupWindows.CloseAllPopUpWindows();
        WaitUntil(() => !Sees("popUpWindow"), what: "the window to close");
        var camera = MapView.GetCameraWorldPos();
        var over = MapView.MapToScreen(road.position2D);
        for (var frame = 1; frame <= 20; frame++)
        {
            MovePointer(Vector2.Lerp(card, over, frame / 20f));
        }

        Step(10);
        PointerUp();
        Step(20);
        Shot("held-card-window-closed");
        Check(Vector2.Distance(camera, MapView.GetCameraWorldPos()) < 0.01f, "the map has kept still under the press");
        Check(Input_StructureMovement.GetSelectedOrMovingStructures() is [] or [DEObject_LawOffice] && road.position2D == roadAt
            && office.position2D == officeAt, $"nothing but the office is selected ({string.Join(", ", Input_StructureMovement.GetSelectedOrMovingStructures())}), and nothing has moved");
        Click("buildButton");
        WaitFor("popUpWindow");
        CloseWindow();
    }

    /// <summary>Brings a bubble behind the middle of a panel, presses there, and finds the bubble's cash still waiting.</summary>
    private void PressOverABubble(string panel, string name)
    {
        var point = Find(panel)!.ComputeScreenRect().Center;
        WaitFor("extractorPopUpDrawCall");

        // The camera stops at the map's edge, which some bubbles lie too near until it zooms in, and a bubble that fades out is
        // no longer there.
        var tiles = MapView.zoomToTiles;
        var behind = FindAll("extractorPopUpDrawCall").Any(bubble => Enumerable.Range(0, 4).Any(closer =>
        {
            BringBehind(bubble, point, tiles / MathF.Pow(1.5f, closer));
            return FindAll("extractorPopUpDrawCall").Contains(bubble) && Vector2.Distance(CentreOf(bubble), point) < 20f;
        }));
        Check(behind, $"a bubble can be brought behind the {name}");
        Shot("bubble-behind-" + name);
        var cash = Town.StoredCurrency(DECurrencyType.Cash);
        ClickAt(point);
        Wait(1);
        CheckEqual(cash, Town.StoredCurrency(DECurrencyType.Cash), $"the cash after a press on the {name}");
    }

    private void BringBehind(UIControl bubble, Vector2 point, float? tiles = null)
    {
        if (tiles != null)
        {
            LookAt(MapView.GetCameraWorldPos(), tiles);
        }

        LookAt(MapView.GetCameraWorldPos() + MapView.ScreenToMap(CentreOf(bubble)) - MapView.ScreenToMap(point));
        Wait(1);
    }

    /// <summary>Where a control of the map is on the screen.</summary>
    private static Vector2 CentreOf(UIControl control)
    {
        var world = Vector3.Transform(control.ComputeRenderRect().Center.WithZ(0f), control.FindDrawCall()!.GetGameObject().LocalToWorld);
        return MapView.MapToScreen(Map.UIToMap(new Vector2(world.X, -world.Y)));
    }
}
