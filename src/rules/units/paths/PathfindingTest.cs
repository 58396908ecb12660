using Varnholt.Framework.values;
using Varnholt.Rules.model.town;
using Varnholt.Rules.presentation;

namespace Varnholt.Rules.units.paths;

/// <summary>A debug aid that draws the path between two tapped points. A third tap starts over.</summary>
public static class PathfindingTest
{
    private static readonly Color StartColor = new(0.2f, 1f, 0.2f, 0.5f);
    private static readonly Color GoalColor = new(0.2f, 0.2f, 1f, 0.5f);

    private static Vector2? _start;
    private static Vector2? _goal;
    private static List<Waypoint>? _path;

    /// <summary>Runs once per frame, with the map position at which the pointer was released in it, if it was.</summary>
    public static void Update(DEGameState world, Vector2? tap)
    {
        if (tap is { } point)
        {
            Tap(world, point);
        }

        if (_path is not null)
        {
            AStarSolver.DebugRenderPath(world, _path);
            return;
        }

        if (_start is { } start)
        {
            Presentation.Effects.DrawDebugTile(start, StartColor);
        }

        if (_goal is { } goal)
        {
            Presentation.Effects.DrawDebugTile(goal, GoalColor);
        }
    }

    private static void Tap(DEGameState world, Vector2 point)
    {
        if (_start is not { } start)
        {
            _start = point;
        }
        else if (_goal is null)
        {
            _goal = point;
            _path = AStarSolver.FindWaypoints(
                world.navigationGrid, start, point,
                allowWalls: true, allowPartialPaths: true, addGoalIfFullPathFound: true, allowDiagonal: true);
        }
        else
        {
            (_start, _goal, _path) = (null, null, null);
        }
    }
}
