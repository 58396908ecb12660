namespace Varnholt.Engine.animation;

/// <summary>Smooth gradient noise, for shakes and flickers.</summary>
public static class Noise
{
    /// <summary>A value from 0 to 1 that wanders over about one unit of distance, and is 0.5 at whole coordinates.</summary>
    public static float At(float x, float y)
    {
        var (column, row) = ((int)MathF.Floor(x), (int)MathF.Floor(y));
        var (dx, dy) = (x - column, y - row);
        var below = float.Lerp(Slope(column, row, dx, dy), Slope(column + 1, row, dx - 1f, dy), Ease(dx));
        var above = float.Lerp(Slope(column, row + 1, dx, dy - 1f), Slope(column + 1, row + 1, dx - 1f, dy - 1f), Ease(dx));
        return Math.Clamp(0.5f + float.Lerp(below, above, Ease(dy)) / MathF.Sqrt(2f), 0f, 1f);
    }

    private static float Ease(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    private static float Slope(int column, int row, float dx, float dy)
    {
        var hash = (uint)column * 0x9E3779B1u ^ (uint)row * 0x85EBCA77u;
        hash = (hash ^ hash >> 15) * 0xC2B2AE3Du;
        var (sin, cos) = float.SinCosPi((hash >> 16) / 32768f);
        return dx * cos + dy * sin;
    }
}
