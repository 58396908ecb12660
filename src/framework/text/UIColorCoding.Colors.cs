using System.Diagnostics.CodeAnalysis;
using System.Text;
using Varnholt.Framework.logging;
using Varnholt.Framework.text;
using Varnholt.Framework.values;

namespace Quorvanel;

public static partial class UIColorCoding
{
    private const float ChannelScale = 255f;

    /// <summary>Reads the first eight characters as RRGGBBAA.</summary>
    public static Color Convert(ReadOnlySpan<char> hex)
    {
        var rgba = uint.Parse(hex[..DigitCount], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);
        return new Color32((byte)(rgba >> 24), (byte)(rgba >> 16), (byte)(rgba >> 8), (byte)rgba);
    }

    /// <summary>Reads "r,g,b" or "r,g,b,a" in whole numbers. Values above 255 are kept and brighten what they tint.</summary>
    public static Color ParseColorString(string? text, Color defaultValue)
    {
        if (string.IsNullOrEmpty(text))
        {
            return defaultValue;
        }

        var parts = text.Split(',');
        if (parts.Length >= 3
            && NumberText.TryParseInt(parts[0], out var red)
            && NumberText.TryParseInt(parts[1], out var green)
            && NumberText.TryParseInt(parts[2], out var blue))
        {
            var alpha = parts.Length > 3 && NumberText.TryParseInt(parts[3], out var given) ? given : ChannelScale;
            return new Color(red / ChannelScale, green / ChannelScale, blue / ChannelScale, alpha / ChannelScale);
        }

        DEDebug.LogError($"Error parsing color: {text}");
        return defaultValue;
    }

    /// <summary>The set code of a colour.</summary>
    internal static string ColorToHex(Color color) => $"{ColorToHTMLColorCode(color)}{ToByte(color.A):X2}";

    internal static string ColorToHTMLColorCode(Color color) => $"#{ToByte(color.R):X2}{ToByte(color.G):X2}{ToByte(color.B):X2}";

    /// <summary>Puts a set code before each character. Arabic is left alone, since codes would break its joining.</summary>
    [return: NotNullIfNotNull(nameof(text))]
    public static string? ApplyGradientEffect(string? text, IReadOnlyList<Color>? colors)
    {
        if (colors is not { Count: > 0 } || string.IsNullOrEmpty(text) || UIArabicSupport.HasArabicText(text))
        {
            return text;
        }

        var result = new StringBuilder();
        for (var i = 0; i < text.Length; i++)
        {
            var position = (float)i / text.Length * (colors.Count - 1);
            var from = (int)position;
            var to = Math.Min(from + 1, colors.Count - 1);
            result.Append(ColorToHex(Color.Lerp(colors[from], colors[to], position - from))).Append(text[i]);
        }

        return result.ToString();
    }

    // Clamped, because a third digit would spill out of the code into the visible text.
    private static int ToByte(float channel) => (int)(Math.Clamp(channel, 0f, 1f) * ChannelScale);
}
