using Varnholt.Client.app.planner;
using Varnholt.Client.app.screens;
using Varnholt.Client.app.shell;
using Varnholt.Client.app.view;
using Varnholt.Framework.values;
using Varnholt.Rules.model;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.roads;

namespace Varnholt.Client.app.input;

// Roads, walls and traps are laid piece by piece: a tap just beyond the selected one puts the next there.
internal static partial class Input_StructureMovement
{
    private const float ArrowReach = 1.2f;
    private const float Cos45Degrees = 0.7071f;

    // On a diagonal two arrows answer, and the earlier one wins.
    private static readonly Vector2[] Directions = [DEObject_Road.vLeft, DEObject_Road.vRight, DEObject_Road.vUp, DEObject_Road.vDown];

    private static string lastBuiltObjectTypeId = "";
    private static bool Update_BuildNext_isPressed;

    // The two most recent anchors of a chain, the older first: the line they make is the way the next piece goes.
    private static Vector2 wallPosition0;
    private static Vector2 wallPosition1;

    /// <summary>The selected structure, when it is alone, of a kind that is laid in runs, and more of it may be built.</summary>
    public static DEObject_Structure? ChainAnchor =>
        _selectedStructures is [{ allowBuildMultiple: true } anchor]
        && Game.currentScreen is GameScreen_Town_Editor editor
        && editor.CanBuildMoreOf(anchor)
            ? anchor
            : null;

    public static bool IsTileFree(Vector2 centre) => Map.IsWithinBuildableBounds(centre) && StructuresOnTile(centre).Count == 0;

    public static bool IsTouchPosWithinArrowArea(Vector2 touchPos, DEObject_Structure structure, Vector2 offset, float touchDist = ArrowReach)
    {
        var origin = structure.position2D;
        return TileCentre(touchPos) != TileCentre(origin)
            && Vector2.Dot((touchPos - origin).Normalized(), offset) >= Cos45Degrees
            && Vector2.Distance(touchPos, origin + offset) < touchDist
            && Map.IsWithinBuildableBounds(origin + offset);
    }

    private static bool CanBuildNextAtPosition(Vector2 touchPos, DEObject_Structure structure, Vector2 offset, float touchDist) =>
        IsTouchPosWithinArrowArea(touchPos, structure, offset, touchDist) && IsTileFree(structure.position2D + offset);

    /// <summary>True while the pointer belongs to one of the arrows.</summary>
    private static bool Update_BuildNext()
    {
        if (!(Held || Released) || ChainAnchor is not { } anchor)
        {
            return Update_BuildNext_isPressed = false;
        }

        var point = MapView.PointerOnMap;
        if (Pressed && !Update_BuildNext_isPressed)
        {
            Update_BuildNext_isPressed = Directions.Any(direction => CanBuildNextAtPosition(point, anchor, direction, ArrowReach));
        }
        else if (Released && Update_BuildNext_isPressed)
        {
            Update_BuildNext_isPressed = false;
            return Directions.Any(direction => TryBuildNext(point, anchor, direction, ArrowReach));
        }

        return Update_BuildNext_isPressed &= Held && Directions.Any(direction => IsTouchPosWithinArrowArea(point, anchor, direction, ArrowReach));
    }

    private static bool TryBuildNext(Vector2 releaseTouchPos, DEObject_Structure structure, Vector2 offset, float touchDist)
    {
        if (!IsTouchPosWithinArrowArea(releaseTouchPos, structure, offset, touchDist))
        {
            return false;
        }

        var target = structure.position2D + offset;
        var planner = Game.currentScreen as GameScreen_Town_CityPlanner;
        DEObject_Structure? next = null;
        if (buildSelectedStructure)
        {
            next = CommitBuild(allowBuildNextObject: planner == null);
        }
        else if (planner == null)
        {
            lastBuiltObjectTypeId = structure.objectTypeId;
            next = BuildNextObject(structure.position2D);
        }

        if (planner != null)
        {
            next = BuildNextStructure_CityPlannerScreen(structure);
        }

        if (next != null)
        {
            next.SetPosition(target);
            RememberPositions();
            ViewOf(next)?.Reposition();
            MapView.SetCameraWorldPos(MapView.GetCameraWorldPos() + offset);
        }

        return true;
    }

    /// <summary>A preview one tile further along the line that the last two pieces make.</summary>
    private static DEObject_Structure? BuildNextObject(Vector2 lastWallPosition)
    {
        (wallPosition0, wallPosition1) = (wallPosition1, lastWallPosition);

        // Along x when the two differ in x, else along y; two equal anchors count as a line going up.
        var step = wallPosition0.X != wallPosition1.X
            ? new Vector2(wallPosition0.X < wallPosition1.X ? 1f : -1f, 0f)
            : new Vector2(0f, wallPosition0.Y < wallPosition1.Y ? 1f : -1f);
        return BuildStructureAtPosition(lastBuiltObjectTypeId, lastWallPosition + step);
    }

    /// <summary>The planner's next piece of the structure's kind and level, placed where the structure stands; null when none is left.</summary>
    private static DEObject_Structure? BuildNextStructure_CityPlannerScreen(DEObject_Structure structure)
    {
        if (Game.currentScreen is not GameScreen_Town_CityPlanner planner)
        {
            return null;
        }

        var descriptor = planner.GetObjectQuantity(structure.objectTypeId, structure.level)?.GetAndRemoveNext();
        return BuildStructureAtPosition(descriptor?.Instantiate() as DEObject_Structure, structure.position2D);
    }
}
