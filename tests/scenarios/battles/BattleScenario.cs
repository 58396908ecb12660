using Varnholt.Client.app.battle;
using Varnholt.Client.app.shell;
using Varnholt.Client.app.view;
using Varnholt.Engine.input;
using Varnholt.Engine.platform;
using Varnholt.Rules.model;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures.housing;
using Varnholt.Rules.units;
using Varnholt.Rules.units.battle;

namespace Varnholt.Scenarios;

/// <summary>What the scenarios that fight have in common.</summary>
public abstract class BattleScenario : Scenario
{
    protected const string Results = "popUpWindow_RaidEnded";

    /// <summary>Near enough for any spot of the map to come to the middle of the screen, clear of the panels.</summary>
    protected const float CloseUp = 16;

    private const double LongestBattle = 240;

    protected static DEBattle Battle =>
        (Game.currentScreen as GameScreen_Town_Battle)?.battle ?? throw new ScenarioFailure("No battle is on show.");

    protected static string CardOf(string unitType) => $"{unitType}_unitSelectionBar";

    protected static int Left(string unitType) =>
        Battle.attackersAvailableUnits.Values.Where(stack => stack.Peek()?.objectTypeId == unitType).Sum(stack => stack.current);

    /// <summary>Replaces the town's army by the given units, whatever room they need.</summary>
    protected static void Enlist(DEGameState town, int level, params (string Type, int Count)[] army)
    {
        var houses = town.GetObjects<DEObject_House>();
        houses.ForEach(house => house.housedUnits.RemoveAll());
        foreach (var type in army.SelectMany(rank => Enumerable.Repeat(rank.Type, rank.Count)))
        {
            houses[0].housedUnits.Add(new HousedUnit { objectTypeId = type, level = level, houseId = houses[0].id });
        }
    }

    /// <summary>
    /// A free spot in a direction, given in degrees: two tiles past the last thing in the way as seen from the middle of the
    /// town, or else on the map's outermost row, which takes units whatever stands next to it. A wall is a tile thick, so
    /// the way out is searched in small steps.
    /// </summary>
    protected static Vector2 Approach(float degrees)
    {
        const float Stride = 0.25f;
        const float Clearance = 2f;
        const float Rim = 0.5f;
        var (middle, step) = (new Vector2(Map.tilesPerRow / 2f), new Vector2(float.CosPi(degrees / 180), float.SinPi(degrees / 180)));
        var reach = (middle.X - Rim) / MathF.Max(MathF.Abs(step.X), MathF.Abs(step.Y));
        var distances = Enumerable.Range(0, (int)(reach / Stride) + 1).Select(stride => stride * Stride);
        var lastInTheWay = distances.LastOrDefault(distance => !Town.CanDeployUnitAt(middle + step * distance));
        var spot = middle + step * MathF.Min(lastInTheWay + Clearance, reach);
        return Town.CanDeployUnitAt(spot) ? spot : throw new ScenarioFailure($"The town leaves no room at {degrees} degrees.");
    }

    /// <summary>A battle opens on the middle of the town, whatever the player looked at before.</summary>
    protected static void CheckOpensOnTheMiddle()
    {
        var middle = MapView.MapToScreen(Map.bounds.centre);
        Check(Vector2.Distance(Display.Size / 2f, middle) < 1f, $"the middle of the town is at {middle} of a {Display.Size} screen");
    }

    protected void OpenMissionsMap()
    {
        Click("raidButton");
        WaitFor("sps_map");
    }

    protected void FindRival()
    {
        OpenMissionsMap();
        Click("sps_raid_button");
        WaitForScreen(GameScreenId.Town_Battle);
    }

    /// <summary>Picks a card and holds the button down on the map until its stack is empty.</summary>
    protected void DeployAll(string unitType, Vector2 tile)
    {
        Click(CardOf(unitType));
        LookAt(tile, CloseUp);
        PressOnMap(tile);
        WaitUntil(() => Left(unitType) == 0 || Battle.battleEndedConditionReached, what: $"every {unitType} to be deployed");
        PointerUp();
    }

    protected void DeployArmy(params float[] directions)
    {
        var kinds = Battle.attackersAvailableUnits.Values.Select(stack => stack.Peek()?.objectTypeId).OfType<string>().Distinct().ToList();
        foreach (var (index, kind) in kinds.Index().TakeWhile(_ => !Battle.battleEndedConditionReached))
        {
            DeployAll(kind, Approach(directions[index % directions.Length]));
        }
    }

    /// <summary>Takes a picture of the thick of the fight.</summary>
    protected void WatchFight(string name, double afterSeconds, float tiles = CloseUp)
    {
        Wait(afterSeconds);
        var raiders = Town.objects_Units.Where(unit => unit is { friendly: false, hitPoints: > 0 }).Select(unit => unit.position2D).ToList();
        if (raiders.Count > 0)
        {
            LookAt(raiders.MinBy(one => raiders.Sum(other => Vector2.Distance(one, other))), tiles);
        }

        Shot(name, settleSeconds: 0.1);
    }

    /// <summary>Answers the fingerprint of the battle's last cycle.</summary>
    protected ulong WaitForEnd()
    {
        WaitUntil(Battle.HasEnded, LongestBattle, "the battle to end");
        return BattleStateHash.Of(Town);
    }

    /// <summary>Waits until the figures have counted up and the stars are out.</summary>
    protected void WaitForResults()
    {
        WaitFor(Results, LongestBattle);
        Wait(7);
    }

    /// <summary>A figure of the results, which is a plain whole number.</summary>
    protected int Figure(string labelId) =>
        int.Parse(TextOf($"{Results}/{labelId}").TrimEnd('%'), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture);

    protected void LeaveResults()
    {
        Click($"{Results}/homeButtonContents");
        if (Sees("popUpWindow"))
        {
            Shot("after-results");
            Press(Key.Escape);
        }

        WaitForScreen(GameScreenId.Town_Home);
    }
}
