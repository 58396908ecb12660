/*
 * Builds a window whose top bar holds a button for each tab given, and swaps the page below when
 * one is selected. CreateTabbedPopUpWindow returns the window not yet shown, while Display also
 * shows it. No page is built with the window: each button's handler keeps a callback to ShowPage,
 * which asks the tab for its contents.
 */
using Varnholt.Client.groups.handlers.controls;

namespace Varnholt.Client.popups.windows;

/// <summary>A window with a row of tabs. Selecting one builds its page afresh.</summary>
internal static class PopupWindow_Tabbed
{
    public static UIControl_DrawCall Display(string title, bool topAligned, params PopUpTabI?[]? tabs) =>
        PopupWindows.Show(CreateTabbedPopUpWindow(title, topAligned, tabs));

    public static UIControl_DrawCall CreateTabbedPopUpWindow(string title, bool topAligned, params PopUpTabI?[]? tabs)
    {
        var window = PopupWindows.CreateWindowWithTopBar(title, topAligned);
        var bar = window.Require<UIControl_Container>("topBarGrid");
        for (var i = 0; i < tabs?.Length; i++)
        {
            if (tabs[i] is not { } tab)
            {
                continue;
            }

            // The share counts null entries too: four entries with one null give three buttons of
            // 25% each.
            bar.Add(CreateTabButton(window, tab, 100f / tabs.Length), false);
            if (i < tabs.Length - 1)
            {
                bar.CreateAndAddControl("tab_separator", false);
            }
        }

        return window;
    }

    private static UIControl_Container CreateTabButton(UIControl_Container window, PopUpTabI tab, float share)
    {
        var button = UISystem.Require<UIControl_Container>("tabButton");
        button.Require<UIControl_Button>().MakeInfoUnique().id = tab.GetControlId();
        // Seven figures, so that a third of the bar reads 33.33333 and not the float's last, stray digit.
        button.MakeInfoUnique().size = string.Create(CultureInfo.InvariantCulture, $"{share:G7}%,100%");
        button.SetTextInChildLabels(tab.GetTitle());
        if (button.FindHandler<UIHandler_Tab>() is { } handler)
        {
            // The callback holds the tab and not its page, so CreateContents runs at each
            // selection.
            handler.clickCallback = () => ShowPage(window, tab);
            handler.enabledByDefault = tab.EnabledByDefault();
        }

        return button;
    }

    private static void ShowPage(UIControl_Container window, PopUpTabI tab)
    {
        // A window that is already closing keeps the page it has.
        if (window.FindHandler<UIHandler_PopUpCloser>()?.isClosing == true)
        {
            return;
        }

        var page = window.Require<UIControl_Container>("popUpContents");
        // The old page goes before the new one is made, so a tab that returns null leaves the page
        // empty.
        page.RemoveAll();
        if (tab.CreateContents() is { } contents)
        {
            page.Add(contents);
        }
    }
}
