/*
 * Holds materials and prop builders that the icon recipes share. A builder adds its shapes to the
 * Model it is given and returns nothing, so a caller places, turns and scales a prop by calling it
 * inside Model.At. Height runs along z and the front is at the larger y, which is why details
 * meant to be seen sit slightly proud in y. The z of a box is its underside, while balls are
 * placed by their centre. Star is made with Embossed, which takes other outlines too.
 */
using Varnholt.Baker.kit.modelling;
using static Varnholt.Baker.art.Palette;

namespace Varnholt.Baker.art.hud;

/// <summary>The things that stand for currencies and common ideas. Each is about one tile large and faces +y.</summary>
internal static class HudProps
{
    public static readonly Material Bullion = new(0xffc21e, gloss: 0.9, glow: 0.14);
    public static readonly Material Ruby = new(0xe8263c, gloss: 0.9);
    public static readonly Material Silver = new(0xc4cede, gloss: 0.8);

    private static readonly Material Banknote = 0x52bd52;
    private static readonly Material PaleBanknote = 0xb4eb96;

    /// <summary>A banded bundle, 1 by 0.56 by 0.24.</summary>
    public static void Banknotes(Model m)
    {
        for (var sheet = 0; sheet < 4; sheet++)
        {
            // Sheets are 0.05 thick at a spacing of 0.06, and the alternate shades keep the layers
            // apart at icon size.
            m.Box(0, 0, sheet * 0.06, 1, 0.56, 0.05, sheet % 2 == 0 ? Banknote.Shaded(0.7) : Banknote, 0.012);
        }

        m.Box(0, 0, 0.225, 0.88, 0.45, 0.008, PaleBanknote, 0);
        // This panel is smaller than the pale one but 0.004 higher, so a pale border 0.04 wide
        // stays visible around it.
        m.Box(0, 0, 0.225, 0.8, 0.37, 0.012, Banknote, 0);
        m.Box(0, 0, -0.005, 0.34, 0.58, 0.25, White, 0.01);
        // Text is built upright. Centring it on z 0 before rx 90 lays it flat in the middle of the
        // bundle, just above the band, whose top is at 0.245.
        m.At(0, 0, 0.248, () => m.Text(0, 0, -0.2, 0.24, 0.4, "$", 0x1f7a34), rx: 90);
    }

    /// <summary>A corked flask of Bad Blue, 1.1 tall.</summary>
    public static void Flask(Model m)
    {
        var brew = new Material(0x18a4ff, gloss: 1, glow: 0.25);
        m.Lathe(0, 0, 0, brew, 28, true, 0, 0, 0.22, 0, 0.37, 0.1, 0.44, 0.27, 0.43, 0.42, 0.37, 0.55);
        // The clear glass starts at height 0.55 with radius 0.37, exactly where the brew's profile
        // ends. Change both together or the wall gets a step.
        m.Lathe(0, 0, 0.55, new Material(0xb4f2ff, gloss: 1), 28, true, 0.37, 0, 0.27, 0.11, 0.15, 0.19, 0.13, 0.38);
        m.Torus(0, 0, 0.92, 0.14, 0.045, PaleGlass);
        m.Torus(0, 0, 0.77, 0.14, 0.03, Brass);
        m.Cyl(0, 0, 0.92, 0.11, 0.18, LightWood, 0.135);
        // The label disc ends at y 0.445, just outside the widest part of the flask at 0.44, and
        // the letter follows at 0.45.
        m.Rod((0, 0.3, 0.31), (0, 0.445, 0.31), 0.2, White);
        m.Text(0, 0.45, 0.2, 0.19, 0.22, "B", Navy);
    }

    /// <summary>A bar of gold, 1 by 0.5 by 0.3.</summary>
    public static void Ingot(Model m)
    {
        m.Hip(0, 0, 0, 1, 0.5, 0.86, 0.36, 0.27, Bullion);
        // The bright upper slope begins with the size at which the lower one ends, 0.86 by 0.36,
        // so the edges join.
        m.Hip(0, 0, 0.27, 0.86, 0.36, 0.8, 0.3, 0.025, new Material(0xffe680, gloss: 1));
        m.Box(0, 0, 0.29, 0.44, 0.14, 0.008, Bullion.Shaded(0.8), 0);
    }

