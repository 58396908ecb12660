/*
 * Loads the shields on first use and keeps them until BalanceCache.Clear. Ids are handed out by
 * position while loading, so Get and GetById find the same shield for the same number and differ
 * only in how they treat an unknown one.
 */
using Varnholt.Framework.logging;
using Varnholt.Framework.tables;
using Varnholt.Rules.model.currency;

namespace Varnholt.Rules.model.balance;

/// <summary>The shields of the "Protection" table.</summary>
public static class DEProtectionTypes
{
    private static readonly Func<List<DEProtectionType>> All = BalanceCache.Lazy(Load);

    public static int count => All().Count;

    /// <summary>
    /// Throws when the index is out of range, where GetById gives null.
    /// </summary>
    public static DEProtectionType Get(int index) => All()[index];

    internal static DEProtectionType? GetById(int id) => All().Find(type => type.id == id);

    private static List<DEProtectionType> Load()
    {
        if (SpreadsheetCache.GetByName("Protection") is not { } table)
        {
            DEDebug.LogError("Unable to load protection spreadsheet!");
            return [];
        }

        return [.. table.NumberedRows("days").Select((row, id) => new DEProtectionType(
            id,
            table.GetInt(row, "days"),
            table.GetInt(row, "cooldown"),
            DECurrencyAmount.FromString(table.GetString(row, "cost")),
            table.GetString(row, "text_id")))];
    }
}
