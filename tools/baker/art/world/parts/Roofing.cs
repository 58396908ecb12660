/*
 * Builds whole roofs and the things that stand on them, from the shared shapes of the model. For
 * the roofs, z is the top of the walls, and the width and depth are those of the walls, with the
 * overhang added inside. FlatRoof is edged by ParapetWall, and DormerWindow puts a small GableRoof
 * over a window from the facades. Pieces that touch differ slightly in size or height, so that no
 * two faces compete for the same plane.
 */
using Varnholt.Baker.kit.modelling;
using static Varnholt.Baker.art.Palette;
using static Varnholt.Baker.kit.modelling.Model;

namespace Varnholt.Baker.art.world.parts;

/// <summary>Roofs and what stands on them; they fill half of the view.</summary>
internal static class Roofing
{
    /// <summary>
    /// Width and depth are outer sizes; the thickness goes inward.
    /// </summary>
    public static void ParapetWall(
        this Model m, double x, double y, double z, double width, double depth,
        double height, Material material, double thickness = 0.13)
    {
        foreach (var side in Sides)
        {
            m.Box(x, y + side * (depth - thickness) / 2, z, width, thickness, height, material);
            // The side runs are a hair shorter and lower than the other two, because they overlap
            // at the corners and equal faces would clash there.
            m.Box(x + side * (width - thickness) / 2, y, z, thickness, depth - 0.004, height - 0.002, material);
        }
    }

    public static void FlatRoof(
        this Model m, double x, double y, double z, double width, double depth, Material deck, Material? rim = null)
    {
        // The rim stands out 0.07 on each side and is 0.13 thick, so it overlaps the deck's edge
        // by 0.06 and rises 0.1 above it.
        m.ParapetWall(x, y, z, width + 0.14, depth + 0.14, 0.17, rim ?? White);
        m.Box(x, y, z, width, depth, 0.07, deck, 0);
    }

    /// <summary>A pitched roof whose ridge runs along y, with its gable toward the front.</summary>
    public static void GableRoof(
        this Model m, double x, double y, double z, double width, double depth, double height, Material tiles, Material gable)
    {
        // The slab's length is the slanted side plus 0.1 for the eaves: a width of 0.8 and a
        // height of 0.3 give 0.5 + 0.1, at a pitch of about 37 degrees.
        var slope = Math.Sqrt(width * width / 4 + height * height) + 0.1;
        var pitch = double.RadiansToDegrees(Math.Atan2(height, width / 2));
        m.Prism(y - depth / 2, y + depth / 2, gable, x - width / 2, z, x + width / 2, z, x, z + height);
        m.Rod(
            (x, y - depth / 2 - 0.09, z + height + 0.05),
            (x, y + depth / 2 + 0.09, z + height + 0.05), 0.04, tiles.Plain().Shaded(1.35));
        foreach (var side in Sides)
        {
            // The origin is moved to the ridge first, so that each slab hinges there and slopes
            // down to its own side.
            m.At(x, y, z + height, () =>
            {
                m.Box(side * slope / 2, 0, 0, slope, depth + 0.14, 0.05, tiles, 0);
                // Only the front end gets a white edge board.
                m.Box(side * slope / 2, depth / 2 + 0.07, -0.05, slope, 0.05, 0.11, White, 0.012);
            }, ry: side * pitch);
        }
    }

    /// <summary>
    /// A cornice under a roof that slopes on all sides, up to a top that is <paramref name="inset"/> in from the eaves.
    /// </summary>
    public static void HippedRoof(
        this Model m, double x, double y, double z, double width, double depth, double inset, double height, Material tiles)
    {
        // The floor of 0.02 keeps a narrow ridge when the inset is more than half the size: a
        // width of 1 with an inset of 0.6 would otherwise give -0.2.
        var (topWidth, topDepth) = (Math.Max(0.02, width - inset * 2), Math.Max(0.02, depth - inset * 2));
        m.Box(x, y, z, width + 0.2, depth + 0.2, 0.11, White);
        m.Hip(x, y, z + 0.11, width + 0.18, depth + 0.18, topWidth, topDepth, height, tiles, tiles.Plain().Shaded(1.4));
    }

