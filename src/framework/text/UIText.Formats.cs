namespace Quorvanel;

public static partial class UIText
{
    /// <summary>Whole, in groups of three digits: 1,234,567, in every language.</summary>
    public static string FormatNumber(long number) => number.ToString("N0", NumberFormatInfo.InvariantInfo);

    /// <summary>By a pattern such as "0.00", with a decimal point: 1.50, in every language.</summary>
    public static string FormatNumber(double number, string format) => number.ToString(format, NumberFormatInfo.InvariantInfo);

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
}
