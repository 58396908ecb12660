using Varnholt.Client.app.shell;
using Varnholt.Framework.logging;
using Varnholt.Framework.settings;
using Varnholt.Net.chat;
using Varnholt.Rules.model;
using Varnholt.Rules.model.town;
using static Varnholt.Client.social.SocialDialogs;

namespace Varnholt.Client.social.chat;

/// <summary>The view of one chat room: its messages, newest on top, or a notice in their place.</summary>
internal sealed partial class UI_ChatPanel
{
    // Nearer than this to the top, the reader is following the conversation and wants to see what is new.
    private const float ReadingBackDistance = 100f;

    private int _lastMessageHashCode;

    public UI_ChatPanel(DEChatClient chatClient)
    {
        this.chatClient = chatClient;
        CreatePanel();
    }

    public DEChatClient chatClient { get; }

    /// <summary>The room's control; null once shut down, until it is made again.</summary>
    public UIControl_Container? panel { get; private set; }

    /// <summary>The ids of the room's messages at the last rebuild, one for each, shown or not; null after a shutdown.</summary>
    public List<long>? displayedMessageIds { get; private set; } = [];

    public bool isPublicChat => chatClient.isPublicChat;

    public bool isMafiaChat => chatClient.isMafiaChat;

    public bool isPlayerToPlayerChat => chatClient.isPlayer2PlayerChat;

    private static DEGameState? Home => Game.lastKnownHomeTown;

    private bool IsLockedOut => isMafiaChat && !Game.UserBelongsToAGroup();

    private bool IsBanned => isPublicChat && Home?.isBannedFromChat == true;

    public void CreatePanel() => panel = UISystem.Require<UIControl_Container>("chat_panel_inner");

    public void Shutdown()
    {
        panel?.RemoveFromTree();
        panel = null;
        displayedMessageIds = null;
    }

    /// <summary>A panel made anew, which its next update fills.</summary>
    public UIControl_Container Recreate()
    {
        Shutdown();
        _lastMessageHashCode = 0;
        CreatePanel();
        return panel!;
    }

    public void Update() => UpdateMessageGrid();

    /// <summary>Sends what the label holds and clears it; what cannot be sent stays there.</summary>
    public void SendCurrentMessage(UIControl_Label? label)
    {
        if (panel == null || label == null || IsBanned || IsLockedOut || label.text.Length == 0)
        {
            return;
        }

        if (isPlayerToPlayerChat && DEChatClientManager.IsMuted(chatClient.peerGameStateId))
        {
            Inform("info", UIText.Get("you_have_blocked_this_player", chatClient.peerName), size: 70);
            return;
        }

        chatClient.SendTextMessage(Preferences.GetString("playerName"), label.text, Home?.playerIcon);
        label.text = "";
    }

    private void UpdateMessageGrid()
    {
        if (panel == null)
        {
            // Only the room on show is updated, and it always has its panel.
            DEDebug.LogError("panel is null");
            return;
        }

        if (panel.FindControl<UIControl_Grid>() is not { } grid)
        {
            DEDebug.LogError("Unable to find grid");
            return;
        }

        if (panel.FindControl<UIControl_Label>("chatCentralText") is { } notice && ShowNotice(notice, grid))
        {
            return;
        }

        var newest = chatClient.lastMessage;
        if (newest == null || (chatClient.ContainsAllMessageIds(displayedMessageIds) && newest.GetHashCode() == _lastMessageHashCode))
        {
            return;
        }

        var pane = panel.Require<UIControl_ScrollPane>("chat_messages");
        var state = pane.scrollPaneState;
        var wasReadingBack = state.allAppliedTranslation.Length() > ReadingBackDistance;
        var anchor = grid.children.FirstOrDefault(child => child.info.metadata != null) is { } top
            ? (top.info.metadata, top.ComputeScreenRect().Position.Y)
            : default;

        grid.RemoveAll();
        var shownIds = displayedMessageIds ??= [];
        shownIds.Clear();
        for (var index = chatClient.messageCount - 1; index >= 0; index--)
        {
            // Reading them marks the room as read: whoever has it open has seen what is new.
            var message = chatClient.GetMessage(index, markAsRead: true)!;
            shownIds.Add(message.id);
            if (CreateMessageControl(message) is { } control)
            {
                // By time as well, because the player's own messages have no id.
                control.MakeInfoUnique().metadata = $"{message.id}@{message.timeStamp.Ticks}";
                grid.Add(control, false);
            }
        }

        panel.Realign();
        if (wasReadingBack)
        {
            // A reader who had scrolled away stays where they were, and a flash tells them of what is new. Without the line that
            // was on top, nothing moves.
            var moved = anchor.metadata == null ? null : grid.children.FirstOrDefault(child => child.info.metadata == anchor.metadata);
            pane.Resume(state, moved == null ? 0f : anchor.Y - moved.ComputeScreenRect().Position.Y);
            panel.CreateAndAddControl("chat_message_notify");
        }
        else
        {
            // The rebuilt list stands where a list rests, and the pane must know it, or a later scroll would seem to go further.
            state.allAppliedTranslation = Vector2.Zero;
        }

        _lastMessageHashCode = newest.GetHashCode();
        panel.Update();
    }

    /// <summary>Writes the room's notice, if any; true while a ban stands, which leaves the list as it is.</summary>
    private bool ShowNotice(UIControl_Label notice, UIControl_Grid grid)
    {
        if (IsLockedOut)
        {
            SetNotice(UIText.Get("chat_nogroup"));
            if (grid.children.Count > 0)
            {
                // The ids stay as they were, so that the list is built again only when the room changes, as by the lines of a
                // mafia that lets the player in.
                grid.RemoveAll();
                grid.Realign();
            }
        }
        else if (chatClient.hasReceivedMessages)
        {
            SetNotice(chatClient.messageCount > 0 ? "" : UIText.Get("chat_nomessages"));
        }

        var banned = IsBanned;
        if (banned)
        {
            SetNotice(UIText.Get("banned_from_chat", Duration(Home!.bannedFromChatUntil - DE.serverNow)));
        }

        // A notice stands alone in the panel.
        panel!.Require<UIControl>("chat_messages").visible = notice.text.Length == 0;
        return banned;

        void SetNotice(string text)
        {
            if (notice.text != text)
            {
                notice.text = text;
                notice.Realign();
            }
        }
    }
}
