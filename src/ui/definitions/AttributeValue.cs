using System.Diagnostics.CodeAnalysis;

namespace Quorvanel;

/// <summary>How the text of an XML attribute becomes a value of one type; <see cref="Parse"/> gives null for a bad text.</summary>
internal sealed record AttributeValue(string TypeName, Func<string, object?> Parse)
{
    private static readonly Dictionary<Type, AttributeValue> Parsers = new()
    {
        [typeof(string)] = new("string", text => text),
        [typeof(int)] = new("integer", text => int.TryParse(text, CultureInfo.InvariantCulture, out var value) ? value : null),
        [typeof(float)] = new("float", text => ParseFloat(text)),
        [typeof(bool)] = new("bool", text => bool.TryParse(text, out var value) ? value : null),
        [typeof(Vector4)] = new("Vector4", text => ParseVector4(text)),
    };

    public static bool TryGetParser(Type type, [NotNullWhen(true)] out AttributeValue? parser) => Parsers.TryGetValue(type, out parser);

    public static float? ParseFloat(ReadOnlySpan<char> text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value) ? value : null;

    private static Vector4? ParseVector4(string text) =>
        Array.ConvertAll(text.Split(','), part => ParseFloat(part)) is [{ } x, { } y, { } z, { } w] ? new Vector4(x, y, z, w) : null;
}
