/*
 * Turns the solver's tile indices into waypoints that units can walk, and tidies the resulting
 * paths. The tile overload asks the remembered search and wraps its answer; the position overload
 * converts to tiles, calls it and may append the exact goal; the attack variant calls that one up
 * to twice, first round walls and then through them. Shortening is a separate step that edits a
 * finished list in place. Null means that there is no path to walk.
 */
using Varnholt.Framework.values;
using Varnholt.Rules.model;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.model.town;
using Varnholt.Rules.presentation;
using Varnholt.Rules.structures;

namespace Varnholt.Rules.units.paths;

internal sealed partial class AStarSolver
{
    /// <summary>
    /// Squared, so positions count as adjacent when less than 2 apart: diagonal neighbours (1 + 1 =
    /// 2) do, tiles two apart in a row (4) do not.
    /// </summary>
    private const float AdjacentDistanceSquared = 4f;
    private const float ShortcutSampleStep = 0.3f;

    // The exact goal and a standing place are often appended to a path.
    private const int SpareWaypoints = 2;

    public static bool ArePositionsAdjacent(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < AdjacentDistanceSquared;

    /// <summary>The centres of the tiles to walk, without the start tile.</summary>
    public static List<Waypoint>? FindWaypoints(
        DEObject_Structure?[] grid, int start, int goal, bool allowWalls, bool allowPartialPaths, bool allowDiagonal)
    {
        // Null means no path, while an empty array means that start and goal are the same tile, as
        // the start tile is left out.
        if (FindPathRemembered(grid, start, goal, allowWalls, allowPartialPaths, allowDiagonal) is not { } tiles)
        {
            return null;
        }

        // A new list for each call, because the tile array is remembered and shared between
        // callers, who add and remove waypoints.
        var waypoints = new List<Waypoint>(tiles.Length + SpareWaypoints);
        foreach (var tile in tiles)
        {
            waypoints.Add(new Waypoint(tile));
        }

        return waypoints;
    }

    /// <summary>A path between two positions: null, or at least one waypoint.</summary>
    public static List<Waypoint>? FindWaypoints(
        DEObject_Structure?[] grid, Vector2 start, Vector2 goal,
        bool allowWalls, bool allowPartialPaths, bool addGoalIfFullPathFound, bool allowDiagonal)
    {
        var waypoints = FindWaypoints(
            grid, Map.PositionToTileIndex(start), Map.PositionToTileIndex(goal), allowWalls, allowPartialPaths, allowDiagonal);
        if (waypoints is null)
        {
            return null;
        }

        // Goes by distance alone, so a partial path that ends within 2 of the goal gets it too.
        // With no waypoints the start stands in: a goal within the start tile then gives a path of
        // one waypoint.
        if (addGoalIfFullPathFound && ArePositionsAdjacent(waypoints.Count == 0 ? start : waypoints[^1].position, goal))
        {
            waypoints.Add(new Waypoint(goal));
        }

        // Drops the empty list left when start and goal share a tile and the goal was not added.
        return waypoints.Count > 0 ? waypoints : null;
    }

    /// <summary>A way round the walls or, failing that, through them.</summary>
    public static List<Waypoint>? FindWaypoints_Attack(
        DEObject_Structure?[] grid, Vector2 start, Vector2 goal,
        bool forceDestinationIfNoPathPossible, bool allowPartialPathsOnFirstSearch, bool allowDiagonal)
    {
        // The second search runs only if the first gives null. With partial paths allowed at
        // first, a path that stops short of the goal is therefore kept and walls are not tried.
        var waypoints =
            FindWaypoints(grid, start, goal, allowWalls: false, allowPartialPathsOnFirstSearch, addGoalIfFullPathFound: true, allowDiagonal)
            ?? FindWaypoints(grid, start, goal, allowWalls: true, allowPartialPaths: true, addGoalIfFullPathFound: true, allowDiagonal);
        if (!forceDestinationIfNoPathPossible)
        {
            return waypoints;
        }

        waypoints ??= [];
        // A path that already ends on the goal has distance 0 and is left alone. One that ends 5
        // away gets the goal as a last leg, straight across whatever lies between.
        if (waypoints.Count == 0 || Vector2.DistanceSquared(waypoints[^1].position, goal) > 1f)
        {
            waypoints.Add(new Waypoint(goal));
        }

        return waypoints;
    }

    /// <summary>Straightens the end of a path for as long as nothing but the target lies on the straight line.</summary>
    public static void RemoveUnnecessaryWaypoints(DEObject_Structure?[] grid, List<Waypoint> waypoints, DEObject? target)
    {
        // For A B C D, a free line from B to D removes C, and then A to D is tried. The first and
        // last waypoints always stay, and the first blocked line ends the work.
        while (waypoints.Count > 2 && IsLineFree(grid, waypoints[^3].position, waypoints[^1].position, target))
        {
            waypoints.RemoveAt(waypoints.Count - 2);
        }
    }

    public static void DebugRenderPath(DEGameState world, List<Waypoint> waypoints)
    {
        for (var i = 0; i < waypoints.Count; i++)
        {
            // Blue marks the end, red a waypoint with an object on it, green a free one.
            var color = i == waypoints.Count - 1 ? Color.Blue : waypoints[i].ObjectAt(world) is null ? Color.Green : Color.Red;
            Presentation.Effects.DrawDebugTile(waypoints[i].position, color.WithAlpha(0.5f));
        }
    }

    private static bool IsLineFree(DEObject_Structure?[] grid, Vector2 from, Vector2 to, DEObject? target)
    {
        var step = (to - from).Normalized() * ShortcutSampleStep;
        // Neither the start nor the last stretch of up to 0.3 is sampled: over a distance of 1 the
        // samples lie at 0.3, 0.6 and 0.9. At distance 0 the loop does not run and the line counts
        // as free.
        for (var left = Vector2.Distance(from, to); left > ShortcutSampleStep; left -= ShortcutSampleStep)
        {
            from += step;
            var tile = Map.PositionToTileIndex(from);
            // Positions off the map count as free. Structures block even if the search could cross
            // them, such as roads; with a null target there is no exception.
            if (Map.IsValidTileIndex(tile) && grid[tile] is { } structure && structure != target)
            {
                return false;
            }
        }

        return true;
    }
}
