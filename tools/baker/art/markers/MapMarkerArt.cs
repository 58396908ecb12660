/*
 * Bakes flat map sprites without any 3D model. Outlined shapes are drawn on a canvas, through Draw
 * when they may need stretchable borders, while soft ellipses come from Disc, which computes an
 * opacity for a pixel from its distance to the centre. Plain white art takes its colour later, so
 * its shading must stay in greys or in opacity. Ellipses and the debug tile keep a height of about
 * 0.69 of their width, the flattening of the map.
 */
using Varnholt.Baker.kit.drawing;
using Varnholt.Baker.kit.recipes;

namespace Varnholt.Baker.art.markers;

/// <summary>The flat markers of the map: bars, circles, bubbles and arrows. White ones are tinted by the game.</summary>
internal sealed class MapMarkerArt : Recipe
{
    private const int Ink = 0x14101e;

    public override void Bake(Output output)
    {
        void Draw(string id, int width, int height, Action<SKCanvas> paint, int border = 0) =>
            output.Sprite("UI0", id, Picture.Draw(width, height, paint), new SpriteData { Borders = SpriteBorders.All(border) });

        // The border must cover the rounded corner: 4 + 18 = 22 fits in 24, which leaves 8 pixels
        // to stretch. The bars and slots below follow the same rule.
        Draw("map_bar_track", 56, 56, border: 24, paint: canvas => canvas.Outlined(Shapes.Rectangle(4, 4, 48, 48, 18), 0x1c2748, Ink, 4));
        Draw("map_bar_fill", 40, 40, border: 18, paint: canvas =>
            canvas.Fill(Shapes.Rectangle(0, 0, 40, 40, 14), Brush.Vertical(0, 40, 0xffffff, 0xf4f4f4, 0xb4b4b4)));
        Draw("occupy_on", 16, 40, border: 6, paint: canvas => Slot(canvas, Brush.Vertical(0, 40, 0xffffff, 0xc0c0c0)));
        Draw("occupy_off", 16, 40, border: 6, paint: canvas => Slot(canvas, 0x484848));
        Draw("map_bubble", 200, 240, Bubble);
        Draw("map_arrow", 160, 160, canvas =>
            canvas.Outlined(Shapes.Polygon(54, 12, 106, 12, 106, 76, 144, 76, 80, 148, 16, 76, 54, 76), Gold(12, 148), Ink, 7));
        Draw("map_badge", 72, 72, canvas =>
        {
            canvas.Outlined(Shapes.Circle(36, 36, 31), Gold(5, 67), Ink, 4);
            canvas.Fill(Shapes.Circle(36, 36, 24), Brush.Vertical(12, 60, 0xe03a3a, 0x9a1824));
        });
        Draw("map_target", 260, 180, Target);

        // A range circle is scaled from its sprite's size, at which the rim must lie 2.76 tiles from the centre.
        output.Sprite("UI0", "map_circle", Disc(508, 352, radius => 0.1f + 0.35f * MathF.Pow(radius, 10) + 0.6f * Noise.Step(0.972f, 0.984f, radius)));
        // The high power keeps the middle nearly clear: halfway out the opacity is below 0.01.
        output.Sprite("UI0", "map_ring", Disc(200, 138, radius => 0.9f * MathF.Pow(radius, 7) + Noise.Step(0.88f, 0.92f, radius)));
        output.Sprite("UI0", "map_shadow", Disc(64, 64, radius => 0.42f * (1 - Noise.Step(0.3f, 1, radius)), new Vector3(0.03f, 0.03f, 0.1f)));
        output.Sprite("UI0", "electric_shock_0", Bolt(seed: 1, width: 7));
        output.Sprite("UI0", "electric_shock_1", Bolt(seed: 2, width: 4));
        output.Sprite("Map1", "debug_tile", Picture.Draw(130, 90, canvas => canvas.Fill(Shapes.Polygon(65, 2, 127, 45, 65, 88, 3, 45), 0xffffff)));
        output.Sprite("Map1", "debug_marker", Picture.Draw(16, 16, canvas => canvas.Fill(Shapes.Circle(8, 8, 7), 0xffffff)));
    }

    private static Brush Gold(float top, float bottom) => Brush.Vertical(top, bottom, 0xfff0a0, 0xffc62e, 0xe08f14);

    private static void Slot(SKCanvas canvas, Brush brush) => canvas.Fill(Shapes.Rectangle(1.5f, 0, 13, 40, 4), brush);

    /// <summary>An ellipse that fills the picture, whose opacity depends on the share of the way from its centre to its rim.</summary>
    private static Picture Disc(int width, int height, Func<float, float> opacity, Vector3? color = null) => Picture.Shade(width, height, (x, y) =>
    {
        // Both axes are scaled to run from -1 to 1, so radius 1 is the rim of the ellipse whatever
        // the picture's proportions.
        var radius = new Vector2(2 * x / width - 1, 2 * y / height - 1).Length();
        // The last factor fades the rim to nothing over 4 / width of the radius, two pixels at the
        // left and right, and clears the corners beyond it.
        return new Vector4(color ?? Vector3.One, MathF.Min(opacity(radius), 1) * (1 - Noise.Step(1 - 4f / width, 1, radius)));
    });

    private static void Bubble(SKCanvas canvas)
    {
        // The tail's top corners lie inside the circle, and the union drops the lines between
        // them, so shadow and outline follow a single shape.
        var shape = Shapes.Circle(100, 100, 88).Op(Shapes.Polygon(68, 170, 132, 170, 100, 226), SKPathOp.Union);
        canvas.Shifted(0, 5, () => canvas.Fill(shape, Brush.Rgb(Ink, 0.45), blur: 3));
        canvas.Outlined(shape, Gold(12, 226), Ink, 6);
        canvas.Outlined(Shapes.Circle(100, 100, 76), Brush.Vertical(24, 176, 0xffffff, 0xffeec4), 0xb87a20, 2);
    }

    private static void Target(SKCanvas canvas)
    {
        canvas.Stroke(Shapes.Ellipse(130, 90, 100, 69), 0xffffff, 9);
        canvas.Fill(Shapes.Ellipse(130, 90, 12, 8), 0xffffff);
        foreach (var (x, y) in new[] { (124f, 0f), (-124f, 0f), (0f, 85f), (0f, -85f) })
        {
            // The marks run from outside the ring to half that distance, so they cross it: 124 to
            // 62 against a ring at 100.
            canvas.Stroke(Shapes.Line(130 + x, 90 + y, 130 + x * 0.5f, 90 + y * 0.5f), 0xffffff, 9);
        }
    }

    /// <summary>Runs from top to bottom, and is stretched to its target.</summary>
    private static Picture Bolt(int seed, float width) => Picture.Draw(100, 400, canvas =>
    {
        const int Kinks = 16;
        for (var strand = 0; strand < 2; strand++)
        {
            var path = Shapes.Line([.. Enumerable.Range(0, Kinks + 1).SelectMany(i => new[]
            {
                50 + (i is 0 or Kinks ? 0 : (Noise.Hash(i, strand, seed) - 0.5f) * 60),
                4 + 392f * i / Kinks,
            })]);
            // A wide blurred blue line lies under a thin pale one. The second strand has half the
            // widths: for width 7 the glows are 21 and 10.5, the cores 7 and 3.5.
            canvas.Stroke(path, 0x2f8cff, width * 3 / (strand + 1), blur: 5);
            canvas.Stroke(path, 0xeaf8ff, width / (strand + 1));
        }
    });
}
