using Varnholt.Rules.model.objects;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures;

namespace Varnholt.Rules.units;

/// <summary>The questions that unit kinds combine into their own order of targets.</summary>
internal static class TargetSearch
{
    /// <param name="side">The only side whose units the criteria take, where they test it before anything else of a unit.</param>
    public static T? Closest<T>(this DEObject_Unit unit, DEGameState.FindClosestObjectCriteria<T> criteria, bool? side = null)
        where T : DEObject =>
        unit.town.FindClosestNonConnectionObjectMatchingCriteria(unit.position2D, criteria, wallsQualify: true, side);

    /// <summary>The closest object for criteria that turn every wall down.</summary>
    public static T? ClosestBeyondWalls<T>(this DEObject_Unit unit, DEGameState.FindClosestObjectCriteria<T> criteria, bool? side = null)
        where T : DEObject =>
        unit.town.FindClosestNonConnectionObjectMatchingCriteria(unit.position2D, criteria, wallsQualify: false, side);

    /// <summary>Still standing, and open to attack from the ground.</summary>
    public static bool IsUsableTarget(this DEObject candidate) => candidate.hitPoints > 0 && candidate.isTargetableByGroundUnits;

    public static float DistanceSquaredTo(this DEObject from, DEObject to) => (to.position2D - from.position2D).LengthSquared();

    /// <summary>The vector from an object to the nearest point of another's outline.</summary>
    public static Vector2 ToOutlineOf(this DEObject from, DEObject to) => to.shape.ClosestPoint(from.position2D) - from.position2D;

    /// <summary>Defenders take the nearest attacker; attackers take defences and defenders before any other building.</summary>
    public static DEObject? ClosestDefenceFirst(this DEObject_Unit unit)
    {
        if (unit.friendly)
        {
            return unit.FindTarget_ClosestEnemyUnit();
        }

        return unit.ClosestBeyondWalls<DEObject>(DEObject_Unit.FindTargetFuncFavorDefensiveStructure, side: true) ?? unit.ClosestBuilding();
    }

    /// <summary>The nearest standing structure other than a wall.</summary>
    public static DEObject? ClosestBuilding(this DEObject_Unit unit) =>
        unit.ClosestBeyondWalls<DEObject_Structure>(unit.FindTargetFunc<DEObject_Structure>);
}
