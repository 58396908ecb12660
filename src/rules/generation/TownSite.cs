using Varnholt.Rules.model;

namespace Varnholt.Rules.generation;

/// <summary>
/// The ground of a town being planned. An uneven grid of streets is kept clear from the start, so that every block can be reached;
/// only the stretches that some building needs become roads.
/// </summary>
internal sealed class TownSite
{
    private const int HighCommandSide = 6;
    private const int RoadReach = 2;
    private const int Unreachable = int.MaxValue;

    /// <summary>A road through a wall leaves a hole in it, and is worth this many tiles of detour.</summary>
    private const int GateCost = 30;

    private readonly Ground[] _ground = new Ground[Map.tileCount];
    private readonly bool[] _isStreet = new bool[Map.tileCount];
    private readonly int[] _roadCost = new int[Map.tileCount];
    private readonly int[] _towardNetwork = new int[Map.tileCount];

    public TownSite(Random random)
    {
        HighCommand = TileArea.Square(random.Next(21, 24), random.Next(21, 24), HighCommandSide);
        Columns = DrawStreets(HighCommand.Left - 1, HighCommand.Right + 1, random);
        Rows = DrawStreets(HighCommand.Top - 1, HighCommand.Bottom + 1, random);
        foreach (var tile in TileArea.Buildable.Tiles())
        {
            _isStreet[tile] = Columns.Contains(tile % Map.tilesPerRow) || Rows.Contains(tile / Map.tilesPerRow);
        }

        Fill(HighCommand.Tiles(), Ground.Building);
        Fill(HighCommand.Grown(1).Rim(), Ground.Road);
    }

    public enum Ground
    {
        Free,
        Building,
        Road,
        Wall,
    }

    public TileArea HighCommand { get; }

    /// <summary>The x of each street that runs along y, in ascending order.</summary>
    public List<int> Columns { get; }

    public List<int> Rows { get; }

    /// <summary>The road tiles that pass through a wall.</summary>
    public List<int> Gates { get; } = [];

    public Ground this[int tile] => _ground[tile];

    public IEnumerable<int> TilesOf(Ground ground) => TileArea.Buildable.Tiles().Where(tile => _ground[tile] == ground);

    public void Fill(IEnumerable<int> tiles, Ground ground)
    {
        foreach (var tile in tiles)
        {
            _ground[tile] = ground;
        }
    }

    public bool IsVacant(int tile) => _ground[tile] == Ground.Free && !_isStreet[tile];

    /// <summary>Every place where a square building would fit.</summary>
    /// <param name="inWalls">Whether the building may stand in the line of a wall, and close the gap that it makes there itself.</param>
    public IEnumerable<TileArea> Plots(int side, bool inWalls = false)
    {
        var bounds = TileArea.Buildable;

        // The side of the largest vacant square that ends in each tile.
        var largest = new int[Map.tileCount];
        for (var tile = 0; tile < Map.tileCount; tile++)
        {
            if (!bounds.Contains(TileArea.OfTile(tile)) || !(IsVacant(tile) || (inWalls && _ground[tile] == Ground.Wall && !_isStreet[tile])))
            {
                continue;
            }

            var above = tile - Map.tilesPerRow;
            largest[tile] = 1 + Math.Min(largest[tile - 1], Math.Min(largest[above], largest[above - 1]));
            if (largest[tile] >= side)
            {
                yield return TileArea.Square(tile % Map.tilesPerRow - side + 1, tile / Map.tilesPerRow - side + 1, side);
            }
        }
    }

    /// <summary>Works out, for every street tile, the cheapest way to bring the roads there.</summary>
    public void SurveyRoads()
    {
        Array.Fill(_roadCost, Unreachable);
        var open = new PriorityQueue<int, (int Cost, int Tile)>();
        var bounds = TileArea.Buildable;
        for (var y = bounds.Top; y <= bounds.Bottom; y++)
        {
            for (var x = bounds.Left; x <= bounds.Right; x++)
            {
                if (_ground[TileArea.Index(x, y)] == Ground.Road)
                {
                    var road = TileArea.Index(x, y);
                    _roadCost[road] = 0;
                    open.Enqueue(road, (0, road));
                }
            }
        }

        while (open.TryDequeue(out var tile, out var reached))
        {
            // A tile reached again more cheaply since it was queued has spread its cost already.
            if (reached.Cost != _roadCost[tile])
            {
                continue;
            }

            foreach (var next in (ReadOnlySpan<int>)[tile - 1, tile + 1, tile - Map.tilesPerRow, tile + Map.tilesPerRow])
            {
                var cost = _roadCost[tile] + (_ground[next] == Ground.Wall ? GateCost : 1);
                if (_isStreet[next] && cost < _roadCost[next])
                {
                    (_roadCost[next], _towardNetwork[next]) = (cost, tile);
                    open.Enqueue(next, (cost, next));
                }
            }
        }
    }

    /// <summary>The street tile that would power a plot most cheaply by the last survey; null when no street is near enough.</summary>
    public (int Tile, int Cost)? FindAccess(TileArea plot)
    {
        var (bestTile, bestCost) = (-1, Unreachable);
        for (var distance = 1; distance <= RoadReach; distance++)
        {
            for (var side = 0; side < 4; side++)
            {
                if (plot.Side(side, distance) is not { } line)
                {
                    continue;
                }

                for (var y = line.Top; y <= line.Bottom; y++)
                {
                    for (var x = line.Left; x <= line.Right; x++)
                    {
                        var tile = TileArea.Index(x, y);
                        if (_roadCost[tile] < bestCost)
                        {
                            (bestTile, bestCost) = (tile, _roadCost[tile]);
                        }
                    }
                }
            }
        }

        return bestTile < 0 ? null : (bestTile, bestCost);
    }

    /// <summary>Lays the surveyed road to a tile, and answers how many tiles that took.</summary>
    public int LayRoadTo(int tile)
    {
        var laid = 0;
        for (; _ground[tile] != Ground.Road; tile = _towardNetwork[tile], laid++)
        {
            if (_ground[tile] == Ground.Wall)
            {
                Gates.Add(tile);
            }

            _ground[tile] = Ground.Road;
        }

        return laid;
    }

    private static List<int> DrawStreets(int low, int high, Random random)
    {
        // Blocks are seven or eight tiles deep: two buildings back to back, each on its own street.
        List<int> streets = [low, high];
        for (var line = low - random.Next(8, 10); line > TileArea.Buildable.Left; line -= random.Next(8, 10))
        {
            streets.Insert(0, line);
        }

        for (var line = high + random.Next(8, 10); line < TileArea.Buildable.Right; line += random.Next(8, 10))
        {
            streets.Add(line);
        }

        return streets;
    }
}
