namespace Varnholt.Baker.kit.drawing;

/// <summary>Lays rectangles side by side on the smallest page that it can find.</summary>
internal static class RectanglePacker
{
    public const int LargestPage = 4096;

    // Whole blocks keep the first mip levels of a page exact.
    private const int HeightStep = 32;

    /// <summary>
    /// The page's size and each rectangle's corner, or null when they do not fit on the largest page. A page that will itself
    /// be packed keeps <paramref name="frame"/> pixels of its width free, for what the outer page puts round it.
    /// </summary>
    public static (SKSizeI Page, SKPointI[] Corners)? Pack(IReadOnlyList<SKSizeI> sizes, int frame = 0)
    {
        var area = sizes.Sum(size => (long)size.Width * size.Height);
        for (var width = 64; width <= LargestPage; width *= 2)
        {
            var room = width - frame;
            if ((long)room * width < area || sizes.Any(size => size.Width > room))
            {
                continue;
            }

            var (height, corners) = PackToWidth(sizes, room);
            if (height <= Math.Min(width * 2, LargestPage))
            {
                return (new SKSizeI(room, Math.Max(1, (height + HeightStep - 1) / HeightStep) * HeightStep), corners);
            }
        }

        return null;
    }

    // Tallest first, each where it rests highest against the skyline of those before it.
    private static (int Height, SKPointI[] Corners) PackToWidth(IReadOnlyList<SKSizeI> sizes, int width)
    {
        var corners = new SKPointI[sizes.Count];
        var skyline = new int[width];
        foreach (var index in Enumerable.Range(0, sizes.Count).OrderByDescending(index => sizes[index].Height))
        {
            var size = sizes[index];
            var best = new SKPointI(0, int.MaxValue);
            for (var x = 0; x + size.Width <= width; x++)
            {
                if (skyline[x] < best.Y && (x == 0 || skyline[x] != skyline[x - 1]))
                {
                    var y = new ArraySegment<int>(skyline, x, size.Width).Max();
                    best = y < best.Y ? new SKPointI(x, y) : best;
                }
            }

            corners[index] = best;
            skyline.AsSpan(best.X, size.Width).Fill(best.Y + size.Height);
        }

        return (skyline.Max(), corners);
    }
}
