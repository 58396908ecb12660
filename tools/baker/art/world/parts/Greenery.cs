/*
 * Builds plants and stones from balls, cones and turned shapes. Bushes and oaks spread their tufts
 * with OnSphere, whose second argument decides how far down the sphere a given number of tufts
 * reaches. Variation comes from hashes of an index, a colour or a seed rather than from a running
 * random state, so the order of calls does not change a plant.
 */
using Varnholt.Baker.kit.drawing;
using Varnholt.Baker.kit.modelling;
using static Varnholt.Baker.art.Palette;

namespace Varnholt.Baker.art.world.parts;

/// <summary>Trees, bushes and lawns.</summary>
internal static class Greenery
{
    public static readonly Material Lawn = new(0x79b843, Pattern.Noise);

    // Steps of this angle spread points evenly over a sphere.
    private const double GoldenAngle = 2.4;

    public static void RoundBush(this Model m, double x, double y, double z, double radius, Material? flowers = null)
    {
        // The centre is only 0.7 of the radius up, so the bottom of the bush sinks below z.
        m.Ball(x, y, z + radius * 0.7, radius, Leaves);
        for (var i = 0; i < 16; i++)
        {
            // With flowers, the eight even spots become small blooms on the surface, while the odd
            // ones stay larger tufts set further in.
            var (material, size, reach) = flowers != null && i % 2 == 0 ? (flowers, 0.22, 1) : (Leaves, 0.4, 0.75);
            var spot = OnSphere(i, 16) * (float)(radius * reach);
            m.Ball(x + spot.X, y + spot.Y, z + radius * 0.7 + spot.Z, radius * size, material);
        }
    }

    public static void PottedCypress(this Model m, double x, double y, double z, double height = 0.8)
    {
        m.Cyl(x, y, z, 0.14, 0.17, 0xc9683a, 0.18);
        // Dividing by the ball's diameter of 0.38 stretches it to the height asked for. Its foot
        // is 0.05 below the pot's rim.
        m.Ball(x, y, z + 0.12 + height / 2, 0.19, Leaves, 1, height / 0.38);
    }

    /// <summary>
    /// The colour also feeds the hashes, so trees of different colours differ in their tufts too.
    /// </summary>
    public static void OakTree(this Model m, int color)
    {
        var leaves = new Material(color, Pattern.Leaf);
        m.Lathe(0, 0, 0, new Material(0x7d4f2c, Pattern.Plank), 10, true, 0.22, 0, 0.13, 0.12, 0.1, 0.5, 0.12, 1);
        (Vector3 Centre, float Radius)[] crowns =
            [(new(0, 0, 1.55f), 0.5f), (new(0.38f, 0.1f, 1.12f), 0.42f), (new(-0.3f, 0.34f, 1.12f), 0.42f), (new(-0.15f, -0.38f, 1.2f), 0.42f)];
        foreach (var (crown, (centre, radius)) in crowns.Index())
        {
            m.Rod((0, 0, 0.55), centre, 0.06, DarkWood);
            // The dark core shows between the tufts and gives the crown depth.
            m.Ball(centre.X, centre.Y, centre.Z, radius, leaves.Shaded(0.6));
            for (var i = 0; i < 46; i++)
            {
                // With 29 to a hemisphere, the 46 tufts go past the middle and stop at a height of
                // -0.55, leaving the underside bare.
                var direction = OnSphere(i, 29);
                var spot = centre + direction * (radius * 0.9f);
                var tuft = leaves.Shaded(0.8 + 0.25 * direction.Z + 0.25 * Noise.Hash(i, crown, color));
                m.Ball(spot.X, spot.Y, spot.Z, 0.1 + Noise.Hash(crown, i, color) * 0.055, tuft, 1, 0.75);
            }
        }
    }

    public static void PineTree(this Model m)
    {
        m.Cyl(0, 0, 0, 0.11, 0.5, DarkWood);
        for (var layer = 0; layer < 5; layer++)
        {
            // Each cone is 0.62 high but starts only 0.36 above the last, so they overlap by 0.26.
            var (radius, z) = (0.6 - layer * 0.108, 0.35 + layer * 0.36);
            var needles = new Material(0x2a8552, Pattern.Leaf).Shaded(0.85 + layer * 0.14);
            m.Cyl(0, 0, z, radius * 0.88, 0.62, needles, 0.01);
            // The boughs fall from 12 to 8 going up, and each layer starts 23 degrees further
            // round so that they do not line up.
            m.Around(
                12 - layer, _ =>
                    m.At(0, radius * 0.66, z + 0.2, () => m.Ball(0, 0, 0, radius * 0.25 + 0.015, needles, 2.1, 0.5), rx: -44),
                layer * 23);
        }
    }

    /// <summary>
    /// The shape is built for a radius of 1 and scaled. It starts a tenth of the radius
    /// underground, which buries part of the edge that the tilt lifts.
    /// </summary>
    public static void Boulder(this Model m, double x, double y, double radius, int seed) =>
        m.At(x, y, 0, () => m.Stretched(1.15, 0.9, 1, () =>
            m.Lathe(0, 0, -0.1, new Material(0xa3a3ad, Pattern.Noise), 6, false, 0.85, 0, 1, 0.45, 0.7, 1, 0.2, 1.25, 0, 1.25)),
            Noise.Hash(seed) * 360, Noise.Hash(seed, 1) * 14, scale: radius);

    private static Vector3 OnSphere(int index, int perHemisphere)
    {
        // Index 0 is the top and perHemisphere the middle. An index above twice that would put a
        // negative number under the root and give NaN.
        var height = 1 - (double)index / perHemisphere;
        var ring = Math.Sqrt(1 - height * height);
        return new Vector3(
            (float)(Math.Cos(index * GoldenAngle) * ring), (float)(Math.Sin(index * GoldenAngle) * ring), (float)height);
    }
}
