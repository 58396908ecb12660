/*
 * Turns plain measurements into Skia paths for other code to fill, stroke or clip with. Geometric
 * outlines are recorded in a short-lived builder, with corner lists first paired up into points,
 * while lettering comes from a font's own glyph outlines. Nothing is cached, so a call makes a new
 * path, which then belongs to the caller.
 */
using Varnholt.Baker.kit.fonts;

namespace Varnholt.Baker.kit.drawing;

/// <summary>Outlines to fill and stroke. Anything else can come from <see cref="SKPath.ParseSvgPathData"/>.</summary>
internal static class Shapes
{
    public static SKPath Rectangle(float x, float y, float width, float height, float radius = 0) =>
        Build(path => path.AddRoundRect(SKRect.Create(x, y, width, height), radius, radius));

    public static SKPath Circle(float x, float y, float radius) => Ellipse(x, y, radius, radius);

    public static SKPath Ellipse(float x, float y, float radiusX, float radiusY) =>
        Build(path => path.AddOval(new SKRect(x - radiusX, y - radiusY, x + radiusX, y + radiusY)));

    /// <summary>A rectangle with its corners cut off.</summary>
    public static SKPath Chamfered(float x, float y, float width, float height, float cut)
    {
        // The corners run clockwise with y pointing down. A cut above half the shorter side would
        // make the edges cross.
        var (right, bottom) = (x + width, y + height);
        return Polygon(
            x + cut, y, right - cut, y, right, y + cut, right, bottom - cut,
            right - cut, bottom, x + cut, bottom, x, bottom - cut, x, y + cut);
    }

    /// <summary>A closed outline through pairs of x and y.</summary>
    public static SKPath Polygon(params float[] xy) => Build(path => path.AddPoly(Points(xy), true));

    /// <summary>An open line through pairs of x and y.</summary>
    public static SKPath Line(params float[] xy) => Build(path => path.AddPoly(Points(xy), false));

    public static SKPath Star(float x, float y, float outer, float inner, int points = 5) =>
        Polygon([.. Enumerable.Range(0, points * 2).SelectMany(i =>
        {
            // The angle starts straight up and steps half a point at a time: five points give ten
            // corners 36 degrees apart, outer at even steps and inner at odd ones.
            var (sin, cos) = MathF.SinCos(i * MathF.PI / points);
            var radius = i % 2 == 0 ? outer : inner;
            return new[] { x + sin * radius, y - cos * radius };
        })]);

    /// <summary>Lettering whose visible shape is centred on a point.</summary>
    public static SKPath Text(string text, float x, float y, float size, SKTypeface? typeface = null)
    {
        using var font = new SKFont(typeface ?? Typefaces.Bold, size);
        var path = font.GetTextPath(text, new SKPoint());
        // Centring uses the drawn bounds, not the advance width or baseline, so "a" and "g" both
        // sit centred.
        path.Transform(SKMatrix.CreateTranslation(x - path.TightBounds.MidX, y - path.TightBounds.MidY));
        return path;
    }

    /// <summary>
    /// The numbers must come in pairs; an odd count leaves a last chunk of one, and pair[1] throws.
    /// </summary>
    private static SKPoint[] Points(float[] xy) => [.. xy.Chunk(2).Select(pair => new SKPoint(pair[0], pair[1]))];

    private static SKPath Build(Action<SKPathBuilder> add)
    {
        using var builder = new SKPathBuilder();
        add(builder);
        return builder.Detach();
    }
}
