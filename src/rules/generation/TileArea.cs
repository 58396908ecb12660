using Varnholt.Rules.model;

namespace Varnholt.Rules.generation;

/// <summary>A rectangle of whole tiles. All four edges are part of it.</summary>
internal readonly record struct TileArea(int Left, int Top, int Right, int Bottom)
{
    public static readonly TileArea Buildable = new(1, 1, Map.tilesPerRow - 2, Map.tilesPerRow - 2);

    public Vector2 Centre => new Vector2(Left + Right + 1, Top + Bottom + 1) * 0.5f;

    public static TileArea Square(int left, int top, int side) => new(left, top, left + side - 1, top + side - 1);

    public static TileArea OfTile(int tile) => Square(tile % Map.tilesPerRow, tile / Map.tilesPerRow, 1);

    public static int Index(int x, int y) => x + y * Map.tilesPerRow;

    public TileArea Grown(int by) => new(Left - by, Top - by, Right + by, Bottom + by);

    public bool Contains(TileArea other) => other.Left >= Left && other.Top >= Top && other.Right <= Right && other.Bottom <= Bottom;

    public IEnumerable<int> Tiles()
    {
        for (var y = Top; y <= Bottom; y++)
        {
            for (var x = Left; x <= Right; x++)
            {
                yield return Index(x, y);
            }
        }
    }

    /// <summary>The tiles of the outline, clockwise.</summary>
    public IEnumerable<int> Rim() =>
    [
        .. (this with { Bottom = Top }).Tiles(),
        .. new TileArea(Right, Top + 1, Right, Bottom).Tiles(),
        .. new TileArea(Left, Bottom, Right - 1, Bottom).Tiles().Reverse(),
        .. new TileArea(Left, Top + 1, Left, Bottom - 1).Tiles().Reverse(),
    ];

    /// <summary>The buildable tiles straight out from the four sides, at one distance: above, below, left and right.</summary>
    public IEnumerable<int> Beside(int distance)
    {
        for (var side = 0; side < 4; side++)
        {
            if (Side(side, distance) is { } line)
            {
                for (var y = line.Top; y <= line.Bottom; y++)
                {
                    for (var x = line.Left; x <= line.Right; x++)
                    {
                        yield return Index(x, y);
                    }
                }
            }
        }
    }

    /// <summary>
    /// The line of tiles straight out from one side (0 above, 1 below, 2 left, 3 right) at a distance, or none when it leaves
    /// the buildable ground. The planner walks these itself where it asks thousands of times per building.
    /// </summary>
    public TileArea? Side(int side, int distance)
    {
        var line = side switch
        {
            0 => this with { Top = Top - distance, Bottom = Top - distance },
            1 => this with { Top = Bottom + distance, Bottom = Bottom + distance },
            2 => this with { Left = Left - distance, Right = Left - distance },
            _ => this with { Left = Right + distance, Right = Right + distance },
        };
        return Buildable.Contains(line) ? line : null;
    }
}
