/*
 * Acts as the junction between two legs: each entry takes the next waypoint, gives it to the
 * Pursue_Position state and switches there. The route and the index outlive the switch, so the
 * next entry carries on from them. targetPosition must be set before the first entry, which builds
 * the route from it once and puts the bomber at the first point. An entry after the last point
 * makes the bomber fly away.
 */
using Varnholt.Framework.logging;
using Varnholt.Framework.maths;
using Varnholt.Framework.values;
using Varnholt.Rules.units.aircraft;

namespace Varnholt.Rules.units.states.air;

/// <summary>Hands the cluster bomber the next leg of its route: in from outside the map, low over the target, and out again.</summary>
internal sealed class UnitState_ClusterBomber_PlanNextStep(DEObject_Unit_Air_Airplane_Propeller_ClusterBomber bomber)
    : UnitState_Airplane(bomber)
{
    private const float CruisingHeight = 7f;
    private const float BombingHeight = 3f;
    private const int WaypointOverTarget = 2;

    private static readonly Vector2 MapCentre = new(24.5f, 24.5f);

    private Vector3[]? wayPoints;
    private int currentWaypoint = -1;

    public Vector3 targetPosition { get; set; }

    internal override void OnStart(int previousStateId)
    {
        if (wayPoints is null)
        {
            var target = targetPosition.XY();
            // A target at the centre has no direction inward, so the X axis stands in for it.
            var inward = (MapCentre - target).LengthSquared() < 0.01f ? Vector2.UnitX : (MapCentre - target).Normalized();
            wayPoints = bomber.demoMode ? CreateWaypoints_Reversed(target, inward) : CreateWaypoints(target, inward);
            currentWaypoint = 0;
            bomber.yaw = DEMath.VectorAngleDegrees((wayPoints[1] - wayPoints[0]).XY());
            bomber.SetPosition(wayPoints[0]);
        }

        // Point 0 is only the starting place, so the six points of the normal route make five
        // legs.
        if (currentWaypoint + 1 == wayPoints.Length)
        {
            FlyAway();
            return;
        }

        currentWaypoint++;
        SetTargetPosition(wayPoints[currentWaypoint]);
        SetState(StateId.Pursue_Position);
        // The index has just moved on, so this runs as the leg toward the target begins, not on
        // arrival there.
        if (currentWaypoint == WaypointOverTarget)
        {
            bomber.DeployBombs();
        }
    }

    internal override void Update() => DEDebug.Log("Shouldn't be here.");

    /// <summary>Gives the flight to the next point its destination.</summary>
    public void SetTargetPosition(Vector3 pos)
    {
        if (owner.stateMachine.GetState(StateId.Pursue_Position) is UnitState_Airplane_PursuePosition flight)
        {
            flight.targetPosition = pos;
        }
    }

    private static Vector3[] CreateWaypoints(Vector2 target, Vector2 inward)
    {
        // For a target at (24.5, 14.5), inward is (0, 1), so the approach is (24.5, -0.5) at
        // height 7 and the run ends at (24.5, 39.5) at height 3.
        var approach = (target - inward * 15f).WithZ(CruisingHeight);
        // The angle is 35 degrees, so the bomber comes in at a slant and turns at the approach
        // point.
        var home = approach + Turned(-inward, 0.61086524f) * 35f;
        return [home, approach, target.WithZ(BombingHeight), (target + inward * 25f).WithZ(BombingHeight), approach, home];
    }

    /// <summary>The fly-past of the intro, which comes from over the town and does not return.</summary>
    private static Vector3[] CreateWaypoints_Reversed(Vector2 target, Vector2 inward)
    {
        var approach = (target + inward * 15f).WithZ(CruisingHeight);
        // Starts 25 from the approach point, 55 degrees off the inward direction.
        var start = approach + Turned(inward, 0.9599311f) * 25f;
        return [start, approach, target.WithZ(BombingHeight), (target - inward * 25f).WithZ(BombingHeight)];
    }

    private static Vector3 Turned(Vector2 direction, float radians) =>
        DEMath.Quaternion.CreateFromAxisAngle(Vector3.UnitZ, radians) * direction.WithZ(0f);
}
