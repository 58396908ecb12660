using Varnholt.Framework.logging;
using Varnholt.Rules.model;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.roads;
using Varnholt.Rules.structures.scenery;

namespace Varnholt.Rules.units.paths;

/// <summary>A* over a town's navigation grid, with a fixed budget of expansions so that a search fits in a cycle.</summary>
internal sealed partial class AStarSolver
{
    /// <summary>A search stops after the expansion that exceeds this, so it makes one more than this.</summary>
    public const int MaxIterations = 200;

    private const int Row = Map.tilesPerRow;
    private const int TileCount = Row * Row;
    private const int NoTile = -1;
    private const float WallCost = 1.5f;
    private const float RoadCost = 0.0001f;
    private const float LeaveRoadCost = 2f;

    [ThreadStatic]
    private static AStarSolver? _instance;

    // Scores and predecessors are only read for tiles marked in this search, so only the marks need clearing.
    private readonly Mark[] _marks = new Mark[TileCount];
    private readonly float[] _fScore = new float[TileCount];
    private readonly float[] _gScore = new float[TileCount];
    private readonly int[] _cameFrom = new int[TileCount];

    // The waiting tiles, the next one last: taking it then moves nothing, where the front of a list moves all the rest. A tile
    // waits at most once at a time, so a place for every tile is enough.
    private readonly int[] _open = new int[TileCount];
    private readonly List<int> _path = [];
    private int _openCount;

    private DEObject_Structure?[] _grid = [];
    private DEObject_Structure? _objectAtStartingPoint;
    private DEObject_Structure? _objectAtGoal;
    private int _goal;
    private bool _allowWalls;
    private bool _allowDiagonal = true;

    private enum Mark : byte
    {
        Unseen,
        Open,
        Closed,
    }

    public bool allocated { get; private set; }

    public static AStarSolver Get()
    {
        var solver = _instance ??= new AStarSolver();
        if (solver.allocated)
        {
            DEDebug.LogError("AStar solver already allocated in game. Make sure it's released before calling Get()");
        }

        solver.allocated = true;
        return solver;
    }

    public static void Release(AStarSolver solver)
    {
        if (!solver.allocated)
        {
            DEDebug.Log("Solver was not allocated!");
        }

        solver.allocated = false;
    }

    public static Vector2 GetPos(int tile) => new(tile % Row, tile / Row);

    public static float Heuristic(int from, int to) => Vector2.Distance(GetPos(from), GetPos(to));

    /// <summary>
    /// The tiles from start to goal, both included, or null. Without diagonals the costs are a vehicle's, which keeps to roads.
    /// The list is the solver's own and holds until its next search.
    /// </summary>
    public IReadOnlyList<int>? FindPath(
        DEObject_Structure?[] grid, int start, int goal, bool allowWalls, bool allowPartialPaths, bool allowDiagonal)
    {
        if (!Map.IsValidTileIndex(start) || !Map.IsValidTileIndex(goal))
        {
            return null;
        }

        (_grid, _goal, _allowWalls, _allowDiagonal) = (grid, goal, allowWalls, allowDiagonal);
        (_objectAtStartingPoint, _objectAtGoal) = (grid[start], grid[goal]);
        Array.Clear(_marks);
        _openCount = 0;
        Reach(start, NoTile, 0f);

        for (var expansions = 0; _openCount > 0; expansions++)
        {
            var current = _open[_openCount - 1];
            if (expansions > MaxIterations)
            {
                return allowPartialPaths ? ReconstructPath(current) : null;
            }

            if (current == goal)
            {
                return ReconstructPath(goal);
            }

            _openCount--;
            _marks[current] = Mark.Closed;
            Expand(current);
        }

        return null;
    }

    // The order decides between equal paths. Diagonals do not look at the tiles beside them, so units cut corners.
    private void Expand(int tile)
    {
        var column = tile % Row;
        if (column != 0)
        {
            TryColumn(tile, tile - 1);
        }

        if (column != Row - 1)
        {
            TryColumn(tile, tile + 1);
        }

        TryStep(tile, tile - Row, 1f);
        TryStep(tile, tile + Row, 1f);
    }

    private void TryColumn(int from, int beside)
    {
        TryStep(from, beside, 1f);
        if (!_allowDiagonal)
        {
            return;
        }

        TryStep(from, beside - Row, DE.SQRT2);
        TryStep(from, beside + Row, DE.SQRT2);
    }

    private void TryStep(int from, int to, float length)
    {
        if ((uint)to >= TileCount)
        {
            return;
        }

        var structure = _grid[to];
        var crossesWall = _allowWalls && structure is DEObject_Wall;
        if (structure is not null && !crossesWall && structure != _objectAtStartingPoint && structure != _objectAtGoal
            && !structure.isNavigable)
        {
            return;
        }

        var factor = crossesWall ? WallCost : 1f;
        if (!_allowDiagonal)
        {
            factor = structure is DEObject_Road ? RoadCost : _grid[from] is DEObject_Road ? LeaveRoadCost : factor;
        }

        var cost = _gScore[from] + factor * length;
        if (_marks[to] == Mark.Unseen || cost < _gScore[to])
        {
            Reach(to, from, cost);
        }
    }

    private void Reach(int tile, int from, float cost)
    {
        var estimate = cost + Heuristic(tile, _goal);
        _cameFrom[tile] = from;
        _gScore[tile] = cost;
        _fScore[tile] = estimate;

        // A tile that is already waiting keeps its place although its score fell. The list is therefore only nearly
        // sorted, and a heap or a binary search would find other paths. A new tile goes behind, in the order of taking, every
        // tile from the next one on that scores no more than it; those are the tiles that make room for it, so each moves up
        // as it is passed.
        if (_marks[tile] == Mark.Open)
        {
            return;
        }

        var open = _open;
        var scores = _fScore;
        var place = _openCount;
        while (place > 0 && scores[open[place - 1]] <= estimate)
        {
            open[place] = open[place - 1];
            place--;
        }

        open[place] = tile;
        _openCount++;
        _marks[tile] = Mark.Open;
    }

    private List<int> ReconstructPath(int end)
    {
        _path.Clear();
        for (var tile = end; tile != NoTile; tile = _cameFrom[tile])
        {
            _path.Add(tile);
        }

        _path.Reverse();
        return _path;
    }
}
