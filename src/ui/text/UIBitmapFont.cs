using Varnholt.Framework;
using Varnholt.Framework.logging;
using Varnholt.Framework.values;

namespace Quorvanel;

/// <summary>One pixel size of a font. It measures, wraps and prints text at any size, a font size being a line height.</summary>
internal sealed partial class UIBitmapFont
{
    private const char MissingGlyph = '?';
    private const float PackedChannelBase = 0.49f;
    private const float PackedChannelMark = 0.51f;
    private static readonly string[] FontExtensions = [".fnt", ".txt"];

    /// <summary>Reads the size's description; without an entry the size has no glyphs, and so draws nothing.</summary>
    internal UIBitmapFont(UIBitmapFontInfo? info)
    {
        if (info == null)
        {
            PlatformLog.Error("UIFontInfo cannot be null");
            this.info = new UIBitmapFontInfo();
            return;
        }

        this.info = info;
        BMFont.Load(bmFont, "Font Name", Resources.LoadBytes(info.resourcePath, FontExtensions));
        if (!bmFont.isValid)
        {
            PlatformLog.Error("Invalid font file");
        }
    }

    internal BMFont bmFont { get; } = new();

    internal UIBitmapFontInfo info { get; }

    /// <summary>Where the glyph page lies in the atlas that was read last.</summary>
    internal Rect uvRect { get; private set; }

    internal float charSize => bmFont.charSize;

    internal static UIBitmapFont? FromInfo(UIBitmapFontInfo? info) => info == null ? null : new UIBitmapFont(info);

    internal static string ReplaceEscapeCharacters(string text) => text.Replace("\\n", "\n", StringComparison.Ordinal);

    internal void ReadTextureRect(UITextureAtlas? atlas) => uvRect = atlas?.FindSprite(info.spriteId)?.GetUVs() ?? uvRect;

    /// <summary>The size from the top of the first line's highest glyph to the bottom of the last line's lowest.</summary>
    internal Vector2 CalcTextSize(string text, float fontSize, int extraKerning = 0) =>
        Measure(UIColorCoding.StripColorCodes(ReplaceEscapeCharacters(text)), fontSize, extraKerning);

    /// <summary>How far the first line is raised so that its highest glyph touches the top.</summary>
    internal int CalcYOffsetAdjustment(ReadOnlySpan<char> text)
    {
        int? highest = null;
        foreach (var character in FirstLine(text))
        {
            if (character != ' ' && GetGlyph(character) is { } glyph)
            {
                highest = Math.Min(highest ?? int.MaxValue, glyph.offsetY);
            }
        }

        return highest ?? 0;
    }

    internal float ComputeAlignmentOffsetForLine(
        ReadOnlySpan<char> text, float fontSize, UIAlignment alignment, float maxWidth, int extraKerning) =>
        alignment.Anchor.X == 0f ? 0f : (maxWidth - Measure(FirstLine(text), fontSize, extraKerning).X) * alignment.Anchor.X;

    internal void Print(
        UIBatch batch, Rect drawArea, string text, Color color, float fontSize, float zOffset, UIAlignment alignment, int extraKerning)
    {
        List<UIColorCode>? codes = null;
        var plain = UIColorCoding.StripColorCodes(ReplaceEscapeCharacters(text), ref codes);
        var ink = new TextInk(color, codes);
        var scale = ScaleFor(fontSize);
        var pen = new Vector2(LineStart(0), drawArea.Y - scale * CalcYOffsetAdjustment(plain));
        var lineTop = drawArea.Y;
        var previous = '\0';
        for (var i = 0; i < plain.Length; i++)
        {
            var current = ink.ColorAt(i);
            if (plain[i] == '\n')
            {
                // Printed lines lie whole font pixels apart, although measuring keeps the fraction.
                lineTop += scale * (charSize + (int)info.spacingY);
                pen = new Vector2(LineStart(i + 1), lineTop);
                previous = '\0';
            }
            else if (GetGlyph(plain[i]) is { } glyph)
            {
                pen.X += scale * Kerning(previous, glyph, extraKerning);
                if (plain[i] != ' ')
                {
                    var left = IsMark(glyph) ? (AdvanceOfLetterAfter(plain, i) - glyph.width) / 2f : glyph.offsetX;
                    var area = new Rect(scale * left, scale * glyph.offsetY, scale * glyph.width, scale * glyph.height).Moved(pen);
                    batch.AddQuad(area, GetUVs(glyph), new QuadStyle(MarkChannel(current, glyph.channel), zOffset));
                }

                pen.X += scale * (info.spacingX + glyph.advance);
                previous = plain[i];
            }
        }

        float LineStart(int start) =>
            drawArea.X + ComputeAlignmentOffsetForLine(plain.AsSpan(start), fontSize, alignment, drawArea.Width, extraKerning);
    }

