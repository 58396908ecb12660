/*
 * Feeds 400 random runs to a BatchSorter and checks where each one lands against a slow reference,
 * CellByCell, which works on a grid of 128 by 72 cells. Both get the same boxes: the reference as
 * cell numbers, the sorter as corners that Corner turns into coordinates from -1 to 1. Every run
 * carries its own number as its single index, so the sorter's output tells which batch took it.
 * The test then compares the batch of every run and the state of every batch.
 */
using Varnholt.Engine.graphics;
using Varnholt.Framework.values;

namespace Varnholt.Tests.Engine;

public sealed class BatchingTests
{
    private const int Columns = 128;
    private const int Rows = 72;

    /// <summary>
    /// The three states differ only in their Texture instance, which is what keeps their runs in
    /// separate batches.
    /// </summary>
    private static readonly DrawState[] States =
        [.. Enumerable.Range(0, 3).Select(_ => new DrawState(new Texture(new Picture(1, 1)), default, false, new Rect(-1f, -1f, 2f, 2f), default))];

    /// <summary>
    /// Runs of three textures, covering or adding light, in boxes from one cell to the whole target, one in <paramref name="wholeEvery"/>
    /// over all of it as the ground and the vignette are: each goes to the batch that a cell-by-cell search of what was drawn and
    /// covered before it gives.
    /// </summary>
    [Theory]
    [InlineData(1, 5)]
    [InlineData(2, 2)]
    [InlineData(3, 12)]
    [InlineData(4, 1000)]
    public void A_run_goes_to_the_first_batch_of_its_state_after_everything_it_may_not_pass(int seed, int wholeEvery)
    {
        var random = new Random(seed);
        var runs = Enumerable.Range(0, 400).Select(_ =>
        {
            var whole = random.Next(wholeEvery) == 0;
            var (left, bottom) = whole ? (0, 0) : (random.Next(Columns), random.Next(Rows));
            // Right and top are inclusive, so a draw of 0 gives a box one cell wide or high. Half
            // of the boxes are at most 4 columns wide, the others up to 60, cut off at the edge of
            // the grid.
            var (right, top) = whole
                ? (Columns - 1, Rows - 1)
                : (Math.Min(Columns - 1, left + random.Next(random.Next(2) == 0 ? 4 : 60)), Math.Min(Rows - 1, bottom + random.Next(30)));
            return (State: random.Next(States.Length), Additive: random.Next(3) == 0, left, bottom, right, top);
        }).ToArray();

        var sorter = new BatchSorter();
        sorter.Clear();
        for (var i = 0; i < runs.Length; i++)
        {
            var (state, additive, left, bottom, right, top) = runs[i];
            sorter.Add(States[state], additive, false, [i], 0, Corner(left, bottom), Corner(right, top));
        }

        sorter.Finish();

        var batchOfRun = new int[runs.Length];
        var batches = sorter.Batches.ToArray();
        for (var b = 0; b < batches.Length; b++)
        {
            // An index found here is the number of a run, as each was added with [i].
            foreach (var run in sorter.Indices.Slice(batches[b].FirstIndex, batches[b].IndexCount))
            {
                batchOfRun[run] = b;
            }
        }

        var (expected, states) = CellByCell(runs);
        Assert.Equal(expected, batchOfRun);
        Assert.Equal(states.Select(state => States[state]), batches.Select(batch => batch.State));
    }

    /// <summary>The middle of a cell, on the target from -1 to 1.</summary>
    private static Vector2 Corner(int column, int row) => new((column + 0.5f) / Columns * 2f - 1f, (row + 0.5f) / Rows * 2f - 1f);

    private static (int[] BatchOfRun, List<int> States) CellByCell((int State, bool Additive, int Left, int Bottom, int Right, int Top)[] runs)
    {
        var (drawn, covered, states) = (new int[Columns * Rows], new int[Columns * Rows], new List<int>());
        var batchOfRun = new int[runs.Length];
        for (var i = 0; i < runs.Length; i++)
        {
            var (state, additive, left, bottom, right, top) = runs[i];
            var cells = Enumerable.Range(bottom, top - bottom + 1).SelectMany(row => Enumerable.Range(left, right - left + 1).Select(column => row * Columns + column)).ToArray();
            // Covering light may not pass anything drawn in its cells, while added light may pass
            // other added light and is held back only by what covers. An untouched cell holds 0,
            // so a run over empty ground may go to the very first batch.
            var batch = cells.Max(cell => additive ? covered[cell] : drawn[cell]);
            // The search starts at the batch found, not after it, since runs within one batch keep
            // their order. Say state 0 covers a cell in batch 0 and state 1 adds light over it in
            // batch 1: an additive run of state 0 there still joins batch 0, but a covering one
            // starts from 1 and opens batch 2.
            while (batch < states.Count && states[batch] != state)
            {
                batch++;
            }

            if (batch == states.Count)
            {
                states.Add(state);
            }

            foreach (var cell in cells)
            {
                // A covering run's batch is never below what its cells hold, so it can overwrite
                // them. An additive run may have gone to an earlier batch than other light there,
                // so the later of the two must stay.
                drawn[cell] = additive ? Math.Max(drawn[cell], batch) : batch;
                covered[cell] = additive ? covered[cell] : batch;
            }

            batchOfRun[i] = batch;
        }

        return (batchOfRun, states);
    }
}
