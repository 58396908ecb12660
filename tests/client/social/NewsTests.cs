namespace Varnholt.Tests.Client;

public sealed class NewsTests : HudTest
{
    private const string Good = "<container size=\"40%ss,10%ss\"><cleanText text=\"Hello\" /></container>";

    public NewsTests()
    {
        Preferences.Delete("lastReadNewsMessage");
        UIText.Init(Spreadsheet.FromString("id\tEnglish\n"), () => UISupportedLanguages.English);
    }

    [Fact]
    public void Items_are_read_up_to_the_first_missing_index_and_their_texts_become_known()
    {
        var news = DENewsItemList.Load(Table(("news_0", 4, Good), ("news_1", 5, Good), ("news_3", 9, Good)));

        Assert.Equal([(4, "news_0"), (5, "news_1")], news.items.Select(item => (item.itemId, item.textId)));
        Assert.Equal("Item news_1", UIText.Get("news_1"));
    }

    /// <summary>
    /// Markup that fails, or that reaches for class-wide state, builds nothing; a type that is no handler is left out. The
    /// item is read all the same.
    /// </summary>
    [Theory]
    [InlineData("<container", 1)]
    [InlineData("<container _serializationMode=\"true\" />", 1)]
    [InlineData("<unknownType />", 1)]
    [InlineData("<container handlers=\"System.IO.FileInfo\" />", 2)]
    public void An_item_whose_markup_fails_is_skipped_and_still_counts_as_read(string markup, int built)
    {
        var news = DENewsItemList.Load(Table(("news_0", 1, Good), ("news_1", 2, markup)));
        Assert.True(PopupWindow_News.HasUnreadMessagesIn(news));

        var feed = PopupWindow_News.CreateNewsFeedControls(news);

        Assert.Equal(built, feed.FindControls<UIControl_Container>().Count(box => box.id == "news_feed_item"));
        Assert.False(UIControlInfo._serializationMode);
        Assert.Equal(2, Preferences.GetInt("lastReadNewsMessage"));
        Assert.False(PopupWindow_News.HasUnreadMessagesIn(news));
        Log.Clear();
    }

    private static Spreadsheet Table(params (string Row, int Id, string Markup)[] rows) => Spreadsheet.FromString(
        "News\titem_id\tbox_height\tui_xml\tEnglish\n" + string.Concat(rows.Select(row => $"{row.Row}\t{row.Id}\t20\t{row.Markup}\tItem {row.Row}\n")));
}
