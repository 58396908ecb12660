/*
 * Gives five vehicles their bodies, on top of the chassis, wheels, loops and wreck fire of
 * UnitVehicle. The two vans start from BoxVan, the cop car and the car bomb from Saloon, and the
 * low rider is put together from single shapes and Door. Fittings are placed by numbers matched to
 * those shells, so a change to a shared shell moves the surface under them. The pose's Blink, Open
 * and Wrecked decide which fittings light up, grow or are left out.
 */
using Varnholt.Baker.art.units.rig;
using Varnholt.Baker.kit.modelling;
using static Varnholt.Baker.art.Palette;

namespace Varnholt.Baker.art.units.vehicles;

/// <summary>The family van: a laundry's, if anyone asks.</summary>
internal sealed class FamilyVanVehicle() : UnitVehicle("van")
{
    protected override double HalfWheelbase => 0.58;

    protected override void Body(Model m, VehiclePose pose)
    {
        Material burgundy = new(0xa82038, gloss: 0.8);
        BoxVan(m, pose, burgundy, White, burgundy);
        // The van's box is 0.76 wide, so 0.383 is 0.003 outside its wall and the thin badge is not
        // buried in it. The shapes are symmetrical in x and so look alike on both flanks.
        OnBothFlanks(m, 0.383, -0.37, () =>
        {
            // No lettering: half the time the game shows the van in a mirror.
            m.Box(0, 0, 0.38, 0.9, 0.008, 0.06, burgundy, 0);
            m.Prism(0, 0.01, burgundy, -0.2, 0.76, 0, 0.67, 0.2, 0.76, 0.2, 0.52, 0, 0.61, -0.2, 0.52);
            m.Ball(0, 0, 0.64, 0.055, Brass, 0.4);
        });
        m.Box(-0.1, -0.2, 0.9, 0.4, 0.3, 0.14, FigureParts.Leather, 0.03);
        m.Box(0.08, -0.58, 0.9, 0.44, 0.26, 0.1, LightWood, 0.03);
    }
}

/// <summary>The bad blue van: armoured, with a glowing tank of the stuff on its roof.</summary>
internal sealed class BadBlueVanVehicle() : UnitVehicle("bbvan")
{
    protected override double HalfWheelbase => 0.58;

    protected override void Body(Model m, VehiclePose pose)
    {
        Material blue = new(0x1f6fe0, gloss: 0.7);
        Material glow = new(0x35e0ff, glow: 0.5);
        BoxVan(m, pose, blue, blue.Shaded(0.6), Steel);
        m.Rod((0, -0.66, 1.02), (0, -0.08, 1.02), 0.17, glow, round: true);
        foreach (var y in new[] { -0.62, -0.18 })
        {
            // Wider than the tank by 0.02, or the bands would vanish inside it.
            m.Rod((0, y, 1.02), (0, y + 0.06, 1.02), 0.19, Iron);
        }

        m.Hip(0, 0.97, 0.08, 0.8, 0.26, 0.7, 0.04, 0.26, Steel);
        OnBothFlanks(m, 0.383, -0.37, () =>
        {
            m.Prism(0, 0.012, glow, 0, 0.8, 0.13, 0.56, 0.08, 0.45, -0.08, 0.45, -0.13, 0.56);
            foreach (var side in Model.Sides)
            {
                m.Box(side * 0.4, 0, 0.32, 0.08, 0.03, 0.52, Steel, 0.01);
            }
        });
    }
}

/// <summary>The cop car: black and white, with lamps that never rest.</summary>
internal sealed class CopCarVehicle() : UnitVehicle("copcar")
{
    protected override void Body(Model m, VehiclePose pose)
    {
        Saloon(m, pose, new Material(0x232a48, gloss: 0.9), White, new Material(0xffffff, gloss: 0.6));
        m.Box(0, -0.1, 0.71, 0.44, 0.16, 0.04, Chrome, 0.01);
        // Red is lit in frames 0 and 1, blue in 2 and 3. A wreck's Blink is false, which alone
        // would leave blue lit, but Burn then takes the glow from both.
        m.Ball(-0.12, -0.1, 0.78, 0.09, new Material(0xff2a2a, glow: pose.Blink ? 2 : 0), 0.9);
        m.Ball(0.12, -0.1, 0.78, 0.09, new Material(0x2a6aff, glow: pose.Blink ? 0 : 2), 0.9);
        m.Rod((0, 0.34, 0.52), (0, 0.52, 0.53), 0.025, Chrome, 0.06);
        // The badge sits at the middle of the closed front door, which runs from 0.14 to -0.26,
        // and would hang in the air once that door swings out.
        if (!pose.Open)
        {
            OnBothFlanks(m, 0.32, -0.06, () => m.Ball(0, 0, 0.33, 0.075, Brass, 0.2));
        }
    }
}

/// <summary>The car bomb: a tired yellow cab under a heap of dynamite, with the fuse lit.</summary>
internal sealed class CarBombVehicle() : UnitVehicle("carbomb")
{
    protected override Material Hubs => Red;

