/*
 * Adds shared features, garments and effects to the Model that a figure passes in. Coordinates are
 * local to the part being built, with y pointing forward and z up, so head pieces belong in Head,
 * garments in Clothes and the flash in Weapon. Paired features are mirrored by multiplying x with
 * each of Model.Sides. Nothing is returned or remembered; the static materials are the only shared
 * data.
 */
using Varnholt.Baker.kit.modelling;
using static Varnholt.Baker.art.Palette;

namespace Varnholt.Baker.art.units.rig;

/// <summary>Features, garments and effects that several figures wear.</summary>
internal static class FigureParts
{
    public static readonly Material GunWood = 0xb4662c;
    public static readonly Material Leather = 0x5a341f;

    private static readonly Material Flame = new(0xffb030, glow: 1.4);
    private static readonly Material FlameCore = new(0xfff6c8, glow: 2);

    /// <summary>Eyebrows; a positive scowl pulls their inner ends down.</summary>
    public static void Brows(Model m, Material hair, double scowl = 0.026, double thickness = 0.014)
    {
        foreach (var side in Model.Sides)
        {
            // The default scowl puts the inner end at z 0.162 against 0.19 outside; a negative
            // one, such as -0.012, lifts it to 0.2.
            m.Rod((side * 0.022, 0.15, 0.188 - scowl), (side * 0.102, 0.135, 0.19), thickness, hair);
        }
    }

    public static void Mouth(Model m, double width = 0.09) => m.Box(0, 0.138, 0.035, width, 0.016, 0.016, DarkWood, 0);

    public static void Grin(Model m)
    {
        m.Prism(0.12, 0.146, DarkWood, -0.07, 0.066, 0.07, 0.066, 0.04, 0.018, -0.04, 0.018);
        // The teeth reach y 0.149, just ahead of the dark mouth at 0.146, so they aren't hidden by
        // it.
        m.Box(0, 0.142, 0.04, 0.1, 0.014, 0.022, White, 0);
    }

    public static void Lips(Model m, Material colour) => m.At(0, 0.138, 0.045, () => m.Ball(0, 0, 0, 0.017, colour, 2.2), rz: 90);

    public static void Moustache(Model m, Material hair, double droop)
    {
        foreach (var side in Model.Sides)
        {
            // Droop moves only the outer end: 0.05 lowers it to z 0.016, while -0.025 curls it up
            // to 0.091.
            m.Rod((side * 0.012, 0.152, 0.066), (side * 0.115, 0.145, 0.066 - droop), 0.026, hair, 0.011, round: true);
        }
    }

    public static void ShortHair(Model m, Material hair) => m.Box(0, -0.045, 0.07, 0.295, 0.21, 0.19, hair, 0.07);

    /// <summary>Hair that covers the crown and frames the face down to <paramref name="length"/> below the ears.</summary>
    public static void FullHair(Model m, Material hair, double length)
    {
        // Length lowers the bottom and adds the same to the height, so the top stays at z 0.28 for
        // any value, negative ones included.
        m.Box(0, -0.05, 0.08 - length, 0.34, 0.24, 0.2 + length, hair, 0.1);
        m.Ball(0, 0, 0.24, 0.165, hair, 0.98, 0.5);
        m.At(0.05, 0.115, 0.235, () => m.Ball(0, 0, 0, 0.1, hair, 0.5, 0.42), ry: 16);
    }

    public static void Cigar(Model m)
    {
        m.Rod((0.04, 0.13, 0.04), (0.11, 0.24, 0.035), 0.018, DarkWood);
        m.Ball(0.11, 0.24, 0.035, 0.02, new Material(0xff6a20, glow: 0.6));
    }

    public static void ShirtAndTie(Model m, Material tie)
    {
        m.Prism(0.1, 0.146, White, -0.085, 0.39, 0.085, 0.39, 0, 0.14);
        // Both prisms start at y 0.1, but the tie is 0.008 thicker and so shows in front of the
        // shirt.
        m.Prism(0.1, 0.154, tie, 0, 0.38, 0.03, 0.23, 0, 0.15, -0.03, 0.23);
    }

    public static void Belt(Model m, Material strap)
    {
        m.Box(0, 0, 0.075, 0.37, 0.275, 0.055, strap);
        m.Box(0, 0.135, 0.068, 0.085, 0.02, 0.07, Brass, 0.008);
    }

    public static void Braces(Model m, Material strap)
    {
        foreach (var side in Model.Sides)
        {
            // One box per side passes right through the body, so the same strap shows at the front
            // and the back.
            m.Box(side * 0.1, 0, 0.1, 0.05, 0.295, 0.312, strap, 0.024);
        }
    }

    /// <summary>A skirt or the tails of a coat.</summary>
    public static void Skirt(Model m, Material cloth, double length) =>
        m.Stretched(1, 0.85, 1, () => m.Cyl(0, 0, 0.12 - length, 0.2 + length * 0.22, length, cloth, 0.165));

    public static void MuzzleFlash(Model m, FigurePose pose, double y, double z, double size)
    {
        if (!pose.Flash)
        {
            return;
        }

        // Star points along z; the turn of -90 about x aims it along y, the way the barrels run.
        // Its tip lies at 1.5 before scaling, so a size of 0.27 gives a flame about 0.4 long.
        m.At(0, y, z, () => Star(m), rx: -90, scale: size);
    }

    /// <summary>A crescent in the air in front of a figure, between two bearings in degrees.</summary>
    public static void Crescent(Model m, double radius, double height, double from, double to)
    {
        const int Steps = 14;
        var light = new Material(0xffffff, glow: 0.9);
        Point3 Point(int step, bool inner)
        {
            // The cast matters: integer division would give 0 for every step but the last.
            var progress = step / (double)Steps;
            var (sin, cos) = Math.SinCos(double.DegreesToRadians(double.Lerp(from, to, progress)));
            // The inner edge meets the outer at progress 0 and 1, which gives pointed ends.
            // Squaring progress moves the widest place to about 0.71, where the inner radius is
            // 0.66 of the outer.
            var distance = inner ? radius * (1 - 0.34 * Math.Sin(Math.Pow(progress, 2) * Math.PI)) : radius;
            // Bearing 0 lies straight ahead and positive bearings towards negative x. The height
            // falls by 0.12 along the arc.
            return (-sin * distance, cos * distance, height + 0.12 * (0.5 - progress));
        }

        for (var step = 0; step < Steps; step++)
        {
            m.Face(light, Point(step, false), Point(step + 1, false), Point(step + 1, true), Point(step, true));
        }
    }

    private static void Star(Model m)
    {
        m.Ball(0, 0, 0.3, 0.32, FlameCore, 1, 1.3);
        m.Cyl(0, 0, 0.3, 0.28, 1.2, Flame, 0);
        // Five spikes lean outwards around the central cone, each tapering to a point.
        m.Around(5, _ => m.Rod((0, 0, 0.15), (0, 0.7, 0.55), 0.18, Flame, 0));
    }
}
