using Varnholt.Framework.maths;
using Varnholt.Framework.values;
using Varnholt.Rules.units.aircraft;

namespace Varnholt.Rules.units.states.air;

/// <summary>Turns and climbs toward a point, and idles once over it.</summary>
internal class UnitState_Airplane_PursuePosition(DEObject_Unit_Air_Airplane airplane) : UnitState_Airplane(airplane)
{
    private const float HeightTolerance = 0.1f;

    public Vector3 targetPosition { get; set; }

    public float targetAngleTolerance { get; init; } = 5f;

    /// <summary>A point behind the aircraft and nearer than this is first flown away from, to gain room for the turn.</summary>
    public float minDistanceToTurn { get; init; } = 15f;

    private float distanceSquared => OffsetTo(targetPosition.XY()).LengthSquared();

    internal override void OnStart(int previousStateId) => airplane.input.X = 0f;

    internal override void Update()
    {
        if (!Steer())
        {
            return;
        }

        airplane.input.Y = (targetPosition.Z - owner.verticalPos) switch
        {
            > HeightTolerance => 1f,
            < -HeightTolerance => -1f,
            _ => 0f,
        };
        if (distanceSquared < 1f)
        {
            SetState(StateId.Idle);
        }
    }

    public float AngleToTarget2D() => DEMath.AngleDiffDegrees(
        DEMath.VectorAngleDegrees(OffsetTo(targetPosition.XY()).Normalized()),
        DEMath.VectorAngleDegrees(airplane.ComputeDirection().XY()));

    public bool CanStartTurning() => distanceSquared >= minDistanceToTurn * minDistanceToTurn;

    public void StartTurningToFaceTarget(float angleToTarget) => airplane.input.X = angleToTarget > 0f ? 1f : -1f;

    /// <summary>Sets the turn. False when that is all this cycle does.</summary>
    private bool Steer()
    {
        var angle = AngleToTarget2D();
        var isOnCourse = MathF.Abs(angle) <= targetAngleTolerance;
        var isBehind = MathF.Abs(angle) > 90f;
        if (isOnCourse || (isBehind && !CanStartTurning()))
        {
            airplane.input.X = 0f;
            return isOnCourse;
        }

        // A turn once begun is flown to its end.
        if (MathF.Abs(airplane.input.X) >= 0.001f)
        {
            return true;
        }

        StartTurningToFaceTarget(angle);
        return isBehind;
    }
}
