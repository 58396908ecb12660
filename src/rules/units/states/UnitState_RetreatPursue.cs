/*
 * Plans a path to the vehicle in owner.targetObject once, on entry, and follows it until StepAlong
 * returns false, when the unit boards. Before each step it checks that the ride is alive and still
 * where the path ends; if not, the unit goes back to Retreat.
 */
using Varnholt.Rules.units.paths;
using Varnholt.Rules.units.vehicles;

namespace Varnholt.Rules.units.states;

/// <summary>Walks to the vehicle that a retreating unit has chosen, and boards it.</summary>
internal sealed class UnitState_RetreatPursue(DEObject_Unit owner) : UnitState(owner)
{
    private List<Waypoint> wayPoints = [];

    internal override void OnStart(int previousStateId)
    {
        wayPoints.Clear();
        if (owner.targetObject is { } ride)
        {
            wayPoints = AStarSolver.FindWaypoints_Attack(
                owner.town.navigationGrid, owner.position2D, ride.position2D, false, false, true) ?? [];
            wayPoints.Add(new Waypoint(ride.position2D));
        }
    }

    internal override void Update()
    {
        if (owner.hitPoints <= 0)
        {
            SetState(StateId.Dead);
        }
        else if (owner.targetObject is not DEObject_Vehicle { hitPoints: > 0 } ride || HasLeft(ride))
        {
            SetState(StateId.Retreat);
        }
        else if (!owner.StepAlong(wayPoints, owner.spreadsheet.movementPerCycle))
        {
            ride.Enter(owner);
        }
    }

    /// <summary>
    /// The path is not replanned, so a ride that has moved about 0.7 from its end (0.5 squared)
    /// counts as gone. So does an empty path.
    /// </summary>
    private bool HasLeft(DEObject_Vehicle ride) =>
        owner.DistanceSquaredTo(ride) > UnitState_Retreat.RideDistanceSquared
        || wayPoints.Count == 0
        || (wayPoints[^1].position - ride.position2D).LengthSquared() > 0.5f;
}
