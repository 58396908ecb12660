namespace Varnholt.Framework.maths;

/// <summary>
/// The game's arithmetic. Replays depend on every bit of these results, so the order of operations and the oddities
/// (how NaN, ties and crossed bounds come out) must stay as they are, even where .NET has something similar.
/// </summary>
public static partial class DEMath
{
    internal const float PI = 3.1415927f;
    internal const float TWOPI = 6.2831855f;
    public const float Rad2Deg = 57.29578f;
    public const float Deg2Rad = 0.017453292f;

    public static float Abs(float value) => value < 0f ? -value : value;

    public static int Abs(int value) => value < 0 ? -value : value;

    internal static float Sign(float value) => value > 0f ? 1f : value < 0f ? -1f : 0f;

    internal static float Floor(float value) => MathF.Floor(value);

    /// <summary>Positive halves round up; every negative value rounds toward zero.</summary>
    public static float Round(float value)
    {
        var fraction = value % 1f;
        return fraction < 0.5f ? value - fraction : value - fraction + 1f;
    }

    public static bool IsRound(float value) => value % 1f == 0f;

    internal static float Sqrt(float value) => MathF.Sqrt(value);

    public static float Clamp(float value, float min, float max) => value < min ? min : value > max ? max : value;

    internal static double Clamp(double value, double min, double max) => value < min ? min : value > max ? max : value;

    internal static int Clamp(int value, int min, int max) => value < min ? min : value > max ? max : value;

    public static float Clamp01(float value) => Clamp(value, 0f, 1f);

    internal static double Clamp01(double value) => Clamp(value, 0d, 1d);

    internal static int Min(int a, int b) => a < b ? a : b;

    internal static long Min(long a, long b) => a < b ? a : b;

    public static float Min(float a, float b) => a < b ? a : b;

    internal static TimeSpan Min(TimeSpan a, TimeSpan b) => a < b ? a : b;

    internal static int Max(int a, int b) => a > b ? a : b;

    internal static long Max(long a, long b) => a > b ? a : b;

    public static float Max(float a, float b) => a > b ? a : b;

    public static TimeSpan Max(TimeSpan a, TimeSpan b) => a > b ? a : b;

    internal static float Repeat(float t, float length) => t - Floor(t / length) * length;

    // Through double precision: rounding to float hides the last-bit differences between maths libraries.
    public static float Cos(float radians) => (float)Math.Cos(radians);

    public static float Sin(float radians) => (float)Math.Sin(radians);

    public static float Tan(float radians) => (float)Math.Tan(radians);

    internal static float Asin(float value) => (float)Math.Asin(value);

    internal static float Acos(float value) => (float)Math.Acos(value);

    internal static float Atan2(float y, float x) => (float)Math.Atan2(y, x);
}
