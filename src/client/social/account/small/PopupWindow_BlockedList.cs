/*
 * Builds the window of muted chat players from the home town's list. Display makes the window and
 * hands its contents to RefreshPopUpContents, which fills them with one row for each entry. A
 * confirmed unblock unmutes the player and then calls RefreshPopUpContents again on the same
 * contents, so the rows are rebuilt in place.
 */
using Varnholt.Client.app.shell;
using Varnholt.Client.groups;
using Varnholt.Client.groups.handlers.controls;
using Varnholt.Client.popups.windows;
using Varnholt.Net.chat;

namespace Varnholt.Client.social.account.small;

/// <summary>The chat players whom the player has blocked, each with a button to hear them again.</summary>
internal static class PopupWindow_BlockedList
{
    public static UIControl_DrawCall Display()
    {
        var contents = UISystem.Require<UIControl_Container>("popUpBlankContents");
        var window = PopupWindows.CreatePopUpWindowWithContents(
            UIText.Get("blocked_list"), 100, 100, contents, interactionPriority: PopupWindows.TopBarPriority, zOffset: PopupWindows.TopBarZOffset);
        RefreshPopUpContents(contents);
        PopupWindows.BindPopupToVariable(window, () => UIGroupState.blockedListWindow, value => UIGroupState.blockedListWindow = value);
        return PopupWindows.Show(window);
    }

    public static void RefreshPopUpContents(UIControl_Container contents)
    {
        // Emptied first because each unblock runs this again; otherwise a second pane would join
        // the old one.
        contents.RemoveAll();
        var pane = UISystem.Require<UIControl_Container>("verticalScrollPane");
        var list = pane.Require<UIControl_Grid>();

        // Read afresh at every step: unblocking changes the list.
        for (var index = 0; Game.lastKnownHomeTown?.chatMutedList is { } muted && index < muted.Count(); index++)
        {
            // Declared inside the loop, so each row's callbacks keep their own entry, whatever
            // index has become by the time of the click.
            var entry = muted.GetByIndex(index);
            var row = UISystem.Require<UIControl_Container>("blocked_player_item");
            row.SetLabel("playerName", entry.name);
            row.Require<UIControl_Button>().AddHandler(new UIButtonClickHandler_Delegate(() => SocialDialogs.Ask(
                "confirm", UIText.Get("unblock_player_confirm", entry.name), () =>
                {
                    DEChatClientManager.UnMutePlayer(entry.gameStateId);
                    RefreshPopUpContents(contents);
                })));
            list.Add(row, false);
        }

        // With no home town or nobody muted, the pane goes in without rows.
        contents.Add(pane);
    }
}
