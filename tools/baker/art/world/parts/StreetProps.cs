/*
 * Builds the loose things that stand round buildings, and the slab beneath them. Crates, casks,
 * fountains and cars are modelled at a fixed size around their own origin and then placed, turned
 * and scaled as one, so the numbers inside are shares of that size. The simpler props are built
 * directly at their place in the model. Crates borrow ParapetWall for their rims, and fences and
 * car pillars use Bays for even spacing.
 */
using Varnholt.Baker.kit.modelling;
using static Varnholt.Baker.art.Palette;
using static Varnholt.Baker.kit.modelling.Model;

namespace Varnholt.Baker.art.world.parts;

/// <summary>The clutter of yards and pavements.</summary>
internal static class StreetProps
{
    /// <summary>The top of the slab that a building stands on.</summary>
    public const double SlabTop = 0.08;

    public static readonly Material BadBlue = new(0x1f8fff, gloss: 0.8);

    private static readonly Material Sacking = new(0xdcbf86, Pattern.Noise);

    /// <summary>The paved footprint. It also hides the units that wait inside, which are drawn just below the ground.</summary>
    public static void FootprintSlab(this Model m, int tiles, Material? surface = null) =>
        m.Box(0, 0, 0, tiles - 0.06, tiles - 0.06, SlabTop, surface ?? Paving);

    public static void WoodenCrate(this Model m, double x, double y, double z, double size = 0.42, double rz = 0) =>
        m.At(x, y, z, () =>
        {
            m.Box(0, 0, 0, 0.92, 0.92, 0.96, Planks, 0);
            // Two square frames, at the top and the bottom, stand 0.04 out from the core on each
            // side and bring the crate to a full 1 by 1 by 1.
            m.ParapetWall(0, 0, 0.86, 1, 1, 0.14, LightWood);
            m.ParapetWall(0, 0, 0, 1, 1, 0.14, LightWood);
            m.Around(4, _ =>
            {
                m.Box(0.43, 0.43, 0, 0.15, 0.15, 0.99, LightWood, 0);
                // One diagonal brace per side, lying between the core's face at 0.46 and the
                // frame's at 0.5.
                m.Prism(0.47, 0.5, LightWood, -0.4, 0.1, -0.26, 0.1, 0.4, 0.9, 0.26, 0.9);
            });
        }, rz, scale: size);

    public static void WoodenCask(this Model m, double x, double y, double z, double size = 0.45, Material? staves = null) =>
        m.At(x, y, z, () =>
        {
            m.Lathe(0, 0, 0, staves ?? Planks, 16, true, 0.32, 0, 0.4, 0.25, 0.42, 0.5, 0.4, 0.75, 0.33, 1);
            // The lid ends 0.03 below the staves' rim, which leaves a lip. Its colour follows the
            // staves if they are given.
            m.Cyl(0, 0, 0.9, 0.32, 0.07, staves?.Shaded(1.5) ?? LightWood);
            // The lower hoop widens upward and the upper one narrows, following the belly of the
            // cask.
            m.Cyl(0, 0, 0.18, 0.4, 0.1, Iron, 0.425);
            m.Cyl(0, 0, 0.72, 0.425, 0.1, Iron, 0.4);
        }, scale: size);

    public static void OilDrum(this Model m, double x, double y, double z, Material paint)
    {
        m.Cyl(x, y, z, 0.17, 0.46, paint);
        m.Cyl(x, y, z + 0.17, 0.176, 0.12, White);
        m.Torus(x, y, z + 0.46, 0.16, 0.018, Steel);
    }

    public static void TyreStack(this Model m, double x, double y, double z, int count)
    {
        for (var i = 0; i < count; i++)
        {
            // Every second tyre is shifted 0.03 for an untidy stack. A tyre is 0.15 thick but the
            // step is 0.13, so they sink into each other a little.
            m.Torus(x + i % 2 * 0.03, y, z + 0.07 + i * 0.13, 0.15, 0.075, 0x30323e);
        }
    }

    public static void CashBundle(this Model m, double x, double y, double z, double rz) =>
        m.At(x, y, z, () =>
        {
            m.Box(0, 0, 0, 0.42, 0.24, 0.12, 0x3aa83c, 0.015);
            m.Box(0, 0, 0.12, 0.35, 0.17, 0.004, 0x9be07c, 0);
            // The paper band is 0.01 larger than the notes in depth and height, so it shows on the
            // top and the sides.
            m.Box(0, 0, 0, 0.1, 0.25, 0.13, 0xf7e3a6, 0);
        }, rz);

    public static void SandbagRing(this Model m, double z, double radius, int rows)
    {
        // Fifteen bags per unit of radius leave about 0.42 of the circumference for each, which is
        // the length of a bag. A radius of 0.9 gives 13.
        var count = (int)(radius * 15);
        for (var row = 0; row < rows; row++)
        {
            // Each row turns half a bag further, so that joints do not line up, and is drawn in by
            // 0.02. The 180.0 keeps the division from dropping the fraction.
            m.Around(count, _ => m.Box(0, radius - row * 0.02, z + row * 0.14, 0.42, 0.25, 0.17, Sacking, 0.075), row * 180.0 / count);
        }
    }

