using Varnholt.Framework.tables;

namespace Varnholt.Client.social.news;

/// <summary>The game news from the table "News", whose rows "news_0", "news_1", … are the items and also hold their texts.</summary>
internal sealed class DENewsItemList
{
    private const string TableName = "News";
    private const string RowPrefix = "news_";

    private readonly List<DENewsItem> _items = [];

    /// <summary>The one list, built on first use after start or <see cref="Reset"/>; none is kept while the tables have not come.</summary>
    public static DENewsItemList? list { get; private set; }

    public IReadOnlyList<DENewsItem> items => _items;

    public int count => _items.Count;

    public static DENewsItemList Get() =>
        list ?? (SpreadsheetCache.GetByName(TableName) is { } table ? list = Load(table) : new DENewsItemList());

    /// <summary>Drops the list, so that the next <see cref="Get()"/> reads the table as it is then.</summary>
    public static void Reset() => list = null;

    /// <summary>Hands the table's texts to the text system and reads the items up to the first index without one.</summary>
    public static DENewsItemList Load(Spreadsheet? table)
    {
        var news = new DENewsItemList();
        if (table == null)
        {
            return news;
        }

        UIText.LoadAdditionalText(table);
        for (var index = 0; table.ContainsKey(RowPrefix + index, "item_id"); index++)
        {
            var row = RowPrefix + index;
            news.Add(new DENewsItem(table.GetInt(row, "item_id"), row, table.GetInt(row, "box_height"), table.GetString(row, "ui_xml")));
        }

        return news;
    }

    public void Add(DENewsItem? item)
    {
        if (item != null)
        {
            _items.Add(item);
        }
    }

    public DENewsItem? Get(int index) => index >= 0 && index < _items.Count ? _items[index] : null;
}
