using Varnholt.Rules.structures;

namespace Varnholt.Rules.units.paths;

internal sealed partial class AStarSolver
{
    // Enough for the searches of a few cycles; more are let go rather than kept for a grid that has stood still for long.
    private const int MostRemembered = 512;

    // Any structure's write to any grid makes every remembered search stale.
    private static int _gridWrites;

    [ThreadStatic]
    private static Remembered? _remembered;

    /// <summary>Some structure has written its tiles again; a search over the grid may now find another path.</summary>
    public static void NoteGridWritten() => Interlocked.Increment(ref _gridWrites);

    /// <summary>
    /// The tiles of <see cref="FindPath"/> without the start tile, remembered while no grid is written: units that set out
    /// together from one tile for one goal ask the same question in the same cycle, and the answer is the grid's alone.
    /// </summary>
    private static int[]? FindPathRemembered(
        DEObject_Structure?[] grid, int start, int goal, bool allowWalls, bool allowPartialPaths, bool allowDiagonal)
    {
        var remembered = _remembered ??= new Remembered();
        var writes = Volatile.Read(ref _gridWrites);
        if (remembered.grid != grid || remembered.writes != writes || remembered.paths.Count >= MostRemembered)
        {
            (remembered.grid, remembered.writes) = (grid, writes);
            remembered.paths.Clear();
        }

        var question = (start, goal, allowWalls, allowPartialPaths, allowDiagonal);
        if (!remembered.paths.TryGetValue(question, out var tiles))
        {
            var solver = Get();
            tiles = solver.FindPath(grid, start, goal, allowWalls, allowPartialPaths, allowDiagonal) is { } path ? [.. path.Skip(1)] : null;
            Release(solver);
            remembered.paths[question] = tiles;
        }

        return tiles;
    }

    private sealed class Remembered
    {
        public DEObject_Structure?[]? grid;

        public int writes;

        public Dictionary<(int Start, int Goal, bool Walls, bool Partial, bool Diagonal), int[]?> paths { get; } = [];
    }
}
