namespace Varnholt.Client.social.news;

/// <summary>One item of the game news: its text, the height of its box, and the markup of its box.</summary>
internal sealed class DENewsItem
{
    public DENewsItem()
    {
    }

    public DENewsItem(int itemId, string? textId, int boxHeight, string? uiXML) =>
        (this.itemId, this.textId, this.boxHeight, this.uiXML) = (itemId, textId, boxHeight, uiXML);

    public int itemId { get; set; }

    /// <summary>The text id of the item's text, which is the title of its row in the news table.</summary>
    public string? textId { get; set; }

    public int boxHeight { get; set; }

    /// <summary>The definition of one control; it comes with the tables, so nothing in it is trusted.</summary>
    public string? uiXML { get; set; }
}
