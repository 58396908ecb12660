using Varnholt.Client.app.input;
using Varnholt.Client.app.view;
using Varnholt.Client.groups;
using Varnholt.Engine.input;
using Varnholt.Engine.platform;
using Varnholt.Framework.values;
using Varnholt.Rules.model;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.currency;
using Varnholt.Rules.structures.housing;
using Varnholt.Rules.structures.research;
using Varnholt.Rules.structures.roads;
using Varnholt.Rules.structures.scenery;
using Varnholt.Rules.structures.training;

namespace Varnholt.Scenarios;

/// <summary>Builds a new player's town up by pointer and keys alone, quits, and finds the same town again.</summary>
public sealed class TownScenario : Scenario
{
    private const string Bar = "structureOptionsPanel";

    private static readonly Vector2 Street = new(25.5f, 5.5f);

    protected override void Play()
    {
        StartAtHome(prepare: town =>
        {
            town.GiveGold(5000);

            // They fall at random, and must not lie where the street is built up.
            town.GetObjects<DEObject_Removable>().FindAll(obstacle => obstacle.position2D.Y < 14f).ForEach(town.Remove);
            foreach (var mission in town.gameStats.singlePlayerLevelInfo?.Take(12) ?? [])
            {
                mission?.bestDestruction = 1f;
            }
        });
        Shot("new-town");
        CheckTheTownIsInView();
        LookAround();
        ClearAnObstacle();
        UpgradeTheMansion();
        BuildAndCollect();
        MoveAHouse();
        LayRoads();
        LayAndTurnWalls();
        RaiseACrew();
        BuyProtection();
        LookAt(new Vector2(24, 19), tiles: 24);
        Shot("built", settleSeconds: 1.5);

        Press(Key.Escape);
        Shot("leave");
        Click("cancel_button");

        // No Sync: quitting itself has to bring the last edits to the server.
        MoveOneTile(First<DEObject_Hutch>(), DEObject_Road.vDown);
        var differences = Survey(Town);
        Restart();
        differences.SymmetricExceptWith(Survey(Town));
        Check(differences.Count == 0, $"the town is the same, but for: {string.Join("; ", differences)}");
        Check(!WasLogged("Adjusting currency"), "client and server have agreed on every price");
    }

    private static HashSet<string> Survey(DEGameState town) =>
    [
        $"{town.gold} gold, {town.StoredCurrency(DECurrencyType.Cash)} cash, {town.shieldTimeLeft.Days} days of protection",
        $"henchman {town.henchmanId}, {town.ListAvailableUnits(false).Count} units",
        .. town.ObjectsOfType<DEObject_Structure>().Where(structure => structure is not DEObject_Removable)
            .Select(structure => $"{structure.objectTypeId} {structure.level} at {structure.position2D}"),
    ];

    /// <summary>
    /// A player arriving home in a landscape window sees every building of their town; a street may run on. The zoom counts
    /// tiles across the screen's shorter side, so an upright window shows the town's middle closer and its edges run off.
    /// </summary>
    private static void CheckTheTownIsInView()
    {
        if (Display.Height > Display.Width)
        {
            return;
        }

        var screen = new Rect(0f, 0f, Display.Width, Display.Height);
        var cut = Town.ObjectsOfType<DEObject_Structure>().Where(structure => structure is not (DEObject_Removable or DEObject_Road)
            && structure.outerBounds is { } ground
            && !new[] { ground.topLeft, ground.topRight, ground.bottomLeft, ground.bottomRight }.All(corner => screen.Contains(MapView.MapToScreen(corner))));
        CheckEqual("", string.Join(", ", cut.Select(structure => structure.objectTypeId)), "what the screen cuts off of the town");
    }

