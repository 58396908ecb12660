/*
 * Typed getters read a cell as text through GetString and then convert it, using the invariant
 * culture for numbers, dates and time spans. Where a conversion fails, Report passes a message to
 * the shared reportError hook and hands back the caller's default. Vectors and colours log through
 * DEDebug instead, so a handler installed in reportError does not see their failures.
 */
using System.Diagnostics.CodeAnalysis;
using Varnholt.Framework.logging;
using Varnholt.Framework.text;
using Varnholt.Framework.values;

namespace Quorvanel;

// An absent cell gives the default silently; one that does not parse is reported and gives the default too.
public sealed partial class Spreadsheet
{
    [return: NotNullIfNotNull(nameof(defaultValue))]
    public string? GetString(string? row, string? column, string? defaultValue = null) =>
        row != null && column != null && _rows.TryGetValue(row, out var cells) && cells.TryGetValue(column, out var text) && text != ""
            ? text
            : defaultValue;

    /// <summary>
    /// A cell stored with empty text counts as missing, because GetString gives null for it,
    /// although ColumnTitles still lists its column.
    /// </summary>
    public bool ContainsKey(string? row, string? column) => GetString(row, column) != null;

    /// <summary>
    /// A lone "-" means no value and is not reported here, whereas GetFloat reports it.
    /// </summary>
    public int GetInt(string? row, string? column, int defaultValue = 0) => GetString(row, column) switch
    {
        null or "-" => defaultValue,
        var text when NumberText.TryParseInt(text, out var value) => value,
        var text => Report($"Failed parsing integer from spreadsheet {text}", defaultValue),
    };

    public float GetFloat(string? row, string? column, float defaultValue = 0f) => GetString(row, column) switch
    {
        null => defaultValue,
        var text when NumberText.TryParseFloat(text, out var value) => value,
        var text => Report($"Failed parsing floating point number from spreadsheet {text}", defaultValue),
    };

    /// <summary>
    /// Matches substrings in lower case, testing yes and true first, so "Yes/No" gives true; "1"
    /// matches nothing and is reported.
    /// </summary>
    public bool GetBool(string? row, string? column, bool defaultValue = false) => GetString(row, column)?.ToLowerInvariant() switch
    {
        null => defaultValue,
        var text when text.Contains("yes") || text.Contains("true") => true,
        var text when text.Contains("no") || text.Contains("false") => false,
        var text => Report($"Failed parsing boolean value from spreadsheet {text}", defaultValue),
    };

    internal DateTime GetDate(string? row, string? column) => GetDate(row, column, ServerTime.LocalNow);

    /// <summary>
    /// Blanks are removed before the exact match, so year, month and day may be written apart.
    /// </summary>
    public DateTime GetDate(string? row, string? column, DateTime defaultValue) => GetString(row, column)?.Replace(" ", "") switch
    {
        null => defaultValue,
        var text when DateTime.TryParseExact(text, "yyyyMMdd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var date) => date,
        var text => Report($"Failed parsing date time from spreadsheet: {text}", defaultValue),
    };

    internal TimeSpan GetTimeSpan(string? row, string? column) => GetTimeSpan(row, column, TimeSpan.MinValue);

    /// <summary>
    /// A bare whole number is read as days: "5" is five days, while "1:30" is ninety minutes.
    /// </summary>
    public TimeSpan GetTimeSpan(string? row, string? column, TimeSpan defaultValue) => GetString(row, column) switch
    {
        null => defaultValue,
        var text when TimeSpan.TryParse(text, CultureInfo.InvariantCulture, out var span) => span,
        var text => Report($"Failed parsing time span from spreadsheet: {text}", defaultValue),
    };

    internal Vector2 GetVector2(string? row, string? column, Vector2 defaultValue = default)
    {
        if (GetString(row, column) is not { } text)
        {
            return defaultValue;
        }

        // The split comes before number parsing, so "1,5" is the vector (1, 5) here but fifteen in
        // GetFloat. Parts after the second are ignored.
        var parts = text.Split(',');
        if (NumberText.TryParseXY(parts, out var vector))
        {
            return vector;
        }

        DEDebug.LogError($"Unable to parse Vector2: {text}" + (parts.Length < 2 ? $" returning defaultValue={defaultValue}" : ""));
        return defaultValue;
    }

    public Color GetColor(string? row, string? column) => GetColor(row, column, Color.White);

    internal Color GetColor(string? row, string? column, Color defaultValue) =>
        UIColorCoding.ParseColorString(GetString(row, column), defaultValue);

    /// <summary>
    /// Returns the default so that a switch arm can report and yield its value in one expression.
    /// </summary>
    private static T Report<T>(string message, T defaultValue)
    {
        reportError(message);
        return defaultValue;
    }
}
