/*
 * Decides what the land is at a given tile, and its colour there. ColorAt splits off the sea, asks
 * NearestStreet how far the closest street is, and then layers asphalt, pavement and the land
 * behind it, which is flagstones or grass. All of it is computed from the position and Noise
 * without stored state, so GroundArt can call it per pixel and use the same constants and street
 * distances to place scenery.
 */
using Varnholt.Baker.kit.drawing;

namespace Varnholt.Baker.art.world.scenery;

/// <summary>The plan of the land round the town, and its colours, in map tiles: x runs up and right, y down and right.</summary>
internal static class Terrain
{
    public const float Town = 50;
    public const float Shore = -7.5f;
    public const float StreetSpacing = 10;

    // The outermost tiles of the map cannot be built on and count as road, so a street runs there.
    private const float StreetHalfWidth = 0.72f;
    private const float PavementEdge = 1;

    /// <summary>The distance to the middle of the nearest street, and the position along it.</summary>
    public static (float Across, float Along) NearestStreet(Vector2 tile)
    {
        // Four streets ring the lot, at 0 and Town on both axes.
        var ringX = Math.Min(Math.Abs(tile.X), Math.Abs(tile.X - Town));
        var ringY = Math.Min(Math.Abs(tile.Y), Math.Abs(tile.Y - Town));
        // West of -4 the two cross streets end, so only the street at x = 0 can still be nearest
        // on the quay.
        var (toX, toY) = (ringX, tile.X > -4 ? ringY : float.MaxValue);
        if (IsDowntown(tile))
        {
            // The remainder is measured to the nearest multiple, so x = 63 and x = 67 are both 3
            // from a street.
            toX = Math.Abs(MathF.IEEERemainder(tile.X - Town, StreetSpacing));
            // Without the limits on y the grid would go on outside the ring, for instance with a
            // street at y = -10.
            toY = Math.Min(toY, tile.Y is > 4 and < Town - 4 ? Math.Abs(MathF.IEEERemainder(tile.Y, StreetSpacing)) : toY);
        }

        // Markings stop short of a crossing.
        var along = Math.Max(toX, toY) < PavementEdge + 0.2f ? float.NaN : toX < toY ? tile.Y : tile.X;
        return (Math.Min(toX, toY), along);
    }

    public static bool IsDowntown(Vector2 tile) => tile.X > Town;

    public static Vector3 ColorAt(Vector2 tile)
    {
        var grain = Noise.Smooth(tile.X * 19, tile.Y * 19);
        if (tile.X < Shore)
        {
            return Sea(tile);
        }

        var (across, along) = NearestStreet(tile);
        var isPaved = tile.X < 0 || IsDowntown(tile);
        var land = isPaved ? Flagstones(tile, grain) : Grass(tile, grain);
        // Beyond 1.1 the land is plain. The shade further down reaches exactly 1 there (0.85 + 1.5
        // * 0.1), so no seam shows; change these numbers together.
        if (across > PavementEdge + 0.1f)
        {
            return tile.X < Shore + 0.3f ? Rgb(0xf3ead6) : land;
        }

        var asphalt = Rgb(0x62667a) * (0.93f + grain * 0.06f + Noise.Smooth(tile.X * 1.3f, tile.Y * 1.3f) * 0.08f);
        // Step falls from 1 to 0 when its larger edge comes first, which gives a thin line in the
        // middle. Half of each tile is painted, and a NaN position fails the comparison, so
        // crossings stay bare.
        var dash = Noise.Step(0.05f, 0.025f, across) * (along - MathF.Floor(along) < 0.5f ? 1 : 0);
        var color = Vector3.Lerp(asphalt * (1 - 0.2f * Noise.Step(0.55f, StreetHalfWidth, across)), Rgb(0xf5cd55), dash);
        color = Vector3.Lerp(
            color, Flagstones(tile, grain) * 1.06f, Noise.Step(StreetHalfWidth - 0.015f, StreetHalfWidth + 0.015f, across));
        return Vector3.Lerp(
            color, land * (0.85f + 1.5f * Math.Max(0, across - PavementEdge)),
            Noise.Step(PavementEdge - 0.015f, PavementEdge + 0.015f, across));
    }

