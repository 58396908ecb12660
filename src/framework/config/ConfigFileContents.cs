using System.Diagnostics.CodeAnalysis;
using System.Text;
using Varnholt.Framework.logging;
using Varnholt.Framework.text;
using Varnholt.Framework.values;

namespace Quorvanel;

/// <summary>
/// A parsed configuration file. A value may name another as "%key%". A default stands in for an absent key only:
/// a number or flag that does not parse reads as 0 or false.
/// </summary>
public sealed class ConfigFileContents(Dictionary<string, string> dictionary)
{
    // Counted over one whole read, so that neither a cycle nor references that multiply can run away.
    private const int MaxReferences = 256;

    internal Dictionary<string, string> dictionary { get; } = dictionary;

    public bool ContainsKey([NotNullWhen(true)] string? key) => key != null && dictionary.ContainsKey(key);

    [return: NotNullIfNotNull(nameof(defaultValue))]
    public string? GetString(string? key, string? defaultValue = "") => PreprocessEntry(key) ?? defaultValue;

    internal int GetInt(string? key, int defaultValue = 0) => ToInt(PreprocessEntry(key), defaultValue);

    public float GetFloat(string? key, float defaultValue = 0f) => ToFloat(PreprocessEntry(key), defaultValue);

    internal bool GetBool(string? key, bool defaultValue = false) =>
        PreprocessEntry(key) is { } text ? bool.TryParse(text, out var value) && value : defaultValue;

    /// <summary>The value of "key_n", else of "key". References in it are not expanded.</summary>
    internal int GetInt_Override(string key, int n, int defaultValue = 0) => ToInt(FindOverride(key, n), defaultValue);

    /// <inheritdoc cref="GetInt_Override"/>
    internal float GetFloat_Override(string key, int n, float defaultValue = 0f) => ToFloat(FindOverride(key, n), defaultValue);

    /// <summary>How many of the keys name + 0, name + 1, … exist before the first gap.</summary>
    internal int CountItems(string name) => Enumerable.InfiniteSequence(0, 1).First(index => !ContainsKey(name + index));

    /// <summary>Reads "r,g,b" or "r,g,b,a" on a scale of 0 to 255.</summary>
    internal Color GetColor(string? key, Color defaultColor)
    {
        if (PreprocessEntry(key) is not { } text)
        {
            return defaultColor;
        }

        var parts = text.Split(',');
        var alpha = 255f;
        if (parts.Length >= 3
            && NumberText.TryParseFloat(parts[0], out var red)
            && NumberText.TryParseFloat(parts[1], out var green)
            && NumberText.TryParseFloat(parts[2], out var blue)
            && (parts.Length == 3 || NumberText.TryParseFloat(parts[3], out alpha)))
        {
            return new Color(red / 255f, green / 255f, blue / 255f, alpha / 255f);
        }

        PlatformLog.Error($"Invalid color: {text}");
        return defaultColor;
    }

    /// <summary>The value with its references expanded, or null when the key is absent.</summary>
    internal string? PreprocessEntry(string? key)
    {
        if (!ContainsKey(key))
        {
            return null;
        }

        var result = new StringBuilder();
        var references = 0;
        Expand(dictionary[key], result, ref references);
        if (references > MaxReferences)
        {
            PlatformLog.Error($"ConfigFileContents.PreprocessEntry - references do not end key={key}");
        }

        return result.ToString();
    }

    private static int ToInt(string? text, int defaultValue) =>
        text == null ? defaultValue : NumberText.TryParseInt(text, out var value) ? value : 0;

    private static float ToFloat(string? text, float defaultValue) =>
        text == null ? defaultValue : NumberText.TryParseFloat(text, out var value) ? value : 0f;

    private string? FindOverride(string key, int n) =>
        dictionary.GetValueOrDefault($"{key}_{n}") ?? dictionary.GetValueOrDefault(key);

    private void Expand(string value, StringBuilder result, ref int references)
    {
        // Every second piece lies between two percent signs, except a last one that nothing closes.
        var pieces = value.Split('%');
        foreach (var (index, piece) in pieces.Index())
        {
            if (index % 2 == 0)
            {
                result.Append(piece);
            }
            else if (index == pieces.Length - 1)
            {
                PlatformLog.Warning($"Invalid syntax in config file: {value}. Correct syntax for the % character is %%.");
                result.Append('%').Append(piece);
            }
            else if (piece.Length == 0)
            {
                result.Append('%');
            }
            else if (dictionary.TryGetValue(piece, out var referenced) && ++references <= MaxReferences)
            {
                Expand(referenced, result, ref references);
            }
        }
    }
}
