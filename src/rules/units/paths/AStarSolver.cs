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
    private readonly int[] _neighborList = new int[8];
    private readonly List<int> _path = [];
    private int _openCount;
    private int _neighborCount;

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

        solver.OnAllocated();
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

    /// <summary>The estimate from a tile to the goal: the straight distance, whatever the ground.</summary>
    public static float Heuristic(int from, int to) => Vector2.Distance(GetPos(from), GetPos(to));

    public void OnAllocated()
    {
        _allowWalls = false;
        allocated = true;
    }

    /// <summary>
    /// What one step from a tile to a passable neighbour costs. A wall, where walls may be crossed, costs half as much again.
    /// Without diagonals the costs are a vehicle's: a road is almost free, and leaving one costs double.
    /// </summary>
    public float Heuristic(DEObject_Structure?[] grid, int current, int neighbor)
    {
        var structure = grid[neighbor];
        var factor = _allowWalls && structure is DEObject_Wall ? WallCost : 1f;
        if (!_allowDiagonal)
        {
            factor = structure is DEObject_Road ? RoadCost : grid[current] is DEObject_Road ? LeaveRoadCost : factor;
        }

        var step = neighbor - current;
        var length = step == 1 || step == -1 || step == Row || step == -Row ? 1f : DE.SQRT2;
        return factor * length;
    }

    /// <summary>
    /// The tiles from start to goal, both included, or null. Without diagonals the costs are a vehicle's, which keeps to roads.
    /// The list is the solver's own and holds until its next search.
    /// </summary>
    public IReadOnlyList<int>? FindPath(
        DEObject_Structure?[] grid, int start, int goal, bool allowWalls, bool allowPartialPaths, bool allowDiagonal)
    {
        (_allowWalls, _allowDiagonal) = (allowWalls, allowDiagonal);
        if (!Map.IsValidTileIndex(start) || !Map.IsValidTileIndex(goal))
        {
            return null;
        }

        (_grid, _goal) = (grid, goal);
        (_objectAtStartingPoint, _objectAtGoal) = (grid[start], grid[goal]);
        ResetArrays();
        InitialiseBuffer(start);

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
            var neighbors = _neighborList;
            var count = NeighborNodes(current);
            var costSoFar = _gScore[current];
            for (var i = 0; i < count; i++)
            {
                var neighbor = neighbors[i];
                var cost = costSoFar + Heuristic(grid, current, neighbor);
                if (_marks[neighbor] == Mark.Unseen || cost < _gScore[neighbor])
                {
                    Reach(neighbor, current, cost);
                }
            }
        }

        return null;
    }

    /// <summary>Forgets the last search: every tile unseen again.</summary>
    private void ResetArrays() => Array.Clear(_marks);

    /// <summary>Starts the waiting list with the start tile alone, at no cost.</summary>
    private void InitialiseBuffer(int start)
    {
        _openCount = 0;
        Reach(start, NoTile, 0f);
    }

    /// <summary>
    /// The passable tiles around one, in the order that decides between equal paths: left, its diagonals, right, its
    /// diagonals, then above and below. No step wraps round a row's end.
    /// </summary>
    private int NeighborNodes(int tile)
    {
        _neighborCount = 0;
        var column = tile % Row;
        if (column != 0)
        {
            AddNode(tile - 1);
            if (_allowDiagonal)
            {
                AddNode(tile - 1 - Row);
                AddNode(tile - 1 + Row);
            }
        }

        if (column != Row - 1)
        {
            AddNode(tile + 1);
            if (_allowDiagonal)
            {
                AddNode(tile + 1 - Row);
                AddNode(tile + 1 + Row);
            }
        }

        AddNode(tile - Row);
        AddNode(tile + Row);
        return _neighborCount;
    }

    // Diagonals do not look at the tiles beside them, so units cut corners. What stands at the start and at the goal is always
    // passable: a unit leaves the building it stands in and walks into the one it is sent to.
    private void AddNode(int tile)
    {
        if ((uint)tile >= TileCount)
        {
            return;
        }

        var structure = _grid[tile];
        if (structure is null || structure == _objectAtStartingPoint || structure == _objectAtGoal
            || (_allowWalls && structure is DEObject_Wall) || structure.isNavigable)
        {
            _neighborList[_neighborCount++] = tile;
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
