using System.Diagnostics.CodeAnalysis;

namespace Quorvanel;

/// <summary>Joins Arabic and Persian letters and puts them in the order of a printer that only runs from left to right.</summary>
public static class UIArabicSupport
{
    public static bool IsArabic(char character) => character is (>= '\u0600' and <= '\u06FF') or (>= '\uFE70' and <= '\uFEFF');

    public static bool HasArabicText([NotNullWhen(true)] string? text) =>
        text.AsSpan().ContainsAnyInRange('\u0600', '\u06FF') || text.AsSpan().ContainsAnyInRange('\uFE70', '\uFEFF');

    /// <summary>The form that a letter takes between its neighbours; '\0' stands for none.</summary>
    internal static char ConvertChar(char prev, char curr, char next) =>
        ArabicLetter.Find(curr)?.Form(
            afterJoiner: ArabicLetter.Find(prev) is { JoinsNext: true },
            beforeLetter: ArabicLetter.Find(next) != null)
        ?? curr;

    /// <summary>Converts every line of a text that holds Arabic; any other text is returned as it is.</summary>
    [return: NotNullIfNotNull(nameof(text))]
    public static string? JoinArabicText(string? text)
    {
        if (!HasArabicText(text))
        {
            return text;
        }

        var lines = text.Split(["\r\n", "\r", "\n"], StringSplitOptions.None);
        return string.Join('\n', lines.SkipLast(lines[^1].Length == 0 ? 1 : 0).Select(ConvertLine));
    }

    /// <summary>One line in display order. Its colour codes are dropped.</summary>
    [return: NotNullIfNotNull(nameof(line))]
    internal static string? ConvertLine(string? line)
    {
        if (line == null)
        {
            return null;
        }

        var stripped = UIColorCoding.StripColorCodes(line);
        return line.Contains(UIColorCoding.WesternFirstMarker) ? ConvertLine_WFirst(stripped) : ConvertLine_AFirst(stripped);
    }

    /// <summary>The line runs from right to left; runs of other characters keep their own order.</summary>
    internal static string ConvertLine_AFirst(string line)
    {
        var result = new char[line.Length];
        var runStart = 0;
        for (var i = 0; i < line.Length; i++)
        {
            var inRun = runStart < i;
            if (IsArabic(line[i]) || (IsNeutral(line[i]) && !inRun))
            {
                ReverseRun(result, runStart, i);
                result[i] = Shape(line, i);
                runStart = i + 1;
            }
            else
            {
                result[i] = MirrorBracket(line[i]);
            }
        }

        ReverseRun(result, runStart, result.Length);
        Array.Reverse(result);
        return new string(result).Replace(": ", " :").Replace(" )", ") ").Replace(" ]", "] ");
    }

    /// <summary>The line runs from left to right; only its Arabic runs are reversed.</summary>
    internal static string ConvertLine_WFirst(string line)
    {
        var result = line.ToCharArray();
        var runStart = 0;
        for (var i = 0; i < line.Length; i++)
        {
            var inRun = runStart < i;
            if (IsArabic(line[i]) || (inRun && IsNeutral(line[i]) && IsArabic(At(line, i + 1))))
            {
                result[i] = Shape(line, i);
            }
            else
            {
                result.AsSpan(runStart..i).Reverse();
                runStart = i + 1;
            }
        }

        result.AsSpan(runStart).Reverse();
        return new string(result);
    }

    // Blanks and sentence marks between Arabic words take the direction of the words around them, so that a full stop
    // stays with the sentence it ends.
    private static bool IsNeutral(char character) => character is ':' or ' ' or '.' or ',' or '!' or '?' or ';';

    // A run of other characters keeps its own order, but the blanks and marks at its end belong to the flow from right to
    // left: a number in the middle of a sentence keeps one blank on either side, and a full stop after it ends the sentence.
    private static void ReverseRun(char[] result, int start, int end)
    {
        while (end > start && IsNeutral(result[end - 1]))
        {
            end--;
        }

        result.AsSpan(start..end).Reverse();
    }

    private static char At(string line, int index) => index >= 0 && index < line.Length ? line[index] : '\0';

    private static char Shape(string line, int index) => ConvertChar(At(line, index - 1), line[index], At(line, index + 1));

    private static char MirrorBracket(char character) => character switch
    {
        '(' => ')',
        ')' => '(',
        '[' => ']',
        ']' => '[',
        _ => character,
    };
}
