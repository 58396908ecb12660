using Varnholt.Rules.model;
using Ground = Varnholt.Rules.generation.TownSite.Ground;

namespace Varnholt.Rules.generation;

/// <summary>Spends a town's walls on closed rings, then on dividers, and at last on a second layer.</summary>
internal sealed class WallPlanner(TownSite site, int budget)
{
    private const int RowOfBuildings = 4;
    private const int FarthestRing = 14;

    private int wallsLeft => budget - site.TilesOf(Ground.Wall).Count();

    /// <summary>The outer ring.</summary>
    public TileArea Enclosure { get; private set; }

    public void LayRings(TownStyle style, bool stretchAlongX)
    {
        var outerShare = style is TownStyle.Fortress or TownStyle.Vault && budget >= 150 ? 0.65f : 1f;
        var stretch = style == TownStyle.Boulevard ? 1.8f : 1f;
        Enclosure = GrowRing((int)(budget * outerShare), FarthestRing, stretchAlongX ? new(stretch, 1f) : new(1f, stretch));
        Lay(Enclosure.Rim());

        if (style == TownStyle.Fortress)
        {
            LayIfAffordable(GrowRing(wallsLeft, RowOfBuildings + 1, Vector2.One).Rim());
        }

        if (style != TownStyle.Vault)
        {
            LayDividers();
        }
    }

    /// <summary>Doubles the outer ring, outward from its corners, wherever the buildings have left room.</summary>
    public void LaySecondLayer()
    {
        for (var layer = 1; wallsLeft > 0 && layer < Map.tilesPerRow; layer++)
        {
            var ring = Enclosure.Grown(layer);
            Lay(TileArea.Buildable.Tiles().Where(tile => ring.Contains(TileArea.OfTile(tile)))
                .Where(tile => !Enclosure.Contains(TileArea.OfTile(tile)))
                .OrderByDescending(tile => Vector2.DistanceSquared(Map.TileIndexToCentre(tile), Enclosure.Centre)));
        }
    }

    /// <summary>The lines where a wall wastes no ground: right behind a street, or behind the row of buildings on it.</summary>
    private static List<int> WallLines(IEnumerable<int> streets, int outward) =>
        [.. streets.SelectMany(street => new[] { street + outward, street + outward * (RowOfBuildings + 1) })];

    /// <summary>The wall lines beyond each side of the high command, nearest first: left, top, right, bottom.</summary>
    private List<int>[] LinesBySide() =>
    [
        WallLines(site.Columns.Where(x => x < site.HighCommand.Left).Reverse(), -1),
        WallLines(site.Rows.Where(y => y < site.HighCommand.Top).Reverse(), -1),
        WallLines(site.Columns.Where(x => x > site.HighCommand.Right), 1),
        WallLines(site.Rows.Where(y => y > site.HighCommand.Bottom), 1),
    ];

    /// <summary>Pushes out whichever side is nearest, for as long as there are walls for it.</summary>
    private TileArea GrowRing(int walls, int farthest, Vector2 stretch)
    {
        var lines = LinesBySide();
        var steps = new int[lines.Length];
        var moves =
            from side in Enumerable.Range(0, lines.Length)
            from step in Enumerable.Range(1, lines[side].Count - 1)
            let reach = (Math.Abs(lines[side][step] - lines[side][0]) + 1) / stretch[side % 2]
            where reach <= farthest
            orderby reach
            select (side, step);

        foreach (var (side, step) in moves)
        {
            var previous = steps[side];
            steps[side] = step;
            if (!TileArea.Buildable.Contains(Ring()) || Ring().Rim().Count() > walls)
            {
                steps[side] = previous;
            }
        }

        return Ring();

        TileArea Ring() => new(lines[0][steps[0]], lines[1][steps[1]], lines[2][steps[2]], lines[3][steps[3]]);
    }

    private void LayDividers()
    {
        var lines = LinesBySide();
        foreach (var side in (int[])[0, 2, 1, 3])
        {
            var line = lines[side][0];
            var divider = side % 2 == 0 ? Enclosure with { Left = line, Right = line } : Enclosure with { Top = line, Bottom = line };
            LayIfAffordable(divider.Tiles());
        }
    }

    private void LayIfAffordable(IEnumerable<int> tiles)
    {
        if (tiles.Count(tile => site[tile] == Ground.Free) <= wallsLeft)
        {
            Lay(tiles);
        }
    }

    private void Lay(IEnumerable<int> tiles) => site.Fill([.. tiles.Where(tile => site[tile] == Ground.Free).Take(wallsLeft)], Ground.Wall);
}
