using System.Diagnostics.CodeAnalysis;

namespace Quorvanel;

/// <summary>A tab-separated table, asked by row title and column title. Case matters; an empty cell is absent.</summary>
public sealed partial class Spreadsheet(Dictionary<string, Dictionary<string, string>> rows)
{
    private const char ColumnSeparator = '\t';
    private const char LineSeparator = '\n';

    private readonly Dictionary<string, Dictionary<string, string>> _rows = rows;

    internal delegate void ReportErrorFunc(string message);

    public delegate string? StringFromResourcePathFunc(string name);

    /// <summary>Receives what is wrong with a table or a cell; discards it until something is installed.</summary>
    internal static ReportErrorFunc reportError { get; set; } = _ => { };

    /// <summary>Gives the text of a table by name, or null.</summary>
    public static StringFromResourcePathFunc? loadStringFromResource { get; set; }

    internal IReadOnlyCollection<string> RowTitles => _rows.Keys;

    public static Spreadsheet? FromResourceName(string name) => FromString(loadStringFromResource?.Invoke(name));

    /// <summary>Parses a table. A bad row or cell is reported and left out.</summary>
    [return: NotNullIfNotNull(nameof(text))]
    public static Spreadsheet? FromString(string? text)
    {
        if (text == null)
        {
            return null;
        }

        var lines = text.Replace("\r", "").Split(LineSeparator);
        var titles = lines[0].Split(ColumnSeparator);
        var rows = new Dictionary<string, Dictionary<string, string>>();
        foreach (var line in lines.Skip(1))
        {
            var cells = line.Split(ColumnSeparator);
            if (cells[0].Length == 0)
            {
                continue;
            }

            var row = new Dictionary<string, string>();
            if (!rows.TryAdd(cells[0], row))
            {
                reportError($"Duplicated row title in spreadsheet: {cells[0]}");
                continue;
            }

            for (var column = 1; column < cells.Length; column++)
            {
                if (column >= titles.Length || titles[column].Length == 0)
                {
                    reportError($"Empty column title in spreadsheet. Column Index={column}  rows[0]={lines[0]}\n rows[i]={line}");
                }
                else if (!row.TryAdd(titles[column], cells[column]))
                {
                    reportError($"Duplicated column title in spreadsheet: {titles[column]}");
                }
            }
        }

        return new Spreadsheet(rows);
    }

    /// <summary>For tools: drops the lines that begin with "$" and blanks out the cells that begin with "/".</summary>
    [return: NotNullIfNotNull(nameof(text))]
    internal static string? CleanupComments(string? text)
    {
        if (text == null)
        {
            return null;
        }

        var lines = text.Replace("\r", "").Split(LineSeparator).Where(line => !line.StartsWith('$'));
        return string.Concat(lines.Select(CleanLine));

        static string CleanLine(string line) =>
            string.Join(ColumnSeparator, line.Split(ColumnSeparator).Select(Clean)) + LineSeparator;

        static string Clean(string cell, int column) => cell.StartsWith('/') ? $"_column_{column}" : cell;
    }

    /// <summary>The titles of the cells that a row has.</summary>
    internal IReadOnlyCollection<string> ColumnTitles(string row) => _rows.TryGetValue(row, out var cells) ? cells.Keys : [];

    /// <summary>Copies every cell of the other table into this one.</summary>
    internal void MergeWith(Spreadsheet? other)
    {
        if (other == null || other == this)
        {
            return;
        }

        foreach (var (title, cells) in other._rows)
        {
            _rows.TryAdd(title, []);
            foreach (var (column, text) in cells)
            {
                _rows[title][column] = text;
            }
        }
    }

    /// <summary>A new table with the cells of both; the other's win.</summary>
    internal Spreadsheet Merge(Spreadsheet? other)
    {
        var merged = new Spreadsheet([]);
        merged.MergeWith(this);
        merged.MergeWith(other);
        return merged;
    }
}
