namespace Varnholt.Client.popups;

/// <summary>
/// A caption of a few words that one line would shrink out of reading, such as a long name in a narrow button, broken into two
/// centred lines at the space that leaves the longer line shortest.
/// </summary>
internal static class TwoLineCaptions
{
    /// <summary>The share of a line's lettering that two lines take: a wrapped line that measures exactly its width could be cut once more.</summary>
    public const float WrapMargin = 0.98f;

    /// <summary>
    /// The two lines, cut at a space, or after a hyphen in a single word; none for a single word without one or a right-to-left
    /// text, whose lines its wrapping orders itself.
    /// </summary>
    public static (string First, string Second)? Split(string text)
    {
        if (UIArabicSupport.HasArabicText(text))
        {
            return null;
        }

        var cuts = Enumerable.Range(1, Math.Max(0, text.Length - 2));
        var atSpaces = cuts.Where(index => text[index] == ' ').ToList();
        return (atSpaces.Count > 0 ? atSpaces : cuts.Where(index => text[index - 1] == '-'))
            .Select(index => (First: text[..index], Second: text[index..].TrimStart(' ')))
            .OrderBy(lines => Math.Max(lines.First.Length, lines.Second.Length))
            .Cast<(string, string)?>()
            .FirstOrDefault();
    }

    /// <summary>
    /// Writes a laid-out label on two lines when one line of it keeps less than a share of the lettering that its definition
    /// gives; the lines stand where the label's alignment puts them. Answers whether it could measure: a label without a parent
    /// cannot yet.
    /// </summary>
    public static bool BreakWhenShrunk(UIControl_Label label, float leastShare)
    {
        if (label.parent is not { height: > 0f } parent)
        {
            return false;
        }

        var info = label.MakeInfoUnique();
        var (text, shrunk, limit) = (label.text, label.fontSize, info.maxWidth);
        info.maxWidth = "";
        label.Redimension();
        var full = label.fontSize;
        info.maxWidth = limit;
        if (shrunk >= leastShare * full || Split(text) is not var (first, second))
        {
            label.Redimension();
            return true;
        }

        label.text = first.Length >= second.Length ? first : second;
        label.Redimension();
        var (lettering, width) = (label.fontSize * WrapMargin, label.width);
        if (lettering <= shrunk)
        {
            label.text = text;
            return true;
        }

        (info.fitToParentWidth, info.textAlign, info.maxWidth) = (true, "center", "");
        info.width = LayoutText.Percent(100f * width / parent.width);
        info.fontSize = LayoutText.Percent(100f * lettering / parent.height);
        label.text = $"{first}\n{second}";
        parent.Realign();
        return true;
    }
}
