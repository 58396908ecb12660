namespace Varnholt.Engine;

/// <summary>Runs of the batch numbers that a <see cref="BatchSorter"/> keeps for each cell, a vector at a time.</summary>
internal static class Cells
{
    /// <summary>
    /// The greatest of <paramref name="floor"/> and the cells of a block of <paramref name="rows"/> runs of <paramref name="run"/>
    /// cells, <paramref name="stride"/> apart, the first at <paramref name="first"/>. One pass over the whole block, as most
    /// blocks are a few cells wide and a call for each row cost more than its cells.
    /// </summary>
    public static int Max(ReadOnlySpan<int> grid, int first, int run, int rows, int stride, int floor)
    {
        var greatest = new Vector<int>(floor);
        for (var row = 0; row < rows; row++)
        {
            var cells = grid.Slice(first + row * stride, run);
            var i = 0;
            if (Vector.IsHardwareAccelerated)
            {
                for (; i <= cells.Length - Vector<int>.Count; i += Vector<int>.Count)
                {
                    greatest = Vector.Max(greatest, new Vector<int>(cells[i..]));
                }
            }

            for (; i < cells.Length; i++)
            {
                floor = Math.Max(floor, cells[i]);
            }
        }

        for (var lane = 0; lane < Vector<int>.Count; lane++)
        {
            floor = Math.Max(floor, greatest[lane]);
        }

        return floor;
    }

    /// <summary>Raises every cell that is below <paramref name="value"/> to it.</summary>
    public static void RaiseTo(Span<int> cells, int value)
    {
        var i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var raised = new Vector<int>(value);
            for (; i <= cells.Length - Vector<int>.Count; i += Vector<int>.Count)
            {
                Vector.Max(raised, new Vector<int>(cells[i..])).CopyTo(cells[i..]);
            }
        }

        for (; i < cells.Length; i++)
        {
            cells[i] = Math.Max(cells[i], value);
        }
    }
}
