/*
 * Paints the window, panel, row, card and effect sprites of the interface's skin. Bake gives each
 * size, painter and border to Draw, which runs the painter at once on a canvas scaled to layout
 * units, so coordinates and insets here are in those units. The framed painters take one contour
 * at growing insets and work from back to front, from shadow to face to gold rim; later steps
 * cover the edges of earlier ones, so their order matters.
 */
using Varnholt.Baker.kit.drawing;
using Varnholt.Baker.kit.recipes;

namespace Varnholt.Baker.@interface;

/// <summary>Windows, panels and the surfaces inside them.</summary>
internal sealed class SkinPanels : SkinRecipe
{
    public override void Bake(Output output)
    {
        // A nine-slice keeps its border unstretched, so a border must hold the outline's margin
        // and its whole corner: the window's 1.5 + 2.6 = 4.1 fits in 6. A larger margin or corner
        // in a painter may need a larger border here.
        Draw(output, "skin_window", 16, 24, Window, border: 6);
        Draw(output, "skin_header", 12, 11, Header, border: 4);
        Draw(output, "skin_panel", 10, 10, Panel, border: 3);
        Draw(output, "skin_well", 8, 8, Well, border: 2);
        Draw(output, "skin_row", 8, 8, Row, border: 2);
        Draw(output, "skin_paper", 8, 8, Paper, border: 2.5f);
        Draw(output, "skin_field", 8, 7, Field, border: 2);
        Draw(output, "skin_frame", 8, 12, canvas => GoldRim(canvas, Rounded(8, 12, 0.1f, 1.6f), 0.7f), border: 2);
        Draw(output, "skin_pointer", 5, 4, Pointer);
        Draw(output, "skin_divider", 24, 1, Divider);
        Draw(output, "skin_solid", 2, 2, canvas => canvas.Clear(SKColors.White));
        Draw(output, "flat_white", 2, 2, canvas => canvas.Clear(SKColors.White));
        Draw(output, "skin_rounded", 5, 5, canvas => canvas.Fill(Rounded(5, 5, 0.1f, 1.5f)(0), 0xffffff), border: 2);
        // The margin of 1.8 gives the blur of 0.65 room to fade almost to nothing before the
        // picture's edge.
        Draw(output, "skin_shadow", 10, 10, canvas => canvas.Fill(Rounded(10, 10, 1.8f, 1.5f)(0), Dark(0.6), 0.65f), border: 4);
        // The gradient is clear from 5.8 on, just inside the circle's radius of 6, so the circle
        // shows no edge.
        Draw(output, "skin_glow", 12, 12, canvas =>
            canvas.Fill(Shapes.Circle(6, 6, 6), Brush.Radial(6, 6, 5.8f, White(1), White(0.6), White(0.22), White(0.05), White(0))));
        Draw(output, "skin_rays", 32, 32, canvas => Rays(canvas));

        // A mafia member's row: the three highest ranks have faces of their own, and every row a sheen over its face, white for
        // the members, whose face is the plain row tinted.
        foreach (var (rank, light, dark) in RankFaces)
        {
            Draw(output, $"bar_9slice_{rank}", 8, 8, canvas => RankRow(canvas, light, dark), border: 2);
            Draw(output, $"bar_9slice_highlight_{rank}", 8, 8, canvas => Sheen(canvas, light), border: 2);
        }

        Draw(output, "bar_9slice_highlight", 8, 8, canvas => Sheen(canvas, 0xffffff), border: 2);

        // The bands at the top and the foot of a layout's card; the gold one marks the card that is chosen.
        Draw(output, "card_top", 8, 6, canvas => CardBand(canvas, Brush.Vertical(0, 6, 0x4a6cb8, 0x2c4585, 0x1d2f62)), border: 2);
        Draw(output, "card_top_gold", 8, 6, canvas => CardBand(canvas, Gold(0, 6)), border: 2);
    }

