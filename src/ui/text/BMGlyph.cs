namespace Quorvanel;

/// <summary>One character of a bitmap font; all measures are pixels of the glyph page.</summary>
public sealed class BMGlyph(int index)
{
    public const int AllChannels = 15;

    private Dictionary<int, int>? _kerning;

    public int index { get; } = index;

    public int x { get; set; }

    public int y { get; set; }

    public int width { get; set; }

    public int height { get; set; }

    public int offsetX { get; set; }

    public int offsetY { get; set; }

    public int advance { get; set; }

    /// <summary>The channels of the page that hold the glyph: 1 blue, 2 green, 4 red, 8 alpha; 0 and 15 mean all.</summary>
    public int channel { get; set; }

    public void SetKerning(int previousChar, int amount) => (_kerning ??= [])[previousChar] = amount;

    public int GetKerning(int previousChar) => _kerning?.GetValueOrDefault(previousChar) ?? 0;

    /// <summary>Cuts the glyph down to a rectangle of the page, leaving what remains where it was on screen.</summary>
    public void Trim(int xMin, int yMin, int xMax, int yMax)
    {
        var (right, bottom) = (Math.Min(x + width, xMax), Math.Min(y + height, yMax));
        var (left, top) = (Math.Max(x, xMin), Math.Max(y, yMin));
        offsetX += left - x;
        offsetY += top - y;
        (x, y, width, height) = (left, top, right - left, bottom - top);
    }
}

/// <summary>A sequence of characters that stands for a picture on the glyph page.</summary>
public sealed class BMSymbol(string sequence)
{
    public string sequence { get; } = sequence;

    public int x { get; set; }

    public int y { get; set; }

    public int width { get; set; }

    public int height { get; set; }
}
