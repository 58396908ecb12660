/*
 * Describes Jessie to UnitFigure: a fighter whose weapon is an oversized brass fist. Nearly
 * everything she does derives from the shared Guard pose, so editing it shifts her rest, portrait,
 * punch and special together. Poses with Flash set make the ring on the fist's cuff shine in
 * CyanNeon. Swoosh adds a crescent to one frame of the punch.
 */
using Varnholt.Baker.art.units.rig;
using Varnholt.Baker.kit.modelling;
using static Varnholt.Baker.art.Palette;
using static Varnholt.Baker.art.units.rig.FigureParts;

namespace Varnholt.Baker.art.units.heroes;

/// <summary>Jessie: a prize fighter with pink pigtails and a brass fist the size of her head.</summary>
internal sealed class JessieFigure() : UnitFigure("jessie", "units6")
{
    /// <summary>
    /// Shared by all instances and used only as a starting point: with-expressions yield changed
    /// copies and leave this pose as it is.
    /// </summary>
    private static readonly FigurePose Guard = new FigurePose { Stance = 0.9, FreeHand = (0.17, 0.24, 0.32) }
        .Holding(-0.3, 0.12, 0.14, 25);

    protected override double Size => 1.4;

    protected override double Girth => 0.95;

    protected override Material Complexion => 0xb87548;

    protected override Material Top => 0x1fc2b4;

    protected override Material Trousers => 0x39305c;

    protected override Material Sleeves => Complexion;

    protected override Material Hands => White;

    protected override Material Shoes => White;

    protected override FigurePose Rest => Guard with { Stance = 0.4 };

    protected override FigurePose PortraitPose => Guard.Holding(-0.3, 0.16, 0.12, 68, 10);

    /// <summary>
    /// The second Holding value shows the punch: it draws back to -0.14, drives forward to 0.36,
    /// then returns to 0.16. In the fifth pose the with-expression applies to the finished result
    /// of Bent, so Flash is set on that pose alone.
    /// </summary>
    protected override FigureClip Attack => FigureMoves.Attack(
        UnitTimings.Swing,
        "unit_punch",
        Guard,
        Guard.Holding(-0.34, 0, 0.2, 15).Bent(-3, 18, 0.2),
        Guard.Holding(-0.34, -0.14, 0.24, 8).Bent(-8, 36, 0.35),
        Guard.Holding(-0.26, 0.16, 0.28, 10).Bent(8, 2, 0.3),
        Guard.Holding(-0.2, 0.36, 0.32, 18, 20).Bent(20, -32, 0.35) with { Flash = true },
        Guard.Holding(-0.2, 0.34, 0.3, 16, 20).Bent(17, -30, 0.35),
        Guard.Holding(-0.24, 0.24, 0.22, 18, 10).Bent(8, -14, 0.2),
        Guard.Holding(-0.28, 0.16, 0.16, 22).Bent(2, -4));

    protected override IEnumerable<FigureClip> SpecialClips
    {
        get
        {
            var charged = Guard with { Flash = true, FreeHand = (0.4, 0, 0.3) };
            // A leap and a slam: Hop is set to 0.3, 0.6 and 0.3 on the second to fourth poses, and
            // the fifth lands bent far forward. The last two start from Guard rather than charged,
            // which ends the flash and brings back the guarding free hand.
            FigurePose[] poses =
            [
                Guard.Bent(14, 10, 0.7),
                charged.Holding(-0.3, 0.04, 0.5, 80).Bent(-8, 16) with { Hop = 0.3 },
                charged.Holding(-0.28, -0.04, 0.6, 105).Bent(-14, 24, 0.5) with { Hop = 0.6 },
                charged.Holding(-0.22, 0.3, 0.36, 0).Bent(18, -8, 0.3) with { Hop = 0.3 },
                charged.Holding(-0.16, 0.32, 0.24, -42).Bent(38, -20, 1),
                Guard.Holding(-0.16, 0.32, 0.24, -40).Bent(34, -18, 0.9),
                Guard.Bent(12, 0, 0.4),
            ];
            return [new FigureClip("special", UnitTimings.PowerPunch, poses, UnitFacing.Front)];
        }
    }

    protected override Action<Model>? Swoosh(int attackFrame) => attackFrame == 4 ? m => Crescent(m, 0.9, 0.55, 60, -35) : null;

    protected override void Clothes(Model m)
    {
        Belt(m, Black);
        m.Ball(0, 0.14, 0.1, 0.085, Brass, 0.3, 0.8);
        // The cylinder stands on z 0.12 and is 0.26 tall, so its top is at 0.38, where the pipe
        // below begins. Move them together.
        m.Cyl(-0.03, -0.2, 0.12, 0.1, 0.26, Brass);
        m.Pipe(0.022, Iron, (-0.05, -0.2, 0.38), (-0.16, -0.18, 0.45), (-0.26, -0.06, 0.38));
    }

    protected override void Head(Model m)
    {
        Material pink = 0xff5fae;
        FullHair(m, pink, -0.02);
        Brows(m, DarkWood, 0.024, 0.011);
        Grin(m);
        m.Box(0.09, 0.136, 0.08, 0.05, 0.012, 0.022, White, 0);
        foreach (var side in Model.Sides)
        {
            m.Ball(side * 0.155, -0.04, 0.28, 0.04, Yellow);
            m.Ball(side * 0.225, -0.05, 0.3, 0.082, pink);
            m.Rod((side * 0.245, -0.05, 0.28), (side * 0.29, -0.07, 0.1), 0.065, pink, 0.01);
        }
    }

    protected override void Weapon(Model m, FigurePose pose)
    {
        m.Rod((0, -0.13, 0), (0, 0.08, 0), 0.095, Iron, 0.115);
        // The ring's radius of 0.125 exceeds the cuff's, which widens only to 0.115, so the glow
        // isn't buried in the iron.
        m.Rod((0, 0.02, 0), (0, 0.055, 0), 0.125, pose.Flash ? CyanNeon : new Material(0x35e0ff, glow: 0.4));
        // Starting at z -0.115 with a height of 0.23 centres the fist on the forearm's axis. Its
        // front face lies at y 0.315.
        m.Box(0, 0.19, -0.115, 0.27, 0.25, 0.23, Brass, 0.07);
        m.Ball(0.14, 0.17, -0.02, 0.06, Brass, 1.5);
        for (var knuckle = 0; knuckle < 4; knuckle++)
        {
            // Offsets of -0.099, -0.033, 0.033 and 0.099 centre the row, and y 0.31 half sinks the
            // knuckles into the front of the fist.
            m.Ball(-0.099 + knuckle * 0.066, 0.31, 0.01, 0.042, Chrome, 1, 2);
        }
    }
}
