/*
 * Describes the crew members who fight hand to hand, and the medic, as overrides of UnitFigure.
 * Each class passes two names to the base and supplies proportions, materials, poses and an attack
 * clip, then draws its clothes, head and weapon from simple solids. In the body's space y points
 * forward and z up, so things carried on the back have a negative y. A weapon is drawn in a space
 * of its own, with its length along y and the origin on its grip. The classes do not call one
 * another.
 */
using Varnholt.Baker.art.units.rig;
using Varnholt.Baker.kit.modelling;
using static Varnholt.Baker.art.Palette;
using static Varnholt.Baker.art.units.rig.FigureParts;

namespace Varnholt.Baker.art.units.crew;

/// <summary>The bruiser: undershirt, red braces, a rust flat cap and a sledgehammer.</summary>
internal sealed class BruiserFigure() : UnitFigure("hammer", "units1")
{
    protected override string PortraitId => "rioteer_icon";

    protected override double Girth => 1.2;

    protected override Material Top => White;

    protected override Material Trousers => 0x7a5233;

    protected override Material Sleeves => Complexion;

    protected override double Foregrip => 0.11;

    protected override FigurePose Rest => FigureMoves.OnTheShoulder;

    protected override FigurePose PortraitPose => FigureMoves.OnTheShoulder.Holding(-0.24, 0.2, 0.1, 98, 0);

    protected override FigureClip Attack => FigureMoves.Swing("unit_hammer_hit");

    protected override void Clothes(Model m) => Braces(m, Red);

    protected override void Head(Model m)
    {
        Material tweed = 0xa8502a;
        ShortHair(m, DarkWood);
        // The face is layered by depth: the front of this jaw is at y = 0.1475, the mouth reaches
        // 0.153 and the tooth 0.156. Pushing the jaw forward by a hundredth would bury both.
        m.Box(0, 0.035, -0.035, 0.29, 0.225, 0.11, 0xc99a7c, 0.05);
        m.Box(0, 0.147, 0.025, 0.1, 0.012, 0.016, DarkWood, 0);
        m.Box(0.028, 0.15, 0.035, 0.022, 0.012, 0.026, White, 0);
        Brows(m, DarkWood, 0.03, 0.018);
        m.Ball(0, 0.005, 0.265, 0.185, tweed, 1.05, 0.42);
        m.Ball(0, 0.15, 0.23, 0.125, tweed.Shaded(0.65), 0.7, 0.16);
        m.Ball(0, 0, 0.345, 0.024, tweed.Shaded(0.65));
    }

    protected override void Weapon(Model m, FigurePose pose)
    {
        m.Rod((0, -0.1, 0), (0, 0.56, 0), 0.028, LightWood);
        // The box is placed by its base in z, so -0.15 with a height of 0.3 centres the head on
        // the haft, whose end at 0.56 is buried inside.
        m.Box(0, 0.53, -0.15, 0.17, 0.17, 0.3, Steel, 0.03);
        // Wider than the head by 0.015, so the iron band stands 0.0075 proud on each side.
        m.Box(0, 0.53, -0.04, 0.185, 0.185, 0.08, Iron, 0.01);
    }
}

/// <summary>The thief: stripes, a mask, a swag bag and a crowbar.</summary>
internal sealed class ThiefFigure() : UnitFigure("thief", "units1")
{
    /// <summary>
    /// TutorialGuideArt frames its bust of the thief with the same 1.05, written there by hand;
    /// change both together or the guide will no longer fill the frame like the other one.
    /// </summary>
    protected override double Size => 1.05;

    protected override double Girth => 0.85;

    protected override int CyclesPerStep => 3;

    protected override Material Top => White;

    protected override Material Trousers => 0x33334a;

    protected override Material Sleeves => Black;

    protected override Material Forearms => White;

    protected override Material Hands => Black;

    protected override FigurePose Rest => FigureMoves.InOneHand with { Lean = 12 };

    /// <summary>
    /// Starts from InOneHand and not from Rest, so the lean of 12 set there is not carried into the
    /// portrait.
    /// </summary>
    protected override FigurePose PortraitPose => FigureMoves.InOneHand.Holding(-0.26, 0.16, 0.16, 78, 50);

