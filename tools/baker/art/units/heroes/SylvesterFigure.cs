/*
 * Describes Sylvester to UnitFigure: a gentleman with a launcher, whose rest, portrait, attack and
 * special all start from the static Shouldered pose. The attack lowers and lifts the weapon, then
 * fires with recoil from FigureMoves. Weapon reads Flash from the pose and draws either the loaded
 * missile or the muzzle flash, never both.
 */
using Varnholt.Baker.art.units.rig;
using Varnholt.Baker.kit.modelling;
using static Varnholt.Baker.art.Palette;
using static Varnholt.Baker.art.units.rig.FigureParts;

namespace Varnholt.Baker.art.units.heroes;

/// <summary>Sylvester: a purple tailcoat, a top hat, a monocle and a missile launcher on his shoulder.</summary>
internal sealed class SylvesterFigure() : UnitFigure("sylvester", "units6")
{
    private static readonly FigurePose Shouldered = new FigurePose { FreeHand = (0.3, 0.05, 0.04) }.Holding(-0.3, 0.14, 0.3, 16);

    protected override double Size => 1.36;

    protected override double Girth => 0.95;

    protected override int CyclesPerStep => 5;

    protected override Material Top => 0x7a3fc4;

    protected override Material Trousers => 0xb9b6c8;

    protected override Material Hands => White;

    protected override Vector3? Muzzle => new(-0.4f, 0.8f, 1.15f);

    protected override FigurePose Rest => Shouldered;

    protected override FigurePose PortraitPose => Shouldered.Holding(-0.3, 0.12, 0.22, 30, -6) with { Sway = -3, Crouch = 0.55 };

    protected override FigureClip Attack
    {
        get
        {
            // A field that a pose below doesn't set falls back to aim, so the free hand moves away
            // in the third pose and is back at (-0.12, 0.3, 0.3) in the fourth. Recoil leaves
            // Crouch alone, which is why the firing poses set it afterwards.
            var aim = Shouldered with { Stance = 1, FreeHand = (-0.12, 0.3, 0.3) };
            return FigureMoves.Attack(
                UnitTimings.Launch,
                "unit_launcher_fire",
                aim with { Crouch = 0.2 },
                aim with { WeaponPitch = 0, Lean = 5 },
                aim with { WeaponPitch = -12, Lean = 8, FreeHand = (0.2, 0.05, 0.1) },
                aim with { WeaponPitch = -12, Lean = 8 },
                aim with { WeaponPitch = 2, Crouch = 0.1 },
                aim with { WeaponPitch = 12, Crouch = 0.25 },
                aim with { Crouch = 0.35 },
                FigureMoves.Recoil(aim, 6) with { Crouch = 0.35, Flash = true },
                FigureMoves.Recoil(aim, 20) with { Crouch = 0.25 },
                FigureMoves.Recoil(aim, 8) with { Crouch = 0.3 });
        }
    }

    protected override IEnumerable<FigureClip> SpecialClips
    {
        get
        {
            var saluting = Shouldered with { FreeHand = (0.2, 0.14, 0.62), WeaponPitch = 50, Lean = -6 };
            // The sequence is nearly symmetrical: a dip, the salute, a small hop with the weapon
            // raised from 50 to 70, the salute again and a dip.
            FigurePose[] poses = [Shouldered.Bent(8, 0, 0.3), saluting, saluting with { WeaponPitch = 70, Hop = 0.08 }, saluting,
                Shouldered.Bent(4, 0, 0.4)];
            return [new FigureClip("special", UnitTimings.VolleyWindUp, poses, UnitFacing.Front)];
        }
    }

    protected override void Clothes(Model m)
    {
        m.Prism(0.1, 0.146, White, -0.095, 0.39, 0.095, 0.39, 0, 0.1);
        // The bow tie is pinched to a height of 0.01 at x 0 and opens to 0.07 at each end. It
        // reaches y 0.165, in front of the shirt at 0.146.
        m.Prism(0.13, 0.165, Yellow, -0.065, 0.385, 0, 0.355, 0.065, 0.385, 0.065, 0.315, 0, 0.345, -0.065, 0.315);
        foreach (var side in Model.Sides)
        {
            // Each tail runs from -0.32 up to the pivot at 0, so the tilt swings the hem and
            // leaves the waist end in place.
            m.At(side * 0.08, -0.13, 0.14, () => m.Hip(0, 0, -0.32, 0.05, 0.03, 0.17, 0.04, 0.32, Top), rx: -16);
        }
    }

    protected override void Head(Model m)
    {
        Material silver = 0xe8e8f0;
        ShortHair(m, silver);
        Brows(m, silver, -0.012);
        Moustache(m, silver, -0.025);
        m.At(0.06, 0.155, 0.142, () => m.Torus(0, 0, 0, 0.043, 0.009, Brass), rx: 90);
        // Built around its own origin so that one At call can place and tilt brim, crown and band
        // as a single piece.
        void TopHat()
        {
            m.Cyl(0, 0, 0, 0.2, 0.022, Black);
            m.Cyl(0, 0, 0.02, 0.125, 0.22, new Material(0x2c2a3c, gloss: 0.6), 0.145);
            // The crown is about 0.13 wide in radius where the band ends, so 0.136 keeps the band
            // visible outside it.
            m.Cyl(0, 0, 0.02, 0.132, 0.06, Yellow, 0.136);
        }

        m.At(0.01, -0.01, 0.235, TopHat, rx: 4, ry: 7);
    }

    protected override void Weapon(Model m, FigurePose pose)
    {
        m.Rod((0, -0.42, 0.13), (0, 0.34, 0.13), 0.08, new Material(0x4f7a48, gloss: 0.5));
        m.Rod((0, -0.5, 0.13), (0, -0.38, 0.13), 0.115, Brass, 0.082);
        m.Rod((0, 0.28, 0.13), (0, 0.37, 0.13), 0.1, Brass);
        if (!pose.Flash)
        {
            // The missile begins at y 0.37, where the brass rim ends and where the flash is
            // placed; a change to the tube's length affects all three.
            m.Rod((0, 0.37, 0.13), (0, 0.54, 0.13), 0.074, Red, 0.005);
        }

        MuzzleFlash(m, pose, 0.37, 0.13, 0.27);
    }
}
