/*
 * Blends floats, vectors and colours between two ends, and shapes progress into eased steps,
 * bounces and a triangle wave. The interpolations first pass t through ClampStep, so they never
 * overshoot, and the S variants then bend it with Ease. BounceFunction picks the arc that t falls
 * in, rescales t to that arc's own 0 to 1 and leaves the shape to Arc.
 */
using Varnholt.Framework.values;

namespace Varnholt.Framework.maths;

public static partial class DEMath
{
    public static float Interpolate(float a, float b, float t) => (b - a) * ClampStep(t) + a;

    public static Vector2 Interpolate(Vector2 a, Vector2 b, float t) => a + (b - a) * ClampStep(t);

    public static Color Interpolate(Color a, Color b, float t) => a + (b - a) * ClampStep(t);

    /// <summary>Rises smoothly from 0 to 1 while x goes from a to b.</summary>
    internal static float SmoothStep(float a, float b, float x) => x < a ? 0f : x >= b ? 1f : Ease((x - a) / (b - a));

    public static float SInterpolate(float a, float b, float t) => (b - a) * Ease(ClampStep(t)) + a;

    public static Vector2 SInterpolate(Vector2 a, Vector2 b, float t) => a + (b - a) * Ease(ClampStep(t));

    /// <summary>Three parabolic arcs between t = 0 and t = 1. Each peaks at half its height.</summary>
    public static float BounceFunction(
        float t,
        float firstBouncePoint,
        float firstBounceHeight,
        float secondBouncePoint,
        float secondBounceHeight,
        float thirdBounceHeight)
    {
        if (t is not (> 0f and < 1f))
        {
            return 0f;
        }

        if (t < firstBouncePoint)
        {
            return Arc(t / firstBouncePoint, firstBounceHeight);
        }

        // On paper the first divisor is the second point minus the first, but regrouping it could
        // change the last bits. With points 0.5 and 0.75, t = 0.625 is halfway along the second
        // arc.
        return t <= secondBouncePoint
            ? Arc((t - firstBouncePoint) / (1f - firstBouncePoint - (1f - secondBouncePoint)), secondBounceHeight)
            : Arc((t - secondBouncePoint) / (1f - secondBouncePoint), thirdBounceHeight);
    }

    /// <summary>A triangle wave of period 4: 1 at 0 and -1 at 2.</summary>
    public static float TriangleWaveP4(float x) => Abs(Abs(x) % 4f - 2f) - 1f;

    /// <summary>
    /// NaN fails both comparisons and comes out as 1, so an interpolation then ends at b.
    /// </summary>
    private static float ClampStep(float t) => t < 0f ? 0f : Min(t, 1f);

    private static float Ease(float t) => t * t * (t * -2f + 3f);

    private static float Arc(float progress, float height)
    {
        // Maps progress to -1..1, so the parabola is zero at both ends: progress 0.25 gives -0.5
        // and 0.375 of the height.
        var centred = progress + progress - 1f;
        return Max(height * ((1f - centred * centred) * 0.5f), 0f);
    }
}
