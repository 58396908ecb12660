using Varnholt.Framework.logging;

namespace Varnholt.Protocol;

/// <summary>Finds and masks the listed words, whatever their case and also inside longer words.</summary>
public static class DEVulgarityFilter
{
    private const string ResourcePath = "Text_Vulgarities";

    private static string[]? _words;

    /// <summary>The mask of each length, by length: as many stars as the word has characters.</summary>
    private static string[] replacers = [];

    /// <summary>Empty while no list can be loaded; each use then tries again.</summary>
    internal static IReadOnlyList<string> vulgarityList
    {
        get
        {
            Load();
            return _words ?? [];
        }
    }

    public static void Load()
    {
        if (_words == null && ReadList() is { } words)
        {
            replacers = [.. Enumerable.Range(0, words.Max(word => word.Length) + 1).Select(length => new string('*', length))];
            _words = words;
        }
    }

    public static bool HasVulgarity(string text)
    {
        var lowered = text.ToLowerInvariant();
        return vulgarityList.Any(word => lowered.Contains(word, StringComparison.Ordinal));
    }

    /// <summary>
    /// Masks in a lower-cased copy alongside the text, so that the search ignores case and each later word is looked for in what
    /// the earlier ones left. Lower-casing keeps every character in its place, so a place in the copy is a place in the text.
    /// </summary>
    public static string Filter(string text)
    {
        var words = vulgarityList;
        var masked = text.ToCharArray();
        var lowered = text.ToLowerInvariant();
        foreach (var word in words)
        {
            var at = lowered.IndexOf(word, StringComparison.Ordinal);
            if (at < 0)
            {
                continue;
            }

            var copy = lowered.ToCharArray();
            for (var mask = replacers[word.Length]; at >= 0; at = lowered.IndexOf(word, at + word.Length, StringComparison.Ordinal))
            {
                mask.CopyTo(masked.AsSpan(at));
                mask.CopyTo(copy.AsSpan(at));
            }

            lowered = new string(copy);
            if (lowered.Length != masked.Length)
            {
                DEDebug.LogError("DEVulgarityFilter - strings don't have the same length!");
            }
        }

        return new string(masked);
    }

    private static string[]? ReadList()
    {
        if (Spreadsheet.loadStringFromResource is not { } load)
        {
            return Fail("Spreadsheet.loadStringFromResource is null");
        }

        if (load(ResourcePath) is not { } text)
        {
            return Fail("Unable to load vulgarity filter entries");
        }

        // A file written with carriage returns splits cleanly at them; one without has a single entry that way, and the line
        // feeds win. Entries are not trimmed: a blank at the end of one keeps it from matching the start of a harmless word.
        var byLineFeed = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var byReturn = text.Split("\r\n", StringSplitOptions.RemoveEmptyEntries);
        var words = byLineFeed.Length > byReturn.Length ? byLineFeed : byReturn;
        if (words.Length == 0)
        {
            return Fail("Vulgarity filter doesn't contain any entries");
        }

        DEDebug.Log($"Vulgarity filter loaded with {words.Length} nastities");
        return [.. words.Select(word => word.ToLowerInvariant())];
    }

    private static string[]? Fail(string error)
    {
        DEDebug.LogError(error);
        return null;
    }
}
