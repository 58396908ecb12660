/*
 * Describes the crew members who shoot or throw, as overrides of UnitFigure: proportions,
 * materials, poses, an attack clip, and the solids for clothes, head and weapon. Body parts are
 * placed with y forward and z up; a weapon lies along y in its own space, with the grip near the
 * origin. Those with a gun state its mouth twice, as Muzzle for the figure and as arguments of
 * MuzzleFlash for the weapon. The two are not derived from each other, so a new barrel or stance
 * may need both changed.
 */
using Varnholt.Baker.art.units.rig;
using Varnholt.Baker.kit.modelling;
using static Varnholt.Baker.art.Palette;
using static Varnholt.Baker.art.units.rig.FigureParts;

namespace Varnholt.Baker.art.units.crew;

/// <summary>The soldier: a navy suit, a cream fedora and a drum gun.</summary>
internal sealed class SoldierFigure() : UnitFigure("soldier", "units1")
{
    protected override Material Top => 0x3a4fa0;

    /// <summary>
    /// Set by hand and not computed from Weapon or the pose. It is another point than the 0.52 and
    /// 0.045 given to MuzzleFlash, which are measured in the weapon's own space.
    /// </summary>
    protected override Vector3? Muzzle => new(-0.11f, 0.8f, 0.58f);

    protected override FigurePose PortraitPose => Rest.Holding(-0.16, 0.2, 0.12, 28, -66);

    protected override FigureClip Attack => FigureMoves.Burst("unit_drum_gun_fire");

    protected override void Clothes(Model m) => ShirtAndTie(m, Red);

    protected override void Head(Model m)
    {
        Material felt = 0xf5ead0;
        ShortHair(m, DarkWood);
        Brows(m, Black);
        Mouth(m);
        Cigar(m);
        // The hat is drawn upright about its own origin, so that brim, band and crown tilt as one
        // when it is set on the head.
        void Fedora()
        {
            // Pairs of radius and height, out along the underside to 0.232 and back over the top
            // to the axis, which closes the brim.
            m.Lathe(0, 0, 0, felt, 20, true, 0, -0.01, 0.18, -0.008, 0.232, 0.018, 0.228, 0.028, 0.18, 0.016, 0, 0.02);
            // Reaches from 0.015 to 0.075 and so hides the crown's lower edge at 0.06. It must
            // stay wider than the crown, whose radius there is 0.14.
            m.Cyl(0, 0, 0.015, 0.15, 0.06, Red, 0.143);
            // The profile climbs to 0.116 and then falls to 0.078 at the axis, which makes the
            // dent in the crown.
            m.Lathe(0, 0, 0.06, felt, 20, true, 0.14, 0, 0.126, 0.085, 0.112, 0.112, 0.09, 0.116, 0.06, 0.09, 0, 0.078);
        }

        m.At(0, -0.01, 0.228, Fedora, rx: 10, ry: 6);
    }

    protected override void Weapon(Model m, FigurePose pose)
    {
        m.Box(0, 0.08, 0, 0.07, 0.32, 0.085, Iron, 0.012);
        m.Rod((0, 0.2, 0.045), (0, 0.52, 0.045), 0.025, Steel);
        m.Rod((0, 0.2, 0.045), (0, 0.38, 0.045), 0.04, Iron);
        m.Rod((0, 0.09, -0.05), (0, 0.16, -0.05), 0.095, Steel);
        m.Hip(0, -0.17, -0.05, 0.055, 0.1, 0.055, 0.22, 0.12, GunWood);
        // The first two numbers are the barrel's end, y = 0.52 and z = 0.045; a longer barrel
        // needs them moved too.
        MuzzleFlash(m, pose, 0.52, 0.045, 0.2);
    }
}

/// <summary>The sniper: a long green coat, a red beret, a blonde plait and a rifle as tall as she is.</summary>
internal sealed class SniperFigure() : UnitFigure("sniper", "units1")
{
    protected override double Girth => 0.82;

    protected override Material Top => 0x1f6b58;

    protected override Material Trousers => Black;

    protected override Material Hands => Leather;

    protected override Vector3? Muzzle => new(-0.1f, 1.05f, 0.72f);

    protected override FigurePose Rest => FigureMoves.AcrossTheChest with { WeaponPitch = 30 };

