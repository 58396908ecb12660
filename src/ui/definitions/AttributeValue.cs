using System.Diagnostics.CodeAnalysis;

namespace Quorvanel;

/// <summary>
/// How the text of an XML attribute becomes a value of one type; <see cref="Parse"/> gives null for a bad text, which is
/// reported as <see cref="Error"/> followed by the attribute's name.
/// </summary>
internal sealed record AttributeValue(string Error, Func<string, object?> Parse)
{
    private static readonly Dictionary<Type, AttributeValue> Parsers = new()
    {
        // Any text is a string, so there is nothing to report.
        [typeof(string)] = new("", text => text),
        [typeof(int)] = new(
            "Error parsing integer property ",
            text => int.TryParse(text, CultureInfo.InvariantCulture, out var value) ? value : null),
        [typeof(float)] = new("Error parsing float property ", text => ParseFloat(text)),
        [typeof(bool)] = new("Error parsing bool property ", text => bool.TryParse(text, out var value) ? value : null),
        [typeof(Vector4)] = new("Error parsing Vector4 property ", text => ParseVector4(text)),
    };

    public static bool TryGetParser(Type type, [NotNullWhen(true)] out AttributeValue? parser) => Parsers.TryGetValue(type, out parser);

    public static float? ParseFloat(ReadOnlySpan<char> text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value) ? value : null;

    private static Vector4? ParseVector4(string text) =>
        Array.ConvertAll(text.Split(','), part => ParseFloat(part)) is [{ } x, { } y, { } z, { } w] ? new Vector4(x, y, z, w) : null;
}
