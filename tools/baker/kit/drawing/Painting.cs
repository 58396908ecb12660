namespace Varnholt.Baker.kit.drawing;

/// <summary>Short forms for drawing on a canvas.</summary>
internal static class Painting
{
    public static void Fill(this SKCanvas canvas, SKPath shape, Brush brush, float blur = 0)
    {
        using var paint = brush.ToPaint(blur);
        canvas.DrawPath(shape, paint);
    }

    public static void Stroke(this SKCanvas canvas, SKPath shape, Brush brush, float width, float blur = 0)
    {
        using var paint = brush.ToPaint(blur);
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = width;
        canvas.DrawPath(shape, paint);
    }

    /// <summary>Fills a shape inside a line of <paramref name="width"/> pixels.</summary>
    public static void Outlined(this SKCanvas canvas, SKPath shape, Brush fill, Brush line, float width)
    {
        canvas.Stroke(shape, line, width * 2);
        canvas.Fill(shape, fill);
    }

    /// <summary>Draws only inside a shape.</summary>
    public static void Within(this SKCanvas canvas, SKPath shape, Action draw)
    {
        canvas.Save();
        canvas.ClipPath(shape, antialias: true);
        draw();
        canvas.Restore();
    }

    /// <summary>Draws with the origin moved, turned clockwise and scaled.</summary>
    public static void Shifted(this SKCanvas canvas, float x, float y, Action draw, float degrees = 0, float scale = 1)
    {
        canvas.Save();
        canvas.Translate(x, y);
        canvas.RotateDegrees(degrees);
        canvas.Scale(scale);
        draw();
        canvas.Restore();
    }

    /// <summary>Draws a picture with its pivot on a point.</summary>
    public static void Stamp(this SKCanvas canvas, Picture picture, float x, float y, float scale = 1, double alpha = 1)
    {
        using var image = picture.ToImage();
        using var paint = new SKPaint { Color = Brush.Rgb(0xffffff, alpha) };
        var area =
            SKRect.Create(x - picture.Pivot.X * scale, y - picture.Pivot.Y * scale, picture.Width * scale, picture.Height * scale);
        canvas.DrawImage(image, area, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
    }
}
