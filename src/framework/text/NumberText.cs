namespace Varnholt.Framework.text;

/// <summary>Reads numbers the way all content writes them, whatever the thread's culture is.</summary>
public static class NumberText
{
    public static bool TryParseInt(ReadOnlySpan<char> text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>A comma is a group separator, so "1,5" is fifteen.</summary>
    internal static bool TryParseFloat(ReadOnlySpan<char> text, out float value) =>
        float.TryParse(text, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out value);

    internal static string[] SplitVector(string? text) => text == null ? [] : text.Replace("(", "").Replace(")", "").Split(',');

    /// <summary>Reads the first two parts; zero when that fails.</summary>
    internal static bool TryParseXY(string[] parts, out Vector2 vector)
    {
        if (parts.Length >= 2 && TryParseFloat(parts[0], out var x) && TryParseFloat(parts[1], out var y))
        {
            vector = new Vector2(x, y);
            return true;
        }

        vector = Vector2.Zero;
        return false;
    }
}
