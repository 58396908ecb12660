using System.Text;

namespace Quorvanel;

internal sealed partial class UIBitmapFont
{
    /// <summary>The text with line breaks put in so that it fits <paramref name="maxWidth"/>; a trailing break is dropped.</summary>
    internal string WordWrapText(string text, float fontSize, float maxWidth, int extraKerning = 0)
    {
        if (string.IsNullOrEmpty(text))
        {
            return text;
        }

        text = ReplaceEscapeCharacters(text);
        var lines = (text.EndsWith('\n') ? text[..^1] : text).Split('\n');
        var result = new StringBuilder(text.Length + 16);
        for (var i = 0; i < lines.Length; i++)
        {
            result.Append(i > 0 ? "\n" : "");
            WordWrapLine(lines[i], fontSize, maxWidth, extraKerning, result);
        }

        return result.ToString();
    }

    /// <summary>Adds one line, broken where it is wider than <paramref name="maxWidth"/>; an empty line adds nothing.</summary>
    internal void WordWrapLine(string line, float fontSize, float maxWidth, int extraKerning, StringBuilder result)
    {
        if (line.Length == 0)
        {
            return;
        }

        if (maxWidth <= 0f)
        {
            result.Append(line);
        }
        else if (UIArabicSupport.HasArabicText(line))
        {
            WordWrapLine_RightToLeft(line, fontSize, maxWidth, extraKerning, result);
        }
        else
        {
            WordWrapLine_LeftToRight(line, fontSize, maxWidth, extraKerning, result);
        }
    }

    /// <summary>The positions that follow each character or whole colour code: where a text may be cut.</summary>
    internal static List<int> CutPoints(string text)
    {
        var points = new List<int>(text.Length);
        for (var at = 0; at < text.Length;)
        {
            at += Math.Max(1, UIColorCoding.CodeLengthAt(text, at));
            points.Add(at);
        }

        return points;
    }

    /// <summary>Breaks at the last blank before the first character that crosses the width, or in the word when it has none.</summary>
    internal void WordWrapLine_LeftToRight(string line, float fontSize, float maxWidth, int extraKerning, StringBuilder result)
    {
        var rest = line.Trim();
        var separator = "";
        while (rest.Length > 0 && Width(rest) > maxWidth)
        {
            var cuts = CutPoints(rest);
            var crossing = cuts[FirstWhere(cuts.Count - 1, i => Width(rest[..cuts[i]]) >= maxWidth)];
            var blank = rest.LastIndexOf(' ', crossing - 1);
            var end = blank >= 0 ? blank : crossing;
            result.Append(separator).Append(rest.AsSpan(0, end));
            (rest, separator) = (rest[end..].Trim(), "\n");
        }

        result.Append(rest.Length > 0 ? separator + rest : "");

        float Width(string piece) => CalcTextSize(piece, fontSize, extraKerning).X;
    }

    /// <summary>
    /// The line is in display order already, so it is read from its end: the longest run of whole words at its end that fits,
    /// measured from the blank before them, is the first line. Such lines carry no colour codes.
    /// </summary>
    internal void WordWrapLine_RightToLeft(string line, float fontSize, float maxWidth, int extraKerning, StringBuilder result)
    {
        var rest = line.Trim();
        var separator = "";
        while (rest.Length > 0)
        {
            var start = 0;
            while (start < rest.Length && Width(rest[start..]) > maxWidth)
            {
                start = rest.IndexOf(' ', start + 1) is >= 0 and var blank ? blank : rest.Length;
            }

            // A last word wider than the line on its own is cut, as a line from the left cuts such a word.
            var cut = start == rest.Length ? FirstWhere(rest.Length - 1, i => Width(rest[i..]) <= maxWidth) : JustAfterBlank(start);
            result.Append(separator).Append(rest.AsSpan(cut).Trim());
            (rest, separator) = (rest[..cut].Trim(), "\n");
        }

        int JustAfterBlank(int start)
        {
            if (start == 0)
            {
                return 0;
            }

            for (var k = start; k < rest.Length; k++)
            {
                if (rest[k - 1] == ' ')
                {
                    return k;
                }
            }

            return start;
        }

        float Width(string piece) => CalcTextSize(piece, fontSize, extraKerning).X;
    }

    /// <summary>By halving, the first index below <paramref name="last"/> from which on the test holds; else that last one.</summary>
    private static int FirstWhere(int last, Func<int, bool> test)
    {
        var (low, high) = (0, last);
        while (low < high)
        {
            var middle = (low + high) / 2;
            (low, high) = test(middle) ? (low, middle) : (middle + 1, high);
        }

        return low;
    }
}
