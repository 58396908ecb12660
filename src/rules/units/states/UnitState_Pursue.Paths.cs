using Varnholt.Framework.logging;
using Varnholt.Rules.model;
using Varnholt.Rules.units.paths;

namespace Varnholt.Rules.units.states;

public partial class UnitState_Pursue
{
    /// <summary>A way round that is this many times the straight distance is not worth walking.</summary>
    private const float LongestDetour = 2.1f;

    private const int LongestPathWithoutDetourCheck = 7;
    private const int FlockingPoints = 6;

    private static readonly Vector2 half = new(0.5f, 0.5f);

    /// <summary>Shifts the tile-centre waypoints by one random offset, so that each unit walks a lane of its own.</summary>
    internal static void AddRandomOffset(List<Waypoint>? path, DERandom random)
    {
        float x = random.next * 0.8f - 0.4f;
        float y = random.next * 0.8f - 0.4f;
        for (int i = 0; i < path?.Count; i++)
        {
            Vector2 point = path[i].position;
            if ((half - new Vector2(point.X % 1, point.Y % 1)).LengthSquared() < 0.001f)
            {
                path[i] = new Waypoint(point + new Vector2(x, y));
            }
        }
    }

    internal static float ComputePathLengthAdjacent(List<Waypoint> path)
    {
        float length = 0;
        for (int i = 1; i < path.Count; i++)
        {
            Vector2 step = path[i].position - path[i - 1].position;
            if (step.X != 0 && step.Y != 0)
            {
                length += DE.SQRT2;
            }
            else if (step != Vector2.Zero)
            {
                length += 1;
            }
        }

        return length;
    }

    /// <summary>The path's length over the straight distance to the unit's target; 0 when too short to matter.</summary>
    internal static float DistanceToPathLengthRatio(DEObject_Unit unit, List<Waypoint>? path)
    {
        if (path is not { Count: > LongestPathWithoutDetourCheck } || unit.targetObject is not { } target)
        {
            return 0;
        }

        float distance = (target.position2D - unit.position2D).Length();
        return distance <= 1 ? 0 : ComputePathLengthAdjacent(path) / distance;
    }

    /// <summary>A path that stays on the spot, when the target is already in range.</summary>
    internal static List<Waypoint>? FindImmediatePath(DEObject_Unit owner)
    {
        if (owner.targetObject is not { } target)
        {
            DEDebug.LogError("FindImmediatePath - owner == null || owner.targetObject == null");
            return null;
        }

        float range = owner.GetAttackRange();
        return owner.DistanceSquaredTo(target) < range * range ? [new Waypoint(owner.position2D)] : null;
    }

    /// <summary>The direct way to the target, cut where it comes in range; none when something blocks it before that.</summary>
    internal static List<Waypoint>? FindShootOverWallRoute(DEObject_Unit owner)
    {
        if (owner.targetObject is not { } target)
        {
            DEDebug.LogError("FindShootOverWallRoute - owner == null || owner.targetObject == null");
            return null;
        }

        List<Waypoint>? path = AStarSolver.FindWaypoints(
            owner.town.navigationGrid, owner.position2D, target.position2D,
            allowWalls: true, allowPartialPaths: false, addGoalIfFullPathFound: true, allowDiagonal: true);
        float range = owner.GetAttackRange();
        for (int i = 0; i < path?.Count; i++)
        {
            if (path[i].ObjectAt(owner.town) is { hitPoints: > 0, isNavigable: false })
            {
                return null;
            }

            Vector2 point = path[i].position;
            if ((target.shape.ClosestPoint(point) - point).LengthSquared() <= range * range)
            {
                path.CutFrom(i + 1);
                return path;
            }
        }

        return null;
    }

    /// <summary>Plans the way up to the target, through walls when the way round is too long. May change the target.</summary>
    protected void DoMeleeAttackPathfinding(bool allowDiagonal)
    {
        if (owner.targetObject is not { } target)
        {
            wayPoints = null;
            return;
        }

        List<Waypoint>? path = FindAttackPath(target.position2D, allowDiagonal);
        if (DistanceToPathLengthRatio(owner, path) > LongestDetour)
        {
            path = AStarSolver.FindWaypoints(
                owner.town.navigationGrid, owner.position2D, target.position2D,
                allowWalls: true, allowPartialPaths: true, addGoalIfFullPathFound: false, allowDiagonal);
            if (DistanceToPathLengthRatio(owner, path) > LongestDetour)
            {
                path = null;
            }
        }

        wayPoints = path ?? FindPathToAnotherTarget(allowDiagonal);
        if (wayPoints == null)
        {
            SetState(StateId.Idle_WithDelay);
            return;
        }

        wayPoints = FinishAttackPath(wayPoints);
    }

    protected List<Waypoint>? FindAttackPath(Vector2 goal, bool allowDiagonal) =>
        AStarSolver.FindWaypoints_Attack(owner.town.navigationGrid, owner.position2D, goal, false, false, allowDiagonal);

    protected List<Waypoint>? FindPathToAnotherTarget(bool allowDiagonal)
    {
        owner.targetObject = owner.FindTarget_FavorStructure();
        return owner.targetObject is { } target ? FindAttackPath(target.position2D, allowDiagonal) : null;
    }

    /// <summary>Turns on a wall in the way, preferring one that others are already breaking, and tidies the path's end.</summary>
    protected List<Waypoint> FinishAttackPath(List<Waypoint> path)
    {
        if (CheckSwitchToWallAttack(owner, path) && FindGroupAttackWall(owner) is var (groupPath, wall))
        {
            path = groupPath;
            owner.targetObject = wall;
        }

        PostProcessPath(path, owner, removeBuildingWaypoints: true, removeUnnecessaryWaypoints: true, addFlockingPoint: true);
        return path;
    }

    /// <summary>Makes a path that reaches the target end at its outline, by a straight last stretch.</summary>
    protected static void PostProcessPath(
        List<Waypoint> path, DEObject_Unit owner, bool removeBuildingWaypoints, bool removeUnnecessaryWaypoints, bool addFlockingPoint)
    {
        if (path.Count == 0 || owner.targetObject is not { } target || (path[^1].position - target.position2D).LengthSquared() > 1)
        {
            return;
        }

        while (removeBuildingWaypoints && path.Count > 0 && path[^1].ObjectAt(owner.town) == target)
        {
            path.RemoveAt(path.Count - 1);
        }

        if (addFlockingPoint)
        {
            AddFlockingPoint(path, owner);
        }

        if (removeUnnecessaryWaypoints)
        {
            AStarSolver.RemoveUnnecessaryWaypoints(owner.town.navigationGrid, path, target);
        }

        AddRandomOffset(path, owner.town.random);
    }

    /// <summary>Appends a spot on the outline of the owner's target; a counter of the town gives each comer the next one.</summary>
    protected static void AddFlockingPoint(List<Waypoint> path, DEObject_Unit owner)
    {
        if (owner.targetObject is not { } target)
        {
            return;
        }

        Vector2 start = path.Count > 0 ? path[^1].position : owner.position2D;
        for (int attempt = 0; attempt < FlockingPoints; attempt++)
        {
            Vector2 point = target.shape.FlockingPoint(start, FlockingPoints, owner.town.flockingPointCounter++);
            if (owner.town.IsWalkable(point))
            {
                path.Add(new Waypoint(point));
                return;
            }
        }

        path.Add(new Waypoint(target.position2D));
    }
}
