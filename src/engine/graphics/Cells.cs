using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

namespace Varnholt.Engine.graphics;

/// <summary>A block of cells of a grid: <paramref name="Rows"/> runs of <paramref name="Run"/> cells, <paramref name="Stride"/> apart.</summary>
internal readonly record struct CellBlock(int First, int Run, int Rows, int Stride);

/// <summary>
/// Blocks of the batch numbers that a <see cref="BatchSorter"/> keeps for each cell, eight cells at a time. Most blocks are a few
/// cells wide, so the last cells of a row are read and written as a vector too, with the lanes past the row masked off.
/// </summary>
internal static class Cells
{
    private const int Lanes = 8;

    private static readonly Vector256<int> LaneNumbers = Vector256.Create(0, 1, 2, 3, 4, 5, 6, 7);

    /// <summary>The greatest of the block's cells and <paramref name="floor"/>; cells and floor are never negative.</summary>
    public static int Max(ReadOnlySpan<int> grid, in CellBlock block, int floor)
    {
        var greatest = Vector256.Create(floor);
        for (var row = 0; row < block.Rows; row++)
        {
            var cells = grid.Slice(block.First + row * block.Stride, block.Run);
            var i = 0;
            if (Vector256.IsHardwareAccelerated)
            {
                var room = grid.Length - (block.First + row * block.Stride);
                for (; i < cells.Length && i + Lanes <= room; i += Lanes)
                {
                    // A masked lane reads as 0, which no floor is below.
                    var read = Vector256.Create(grid.Slice(block.First + row * block.Stride + i, Lanes));
                    greatest = Vector256.Max(greatest, read & Within(cells.Length - i));
                }
            }

            for (; i < cells.Length; i++)
            {
                floor = Math.Max(floor, cells[i]);
            }
        }

        return Math.Max(floor, Greatest(greatest));
    }

    /// <summary>Sets every cell of the block to <paramref name="value"/> in two grids of the same shape, in one pass.</summary>
    public static void Fill(Span<int> grid, Span<int> other, in CellBlock block, int value)
    {
        var wanted = Vector256.Create(value);
        for (var row = 0; row < block.Rows; row++)
        {
            var start = block.First + row * block.Stride;
            var i = 0;
            if (Vector256.IsHardwareAccelerated)
            {
                for (; i < block.Run && start + i + Lanes <= grid.Length; i += Lanes)
                {
                    // The lanes past the row are written back as they were.
                    var within = Within(block.Run - i);
                    var lanes = grid.Slice(start + i, Lanes);
                    var otherLanes = other.Slice(start + i, Lanes);
                    Vector256.ConditionalSelect(within, wanted, Vector256.Create(lanes)).CopyTo(lanes);
                    Vector256.ConditionalSelect(within, wanted, Vector256.Create(otherLanes)).CopyTo(otherLanes);
                }
            }

            for (; i < block.Run; i++)
            {
                (grid[start + i], other[start + i]) = (value, value);
            }
        }
    }

    /// <summary>Raises every cell of the block that is below <paramref name="value"/> to it.</summary>
    public static void RaiseTo(Span<int> grid, in CellBlock block, int value)
    {
        var wanted = Vector256.Create(value);
        for (var row = 0; row < block.Rows; row++)
        {
            var start = block.First + row * block.Stride;
            var cells = grid.Slice(start, block.Run);
            var i = 0;
            if (Vector256.IsHardwareAccelerated)
            {
                for (; i < cells.Length && start + i + Lanes <= grid.Length; i += Lanes)
                {
                    // The lanes past the row are written back as they were.
                    var lanes = grid.Slice(start + i, Lanes);
                    var old = Vector256.Create(lanes);
                    Vector256.ConditionalSelect(Within(cells.Length - i), Vector256.Max(old, wanted), old).CopyTo(lanes);
                }
            }

            for (; i < cells.Length; i++)
            {
                cells[i] = Math.Max(cells[i], value);
            }
        }
    }

    /// <summary>All ones in the first <paramref name="count"/> lanes.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<int> Within(int count) => Vector256.LessThan(LaneNumbers, Vector256.Create(count));

    private static int Greatest(Vector256<int> lanes)
    {
        var half = Vector128.Max(lanes.GetLower(), lanes.GetUpper());
        half = Vector128.Max(half, Vector128.Shuffle(half, Vector128.Create(2, 3, 0, 1)));
        return Math.Max(half.GetElement(0), half.GetElement(1));
    }
}
