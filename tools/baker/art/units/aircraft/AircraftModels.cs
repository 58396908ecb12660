/*
 * Builds the aircraft as trees of AircraftPart and bakes them in two forms: an XML template for
 * each model, and icons for the chopper and the toucan. Bake calls a builder for each model, and
 * Write turns the finished tree into text. Levels are parts under one root, told apart by name,
 * and the later ones start Hidden. Rotors and propellers share one routine for their blades, and
 * nothing but the colours is shared between the builders.
 */
using Varnholt.Baker.kit.modelling;
using Varnholt.Baker.kit.recipes;
using Varnholt.Baker.kit.rendering;

namespace Varnholt.Baker.art.units.aircraft;

/// <summary>The helicopter, the two planes and the anti-air missiles. The game finds their parts by name.</summary>
internal sealed class AircraftModels : Recipe
{
    /// <summary>
    /// Colours are 0xrrggbb. AircraftPart paints the traced solid with the number and also writes
    /// it as six hex digits, so this one becomes #2c3040 in the template.
    /// </summary>
    private const int Dark = 0x2c3040;
    private const int Ivory = 0xfbf3e0;
    private const int Canopy = 0x7fd4f5;
    private const int Gold = 0xf6c12b;
    private const int Scarlet = 0xd22f35;
    private const int Orange = 0xff8a1f;

    public override void Bake(Output output)
    {
        var (chopper, toucan) = (Chopper(), Toucan());
        Write(output, "Chopper/Chopper", chopper);
        Write(output, "SuperTucano/SuperTucano", toucan);
        Write(output, "ClusterBomber/ClusterBomber", Bomber());
        Write(output, "AAMissile/AAMissilePrefab", Missile(0.85, Ivory, Scarlet));
        Write(output, "AATrapMissile/AATrapMissile_L01", Missile(0.9, 0x8fa05a, Gold));
        Write(output, "AATrapMissile/AATrapMissile_L02", Missile(1.05, 0x4f8fe0, Ivory));
        Write(output, "AATrapMissile/AATrapMissile_L03", Missile(1.2, Dark, Orange));

        // The tilt is wrapped around Trace, so it changes the picture and not the template. Trace
        // passes over Hidden children, so the icon shows the first grade alone.
        output.Sprite("unitConcepts", "chopper_icon",
            Renderer.Icon(new Model(m => m.At(0, 0, 0, () => chopper.Trace(m), ry: 10)), 256, 256, yaw: 52, elevation: 20));
        output.Sprite("unitConcepts", "toucan_icon",
            Renderer.Icon(new Model(m => m.At(0, 0, 0, () => toucan.Trace(m), rx: -18)), 256, 256, yaw: 42, elevation: 26));
    }

    /// <summary>
    /// ToTemplate names only nested objects, so the root's own name is not in the file and the path
    /// alone identifies the model. That is why the missiles can share one root name.
    /// </summary>
    private static void Write(Output output, string path, AircraftPart model) =>
        output.File($"FBX/{path}.xml", model.ToTemplate().ToString());

    /// <summary>
    /// Three whole helicopters under one empty root. The rotors are children of their grade's body,
    /// so a hidden body takes its rotors with it.
    /// </summary>
    private static AircraftPart Chopper()
    {
        var chopper = new AircraftPart("Chopper");
        (int Hull, int Trim)[] liveries = [(0x23a0a0, Ivory), (Scarlet, Ivory), (0x3a3f5c, Gold)];
        for (var grade = 1; grade <= liveries.Length; grade++)
        {
            var (hull, trim) = liveries[grade - 1];
            var body = chopper.Add(new AircraftPart($"ChopperL0{grade}") { Hidden = grade > 1 });
            body.Ball((0.1, 0, 0), (1.5, 0.86, 0.86), hull);
            body.Ball((0.48, 0, 0.08), (0.84, 0.68, 0.62), Canopy);
            body.Ball((-0.1, 0, 0.38), (0.8, 0.42, 0.32), trim);
            body.Tube((0, 0, 0.1), hull, [-1.65, 0.06, -0.4, 0.2]);
            // The band must be wider than the boom beneath it or it would vanish: at x = -1.15 the
            // boom's radius is 0.116 and the band's 0.125.
            body.Tube((0, 0, 0.1), trim, [-1.15, 0.125, -0.95, 0.148]);
            body.Fin(0, trim, [-1.45, 0.1, -1.7, 0, -1.85, 0.55, -1.68, 0.55]);
            body.Wings(0.12, 0.04, trim, [-1.2, 0, -1.32, 0.36, -1.44, 0.36, -1.44, 0]);
            body.Box((0, 0, 0.58), (0.09, 0.09, 0.2), Dark);
            body.Tube((0, 0.38, -0.55), Dark, [-0.5, 0.035, 0.75, 0.035], pair: true);
            body.Box((0.4, 0.34, -0.4), (0.05, 0.05, 0.3), Dark, pair: true);
            body.Box((-0.2, 0.34, -0.4), (0.05, 0.05, 0.3), Dark, pair: true);
            body.Tube((0, 0, -0.32), Dark, [0.45, 0.09, 0.8, 0.09, 0.81, 0.04, 1.12, 0.04]);
            // The stub wing grows with the pods. At grade 3 it spans 1.75 and ends 0.875 from the
            // middle, while the outermost pod hangs at 0.54 + 0.15 * 2 = 0.84.
            body.Box((0, 0, -0.08), (0.26, 1 + 0.25 * grade, 0.05), hull);
            for (var pod = 0; pod < grade; pod++)
            {
                body.Tube((0, 0.54 + 0.15 * pod, -0.17), trim, [-0.22, 0.07, 0.2, 0.07], pair: true);
                body.Tube((0, 0.54 + 0.15 * pod, -0.17), Orange, [0.2, 0.07, 0.36, 0], pair: true);
            }

            // The hub sits at 0.68, the top of the mast box. Both blade axes must be square to
            // Spin, or the cross would turn out of its own plane.
            Blades(body.Add(new AircraftPart($"Chopper_L0{grade}_Rotor", (0, 0, 0.68)) { Spin = Vector3.UnitZ }), 1.35,
                Vector3.UnitX, Vector3.UnitY);
            Blades(body.Add(new AircraftPart($"Chopper_L0{grade}_TailRotor", (-1.7, 0.07, 0.32)) { Spin = Vector3.UnitY }), 0.32,
                Vector3.UnitX, Vector3.UnitZ);
        }

        return chopper;
    }

