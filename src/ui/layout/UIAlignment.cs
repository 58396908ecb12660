/*
 * Ten shared instances pair a name with an anchor, and FromString maps free text to one of them.
 * It looks for contained words in any letter case: the vertical word picks the row, then left or
 * right picks the column. The private constructor keeps the set closed, so alignments can be
 * compared by reference.
 */
namespace Quorvanel;

/// <summary>Where a control sits in its parent, or a line of text in its label.</summary>
internal sealed class UIAlignment
{
    internal static readonly UIAlignment top = new(nameof(top), 0.5f, 0f);
    internal static readonly UIAlignment topLeft = new(nameof(topLeft), 0f, 0f);
    internal static readonly UIAlignment topRight = new(nameof(topRight), 1f, 0f);
    internal static readonly UIAlignment center = new(nameof(center), 0.5f, 0.5f);
    internal static readonly UIAlignment centerLeft = new(nameof(centerLeft), 0f, 0.5f);
    internal static readonly UIAlignment centerRight = new(nameof(centerRight), 1f, 0.5f);
    internal static readonly UIAlignment bottom = new(nameof(bottom), 0.5f, 1f);
    internal static readonly UIAlignment bottomLeft = new(nameof(bottomLeft), 0f, 1f);
    internal static readonly UIAlignment bottomRight = new(nameof(bottomRight), 1f, 1f);
    /// <summary>
    /// Shares its anchor with topLeft, but stays a separate instance with its own name.
    /// </summary>
    internal static readonly UIAlignment none = new(nameof(none), 0f, 0f);

    private UIAlignment(string name, float x, float y)
    {
        this.name = name;
        Anchor = new Vector2(x, y);
    }

    internal string name { get; }

    /// <summary>The share of the spare room that lies to the left and above.</summary>
    internal Vector2 Anchor { get; }

    internal static UIAlignment FromString(string? text)
    {
        // The first vertical word found in the order top, center, bottom wins, so "TopCenter"
        // gives top.
        if (Has("top"))
        {
            return BySide(topLeft, topRight, top);
        }

        if (Has("center") || Has("centre"))
        {
            return BySide(centerLeft, centerRight, center);
        }

        if (Has("bottom"))
        {
            return BySide(bottomLeft, bottomRight, bottom);
        }

        // Without a vertical word the middle row is taken: "left" gives centerLeft, while null or
        // text with no known word gives none.
        return Has("right") ? centerRight : BySide(centerLeft, centerRight, none);

        bool Has(string word) => text?.Contains(word, StringComparison.OrdinalIgnoreCase) == true;

        UIAlignment BySide(UIAlignment left, UIAlignment right, UIAlignment neither) => Has("left") ? left : Has("right") ? right : neither;
    }

    public override string ToString() => name;
}
