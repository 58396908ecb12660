/*
 * Bakes a vehicle's idle, move, open and die loops in the diagonal facings and one more, then an
 * icon. Each frame gets a VehiclePose, from which Posed builds a fresh model: the shared chassis
 * and wheels, then the kind's Body, and for a wreck a last pass that chars it and adds flames.
 * Nose, Saloon, BoxVan, Door and OnBothFlanks are building blocks for a Body. Frames are baked in
 * parallel, so a Body must not change shared state.
 */
using Varnholt.Baker.kit.modelling;
using Varnholt.Baker.kit.recipes;
using Varnholt.Baker.kit.rendering;
using static Varnholt.Baker.art.Palette;

namespace Varnholt.Baker.art.units.vehicles;

/// <summary>How a vehicle looks in one frame; the phase runs from 0 to 1 round each animation.</summary>
internal readonly record struct VehiclePose(double Phase, bool Rolling = false, bool Open = false, bool Wrecked = false)
{
    /// <summary>On for the first half of each loop, for lamps that blink.</summary>
    public bool Blink => !Wrecked && Phase < 0.5;
}

/// <summary>A car or van, about 1.8 tiles long and facing +y. A kind gives its body; chassis and wheels are shared.</summary>
internal abstract class UnitVehicle(string prefix) : Recipe
{
    private const int FramesPerLoop = 4;
    private const double Size = 1.22;

    private static readonly Material Wings = new(0x262836, gloss: 0.9);

    /// <summary>
    /// Sets the axles, the length of the floor and the bumpers, which lie 0.32 beyond the axles, so
    /// it has to suit the body: 0.58 puts a van's bumper at 0.90, just ahead of its nose at 0.84.
    /// </summary>
    protected virtual double HalfWheelbase => 0.47;

    protected virtual Material Hubs => Chrome;

    public override void Bake(Output output)
    {
        (string Name, int Cycles, VehiclePose Pose)[] clips =
        [
            ("idle", 8, new VehiclePose(0)),
            ("move", 4, new VehiclePose(0, Rolling: true)),
            ("open", 6, new VehiclePose(0, Open: true)),
            ("die", 4, new VehiclePose(0, Wrecked: true)),
        ];
        UnitFacing[] facings = [.. UnitFacing.Diagonals, new("", -90)];
        var frames =
            from clip in clips
            from facing in facings
            from frame in Enumerable.Range(0, FramesPerLoop)
            select (clip, facing, frame);
        Parallel.ForEach(frames, shot =>
        {
            // The clip's own phase is only a start value; the four frames get 0, 0.25, 0.5 and
            // 0.75, and never 1, which would repeat the first.
            var model = Posed(shot.clip.Pose with { Phase = shot.frame / (double)FramesPerLoop }, shot.facing.Turn);
            var id = shot.facing.SpriteId(prefix, shot.clip.Name, shot.frame);
            output.Sprite("units3", id, Renderer.Map(model), new SpriteData { Duration = shot.clip.Cycles });
        });
        output.Sprite(
            "unitConcepts", prefix + "_icon", Renderer.Icon(Posed(new VehiclePose(0), 0), 256, 256, yaw: -40, elevation: 24));
    }

    protected abstract void Body(Model m, VehiclePose pose);

    /// <summary>A bonnet, grille and headlamps that end at <paramref name="front"/>.</summary>
    protected static void Nose(Model m, Material paint, double front)
    {
        m.Box(0, front - 0.28, 0.2, 0.4, 0.56, 0.27, paint, 0.1);
        m.Box(0, front, 0.19, 0.28, 0.05, 0.28, Chrome);
        m.Box(0, front + 0.02, 0.23, 0.18, 0.03, 0.19, Iron, 0);
        foreach (var side in Model.Sides)
        {
            m.Ball(side * 0.23, front - 0.03, 0.41, 0.068, Chrome);
            m.Ball(side * 0.23, front + 0.005, 0.41, 0.052, Lamplight);
        }
    }

    /// <summary>A four-door saloon, with its front doors swung out when open.</summary>
    protected static void Saloon(Model m, VehiclePose pose, Material paint, Material doors, Material roof)
    {
        Nose(m, paint, 0.7);
        m.Box(0, -0.22, 0.16, 0.6, 0.98, 0.3, paint, 0.1);
        m.Box(0, -0.2, 0.42, 0.52, 0.68, 0.24, pose.Wrecked ? Black : PaleGlass, 0.04);
        m.Box(0, -0.21, 0.63, 0.59, 0.78, 0.09, roof, 0.045);
        m.Rod((0, -0.68, 0.36), (0, -0.78, 0.36), 0.14, Black);
        foreach (var side in Model.Sides)
        {
            foreach (var y in new[] { 0.12, -0.2, -0.53 })
            {
                m.Box(side * 0.255, y, 0.42, 0.05, 0.06, 0.23, roof, 0.01);
            }

            Door(m, side, 0.14, 0.4, doors, pose);
        }
    }

