/*
 * Holds the materials and model parts that the card art shares. Each method adds its shapes to the
 * Model it is given, in the placement that is current there, so callers move, turn and scale a
 * prop by wrapping the call in At. No state is kept between calls. A change to a prop shows in
 * each picture that uses it, including the achievement medals.
 */
using Varnholt.Baker.kit.modelling;
using static Varnholt.Baker.art.Palette;
using static Varnholt.Baker.kit.modelling.Model;

namespace Varnholt.Baker.art.cards;

/// <summary>The things that several card pictures are made of. Each stands about one unit high and faces +y.</summary>
internal static class CardProps
{
    public static readonly Material Spark = new(0xffe23a, glow: 0.7);
    public static readonly Material Toxic = new(0x7dff3a, gloss: 0.6, glow: 0.5);
    public static readonly Material BadBlue = new(0x35b6ff, gloss: 0.8, glow: 0.35);
    public static readonly Material Suit = new(0x35468a);
    public static readonly Material Gunmetal = new(0x4a5266, gloss: 0.6);

    public static void Key(Model m, Material metal, int teeth)
    {
        m.At(-0.62, 0, 0, () => m.Torus(0, 0, 0, 0.3, 0.1, metal), rx: 90);
        // The knobs around the bow grow with the teeth, three for one tooth and five for three, so
        // a better key also has a richer outline.
        m.At(-0.62, 0, 0, () => m.Around(2 + teeth, _ => m.Ball(0, 0.44, 0, 0.1, metal), 90), rx: 90);
        m.Rod((-0.32, 0, 0), (0.85, 0, 0), 0.085, metal, round: true);
        m.Rod((-0.26, 0, 0), (-0.16, 0, 0), 0.14, metal);
        for (var i = 0; i < teeth; i++)
        {
            // Teeth run back from the tip at x 0.72, 0.52 and 0.32. Every second one sits 0.08
            // higher, which makes the bit uneven, while all of them still reach into the shaft.
            m.Box(0.72 - i * 0.2, 0, -0.34 + i % 2 * 0.08, 0.13, 0.1, 0.3, metal);
        }
    }

    /// <summary>A head and shoulders; <paramref name="hat"/> is built at the crown.</summary>
    public static void Bust(Model m, Material coat, Action? hat, bool shades = false)
    {
        m.Stretched(1.35, 0.8, 1, () => m.Ball(0, 0, 0, 0.42, coat, stretchZ: 0.8));
        m.Prism(0.28, 0.345, White, -0.13, 0.24, 0.13, 0.24, 0, -0.1);
        m.Prism(0.3, 0.36, Red, -0.04, 0.2, 0.04, 0.2, 0.05, -0.05, 0, -0.14, -0.05, -0.05);
        m.Ball(0, 0.03, 0.58, 0.33, Skin);
        m.Ball(0, 0.36, 0.53, 0.06, Skin.Shaded(0.85));
        m.Box(0, 0.31, 0.4, 0.16, 0.03, 0.025, 0x7a2c2c, 0);
        foreach (var side in Sides)
        {
            // Shades are just larger eyes: at radius 0.11 and 0.25 between centres they nearly
            // touch and read as dark glasses.
            m.Ball(side * 0.125, 0.31, 0.63, shades ? 0.11 : 0.045, Black, stretchY: 0.45);
        }

        if (hat != null)
        {
            // The head's top is at 0.58 + 0.33 = 0.91, so a hat built from z 0 upwards slips over
            // the crown. A null hat leaves the head bare.
            m.At(0, 0, 0.8, hat, rx: 10);
        }
    }

    public static void Hat(Model m, Material felt, Material band)
    {
        m.Cyl(0, 0, 0, 0.5, 0.045, felt);
        m.Cyl(0, 0, 0.04, 0.31, 0.3, felt, 0.25);
        // The band is wider than the tapering felt along its whole height, or it would vanish
        // inside the hat.
        m.Cyl(0, 0, 0.045, 0.32, 0.09, band, 0.305);
    }

    public static void HardHat(Model m)
    {
        m.Ball(0, 0, 0, 0.35, Yellow, stretchZ: 0.8);
        m.Cyl(0, 0.06, -0.03, 0.42, 0.04, Yellow);
    }

    public static void Bolt(Model m)
    {
        m.Prism(-0.06, 0.06, Spark, 0.22, 0.55, -0.28, -0.06, 0.1, -0.06);
        m.Prism(-0.06, 0.06, Spark, -0.1, 0.08, -0.22, -0.55, 0.28, 0.08);
    }

    public static void Clock(Model m, Material rim)
    {
        m.Rod((0, -0.14, 0), (0, 0.1, 0), 0.56, rim);
        m.Rod((0, 0.1, 0), (0, 0.12, 0), 0.46, White);
        // The hands lie at y 0.14, in front of the dial's face at 0.12.
        m.Rod((0, 0.14, 0), (0, 0.14, 0.36), 0.035, Black);
        m.Rod((0, 0.14, 0), (0.22, 0.14, -0.12), 0.045, Black);
    }

    public static void Shield(Model m, Material face)
    {
        double[] outline = [-0.5, 0.5, 0, 0.62, 0.5, 0.5, 0.46, -0.12, 0, -0.62, -0.46, -0.12];
        m.Prism(-0.06, 0.06, Brass, outline);
        // The same outline at 0.82 leaves a brass rim, and its front at 0.14 * 0.82 = 0.115 stands
        // out past the brass at 0.06.
        m.At(0, 0, 0, () => m.Prism(0, 0.14, face, outline), scale: 0.82);
    }

    public static void Flame(Model m)
    {
        m.Lathe(0, 0, 0, new Material(0xff5a14, glow: 0.8), 14, true, 0, 0, 0.3, 0.1, 0.38, 0.34, 0.2, 0.7, 0, 1.15);
        // The inner flame is set forward so that it breaks through the front of the outer one;
        // centred, it would be hidden inside.
        m.Lathe(0, 0.24, 0.05, new Material(0xffd83a, glow: 1), 12, true, 0, 0, 0.17, 0.08, 0.2, 0.24, 0, 0.66);
    }

    public static void Bars(Model m, double y)
    {
        for (var i = -2; i <= 2; i++)
        {
            m.Rod((i * 0.36, y, -0.35), (i * 0.36, y, 1.15), 0.035, Steel);
        }

        m.Box(0, y, 1.1, 1.65, 0.1, 0.1, Iron);
        m.Box(0, y, -0.4, 1.65, 0.1, 0.1, Iron);
    }

    public static void Cottage(Model m)
    {
        m.Box(0, 0, 0, 1.1, 0.9, 0.75, Brick);
        // The roof overhangs the walls on all sides and starts at 0.72, below their top at 0.75,
        // so no gap shows.
        m.Prism(-0.52, 0.52, 0x23908e, -0.68, 0.72, 0.68, 0.72, 0, 1.25);
        m.Box(-0.22, 0.45, 0, 0.28, 0.04, 0.5, DarkWood);
        m.Box(0.25, 0.45, 0.28, 0.3, 0.04, 0.28, Lamplight);
    }
}
