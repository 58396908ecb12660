using System.Buffers;
using System.Diagnostics.CodeAnalysis;
using System.Text;

namespace Quorvanel;

/// <summary>The codes inside texts: "#RRGGBBAA" sets the colour, "#PUSH" and "#POP" save and restore it.</summary>
public static partial class UIColorCoding
{
    public const string PushCode = "#PUSH";
    public const string PopCode = "#POP";

    /// <summary>Makes a line that holds Arabic run from left to right.</summary>
    internal const string WesternFirstMarker = "#WFIRST";

    private const int DigitCount = 8;
    private const int SetCodeLength = DigitCount + 1;

    private static readonly SearchValues<char> HexDigits = SearchValues.Create("0123456789ABCDEFabcdef");

    internal static bool IsColorCodeChar(char character) => char.IsAsciiHexDigit(character);

    /// <summary>The length of the code of any kind that begins at an index, or 0.</summary>
    public static int CodeLengthAt(string text, int index)
    {
        var rest = text.AsSpan(index);
        return rest is not ['#', ..] ? 0
            : IsSetCode(rest) ? SetCodeLength
            : rest.StartsWith(PushCode, StringComparison.OrdinalIgnoreCase) ? PushCode.Length
            : rest.StartsWith(PopCode, StringComparison.OrdinalIgnoreCase) ? PopCode.Length
            : rest.StartsWith(WesternFirstMarker) ? WesternFirstMarker.Length
            : 0;
    }

    /// <summary>The text without its codes; <paramref name="codes"/> is replaced by what was found, or by null.</summary>
    [return: NotNullIfNotNull(nameof(text))]
    public static string? StripColorCodes(string? text, ref List<UIColorCode>? codes)
    {
        codes = null;
        if (text == null || !text.Contains('#'))
        {
            return text;
        }

        var stripped = new StringBuilder(text.Length);
        for (var i = 0; i < text.Length;)
        {
            var length = CodeLengthAt(text, i);
            if (length == 0)
            {
                stripped.Append(text[i++]);
                continue;
            }

            if (ReadCode(text.AsSpan(i, length), stripped.Length) is { } code)
            {
                (codes ??= []).Add(code);
            }

            i += length;
        }

        return stripped.ToString();
    }

    [return: NotNullIfNotNull(nameof(text))]
    public static string? StripColorCodes(string? text, bool includeUnfinishedFromEnding = false)
    {
        List<UIColorCode>? codes = null;
        var stripped = StripColorCodes(text, ref codes);
        return includeUnfinishedFromEnding ? StripUnfinishedColorCodeFromEnding(stripped) : stripped;
    }

    /// <summary>Removes a set code that was cut off by the end of the text.</summary>
    [return: NotNullIfNotNull(nameof(text))]
    public static string? StripUnfinishedColorCodeFromEnding(string? text)
    {
        if (text == null)
        {
            return null;
        }

        var start = text.LastIndexOf('#');
        var unfinished = start >= 0 && text.Length - start < SetCodeLength && !text.AsSpan(start + 1).ContainsAnyExcept(HexDigits);
        return unfinished ? text[..start] : text;
    }

    /// <summary>For an index on the digits of a set code, the index just after it; otherwise the index itself.</summary>
    internal static int EndOfColorCodeIndex(string text, int index) => SetCodeAround(text, index) + SetCodeLength ?? index;

    /// <summary>For an index on the digits of a set code, the index of its "#"; otherwise the index itself.</summary>
    internal static int StartOfColorCodeIndex(string text, int index) => SetCodeAround(text, index) ?? index;

    /// <summary>The last set code that has a digit at or before the index, or null.</summary>
    public static string? FindPreviousColorCode(string text, int index)
    {
        for (var start = Math.Min(index, text.Length) - 1; start >= 0; start--)
        {
            if (IsSetCode(text.AsSpan(start)))
            {
                return text.Substring(start, SetCodeLength);
            }
        }

        return null;
    }

    private static bool IsSetCode(ReadOnlySpan<char> text) =>
        text.Length >= SetCodeLength && text[0] == '#' && !text[1..SetCodeLength].ContainsAnyExcept(HexDigits);

    private static int? SetCodeAround(string text, int index)
    {
        for (var start = Math.Max(0, index - DigitCount); start < index && index < text.Length; start++)
        {
            if (IsSetCode(text.AsSpan(start)))
            {
                return start;
            }
        }

        return null;
    }

    private static UIColorCode? ReadCode(ReadOnlySpan<char> code, int position) =>
        IsSetCode(code) ? new UIColorCode(position, Convert(code[1..]), UIColorCode.ColorCodeType.SetColor)
        : code.Length == PushCode.Length ? new UIColorCode(position, default, UIColorCode.ColorCodeType.PushColor)
        : code.Length == PopCode.Length ? new UIColorCode(position, default, UIColorCode.ColorCodeType.PopColor)
        : null;
}
