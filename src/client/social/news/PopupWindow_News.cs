using Varnholt.Client.app.shell;
using Varnholt.Client.groups;
using Varnholt.Client.popups.windows;
using Varnholt.Engine.scene;
using Varnholt.Framework.logging;
using Varnholt.Framework.settings;

namespace Varnholt.Client.social.news;

/// <summary>
/// The battle log and the game news. The window remembers the newest news item shown, so that a badge can tell of unread
/// news; the battle log works only at home.
/// </summary>
internal static partial class PopupWindow_News
{
    private const string LastReadKey = "lastReadNewsMessage";
    private const string TabSize = "25%ss,100%";

    /// <summary>The next opening shows the news rather than the battle log.</summary>
    public static bool enableNewsTabNextTime { get; set; }

    public static void Display()
    {
        var window = PopupWindow_Tabbed.Display(
            UIText.Get("news"),
            topAligned: true,
            PopUpTab.Create(UIText.Get("battle_log"), BattleLogTabDelegate, TabSize, !enableNewsTabNextTime),
            PopUpTab.Create(UIText.Get("game_name"), GameNewsTabDelegate, TabSize, enableNewsTabNextTime, "newsTab"));
        enableNewsTabNextTime = false;
        PopupWindows.BindPopupToVariable(window, () => UIGroupState.battleLog, open => UIGroupState.battleLog = open);
        window.FindControl<UIControl_Button>("newsTab")?.CreateAndAddControl("tagExclamation_NewsItems");
    }

    /// <summary>Whether any item is newer than the newest one shown so far.</summary>
    public static bool HasUnreadMessages() => HasUnreadMessagesIn(DENewsItemList.Get());

    public static bool HasUnreadMessagesIn(DENewsItemList news)
    {
        var lastRead = Preferences.GetInt(LastReadKey);
        return news.items.Any(item => item.itemId > lastRead);
    }

    public static UIControl_Container? GameNewsTabDelegate()
    {
        var page = UISystem.Require<UIControl_Container>("empty_container");
        page.Add(CreateNewsFeedControls(DENewsItemList.Get()), false);
        return page;
    }

    /// <summary>The feed of items. An item counts as read once it is shown; one whose markup fails is left out and stays unread.</summary>
    public static UIControl_Container CreateNewsFeedControls(DENewsItemList news)
    {
        var panel = UISystem.Require<UIControl_Container>("central_scrolling_panel");
        var grid = panel.Require<UIControl_Grid>();
        var testMode = Scene.Find("GameScripts")?.Get<Game>()?.testNewsWindow == true;
        foreach (var item in news.items)
        {
            if (testMode)
            {
                testMode = false;
                if (UISystem.CreateControl<UIControl>("test_news_item") is { } sample)
                {
                    grid.Add(Frame(sample), false);
                }
                else
                {
                    DEDebug.LogError("News test mode is on, but test_news_item is not defined");
                }
            }

            if (UISystem.CreateControlFromXML<UIControl>(item.uiXML) is not { } contents)
            {
                DEDebug.LogError("Unable to create control from news spreadsheet xml=" + item.uiXML);
                continue;
            }

            var box = Frame(contents);
            MarkRead(item);
            grid.Add(box, false);
        }

        return panel;
    }

    private static void MarkRead(DENewsItem item)
    {
        if (Preferences.GetInt(LastReadKey) < item.itemId)
        {
            Preferences.SetInt(LastReadKey, item.itemId);
        }
    }

    /// <summary>The item's box takes the size that its contents ask for.</summary>
    private static UIControl_Container Frame(UIControl contents)
    {
        var box = UISystem.Require<UIControl_Container>("news_feed_item");
        var (boxInfo, info) = (box.MakeInfoUnique(), contents.MakeInfoUnique());
        (boxInfo.width, boxInfo.height) = (info.width, info.height);
        (info.width, info.height) = ("100%", "100%");
        box.Require<UIControl_Container>("inner_elements").Add(contents, false);
        UIControl.TryRemove(box, "bar_9slice_highlight");
        return box;
    }
}
