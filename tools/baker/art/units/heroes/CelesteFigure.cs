/*
 * Describes Celeste to UnitFigure: her proportions and materials, a two-stage curved sword, an
 * eight-pose slash and a looping clip in which she floats. The slash and Swoosh belong together,
 * since the crescent is tied to one attack frame and to the sweep of the blade. Pose.Flash links
 * the clips to the model: the aura sets it, and Weapon answers with a brighter blade.
 */
using Varnholt.Baker.art.units.rig;
using Varnholt.Baker.kit.modelling;
using static Varnholt.Baker.art.Palette;
using static Varnholt.Baker.art.units.rig.FigureParts;

namespace Varnholt.Baker.art.units.heroes;

/// <summary>Celeste: a crimson dress, a long black ponytail and a sword.</summary>
internal sealed class CelesteFigure() : UnitFigure("celeste", "units4")
{
    protected override double Size => 1.4;

    protected override double Girth => 0.8;

    protected override Material Complexion => 0xf8d0ac;

    protected override Material Top => new(0xe01f4a, gloss: 0.4);

    protected override Material Trousers => Black;

    protected override Material Sleeves => Complexion;

    protected override Material Forearms => Black;

    protected override double Foregrip => -0.09;

    protected override FigurePose Rest => FigureMoves.InOneHand.Holding(-0.3, 0.08, 0.08, -12, 38);

    protected override FigurePose PortraitPose => new FigurePose().Holding(-0.2, 0.22, 0.2, 74, 80);

    protected override FigureClip Attack
    {
        get
        {
            // The fifth Holding value carries the cut: it climbs to 110 for the wind-up, falls
            // through 45 and -28 to -78, then eases back to -12.
            var guard = new FigurePose { Stance = 1.1 };
            return FigureMoves.Attack(
                UnitTimings.Swing,
                "unit_sword_slash",
                guard.Holding(-0.06, 0.26, 0.2, 48),
                guard.Holding(-0.22, 0.16, 0.28, 36, 70).Bent(0, 25, 0.2),
                guard.Holding(-0.28, 0.06, 0.32, 24, 110).Bent(-4, 42, 0.35),
                guard.Holding(-0.16, 0.28, 0.26, 12, 45).Bent(10, 10, 0.35),
                guard.Holding(0.08, 0.32, 0.24, 14, -28).Bent(18, -25, 0.45),
                guard.Holding(0.2, 0.2, 0.22, 8, -78).Bent(14, -42, 0.45),
                guard.Holding(0.12, 0.26, 0.2, 24, -45).Bent(8, -20, 0.25),
                guard.Holding(0, 0.27, 0.2, 40, -12).Bent(2, -5, 0.1));
        }
    }

    /// <summary>
    /// Sine and cosine of the loop angle bring the last pose back to the first without a jump. Hop
    /// stays between 0.07 and 0.13, so she never comes down, and Flash holds for the whole loop.
    /// </summary>
    protected override IEnumerable<FigureClip> SpecialClips =>
    [
        FigureClip.Looping("aura", UnitTimings.Aura, UnitFacing.Front, angle =>
            new FigurePose { Hop = 0.1 + 0.03 * Math.Sin(angle), Lean = -8, Stance = 0.5, Flash = true,
                FreeHand = (0.46, 0.06, 0.34) }
                .Holding(-0.27, 0.1, 0.64, 84 + 3 * Math.Cos(angle))),
    ];

    /// <summary>
    /// The bearings 95 to -80 roughly follow the blade in Attack. The frame number is fixed, so
    /// adding or removing an earlier pose there means revisiting it.
    /// </summary>
    protected override Action<Model>? Swoosh(int attackFrame) => attackFrame == 4 ? m => Crescent(m, 0.98, 0.5, 95, -80) : null;

    protected override void Clothes(Model m)
    {
        // Skirt keeps its waist at z 0.12, so a length of 0.25 puts the hem at -0.13 with a radius
        // of 0.255.
        Skirt(m, Top, 0.25);
        m.Box(0, 0, 0.1, 0.385, 0.295, 0.085, Brass, 0.04);
        m.Torus(0, 0.015, 0.39, 0.1, 0.03, Brass);
        m.Rod((0.2, 0.16, 0.15), (0.3, -0.5, -0.02), 0.03, Black);
    }

    protected override void Head(Model m)
    {
        Material raven = new(0x24203c, gloss: 0.6);
        FullHair(m, raven, 0.02);
        Brows(m, raven, 0.018, 0.009);
        Lips(m, Red);
        m.Ball(0, -0.09, 0.34, 0.07, raven);
        m.Rod((0, -0.12, 0.37), (0, -0.26, 0.3), 0.055, raven, 0.075, round: true);
        // Starts at the point and radius where the previous rod ends, so the ponytail bends
        // without a step before tapering to 0.015.
        m.Rod((0, -0.26, 0.3), (0.04, -0.32, -0.12), 0.075, raven, 0.015);
        m.Rod((-0.14, -0.08, 0.42), (0.13, -0.08, 0.31), 0.011, Brass);
        m.At(-0.135, 0.07, 0.26, () => m.Around(5, _ => m.Ball(0, 0.036, 0, 0.028, White)), rx: -50, rz: 40);
    }

    protected override void Weapon(Model m, FigurePose pose)
    {
        var blade = pose.Flash ? new Material(0xffd0d0, glow: 2) : new Material(0xf2f8ff, gloss: 1, glow: 0.15);
        m.Rod((0, -0.15, 0), (0, 0.06, 0), 0.023, Black);
        m.Rod((0, 0.06, 0), (0, 0.08, 0), 0.062, Brass);
        // The two blade rods share the joint at y 0.42 and its radius. Their differing slopes give
        // the blade its curve; move both ends of the joint together.
        m.Rod((0, 0.08, 0), (0, 0.42, 0.015), 0.027, blade);
        m.Rod((0, 0.42, 0.015), (0, 0.7, 0.07), 0.027, blade, 0.006);
    }
}
