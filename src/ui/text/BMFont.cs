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
    internal static void Load(BMFont font, string name, byte[]? bytes)
    {
        font.Clear();
        if (bytes == null)
        {
            return;
        }

        var reader = new ByteReader(bytes);
        while (reader.ReadLine() is { } line)
        {
            if (BMFontReader.EnterLine(font, name, line) is { } error)
            {
                PlatformLog.Error(error);
                return;
            }
        }
    }

    /// <summary>The glyph of a character code; a missing one is made when <paramref name="createIfMissing"/> is set.</summary>
    internal BMGlyph? GetGlyph(int code, bool createIfMissing = false)
    {
        if (!_glyphs.TryGetValue(code, out var glyph) && createIfMissing)
        {
            _glyphs[code] = glyph = new BMGlyph(code);
        }

        return glyph;
    }

    /// <summary>The glyph of a character code, or else that of <paramref name="defaultGlyph"/> when it is a code.</summary>
    internal BMGlyph? GetGlyph(int code, int defaultGlyph) =>
        _glyphs.GetValueOrDefault(code) ?? (defaultGlyph >= 0 ? _glyphs.GetValueOrDefault(defaultGlyph) : null);

    internal BMSymbol? GetSymbol(string sequence, bool createIfMissing)
    {
        var symbol = symbols.Find(symbol => symbol.sequence == sequence);
        if (symbol == null && createIfMissing)
        {
            symbols.Add(symbol = new BMSymbol(sequence));
        }

        return symbol;
    }

    /// <summary>The value of a key=value piece of a description line: what follows the first "=", or empty.</summary>
    internal static string GetString(string piece) => piece.Split('=', 2) is [_, var value] ? value : "";

    /// <summary>The value of a key=value piece as a whole number; 0 when it is none.</summary>
    internal static int GetInt(string piece) => int.TryParse(GetString(piece), CultureInfo.InvariantCulture, out var value) ? value : 0;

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