    protected override void Body(Model m, VehiclePose pose)
    {
        Material paint = new(0xf0ae24, Pattern.Noise);
        Saloon(m, pose, paint, 0xb5622a, paint);
        if (pose.Wrecked)
        {
            return;
        }

        // Sticks of radius 0.095 spaced 0.19 apart just touch. The lower three rest on the roof,
        // whose top is at 0.72, and the upper two lie in the gaps between them.
        foreach (var (x, z) in new[] { (-0.19, 0.81), (0.0, 0.81), (0.19, 0.81), (-0.095, 0.97), (0.095, 0.97) })
        {
            m.Rod((x, -0.66, z), (x, 0.2, z), 0.095, Red);
            m.Rod((x, -0.5, z), (x, -0.44, z), 0.102, Black);
            m.Rod((x, -0.02, z), (x, 0.04, z), 0.102, Black);
        }

        m.Rod((0, 0.2, 0.89), (0, 0.27, 0.89), 0.13, Brass);
        // The face reaches 0.008 further forward than the brass behind it, which therefore shows
        // only as a rim.
        m.Rod((0, 0.2, 0.89), (0, 0.278, 0.89), 0.105,
            pose is { Open: true, Blink: true } ? new Material(0xff3020, glow: 2) : White);
        // One full round per loop, so the hand jumps a quarter turn each frame.
        m.At(0, 0.28, 0.89, () => m.Box(0, 0, 0, 0.02, 0.01, 0.09, Black, 0), ry: pose.Phase * 360);
        m.Pipe(0.016, Black, (0, -0.64, 0.97), (0, -0.76, 1.06), (0.03, -0.76, 1.18));
        // With the doors shut the spark swells from 0.04 to 0.065, and with them open from 0.07 to
        // 0.095.
        m.Ball(0.03, -0.76, 1.2, (pose.Open ? 0.07 : 0.04) + (pose.Blink ? 0.025 : 0), Bulb);
    }
}

/// <summary>The low rider: a purple convertible with guns in its wings and a missile rack on its boot.</summary>
internal sealed class LowRiderVehicle() : UnitVehicle("lowrider")
{
    protected override double HalfWheelbase => 0.52;

    protected override Material Hubs => Brass;

    protected override void Body(Model m, VehiclePose pose)
    {
        Material candy = new(0x9a2fe0, gloss: 1);
        m.Box(0, 0, 0.14, 0.7, 1.6, 0.26, candy, 0.09);
        m.Box(0, 0.8, 0.18, 0.44, 0.04, 0.14, Brass, 0.015);
        m.Box(0, -0.08, 0.39, 0.54, 0.52, 0.02, Black, 0);
        m.Box(0, -0.26, 0.38, 0.52, 0.12, 0.14, White, 0.04);
        m.At(0, 0.22, 0.39, () => m.Box(0, 0, 0, 0.56, 0.025, 0.18, PaleGlass, 0.01), rx: 24);
        m.Box(0, 0.48, 0.39, 0.18, 0.26, 0.09, Chrome);
        foreach (var side in Model.Sides)
        {
            // The quarter turn lays the outline's x along the car, so the fin starts at y = -0.3
            // and climbs to 0.58 at the tail, y = -0.88.
            m.At(side * 0.3, 0, 0, () => m.Prism(-0.025, 0.025, candy, -0.3, 0.38, -0.8, 0.38, -0.88, 0.58), 90);
            m.Rod((side * 0.23, 0.36, 0.46), (side * 0.23, 0.68, 0.46), 0.055, Iron);
            m.Rod((side * 0.23, 0.66, 0.46), (side * 0.23, 0.9, 0.46), 0.028, Steel);
            m.Ball(side * 0.28, 0.78, 0.3, 0.055, Lamplight);
            Door(m, side, 0.2, 0.44, candy.Shaded(1.3), pose, 0.345);
        }

        m.Cyl(0, -0.55, 0.39, 0.08, 0.2, Iron);
        // The rack is built level about its own middle, then tipped nose-up by 18 degrees just
        // above the post, which ends at 0.59.
        m.At(0, -0.55, 0.62, () => MissileRack(m), rx: 18);
        if (!pose.Wrecked)
        {
            m.Ball(0.13, -0.1, 0.44, 0.11, Red);
            m.Ball(0.13, -0.09, 0.58, 0.085, Skin);
            m.Cyl(0.13, -0.1, 0.62, 0.14, 0.02, White);
            m.Cyl(0.13, -0.1, 0.63, 0.08, 0.07, White);
        }
    }

    private static void MissileRack(Model m)
    {
        m.Box(0, 0, -0.06, 0.46, 0.4, 0.18, Brass, 0.03);
        for (var i = -1; i <= 1; i++)
        {
            m.Rod((i * 0.14, -0.24, 0.03), (i * 0.14, 0.24, 0.03), 0.055, White);
            m.Rod((i * 0.14, 0.24, 0.03), (i * 0.14, 0.37, 0.03), 0.055, Red, 0.004);
        }
    }
}
