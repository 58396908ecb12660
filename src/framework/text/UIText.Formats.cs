namespace Quorvanel;

public static partial class UIText
{
    private const string NoBreakSpace = "\u00A0";

    // Only the marks differ between languages; the shapes of the numbers stay the same everywhere. Languages that write a
    // comma for the decimal point cannot also group digits with one, or "3,049" would read as three and a bit. Persian and
    // Arabic are written with Western digits, which keep the English marks.
    private static readonly Dictionary<string, NumberFormatInfo> NumberFormats = new(StringComparer.Ordinal)
    {
        ["French"] = Marks(NoBreakSpace, ","),
        ["Italian"] = Marks(".", ","),
        ["German"] = Marks(".", ","),
        ["Polish"] = Marks(NoBreakSpace, ","),
        ["Portuguese"] = Marks(".", ","),
        ["Spanish"] = Marks(".", ","),
        ["Russian"] = Marks(NoBreakSpace, ","),
    };

    /// <summary>The marks between digit groups and before decimals in the current language.</summary>
    public static NumberFormatInfo NumberFormat =>
        NumberFormats.GetValueOrDefault(GetCurrentLanguage()) ?? NumberFormatInfo.InvariantInfo;

    /// <summary>Whole, in groups of three digits: 1,234,567 in English, 1.234.567 in German.</summary>
    public static string FormatNumber(long number) => number.ToString("N0", NumberFormat);

    /// <summary>By a pattern such as "0.00", with the current language's decimal mark: 1.50 in English, 1,50 in German.</summary>
    public static string FormatNumber(double number, string format) => number.ToString(format, NumberFormat);

    /// <summary>Such as "1h 0m 5s": every unit from the greatest that is not zero down to seconds.</summary>
    public static string TimeSpanToUserFriendlyLongString(TimeSpan span) => span switch
    {
        { TotalDays: >= 1 } => $"{span.Days}d {span.Hours}h {span.Minutes}m {span.Seconds}s",
        { TotalHours: >= 1 } => $"{span.Hours}h {span.Minutes}m {span.Seconds}s",
        { TotalMinutes: >= 1 } => $"{span.Minutes}m {span.Seconds}s",
        _ => string.Create(CultureInfo.InvariantCulture, $"{span.Seconds}s"),
    };

    /// <summary>Such as "26:00:00", or "1.02:00:00" with days.</summary>
    public static string ToStandardTimeString(TimeSpan span, bool displayDays = false) =>
        displayDays && span.Days >= 1
            ? $"{span.Days}.{span.Hours:00}:{span.Minutes:00}:{span.Seconds:00}"
            : string.Create(CultureInfo.InvariantCulture, $"{(long)span.TotalHours:00}:{span.Minutes:00}:{span.Seconds:00}");

    /// <summary>
    /// Cuts a long text at a blank that does not follow a comma and adds "..."; without such a blank, just cuts it.
    /// </summary>
    public static string ConstrainToLengthWithEllipse(string text, int length)
    {
        if (text.Length <= length)
        {
            return text;
        }

        for (var i = length - 1; i > 0; i--)
        {
            if (text[i] == ' ' && text[i - 1] != ',')
            {
                return text[..i] + "...";
            }
        }

        return text[..length];
    }

    private static NumberFormatInfo Marks(string group, string decimals)
    {
        var format = (NumberFormatInfo)NumberFormatInfo.InvariantInfo.Clone();
        format.NumberGroupSeparator = group;
        format.NumberDecimalSeparator = decimals;
        return NumberFormatInfo.ReadOnly(format);
    }
}
