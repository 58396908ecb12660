/*
 * Models the traps and the electric tower for baking into pictures. Each recipe's Build makes the
 * armed model for a look number. A trap also supplies Spent, which TrapRecipe renders once with a
 * shadow, whatever the look. Jaws, Stand and Board serve both states of their trap, so a change to
 * one of them alters both pictures. The tower derives straight from the structure recipe and adds
 * overlay frames of sparks in place of a spent picture.
 */
using Varnholt.Baker.art.world.parts;
using Varnholt.Baker.kit.drawing;
using Varnholt.Baker.kit.modelling;
using Varnholt.Baker.kit.rendering;
using static Varnholt.Baker.art.Palette;
using static Varnholt.Baker.kit.modelling.Model;

namespace Varnholt.Baker.art.world.defences;

/// <summary>A trap: its looks when armed, and "PREFIX_spent" for when it has gone off.</summary>
internal abstract class TrapRecipe(string prefix) : StructureRecipe("buildings2", prefix)
{
    /// <summary>
    /// Look 0 gives iron, 1 chrome and anything else brass. Recipes that want steel for look 0 test
    /// for it before they call this.
    /// </summary>
    protected static Material Trim(int look) => look switch { 0 => Iron, 1 => Chrome, _ => Brass };

    protected abstract void Spent(Model m);

    protected override IEnumerable<(string, Picture)> Extras() => [($"{Prefix}_spent", Renderer.Map(new Model(Spent), WithShadow))];
}

/// <summary>Steel jaws that hold a raider fast.</summary>
internal sealed class JawsArt() : TrapRecipe("jaws")
{
    public override void Build(Model m, int look) => Jaws(m, look == 0 ? Steel : Trim(look), 8);

    protected override void Spent(Model m) => Jaws(m, new Material(0x8a6a5a, Pattern.Noise), 76);

    /// <summary>
    /// Two half hoops share one axis, and the angle tilts both: 8 degrees leaves them almost flat
    /// and open, 76 brings them up nearly shut.
    /// </summary>
    private static void Jaws(Model m, Material metal, double angle)
    {
        const int Teeth = 6;
        m.Box(0, 0, 0, 0.92, 0.12, 0.05, Iron);
        m.Cyl(0, 0, 0.03, 0.14, 0.05, Red);
        m.Around(2, _ => m.At(0, 0, 0.05, () =>
        {
            // Six steps need seven points, so the hoop runs the full half circle from x = 0.38 to
            // x = -0.38.
            m.Pipe(0.035, metal, [.. Enumerable.Range(0, Teeth + 1).Select(i => OnArc(i, 0))]);
            for (var i = 0; i < Teeth; i++)
            {
                // The half step puts each tooth midway between two points of the hoop, at 15, 45
                // and so on to 165 degrees.
                m.Rod(OnArc(i + 0.5, 0), OnArc(i + 0.5, 0.18), 0.06, metal, 0.005);
            }
        }, rx: angle));

        static Point3 OnArc(double step, double z) =>
            (Math.Cos(step * Math.PI / Teeth) * 0.38, Math.Sin(step * Math.PI / Teeth) * 0.38, z);
    }
}

/// <summary>The mine for raiders on foot.</summary>
internal sealed class MineArt() : TrapRecipe("mine")
{
    /// <summary>
    /// Both mines leave this crater, so a change here shows in two spent pictures.
    /// </summary>
    public static void Crater(Model m)
    {
        m.Lathe(0, 0, 0, new Material(0x5a4434, Pattern.Noise), 12, true, 0.48, 0, 0.38, 0.08, 0.28, 0.02);
        m.Cyl(0, 0, 0, 0.3, 0.02, new Material(0x241c1c, Pattern.Noise));
        m.Around(5, index => m.Boulder(0, 0.4, 0.05 + Noise.Hash(index) * 0.03, index));
    }

    public override void Build(Model m, int look)
    {
        m.Cyl(0, 0, 0, 0.38, 0.07, Trim(look));
        m.Ball(0, 0, 0.07, 0.31, new Material(0x3a4052, gloss: 0.7), 1, 0.7);
        m.Cyl(0, 0, 0.26, 0.1, 0.07, new Material(0xff3428, glow: 0.5));
        m.Around(4 + look * 2, _ => m.Rod((0, 0.2, 0.17), (0, 0.35, 0.31), 0.045, look == 0 ? Steel : Trim(look), 0.015));
    }

    protected override void Spent(Model m) => Crater(m);
}

/// <summary>The mine for vehicles: dynamite strapped to a pressure plate.</summary>
internal sealed class VehicleMineArt() : TrapRecipe("vehiclemine")
{
    public override void Build(Model m, int look)
    {
        m.Box(0, 0, 0, 0.78, 0.78, 0.06, Yellow);
        m.Around(4, _ => m.Box(0.31, 0.31, 0.01, 0.17, 0.17, 0.06, Black, 0));
        for (var layer = 0; layer <= look; layer++)
        {
            // The length shrinks with the count, which keeps the sticks 0.16 apart. Layer 0 has
            // them at -0.16, 0 and 0.16, layer 1 at -0.08 and 0.08, and layer 2 at 0, so each
            // stick rests in the gap below. A fourth layer would be empty, and a fifth would make
            // the count negative and throw.
            foreach (var x in Facades.Bays(0.16 * (3 - layer), 3 - layer))
            {
                m.Rod((x, -0.3, 0.14 + layer * 0.135), (x, 0.3, 0.14 + layer * 0.135), 0.08, Red);
                // The band is 0.008 thicker than the stick, or it would be hidden inside it.
                m.Rod((x, -0.06, 0.14 + layer * 0.135), (x, 0.06, 0.14 + layer * 0.135), 0.088, Trim(look));
            }
        }
    }

