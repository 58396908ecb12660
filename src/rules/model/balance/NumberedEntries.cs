namespace Varnholt.Rules.model.balance;

/// <summary>Tables and records hold lists under the titles "0", "1", and so on; the first gap ends a list.</summary>
internal static class NumberedEntries
{
    public static IEnumerable<string> Titles(Func<string, bool> exists, string prefix = "") =>
        Enumerable.Range(0, int.MaxValue).Select(index => $"{prefix}{index}").TakeWhile(exists);

    /// <summary>The titles of the numbered rows that have a value in <paramref name="column"/>.</summary>
    public static IEnumerable<string> NumberedRows(this Spreadsheet table, string column) =>
        Titles(row => table.ContainsKey(row, column));
}
