/*
 * Hashes whole coordinates and a seed to a fixed number, and eases between the four hashes round a
 * point, so that neighbouring cells meet without a seam.
 */
namespace Varnholt.Baker.kit.drawing;

/// <summary>Repeatable randomness from 0 to 1.</summary>
internal static class Noise
{
    public static float Hash(int x, int y = 0, int seed = 0)
    {
        var hash = (uint)(x * 374761393 + y * 668265263 + seed * 1274126177);
        hash = (hash ^ hash >> 13) * 1103515245;
        hash = (hash ^ hash >> 16) * 2246822519;
        // A float holds 24 bits exactly, so the result stays below 1.
        return ((hash ^ hash >> 15) & 0xffffff) / 16777216f;
    }

    /// <summary>Rolling hills about one unit wide.</summary>
    public static float Smooth(float x, float y)
    {
        // Floor, unlike a cast, puts -0.25 in cell -1, 0.75 across.
        var (column, row) = ((int)MathF.Floor(x), (int)MathF.Floor(y));
        var (across, down) = (Step(0, 1, x - column), Step(0, 1, y - row));
        return float.Lerp(
            float.Lerp(Hash(column, row), Hash(column + 1, row), across),
            float.Lerp(Hash(column, row + 1), Hash(column + 1, row + 1), across),
            down);
    }

    /// <summary>Eases from 0 at <paramref name="from"/> to 1 at <paramref name="to"/>.</summary>
    public static float Step(float from, float to, float value)
    {
        // The ends must differ. Step(2, 6, 3) has t = 0.25 and gives 0.15625.
        var t = Math.Clamp((value - from) / (to - from), 0, 1);
        return t * t * (3 - 2 * t);
    }
}
