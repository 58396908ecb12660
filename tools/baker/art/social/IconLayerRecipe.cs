using Varnholt.Baker.kit.drawing;
using Varnholt.Baker.kit.recipes;

namespace Varnholt.Baker.art.social;

/// <summary>
/// The layers of portraits and emblems. Each is drawn in greys on a square of 100 units and tinted in the game, so that
/// white takes the chosen colour and the ink stays dark.
/// </summary>
internal abstract class IconLayerRecipe : Recipe
{
    protected const int Ink = 0x1a1620;

    private const int Size = 256;

    /// <summary>The rounded square that everything is cut to.</summary>
    protected static SKPath Tile => Shapes.Rectangle(0, 0, 100, 100, 9);

    protected static SKPath Path(string svg) => SKPath.ParseSvgPathData(svg);

    protected static SKPath Mirrored(SKPath left)
    {
        var right = new SKPath(left);
        right.Transform(SKMatrix.CreateScale(-1, 1, 50, 50));
        return left.Op(right, SKPathOp.Union);
    }

    /// <summary>A shape with an ink line, lit from the top left.</summary>
    protected static void Solid(SKCanvas canvas, SKPath shape, int light = 0xffffff, int dark = 0xb4b4b4, float line = 1.3f)
    {
        var box = shape.TightBounds;
        canvas.Outlined(shape, Brush.Linear(new(box.Left, box.Top), new(box.Right, box.Bottom), light, light, dark), Ink, line);
    }

    protected static void Solid(SKCanvas canvas, string svg, int light = 0xffffff, int dark = 0xb4b4b4) => Solid(canvas, Path(svg), light, dark);

    protected static void Line(SKCanvas canvas, string svg, float width = 1.1f, double alpha = 1) =>
        canvas.Stroke(Path(svg), Brush.Rgb(Ink, alpha), width);

    /// <summary>The options of one slot, numbered from 0.</summary>
    protected static void Layers(Output output, string slot, params Action<SKCanvas>[] options)
    {
        foreach (var (index, draw) in options.Index())
        {
            output.Sprite("unitConcepts1", $"{slot}_{index}", Picture.Draw(Size, Size, canvas =>
                canvas.Shifted(0, 0, () => canvas.Within(Tile, () => draw(canvas)), scale: Size / 100f)));
        }
    }

    /// <summary>The option to go without.</summary>
    protected static void Nothing(SKCanvas canvas)
    {
    }

    protected static void Sunburst(SKCanvas canvas, int rays)
    {
        canvas.Fill(Tile, Brush.Radial(50, 42, 75, 0xffffff, 0xd8d8d8, 0x808080));
        for (var ray = 0; ray < rays; ray++)
        {
            canvas.Shifted(50, 46, () => canvas.Fill(Shapes.Polygon(0, 0, -11, -90, 11, -90), Brush.Rgb(0, 0.13)), 360f * ray / rays);
        }
    }
}
