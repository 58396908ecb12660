using System.Collections.Concurrent;

namespace Varnholt.Framework.tables;

/// <summary>The tables by name, each loaded once and shared. Safe on any thread.</summary>
public static class SpreadsheetCache
{
    private static readonly ConcurrentDictionary<string, Spreadsheet> SpreadSheets = [];

    /// <summary>Null when the table cannot be loaded; the next request tries again.</summary>
    public static Spreadsheet? GetByName(string? name)
    {
        if (name == null)
        {
            return null;
        }

        if (SpreadSheets.TryGetValue(name, out var cached))
        {
            return cached;
        }

        // Loaded outside any lock; a caller that loses the race to add it keeps the table that it parsed itself.
        if (Spreadsheet.FromResourceName(name) is not { } loaded)
        {
            return null;
        }

        SpreadSheets.TryAdd(name, loaded);
        return loaded;
    }

    public static void Reset() => SpreadSheets.Clear();
}
