/*
 * Looks up real currencies by ISO code in the "CurrencySymbols" table and puts their symbols into
 * store prices. Rows reads the table, and All keeps the result as a dictionary by code, which both
 * FormatPrice and the country lookup use. Without the table the dictionary is empty, and prices
 * pass through unformatted.
 */
using Varnholt.Framework.logging;
using Varnholt.Framework.tables;
using Varnholt.Rules.model.balance;

namespace Varnholt.Rules.model.currency;

/// <summary>The symbols of real currencies, for store prices.</summary>
public static class DECurrencySymbols
{
    /// <summary>
    /// DistinctBy keeps the first row of a repeated code; without it ToDictionary would throw on
    /// the second.
    /// </summary>
    private static readonly Func<Dictionary<string, CurrencySymbolInfo>> All = BalanceCache.Lazy(
        () => Rows().DistinctBy(info => info.isoCode).ToDictionary(info => info.isoCode));

    internal static IReadOnlyDictionary<string, CurrencySymbolInfo> allSymbols => All();

    internal static string debugSymbols => string.Concat(Rows().Select(info => $"{info.isoCode} {info.symbolString}\n"));

    internal static string? ResolveCurrencyFromTwoLetterCountryCode(string? countryCode)
    {
        if (countryCode is not { Length: >= 2 })
        {
            DEDebug.LogError("Invalid country code!");
            return null;
        }

        // Currency codes usually begin with the country's two letters, so "US" finds "USD". The
        // match is case-sensitive and uses the whole argument: "us" or "USA" does not find it.
        return allSymbols.Keys.FirstOrDefault(code => code.StartsWith(countryCode, StringComparison.Ordinal));
    }

    /// <summary>Turns "USD 1.99" into "$ 1.99"; any other text is returned as it is.</summary>
    public static string? FormatPrice(string? isoPrice)
    {
        // The number is parsed only as a check and its text is reused, so "1.50" keeps its last
        // zero. "USD 1 299" splits into three parts and is returned as it came.
        if (isoPrice?.Split(' ') is not [string code, string number]
            || !float.TryParse(number, CultureInfo.InvariantCulture, out _)
            || allSymbols.GetValueOrDefault(code) is not { symbolString.Length: > 0 } info)
        {
            return isoPrice;
        }

        return info.placement == "right" ? $"{number} {info.symbolString}" : $"{info.symbolString} {number}";
    }

    private static IEnumerable<CurrencySymbolInfo> Rows() => SpreadsheetCache.GetByName("CurrencySymbols") is { } table
        ? table.NumberedRows("iso_code").Select(row => new CurrencySymbolInfo(
            table.GetString(row, "iso_code") ?? "", table.GetString(row, "symbol"), table.GetString(row, "placement")))
        : [];

    /// <summary>A currency's symbol and the side of the number it stands on.</summary>
    public sealed record CurrencySymbolInfo(string isoCode, string? symbolString, string? placement);
}