    protected override FigurePose PortraitPose => Rest.Holding(-0.2, 0.2, 0.04, 34, -68);

    protected override FigureClip Attack => FigureMoves.Shot("unit_rifle_fire", 0.3, 16);

    protected override void Clothes(Model m)
    {
        // The coat is the Top with a skirt of the same colour, over black trousers.
        Skirt(m, Top, 0.27);
        Belt(m, Leather);
        m.Torus(0, 0.01, 0.39, 0.13, 0.05, White);
        m.Box(0.09, -0.16, 0.14, 0.09, 0.03, 0.26, White, 0.012);
    }

    protected override void Head(Model m)
    {
        Material blonde = 0xf2cf5e;
        FullHair(m, blonde, 0);
        m.Pipe(0.042, blonde, (-0.12, -0.1, 0.08), (-0.17, -0.04, -0.02), (-0.16, 0.06, -0.11));
        Brows(m, GunWood, 0.02, 0.009);
        Lips(m, 0xb8404a);
        m.Ball(0.06, 0.145, 0.142, 0.043, Black, 0.4);
        m.Rod((0.02, 0.15, 0.17), (-0.06, 0.142, 0.235), 0.007, Black);
        m.At(0.025, -0.01, 0.305, () => m.Ball(0, 0, 0, 0.195, 0xc81f3a, 1, 0.36), rx: 6, ry: 15);
        // Drawn outside the beret's tilt, with the lean worked into its own points. If the beret
        // is turned or moved, the stalk must be moved by hand.
        m.Rod((0.04, -0.02, 0.36), (0.055, -0.02, 0.41), 0.012, Black);
    }

    protected override void Weapon(Model m, FigurePose pose)
    {
        m.Box(0, 0.12, 0, 0.055, 0.5, 0.065, GunWood, 0.015);
        m.Hip(0, -0.16, -0.06, 0.05, 0.08, 0.05, 0.18, 0.12, GunWood);
        m.Rod((0, 0, 0.06), (0, 0.76, 0.06), 0.019, Iron);
        // The sleeve runs past the barrel, to 0.78, and that is where the flash is placed.
        m.Rod((0, 0.66, 0.06), (0, 0.78, 0.06), 0.032, Steel);
        m.Rod((0, 0.04, 0.12), (0, 0.28, 0.12), 0.028, Iron, 0.042);
        // Smaller than the sight's front end, 0.036 against 0.042, so the iron leaves a rim around
        // the glass.
        m.Ball(0, 0.28, 0.12, 0.036, PaleGlass, 0.4);
        MuzzleFlash(m, pose, 0.78, 0.06, 0.17);
    }
}

/// <summary>The grenadier: an orange jacket, a dented helmet, a scarf over the face and a chest full of grenades.</summary>
internal sealed class GrenadierFigure() : UnitFigure("grenadier", "units1")
{
    private static readonly Material Olive = new(0x6f7d35, gloss: 0.4);
    private static readonly Material Helmet = new(0x4d5668, gloss: 0.6);

    protected override string PortraitId => "dealer_icon";

    protected override double Girth => 1.05;

    protected override Material Complexion => 0xc98858;

    protected override Material Top => 0xf5821f;

    protected override Material Trousers => 0x4a5230;

    protected override FigurePose Rest => FigureMoves.InOneHand with { WeaponPitch = 65 };

    protected override FigurePose PortraitPose => FigureMoves.InOneHand.Holding(-0.3, 0.16, 0.3, 80, 40);

    protected override FigureClip Attack => FigureMoves.Throw("unit_throw");

    protected override void Clothes(Model m)
    {
        // The box is centred on the point it is turned about, so the strap slants around its own
        // middle at z = 0.24.
        m.At(0, 0, 0.24, () => m.Box(0, 0, -0.035, 0.46, 0.3, 0.07, Leather), ry: 35);
        for (var i = -1; i <= 1; i++)
        {
            // The grenades follow the strap: they drop 0.07 for each 0.1 sideways, the slope of 35
            // degrees, from z = 0.31 to 0.17. A change of the strap's angle needs a new step here.
            m.Ball(i * 0.1, 0.165, 0.24 - i * 0.07, 0.047, Olive, 1, 1.3);
        }

        m.Box(0, -0.19, 0.08, 0.28, 0.13, 0.22, Trousers, 0.04);
    }

