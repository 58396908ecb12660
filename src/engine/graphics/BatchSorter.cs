using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Varnholt.Engine.graphics;

/// <summary>
/// Gathers runs of triangles into few batches. A run may move back to an earlier batch of its state, past everything that it
/// does not overlap, so a town of sprites from a dozen atlases takes tens of draws rather than one for each sprite.
/// </summary>
internal sealed class BatchSorter
{
    private const int Columns = 128;
    private const int Rows = 72;

    // For each cell of the target, the last batch that draws in it, and the last that covers what is there rather than adds light.
    private readonly int[] _lastDrawn = new int[Columns * Rows];
    private readonly int[] _lastCovered = new int[Columns * Rows];
    private readonly List<Batch> _batches = [];

    // No cell of a grid stands below the grid's floor: a box over the whole target, as the ground's and the vignette's are, raises
    // the floor in place of all its cells. Within a list a cell only ever rises, so the greatest number that a grid holds
    // anywhere is the greatest that was put in it, and a box over the whole target finds that without reading a cell.
    private (int Drawn, int Covered) _floor;
    private (int Drawn, int Covered) _greatest;
    private readonly List<(int Batch, int First, int Count)> _runs = [];
    private int[] _added = [];
    private int[] _sorted = [];
    private int _indexCount;

    public ReadOnlySpan<Batch> Batches => CollectionsMarshal.AsSpan(_batches);

    public ReadOnlySpan<int> Indices => _sorted.AsSpan(0, _indexCount);

    public void Clear()
    {
        _batches.Clear();
        _runs.Clear();
        Array.Clear(_lastDrawn);
        Array.Clear(_lastCovered);
        (_floor, _greatest) = (default, default);
        _indexCount = 0;
    }

    /// <summary>Adds triangles whose indices count from <paramref name="firstVertex"/> of vertices that run from -1 to 1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Add(in DrawState state, bool additive, bool shrunk, ReadOnlySpan<int> indices, ReadOnlySpan<Vertex> vertices, int firstVertex)
    {
        var (min, max) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
        foreach (var index in indices)
        {
            var position = vertices[firstVertex + index].Position;
            (min, max) = (Vector3.MinNative(min, position), Vector3.MaxNative(max, position));
        }

        Add(state, additive, shrunk, indices, firstVertex, min.AsVector2(), max.AsVector2());
    }

    /// <summary>Adds triangles that lie within the box from <paramref name="min"/> to <paramref name="max"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Add(in DrawState state, bool additive, bool shrunk, ReadOnlySpan<int> indices, int firstVertex, Vector2 min, Vector2 max)
    {
        Buffers.Reserve(ref _added, _indexCount + indices.Length);
        Offset(indices, firstVertex, _added.AsSpan(_indexCount, indices.Length));
        var batch = Place(state, additive, Cell(min.X, Columns), Cell(min.Y, Rows), Cell(max.X, Columns), Cell(max.Y, Rows));
        ref var placed = ref CollectionsMarshal.AsSpan(_batches)[batch];
        placed.IndexCount += indices.Length;
        placed.Shrunk |= shrunk;
        _runs.Add((batch, _indexCount, indices.Length));
        _indexCount += indices.Length;
    }

    /// <summary>Lays the indices out batch by batch.</summary>
    public void Finish()
    {
        var batches = CollectionsMarshal.AsSpan(_batches);
        var next = 0;
        foreach (ref var batch in batches)
        {
            (batch.FirstIndex, next, batch.IndexCount) = (next, next + batch.IndexCount, 0);
        }

        Buffers.Reserve(ref _sorted, _indexCount);
        foreach (var (index, first, count) in _runs)
        {
            ref var batch = ref batches[index];
            _added.AsSpan(first, count).CopyTo(_sorted.AsSpan(batch.FirstIndex + batch.IndexCount));
            batch.IndexCount += count;
        }
    }

    private static int Cell(float coordinate, int cells) => Math.Clamp((int)((coordinate + 1f) / 2f * cells), 0, cells - 1);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int Place(in DrawState state, bool additive, int left, int bottom, int right, int top)
    {
        var width = Math.Max(right - left + 1, 0);

        // A box as wide as the target is one run of cells, and the ground, the grass and the vignette are such boxes.
        var (rows, run) = width == Columns ? (1, width * (top - bottom + 1)) : (top - bottom + 1, width);

        // Light adds up in any order.
        var obstacles = additive ? _lastCovered : _lastDrawn;
        var block = new CellBlock(bottom * Columns + left, run, rows, Columns);
        var whole = run * rows == Columns * Rows;
        var batch = whole
            ? (additive ? _greatest.Covered : _greatest.Drawn)
            : Cells.Max(obstacles, block, additive ? _floor.Covered : _floor.Drawn);

        var batches = Batches;
        while (batch < batches.Length && (batches[batch].State.Texture != state.Texture || batches[batch].State != state))
        {
            batch++;
        }

        if (batch == batches.Length)
        {
            _batches.Add(new Batch(state, 0, 0));
        }

        // What covers comes after everything drawn in its cells, so there it is the last that draws and the last that covers.
        if (additive)
        {
            if (whole)
            {
                _floor.Drawn = Math.Max(_floor.Drawn, batch);
            }
            else
            {
                Cells.RaiseTo(_lastDrawn, block, batch);
            }

            _greatest.Drawn = Math.Max(_greatest.Drawn, batch);
        }
        else
        {
            if (whole)
            {
                _floor = (batch, batch);
            }
            else
            {
                Cells.Fill(_lastDrawn, _lastCovered, block, batch);
            }

            _greatest = (Math.Max(_greatest.Drawn, batch), Math.Max(_greatest.Covered, batch));
        }

        return batch;
    }

    private static void Offset(ReadOnlySpan<int> indices, int firstVertex, Span<int> output)
    {
        var i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var offset = new Vector<int>(firstVertex);
            for (; i <= indices.Length - Vector<int>.Count; i += Vector<int>.Count)
            {
                (new Vector<int>(indices[i..]) + offset).CopyTo(output[i..]);
            }
        }

        for (; i < indices.Length; i++)
        {
            output[i] = firstVertex + indices[i];
        }
    }
}
