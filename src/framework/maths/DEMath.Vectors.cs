using Varnholt.Framework.logging;
using Varnholt.Framework.text;

namespace Varnholt.Framework.maths;

public static partial class DEMath
{
    private const float LeastSquaredLength = 1e-6f;
    private const float ParallelTolerance = 1e-9f;

    public static Vector2 MakeLength(Vector2 v, float length)
    {
        var squared = v.X * v.X + v.Y * v.Y;
        if (squared > LeastSquaredLength)
        {
            return v * (1f / Sqrt(squared)) * length;
        }

        DEDebug.LogError($"DEMath.MakeLength(Vector2, float) - Failed with params v={v} and length={length}");
        return Vector2.Zero;
    }

    /// <summary>
    /// The unit vector: the length is not applied, and the speed of projectiles in recorded battles rests on that.
    /// </summary>
    internal static Vector3 MakeLength(Vector3 v, float length)
    {
        var squared = v.X * v.X + v.Y * v.Y + v.Z * v.Z;
        if (squared > LeastSquaredLength)
        {
            return v * (1f / Sqrt(squared));
        }

        DEDebug.LogError($"DEMath.MakeLength(Vector3, float) - Failed with params v={v} and length={length}");
        return Vector3.Zero;
    }

    public static Vector2 Rotate(Vector2 v, float radians)
    {
        var cos = Cos(radians);
        var sin = Sin(radians);
        return new Vector2(v.X * cos - v.Y * sin, v.Y * cos + v.X * sin);
    }

    public static Vector2 RotateByDegrees(Vector2 v, float degrees) => Rotate(v, degrees * Deg2Rad);

    /// <summary>The negative of the usual cross product.</summary>
    internal static float PerpDot(Vector2 a, Vector2 b) => a.Y * b.X - a.X * b.Y;

    /// <summary>End points count as meeting; parallel segments never meet.</summary>
    internal static bool IntersectLineSegmentsWithPoints(Vector2 a1, Vector2 a2, Vector2 b1, Vector2 b2, out Vector2 intersection)
    {
        intersection = Vector2.Zero;
        var a = a2 - a1;
        var b = b2 - b1;
        var denominator = PerpDot(a, b);
        if (Abs(denominator) < ParallelTolerance)
        {
            return false;
        }

        var alongA = PerpDot(a, b2 - a2);
        var alongB = PerpDot(b, b2 - a2);
        if (!IsWithin(alongA) || !IsWithin(alongB))
        {
            return false;
        }

        intersection = b1 + b * (1f - alongA / denominator);
        return true;

        bool IsWithin(float value) => denominator > 0f ? value >= 0f && value <= denominator : value >= denominator && value <= 0f;
    }

    /// <summary>The same for segments given as a start and an extent.</summary>
    internal static bool IntersectLineSegments(Vector2 p0, Vector2 q0, Vector2 p1, Vector2 q1, out Vector2 intersection) =>
        IntersectLineSegmentsWithPoints(p0, p0 + q0, p1, p1 + q1, out intersection);

    /// <summary>Reads "x,y", with or without parentheses.</summary>
    public static bool TryParse(string? text, out Vector2 v)
    {
        var parts = NumberText.SplitVector(text);
        v = Vector2.Zero;
        return parts.Length == 2 && NumberText.TryParseXY(parts, out v);
    }

    /// <summary>Reads "x,y,z", with or without parentheses. A missing or unreadable z is 0.</summary>
    internal static bool TryParse(string? text, out Vector3 v)
    {
        var parts = NumberText.SplitVector(text);
        var parsed = NumberText.TryParseXY(parts, out var xy);
        v = new Vector3(xy, parsed && parts.Length > 2 && NumberText.TryParseFloat(parts[2], out var z) ? z : 0f);
        return parsed;
    }

    /// <summary>Reads "x,y" without parentheses, and logs a text that is not empty and not that.</summary>
    internal static Vector2 ParseVector2(string? text, Vector2 defaultValue = default)
    {
        if (string.IsNullOrEmpty(text))
        {
            return defaultValue;
        }

        if (NumberText.TryParseXY(text.Split(','), out var v))
        {
            return v;
        }

        DEDebug.LogError($"Error parsing Vector2: {text}");
        return defaultValue;
    }

    internal static Vector2[] ParseVector2List(string text) => Array.ConvertAll(text.Split(';'), part => ParseVector2(part));
}
