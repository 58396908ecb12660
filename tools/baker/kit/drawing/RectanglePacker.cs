namespace Varnholt.Baker.kit.drawing;

/// <summary>Lays rectangles side by side on the smallest page that it can find.</summary>
internal static class RectanglePacker
{
    public const int LargestPage = 4096;

    // Whole blocks keep the first mip levels of a page exact.
    private const int HeightStep = 32;

    // A way of laying them out is an order to take the rectangles in and a way to place each. Tallest first against a skyline
    // comes first and wins every tie, so that another way changes a page only by making it smaller.
    private static readonly Func<SKSizeI, long>[] Orders =
    [
        size => size.Height,
        size => size.Width,
        size => (long)size.Width * size.Height,
        size => Math.Max(size.Width, size.Height),
        size => size.Width + size.Height,
    ];

    private static readonly Placement[] Placements = [Skyline, LowestSpace];

    /// <summary>Places the rectangles, in the order given, on a page of the width given; answers the height used, or more than
    /// <paramref name="most"/> when they do not fit in that.</summary>
    private delegate int Placement(IReadOnlyList<SKSizeI> sizes, IEnumerable<int> order, int width, int most, SKPointI[] corners);

    /// <summary>
    /// The page's size and each rectangle's corner, or null when they do not fit on the largest page. A page that will itself
    /// be packed keeps <paramref name="frame"/> pixels of its width free, for what the outer page puts round it. The smallest
    /// is that of least <paramref name="cost"/>, by default its area, and of equal ones the first that <see cref="Layouts"/>
    /// gives.
    /// </summary>
    public static (SKSizeI Page, SKPointI[] Corners)? Pack(
        IReadOnlyList<SKSizeI> sizes, int frame = 0, Func<SKSizeI, SKPointI[], long>? cost = null)
    {
        cost ??= (page, _) => (long)page.Width * page.Height;
        (SKSizeI Page, SKPointI[] Corners, long Cost)? smallest = null;
        foreach (var (page, corners) in Layouts(sizes, frame))
        {
            if (cost(page, corners) is var costs && (smallest is not { } best || costs < best.Cost))
            {
                smallest = (page, corners, costs);
            }
        }

        return smallest is { } found ? (found.Page, found.Corners) : null;
    }

    /// <summary>The page that tallest first against a skyline gives on the narrowest page that holds them, or null.</summary>
    public static (SKSizeI Page, SKPointI[] Corners)? PackTallestFirst(IReadOnlyList<SKSizeI> sizes, int frame = 0) =>
        Layouts(sizes, frame).Cast<(SKSizeI, SKPointI[])?>().FirstOrDefault();

    /// <summary>
    /// Every page, of each width that may hold them, that each way lays the rectangles out on, the first being that of tallest
    /// first against a skyline on the narrowest of those pages.
    /// </summary>
    internal static IEnumerable<(SKSizeI Page, SKPointI[] Corners)> Layouts(IReadOnlyList<SKSizeI> sizes, int frame = 0)
    {
        var area = sizes.Sum(size => (long)size.Width * size.Height);
        foreach (var (place, key) in Placements.SelectMany(place => Orders.Select(key => (place, key))))
        {
            var order = Enumerable.Range(0, sizes.Count).OrderByDescending(index => key(sizes[index])).ToArray();
            for (var width = 64; width <= LargestPage; width *= 2)
            {
                var room = width - frame;
                if ((long)room * width < area || sizes.Any(size => size.Width > room))
                {
                    continue;
                }

                var most = Math.Min(width * 2, LargestPage);
                var corners = new SKPointI[sizes.Count];
                var height = place(sizes, order, room, most, corners);
                if (height <= most)
                {
                    yield return (new SKSizeI(room, Math.Max(1, (height + HeightStep - 1) / HeightStep) * HeightStep), corners);
                }
            }
        }
    }

    // Each where it rests highest against the skyline of those before it.
    private static int Skyline(IReadOnlyList<SKSizeI> sizes, IEnumerable<int> order, int width, int most, SKPointI[] corners)
    {
        var skyline = new int[width];
        foreach (var index in order)
        {
            var size = sizes[index];
            var best = new SKPointI(0, int.MaxValue);
            for (var x = 0; x + size.Width <= width; x++)
            {
                if (skyline[x] < best.Y && (x == 0 || skyline[x] != skyline[x - 1]))
                {
                    var y = Highest(skyline.AsSpan(x, size.Width));
                    best = y < best.Y ? new SKPointI(x, y) : best;
                }
            }

            if (best.Y + size.Height > most)
            {
                return int.MaxValue;
            }

            corners[index] = best;
            skyline.AsSpan(best.X, size.Width).Fill(best.Y + size.Height);
        }

        return skyline.Max();
    }

    private static int Highest(ReadOnlySpan<int> skyline)
    {
        var highest = 0;
        foreach (var y in skyline)
        {
            highest = Math.Max(highest, y);
        }

        return highest;
    }

    // Each at the highest, then leftmost, corner of the spaces still free, which, unlike a skyline, keeps the holes that
    // taller neighbours leave under them.
    private static int LowestSpace(IReadOnlyList<SKSizeI> sizes, IEnumerable<int> order, int width, int most, SKPointI[] corners)
    {
        // Every largest free rectangle: they may overlap one another, and none lies inside another.
        var free = new List<SKRectI> { new(0, 0, width, most) };
        var height = 0;
        foreach (var index in order)
        {
            var size = sizes[index];
            var best = new SKPointI(0, int.MaxValue);
            foreach (var space in free)
            {
                if (space.Width >= size.Width && space.Height >= size.Height
                    && (space.Top < best.Y || space.Top == best.Y && space.Left < best.X))
                {
                    best = new SKPointI(space.Left, space.Top);
                }
            }

            if (best.Y == int.MaxValue)
            {
                return int.MaxValue;
            }

            corners[index] = best;
            var taken = SKRectI.Create(best.X, best.Y, size.Width, size.Height);
            height = Math.Max(height, taken.Bottom);
            Take(free, taken);
        }

        return height;
    }

    // Cuts a rectangle out of the free spaces: each space it overlaps gives way to the up to four parts of it beside the
    // rectangle, and a part inside another space is dropped.
    private static void Take(List<SKRectI> free, SKRectI taken)
    {
        var parts = new List<SKRectI>();
        free.RemoveAll(space =>
        {
            if (taken.Left >= space.Right || taken.Right <= space.Left || taken.Top >= space.Bottom || taken.Bottom <= space.Top)
            {
                return false;
            }

            if (taken.Left > space.Left)
            {
                parts.Add(space with { Right = taken.Left });
            }

            if (taken.Right < space.Right)
            {
                parts.Add(space with { Left = taken.Right });
            }

            if (taken.Top > space.Top)
            {
                parts.Add(space with { Bottom = taken.Top });
            }

            if (taken.Bottom < space.Bottom)
            {
                parts.Add(space with { Top = taken.Bottom });
            }

            return true;
        });

        // The spaces left whole were none inside another before, and a part lies inside the space it came from, so only the
        // parts can be inside something; of two equal parts the first stays.
        for (var i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            if (!free.Any(space => space.Contains(part))
                && !parts.Where((other, j) => j != i && other.Contains(part) && (other != part || j < i)).Any())
            {
                free.Add(part);
            }
        }
    }
}
