using Varnholt.Framework.logging;

namespace Quorvanel;

/// <summary>A font by its id: the same lettering at one or more pixel sizes.</summary>
internal sealed class UIFont(UIFontInfo info)
{
    private readonly List<UIBitmapFont> _fontSizes = [];

    internal UIFontInfo info { get; } = info;

    /// <summary>Smallest first.</summary>
    internal IReadOnlyList<UIBitmapFont> fontSizes => _fontSizes;

    internal static UIFont? FromInfo(UIFontInfo? fontInfo)
    {
        if (fontInfo?.sizes is not { Length: > 0 } sizes)
        {
            PlatformLog.Error("fontInfo is null or doesn't contain any <fontsize /> elements");
            return null;
        }

        var font = new UIFont(fontInfo);
        Array.ForEach(sizes, size => font.AddBitmapFont(UIBitmapFont.FromInfo(size)));
        return font;
    }

    /// <summary>Enters a size after those that are not larger; null is left out.</summary>
    internal void AddBitmapFont(UIBitmapFont? bitmapFont)
    {
        if (bitmapFont != null)
        {
            _fontSizes.Insert(_fontSizes.Count(size => size.charSize <= bitmapFont.charSize), bitmapFont);
        }
    }

    /// <summary>The smallest size whose range holds <paramref name="desiredSize"/>, or else the largest.</summary>
    internal UIBitmapFont? GetBestSize(float desiredSize) =>
        _fontSizes.Find(size => size.info.rangeMin <= desiredSize && desiredSize < size.info.rangeMax) ?? _fontSizes.LastOrDefault();
}
