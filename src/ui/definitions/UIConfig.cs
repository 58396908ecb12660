using Varnholt.Framework;
using Varnholt.Framework.values;

namespace Quorvanel;

/// <summary>One parsed definition file. A section that is absent or failed to read is null.</summary>
internal sealed class UIConfig
{
    internal string? filePath;

    internal string? configId;

    internal UIFontInfo[]? fonts;

    internal UITextureAtlasInfo[]? atlases;

    internal UIControlInfo[]? controls;

    internal UIColorInfo[]? colors;

    internal static UIConfig? Load(string? resourcePath) => LoadFromXMLText(Resources.LoadText(resourcePath), resourcePath);

    internal static UIConfig? LoadFromXMLText(string? xmlText, string? filePath)
    {
        var config = xmlText == null ? null : UIConfigXMLReader.Load(xmlText);
        config?.filePath = filePath;
        return config;
    }
}

/// <summary>An atlas that a definition file registers.</summary>
internal sealed class UITextureAtlasInfo
{
    public string? id;

    public string? resourcePath;
}

/// <summary>A logical font that a definition file registers.</summary>
internal sealed class UIFontInfo
{
    public string? id;

    public UIBitmapFontInfo[]? sizes;
}

/// <summary>One pixel size of a font; it serves text sizes from <see cref="rangeMin"/> up to <see cref="rangeMax"/>.</summary>
internal sealed class UIBitmapFontInfo
{
    public string? resourcePath;

    public string? spriteId;

    public float spacingX;

    public float spacingY;

    public float rangeMin;

    public float rangeMax;
}

/// <summary>A named colour that a definition file registers.</summary>
internal sealed class UIColorInfo
{
    public string? id;

    public string? color;

    internal Color ToColor() => UIColorCoding.ParseColorString(color, Color.White);
}
