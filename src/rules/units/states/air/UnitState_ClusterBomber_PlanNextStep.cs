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

    private Vector3[]? _wayPoints;
    private int _currentWaypoint;

    public Vector3 targetPosition { get; set; }

    internal override void OnStart(int previousStateId)
    {
        if (_wayPoints is null)
        {
            var target = targetPosition.XY();
            var inward = (MapCentre - target).LengthSquared() < 0.01f ? Vector2.UnitX : (MapCentre - target).Normalized();
            _wayPoints = bomber.demoMode ? CreateWaypoints_Reversed(target, inward) : CreateWaypoints(target, inward);
            bomber.yaw = DEMath.VectorAngleDegrees((_wayPoints[1] - _wayPoints[0]).XY());
            bomber.SetPosition(_wayPoints[0]);
        }

        if (_currentWaypoint + 1 == _wayPoints.Length)
        {
            FlyAway();
            return;
        }

        _currentWaypoint++;
        if (owner.stateMachine.GetState(StateId.Pursue_Position) is UnitState_Airplane_PursuePosition flight)
        {
            flight.targetPosition = _wayPoints[_currentWaypoint];
        }

        SetState(StateId.Pursue_Position);
        if (_currentWaypoint == WaypointOverTarget)
        {
            bomber.DeployBombs();
        }
    }

    internal override void Update() => DEDebug.Log("Shouldn't be here.");

    private static Vector3[] CreateWaypoints(Vector2 target, Vector2 inward)
    {
        var approach = (target - inward * 15f).WithZ(CruisingHeight);
        var home = approach + Turned(-inward, 0.61086524f) * 35f;
        return [home, approach, target.WithZ(BombingHeight), (target + inward * 25f).WithZ(BombingHeight), approach, home];
    }

    /// <summary>The fly-past of the intro, which comes from over the town and does not return.</summary>
    private static Vector3[] CreateWaypoints_Reversed(Vector2 target, Vector2 inward)
    {
        var approach = (target + inward * 15f).WithZ(CruisingHeight);
        var start = approach + Turned(inward, 0.9599311f) * 25f;
        return [start, approach, target.WithZ(BombingHeight), (target - inward * 25f).WithZ(BombingHeight)];
    }

    private static Vector3 Turned(Vector2 direction, float radians) =>
        DEMath.Quaternion.CreateFromAxisAngle(Vector3.UnitZ, radians) * direction.WithZ(0f);
}
