namespace Quorvanel;

/// <summary>One character of a bitmap font; all measures are pixels of the glyph page.</summary>
internal sealed class BMGlyph(int index)
{
    internal const int AllChannels = 15;

    private Dictionary<int, int>? _kerning;

    internal int index { get; } = index;

    internal int x { get; set; }

    internal int y { get; set; }

    internal int width { get; set; }

    internal int height { get; set; }

    internal int offsetX { get; set; }

    internal int offsetY { get; set; }

    internal int advance { get; set; }

    /// <summary>The channels of the page that hold the glyph: 1 blue, 2 green, 4 red, 8 alpha; 0 and 15 mean all.</summary>
    internal int channel { get; set; }

    internal void SetKerning(int previousChar, int amount) => (_kerning ??= [])[previousChar] = amount;

    internal int GetKerning(int previousChar) => _kerning?.GetValueOrDefault(previousChar) ?? 0;

    /// <summary>Cuts the glyph down to a rectangle of the page, leaving what remains where it was on screen.</summary>
    internal void Trim(int xMin, int yMin, int xMax, int yMax)
    {
        var (right, bottom) = (Math.Min(x + width, xMax), Math.Min(y + height, yMax));
        var (left, top) = (Math.Max(x, xMin), Math.Max(y, yMin));
        offsetX += left - x;
        offsetY += top - y;
        (x, y, width, height) = (left, top, right - left, bottom - top);
    }
}

/// <summary>A sequence of characters that stands for a picture on the glyph page.</summary>
internal sealed class BMSymbol(string sequence)
{
    internal string sequence { get; } = sequence;

    internal int x { get; set; }

    internal int y { get; set; }

    internal int width { get; set; }

    internal int height { get; set; }
}
