/*
 * Bakes six-frame loops for the missile's ground mark, the falling missile and the flare, and an
 * icon each for missile and beacon. Bake gives the builders a phase of frame / 6, which stops
 * short of 1, so a builder has to look the same at 1 as at 0 for its loop to close. The beacon's
 * icon shows a group of bombs, not the flare.
 */
using Varnholt.Baker.kit.modelling;
using Varnholt.Baker.kit.recipes;
using Varnholt.Baker.kit.rendering;
using static Varnholt.Baker.art.Palette;

namespace Varnholt.Baker.art.units.vehicles;

/// <summary>The silo's missile and the cluster bomber's flare.</summary>
internal sealed class OrdnanceSprites : Recipe
{
    private const int Frames = 6;

    public override void Bake(Output output)
    {
        for (var frame = 0; frame < Frames; frame++)
        {
            var phase = frame / (double)Frames;
            Add(output, $"missile_idle_{frame}", new Model(m => Crosshair(m, phase)));
            // Turned upside down at 2.1, its own height, the missile has its tip on the ground. A
            // quarter turn per loop is enough, because four fins look the same every 90 degrees.
            Add(output, $"missile_attack_{frame}", new Model(m => m.At(0, 0, 2.1, () => Missile(m, phase), phase * 90, 180)));
            Add(output, $"beacon_idle_{frame}", new Model(m => Flare(m, phase)));
        }

        output.Sprite("unitConcepts", "missile_icon",
            Renderer.Icon(new Model(m => m.At(0, 0, 0, () => Missile(m, 0.25), ry: 42)), 256, 256, yaw: 0));
        output.Sprite(
            "unitConcepts", "beacon_icon", Renderer.Icon(new Model(m => m.At(0, 0, 0, () => Bombs(m), ry: 150)), 256, 256, yaw: 0));
    }

    private static void Add(Output output, string id, Model model) =>
        output.Sprite("units3", id, Renderer.Map(model), new SpriteData { Duration = 5 });

    /// <summary>Until it falls, a missile shows as the mark on its spot.</summary>
    private static void Crosshair(Model m, double phase)
    {
        Material paint = new(0xff3028, glow: 1);
        var radius = 0.55 + 0.05 * Math.Sin(phase * Math.Tau);
        m.Torus(0, 0, 0.04, radius, 0.04, paint);
        m.Cyl(0, 0, 0, 0.09, 0.04, paint);
        m.Around(4, _ => m.Box(0, radius, 0.02, 0.07, 0.44, 0.04, paint, 0), phase * 90);
    }

    private static void Missile(Model m, double phase)
    {
        m.Lathe(0, 0, 0, White, 20, true, 0.15, 0, 0.24, 0.35, 0.27, 0.9, 0.26, 1.4);
        m.Lathe(0, 0, 1.4, new Material(0xd22f35, gloss: 0.7), 20, true, 0.26, 0, 0.22, 0.25, 0.12, 0.52, 0, 0.7);
        m.Cyl(0, 0, 1.1, 0.275, 0.12, Yellow);
        m.Around(4, _ => m.Prism(-0.02, 0.02, Red, 0.16, 0.1, 0.52, -0.14, 0.52, 0.25, 0.24, 0.7), 45);
        // The length swings about 0.85 twice per loop. The flame's profile starts at its point,
        // this far below the tail, and ends at the tail itself, so it stays joined on at any
        // length.
        var length = 0.85 + 0.2 * Math.Sin(phase * Math.Tau * 2);
        m.Lathe(0, 0, -length, new Material(0xffb030, glow: 1.8), 12, true, 0, 0, 0.2, length * 0.65, 0.12, length);
    }

    private static void Flare(Model m, double phase)
    {
        m.Cyl(0, 0, 0, 0.2, 0.07, Iron);
        m.Cyl(0, 0, 0.05, 0.1, 0.4, Red);
        m.Cyl(0, 0, 0.2, 0.105, 0.1, White);
        m.Ball(0, 0, 0.52, 0.11 + 0.02 * Math.Sin(phase * Math.Tau * 2), new Material(0xffe0a0, glow: 2.4));
        for (var puff = 0; puff < 6; puff++)
        {
            // Each puff ages by a sixth per loop and so ends where the next one began: puff 2 goes
            // from 0.33 to 0.5, where puff 3 starts.
            var age = (puff + phase) / 6;
            // The radius is 0.05 at both ends of a puff's life and peaks at 0.29 near an age of
            // 0.63, so smoke neither appears nor vanishes at full size.
            var radius = 0.05 + 0.24 * Math.Sin(Math.Pow(age, 1.5) * Math.PI);
            m.Ball(0.22 * age + 0.07 * Math.Sin(age * 14), -0.22 * age, 0.66 + age * 1.5, radius,
                new Material(0xff5a4a, glow: 0.35));
        }
    }

    private static void Bombs(Model m)
    {
        foreach (var (x, y, z) in new[] { (-0.5, -0.2, -0.3), (0.0, 0.1, 0.15), (0.5, -0.2, -0.3) })
        {
            m.At(x, y, z, () =>
            {
                m.Lathe(0, 0, 0, new Material(0x4a5670, gloss: 0.7), 16, true, 0.05, 0, 0.19, 0.4, 0.23, 0.7, 0.17, 0.95, 0, 1.06);
                m.Cyl(0, 0, 0.66, 0.236, 0.09, Yellow);
                m.Around(4, _ => m.Prism(-0.012, 0.012, Red, 0.03, -0.08, 0.24, -0.14, 0.24, 0.12, 0.1, 0.3), 45);
            });
        }
    }
}
