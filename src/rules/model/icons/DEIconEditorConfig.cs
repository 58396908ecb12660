/*
 * Serves the icon editor's settings as text by item name and parses them on request. Load reads
 * the table into a dictionary that Items supplies, GetCost turns a value into a currency amount,
 * and GetColorInheritanceFromParentNode turns one into a float. Bad values are therefore reported
 * when they are asked for, not when the table is loaded.
 */
using Varnholt.Framework.logging;
using Varnholt.Rules.model.balance;
using Varnholt.Rules.model.currency;

namespace Varnholt.Rules.model.icons;

/// <summary>The prices and palettes of icon options, from the "IconEditorConfig" table.</summary>
internal static class DEIconEditorConfig
{
    private static readonly Func<Dictionary<string, string>> Items = BalanceCache.Lazy(Load);

    public static IReadOnlyDictionary<string, string> config => Items();

    public static string? GetValue(string item) => config.GetValueOrDefault(item);

    public static DECurrencyAmount? GetCost(string item)
    {
        string? text = GetValue(item);
        var cost = DECurrencyAmount.FromString(text);
        // An item that is not in the table has no price and gives null without an error. Text that
        // is present but unreadable, even an empty one, is logged with the item's name.
        if (text != null && cost == null)
        {
            DEDebug.LogErrorWithStackTrace($"Invalid currency amount descriptor: {item}");
        }

        return cost;
    }

    public static float GetColorInheritanceFromParentNode(string path)
    {
        float amount = 0;
        // A missing key leaves amount at 0 without a log entry, and a failed TryParse also sets it
        // to 0. Path "hat" reads the key "hat_inheritcoloramount".
        if (GetValue(path + "_inheritcoloramount") is { } text && !float.TryParse(text, CultureInfo.InvariantCulture, out amount))
        {
            DEDebug.LogError($"Unable to parse float: {text}");
        }

        return amount;
    }

    private static Dictionary<string, string> Load()
    {
        Dictionary<string, string> items = [];
        if (Spreadsheet.FromResourceName("IconEditorConfig") is not { } table)
        {
            DEDebug.LogErrorWithStackTrace("Error loading icon editor config");
            return items;
        }

        foreach (string row in table.NumberedRows("item"))
        {
            // The string patterns do not match null, so a row lacking either cell is logged and
            // skipped.
            if ((table.GetString(row, "item"), table.GetString(row, "value")) is not (string item, string value))
            {
                DEDebug.LogErrorWithStackTrace($"DEIconEditorConfig - invalid item / value pair at row {row}");
                continue;
            }

            if (items.ContainsKey(item))
            {
                DEDebug.LogError($"Duplicated spreadsheet line: {item}");
            }

            // The indexer overwrites, so the last row of a repeated item wins.
            items[item] = value;
        }

        return items;
    }
}
