using Varnholt.Rules.model.objects;
using Varnholt.Rules.structures.scenery;
using Varnholt.Rules.units.paths;

namespace Varnholt.Rules.units.states;

public partial class UnitState_Pursue
{
    /// <summary>An attacker joins a breach this close to the wall that it would have broken alone.</summary>
    private const float GroupAttackRadius = 3.1f;

    /// <summary>Makes the first standing obstacle on an attacker's path its target, and ends the path there.</summary>
    internal static bool CheckSwitchToWallAttack(DEObject_Unit owner, List<Waypoint> path)
    {
        if (owner.friendly)
        {
            return false;
        }

        for (int i = 0; i < path.Count; i++)
        {
            if (path[i].ObjectAt(owner.town) is { hitPoints: > 0, isNavigable: false } blocker && blocker != owner.targetObject)
            {
                owner.targetObject = blocker;
                path.CutFrom(i + 1);
                return true;
            }
        }

        return false;
    }

    /// <summary>The walls within a distance of <paramref name="reference"/> that other attackers are aiming at.</summary>
    internal static List<DEObject_Wall>? FindWallsUnderAttack(DEObject_Unit owner, DEObject reference, float minimumDistance)
    {
        List<DEObject_Wall>? walls = null;
        foreach (DEObject_Unit other in owner.town.UnitsOfSide(false))
        {
            if (other != owner
                && other is { targetObject: DEObject_Wall { hitPoints: > 0 } wall }
                && reference.DistanceSquaredTo(wall) <= minimumDistance * minimumDistance)
            {
                walls ??= [];
                if (!walls.Contains(wall))
                {
                    walls.Add(wall);
                }
            }
        }

        return walls;
    }

    /// <summary>The nearest reachable wall that the group is breaking beside the unit's own, unless it is on one already.</summary>
    internal static (List<Waypoint> Path, DEObject_Wall Wall)? FindGroupAttackWall(DEObject_Unit unit)
    {
        if (unit.targetObject is not { } target
            || FindWallsUnderAttack(unit, target, GroupAttackRadius) is not { } walls
            || (target is DEObject_Wall ownWall && walls.Contains(ownWall)))
        {
            return null;
        }

        foreach (DEObject_Wall wall in walls.OrderBy(unit.DistanceSquaredTo))
        {
            List<Waypoint>? path = AStarSolver.FindWaypoints(
                unit.town.navigationGrid, unit.position2D, wall.position2D,
                allowWalls: false, allowPartialPaths: false, addGoalIfFullPathFound: true, allowDiagonal: true);
            if (path != null)
            {
                return (path, wall);
            }
        }

        return null;
    }
}