    private void LookAround()
    {
        // Open lawn at every size: the corner buttons stand lower and further out, and upright the town's middle comes
        // closer, so the lawn there is higher up and further left.
        var lawn = Display.Size * (Display.Height > Display.Width ? new Vector2(0.45f, 0.35f) : new Vector2(0.6f, 0.6f));
        var zoom = MapView.zoom;
        Press(Key.Space);
        Wheel(lawn, 3);
        Check(MapView.zoom > zoom);

        var focus = MapView.GetCameraWorldPos();
        Drag(lawn, lawn + new Vector2(12, 12));
        Check(Vector2.Distance(focus, MapView.GetCameraWorldPos()) < 0.2f, "a shaky tap leaves the map still");
        Drag(lawn, lawn + new Vector2(200, 0));
        Wait(1.5);
        Check(MapView.MapToScreen(focus).X > Display.Width / 2 + 190, "the map has followed the drag");

        // A drag of the map that runs across a heads-up button moves the map all the way, and the button takes nothing from it.
        var safes = Find("rewards_button")!.ComputeScreenRect();
        var from = new Vector2(safes.X - 80, safes.Y + safes.Height / 10);
        var to = from + new Vector2(200, 0);
        focus = MapView.GetCameraWorldPos();
        Drag(from, to);
        Wait(1.5);
        Check(MapView.MapToScreen(focus).X > Display.Width / 2 + 190, "the map has followed a drag across a button");
        Check(!UIGroupState.rewardsScreen && !Sees("popUpWindow"), "a drag across a button does not press it");

        Wheel(lawn, -30);
        CheckEqual(MapView.minZoom, MapView.zoom);
        Shot("whole-map");
        LookAt(Map.bounds.centre, tiles: 18);
    }

    private void ClearAnObstacle()
    {
        var obstacle = Select(Town.ObjectsOfType<DEObject_Removable>().MinBy(o => Vector2.Distance(o.position2D, Map.bounds.centre))!);
        Click($"{Bar}/removeButton");
        Skip(TimeSpan.FromMinutes(5));
        WaitUntil(() => obstacle.world == null);
    }

    private void BuildAndCollect()
    {
        Order("extractorSilver");
        Click("structure_movement_controls/cross");
        CheckEqual(0, Town.CountObjectsOfType<DEObject_Shop>());

        var preview = Order("extractorSilver");
        DragOnMap(preview.position2D, First<DEObject_Mansion>().position2D);
        Shot("obstructed");
        Click("structure_movement_controls/tick");
        CheckEqual(0, Town.CountObjectsOfType<DEObject_Shop>());
        DragOnMap(preview.position2D, Street + new Vector2(2, 4));
        Shot("placing");
        Click("structure_movement_controls/tick");
        Check(preview.renderObject == null, "the preview has left the map");

        var shop = First<DEObject_Shop>();
        Skip(TimeSpan.FromHours(1));
        Build("lawOffice", Street + new Vector2(-2, 0));
        Skip(TimeSpan.FromHours(1));
        WaitUntil(shop.IsConnectedToNetwork);
        Skip(TimeSpan.FromHours(1));
        Shot("bubble", settleSeconds: 2);
        var cash = Town.StoredCurrency(DECurrencyType.Cash);
        Click("extractorPopUpDrawCall/logo");
        Check(Town.StoredCurrency(DECurrencyType.Cash) > cash, "the bubble collects");
    }

    private void UpgradeTheMansion()
    {
        var mansion = First<DEObject_Mansion>();
        for (var level = 2; level <= 3; level++)
        {
            Select(mansion);
            Click($"{Bar}/upgradeButton");
            Click("popUpWindow/upgradeButton");
            AcceptOffers();
            Select(mansion);
            Shot("upgrading");
            Click($"{Bar}/finishNowButton");
            AcceptOffers();
            CheckEqual(level, mansion.level);
            Wait(3);
            AcceptOffers();
        }
    }

    private void MoveAHouse()
    {
        var house = Select(First<DEObject_House>());
        var place = house.position2D;
        DragOnMap(place, First<DEObject_Mansion>().position2D);
        Tap(place + new Vector2(0, 8));
        CheckEqual(place, house.position2D);

        // Two drags make one move.
        Select(house);
        DragOnMap(place, place + new Vector2(-3, 0));
        DragOnMap(house.position2D, house.position2D + new Vector2(-2, 0));
        Shot("moving");
        Tap(place + new Vector2(-4, 4));
        CheckEqual(place + new Vector2(-5, 0), house.position2D);
        Check(Input_StructureMovement.GetSelectedOrMovingStructures().Count == 0);
        Shot("moved");

        // A press just beside the house pans the map, which trails the finger a little, and the finger that slides onto the house
        // takes it up there.
        Select(house);
        var beside = house.position2D - new Vector2(house.outerBounds.size.X / 2f + 0.75f, 0f);
        LookAt(beside, tiles: 14);
        var (from, to) = (MapView.MapToScreen(beside), MapView.MapToScreen(beside + new Vector2(4, 0)));
        PointerDown(from);
        for (var frame = 1; frame <= 40; frame++)
        {
            MovePointer(Vector2.Lerp(from, to, frame / 40f));
        }

        Check(Input_StructureMovement.GetMovingStructures().Contains(house), "the house slid onto is taken up");

        // Carried on to where it stood at first. A finger that took it up at its edge is let go of beside it, which puts it
        // down; one let go of on it leaves the move open for a tap elsewhere.
        MovePointer(MapView.MapToScreen(MapView.PointerOnMap + place - house.position2D));
        PointerUp();
        if (Input_StructureMovement.GetMovingStructures().Count > 0)
        {
            Tap(place + new Vector2(-4, 4));
        }

        CheckEqual(place, house.position2D);
    }