    protected override FigureClip Attack => FigureMoves.Swing("unit_crowbar_hit", oneHanded: true);

    protected override void Clothes(Model m)
    {
        Material sacking = new(0xd9b46a, Pattern.Noise);
        // White stripes are simply the Top showing through: the black bands are 0.045 high and
        // start 0.09 apart, which leaves gaps of the same 0.045.
        m.Box(0, 0, 0.11, 0.375, 0.275, 0.045, Black, 0.02);
        m.Box(0, 0, 0.2, 0.435, 0.288, 0.045, Black, 0.02);
        m.Box(0, 0, 0.29, 0.435, 0.288, 0.045, Black, 0.02);
        m.Ball(0.06, -0.31, 0.3, 0.25, sacking, 0.9, 0.85);
        m.Rod((0.12, -0.22, 0.44), (0.22, -0.12, 0.56), 0.04, sacking, 0.085);
        // The half turn about z makes the sign face backward, so that it reads from behind the
        // thief. It has to stay just outside the bag's surface.
        m.At(0.06, -0.545, 0.24, () => m.Text(0, 0, 0, 0.15, 0.21, "$", 0x1c7a32), rz: 180, rx: 12);
    }

    protected override void Head(Model m)
    {
        Material wool = 0x7d45c8;
        m.Box(0, 0.008, 0.1, 0.292, 0.276, 0.09, Black, 0.02);
        Grin(m);
        m.Ball(0, 0, 0.235, 0.158, wool, 1, 0.85);
        m.Torus(0, 0.005, 0.225, 0.14, 0.035, wool.Shaded(0.6));
        m.Ball(0, -0.02, 0.385, 0.045, White);
    }

    protected override void Weapon(Model m, FigurePose pose)
    {
        m.Pipe(0.024, Red, (0, -0.1, 0), (0, 0.38, 0), (0, 0.47, -0.04), (0, 0.48, -0.11));
        // Begins at the pipe's last point and is slightly thicker, 0.026 against 0.024, which
        // covers the joint; then it tapers to the claw.
        m.Rod((0, 0.48, -0.11), (0, 0.42, -0.19), 0.026, Chrome, 0.008);
    }
}

/// <summary>The builder: a yellow hard hat, blue overalls and a wooden mallet.</summary>
internal sealed class BuilderFigure() : UnitFigure("builder", "units2")
{
    protected override double Size => 1.08;

    protected override double Girth => 1.1;

    protected override Material Top => 0xe8623a;

    protected override Material Trousers => 0x2f74c8;

    protected override Material Forearms => Complexion;

    protected override Material Shoes => Leather;

    protected override FigurePose Rest => FigureMoves.InOneHand;

    protected override FigurePose PortraitPose => FigureMoves.InOneHand.Holding(-0.27, 0.16, 0.18, 85, 40);

    protected override FigureClip Attack => FigureMoves.Swing("unit_hammer_hit", oneHanded: true);

    /// <summary>
    /// A copy of the attack with another name and timing, so changes to the swing reach the
    /// building too. Build has eight frames, like UnitTimings.Swing, but lasts 34 cycles instead of
    /// 60, and no frame is tagged "do", so it deals no blow.
    /// </summary>
    protected override IEnumerable<FigureClip> SpecialClips => [Attack with { Name = "build", Timing = UnitTimings.Build }];

    protected override void Clothes(Model m)
    {
        // Braces and bib take the colour of the trousers, so that the three read as one pair of
        // overalls.
        Braces(m, Trousers);
        m.Box(0, 0.03, 0.08, 0.24, 0.245, 0.21, Trousers, 0.02);
        Belt(m, Leather);
        m.Box(0.17, 0.06, 0, 0.09, 0.13, 0.12, LightWood);
    }

