namespace Varnholt.Baker.pipeline;

/// <summary>
/// Sprites of an atlas that also go onto a page of their own, so that a scene which draws only them can do without the whole
/// atlas. They keep their texel places, folded across a page narrower by a power of two that the device repeats across, and
/// their coordinates grow by the same power: every coordinate the device reckons on the way to a texel is then the same to the
/// bit, and the part draws the same pixels as the atlas.
/// </summary>
internal sealed record AtlasPart(string Name, IReadOnlySet<string> Ids)
{
    // The battle's deploy bar draws its cards' stock, their frame and their highlight, and nothing else of the avatars' page.
    private static readonly Dictionary<string, AtlasPart[]> Parts = new(StringComparer.Ordinal)
    {
        ["unitConcepts1"] =
        [
            new("cardStock", new HashSet<string>(StringComparer.Ordinal)
            {
                "item_background_common", "item_background_rare", "item_background_epic", "item_background_timerelated",
                "item_background_supergreen", "item_background_greystars", "item_frame", "item_highlight",
            }),

            // Packed far from the rest: on one page with them it would be twice as wide.
            new("cardStockLegendary", new HashSet<string>(StringComparer.Ordinal)
            {
                "item_background_superrare", "item_background_legendary",
            }),
        ],
    };

    public static IReadOnlyList<AtlasPart> Of(string atlas) => Parts.GetValueOrDefault(atlas, []);

    /// <summary>
    /// The narrowest width, a power of two down from the page's, across which the padded rectangles folded side by side neither
    /// cross its edge nor overlap one another.
    /// </summary>
    public static int FoldedWidth(int pageWidth, IReadOnlyList<SKRectI> padded)
    {
        if (!int.IsPow2(pageWidth))
        {
            return pageWidth;
        }

        for (var width = ColourBlocks.Side; width < pageWidth; width *= 2)
        {
            var folded = padded.Select(rect => SKRectI.Create(rect.Left % width, rect.Top, rect.Width, rect.Height)).ToList();
            if (folded.All(rect => rect.Right <= width)
                && !folded.Where((rect, i) => folded.Skip(i + 1).Any(other => other.IntersectsWith(rect))).Any())
            {
                return width;
            }
        }

        return pageWidth;
    }
}
