using System.Text;
using Varnholt.Baker.kit.drawing;
using Varnholt.Baker.kit.recipes;

namespace Varnholt.Baker.kit.fonts;

/// <summary>White letters of <paramref name="Size"/> pixels to the em, with a dark outline and a shadow dropped below it.</summary>
internal sealed record GlyphStyle(float Size, float Outline = 0, float Drop = 0)
{
    // Neutral, so that a page of white letters is grey throughout, which the device keeps in two channels instead of four.
    public int OutlineColor { get; init; } = 0x131313;

    /// <summary>The line height in ems. Labels are sized by line height, so a smaller one gives larger letters.</summary>
    public float LineHeight { get; init; } = 1.2f;

    /// <summary>The characters to include; all that the game's languages need unless set.</summary>
    public string? Characters { get; init; }
}

/// <summary>Draws the glyphs of a bitmap font onto one page and describes them in the BMFont text format.</summary>
internal static class GlyphPage
{
    private const int Gap = 2;
    private const float BaselineShare = 0.8f;
    private const float ArabicScale = 0.88f;

    private static readonly (int First, int Last)[] Ranges =
    [
        (0x20, 0x7e), (0xa0, 0x17e), (0x401, 0x401), (0x410, 0x44f), (0x451, 0x451),
        (0x60c, 0x60c), (0x61b, 0x61b), (0x61f, 0x655), (0x660, 0x66c), (0x670, 0x670), (0x67e, 0x67e), (0x686, 0x686),
        (0x698, 0x698), (0x6a9, 0x6a9), (0x6af, 0x6af), (0x6cc, 0x6cc), (0x6f0, 0x6f9),
        (0x2013, 0x2014), (0x2018, 0x201e), (0x2022, 0x2022), (0x2026, 0x2026), (0x20ac, 0x20ac), (0x2116, 0x2116),
        (0xfb56, 0xfb59), (0xfb7a, 0xfb7d), (0xfb8a, 0xfb8b), (0xfb8e, 0xfb95), (0xfbfc, 0xfbff), (0xfe80, 0xfefc),
    ];

    public static (Picture Page, string Description) Make(string name, GlyphStyle style)
    {
        var codes = style.Characters?.Select(character => (int)character)
            ?? Ranges.SelectMany(range => Enumerable.Range(range.First, range.Last - range.First + 1));
        var glyphs = codes.Distinct().Select(code => DrawGlyph(code, style)).OfType<Glyph>().ToList();
        // Text is drawn smaller than its glyphs, and a glyph moved on its page comes out a shade apart at its filtered edges, so
        // glyphs keep the places that tallest first gives them.
        var (size, corners) = RectanglePacker.PackTallestFirst(
            [.. glyphs.Select(glyph => new SKSizeI(glyph.Shape.Width + Gap, glyph.Shape.Height + Gap))])
            ?? throw new ContentException($"The glyphs of {name} do not fit on one page.");

        var lineHeight = (int)MathF.Round(style.Size * style.LineHeight);
        var baseline = (int)MathF.Round(lineHeight * BaselineShare);
        var description = new StringBuilder()
            .Append($"common lineHeight={lineHeight} base={baseline} scaleW={size.Width} scaleH={size.Height} pages=1\n")
            .Append($"page id=0 file=\"{name}.png\"\n");
        var page = Picture.Draw(size.Width, size.Height, canvas =>
        {
            foreach (var ((code, shape, advance), corner) in glyphs.Zip(corners))
            {
                canvas.Stamp(shape with { Pivot = Vector2.Zero }, corner.X, corner.Y);
                description
                    .Append($"char id={code} x={corner.X} y={corner.Y} width={shape.Width} height={shape.Height} ")
                    .Append(
                        $"xoffset={-(int)shape.Pivot.X} yoffset={baseline - (int)shape.Pivot.Y} xadvance={advance} page=0 chnl=15\n");
            }
        });
        return (page, description.ToString());
    }

    private static Glyph? DrawGlyph(int code, GlyphStyle style)
    {
        var isArabic = code is >= 0x600 and <= 0x6ff or >= 0xfb50;
        var isMark = CharUnicodeInfo.GetUnicodeCategory(code) == UnicodeCategory.NonSpacingMark;
        if ((isArabic ? Typefaces.Arabic : Typefaces.Bold) is not { } typeface)
        {
            return null;
        }

        // The Arabic face reaches further above and below its line than the Latin one: at the same em its letters would
        // touch those of the next line of a paragraph.
        var emSize = isArabic ? style.Size * ArabicScale : style.Size;
        using var font = new SKFont(typeface, emSize) { LinearMetrics = true, Subpixel = true, Hinting = SKFontHinting.None };
        var index = font.GetGlyph(code);
        if (index == 0)
        {
            return null;
        }

        using var path = font.GetGlyphPath(index) ?? new SKPath();

        // Latin and Cyrillic letters make room for the outline; joined letters must keep touching.
        var width = font.GetGlyphWidths([index])[0];
        var advance = (int)(isArabic ? width : MathF.Round(width + style.Outline * 0.4f));
        var (side, origin) = ((int)style.Size * 3, (int)style.Size);
        var shape = Picture.Draw(side, side, canvas =>
        {
            canvas.Translate(origin, origin * 2);

            // Where a letter joins its neighbour, an outline would cut the stroke that they share. A vowel mark joins nothing.
            var joins = isArabic && !isMark;
            var left = joins && path.TightBounds.Left < 0.5f ? 0 : -side;
            var right = joins && path.TightBounds.Right > width - 0.5f ? advance : side;
            canvas.Within(Shapes.Rectangle(left, -side, right - left, side * 2), () => DrawOutline(canvas, path, style));
            canvas.Fill(path, SKColors.White);
        });
        return new Glyph(code, (shape with { Pivot = new Vector2(origin, origin * 2) }).Trimmed(), advance);
    }

    private static void DrawOutline(SKCanvas canvas, SKPath path, GlyphStyle style)
    {
        if (style.Outline > 0)
        {
            canvas.Shifted(0, style.Drop, () => canvas.Outlined(path, style.OutlineColor, style.OutlineColor, style.Outline));
            canvas.Stroke(path, style.OutlineColor, style.Outline * 2);
        }
    }

    private sealed record Glyph(int Code, Picture Shape, int Advance);
}
