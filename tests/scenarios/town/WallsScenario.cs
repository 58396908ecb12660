/*
 * Puts one home town through four edits in turn: a wall dragged out of its row and back, the row
 * rotated, new walls laid, and an obstacle cleared. The wall edits end in a shared check that
 * works out from tile positions which sprite each standing wall should show and compares it with
 * the one drawn. The steps act on the same live town, so each begins with the layout the step
 * before it left.
 */
using Varnholt.Client.app.input;
using Varnholt.Client.hud.actions;
using Varnholt.Client.render.core;
using Varnholt.Client.render.structures;
using Varnholt.Rules.model;
using Varnholt.Rules.structures.roads;
using Varnholt.Rules.structures.scenery;

namespace Varnholt.Scenarios;

/// <summary>
/// Walls join the walls behind them whatever the player does to them: one taken out of a row and put back, a row turned and
/// put down, and walls laid beside walls. An obstacle that is cleared leaves its tile walkable and its picture gone.
/// </summary>
public sealed class WallsScenario : Scenario
{
    private const string Bar = "structureOptionsPanel";

    private static readonly Vector2[] Across = [DEObject_Road.vUp, DEObject_Road.vDown, DEObject_Road.vLeft, DEObject_Road.vRight];

    protected override void Play()
    {
        StartAtHome(level: 9, prepare: town =>
        {
            // A grown town has all the walls it may have; three taken away make room for those laid below.
            town.GiveGold(50_000);
            town.GetObjects<DEObject_Wall>().TakeLast(3).ToList().ForEach(town.Remove);
        });
        // More than four means at least five walls, so the index run.Count / 2 used below is 2 or
        // higher and never the first entry of the run.
        var row = First<DEObject_Wall>(wall => UIGroup_StructureOptionsPanel.ContiguousRun(wall, 1).Count > 4);
        var run = UIGroup_StructureOptionsPanel.ContiguousRun(row, 1);
        LookAt(row.position2D, 16f);
        Wait(1);
        CheckEveryWallJoinsItsNeighbours("as the town loads");

        TakeOutOfTheRowAndBack((DEObject_Wall)run[run.Count / 2]);
        TurnTheRow(row);
        LayWallsBesideWalls();
        ClearAnObstacle();
    }

    private void TakeOutOfTheRowAndBack(DEObject_Wall wall)
    {
        var place = wall.position2D;
        // Neighbours are tried in the order of Across, and First throws if none of the four tiles
        // is free.
        var aside = Across.Select(step => place + step).First(Input_StructureMovement.IsTileFree);
        MoveTo(wall, aside);
        CheckEveryWallJoinsItsNeighbours("with one wall taken out of the row");
        Shot("taken-out");
        MoveTo(wall, place);
        CheckEveryWallJoinsItsNeighbours("with the wall back in the row");
        Shot("put-back");
    }

    private void TurnTheRow(DEObject_Wall wall)
    {
        Select(wall);
        Click($"{Bar}/selectRowButton");
        // The walls are listed now because the selection is empty by the time their tiles are
        // checked.
        var walls = Input_StructureMovement.GetSelectedStructures().ToList();
        Click("rotateButton");
        Shot("turning");

        // Let go of, the row stays turned where it fits and goes back to where it stood where it does not.
        Tap(wall.position2D + new Vector2(-6f, 6f));
        WaitUntil(() => Input_StructureMovement.GetSelectedOrMovingStructures().Count == 0, what: "the row to be let go");
        Step(5);
        // A grid cell holds one object, so two walls sharing a tile would fail here for at least
        // one of them.
        Check(walls.TrueForAll(moved => Town.navigationGrid[Map.PositionToTileIndex(moved.position2D)] == moved), "every wall of the row holds its tile");
        CheckEveryWallJoinsItsNeighbours("with the row turned");
        Shot("turned");
    }