    /// <summary>
    /// The point given is the foot of the dormer's front face. The body runs 0.5 back from there,
    /// to be buried in the slope behind.
    /// </summary>
    public static void DormerWindow(this Model m, double x, double y, double z, Material tiles) =>
        m.At(x, y, z, () =>
        {
            m.Box(0, -0.25, 0, 0.4, 0.5, 0.4, White);
            m.SashWindow(0, 0.11, 0.2, 0.22, lit: true);
            m.GableRoof(0, -0.3, 0.4, 0.42, 0.6, 0.2, tiles.Plain().Shaded(1.25), White);
        });

    /// <summary>A dome on a ring of columns, about twice as tall as its radius of 1 before scaling.</summary>
    public static void DomedLantern(this Model m, double x, double y, double z, double radius, Material dome) =>
        m.At(x, y, z, () =>
        {
            m.Cyl(0, 0, 0, 1.1, 0.25, White);
            m.Cyl(0, 0, 0.25, 0.72, 0.85, Lamplight);
            // Eight columns stand 45 degrees apart, and the start of 22 puts them about half a
            // step round. They are clear of the lit drum, whose radius is 0.72.
            m.Around(8, _ => m.Cyl(0.85, 0, 0.25, 0.12, 0.85, White), 22);
            m.Cyl(0, 0, 1.1, 1.12, 0.16, White);
            m.Lathe(0, 0, 1.26, dome, 24, true, 1, 0, 0.98, 0.3, 0.8, 0.7, 0.45, 1, 0.1, 1.18, 0.04, 1.6);
            // The ball caps the spike that ends the dome at 2.86. Its top is at 2.98, so a radius
            // of 0.5 gives a lantern about 1.5 high.
            m.Ball(0, 0, 2.85, 0.13, Brass);
        }, scale: radius);

    public static void ChimneyStack(this Model m, double x, double y, double z, double height)
    {
        m.Box(x, y, z, 0.36, 0.26, height, Brick);
        m.Box(x, y, z + height, 0.44, 0.34, 0.07, White);
        foreach (var side in Sides)
        {
            m.Cyl(x + side * 0.09, y, z + height, 0.06, 0.2, 0xd9773f);
            // A thin black disc on top of the pot passes for its opening.
            m.Cyl(x + side * 0.09, y, z + height + 0.2, 0.04, 0.004, Black);
        }
    }

    public static void Smokestack(this Model m, double x, double y, double z, double height)
    {
        m.Lathe(x, y, z, Brick, 16, false, 0.28, 0, 0.18, height);
        // The stack narrows towards the top, and the band is only wide enough to show all round if
        // the height is at least 0.875, where the brick behind its lower edge is also 0.22.
        m.Cyl(x, y, z + height - 0.35, 0.22, 0.08, White);
        m.Cyl(x, y, z + height - 0.04, 0.23, 0.1, Iron);
        m.Cyl(x, y, z + height + 0.06, 0.15, 0.005, Black);
    }

    public static void RoofVent(this Model m, double x, double y, double z)
    {
        m.Cyl(x, y, z, 0.08, 0.24, Steel);
        m.Cyl(x, y, z + 0.24, 0.15, 0.1, Steel, 0.04);
    }

    public static void RoofFan(this Model m, double x, double y, double z)
    {
        m.Box(x, y, z, 0.42, 0.38, 0.22, Steel);
        m.Cyl(x, y, z + 0.22, 0.14, 0.02, Iron);
    }

    public static void RoofSkylight(this Model m, double x, double y, double z, double width, double depth)
    {
        m.Box(x, y, z, width + 0.1, depth + 0.1, 0.08, White);
        // Taking the depth off the width gives the ridge, so the ends slope like the sides: 1 by
        // 0.6 has a ridge of 0.4. If the width is not greater than the depth, the roof comes to a
        // point.
        m.Hip(x, y, z + 0.08, width, depth, Math.Max(0, width - depth), 0, depth * 0.42, PaleGlass, White);
    }

    public static void RoofTank(this Model m, double x, double y, double z) =>
        m.At(x, y, z, () =>
        {
            // The legs lean inward and end 0.03 inside the tank, so no gap shows.
            m.Around(4, _ => m.Rod((0.24, 0.24, 0), (0.19, 0.19, 0.35), 0.03, Iron));
            m.Cyl(0, 0, 0.32, 0.33, 0.52, Planks);
            m.Cyl(0, 0, 0.4, 0.34, 0.04, Iron);
            m.Cyl(0, 0, 0.66, 0.34, 0.04, Iron);
            m.Cyl(0, 0, 0.84, 0.39, 0.24, 0x3fb0a4, 0.02);
            m.Ball(0, 0, 1.1, 0.05, Brass);
        });
}
