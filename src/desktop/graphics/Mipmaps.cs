namespace Varnholt.Desktop.graphics;

/// <summary>
/// The mipmaps of a picture of four bytes a pixel, as the software rasteriser makes them: each texel of a level is the rounded
/// mean of the two rounded means of two texels side by side in the level above. That is where each level is half the one above
/// it, to the last; a side that cannot be halved so is sampled between texels there, and that is left to the device.
/// </summary>
internal static class Mipmaps
{
    /// <returns>The picture and its levels down to <paramref name="lastLevel"/>; null where a side does not halve evenly.</returns>
    public static ReadOnlyMemory<byte>[]? Of(byte[] pixels, int width, int height, int lastLevel)
    {
        if (((width | height) & ((1 << lastLevel) - 1)) != 0)
        {
            return null;
        }

        var levels = new ReadOnlyMemory<byte>[lastLevel + 1];
        levels[0] = pixels.AsMemory(0, width * height * 4);
        for (var level = 1; level <= lastLevel; level++)
        {
            var above = levels[level - 1].Span;
            var (aboveWidth, side, rows) = (width >> (level - 1), width >> level, height >> level);
            var made = new byte[side * rows * 4];
            for (var y = 0; y < rows; y++)
            {
                var top = above.Slice(2 * y * aboveWidth * 4, aboveWidth * 4);
                var bottom = above.Slice((2 * y + 1) * aboveWidth * 4, aboveWidth * 4);
                var row = made.AsSpan(y * side * 4, side * 4);
                for (var i = 0; i < row.Length; i++)
                {
                    var at = ((i >> 2) << 3) + (i & 3);
                    row[i] = (byte)(Half(Half(top[at], top[at + 4]), Half(bottom[at], bottom[at + 4])));
                }
            }

            levels[level] = made;
        }

        return levels;
    }

    private static int Half(int one, int other) => (one + other + 1) >> 1;
}