    protected override void Spent(Model m) => MineArt.Crater(m);
}

/// <summary>Rockets that wait for aircraft.</summary>
internal sealed class AntiAirArt() : TrapRecipe("antiair")
{
    public override void Build(Model m, int look)
    {
        Stand(m, Trim(look));
        m.At(0, 0, 0.15, () =>
        {
            // Look 0 has one rocket in the middle; look 2 has three, at -0.25, 0 and 0.25.
            foreach (var x in Facades.Bays(0.25 * (look + 1), look + 1))
            {
                m.At(x, 0, 0, () =>
                {
                    m.Cyl(0, 0, 0, 0.105, 0.62, White);
                    m.Cyl(0, 0, 0.62, 0.108, 0.28, Red, 0.01);
                    // The fins start at 0.08 from the axis, inside the body's radius of 0.105, so
                    // no gap shows at the root.
                    m.Around(4, _ => m.Prism(-0.012, 0.012, 0x35a8e0, 0.08, 0.04, 0.2, 0, 0.2, 0.14, 0.08, 0.3), 45);
                });
            }
        }, -20, 18);
    }

    protected override void Spent(Model m) => Stand(m, new Material(0x3a3030, Pattern.Noise));

    private static void Stand(Model m, Material metal)
    {
        m.Lathe(0, 0, 0, Concrete, 8, false, 0.47, 0, 0.42, 0.08, 0, 0.08);
        m.Cyl(0, 0, 0.08, 0.3, 0.08, metal);
        m.Rod((0, -0.2, 0.1), (-0.08, -0.3, 0.6), 0.035, metal);
    }
}

/// <summary>The barrier that stops a vehicle.</summary>
internal sealed class RoadBlockArt() : TrapRecipe("roadblock")
{
    public override void Build(Model m, int look) => m.At(0, 0, 0, () =>
    {
        foreach (var side in Sides)
        {
            m.Hip(side * 0.36, 0, 0, 0.12, 0.42, 0.09, 0.08, 0.56, look == 0 ? LightWood : look == 1 ? Concrete : Brass);
            m.Ball(side * 0.36, 0, 0.62, 0.04 + look * 0.02, new Material(0xffa01e, glow: 0.6));
        }

        Board(m, 0.36);
        if (look > 0)
        {
            Board(m, 0.12);
        }
    }, -45);

    protected override void Spent(Model m)
    {
        // Both boards are tipped almost flat, and the second starts 0.04 higher so that it lies
        // across the first.
        m.At(0, 0.15, 0.03, () => Board(m, 0), 15, 88, scale: 0.8);
        m.At(0.1, -0.1, 0.07, () => Board(m, 0), -60, 80, scale: 0.6);
    }

    private static void Board(Model m, double z)
    {
        // Five bays of 0.2 fill the length of 1 without gaps, and the odd number makes both ends
        // red.
        foreach (var (index, x) in Facades.Bays(1, 5).Index())
        {
            m.Box(x, 0.11, z, 0.2, 0.05, 0.17, index % 2 == 0 ? Red : White, 0);
        }
    }
}

/// <summary>The electric tower: a tall coil with sparks round its head, from which its bolts leave three tiles up.</summary>
internal sealed class ElectricTowerArt() : StructureRecipe("buildings2", "electrictower")
{
    private const double Head = 2.95;
    /// <summary>
    /// This is the top of the box under the coil, 0.16 + 0.3, and must follow if either height
    /// changes.
    /// </summary>
    private const double CoilFoot = 0.46;

    public override void Build(Model m, int look)
    {
        var metal = look == 2 ? Brass : Chrome;
        m.Hip(0, 0, 0, 0.85, 0.85, 0.7, 0.7, 0.16, Concrete);
        m.Box(0, 0, 0.16, 0.52, 0.52, 0.3, look == 0 ? Planks : Navy);
        m.OnWalls(0, 0, 0.52, 0.52, (_, _) => m.Prism(0, 0.01, Yellow, -0.14, 0.2, 0.14, 0.2, 0, 0.42));
        // The coil stops 0.05 below the centre of the head, so its end is hidden in the ball of
        // radius 0.2.
        var coil = Head - 0.05 - CoilFoot;
        m.Cyl(0, 0, CoilFoot, 0.1, coil, new Material(0xe07a3c, gloss: 0.9, metal: true));
        foreach (var z in Facades.Bays(coil - 0.3, 4 + look))
        {
            // Bays counts from the middle of the coil, hence the added half length. A negative z
            // widens the ring: at look 0 the lowest, at z = -0.80, has a radius of 0.24 and the
            // highest 0.14.
            m.Torus(0, 0, CoilFoot + coil / 2 + z, 0.19 + look * 0.02 - z * 0.06, 0.05, metal);
        }

        m.Ball(0, 0, Head, 0.2, new Material(0x35c8ff, gloss: 1));
    }

    protected override IEnumerable<(string, Picture)> Extras() => Overlay("spark", 6, (m, phase) => m.Around(3, arm =>
    {
        // Each step number gives its own offset, and arm and phase go into the hash too, so arms
        // and frames bend differently. The spark's first point skips this and stays at the head.
        double Wobble(int step) => (Noise.Hash(step, arm, (int)(phase * 60)) - 0.5) * 0.3;

        m.Pipe(
            0.018, CyanNeon, (0, 0.2, Head + 0.05), (Wobble(0), 0.3, Head + 0.1 + Wobble(1)),
            (Wobble(2), 0.42, Head + 0.1 + Wobble(3)));
    }, phase * 400));
}