    protected override void Head(Model m)
    {
        ShortHair(m, Black);
        Brows(m, Black, 0.032, 0.016);
        m.Box(0, 0.02, -0.03, 0.3, 0.3, 0.135, Red, 0.06);
        // The corner of the scarf, a triangle whose point at -0.1 hangs below the wrap's lower
        // edge at -0.03.
        m.Prism(0.14, 0.175, Red, -0.1, 0.06, 0.1, 0.06, 0, -0.1);
        m.At(0, -0.01, 0.205, () =>
            m.Lathe(0, 0, 0, Helmet, 18, true, 0.205, 0, 0.175, 0.025, 0.165, 0.09, 0.11, 0.155, 0, 0.18), rx: 8, ry: -7);
    }

    protected override void Weapon(Model m, FigurePose pose)
    {
        m.Ball(0, 0.11, 0, 0.105, new Material(0x2a2d3a, gloss: 0.8));
        // The bomb's ball reaches y = 0.215, so a neck that starts at 0.2 leaves no gap.
        m.Rod((0, 0.2, 0), (0, 0.245, 0), 0.036, Brass);
        m.Ball(0, 0.28, 0.01, 0.028, Bulb);
    }
}

/// <summary>The demolition expert: a teal boiler suit, goggles, hair on end and a bundle of dynamite on his back.</summary>
internal sealed class DemolitionFigure() : UnitFigure("demexp", "units2")
{
    protected override Material Top => 0x2aa6b8;

    protected override Material Hands => Yellow;

    protected override Vector3? Muzzle => new(-0.18f, 0.72f, 0.72f);

    protected override FigurePose Rest => FigureMoves.InOneHand with { Lean = 8 };

    /// <summary>
    /// Starts from InOneHand, so the lean of 8 in Rest stays out of the portrait.
    /// </summary>
    protected override FigurePose PortraitPose => FigureMoves.InOneHand.Holding(-0.28, 0.16, 0.24, 70, 30);

    protected override FigureClip Attack => FigureMoves.Shot("unit_pistol_fire", 0.3, 26, oneHanded: true);

    protected override void Clothes(Model m)
    {
        Braces(m, Leather);
        Belt(m, Leather);
        // Three sticks against the back and two behind them, set between the three. The factor
        // 1.15 spreads them sideways: neighbours 0.17 apart, exactly a stick's width, end up
        // 0.1955 apart.
        foreach (var (x, y) in new[] { (-0.17, -0.22), (0.0, -0.24), (0.17, -0.22), (-0.085, -0.36), (0.085, -0.36) })
        {
            m.Cyl(x * 1.15, y, 0.05, 0.085, 0.62, Red);
            // A radius 0.005 larger than the stick's keeps the black band visible.
            m.Cyl(x * 1.15, y, 0.3, 0.09, 0.07, Black);
        }

        // The fuse starts just below the top of the outer stick, which ends at 0.05 + 0.62 = 0.67,
        // and leads to the bulb. Moving that stick leaves the fuse behind.
        m.Pipe(0.013, Black, (0.19, -0.22, 0.66), (0.22, -0.24, 0.75), (0.29, -0.24, 0.78));
        m.Ball(0.3, -0.24, 0.785, 0.034, Bulb);
    }

    protected override void Head(Model m)
    {
        Material frizz = 0xe4e6ee;
        ShortHair(m, frizz);
        Grin(m);
        for (var i = -3; i <= 3; i++)
        {
            // Half a radian between tufts spreads seven of them from -1.5 to 1.5, almost level at
            // either side and upright in the middle. Each tapers from 0.065 to 0.008.
            var (sin, cos) = Math.SinCos(i * 0.5);
            m.Rod((sin * 0.09, -0.02, 0.17 + cos * 0.07), (sin * 0.26, -0.04, 0.17 + cos * 0.25), 0.065, frizz, 0.008);
        }

        m.Box(0, 0.005, 0.125, 0.3, 0.275, 0.04, Leather, 0.019);
        foreach (var side in Model.Sides)
        {
            m.Rod((side * 0.064, 0.12, 0.148), (side * 0.064, 0.175, 0.148), 0.06, Brass);
            // The glass is narrower than the brass tube, 0.043 against 0.06, so a rim is left
            // around it.
            m.Ball(side * 0.064, 0.174, 0.148, 0.043, PaleGlass, 0.3);
        }
    }