    protected override void Head(Model m)
    {
        Material plastic = new(0xffc61f, gloss: 0.7);
        ShortHair(m, DarkWood);
        Brows(m, DarkWood, -0.008);
        Moustache(m, DarkWood, 0.03);
        // The numbers after the flag are pairs of radius and height, from the rim (0.165 at 0) to
        // the crown (0 at 0.16).
        m.Lathe(0, 0, 0.215, plastic, 18, true, 0.165, 0, 0.16, 0.06, 0.125, 0.125, 0.06, 0.155, 0, 0.16);
        m.Ball(0, 0.03, 0.222, 0.19, plastic, 1.1, 0.1);
        // The ridge ends at 0.26 + 0.13 = 0.39, a little above the shell's top at 0.375.
        m.Box(0, 0, 0.26, 0.05, 0.3, 0.13, plastic.Shaded(0.8), 0.024);
    }

    protected override void Weapon(Model m, FigurePose pose)
    {
        m.Rod((0, -0.07, 0), (0, 0.36, 0), 0.024, DarkWood);
        m.Rod((0, 0.36, -0.12), (0, 0.36, 0.12), 0.085, LightWood);
    }
}

/// <summary>The medic: a white uniform, red hair and a syringe as long as a rifle.</summary>
internal sealed class MedicFigure() : UnitFigure("medic", "units2")
{
    private static readonly Material Mint = 0x22b573;
    private static readonly Material Tonic = new(0x5cff8f, glow: 0.6);

    protected override string PortraitId => "nurse_icon";

    protected override double Girth => 0.82;

    protected override Material Top => 0xffffff;

    /// <summary>
    /// Bare legs: the lower half of the uniform is the skirt, which Clothes draws in the colour of
    /// Top.
    /// </summary>
    protected override Material Trousers => Complexion;

    protected override Material Forearms => Complexion;

    protected override Material Shoes => White;

    protected override FigurePose PortraitPose => Rest.Holding(-0.16, 0.2, 0.1, 36, -70);

    protected override FigureClip Attack => FigureMoves.Shot("unit_syringe", 0.2, -10);

    protected override void Clothes(Model m)
    {
        Skirt(m, Top, 0.24);
        m.Box(0, 0, 0.1, 0.37, 0.285, 0.05, Mint);
        m.Box(0, -0.2, 0.13, 0.32, 0.14, 0.24, Mint, 0.04);
        // The pack's back is at y = -0.27, and the cross, centred at -0.275, shows just outside
        // it.
        m.At(0, -0.275, 0.25, () => Cross(m, 0.16, White), rz: 180);
    }

    protected override void Head(Model m)
    {
        Material auburn = 0xd9481f;
        FullHair(m, auburn, 0.06);
        m.Ball(0, -0.18, 0.19, 0.085, auburn);
        Brows(m, auburn.Shaded(0.5), -0.004, 0.009);
        Lips(m, Red);
        m.Hip(0, 0.02, 0.28, 0.22, 0.17, 0.28, 0.13, 0.13, 0xffffff);
        m.At(0, 0.1, 0.345, () => Cross(m, 0.1, Mint), rx: 8);
    }

    protected override void Weapon(Model m, FigurePose pose)
    {
        m.Rod((0, 0.02, 0.04), (0, 0.32, 0.04), 0.068, Tonic);
        m.Rod((0, -0.01, 0.04), (0, 0.03, 0.04), 0.088, Chrome);
        m.Rod((0, 0.31, 0.04), (0, 0.37, 0.04), 0.075, Chrome, 0.035);
        m.Rod((0, -0.14, 0.04), (0, 0.54, 0.04), 0.012, Chrome);
        m.Rod((0, -0.15, 0.04), (0, -0.125, 0.04), 0.06, Chrome);
        if (pose.Flash)
        {
            // The brighter glow is set on a copy, so the shared Tonic keeps its 0.6 for the other
            // frames. The drop hangs beyond the needle, which ends at 0.54.
            m.Ball(0, 0.62, 0.05, 0.075, Tonic with { Glow = 1.6f }, 1.5);
        }
    }

    /// <summary>
    /// Both bars are centred on the origin, a third of the size wide. Their depths differ by 0.001,
    /// so that their faces do not coincide where they cross.
    /// </summary>
    private static void Cross(Model m, double size, Material paint)
    {
        m.Box(0, 0, -size / 2, size / 3, 0.016, size, paint, 0);
        m.Box(0, 0, -size / 6, size, 0.017, size / 3, paint, 0);
    }
}
