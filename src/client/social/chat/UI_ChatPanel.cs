using Varnholt.Client.app.shell;
using Varnholt.Framework.logging;
using Varnholt.Net.chat;
using Varnholt.Rules.model;
using Varnholt.Rules.model.town;
using static Varnholt.Client.social.SocialDialogs;

namespace Varnholt.Client.social.chat;

/// <summary>The view of one chat room: its messages, newest on top, or a notice in their place.</summary>
internal sealed partial class UI_ChatPanel(DEChatClient chatClient)
{
    // Nearer than this to the top, the reader is following the conversation and wants to see what is new.
    private const float ReadingBackDistance = 100f;

    private int? _shownRevision;

    public DEChatClient chatClient { get; } = chatClient;

    /// <summary>Null unless this is the room on show.</summary>
    public UIControl_Container? panel { get; private set; }

    private static DEGameState? Home => Game.lastKnownHomeTown;

    private bool IsLockedOut => chatClient.isMafiaChat && !Game.UserBelongsToAGroup();

    private bool IsBanned => chatClient.isPublicChat && Home?.isBannedFromChat == true;

    public void Shutdown()
    {
        panel?.RemoveFromTree();
        panel = null;
        _shownRevision = null;
    }

    public UIControl_Container Recreate()
    {
        Shutdown();
        return panel = UISystem.Require<UIControl_Container>("chat_panel_inner");
    }

    public void Update()
    {
        if (panel == null)
        {
            // Only the room on show is updated, and it always has its panel.
            DEDebug.LogError("panel is null");
            return;
        }

        var notice = panel.Require<UIControl_Label>("chatCentralText");
        if (Notice() is var text && notice.text != text)
        {
            notice.text = text;
            notice.Realign();
        }

        panel.Require<UIControl>("chat_messages").visible = text.Length == 0;
        if (!IsBanned && _shownRevision != chatClient.revision)
        {
            _shownRevision = chatClient.revision;
            UpdateMessageGrid(panel);
        }
    }

    /// <summary>Sends what the label holds and clears it; what cannot be sent stays there.</summary>
    public void SendCurrentMessage(UIControl_Label label)
    {
        if (panel == null || IsBanned || IsLockedOut || string.IsNullOrWhiteSpace(label.text))
        {
            return;
        }

        if (chatClient.isPlayer2PlayerChat && DEChatClientManager.IsMuted(chatClient.peerGameStateId))
        {
            Inform("info", UIText.Get("you_have_blocked_this_player", chatClient.peerName), size: 70);
            return;
        }

        chatClient.SendTextMessage(label.text);
        label.text = "";
    }

    private string Notice() =>
        IsLockedOut ? UIText.Get("chat_nogroup")
        : IsBanned && Home is { } home ? UIText.Get("banned_from_chat", Duration(home.bannedFromChatUntil - DE.serverNow))
        : chatClient is { hasReceivedMessages: true, allMessages: [] } ? UIText.Get("chat_nomessages")
        : "";

    private void UpdateMessageGrid(UIControl_Container root)
    {
        var pane = root.Require<UIControl_ScrollPane>("chat_messages");
        var grid = pane.Require<UIControl_Grid>();
        var state = pane.scrollPaneState;
        var wasReadingBack = state.allAppliedTranslation.Length() > ReadingBackDistance;
        var anchor = grid.children.FirstOrDefault(child => child.info.metadata != null) is { } top
            ? (top.info.metadata, top.ComputeScreenRect().Position.Y)
            : default;

        grid.RemoveAll();
        foreach (var message in chatClient.allMessages.Reverse())
        {
            if (CreateMessageControl(message) is { } control)
            {
                // By time as well, because the player's own messages have no id.
                control.MakeInfoUnique().metadata = $"{message.id}@{message.timeStamp.Ticks}";
                grid.Add(control, false);
            }
        }

        chatClient.MarkAsRead();
        root.Realign();
        if (wasReadingBack)
        {
            // A reader who had scrolled away stays where they were, and a flash tells them of what is new. Without the line that
            // was on top, nothing moves.
            var moved = anchor.metadata == null ? null : grid.children.FirstOrDefault(child => child.info.metadata == anchor.metadata);
            pane.Resume(state, moved == null ? 0f : anchor.Y - moved.ComputeScreenRect().Position.Y);
            root.CreateAndAddControl("chat_message_notify");
        }
        else
        {
            // The rebuilt list stands where a list rests, and the pane must know it, or a later scroll would seem to go further.
            state.allAppliedTranslation = Vector2.Zero;
        }

        root.Update();
    }
}