    private void LayWallsBesideWalls()
    {
        // The wall chosen needs two free tiles in a line beside it: one for the drag below, the
        // next for the first tap.
        var end = Town.ObjectsOfType<DEObject_Wall>().Select(wall => wall.position2D)
            .First(tile => Input_StructureMovement.IsTileFree(tile + DEObject_Road.vRight) && Input_StructureMovement.IsTileFree(tile + 2 * DEObject_Road.vRight));
        Click("buildButton");
        Click("defensiveTabButton");
        Click("wall_Button");
        WaitUntil(() => Input_StructureMovement.buildSelectedStructure && !Sees("popUpWindow"));
        DragOnMap(Input_StructureMovement.GetMovingStructures()[0].position2D, end + DEObject_Road.vRight);
        Tap(end + 2 * DEObject_Road.vRight);
        Tap(end + 3 * DEObject_Road.vRight);
        Tap(end + new Vector2(-4f, 6f));
        WaitUntil(() => Input_StructureMovement.GetSelectedOrMovingStructures().Count == 0, what: "the laying to end");
        Step(5);
        Check(Town.GetObjectAtPosition<DEObject_Wall>(end + DEObject_Road.vRight) != null, "the walls are laid on from the end of a wall");
        CheckEveryWallJoinsItsNeighbours("with walls laid on");
        Shot("laid-on");
    }

    private void ClearAnObstacle()
    {
        var obstacle = Select(Town.ObjectsOfType<DEObject_Removable>().MinBy(o => Vector2.Distance(o.position2D, Map.bounds.centre))!);
        // Taken while the obstacle still stands, so the walkability check does not rely on the
        // position of a removed object.
        var tile = Map.PositionToTileIndex(obstacle.position2D);
        LookAt(obstacle.position2D, 10f);
        Click($"{Bar}/removeButton");
        WaitUntil(() => obstacle.world == null);
        Step(5);
        Check(obstacle.renderObject == null, "the cleared obstacle has left the map");
        Check(Town.IsWalkable(tile), $"the cleared obstacle's tile is walkable, not held by {Town.navigationGrid[tile]?.objectTypeId}");
        Shot("cleared");
    }

    private void MoveTo(DEObject_Wall wall, Vector2 target)
    {
        Select(wall);
        // The target must differ from the wall's position, since normalizing a zero vector gives
        // NaN. The drag ends 0.3 tiles past the target: from (10, 10) to (11, 10) it stops at
        // (11.3, 10), yet the wall must come to rest exactly on (11, 10).
        var direction = Vector2.Normalize(target - wall.position2D);
        DragOnMap(wall.position2D, target + direction * 0.3f);
        Tap(target + new Vector2(-5f, 3f));
        WaitUntil(() => Input_StructureMovement.GetSelectedOrMovingStructures().Count == 0, what: "the move to end");
        CheckEqual(target, wall.position2D);
        Step(5);
    }

    /// <summary>Each standing wall shows the joint that the standing walls behind it on either axis call for.</summary>
    private static void CheckEveryWallJoinsItsNeighbours(string when)
    {
        // Walls without hit points are neither checked nor counted as neighbours.
        var standing = Town.ObjectsOfType<DEObject_Wall>().Where(wall => wall.hitPoints > 0f).ToList();
        var tiles = standing.Select(wall => wall.position2D).ToHashSet();
        foreach (var wall in standing)
        {
            // Only the tiles at y - 1 and x + 1 matter. A level 3 wall at (5, 5) with walls at (5,
            // 4) and (6, 5) should show wall_NWE_L_3, and with neither, wall_L_3; walls at (5, 6)
            // or (4, 5) change nothing for it.
            var joint = (tiles.Contains(wall.position2D + new Vector2(0f, -1f)), tiles.Contains(wall.position2D + new Vector2(1f, 0f))) switch
            {
                (true, true) => "NWE_",
                (true, false) => "NW_",
                (false, true) => "NE_",
                _ => "",
            };
            var view = wall.GetRenderObject() as RenderObject_Wall;
            // A wall with no view or sprite yields null here, which matches no expected name, so
            // it fails the check instead of being skipped.
            var drawn = view?.GetDrawCall()?.FirstInBranch<UIControl_Sprite>()?.info.spriteId;
            CheckEqual($"wall_{joint}L_{Math.Max(wall.level, 1)}", drawn, $"the look of the wall at {wall.position2D} {when}");
        }
    }
}
