using Varnholt.Rules.model;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.scenery;

namespace Varnholt.Rules.units;

public abstract partial class DEObject_Unit
{
    private const float LineOfFireStep = 0.1f;
    private const float LineOfFireEndSquared = 0.25f;

    public virtual float GetAttackRange() => spreadsheet.attackRange;

    internal virtual float ComputeAttackRange() =>
        isRangedAttackUnit && IsSheltered() ? spreadsheet.shelteredAttackRange : GetAttackRange();

    internal virtual float CalcDamagePerAttack(DEObject? target) => spreadsheet.damagePerAttack;

    /// <summary>
    /// Whether the target is still there to fight. One that has left the town, as a raider does who walks off the map in a
    /// retreat or climbs into a car, is as gone as a dead one, though it keeps its hit points.
    /// </summary>
    internal bool HasLiveTarget() => targetObject is { hitPoints: > 0f, world: not null };

    internal bool HasClearShotToTarget() => HasPositionGotClearShotToTarget(position2D);

    internal bool HasPositionGotClearShotToTarget(Vector2 position)
    {
        if (targetObject is not { } target || world is null)
        {
            return false;
        }

        var goal = target.position2D;
        var startTile = Map.PositionToTileIndex(position);
        if (!Map.IsValidTileIndex(startTile) || !Map.IsValidTileIndex(Map.PositionToTileIndex(goal)))
        {
            return false;
        }

        var grid = world.navigationGrid;
        var standingOn = grid[startTile];
        var step = (goal - position) * LineOfFireStep;
        do
        {
            position += step;
            var tile = Map.PositionToTileIndex(position);
            if (Map.IsValidTileIndex(tile) && grid[tile] is { isTargetableByGroundUnits: true } obstacle
                && obstacle != standingOn && obstacle != target)
            {
                return false;
            }
        }
        while (Vector2.DistanceSquared(position, goal) > LineOfFireEndSquared);

        return true;
    }

    /// <summary>Whether a candidate is a living T that this unit may attack. Walls are only attacked when in the way.</summary>
    internal bool FindTargetFunc<T>(DEObject candidate) where T : DEObject => candidate is T && IsTargetFor(friendly, candidate);

    /// <summary>Whether a candidate is a defender or a defence, and so comes first for some attackers.</summary>
    internal static bool FindTargetFuncFavorDefensiveStructure(DEObject candidate) =>
        (candidate.asUnit is { } unit
            ? unit.friendly
            : candidate is DEObject_Structure { isDefensive: true } and not (DEObject_Wall or DEObject_Removable))
        && candidate is { isTargetableByGroundUnits: true, hitPoints: > 0f };

    internal bool FindNonShelteredTargetUnit(DEObject candidate) =>
        candidate.asUnit is { } unit && IsTargetFor(friendly, unit) && !unit.IsSheltered();

    // The finders choose between lambdas that capture nothing, so that a search allocates nothing.
    // Each takes the units of the other side only, and asks nothing else of a unit before its side, so each names that side.
    internal DEObject? FindTarget_FavorStructure() => friendly
        ? FindTarget_ClosestEnemyUnit()
        : world?.FindClosestNonConnectionObjectMatchingCriteria<DEObject>(position2D, static o => IsTargetFor(false, o), wallsQualify: false, side: true);

    internal DEObject? FindTarget_FavorUnitThenStructure() =>
        world?.FindClosestNonConnectionObjectMatchingCriteria<DEObject_Unit>(
            position2D,
            friendly ? static unit => !unit.friendly && unit.hitPoints > 0f : static unit => unit.friendly && unit.hitPoints > 0f,
            wallsQualify: true,
            side: !friendly)
        ?? FindTarget_FavorStructure();

    internal DEObject? FindTarget_ClosestEnemyUnit() =>
        world?.FindClosestNonConnectionObjectMatchingCriteria<DEObject_Unit>(
            position2D, friendly ? static unit => IsTargetFor(true, unit) : static unit => IsTargetFor(false, unit), wallsQualify: true, side: !friendly);

    private static bool IsTargetFor(bool friendlySeeker, DEObject candidate) =>
        candidate is not DEObject_Wall
        && !(candidate.asUnit is { } unit && unit.friendly == friendlySeeker)
        && candidate is { hitPoints: > 0f, isTargetableByGroundUnits: true };
}
