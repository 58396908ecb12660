using Varnholt.Framework.maths;
using Varnholt.Framework.values;
using Varnholt.Rules.units.aircraft;

namespace Varnholt.Rules.units.states.air;

/// <summary>Turns and climbs toward a point, and idles once over it.</summary>
internal class UnitState_Airplane_PursuePosition(DEObject_Unit_Air_Airplane airplane) : UnitState_Airplane(airplane)
{
    private const float HeightTolerance = 0.1f;

    // The tangent of the tolerance, worked out at the first turn.
    private float _toleranceTangent = float.NaN;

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

    /// <summary>Sets the turn. False when that is all this cycle does.</summary>
    private bool Steer()
    {
        bool isOnCourse, isBehind;
        float? angle = null;
        if (JudgeCourse() is { } course)
        {
            (isOnCourse, isBehind, _) = course;
        }
        else
        {
            angle = AngleToTarget2D();
            (isOnCourse, isBehind) = (MathF.Abs(angle.Value) <= targetAngleTolerance, MathF.Abs(angle.Value) > 90f);
        }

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

        // A turn starts seldom, so only then are the angles worked out where the course was judged without them.
        StartTurningToFaceTarget(angle ?? AngleToTarget2D());
        return isBehind;
    }

    public void StartTurningToFaceTarget(float angleToTarget) => airplane.input.X = angleToTarget > 0f ? 1f : -1f;

    /// <summary>
    /// What the steering asks of the angle to the target, from the sine and cosine of the angle between the heading and the
    /// way to the target, without the two arc tangents, which were most of an aircraft's cycle: whether it is within the
    /// tolerance, behind, and to the left. Null for an angle within a few hundredths of a degree of one of those edges, which
    /// then takes the angles themselves so that it rounds as it always has.
    /// </summary>
    internal static (bool OnCourse, bool Behind, bool ToTheLeft)? JudgeCourse(
        Vector2 heading, Vector2 toTarget, float tolerance, float toleranceTangent)
    {
        const float Margin = 1e-3f;
        var lengths = MathF.Sqrt(toTarget.LengthSquared() * heading.LengthSquared());
        if (!(lengths > 1e-3f && lengths < 1e30f) || !(tolerance > 0f && tolerance < 80f))
        {
            return null;
        }

        var cosine = Vector2.Dot(heading, toTarget);
        var sine = heading.X * toTarget.Y - heading.Y * toTarget.X;
        var within = toleranceTangent * cosine;
        bool? onCourse = cosine <= 0f || MathF.Abs(sine) > within * (1f + Margin) ? false
            : MathF.Abs(sine) < within * (1f - Margin) ? true
            : null;
        bool? behind = cosine < -Margin * lengths ? true : cosine > Margin * lengths ? false : null;
        bool? toTheLeft = sine > Margin * lengths ? true : sine < -Margin * lengths ? false : null;
        return (onCourse, behind, toTheLeft) switch
        {
            (true, { } isBehind, _) => (true, isBehind, false),
            (false, { } isBehind, { } isToTheLeft) => (false, isBehind, isToTheLeft),
            _ => null,
        };
    }

    private (bool OnCourse, bool Behind, bool ToTheLeft)? JudgeCourse()
    {
        if (float.IsNaN(_toleranceTangent))
        {
            _toleranceTangent = MathF.Tan(targetAngleTolerance * DEMath.Deg2Rad);
        }

        return JudgeCourse(
            airplane.ComputeDirection().XY(), OffsetTo(targetPosition.XY()).Normalized(), targetAngleTolerance, _toleranceTangent);
    }
}
