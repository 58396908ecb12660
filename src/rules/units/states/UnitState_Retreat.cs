/*
 * Plans a path to the map edge on entry, adds a point beyond it, and steps along the list each
 * cycle while a countdown spaces the searches for a ride. When a search leaves a vehicle in
 * owner.targetObject, the unit goes to Retreat_Pursue and the vehicle is set to Retreat. Otherwise
 * the walk ends in a fade-out and removal from the world.
 */
using Varnholt.Framework.logging;
using Varnholt.Rules.model;
using Varnholt.Rules.units.paths;
using Varnholt.Rules.units.vehicles;

namespace Varnholt.Rules.units.states;

/// <summary>Walks to the nearest map edge and fades out beyond it, unless a vehicle of its side offers a ride.</summary>
internal class UnitState_Retreat(DEObject_Unit owner) : UnitState(owner)
{
    /// <summary>The square of the farthest a unit walks to catch a ride.</summary>
    internal const float RideDistanceSquared = 25;

    /// <summary>
    /// The counter must exceed this, so the unit goes in the 61st fading cycle.
    /// </summary>
    private const int FadeOutCycles = 60;

    private List<Waypoint> wayPoints = [];
    private int fadingOutFrames;
    private int locateVehicleTimer;

    protected virtual bool vehiclePathfinding => false;

    internal override void OnStart(int previousStateId)
    {
        owner.targetObject = null;
        fadingOutFrames = 0;
        ResetLocateVehicleTimer();

        Map.FindClosestEdge(owner.position2D, out Vector2 edge, out Vector2 outerEdge);
        if (edge == Vector2.Zero)
        {
            DEDebug.LogError("target is Vector2.zero");
            SetState(StateId.Dead);
            return;
        }

        // Without a path the list holds just the outer point, so the unit heads straight there and
        // starts to fade at once.
        wayPoints = AStarSolver.FindWaypoints_Attack(
            owner.town.navigationGrid, owner.position2D, edge, true, true, !vehiclePathfinding) ?? [];
        wayPoints.Add(new Waypoint(outerEdge));
        owner.PlayMoveAlong(wayPoints);
    }

    internal override void OnEnd(int nextStateId) => wayPoints.Clear();

    internal override void Update()
    {
        if (owner.hitPoints <= 0)
        {
            SetState(StateId.Dead);
            return;
        }

        // The last point lies beyond the edge, so one left means the unit is on its way out. The
        // flag is never cleared here, so a fade once begun goes on.
        owner.shouldFadeOut |= wayPoints.Count <= 1;
        if (owner.shouldFadeOut && ++fadingOutFrames > FadeOutCycles)
        {
            owner.RemoveFromWorld();
            return;
        }

        if (--locateVehicleTimer <= 0)
        {
            LocateVehicle();
            if (owner.targetObject is DEObject_Vehicle ride)
            {
                // Retreat_Pursue plans its path from owner.targetObject on entry, so the target
                // must be set before this switch.
                SetState(StateId.Retreat_Pursue);
                ride.SetState(StateId.Retreat);
                return;
            }

            ResetLocateVehicleTimer();
        }

        if (wayPoints.Count > 0)
        {
            owner.StepAlong(wayPoints, owner.spreadsheet.movementPerCycle);
        }
    }

    /// <summary>Makes the nearest vehicle that could carry the unit its target.</summary>
    protected virtual void LocateVehicle() => owner.targetObject = owner.Closest<DEObject_Vehicle>(CanCarryOwner);

    private bool CanCarryOwner(DEObject_Vehicle vehicle) =>
        vehicle.hitPoints > 0 && vehicle.friendly == owner.friendly && owner.DistanceSquaredTo(vehicle) < RideDistanceSquared;

    // The remainder is signed, which gives 1 to 19 cycles.
    private void ResetLocateVehicleTimer() => locateVehicleTimer = unchecked((int)owner.town.random.nextUint) % 10 + 10;
}
