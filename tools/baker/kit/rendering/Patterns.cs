/*
 * Works out the colour a material shows at a point of a surface. ColorAt reckons plain, leaf and
 * noise materials straight from the point in space. For laid patterns it first flattens the point
 * with OnSurface; Laid then asks Cell where in a grid of bricks, tiles or planks the spot lies,
 * and colours it as joint or body. No state is kept between calls.
 */
using Varnholt.Baker.kit.drawing;
using Varnholt.Baker.kit.modelling;

namespace Varnholt.Baker.kit.rendering;

/// <summary>The colour of a patterned surface at a point.</summary>
internal static class Patterns
{
    /// <summary>
    /// Course height for patterns without cross joints: heights from 0 up to 99 all fall in row 0,
    /// so a plank keeps one chance along its length.
    /// </summary>
    private const float Endless = 99;

    private static readonly Vector3 Mortar = Material.Linear(0xd9b999);

    public static Vector3 ColorAt(Material material, Vector3 point, Vector3 normal) => material.Pattern switch
    {
        Pattern.None => material.Color,
        Pattern.Leaf => material.Color
            * (0.8f + 0.4f * Noise.Smooth((point.X - point.Y) * 17, point.Z * 17 - (point.X + point.Y) * 11))
            * Vector3.Lerp(new(0.6f, 0.8f, 1), new(1.35f, 1.15f, 0.8f), Math.Clamp(normal.Z * 0.7f + 0.3f, 0, 1)),
        Pattern.Noise => material.Color * (0.86f + 0.16f * Noise.Smooth(point.X * 3, point.Y * 3) + 0.14f * Noise.Smooth(point.X * 31, point.Y * 31)),
        _ => Laid(material, OnSurface(point, normal)),
    };

    // Across and up the surface, so that courses stay level on walls and roofs alike.
    private static Vector2 OnSurface(Vector3 point, Vector3 normal) => MathF.Abs(normal.Z) > 0.995f
        ? point.AsVector2()
        : new Vector2(MathF.Abs(normal.X) > MathF.Abs(normal.Y) ? point.Y : point.X, point.Z / normal.AsVector2().Length());

    private static Vector3 Laid(Material material, Vector2 spot)
    {
        // This slow mottling ignores the cells, so it runs on across joints and neighbours.
        var color = material.Color * (0.9f + 0.2f * Noise.Smooth(spot.X * 2.3f + 9, spot.Y * 2.3f));
        var (x, y, chance) = material.Pattern switch
        {
            Pattern.Brick => Cell(spot, 0.23f, 0.115f, 0.5f),
            Pattern.Stone => Cell(spot, 0.36f, 0.18f, 0.5f),
            Pattern.Tile => Cell(spot, 0.17f, 0.16f, 0.5f),
            Pattern.Plank => Cell(spot, 0.12f, Endless, 0),
            Pattern.Seam => Cell(spot, 0.22f, Endless, 0),
            _ => Cell(spot, 1 / 3f, 1 / 3f, 0),
        };
        // In each arm the joint tests come before the body colour. Seam relies on that order:
        // below 0.03 is the bright ridge, and from there to 0.06 its dark side.
        return material.Pattern switch
        {
            Pattern.Brick => x < 0.016f || y < 0.018f ? Vector3.Lerp(color, Mortar, 0.35f) : color * (0.72f + 0.55f * chance),
            Pattern.Stone => x < 0.014f || y < 0.016f ? color * new Vector3(0.7f, 0.64f, 0.6f) : color * (0.9f + 0.18f * chance),
            Pattern.Tile => color * (x < 0.012f || y < 0.028f ? 0.55f : (0.82f + 0.34f * chance) * (1.25f - y * 3)),
            Pattern.Plank => color * (x < 0.016f ? 0.5f : 0.8f + 0.4f * chance),
            Pattern.Seam => color * (x < 0.03f ? 1.45f : x < 0.06f ? 0.62f : 0.9f + 0.2f * chance),
            _ => color * (x < 0.02f || y < 0.02f ? 0.7f : 0.9f + 0.18f * chance),
        };
    }

    /// <summary>
    /// Finds the cell round a spot: the distances from its left and lower edges, and a hash that is
    /// the same all over the cell. For Brick, spot (0.30, 0.13) lies in row 1, across is 1.304 +
    /// 0.5 = 1.804, so column 1, X 0.185 and Y 0.015, which is under 0.018 and so mortar.
    /// </summary>
    private static (float X, float Y, float Chance) Cell(Vector2 spot, float width, float height, float stagger)
    {
        var row = (int)MathF.Floor(spot.Y / height);
        var across = spot.X / width + (row & 1) * stagger;
        var column = (int)MathF.Floor(across);
        return ((across - column) * width, spot.Y - row * height, Noise.Hash(column, row));
    }
}
