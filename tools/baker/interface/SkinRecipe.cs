using Varnholt.Baker.kit.drawing;
using Varnholt.Baker.kit.recipes;

namespace Varnholt.Baker.@interface;

/// <summary>
/// The base of the interface's skin. It draws in the unit that windows are laid out in, a hundredth of the screen's shorter
/// side, so a nine-slice shows as drawn when its borderSize is the border given here.
/// </summary>
internal abstract class SkinRecipe : Recipe
{
    protected const int Ink = 0x14101e;
    protected const int Night = 0x0a1024;

    private const string Atlas = "UI0";
    private const int PixelsPerUnit = 16;

    /// <summary>An outline that lies <paramref name="inset"/> inside a shape's outer edge.</summary>
    protected delegate SKPath Contour(float inset);

    protected static Brush White(double alpha) => Brush.Rgb(0xffffff, alpha);

    protected static Brush Dark(double alpha) => Brush.Rgb(Night, alpha);

    protected static Brush Gold(float top, float bottom) => Brush.Vertical(top, bottom, 0xfff0b0, 0xf3c559, 0xd99a2b, 0xb87a20, 0x8f5c1a);

    protected static Contour Rounded(float width, float height, float margin, float radius) => inset =>
    {
        var edge = margin + inset;
        return Shapes.Rectangle(edge, edge, width - 2 * edge, height - 2 * edge, Math.Max(radius - inset, 0.1f));
    };

    protected static Contour Chamfered(float width, float height, float margin, float cut) => inset =>
    {
        // A cut corner shortens by 2 - sqrt(2) for each unit that the outline moves in.
        var edge = margin + inset;
        return Shapes.Chamfered(edge, edge, width - 2 * edge, height - 2 * edge, cut - inset * 0.586f);
    };

    protected static void Draw(Output output, string id, float width, float height, Action<SKCanvas> paint, float border = 0)
    {
        var picture = Picture.Draw(Pixels(width), Pixels(height), canvas => canvas.Shifted(0, 0, () => paint(canvas), scale: PixelsPerUnit));
        output.Sprite(Atlas, id, picture, new SpriteData { Borders = SpriteBorders.All(Pixels(border)) });
    }

    protected static void Shadow(SKCanvas canvas, SKPath shape, float drop, float blur, double alpha = 0.5) =>
        canvas.Shifted(0, drop, () => canvas.Fill(shape, Dark(alpha), blur));

    /// <summary>A band between two insets of a contour.</summary>
    protected static void Band(SKCanvas canvas, Contour contour, float outer, float inner, Brush brush) =>
        canvas.Fill(contour(outer).Op(contour(inner), SKPathOp.Difference), brush);

    /// <summary>A bevelled gold rim between two dark lines; the face inside begins at <paramref name="width"/>.</summary>
    protected static void GoldRim(SKCanvas canvas, Contour contour, float width)
    {
        const float Line = 0.2f;
        var bounds = contour(0).Bounds;
        Band(canvas, contour, 0, width, Ink);
        Band(canvas, contour, Line, width - Line * 0.7f, Gold(bounds.Top, bounds.Bottom));
        Band(canvas, contour, Line, Line + 0.12f, Brush.Vertical(bounds.Top, bounds.Bottom, White(0.8), White(0.15)));
    }

    /// <summary>Light or shade along the inside of an edge: the top one for a positive <paramref name="depth"/>, else the bottom.</summary>
    protected static void InnerEdge(SKCanvas canvas, SKPath shape, float depth, Brush brush, float blur = 0)
    {
        using var moved = new SKPath(shape);
        moved.Transform(SKMatrix.CreateTranslation(0, depth));
        var around = Shapes.Rectangle(-2, -2, shape.Bounds.Right + 4, shape.Bounds.Bottom + 4);
        canvas.Within(shape, () => canvas.Fill(around.Op(moved, SKPathOp.Difference), brush, blur));
    }

    private static int Pixels(float units) => (int)MathF.Round(units * PixelsPerUnit);
}
