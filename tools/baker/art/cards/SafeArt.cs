/*
 * Bakes each safe twice, shut and open, and two white light textures for the reward effects. Build
 * makes the body and hangs the Door on it, and Draw renders the result with a fixed centre and
 * extent. The rank, which is the safe's place in the table, decides how rich the trim is, so the
 * order of the rows matters.
 */
using Varnholt.Baker.art.hud;
using Varnholt.Baker.kit.drawing;
using Varnholt.Baker.kit.modelling;
using Varnholt.Baker.kit.recipes;
using Varnholt.Baker.kit.rendering;
using static Varnholt.Baker.kit.modelling.Model;

namespace Varnholt.Baker.art.cards;

/// <summary>The three safes, shut and open. Both pictures of a safe are framed alike, so that it does not jump when it opens.</summary>
internal sealed class SafeArt : Recipe
{
    private const int Size = 512;

    private static readonly (string Name, Material Body, Material Trim)[] Safes =
    [
        ("iron", new Material(0x4f6a62, gloss: 0.3), new Material(0x9a8578, gloss: 0.4)),
        ("silver", new Material(0x4a6fb8, gloss: 0.6), HudProps.Silver),
        ("gold", new Material(0xb3202e, gloss: 0.7), HudProps.Bullion),
    ];

    public override void Bake(Output output)
    {
        foreach (var (rank, (name, body, trim)) in Safes.Index())
        {
            output.Sprite("unitConcepts1", $"safe_{name}", Draw(new Model(m => Build(m, body, trim, rank, open: false))));
            output.Sprite("unitConcepts1", $"safe_{name}_open", Draw(new Model(m => Build(m, body, trim, rank, open: true))));
        }

        output.File("Effects/Rewards/Beam.png", Picture.Draw(128, 16, canvas => canvas.Fill(
            Shapes.Rectangle(0, 0, 128, 16), Brush.Linear(new(0, 0), new(128, 0), Light(0), Light(0.55), Light(0.8), Light(0.55), Light(0)))).ToPng());
        output.File("Effects/Rewards/Glint.png", Picture.Draw(128, 128, canvas =>
        {
            canvas.Fill(Shapes.Circle(64, 64, 62), Brush.Radial(64, 64, 62, Light(0.9), Light(0.2), Light(0)));
            canvas.Fill(Shapes.Star(64, 64, 62, 9, 4), Light(1), blur: 1.5f);
        }).ToPng());
    }

    private static Brush Light(double alpha) => Brush.Rgb(0xffffff, alpha);

    /// <summary>
    /// The centre and the size are constants and are not taken from the model, so the swung door
    /// cannot shift or shrink the safe in its picture.
    /// </summary>
    private static Picture Draw(Model model) =>
        Renderer.Portrait(model, Size, Size, new Vector3(0f, 0.2f, 0.72f), 2.7, yaw: -16, elevation: 14);

    private static void Build(Model m, Material body, Material trim, int rank, bool open)
    {
        m.Box(0, 0, 0.14, 1.25, 1, 1.3, body, 0.09);
        m.Box(0, 0, 0.1, 1.33, 1.08, 0.12, trim, 0.03);
        m.Box(0, 0, 1.38, 1.33, 1.08, 0.1, trim, 0.03);
        foreach (var (x, y) in Sides.SelectMany(x => Sides.Select(y => (x, y))))
        {
            m.Ball(x * 0.5, y * 0.38, 0.06, 0.11, trim);
            if (rank == 2)
            {
                // The knobs rest on the top trim, which ends at 1.48; the knob's underside is at
                // 1.54 - 0.08 = 1.46.
                m.Ball(x * 0.56, y * 0.44, 1.54, 0.08, trim);
            }
        }

        if (open)
        {
            // The body is a solid box, so the inside is only suggested: a glowing panel on its
            // front at y 0.5, with a strip of trim across it as a shelf.
            m.Box(0, 0.5, 0.32, 0.92, 0.02, 0.96, new Material(0xffe9a0, glow: 1.2), 0);
            m.Box(0, 0.52, 0.78, 0.92, 0.04, 0.04, trim, 0);
        }

        // The two nested moves put the hinge at the door's left edge. Shut, -0.52 and 0.52 cancel
        // and the door is centred; open, it turns by 115 degrees about x -0.52 and not about its
        // own middle.
        m.At(-0.52, 0.52, 0, () => m.At(0.52, 0, 0, () => Door(m, body, trim, rank)), rz: open ? 115 : 0);
    }

    private static void Door(Model m, Material body, Material trim, int rank)
    {
        m.Box(0, 0.03, 0.28, 1.02, 0.1, 1.04, trim, 0.03);
        m.Box(0, 0.05, 0.34, 0.9, 0.11, 0.92, body.Shaded(1.2), 0.03);
        Array.ForEach([0.45, 1.0], z => m.Cyl(-0.52, 0.06, z, 0.06, 0.18, trim));
        m.At(0, 0.17, 0.76, () =>
        {
            m.Torus(0, 0, 0, 0.23, 0.04, trim);
            m.Ball(0, 0, 0, 0.1, rank == 2 ? HudProps.Ruby : trim);
            // The ranks give 3, 5 and 7 spokes. At 0.33 long they stick out past the ring's 0.23
            // as handles.
            m.Around(3 + rank * 2, _ => m.Rod((0, 0, 0), (0, 0.33, 0), 0.035, trim, round: true));
        }, rx: 90);
        m.Box(0, 0.11, 1.12, 0.4, 0.02, 0.08, trim, 0.01);
    }
}
