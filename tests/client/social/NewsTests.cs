/*
 * Checks the news from table to screen: small spreadsheets built by Table go through
 * DENewsItemList.Load, and the resulting list is turned into feed controls or asked for unread
 * items. The id of the last item read is kept in Preferences, which outlives a test, so the
 * constructor clears it before each case. The remaining tests measure the cards in the opened
 * window and the loot shown for a raid.
 */
using Varnholt.Client.app.shell;
using Varnholt.Client.social.news;
using Varnholt.Framework.records;
using Varnholt.Framework.settings;
using Varnholt.Framework.text;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model;
using Varnholt.Rules.units.battle;

namespace Varnholt.Tests.Client;

public sealed class NewsTests : HudTest
{
    private const string Good = "<container size=\"40%ss,10%ss\"><cleanText text=\"Hello\" /></container>";

    public NewsTests()
    {
        Preferences.Delete("lastReadNewsMessage");
        // Starts with a text table that has a header and no rows, so a news text found later must
        // have been added by Load.
        UIText.Init(Spreadsheet.FromString("id\tEnglish\n"), () => UISupportedLanguages.English);
    }

    [Fact]
    public void Items_are_read_up_to_the_first_missing_index_and_their_texts_become_known()
    {
        // There is no news_2, so reading ends after news_1 and news_3 is not reached, although its
        // row is valid.
        var news = DENewsItemList.Load(Table(("news_0", 4, Good), ("news_1", 5, Good), ("news_3", 9, Good)));

        Assert.Equal([(4, "news_0"), (5, "news_1")], news.items.Select(item => (item.itemId, item.textId)));
        Assert.Equal("Item news_1", UIText.Get("news_1"));
    }

    /// <summary>
    /// Markup that fails, or that reaches for class-wide state, builds nothing, and the item is left out unread; a type that
    /// is no handler is left out of the item, which is shown and read.
    /// </summary>
    [Theory]
    [InlineData("<container", 1)]
    [InlineData("<container _serializationMode=\"true\" />", 1)]
    [InlineData("<unknownType />", 1)]
    [InlineData("<container handlers=\"System.IO.FileInfo\" />", 2)]
    public void An_item_whose_markup_fails_is_skipped_and_stays_unread(string markup, int built)
    {
        var news = DENewsItemList.Load(Table(("news_0", 1, Good), ("news_1", 2, markup)));
        Assert.True(PopupWindow_News.HasUnreadMessagesIn(news));

        var feed = PopupWindow_News.CreateNewsFeedControls(news);

        // The item ids are 1 and 2, so the expected count doubles as the last id read: with broken
        // markup one box is built, 1 is stored and item 2 still counts as unread.
        Assert.Equal(built, feed.FindControls<UIControl_Container>().Count(box => box.id == "news_feed_item"));
        Assert.False(UIControlInfo._serializationMode);
        Assert.Equal(built, Preferences.GetInt("lastReadNewsMessage"));
        Assert.Equal(built == 1, PopupWindow_News.HasUnreadMessagesIn(news));
        Log.Clear();
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_news_cards_stand_in_the_middle_of_their_page(int width, int height)
    {
        ResizeTo(width, height);
        // Set before Display, so that the window opens on the news cards measured below.
        PopupWindow_News.enableNewsTabNextTime = true;
        PopupWindow_News.Display();
        Step(30);

        var page = Game.uiSafeArea.FindControls<UIControl_ScrollPane>().Single().ComputeScreenRect();
        var cards = Game.uiSafeArea.FindControls<UIControl_Container>().Where(box => box.id == "news_feed_item").ToList();
        Assert.NotEmpty(cards);
        Assert.All(cards, card =>
        {
            var rect = card.ComputeScreenRect();
            Assert.True(rect.Width < page.Width);
            // Equal gaps to the left and right of the page, within half a unit, mean the card is
            // centred.
            Assert.Equal(rect.X - page.X, page.XMax - rect.XMax, 0.5f);
        });
    }

    [Theory]
    [InlineData(true, true, 150, true)]
    [InlineData(true, false, 100, false)]
    [InlineData(false, true, 100, false)]
    public void Loot_of_a_shared_raid_of_ones_own_shows_the_sharing_bonus(bool outgoing, bool shared, int shown, bool bonus)
    {
        var settings = DEGameSettings.FromData(new DEObjectData().With("socialSharing_ResourceBonus", 0.5f));
        DE.InitSettings(settings);
        var summary = new DEBattleSummary { currencyATaken = 100, currencyBTaken = 3, socialSharingSucceeded = shared };

        // With a bonus of 0.5, 100 becomes 150, and 3 becomes 4.5, shown as 4. Both outgoing and
        // shared must hold, or the amounts stay 100 and 3.
        Assert.Equal((shown, bonus ? 4 : 3, bonus), PopupWindow_News.ShownLoot(summary, outgoing));
    }

    /// <summary>
    /// Columns are split by tabs and rows by newlines, so the markup passed in must contain
    /// neither. The English column gives each item its text, such as "Item news_1".
    /// </summary>
    private static Spreadsheet Table(params (string Row, int Id, string Markup)[] rows) => Spreadsheet.FromString(
        "News\titem_id\tbox_height\tui_xml\tEnglish\n" + string.Concat(rows.Select(row => $"{row.Row}\t{row.Id}\t20\t{row.Markup}\tItem {row.Row}\n")));
}
