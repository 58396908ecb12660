/*
 * Walks a unit along an A* path to a point chosen by one delegate, and calls a second delegate
 * once no waypoints are left. OnStart picks the point and plans the path, Update uses up the
 * waypoint list from the front, and OnEnd drops it. By default the unit walks to its place at its
 * house and then goes idle.
 */
using Varnholt.Framework.values;
using Varnholt.Rules.units.paths;

namespace Varnholt.Rules.units.states.idle;

/// <summary>A stroll to the unit's idle position, or to wherever its building sends it.</summary>
public sealed class UnitState_IdleMove : UnitState
{
    private List<Waypoint>? _wayPoints;
    private float _movementPerCycle;

    internal UnitState_IdleMove(DEObject_Unit owner) : base(owner) => reachDestinationFunc = DefaultReachDestinationFunc;

    /// <summary>
    /// A result of false means there is nowhere to go: OnStart then goes idle and ignores pos.
    /// </summary>
    public delegate bool SelectIdlePositionFunc(DEObject_Unit owner, out Vector3 pos);

    public delegate void ReachDestinationFunc();

    internal SelectIdlePositionFunc selectIdlePositionFunc { get; set; } = SelectNewIdleTargetPosition;

    internal ReachDestinationFunc reachDestinationFunc { get; set; }

    internal static bool SelectNewIdleTargetPosition(DEObject_Unit owner, out Vector3 pos)
    {
        var house = owner.house;
        pos = house is null ? owner.position3D : house.position3D + house.GetRelativeIdlePositionForHousedUnit(owner);
        return house is not null;
    }

    internal void DefaultReachDestinationFunc() => SetState(StateId.Idle);

    internal override void OnStart(int previousStateId)
    {
        _movementPerCycle = owner.spreadsheet.movementPerCycle;
        if (!selectIdlePositionFunc(owner, out var destination))
        {
            SetState(StateId.Idle);
            return;
        }

        _wayPoints = AStarSolver.FindWaypoints_Attack(
            town.navigationGrid, owner.position2D, destination.XY(),
            forceDestinationIfNoPathPossible: false, allowPartialPathsOnFirstSearch: true, allowDiagonal: true);
        if (_wayPoints is null)
        {
            SetState(StateId.Idle_WithDelay);
        }
        else
        {
            owner.PlayMoveAlong(_wayPoints);
        }
    }

    internal override void OnEnd(int nextStateId) => _wayPoints = null;

    internal override void Update()
    {
        // The death check comes first, so a killed unit neither walks nor reports an arrival. An
        // empty path counts as arrived, and a delegate that stays in this state is called again in
        // the next cycle.
        if (!DieIfKilled() && !(_wayPoints is { Count: > 0 } path && Walk(path)))
        {
            reachDestinationFunc();
        }
    }

    private bool Walk(List<Waypoint> path)
    {
        var offset = OffsetTo(path[0].position);
        // At most one waypoint is dropped per cycle. Dropping the last one ends the walk without a
        // further step.
        if (HasArrived(offset, _movementPerCycle))
        {
            path.RemoveAt(0);
        }

        if (path.Count == 0)
        {
            return false;
        }

        // This cycle's step still heads for a waypoint that has just been dropped.
        StepAlong(offset, _movementPerCycle);
        owner.animPlayer.UpdateFacing(OffsetTo(path[0].position));
        return true;
    }
}
