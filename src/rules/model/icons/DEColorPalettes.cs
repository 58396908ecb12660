/*
 * Loads the icon editor's colour lists and serves them by palette id. Load builds the dictionary
 * and BalanceCache.Lazy supplies it through All, so both accessors read the same data. A missing
 * table is logged and gives an empty dictionary, after which GetPalette answers null for every id.
 */
using Varnholt.Framework.logging;
using Varnholt.Framework.values;
using Varnholt.Rules.model.balance;

namespace Varnholt.Rules.model.icons;

/// <summary>The colours on offer in the icon editor, from the "ColorPalettes" table.</summary>
internal static class DEColorPalettes
{
    private static readonly Func<Dictionary<string, Color[]>> All = BalanceCache.Lazy(Load);

    public static IReadOnlyDictionary<string, Color[]> palettes => All();

    public static Color[]? GetPalette(string? id) => id == null ? null : palettes.GetValueOrDefault(id);

    private static Dictionary<string, Color[]> Load()
    {
        Dictionary<string, Color[]> loaded = [];
        if (Spreadsheet.FromResourceName("ColorPalettes") is not { } table)
        {
            DEDebug.LogErrorWithStackTrace("Error loading color palettes!");
            return loaded;
        }

        foreach (string row in table.NumberedRows("id"))
        {
            string id = table.GetString(row, "id") ?? "";
            IEnumerable<string> columns = NumberedEntries.Titles(column => table.ContainsKey(row, column));
            // The colours keep the order of the numbered columns, and a row without any gives an
            // empty array, not null.
            Color[] colors = [.. columns.Select(column => table.GetColor(row, column))];
            // TryAdd leaves the existing entry alone, so the first row with an id wins and later
            // ones are only logged.
            if (!loaded.TryAdd(id, colors))
            {
                DEDebug.LogErrorWithStackTrace($"Color palette spreadsheet contains duplicate id: {id}");
            }
        }

        return loaded;
    }
}