    /// <summary>Black, with a yellow bib and a great orange beak; each grade hangs more under its wings.</summary>
    private static AircraftPart Toucan()
    {
        const int Plumage = 0x343850;
        var toucan = new AircraftPart("Toucan");
        // Three tubes make one fuselage. Each starts with the x and radius at which the last one
        // ended, so a joint has to be moved in both.
        toucan.Tube((0, 0, 0), Plumage, [-1.35, 0.05, -0.5, 0.24, 0.3, 0.32]);
        toucan.Tube((0, 0, 0), Gold, [0.3, 0.32, 0.6, 0.32]);
        toucan.Tube((0, 0, 0), Orange, [0.6, 0.32, 0.95, 0.27, 1.25, 0.13]);
        toucan.Ball((-0.05, 0, 0.26), (0.85, 0.38, 0.42), Canopy);
        toucan.Ball((0.47, 0.26, 0.14), (0.2, 0.1, 0.2), Ivory, pair: true);
        toucan.Ball((0.49, 0.295, 0.15), (0.1, 0.06, 0.1), Dark, pair: true);
        toucan.Wings(-0.12, 0.08, Plumage, [0.5, 0, 0.35, 1.15, -0.15, 1.15, -0.35, 0]);
        toucan.Wings(-0.12, 0.08, Gold, [0.35, 1.15, 0.25, 1.5, -0.02, 1.55, -0.15, 1.15]);
        toucan.Wings(0.04, 0.05, Ivory, [-0.9, 0, -1.15, 0.58, -1.38, 0.58, -1.33, 0]);
        toucan.Fin(0, Scarlet, [-0.8, 0.1, -1.35, 0, -1.45, 0.62, -1.2, 0.62]);
        toucan.Tube((0, 0.8, -0.12), Dark, [0.2, 0.06, 0.55, 0.06, 0.56, 0.03, 0.85, 0.03], pair: true);
        Propeller(toucan, "Prop", (1.28, 0, 0), 0.5);

        // Unlike the chopper's grades, these parts hold only the additions; the airframe belongs
        // to the root and is not repeated.
        var pods = toucan.Add(new AircraftPart("TucanoL02") { Hidden = true });
        pods.Tube((0, 0.52, -0.22), Scarlet, [-0.4, 0.04, -0.2, 0.11, 0.55, 0.11, 0.8, 0], pair: true);
        pods.Box((0.1, 0.95, -0.12), (0.56, 0.14, 0.1), Ivory, pair: true);
        var tips = toucan.Add(new AircraftPart("TucanoL03") { Hidden = true });
        tips.Tube((0, 1.56, -0.12), Orange, [-0.4, 0.03, -0.15, 0.11, 0.4, 0.11, 0.7, 0], pair: true);
        tips.Fin(0.56, Gold, [-1.12, 0, -1.4, 0, -1.48, 0.36, -1.32, 0.36]);
        return toucan;
    }

