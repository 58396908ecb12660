namespace Varnholt.Framework.maths;

public static partial class DEMath
{
    private const float FullTurn = 360f;
    private const float HalfTurn = 180f;
    private const float GreatestSteppedAngle = 1e6f;

    /// <summary>Into 0..360, both ends included.</summary>
    public static float AngleWrap360(float degrees) => Wrap(degrees, 0f, FullTurn, FullTurn);

    /// <summary>a - b in -180..180, both ends included.</summary>
    public static float AngleDiffDegrees(float a, float b) => Wrap(a - b, -HalfTurn, HalfTurn, FullTurn);

    internal static float DeltaAngle(float current, float target)
    {
        var delta = Repeat(target - current, FullTurn);
        return delta > HalfTurn ? delta - FullTurn : delta;
    }

    internal static float MoveTowards(float current, float target, float maxDelta)
    {
        var delta = target - current;
        return Abs(delta) <= maxDelta ? target : current + Sign(delta) * maxDelta;
    }

    /// <summary>Turns the short way. The result is not wrapped.</summary>
    public static float MoveTowardsAngle(float current, float target, float maxDelta) =>
        MoveTowards(current, current + DeltaAngle(current, target), maxDelta);

    internal static float VectorAngle(Vector2 vector) => Atan2(vector.Y, vector.X);

    public static float VectorAngleDegrees(Vector2 vector) => VectorAngle(vector) * Rad2Deg;

    internal static float LerpAngleRadians(float from, float to, float step)
    {
        step = ClampStep(step);
        from = WrapRadians(from);
        to = WrapRadians(to);
        if (Abs(from - to) < PI)
        {
            return from + step * (to - from);
        }

        if (from < to)
        {
            from += TWOPI;
        }
        else
        {
            to += TWOPI;
        }

        var angle = from + step * (to - from);
        return angle >= TWOPI ? angle - TWOPI : angle;
    }

    internal static float LerpAngleDegrees(float from, float to, float step) =>
        LerpAngleRadians(from * Deg2Rad, to * Deg2Rad, step) * Rad2Deg;

    private static float WrapRadians(float radians) => Wrap(radians, 0f, float.BitDecrement(TWOPI), TWOPI);

    // Turn by turn, because a remainder rounds differently; but a huge angle would never get there that way.
    private static float Wrap(float angle, float min, float max, float turn)
    {
        if (Abs(angle) > GreatestSteppedAngle)
        {
            angle %= turn;
        }

        while (angle < min)
        {
            angle += turn;
        }

        while (angle > max)
        {
            angle -= turn;
        }

        return angle;
    }
}