    private static ReadOnlySpan<char> FirstLine(ReadOnlySpan<char> text) => text.IndexOf('\n') is >= 0 and var end ? text[..end] : text;

    private static int Kerning(char previous, BMGlyph glyph, int extraKerning) =>
        previous == '\0' ? 0 : glyph.GetKerning(previous) + extraKerning;

    /// <summary>For a glyph that lives in one channel of the page, the one component above a half names that channel.</summary>
    private static Color MarkChannel(Color color, int channel) => channel switch
    {
        0 or BMGlyph.AllChannels => color,
        1 => color * PackedChannelBase + Color.Clear with { B = PackedChannelMark },
        2 => color * PackedChannelBase + Color.Clear with { G = PackedChannelMark },
        4 => color * PackedChannelBase + Color.Clear with { R = PackedChannelMark },
        8 => color * PackedChannelBase + Color.Clear with { A = PackedChannelMark },
        _ => color * PackedChannelBase,
    };

    /// <summary>
    /// A character that only steers the letters about it, such as a joiner, a non-joiner or a mark of direction, is never
    /// drawn, nor does it take room.
    /// </summary>
    internal static bool DrawsNothing(char character) => char.GetUnicodeCategory(character) == UnicodeCategory.Format;

    private BMGlyph? GetGlyph(char character) => DrawsNothing(character) ? null : bmFont.GetGlyph(character, MissingGlyph);

    // A vowel mark takes no room of its own. A line of Arabic script reaches the printer turned round, so the mark comes
    // just before its letter, and is centred over the first glyph after it that does take room.
    private static bool IsMark(BMGlyph glyph) => glyph.advance == 0 && glyph.width > 0;

    private int AdvanceOfLetterAfter(string plain, int mark)
    {
        for (var i = mark + 1; i < plain.Length && plain[i] != '\n'; i++)
        {
            if (GetGlyph(plain[i]) is { } glyph && !IsMark(glyph))
            {
                return glyph.advance;
            }
        }

        return 0;
    }

    private float ScaleFor(float fontSize) => charSize > 0f ? fontSize / charSize : 0f;

    private Rect GetUVs(BMGlyph glyph)
    {
        var texel = uvRect.Size / new Vector2(bmFont.texWidth, bmFont.texHeight);
        var (left, top) = (uvRect.X + texel.X * glyph.x, uvRect.YMax - texel.Y * glyph.y);
        return Rect.FromEdges(left, top - texel.Y * glyph.height, left + texel.X * glyph.width, top);
    }

    private Vector2 Measure(ReadOnlySpan<char> plain, float fontSize, int extraKerning)
    {
        var size = Vector2.Zero;
        var pen = Vector2.Zero;
        var raise = CalcYOffsetAdjustment(plain);
        var previous = '\0';
        foreach (var character in plain)
        {
            if (character == '\n')
            {
                pen = new Vector2(0f, pen.Y + charSize + info.spacingY);
                (raise, previous) = (0, '\0');
            }
            else if (GetGlyph(character) is { } glyph)
            {
                pen.X += Kerning(previous, glyph, extraKerning) + info.spacingX + glyph.advance;
                size.Y = character == ' ' ? size.Y : Math.Max(size.Y, pen.Y + glyph.offsetY - raise + glyph.height);
                previous = character;
            }

            size = Vector2.Max(size, pen);
        }

        return size * ScaleFor(fontSize);
    }
}