    private void LayRoads()
    {
        Select(First<DEObject_Road>(road => road.position2D == Street));
        Shot("road-arrows");
        Lay(Street, DEObject_Road.vRight, 4);
        Check(Enumerable.Range(1, 4).All(n => Town.GetObjectAtPosition<DEObject_Road>(Street + n * DEObject_Road.vRight) != null));
    }

    private void LayAndTurnWalls()
    {
        var start = new Vector2(30.5f, 22.5f);
        var preview = Order("wall", "defensiveTabButton");
        DragOnMap(preview.position2D, start);
        Lay(start, DEObject_Road.vRight, 3);
        CheckEqual(4, Town.CountObjectsOfType<DEObject_Wall>());

        Select(First<DEObject_Wall>(wall => wall.position2D == start));
        Click($"{Bar}/selectRowButton");
        Shot("row");
        Click("rotateButton");
        Tap(start + new Vector2(4, -3));
        CheckEqual(1, Town.ObjectsOfType<DEObject_Wall>().DistinctBy(wall => wall.position2D.X).Count());
    }

    private void RaiseACrew()
    {
        Select(First<DEObject_LawOffice>());
        Click($"{Bar}/trainButton");
        Click("derHammer_TrainButton");
        AcceptOffers();
        CloseWindow();
        Skip(TimeSpan.FromMinutes(10));
        WaitUntil(() => Town.ListAvailableUnits(false).Count > 0);

        var prison = Select(First<DEObject_Prison>());
        Click($"{Bar}/researchButton");
        Click(DEObject_Prison.researchableObjectTypeIds.First(prison.IsUpgradeAllowed) + "_ResearchButton");
        Click("popUpWindow/upgradeButton");
        AcceptOffers();
        Check(prison.researching);

        Select(First<DEObject_Mansion>());
        Click($"{Bar}/henchmenButton");
        Click("henchman_inspector_jones_name_button");
        Click("hire_henchman_button");
        AcceptOffers();
        Check(Town.henchman != null);
    }

    private void BuyProtection()
    {
        var shield = Town.shieldExpiresOn;
        Tap(new Vector2(36, 30));
        Click("buildButton");
        Click("topBarGrid/@build_protection");
        Click("protection_0_Button");
        AcceptOffers();
        Check(Town.shieldExpiresOn > shield);
        CloseWindow();
    }

    /// <summary>Says yes to what the game asks: to spend gold, to make up missing currency, or just to take note.</summary>
    private void AcceptOffers()
    {
        while (TryWaitUntil(() => Sees("confirm_button"), seconds: 0.5))
        {
            Click("confirm_button");
        }
    }

    /// <summary>Picks a structure in the shop, and answers its preview.</summary>
    private DEObject_Structure Order(string objectTypeId, string? tab = null)
    {
        Click("buildButton");
        if (tab != null)
        {
            Click(tab);
        }

        Click($"{objectTypeId}_Button");
        AcceptOffers();
        WaitUntil(() => Input_StructureMovement.buildSelectedStructure && !Sees("popUpWindow"));
        return Input_StructureMovement.GetMovingStructures()[0];
    }

    private void Build(string objectTypeId, Vector2 place)
    {
        DragOnMap(Order(objectTypeId).position2D, place);
        Click("structure_movement_controls/tick");
        CheckEqual(objectTypeId, Town.GetObjectAtPosition(place)?.objectTypeId);
    }

    /// <summary>Clicks the same arrow again and again, and then beside the run to lay its last piece.</summary>
    private void Lay(Vector2 start, Vector2 direction, int pieces)
    {
        for (var piece = 1; piece <= pieces; piece++)
        {
            Tap(start + piece * direction);
        }

        Shot("run");
        Tap(start + pieces * direction + new Vector2(3, 3));
    }

    private void MoveOneTile(DEObject_Structure structure, Vector2 direction)
    {
        var target = Select(structure).position2D + direction;

        // The move only begins once the pointer has gone some way, and counts from there.
        DragOnMap(structure.position2D, target + direction * 0.3f);
        Tap(target + new Vector2(-4, 0));
        CheckEqual(target, structure.position2D);
    }
}
