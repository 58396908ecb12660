using Varnholt.Framework.logging;
using Varnholt.Framework.values;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.units.shapes;

namespace Varnholt.Rules.model;

/// <summary>The geometry of a town's isometric map. Tile x runs up and to the right, tile y down and to the right.</summary>
public static class Map
{
    public const int tilesPerRow = 50;
    public const int tileCount = tilesPerRow * tilesPerRow;
    public const int tileWidthPixels = 130;
    public const int tileHeightPixels = 90;
    internal const int backgroundSizeTiles = 54;
    public const int backgroundOffsetTilesX = -2;
    internal const int backgroundOffsetTilesY = 0;
    public const int totalWidth = backgroundSizeTiles * tileWidthPixels;
    public const int totalHeight = backgroundSizeTiles * tileHeightPixels;
    internal const float defaultLootPercentageOnAttacks = 0.1f;

    private const float HalfTileWidth = tileWidthPixels / 2f;
    private const float HalfTileHeight = tileHeightPixels / 2f;
    private const float HeightForeshortening = 0.75f;

    private static readonly Vector2 Centre = new(tilesPerRow / 2f);

    public static FShape_Rect bounds => new(Centre, new Vector2(tilesPerRow));

    /// <summary>The map without its outermost ring of tiles.</summary>
    internal static FShape_Rect buildableBounds { get; } = new(Centre, new Vector2(tilesPerRow - 2));

    public static Vector2 MapToUI(Vector2 v) =>
        new(HalfTileWidth * v.X + HalfTileWidth * v.Y, HalfTileHeight * v.Y - HalfTileHeight * v.X);

    public static Vector2 UIToMap(Vector2 u)
    {
        float x = u.X / tileWidthPixels;
        float y = u.Y / tileHeightPixels;
        return new Vector2(x - y, x + y);
    }

    public static Vector2 MapToUI3D(Vector3 p) => MapToUI(p.XY()) + new Vector2(0, p.Z * -tileHeightPixels * HeightForeshortening);

    /// <summary>Lifts the point by a full tile height per unit.</summary>
    public static Vector2 MapToUI3D_Legacy(Vector3 p) => MapToUI(p.XY()) + new Vector2(0, p.Z * -tileHeightPixels);

    public static int PositionToTileIndex(Vector2 p) => (int)p.X + (int)p.Y * tilesPerRow;

    public static Vector2 TileIndexToCentre(int index) => new(index % tilesPerRow + 0.5f, index / tilesPerRow + 0.5f);

    public static bool IsValidTileIndex(int index) => index is >= 0 and < tileCount;

    internal static bool IsOnMapEdge(Vector2 p)
    {
        int index = PositionToTileIndex(p);
        return index is < tilesPerRow or > tileCount - tilesPerRow || index % tilesPerRow is 0 or tilesPerRow - 1;
    }

    internal static Vector2 AlignToMapTile(Vector2 v) => new(v.X - v.X % 1, v.Y - v.Y % 1);

    internal static bool IsWithinBounds(DEObject obj) => bounds.Contains(obj.outerBounds);

    internal static bool IsWithinBounds(Vector2 p) => p is { X: >= 0 and <= tilesPerRow, Y: >= 0 and <= tilesPerRow };

    public static bool IsWithinBuildableBounds(DEObject obj) => buildableBounds.Contains(obj.outerBounds);

    public static bool IsWithinBuildableBounds(Vector2 p) => buildableBounds.ContainsPoint(p);

    /// <summary>On the map, or drawn somewhere over the background around it.</summary>
    internal static bool IsWithinVisibleBounds(Vector3 p)
    {
        const int left = backgroundOffsetTilesX * tileWidthPixels;
        return IsWithinBounds(p.XY())
            || MapToUI3D(p) is { X: >= left and <= left + totalWidth, Y: >= -totalHeight / 2 and <= totalHeight / 2 };
    }

    /// <summary>The nearest point of the map's edge, and a point well beyond it.</summary>
    public static void FindClosestEdge(Vector2 pos, out Vector2 edge, out Vector2 outerEdge)
    {
        const float farEdge = 49.99f;
        const float overshoot = 10;

        // The far sides count as one tile further away, and ties go to the side tested first. Replays rely on both.
        float toFarX = tilesPerRow + 1 - pos.X;
        float toFarY = tilesPerRow + 1 - pos.Y;
        float nearest = MathF.Min(MathF.Min(pos.X, pos.Y), MathF.Min(toFarX, toFarY));
        (edge, outerEdge) =
            nearest == toFarX ? (pos with { X = farEdge }, pos with { X = tilesPerRow + overshoot })
            : nearest == pos.X ? (pos with { X = 0 }, pos with { X = -overshoot })
            : nearest == toFarY ? (pos with { Y = farEdge }, pos with { Y = tilesPerRow + overshoot })
            : (pos with { Y = 0 }, pos with { Y = -overshoot });
        if (edge == Vector2.Zero)
        {
            DEDebug.LogError("Failed finding edge!");
        }
    }
}
