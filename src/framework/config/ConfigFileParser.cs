using Varnholt.Framework;

namespace Quorvanel;

/// <summary>Reads lines of a key, white space and a value. A "$" begins a comment, and the last line for a key wins.</summary>
public static class ConfigFileParser
{
    private const char CommentMark = '$';

    /// <summary>A missing resource counts as an empty file.</summary>
    public static ConfigFileContents ParseTextResource(string resourcePath, ConfigFileContents? addTo = null) =>
        ParseString(Resources.LoadText(resourcePath), addTo);

    internal static ConfigFileContents ParseString(string? text, ConfigFileContents? addTo = null)
    {
        var contents = addTo ?? new ConfigFileContents([]);
        foreach (var line in text?.Split('\n', '\r') ?? [])
        {
            ParseLine(line, contents.dictionary);
        }

        return contents;
    }

    internal static void ParseLine(string line, Dictionary<string, string> dictionary)
    {
        line = line.Trim();
        var keyLength = line.AsSpan().IndexOfAny(' ', '\t');
        if (keyLength > 0 && line[0] != CommentMark)
        {
            dictionary[line[..keyLength]] = line[keyLength..].Split(CommentMark, 2)[0].Trim();
        }
    }
}
