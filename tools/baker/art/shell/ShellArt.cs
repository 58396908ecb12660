/*
 * Paints small flat pictures from vector shapes: direction arrows, round buttons, a string of
 * lights and a vertical shade. Bake gives Draw a name, a size and a drawing delegate for each
 * picture, and the delegate passes its colours and strokes on to a shared routine. Buttons and
 * lights use fixed coordinates that match the size given to Draw, so changing a size means
 * changing them too. The arrow's outline is scaled from the two size constants instead.
 */
using Varnholt.Baker.@interface;
using Varnholt.Baker.kit.drawing;
using Varnholt.Baker.kit.recipes;

namespace Varnholt.Baker.art.shell;

/// <summary>The arrows and buttons around a structure that is being placed, and the small art of the splash and the screen.</summary>
internal sealed class ShellArt : SkinRecipe
{
    private const float ArrowWidth = 13;
    private const float ArrowHeight = 9;

    // Along the tile's axis and across it, in tiles.
    private static readonly (float Along, float Across)[] Arrow =
        [(0.6f, 0), (0.02f, 0.46f), (0.02f, 0.2f), (-0.36f, 0.2f), (-0.36f, -0.2f), (0.02f, -0.2f), (0.02f, -0.46f)];

    private static readonly int[] BulbColours = [0xff4a40, 0xffd040, 0x50e060, 0x50b0ff];

    public override void Bake(Output output)
    {
        foreach (var (name, rise) in new[] { ("ne", -1), ("se", 1) })
        {
            Draw(output, $"selection_arrow_{name}", ArrowWidth, ArrowHeight, canvas => DrawArrow(canvas, rise, 0xfffbe0, 0xffce4a, 0xa8690f));
            Draw(output, $"selection_buildmore_arrow_{name}", ArrowWidth, ArrowHeight, canvas => DrawArrow(canvas, rise, 0xd4ff8a, 0x58c828, 0x27700f));
        }

        Draw(output, "placing_tick", 12, 12, canvas => DrawButton(canvas, 0x9bee4a, 0x2f9a1c, Shapes.Line(3.7f, 6, 5.4f, 7.6f, 8.4f, 4.1f)));
        Draw(output, "placing_cross", 12, 12, canvas =>
            DrawButton(canvas, 0xff7a68, 0xb81e26, Shapes.Line(4.2f, 4, 7.8f, 7.6f), Shapes.Line(7.8f, 4, 4.2f, 7.6f)));
        Draw(output, "splash_lights", 64, 8, DrawLights);
        Draw(output, "splash_shade", 1, 8, canvas => canvas.Fill(Shapes.Rectangle(0, 0, 1, 8), Brush.Vertical(0.3f, 8, Dark(0), Dark(0.55), Dark(0.9))));
    }

    private static void DrawArrow(SKCanvas canvas, int rise, int light, int colour, int side)
    {
        // Maps the tile's axes to the screen, with y pointing down. For rise 1 the tip (0.6, 0)
        // lands at x = 6.5 * 1.6 = 10.4 and y = 4.5 * 1.6 - 0.3 = 6.9, to the lower right; for
        // rise -1 y becomes 1.5, to the upper right.
        var shape = Shapes.Polygon([.. Arrow.SelectMany(corner => new[]
        {
            ArrowWidth / 2 * (1 + corner.Along + corner.Across),
            ArrowHeight / 2 * (1 + rise * (corner.Along - corner.Across)) - 0.3f,
        })]);
        // The dark copy goes down first and 0.6 lower, so it shows below the coloured face as the
        // arrow's thickness.
        canvas.Shifted(0, 0.6f, () => canvas.Outlined(shape, side, Ink, 0.25f));
        canvas.Outlined(shape, Brush.Vertical(1, 7, light, colour), Ink, 0.2f);
    }

    private static void DrawButton(SKCanvas canvas, int light, int dark, params SKPath[] strokes)
    {
        Contour disc = inset => Shapes.Circle(6, 5.8f, 5.2f - inset);
        Shadow(canvas, disc(0), 0.3f, 0.2f);
        canvas.Fill(disc(0.3f), Brush.Vertical(1, 11, light, dark));
        canvas.Fill(Shapes.Ellipse(6, 3.5f, 3.2f, 1.8f), Brush.Vertical(1.7f, 5.3f, White(0.45), White(0)));
        GoldRim(canvas, disc, 0.9f);
        // The dark strokes are all laid before the white ones; stroke by stroke, the cross's
        // second bar would draw its dark edge over the first bar's white.
        Array.ForEach(strokes, stroke => canvas.Stroke(stroke, Ink, 1.8f));
        Array.ForEach(strokes, stroke => canvas.Stroke(stroke, 0xffffff, 1.2f));
    }

    private static void DrawLights(SKCanvas canvas)
    {
        // The absolute sine repeats every 32 units, so the wire hangs in two swags: y is 0.6 at x
        // = 0, 32 and 64, and 3.6 at 16 and 48.
        static float Wire(float x) => 0.6f + 3 * MathF.Abs(MathF.Sin(x * MathF.PI / 32));

        canvas.Stroke(Shapes.Line([.. Enumerable.Range(0, 65).SelectMany(x => new[] { x, Wire(x) })]), 0x16301c, 0.3f);
        for (var bulb = 0; bulb < 16; bulb++)
        {
            // Bulbs stand at 2, 6 and so on to 62, half a gap from either end, and 16 bulbs make
            // four full turns through the colours.
            var (x, colour) = (2f + 4 * bulb, BulbColours[bulb % BulbColours.Length]);
            canvas.Fill(Shapes.Circle(x, Wire(x) + 1.2f, 1.1f), Brush.Rgb(colour, 0.6), 0.45f);
            canvas.Fill(Shapes.Ellipse(x, Wire(x) + 1.2f, 0.5f, 0.8f), Brush.Radial(x, Wire(x) + 1.1f, 0.7f, 0xffffff, colour));
            canvas.Fill(Shapes.Rectangle(x - 0.25f, Wire(x), 0.5f, 0.55f), 0x16301c);
        }
    }
}