    protected override void Weapon(Model m, FigurePose pose)
    {
        m.Rod((0, 0, 0.07), (0, 0.28, 0.07), 0.026, Chrome);
        m.Rod((0, 0.01, 0.06), (0, 0.11, 0.06), 0.05, Steel);
        MuzzleFlash(m, pose, 0.28, 0.07, 0.15);
    }
}

/// <summary>The wrecker: a giant in boiler plate and a welding mask, with a cannon under his arm.</summary>
internal sealed class WreckerFigure() : UnitFigure("wrecker", "units2")
{
    private static readonly Material Plate = new(0x93a2ba, gloss: 0.6);

    protected override string PortraitId => "jackhammer_icon";

    protected override double Size => 1.3;

    protected override double Girth => 1.5;

    protected override int CyclesPerStep => 6;

    protected override Material Complexion => 0x9a6240;

    protected override Material Top => 0x474c60;

    protected override Material Sleeves => Complexion;

    protected override Material Hands => Black;

    protected override Vector3? Muzzle => new(-0.16f, 1.02f, 0.62f);

    protected override FigurePose Rest => FigureMoves.AcrossTheChest.Holding(-0.18, 0.2, 0.08, 8, -38);

    /// <summary>
    /// Only the weapon's angles change; where it is held comes from Rest, so a new hold there moves
    /// the portrait as well.
    /// </summary>
    protected override FigurePose PortraitPose => Rest with { WeaponPitch = 14, WeaponYaw = -52 };

    protected override FigureClip Attack => FigureMoves.Shot("unit_hand_cannon_fire", 0.12, 16);

    protected override void Clothes(Model m)
    {
        m.Box(0, 0, 0.15, 0.33, 0.32, 0.22, Plate, 0.05);
        Belt(m, Yellow);
        foreach (var side in Model.Sides)
        {
            m.Ball(side * 0.215, 0, 0.37, 0.11, new Material(0xf6b21b, gloss: 0.5), 1, 0.85);
            // An end radius of 0 makes a spike. Its base at 0.45 is sunk into the shoulder ball,
            // so no gap shows.
            m.Cyl(side * 0.23, 0, 0.45, 0.028, 0.09, Chrome, 0);
            m.Ball(side * 0.11, 0.16, 0.31, 0.016, Brass);
            m.Cyl(side * 0.075, -0.19, 0.12, 0.065, 0.36, Red);
        }
    }

    protected override void Head(Model m)
    {
        m.Cyl(0, 0.015, -0.03, 0.18, 0.27, Plate);
        m.Ball(0, 0.015, 0.235, 0.178, Plate, 1, 0.55);
        m.Box(0, 0.14, 0.105, 0.24, 0.12, 0.09, Iron, 0.015);
        // The glowing slit must stand in front of its iron frame to be seen: its face is at y =
        // 0.205, the frame's at 0.2. The frame is larger, so it shows all round.
        m.Box(0, 0.15, 0.13, 0.19, 0.11, 0.04, new Material(0xff7a20, glow: 1.1), 0);
        for (var i = -1; i <= 1; i++)
        {
            m.Box(i * 0.045, 0.185, 0.005, 0.018, 0.02, 0.07, Black, 0);
        }
    }

    protected override void Weapon(Model m, FigurePose pose)
    {
        m.Rod((0, -0.06, 0.05), (0, 0.46, 0.05), 0.1, Iron, 0.085, round: true);
        m.Rod((0, 0.42, 0.05), (0, 0.55, 0.05), 0.1, Brass, 0.125);
        // The bore is a black plug and not a hole. It ends 0.005 beyond the brass mouth, or the
        // brass would cover it.
        m.Rod((0, 0.5, 0.05), (0, 0.555, 0.05), 0.085, Black);
        m.Rod((0, 0.1, 0.05), (0, 0.16, 0.05), 0.11, Brass);
        MuzzleFlash(m, pose, 0.55, 0.05, 0.28);
    }
}
