namespace Varnholt.Engine;

/// <summary>Runs of the batch numbers that a <see cref="BatchSorter"/> keeps for each cell, a vector at a time.</summary>
internal static class Cells
{
    /// <summary>The greatest of the cells and <paramref name="floor"/>.</summary>
    public static int Max(ReadOnlySpan<int> cells, int floor)
    {
        var i = 0;
        if (Vector.IsHardwareAccelerated && cells.Length >= Vector<int>.Count)
        {
            var greatest = new Vector<int>(floor);
            for (; i <= cells.Length - Vector<int>.Count; i += Vector<int>.Count)
            {
                greatest = Vector.Max(greatest, new Vector<int>(cells[i..]));
            }

            for (var lane = 0; lane < Vector<int>.Count; lane++)
            {
                floor = Math.Max(floor, greatest[lane]);
            }
        }

        for (; i < cells.Length; i++)
        {
            floor = Math.Max(floor, cells[i]);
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