    /// <summary>A cab and a box, whose back doors swing out when open.</summary>
    protected static void BoxVan(Model m, VehiclePose pose, Material cab, Material box, Material roof)
    {
        Nose(m, cab, 0.84);
        m.Box(0, 0.26, 0.18, 0.64, 0.42, 0.32, cab, 0.06);
        m.Box(0, 0.26, 0.48, 0.58, 0.38, 0.22, pose.Wrecked ? Black : PaleGlass, 0.04);
        m.Box(0, 0.25, 0.68, 0.64, 0.46, 0.07, cab, 0.035);
        m.Box(0, -0.37, 0.3, 0.76, 0.96, 0.56, box, 0.05);
        m.Box(0, -0.37, 0.84, 0.8, 1.0, 0.07, roof, 0.035);
        m.Box(0, -0.845, 0.35, 0.64, 0.02, 0.46, Black, 0);
        foreach (var side in Model.Sides)
        {
            m.Box(side * 0.285, 0.44, 0.48, 0.05, 0.05, 0.22, cab, 0.01);
            // Each leaf hangs at its outer edge and reaches in to the middle, so this turn swings
            // it out behind the van and uncovers the black panel that stands for the inside.
            m.At(side * 0.35, -0.87, 0.33, () =>
                m.Box(-side * 0.175, 0, 0, 0.34, 0.035, 0.5, box.Shaded(0.85), 0.012), pose.Open ? side * 135 : 0);
            Door(m, side, 0.42, 0.32, cab, pose, 0.33);
        }
    }

    /// <summary>Builds once on each flank, in a frame whose +y points out of it.</summary>
    protected static void OnBothFlanks(Model m, double halfWidth, double y, Action build)
    {
        foreach (var side in Model.Sides)
        {
            // The turn sends +y out of the flank, and with it x toward the tail on the +x side but
            // toward the nose on the other. A shape that is not symmetrical in x therefore points
            // opposite ways along the vehicle.
            m.At(side * halfWidth, y, 0, build, -side * 90);
        }
    }

    protected static void Door(
        Model m, int side, double hinge, double length, Material paint, VehiclePose pose, double halfWidth = 0.3)
    {
        if (pose.Open)
        {
            m.Box(side * (halfWidth - 0.005), hinge - length / 2, 0.22, 0.02, length - 0.04, 0.22, Black, 0);
        }

        // The pivot is the door's front edge and the panel runs back from it; the sign of side
        // makes both doors open outward.
        m.At(side * halfWidth, hinge, 0.2, () =>
            m.Box(0, -length / 2, 0, 0.035, length, 0.25, paint, 0.014), pose.Open ? side * 62 : 0);
    }

    private Model Posed(VehiclePose pose, double turn)
    {
        var m = new Model();
        // Only the body bobs, while the wheels keep to the ground. The four frames lift it by 0,
        // 0.012, 0 and -0.012.
        var shake = pose.Rolling ? 0.012 * Math.Sin(pose.Phase * Math.Tau) : 0;
        void Whole()
        {
            Chassis(m, pose);
            m.At(0, 0, shake, () => Body(m, pose), ry: pose.Wrecked ? 9 : 0, rx: pose.Wrecked ? -5 : 0);
        }

        m.At(0, 0, 0, Whole, turn, scale: Size);
        if (pose.Wrecked)
        {
            // Must follow the whole build, since it can char only the materials that the model
            // already holds.
            Burn(m, pose.Phase);
        }

        return m;
    }

    private void Chassis(Model m, VehiclePose pose)
    {
        m.Box(0, 0, 0.13, 0.72, HalfWheelbase * 2.3, 0.05, Wings);
        foreach (var end in Model.Sides)
        {
            m.Rod((-0.33, end * (HalfWheelbase + 0.32), 0.17), (0.33, end * (HalfWheelbase + 0.32), 0.17), 0.03, Chrome,
                round: true);
            foreach (var side in Model.Sides)
            {
                m.Ball(side * 0.3, end * HalfWheelbase, 0.25, 0.105, Wings, 2.5, 1.15);
                // Half a turn closes the loop, because the bar across the wheel looks the same
                // after 180 degrees; each frame adds 45.
                m.At(0, end * HalfWheelbase, 0.15, () => Wheel(m, side), rx: pose.Rolling ? -pose.Phase * 180 : 0);
            }
        }
    }

    private void Wheel(Model m, int side)
    {
        m.Rod((side * 0.25, 0, 0), (side * 0.395, 0, 0), 0.15, Black);
        m.Rod((side * 0.3, 0, 0), (side * 0.405, 0, 0), 0.105, White);
        m.Box(side * 0.39, 0, -0.02, 0.04, 0.18, 0.04, Iron, 0);
        m.Ball(side * 0.385, 0, 0, 0.055, Hubs);
    }

    private static void Burn(Model m, double phase)
    {
        // Runs before the flames are added, which would otherwise be charred too. With Glow at 0,
        // lamps and lit parts go out with the wreck.
        for (var i = 0; i < m.Materials.Count; i++)
        {
            m.Materials[i] = m.Materials[i] with
            {
                Color = m.Materials[i].Color * 0.07f + new Vector3(0.025f),
                Gloss = 0,
                Glow = 0,
                Metal = false
            };
        }

        for (var tongue = 0; tongue < 5; tongue++)
        {
            // Steps of 2.4 radians, about 137 degrees, spread the five tongues round the circle
            // with no two in line, and 0.37 of a loop between neighbours keeps them from rising
            // together.
            var (sin, cos) = Math.SinCos(tongue * 2.4);
            var flame = new Material(tongue % 2 == 0 ? 0xff7a1a : 0xffc93a, glow: 1.3);
            var height = 0.55 + 0.2 * Math.Sin((phase + tongue * 0.37) * Math.Tau);
            m.Lathe(sin * 0.26, cos * 0.26, 0.7, flame, 10, true, 0.05, 0, 0.15, height * 0.3, 0.07, height * 0.7, 0, height);
        }
    }
}
