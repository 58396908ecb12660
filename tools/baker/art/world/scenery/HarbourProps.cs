/*
 * Builds the tug, pier and stacked cargo that GroundArt renders for its harbour. The methods
 * extend Model and add parts round its origin with no state of their own; the caller turns, scales
 * and places the result.
 */
using Varnholt.Baker.art.world.parts;
using Varnholt.Baker.kit.modelling;
using static Varnholt.Baker.art.Palette;

namespace Varnholt.Baker.art.world.scenery;

/// <summary>What floats in the harbour and stands on its quay.</summary>
internal static class HarbourProps
{
    /// <summary>A tug that lies along x.</summary>
    public static void Tugboat(this Model m, Material hull)
    {
        // A round hull stretched to 2.5 times its length becomes an oval about 2.35 long and 0.94
        // wide. Cabin, funnel and load stay outside the stretch, which would distort them.
        m.Stretched(2.5, 1, 1, () =>
        {
            m.Lathe(0, 0, 0, hull, 24, true, 0.36, 0, 0.43, 0.12, 0.47, 0.3);
            m.Cyl(0, 0, 0.28, 0.48, 0.06, White);
            // Ends at 0.35, just above the white disc at 0.34, whose rim stays visible. The load
            // stands on this height.
            m.Cyl(0, 0, 0.3, 0.42, 0.05, Planks);
        });
        m.Box(0.2, 0, 0.34, 0.7, 0.54, 0.45, White);
        m.Box(0.2, 0, 0.79, 0.82, 0.64, 0.06, 0x3fb0a4);
        // Each wall's strip of glass is 0.16 shorter than the wall, which leaves the corners
        // white.
        m.OnWalls(0.2, 0, 0.7, 0.54, (length, _) => m.Box(0, 0, 0.53, length - 0.16, 0.02, 0.18, Glass, 0));
        m.Cyl(0.05, 0, 0.85, 0.11, 0.32, Black);
        // A hair wider than the funnel, or the band would vanish inside it.
        m.Cyl(0.05, 0, 1, 0.118, 0.08, Brass);
        m.WoodenCask(-0.4, 0.1, 0.35, 0.32, StreetProps.BadBlue);
        m.WoodenCrate(-0.75, 0, 0.35, 0.28);
    }

    /// <summary>A pier that runs out along +y from the origin.</summary>
    public static void Pier(this Model m)
    {
        const double Length = 5;
        // The planks are built along x and turned by 90 degrees, so they cover y from 0 to Length.
        // Their top at 0.42 carries the crate and cask below.
        m.At(0, Length / 2, 0.34, () => m.Box(0, 0, 0, Length, 1.4, 0.08, Planks), 90);
        foreach (var y in Facades.Bays(Length + 0.6, 4))
        {
            m.Cyl(-0.7, y + Length / 2, 0, 0.09, 0.65, DarkWood);
            m.Cyl(0.7, y + Length / 2, 0, 0.09, 0.65, DarkWood);
        }

        m.WoodenCrate(-0.2, 3.6, 0.42, 0.5, 10);
        m.WoodenCask(0.25, 4.3, 0.42);
    }

    public static void Cargo(this Model m)
    {
        m.WoodenCrate(0, 0, 0, 0.62);
        m.WoodenCrate(0.68, 0.1, 0, 0.55, 12);
        m.WoodenCrate(0.3, 0, 0.6, 0.5, -15);
        m.WoodenCask(-0.1, 0.65, 0, 0.55);
        m.WoodenCask(0.4, 0.75, 0, 0.55, StreetProps.BadBlue);
    }
}
