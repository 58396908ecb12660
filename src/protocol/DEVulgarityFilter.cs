using Varnholt.Framework.logging;

namespace Varnholt.Protocol;

/// <summary>Finds and masks the listed words, whatever their case and also inside longer words.</summary>
public static class DEVulgarityFilter
{
    private const string ResourcePath = "Text_Vulgarities";

    private static string[]? _words;

    /// <summary>Empty while no list can be loaded; each use then tries again.</summary>
    internal static IReadOnlyList<string> vulgarityList => (_words ??= ReadList()) ?? [];

    public static void Load() => _words ??= ReadList();

    public static bool HasVulgarity(string text) => vulgarityList.Any(word => text.Contains(word, StringComparison.OrdinalIgnoreCase));

    public static string Filter(string text) => vulgarityList.Aggregate(
        text, (masked, word) => masked.Replace(word, new string('*', word.Length), StringComparison.OrdinalIgnoreCase));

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

        // Entries are not trimmed: a blank at the end of one keeps it from matching the start of a harmless word.
        var words = text.ToLowerInvariant().Split(["\r\n", "\n"], StringSplitOptions.RemoveEmptyEntries);
        if (words.Length == 0)
        {
            return Fail("Vulgarity filter doesn't contain any entries");
        }

        DEDebug.Log($"Vulgarity filter loaded with {words.Length} nastities");
        return words;
    }

    private static string[]? Fail(string error)
    {
        DEDebug.LogError(error);
        return null;
    }
}