    /// <summary>
    /// Rank becomes part of the sprite ids, as in bar_9slice_gold, so renaming one renames its
    /// sprites. Light also tints the sheen.
    /// </summary>
    private static readonly (string Rank, int Light, int Dark)[] RankFaces =
    [
        ("gold", 0xcf9a30, 0x8a6118),
        ("silver", 0x8290aa, 0x525c72),
        ("blue", 0x3a8ad9, 0x215590),
    ];

    /// <summary>
    /// Differs from Row only in the colours of the face. Both share their outline with Sheen, which
    /// must change with them or its light no longer fits the face.
    /// </summary>
    private static void RankRow(SKCanvas canvas, int light, int dark)
    {
        var contour = Rounded(8, 8, 0.3f, 1.3f);
        Shadow(canvas, contour(0), 0.15f, 0.08f);
        canvas.Fill(contour(0), Dark(0.8));
        canvas.Fill(contour(0.14f), Brush.Vertical(0, 8, light, dark));
        InnerEdge(canvas, contour(0.14f), -0.35f, Dark(0.25));
    }

    /// <summary>Light on the upper part of a row's face and along its top edge, in a lighter shade of the face.</summary>
    private static void Sheen(SKCanvas canvas, int color)
    {
        var face = Rounded(8, 8, 0.3f, 1.3f)(0.14f);
        var tint = Mix(color, 0xffffff, 0.55);
        // The light runs out at 3.2, where the rectangle ends, so no line shows across the row.
        canvas.Within(face, () => canvas.Fill(Shapes.Rectangle(0, 0, 8, 3.2f), Brush.Vertical(0.4f, 3.2f, Brush.Rgb(tint, 0.32), Brush.Rgb(tint, 0))));
        InnerEdge(canvas, face, 0.3f, Brush.Rgb(tint, 0.5));
    }

    /// <summary>
    /// Blends each channel by itself, for a share from 0 to 1. Mix(0xcf9a30, 0xffffff, 0.55) takes
    /// red from 207 to 207 * 0.45 + 255 * 0.55 = 233.4, rounded to 233, and gives 0xe9d2a2.
    /// </summary>
    private static int Mix(int from, int to, double share)
    {
        int Channel(int shift) => (int)Math.Round(((from >> shift) & 0xff) * (1 - share) + ((to >> shift) & 0xff) * share) << shift;
        return Channel(16) | Channel(8) | Channel(0);
    }

    private static void CardBand(SKCanvas canvas, Brush face)
    {
        var shape = Rounded(8, 6, 0f, 1.5f)(0);
        canvas.Fill(shape, face);
        InnerEdge(canvas, shape, 0.3f, White(0.35));
        InnerEdge(canvas, shape, -0.35f, Dark(0.35));
    }

    private static void Window(SKCanvas canvas)
    {
        var contour = Chamfered(16, 24, 1.5f, 2.6f);
        Shadow(canvas, contour(0), 0.4f, 0.45f, 0.7);
        canvas.Fill(contour(0.3f), Brush.Vertical(2, 22, 0x30477c, 0x223463, 0x151f3f));
        // The stroke spans insets 0.5 to 1.3 and the rim then hides it up to 0.95, which leaves a
        // soft shade inside the rim. The clip keeps its blur off the drop shadow.
        canvas.Within(contour(0.3f), () => canvas.Stroke(contour(0.9f), Dark(0.55), 0.8f, 0.5f));
        Band(canvas, contour, 1.45f, 1.55f, Brush.Rgb(0xf3c559, 0.28));
        GoldRim(canvas, contour, 0.95f);
    }

    private static void Header(SKCanvas canvas)
    {
        var contour = Chamfered(12, 11, 0.6f, 2.4f);
        Shadow(canvas, contour(0), 0.3f, 0.15f);
        canvas.Fill(contour(0.3f), Brush.Vertical(1, 10, 0xdc454c, 0xb52a36, 0x841a29));
        // The edges start at the rim's own width, so the rim drawn last does not cover them.
        InnerEdge(canvas, contour(0.85f), 0.3f, White(0.3));
        InnerEdge(canvas, contour(0.85f), -0.6f, Dark(0.3), 0.2f);
        GoldRim(canvas, contour, 0.85f);
    }