    /// <summary>
    /// Used for the ground outside the lot and for the repeating grass picture, so a new colour
    /// changes both.
    /// </summary>
    public static Vector3 WildGrass(float patches, float grain) =>
        Vector3.Lerp(Rgb(0x4f9236), Rgb(0x7ab644), patches) * (0.95f + grain * 0.1f);

    private static Vector3 Grass(Vector2 tile, float grain)
    {
        // Broad, middling and fine patches; the weights add up to 1.
        var patches = Noise.Smooth(tile.X * 0.22f, tile.Y * 0.22f) * 0.55f
            + Noise.Smooth(tile.X * 0.9f, tile.Y * 0.9f) * 0.3f
            + Noise.Smooth(tile.X * 3.7f, tile.Y * 3.7f) * 0.15f;
        if (tile.Y is < 0 or > Town)
        {
            return WildGrass(patches, grain);
        }

        // The lot is mown in a faint check, which shows the tiles that things snap to.
        var check = ((int)tile.X + (int)tile.Y) % 2 == 0 ? 1.014f : 0.986f;
        return Vector3.Lerp(Rgb(0x6fae3e), Rgb(0xa3cc52), patches) * (check * (0.965f + grain * 0.07f));
    }

    private static Vector3 Flagstones(Vector2 tile, float grain)
    {
        // Slabs are half a tile wide. Tile (3.2, 1.9) doubles to (6.4, 3.8), which is slab (6, 4);
        // its offset of 0.4 is short of the joint, which begins at 0.43.
        var stone = Vector2.Round(tile * 2);
        var joint = Vector2.Abs(tile * 2 - stone);
        var tone = 0.92f + Noise.Hash((int)stone.X, (int)stone.Y) * 0.09f + grain * 0.03f;
        return Rgb(0xd9c8a8) * (tone * (1 - 0.16f * Noise.Step(0.43f, 0.49f, Math.Max(joint.X, joint.Y))));
    }

    private static Vector3 Sea(Vector2 tile)
    {
        const float WallHeight = 0.45f;
        var offshore = Shore - tile.X;
        if (offshore < WallHeight)
        {
            // The quay wall's face. X + Y is constant straight down the picture, so the sheared
            // joints stand upright; the stone darkens from 0.85 at the top to 0.58 at the water.
            return Flagstones(new Vector2(tile.X * 2, tile.Y + tile.X), 0) * (0.85f - offshore * 0.6f);
        }

        var swell = Noise.Smooth(tile.X * 2.2f + Noise.Smooth(tile.X, tile.Y * 1.4f) * 1.5f, tile.Y * 0.6f);
        var crest =
            Noise.Step(0.05f, 0, Math.Abs(swell - 0.5f)) * Noise.Step(0.45f, 0.8f, Noise.Smooth(tile.X * 0.9f + 9, tile.Y * 0.7f));
        var foam = Noise.Step(0.85f, 0.5f, offshore + swell * 0.25f);
        // Shallow colour turns to deep over about nine tiles, and the swell makes that border
        // uneven.
        var water = Vector3.Lerp(Rgb(0x38bccc), Rgb(0x1768b4), Noise.Step(0, 9, offshore + swell * 2));
        return Vector3.Lerp(water, Rgb(0xe4f8ff), Math.Max(crest * 0.45f, foam * 0.8f));
    }

    /// <summary>
    /// The top byte must be zero, as red is shifted down without a mask.
    /// </summary>
    private static Vector3 Rgb(int rgb) => new Vector3(rgb >> 16, rgb >> 8 & 255, rgb & 255) / 255;
}