    /// <summary>One engine in the nose at first, then two on the wings, then four.</summary>
    private static AircraftPart Bomber()
    {
        const int Hull = 0x8d9bb4;
        var bomber = new AircraftPart("ClusterBomber");
        bomber.Tube((0, 0, 0), Hull, [-1.9, 0.08, -0.8, 0.36, 0.2, 0.45, 1.1, 0.42, 1.5, 0.26]);
        bomber.Tube((0, 0, 0), Scarlet, [-0.95, 0.335, -0.7, 0.38]);
        bomber.Ball((0.75, 0, 0.34), (0.9, 0.52, 0.48), Canopy);
        bomber.Box((0, 0, -0.42), (1, 0.4, 0.1), Dark);
        bomber.Wings(0.1, 0.12, Hull, [0.7, 0, 0.45, 1.9, -0.15, 1.9, -0.4, 0]);
        bomber.Wings(0.1, 0.12, Scarlet, [0.45, 1.9, 0.3, 2.35, 0, 2.4, -0.15, 1.9]);
        bomber.Wings(0.1, 0.06, Hull, [-1.35, 0, -1.5, 0.8, -1.85, 0.8, -1.85, 0]);
        bomber.Fin(0.8, Scarlet, [-1.4, 0, -1.9, -0.1, -1.95, 0.55, -1.62, 0.55]);
        bomber.Tube((0, 0, 0), Gold, [1.5, 0.26, 1.66, 0.1]);
        Propeller(bomber, "Plane_Level01_Prop", (1.68, 0, 0), 0.62, hidden: true);

        (string Name, int Colour, double[] Offsets)[] grades =
            [("Plane_Level02", Gold, [0.95]), ("Plane_Level03", Dark, [0.85, 1.6])];
        foreach (var (name, colour, offsets) in grades)
        {
            // Engines and propellers are separate parts, so one can be switched without the other.
            // The single propellers below are not Hidden themselves and follow their parent.
            var engines = bomber.Add(new AircraftPart(name) { Hidden = true });
            var propellers = bomber.Add(new AircraftPart(name + "_Prop") { Hidden = true });
            foreach (var y in offsets)
            {
                engines.Tube((0, y, 0.08), colour, [-0.4, 0.05, 0.2, 0.22, 0.8, 0.22, 0.9, 0.12], pair: true);
                // Only solids can be mirrored, not child parts, so both propellers are added by
                // hand. The invariant format keeps the point in names such as Left0.95 on every
                // machine.
                Propeller(propellers, FormattableString.Invariant($"Left{y}"), (0.93, y, 0.08), 0.36);
                Propeller(propellers, FormattableString.Invariant($"Right{y}"), (0.93, -y, 0.08), 0.36);
            }
        }

        return bomber;
    }

    /// <summary>
    /// The outlines scale with the length: at 0.85, half is 0.425 and the radius about 0.081. The
    /// thickness of wings and fin stays fixed.
    /// </summary>
    private static AircraftPart Missile(double length, int body, int tip)
    {
        var (half, radius) = (length / 2, length * 0.095);
        var missile = new AircraftPart("Missile");
        missile.Tube((0, 0, 0), body, [-half, radius * 0.8, -half * 0.6, radius, half * 0.5, radius]);
        missile.Tube((0, 0, 0), tip, [half * 0.5, radius, half * 0.8, radius * 0.6, half, 0]);
        missile.Wings(0, 0.03, tip, [-half * 0.35, 0, -half * 0.85, radius * 2.6, -half * 1.05, radius * 2.6, -half, 0]);
        // The triangle crosses the axis, so one slab gives both the upper and the lower fin.
        missile.Fin(0, tip, [-half * 0.35, 0, -half * 1.05, radius * 2.6, -half * 1.05, -radius * 2.6]);
        return missile;
    }

    private static void Propeller(AircraftPart parent, string name, Point3 hub, double radius, bool hidden = false) =>
        Blades(parent.Add(new AircraftPart(name, hub) { Spin = Vector3.UnitX, Hidden = hidden }), radius, Vector3.UnitY,
            Vector3.UnitZ);

    /// <summary>A cross of blades with bright tips, in the plane of two axes.</summary>
    private static void Blades(AircraftPart rotor, double radius, Vector3 first, Vector3 second)
    {
        var (length, width) = ((float)radius, 0.05f + (float)radius * 0.05f);
        // Added to all three sizes of a box. Without it the blades would have no thickness along
        // the spin axis.
        var thin = new Vector3(0.025f);
        rotor.Ball(Vector3.Zero, new Vector3(width * 2), Ivory);
        foreach (var (along, across) in new[] { (first, second), (second, first) })
        {
            rotor.Box(Vector3.Zero, along * length * 1.6f + across * width + thin, Dark);
            foreach (var side in Model.Sides)
            {
                // The bar covers 0.8 of the radius each way and a tip the last 0.2. At radius 0.5
                // the bar ends at 0.4125 and the tip starts at 0.3875, so they overlap by 0.025.
                rotor.Box(along * length * 0.9f * side, along * length * 0.2f + across * width + thin, Gold);
            }
        }
    }
}
