using Varnholt.Framework.logging;

namespace Quorvanel;

/// <summary>The glyph table of one font description.</summary>
public sealed class BMFont
{
    private readonly Dictionary<int, BMGlyph> _glyphs = [];

    /// <summary>The line height.</summary>
    public int charSize { get; set; }

    public int baseOffset { get; set; }

    public int texWidth { get; set; }

    public int texHeight { get; set; }

    public string? spriteName { get; set; }

    public List<BMSymbol> symbols { get; } = [];

    public int glyphCount => _glyphs.Count;

    public bool isValid => glyphCount > 0;

    /// <summary>Reads a description. An error ends the reading, and what was read until then stays.</summary>
    public static void Load(BMFont font, string name, string? description)
    {
        font.Clear();
        foreach (var line in (description ?? "").Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries))
        {
            if (BMFontReader.ReadLine(font, name, line) is { } error)
            {
                PlatformLog.Error(error);
                return;
            }
        }
    }

    public BMGlyph GetOrCreateGlyph(int code)
    {
        if (!_glyphs.TryGetValue(code, out var glyph))
        {
            _glyphs[code] = glyph = new BMGlyph(code);
        }

        return glyph;
    }

    public BMGlyph? GetGlyph(int code, int defaultGlyph = -1) => _glyphs.GetValueOrDefault(code) ?? _glyphs.GetValueOrDefault(defaultGlyph);

    public BMSymbol? GetSymbol(string sequence) => symbols.Find(symbol => symbol.sequence == sequence);

    public BMSymbol GetOrCreateSymbol(string sequence)
    {
        if (GetSymbol(sequence) is not { } symbol)
        {
            symbols.Add(symbol = new BMSymbol(sequence));
        }

        return symbol;
    }

    /// <summary>The first symbol that the text spells out from <paramref name="offset"/> on.</summary>
    public BMSymbol? MatchSymbol(string text, int offset, int textLength) =>
        symbols.Find(symbol => symbol.sequence.Length > 0 && text.AsSpan(offset..textLength).StartsWith(symbol.sequence));

    public void Clear() => _glyphs.Clear();

    public void Trim(int xMin, int yMin, int xMax, int yMax)
    {
        foreach (var glyph in _glyphs.Values)
        {
            glyph.Trim(xMin, yMin, xMax, yMax);
        }
    }
}
