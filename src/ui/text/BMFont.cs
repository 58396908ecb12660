using Varnholt.Framework.logging;

namespace Quorvanel;

/// <summary>The glyph table of one font description.</summary>
internal sealed class BMFont
{
    private readonly Dictionary<int, BMGlyph> _glyphs = [];

    /// <summary>The line height.</summary>
    internal int charSize { get; set; }

    internal int baseOffset { get; set; }

    internal int texWidth { get; set; }

    internal int texHeight { get; set; }

    internal string? spriteName { get; set; }

    internal List<BMSymbol> symbols { get; } = [];

    internal int glyphCount => _glyphs.Count;

    internal bool isValid => glyphCount > 0;

    /// <summary>Reads a description. An error ends the reading, and what was read until then stays.</summary>
    internal static void Load(BMFont font, string name, string? description)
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

    internal BMGlyph GetOrCreateGlyph(int code)
    {
        if (!_glyphs.TryGetValue(code, out var glyph))
        {
            _glyphs[code] = glyph = new BMGlyph(code);
        }

        return glyph;
    }

    internal BMGlyph? GetGlyph(int code, int defaultGlyph = -1) => _glyphs.GetValueOrDefault(code) ?? _glyphs.GetValueOrDefault(defaultGlyph);

    internal BMSymbol? GetSymbol(string sequence) => symbols.Find(symbol => symbol.sequence == sequence);

    internal BMSymbol GetOrCreateSymbol(string sequence)
    {
        if (GetSymbol(sequence) is not { } symbol)
        {
            symbols.Add(symbol = new BMSymbol(sequence));
        }

        return symbol;
    }

    /// <summary>The first symbol that the text spells out from <paramref name="offset"/> on.</summary>
    internal BMSymbol? MatchSymbol(string text, int offset, int textLength) =>
        symbols.Find(symbol => symbol.sequence.Length > 0 && text.AsSpan(offset..textLength).StartsWith(symbol.sequence));

    internal void Clear() => _glyphs.Clear();

    internal void Trim(int xMin, int yMin, int xMax, int yMax)
    {
        foreach (var glyph in _glyphs.Values)
        {
            glyph.Trim(xMin, yMin, xMax, yMax);
        }
    }
}