    public static void StreetLamp(this Model m, double x, double y, double z)
    {
        m.Cyl(x, y, z, 0.09, 0.2, Iron, 0.05);
        m.Cyl(x, y, z + 0.2, 0.028, 0.85, Iron);
        // The glass starts 0.02 below the top of the post and ends where the hood begins.
        m.Hip(x, y, z + 1.03, 0.11, 0.11, 0.19, 0.19, 0.2, Bulb);
        m.Hip(x, y, z + 1.23, 0.24, 0.24, 0.04, 0.04, 0.1, Iron);
    }

    /// <summary>Pickets along x.</summary>
    public static void PicketFence(this Model m, double x, double y, double z, double length, double height, Material paint)
    {
        m.Box(x, y, z + height * 0.55, length, 0.03, 0.05, paint, 0);
        // The count is rounded down, then spread evenly: a length of 1 gives seven pickets 0.143
        // apart. A length below 0.14 leaves only the rail.
        foreach (var offset in Facades.Bays(length, (int)(length / 0.14)))
        {
            m.Box(x + offset, y + 0.02, z, 0.08, 0.03, height, paint, 0);
        }
    }

    public static void GardenFountain(this Model m, double x, double y, double z, double size) =>
        m.At(x, y, z, () =>
        {
            var spray = new Material(0xd5f6ff, glow: 0.1);
            // The outline climbs the outside, crosses the rim and goes down the inside, which
            // leaves a hollow for the water. The water's edge is buried in the wall, and its
            // surface at 0.17 is below the rim at 0.24.
            m.Lathe(0, 0, 0, White, 28, false, 0.76, 0, 0.76, 0.2, 0.73, 0.24, 0.64, 0.24, 0.62, 0.1);
            m.Cyl(0, 0, 0, 0.64, 0.17, Water);
            m.Lathe(0, 0, 0.15, White, 18, true, 0.17, 0, 0.08, 0.12, 0.08, 0.3, 0.3, 0.42, 0.34, 0.48);
            m.Cyl(0, 0, 0.58, 0.31, 0.05, Water);
            m.Cyl(0, 0, 0.6, 0.05, 0.22, White);
            m.Ball(0, 0, 0.88, 0.1, Brass);
            // Each jet starts at the edge of the upper bowl and ends at 0.18, just above the water
            // of the basin.
            m.Around(7, _ => m.Pipe(0.017, spray, (0, 0.32, 0.62), (0, 0.43, 0.5), (0, 0.49, 0.18)));
        }, scale: size);

    /// <summary>A saloon car; a wreck has lost its glass, wheels and shine.</summary>
    public static void ParkedCar(
        this Model m, double x, double y, double z, int color, double rz, double size = 1, bool wreck = false) =>
        m.At(x, y, wreck ? z - 0.12 * size : z, () =>
        {
            var paint = wreck ? new Material(color, Pattern.Noise) : new Material(color, gloss: 0.9);
            var wings = wreck ? new Material(0x8a4a2a, Pattern.Noise) : new Material(0x262836, gloss: 0.9);
            m.Box(0, 0, 0.13, 0.7, 1.1, 0.05, wings);
            m.Box(0, -0.22, 0.16, 0.58, 0.98, 0.3, paint, 0.1);
            m.Box(0, 0.42, 0.2, 0.38, 0.56, 0.27, paint, 0.1);
            // One block stands for all the windows; the pillars below stick out 0.02 from its
            // sides to divide it.
            m.Box(0, -0.2, 0.42, 0.5, 0.68, 0.24, wreck ? Black : PaleGlass, 0.04);
            m.Box(0, -0.21, 0.63, 0.57, 0.78, 0.09, paint, 0.045);
            m.Box(0, 0.7, 0.19, 0.27, 0.05, 0.28, wreck ? Steel : Chrome);
            foreach (var side in Sides)
            {
                m.Rod((-0.33, side * 0.78, 0.17), (0.33, side * 0.78, 0.17), 0.03, wreck ? wings : Chrome, round: true);
                m.Ball(side * 0.22, 0.7, 0.41, 0.06, wreck ? Steel : Lamplight);
                foreach (var pillar in Facades.Bays(0.98, 3))
                {
                    m.Box(side * 0.245, pillar - 0.2, 0.42, 0.05, 0.06, 0.23, paint, 0.01);
                }

                foreach (var end in Sides)
                {
                    m.Ball(side * 0.29, end * 0.46, 0.25, 0.105, wings, 2.5, 1.15);
                    if (!wreck)
                    {
                        m.Rod((side * 0.24, end * 0.47, 0.15), (side * 0.385, end * 0.47, 0.15), 0.15, Black);
                        // The white hub is narrower than the tyre but reaches 0.01 further out, or
                        // the tyre would hide it.
                        m.Rod((side * 0.3, end * 0.47, 0.15), (side * 0.395, end * 0.47, 0.15), 0.095, White);
                    }
                }
            }
        }, rz, scale: size);
}
