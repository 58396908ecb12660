/*
 * Describes the biker to UnitFigure through overrides: proportions, materials, poses, clips and
 * the shapes of his clothes, head and gun. Poses come from FigureMoves and common garments from
 * FigureParts, so a change there alters him too. Shot sets Flash on one attack pose, and Weapon
 * hands that pose to MuzzleFlash, which then draws the fire.
 */
using Varnholt.Baker.art.units.rig;
using Varnholt.Baker.kit.modelling;
using static Varnholt.Baker.art.Palette;
using static Varnholt.Baker.art.units.rig.FigureParts;

namespace Varnholt.Baker.art.units.heroes;

/// <summary>The biker: a leather waistcoat, a red bandana, a ginger beard and a double-barrelled shotgun.</summary>
internal sealed class BikerFigure() : UnitFigure("biker", "units4")
{
    protected override string PortraitId => "henchman_biker_icon";

    protected override double Size => 1.42;

    protected override double Girth => 1.28;

    protected override int CyclesPerStep => 5;

    protected override Material Top => new(0x2c2c38, gloss: 0.5);

    protected override Material Trousers => 0x3d62a0;

    protected override Material Sleeves => Complexion;

    protected override Material Shoes => Leather;

    protected override Vector3? Muzzle => new(-0.16f, 1.05f, 0.76f);

    protected override FigurePose PortraitPose => FigureMoves.OnTheShoulder.Holding(-0.26, 0.2, 0.2, 96, 0);

    /// <summary>
    /// Shot spreads the kick of 28 over three poses: 7 on the flash, 28 at the peak, then 14.
    /// </summary>
    protected override FigureClip Attack => FigureMoves.Shot("unit_shotgun_fire", 0.16, 28);

    protected override IEnumerable<FigureClip> SpecialClips
    {
        get
        {
            var atEase = FigureMoves.OnTheShoulder;
            var raising = atEase with { FreeHand = (0.22, 0.22, 0.24) };
            var drawing = atEase with { FreeHand = (0.13, 0.24, 0.42), Lean = -4 };
            var exhaling = atEase with { Lean = -8 };
            // Puff runs through 0, 0.5 and 1 over the last three poses, while the lean goes from
            // -8 back to that of atEase.
            FigurePose[] poses = [atEase, raising, drawing, drawing with { Lean = -7 }, raising, exhaling with { Puff = 0 },
                exhaling with { Puff = 0.5 }, atEase with { Puff = 1 }];
            return [new FigureClip("smoke", UnitTimings.Smoke, poses, UnitFacing.Front)];
        }
    }

    protected override void Clothes(Model m)
    {
        m.Box(0, 0.02, 0.12, 0.13, 0.255, 0.26, White, 0.02);
        Belt(m, Leather);
        // The half turn about z makes the emblem face backwards: its thickness of 0.008 then
        // reaches from y -0.143 to -0.151, just outside the back of the belt at -0.1375.
        m.At(0, -0.143, 0.18, () =>
            m.Prism(0, 0.008, 0xff8a1f, -0.11, 0.16, -0.04, 0.1, 0, 0.17, 0.04, 0.1, 0.11, 0.16, 0.06, 0, -0.06, 0), rz: 180);
        foreach (var side in Model.Sides)
        {
            m.Ball(side * 0.19, 0, 0.38, 0.08, Top, 1.2, 0.7);
            m.Cyl(side * 0.19, 0, 0.42, 0.022, 0.08, Chrome, 0);
        }
    }

    protected override void Head(Model m)
    {
        Material ginger = 0xd8701e;
        ShortHair(m, ginger);
        m.Ball(0, 0.08, 0, 0.14, ginger, 0.72, 0.66);
        m.Cyl(0, 0.135, -0.19, 0.01, 0.17, ginger, 0.085);
        Moustache(m, ginger.Shaded(1.3), 0.05);
        Cigar(m);
        m.Ball(0, 0.005, 0.225, 0.158, Red, 1, 0.62);
        m.Rod((0, -0.15, 0.2), (0.07, -0.27, 0.1), 0.04, Red, 0.012);
        foreach (var side in Model.Sides)
        {
            m.Box(side * 0.063, 0.15, 0.11, 0.115, 0.03, 0.065, new Material(0x14141c, gloss: 1), 0.014);
        }
    }

    protected override void Weapon(Model m, FigurePose pose)
    {
        m.Hip(0, -0.08, -0.04, 0.06, 0.1, 0.06, 0.24, 0.11, GunWood);
        m.Box(0, 0.2, -0.01, 0.09, 0.2, 0.05, GunWood, 0.015);
        foreach (var side in Model.Sides)
        {
            // Centres 0.066 apart and a radius of 0.036 make the barrels overlap slightly, so no
            // gap shows. They end at y 0.52, which the MuzzleFlash call has to match.
            m.Rod((side * 0.033, 0.02, 0.06), (side * 0.033, 0.52, 0.06), 0.036, Chrome);
        }

        MuzzleFlash(m, pose, 0.52, 0.06, 0.27);
    }
}