    private static void Panel(SKCanvas canvas)
    {
        var contour = Chamfered(10, 10, 0.5f, 1.5f);
        Shadow(canvas, contour(0), 0.2f, 0.14f);
        canvas.Fill(contour(0.3f), Brush.Vertical(1, 9, 0x2f4577, 0x131c38));
        InnerEdge(canvas, contour(0.7f), 0.25f, White(0.16));
        GoldRim(canvas, contour, 0.7f);
    }

    private static void Well(SKCanvas canvas)
    {
        var shape = Rounded(8, 8, 0.2f, 1.3f)(0);
        canvas.Fill(shape, Brush.Vertical(0, 8, Dark(0.62), Dark(0.48)));
        // Dark at the top and light at the bottom, the reverse of a raised face, make the well
        // look sunk.
        InnerEdge(canvas, shape, 0.35f, Brush.Rgb(0, 0.55), 0.25f);
        InnerEdge(canvas, shape, -0.14f, Brush.Rgb(0x8fb0ff, 0.3));
    }

    private static void Row(SKCanvas canvas)
    {
        var contour = Rounded(8, 8, 0.3f, 1.3f);
        Shadow(canvas, contour(0), 0.15f, 0.08f);
        canvas.Fill(contour(0), Dark(0.8));
        canvas.Fill(contour(0.14f), Brush.Vertical(0, 8, 0xffffff, 0xb4b8c8));
        InnerEdge(canvas, contour(0.14f), -0.35f, Dark(0.25));
    }

    private static void Paper(SKCanvas canvas)
    {
        var contour = Rounded(8, 8, 0.5f, 1.7f);
        Shadow(canvas, contour(0), 0.2f, 0.14f);
        canvas.Fill(contour(0), Ink);
        canvas.Fill(contour(0.22f), Brush.Vertical(0, 8, 0xfffdf4, 0xf1e0b8));
        InnerEdge(canvas, contour(0.22f), -0.4f, Brush.Rgb(0xb08a48, 0.45));
    }

    private static void Field(SKCanvas canvas)
    {
        var contour = Rounded(8, 7, 0.1f, 1.4f);
        canvas.Fill(contour(0.3f), Brush.Vertical(0, 7, 0x080d1e, 0x16213f));
        InnerEdge(canvas, contour(0.5f), 0.5f, Brush.Rgb(0, 0.7), 0.3f);
        GoldRim(canvas, contour, 0.6f);
    }

    private static void Pointer(SKCanvas canvas) =>
        canvas.Outlined(Shapes.Polygon(0.5f, 0.4f, 4.5f, 0.4f, 2.5f, 3.4f), Gold(0, 4.5f), Ink, 0.22f);

    private static void Divider(SKCanvas canvas)
    {
        // The clear stop is the same gold at zero alpha, so the ends fade without darkening. Five
        // even stops put full gold from 6 to 18.
        var (clear, gold) = (Brush.Rgb(0xf3c559, 0), Brush.Rgb(0xf3c559, 0.9));
        canvas.Fill(Shapes.Rectangle(0, 0.35f, 24, 0.3f), Brush.Linear(new(0, 0), new(24, 0), clear, gold, gold, gold, clear));
    }

    /// <summary>Fourteen rays from the middle, <paramref name="strength"/> as bright as they come.</summary>
    internal static void Rays(SKCanvas canvas, double strength = 1)
    {
        const int Count = 14;
        for (var i = 0; i < Count; i++)
        {
            // Measured from the ray's tip, which Shifted moves to the middle; clear by 15.8,
            // before the ray's far edge at 16.
            var light = Brush.Radial(0, 0, 15.8f, White(strength), White(0.75 * strength), White(0.4 * strength), White(0));
            // A ray is 2 * atan(1.8 / 16), about 12.8 degrees, wide and the step is 360 / 14,
            // about 25.7, so rays and gaps are about equal.
            canvas.Shifted(16, 16, () => canvas.Fill(Shapes.Polygon(0, 0, -1.8f, -16, 1.8f, -16), light), i * 360f / Count);
        }
    }
}
