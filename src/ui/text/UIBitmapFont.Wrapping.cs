namespace Quorvanel;

internal sealed partial class UIBitmapFont
{
    /// <summary>The text with line breaks put in so that it fits <paramref name="maxWidth"/>; a trailing break is dropped.</summary>
    internal string WordWrapText(string text, float fontSize, float maxWidth, int extraKerning = 0)
    {
        text = ReplaceEscapeCharacters(text);
        var lines = (text.EndsWith('\n') ? text[..^1] : text).Split('\n');
        return string.Join('\n', lines.Select(WordWrapLine));

        string WordWrapLine(string line)
        {
            if (maxWidth <= 0f)
            {
                return line;
            }

            var pieces = UIArabicSupport.HasArabicText(line)
                ? WordWrapLine_RightToLeft(line, Width, maxWidth)
                : WordWrapLine_LeftToRight(line, Width, maxWidth);
            return string.Join('\n', pieces);
        }

        float Width(string piece) => CalcTextSize(piece, fontSize, extraKerning).X;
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

    private static IEnumerable<string> WordWrapLine_LeftToRight(string line, Func<string, float> width, float maxWidth)
    {
        var rest = line.Trim();
        while (rest.Length > 0 && width(rest) > maxWidth)
        {
            var cuts = CutPoints(rest);
            var crossing = cuts[FirstWhere(cuts.Count - 1, i => width(rest[..cuts[i]]) >= maxWidth)];
            var blank = rest.LastIndexOf(' ', crossing - 1);
            var end = blank >= 0 ? blank : crossing;
            yield return rest[..end];
            rest = rest[end..].Trim();
        }

        if (rest.Length > 0)
        {
            yield return rest;
        }
    }

    /// <summary>The line is in display order already, so it is read from its end. Such lines carry no colour codes.</summary>
    private static IEnumerable<string> WordWrapLine_RightToLeft(string line, Func<string, float> width, float maxWidth)
    {
        var rest = line.Trim();
        while (rest.Length > 0)
        {
            var start = FirstWhere(rest.Length - 1, i => width(rest[i..]) <= maxWidth);
            if (start > 0 && rest.IndexOf(' ', start - 1) is >= 0 and var blank)
            {
                start = blank;
            }

            yield return rest[start..].Trim();
            rest = rest[..start].Trim();
        }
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
