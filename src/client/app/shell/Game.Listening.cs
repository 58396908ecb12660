using Varnholt.Client.audio;
using Varnholt.Client.groups;
using Varnholt.Client.popups.menus;
using Varnholt.Client.popups.windows;
using Varnholt.Client.render.markers;
using Varnholt.Client.social.chat;
using Varnholt.Client.social.mafia;
using Varnholt.Client.social.news;
using Varnholt.Net;
using Varnholt.Net.chat;
using Varnholt.Rules.model;

namespace Varnholt.Client.app.shell;

public sealed partial class Game
{
    private static readonly TimeSpan LiveAttackNoticeDuration = TimeSpan.FromSeconds(3);

    /// <summary>
    /// Shows what the layers below have to tell the player, which they raise without knowing the windows. Once is enough however
    /// often the interface is set up.
    /// </summary>
    private static void ListenBelow()
    {
        HostBelow();
        RenderObject_BuildingOccupationMeter.ClubTappedTwice -= ShowMafia;
        RenderObject_BuildingOccupationMeter.ClubTappedTwice += ShowMafia;
        NetNotices.DialogWanted -= ShowDialog;
        NetNotices.DialogWanted += ShowDialog;
        NetNotices.LiveAttackStarted -= ShowLiveAttack;
        NetNotices.LiveAttackStarted += ShowLiveAttack;
        NetNotices.LeftMafia -= CloseTheMafia;
        NetNotices.LeftMafia += CloseTheMafia;
        NetNotices.ChatRoomsChanged -= UpdateChatTabs;
        NetNotices.ChatRoomsChanged += UpdateChatTabs;
        NetNotices.TextTablesLoading -= DENewsItemList.Reset;
        NetNotices.TextTablesLoading += DENewsItemList.Reset;
        NetNotices.isRoomShown = IsRoomShown;
    }

    private static bool IsRoomShown(DEChatClient room) => UIGroupState.chatPanelOpen && UIGroup_ChatWindow.activeChatPanel?.chatClient == room;

    private static void UpdateChatTabs() => UIGroup_ChatWindow.Find()?.UpdateChatPanelsAndTabs();

    // Everything of the mafia closes with it: its window, the chat panel on its tab, and whatever window or menu was open.
    private static void CloseTheMafia(string? groupName)
    {
        if (!string.IsNullOrEmpty(groupName))
        {
            UserMessages.Report(UIText.Get("kicked_got", groupName));
        }

        UIGroupState.allianceWindow = UIGroupState.chatPanelOpen = false;
        UIGroupState.chatPanel_UserKicked = UIGroupState.chatWindowForceClose = true;
        PopupWindows.CloseAllPopUpWindows();
        PopUpMenuBuilder.CloseAllPopUpMenus();
    }

    private static void ShowMafia(int groupId) => PopupWindow_GroupView.Display(groupId);

    private static void ShowDialog(NetDialog dialog)
    {
        if (dialog.CancelTextId is { } cancel)
        {
            PopupWindows.DisplayConfirmPopUpWithTwoOptions(
                dialog.Title, dialog.Text, dialog.Confirmed, dialog.Size, dialog.Size, dialog.ConfirmTextId, cancel, dialog.Cancelled);
        }
        else
        {
            PopupWindows.DisplayConfirmPopUp(
                dialog.Title, dialog.Text, dialog.Confirmed, dialog.Size, dialog.Size, dialog.ConfirmTextId, dialog.Cancelled);
        }
    }

    // The notice goes to the raid by itself after a moment, unless the player goes first.
    private static void ShowLiveAttack(Action watch)
    {
        PopupWindows.CloseAllPopUpWindows();
        var popup = PopupWindows.DisplayBeingAttackedPopUp(watch);
        var opened = DE.serverNow;
        popup.AddHandler(updateFunc: _ =>
        {
            if (DE.serverNow - opened <= LiveAttackNoticeDuration)
            {
                return true;
            }

            popup.RemoveFromTree();
            watch();
            return false;
        });
        popup.MakeInfoUnique();
        popup.info.zOffset += 0.5f;
        AudioManager.Play("music_instant_attacked");
    }
}