    /// <summary>
    /// The gun lies along x with its muzzle at 0.9 and its stock reaching back to -0.85. Callers
    /// tilt it with ry.
    /// </summary>
    public static void DrumGun(Model m)
    {
        var (wood, metal) = (new Material(0xcf7430, gloss: 0.5), new Material(0x566078, gloss: 0.8));
        m.Prism(-0.06, 0.06, wood, -0.85, 0.04, -0.35, 0.09, -0.35, -0.05, -0.8, -0.25);
        m.Box(-0.05, 0, -0.05, 0.66, 0.14, 0.18, metal);
        m.Rod((0.25, 0, 0.05), (0.86, 0, 0.05), 0.04, Steel);
        m.Rod((0.78, 0, 0.05), (0.9, 0, 0.05), 0.055, metal);
        for (var fin = 0; fin < 6; fin++)
        {
            // Fins are 0.03 long at a spacing of 0.06, so bare barrel shows between them from 0.3
            // to 0.63.
            m.Rod((0.3 + fin * 0.06, 0, 0.05), (0.33 + fin * 0.06, 0, 0.05), 0.07, metal);
        }

        m.Rod((0.08, -0.09, -0.17), (0.08, 0.1, -0.17), 0.2, Silver);
        m.Rod((0.08, 0.1, -0.17), (0.08, 0.115, -0.17), 0.15, Steel);
        m.Ball(0.08, 0.11, -0.17, 0.05, Brass);
        m.Rod((-0.24, 0, -0.05), (-0.3, 0, -0.29), 0.055, wood, round: true);
        m.Rod((0.48, 0, -0.03), (0.45, 0, -0.26), 0.055, wood, round: true);
        m.Box(-0.25, 0, 0.12, 0.06, 0.06, 0.06, metal, 0.01);
    }

    /// <summary>
    /// The brim's profile lifts towards its edge. The crown rises to 0.26 above its base at radius
    /// 0.2, then drops to 0.17 at the centre, which makes the dent. The band is slightly wider than
    /// the foot of the crown, so it shows around it.
    /// </summary>
    public static void Fedora(Model m, Material felt, Material band)
    {
        m.Lathe(0, 0, 0, felt, 32, true, 0, -0.02, 0.42, -0.02, 0.56, 0.04, 0.55, 0.07, 0.42, 0.03, 0, 0.04);
        m.Cyl(0, 0, 0.03, 0.345, 0.13, band, 0.33);
        m.Lathe(0, 0, 0.15, felt, 32, true, 0.32, 0, 0.29, 0.18, 0.26, 0.25, 0.2, 0.26, 0.13, 0.2, 0, 0.17);
    }

    public static void Hammer(Model m)
    {
        m.Rod((0, 0, -0.7), (0, 0, 0.6), 0.075, LightWood, round: true);
        m.Rod((0, 0, -0.72), (0, 0, -0.28), 0.1, Ruby, round: true);
        m.Box(0, 0, 0.22, 0.72, 0.3, 0.32, Silver, 0.05);
        m.Box(0, 0, 0.2, 0.2, 0.33, 0.36, Bullion);
        foreach (var side in Model.Sides)
        {
            // The end plates reach x 0.415, past the head's 0.36, and are a little deeper and
            // taller, so they wrap its corners.
            m.Box(side * 0.35, 0, 0.19, 0.13, 0.36, 0.38, Steel, 0.04);
        }
    }

    public static void Skull(Model m)
    {
        var bone = new Material(0xfff6e0, gloss: 0.4);
        m.Ball(0, 0, 0.2, 0.45, bone, 0.85, 0.92);
        m.Box(0, 0.1, -0.32, 0.46, 0.42, 0.34, bone, 0.08);
        m.Prism(0.2, 0.365, Black, 0, 0.03, 0.06, -0.1, -0.06, -0.1);
        foreach (var side in Model.Sides)
        {
            m.Ball(side * 0.25, 0.16, -0.04, 0.15, bone);
            m.Ball(side * 0.175, 0.3, 0.13, 0.125, Black, 0.6);
            m.Box(side * 0.065, 0.3, -0.32, 0.03, 0.03, 0.14, Black, 0);
        }
    }

    /// <summary>An upright outline of x and z pairs whose front swells to a ridge point, like a struck badge.</summary>
    public static void Embossed(Model m, double y, double swell, Material material, params double[] xz)
    {
        m.Prism(y - 0.12, y, material, xz);
        var corners = xz.Chunk(2).ToArray();
        for (var i = 0; i < corners.Length; i++)
        {
            // The modulo joins the last corner back to the first, so the caller does not repeat
            // it. The facets meet above x 0, z 0, so the outline must surround that point with a
            // clear line from it to its edges, or facets would overlap. The numbers must come in
            // pairs.
            var (from, to) = (corners[i], corners[(i + 1) % corners.Length]);
            m.Face(material, (from[0], y, from[1]), (to[0], y, to[1]), (0, y + swell, 0));
        }
    }

    public static void Star(Model m, Material material) => Embossed(m, 0, 0.2, material, [.. Enumerable.Range(0, 10).SelectMany(i =>
    {
        // Ten corners 36 degrees apart, starting at the top: even ones at radius 0.5, odd ones at
        // 0.25. Corner 0 is (0, 0.5) and corner 1 about (0.147, 0.202).
        var (sin, cos) = Math.SinCos(i * Math.PI / 5);
        var radius = i % 2 == 0 ? 0.5 : 0.25;
        return new[] { sin * radius, cos * radius };
    })]);
}
