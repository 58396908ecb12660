namespace Varnholt.Baker.kit.drawing;

/// <summary>A colour or gradient to paint with. A number 0xRRGGBB or a Skia colour or shader converts to one.</summary>
internal readonly record struct Brush(SKColor Color, SKShader? Shader = null)
{
    public static implicit operator Brush(int rgb) => new(Rgb(rgb));

    public static implicit operator Brush(SKColor color) => new(color);

    public static implicit operator Brush(SKShader shader) => new(SKColors.White, shader);

    public static SKColor Rgb(int rgb, double alpha = 1) => new SKColor((uint)rgb).WithAlpha((byte)Math.Round(alpha * 255));

    /// <summary>Evenly spaced colours from one height to another.</summary>
    public static Brush Vertical(float top, float bottom, params Brush[] stops) => Linear(new(0, top), new(0, bottom), stops);

    public static Brush Linear(SKPoint from, SKPoint to, params Brush[] stops) =>
        SKShader.CreateLinearGradient(from, to, ColorsOf(stops), SKShaderTileMode.Clamp);

    public static Brush Radial(float x, float y, float radius, params Brush[] stops) =>
        SKShader.CreateRadialGradient(new SKPoint(x, y), radius, ColorsOf(stops), SKShaderTileMode.Clamp);

    /// <summary>An anti-aliased paint, blurred by a Gaussian of <paramref name="blur"/> pixels.</summary>
    public SKPaint ToPaint(float blur = 0) => new()
    {
        Color = Color,
        Shader = Shader,
        IsAntialias = true,
        StrokeJoin = SKStrokeJoin.Round,
        StrokeCap = SKStrokeCap.Round,
        MaskFilter = blur > 0 ? SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur) : null,
    };

    private static SKColor[] ColorsOf(Brush[] stops) => [.. stops.Select(stop => stop.Color)];
}
