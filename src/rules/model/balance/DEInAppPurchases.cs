/*
 * Reads all products once and filters them by edition at each request. Because only the unfiltered
 * list is cached, storeId can change at any time without clearing the cache. The lookups by index
 * and by product id both work on the filtered list, so neither finds a product of another edition.
 */
using Varnholt.Framework.logging;
using Varnholt.Framework.tables;

namespace Varnholt.Rules.model.balance;

/// <summary>The store products of the running edition, from the "InAppPurchases" table.</summary>
public static class DEInAppPurchases
{
    private static readonly Func<List<IAPData>> AllEditions = BalanceCache.Lazy(Load);

    /// <summary>The edition whose products are on offer. While it is empty, as on the server, every edition's are.</summary>
    public static string storeId { get; set; } = "";

    internal static Spreadsheet? spreadsheet => SpreadsheetCache.GetByName("InAppPurchases");

    /// <summary>
    /// Builds a new list at each read, so a loop should fetch it once. The edition is looked for as
    /// a case-sensitive piece of the builds text, and a product without that text is on offer
    /// nowhere.
    /// </summary>
    public static List<IAPData> allIAPS =>
        AllEditions().FindAll(product => product.builds?.Contains(storeId, StringComparison.Ordinal) == true);

    internal static int Count => allIAPS.Count;

    /// <summary>
    /// The index counts the filtered products, so the same number can mean another product once
    /// storeId changes. An index out of range throws.
    /// </summary>
    internal static IAPData GetData(int index) => allIAPS[index];

    /// <summary>
    /// Null when the running edition has no such product, even if another edition does.
    /// </summary>
    public static IAPData? GetData(string? productId) => allIAPS.Find(product => product.productId == productId);

    private static List<IAPData> Load()
    {
        if (spreadsheet is not { } table)
        {
            DEDebug.LogError("Unable to load in-app purchase spreadsheet!");
            return [];
        }

        return ReadProducts(table);
    }

    /// <summary>
    /// The first numbered row without an iap_id ends the list, and products below it are not read.
    /// </summary>
    private static List<IAPData> ReadProducts(Spreadsheet table) =>
    [
        .. table.NumberedRows("iap_id").Select(row => new IAPData(
            table.GetString(row, "iap_id") ?? "",
            table.GetString(row, "titleTextId"),
            table.GetString(row, "promotionalTextId"),
            table.GetString(row, "iconSpriteId"),
            table.GetInt(row, "gold_amount"),
            table.GetString(row, "price_in_editor"),
            table.GetInt(row, "min_purchases"),
            table.GetInt(row, "max_purchases"),
            table.GetString(row, "placement"),
            table.GetString(row, "builds"),
            table.GetInt(row, "min_gamestateid"),
            table.GetInt(row, "max_gamestateid"),
            table.GetString(row, "cafeb_price"))),
    ];

    /// <summary>One product. <paramref name="runes"/> is the gold it gives, and 0 for a special offer.</summary>
    public sealed record IAPData(
        string productId,
        string? titleTextId,
        string? promoTextId,
        string? icon,
        int runes,
        string? priceInEditor,
        int minPurchases,
        int maxPurchases,
        string? placement,
        string? builds,
        int minGameStateId,
        int maxGameStateId,
        string? cafeBazaarPrice);
}
