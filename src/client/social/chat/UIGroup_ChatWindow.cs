using Varnholt.Client.app.screens;
using Varnholt.Client.app.shell;
using Varnholt.Client.groups;
using Varnholt.Client.groups.handlers.controls;
using Varnholt.Client.groups.handlers.text;
using Varnholt.Client.popups;
using Varnholt.Client.popups.menus;
using Varnholt.Engine.platform;
using Varnholt.Framework.logging;
using Varnholt.Framework.values;
using Varnholt.Net.chat;
using Varnholt.Protocol.records;

namespace Varnholt.Client.social.chat;

/// <summary>The side panel that slides in with a tab for each chat room, the messages of one of them, and a line to type in.</summary>
internal sealed class UIGroup_ChatWindow : UIGroup
{
    private const float WidestPortraitAspect = 1.25f;

    private static readonly Color PeerTabSelected = new(0.7335f, 0.684f, 0f, 1f);
    private static readonly Color PeerTabUnselected = new(0.2f, 0.2f, 0.2f, 1f);
    private static readonly Color SendColor = new(40f / 255f, 1f, 40f / 255f, 1f);

    private readonly List<(UI_ChatPanel Panel, UIControl_Container Tab)> _rooms = [];
    private UIControl_Container? _window;
    private int _lastInvisibleFrame;

    /// <summary>The panel whose room is on show; null while no window is.</summary>
    public static UI_ChatPanel? activeChatPanel { get; private set; }

    public static bool usePortraitMode => (float)Display.Width / Display.Height < WidestPortraitAspect;

    public static bool shouldChatWindowBeOpen => !(UIGroupState.shopWindow || UIGroupState.trainWindow || UIGroupState.researchWindow
        || UIGroupState.selectBossWindow || UIGroupState.missionsScreen);

    public UIHandler_ChatOpenClose? openChatPanelHandler { get; private set; }

    public static UIGroup_ChatWindow? Find() => (Game.currentScreen as GameScreen_Town)?.GetUIGroupManager().GetFirst<UIGroup_ChatWindow>();

    internal override bool ShouldBeVisible()
    {
        if (!shouldChatWindowBeOpen)
        {
            _lastInvisibleFrame = FrameTime.Count;
        }

        return FrameTime.Count - _lastInvisibleFrame > 1;
    }

    internal override bool IsVisible() => _window != null;

    internal override void Show()
    {
        if (_window != null)
        {
            DEDebug.LogError("Already showing()?");
            return;
        }

        var window = _window = UISystem.Require<UIControl_Container>("chat_window");
        openChatPanelHandler = window.Require<UIControl_Container>("openCloseButton").Require<UIControl_Button>()
            .AddHandler(new UIHandler_ChatOpenClose(window));
        UpdateChatPanelsAndTabs();
        Game.uiSafeArea.Add(window);
        HandleSelectClientTab(DEChatClientManager.FindPublicChatClient());

        var typed = window.Require<UIControl_Container>("textToSend").Require<UIControl_Label>("input");
        var send = window.Require<UIControl_Container>("sendButton");
        send.Require<UIControl_Label>().FollowText(() => UIText.Get("send"));
        send.OnTap(() => activeChatPanel?.SendCurrentMessage(typed));
        send.Require<UIControl_Sprite>("button_background").Tint(SendColor);

        // The end of what is being typed stays in sight, the start giving way on the left.
        var line = typed.MakeInfoUnique();
        (line.align, line.offset) = ("right", "-1%ss,0");
        window.FindHandler<UIHandler_TextInput>()?.maxPlainLength = DEChatMessage.maxMessageLength;
    }

    /// <summary>
    /// Takes the window and its panels away, and its handle: a handle left open would keep the panels that give way to the chat
    /// hidden, the player's purse among them, for as long as the full window that hid the chat stays open.
    /// </summary>
    internal override void Hide()
    {
        if (_window == null)
        {
            return;
        }

        _window.RemoveFromTree();
        (_window, activeChatPanel, openChatPanelHandler) = (null, null, null);
        _rooms.ForEach(room => room.Panel.Shutdown());
        _rooms.Clear();
    }

    internal override void Shutdown()
    {
        _window?.RemoveFromTree();
        _rooms.Clear();
        (_window, activeChatPanel, openChatPanelHandler) = (null, null, null);
    }

    internal override void Update()
    {
        base.Update();
        UIGroupState.chatPanelOpen = openChatPanelHandler?.enabled == true;
        if (UIGroupState.chatPanelOpen)
        {
            activeChatPanel?.Update();
        }

        // Off the mafia's tab, whose panel starts again empty; the flag waits for a window with panels.
        if (UIGroupState.chatPanel_UserKicked && _rooms.Count > 0)
        {
            HandleSelectClientTab(_rooms[0].Panel.chatClient);
            _rooms.FindAll(room => room.Panel.isMafiaChat).ForEach(room => room.Panel.Recreate());
            DEChatClientManager.FindMafiaChatClient()?.Reset();
            UIGroupState.chatPanel_UserKicked = false;
        }
    }

    /// <summary>Slides the window open on a room, which may be new.</summary>
    public void OpenConversation(DEChatClient? room)
    {
        UpdateChatPanelsAndTabs();
        HandleSelectClientTab(room);
        openChatPanelHandler?.enabled = true;
    }

    /// <summary>Brings the tabs in line with the rooms that there are.</summary>
    public void UpdateChatPanelsAndTabs()
    {
        if (_window?.Require<UIControl_Grid>("chatTabsGrid") is not { } tabs)
        {
            return;
        }

        foreach (var closed in _rooms.FindAll(room => !DEChatClientManager.allChatrooms.Contains(room.Panel.chatClient)))
        {
            tabs.Remove(closed.Tab);
            _rooms.Remove(closed);
        }

        foreach (var room in DEChatClientManager.allChatrooms.Except(_rooms.Select(shown => shown.Panel.chatClient)).ToList())
        {
            var panel = new UI_ChatPanel(room);
            var tab = CreateTab(panel);
            _rooms.Add((panel, tab));
            tabs.Add(tab, false);
        }

        tabs.Realign();
    }

    public void HandleSelectClientTab(DEChatClient? room)
    {
        if (room == null)
        {
            DEDebug.LogError("client is null");
            return;
        }

        if (_rooms.Find(shown => shown.Panel.chatClient == room).Tab is not { } tab)
        {
            DEDebug.LogError("Unable to find panel for client: " + room.chatroomName);
            return;
        }

        tab.FindHandler<UIHandler_Tab>()?.HandleClick();
    }

    /// <summary>Shows the room of the panel, which starts from nothing; the room on show already stays as it is.</summary>
    public void HandleChatTabButtonPressed(UI_ChatPanel panel)
    {
        if (panel != activeChatPanel)
        {
            activeChatPanel?.Shutdown();
            activeChatPanel = panel;
            panel.Recreate();
            PostPanelSelectButtonPressed();
        }
    }

    public void PostPanelSelectButtonPressed()
    {
        if (_window?.FindControl<UIControl_Container>("active_chat_pane") is { } pane && activeChatPanel?.panel is { } shown)
        {
            pane.RemoveAll();
            pane.Add(shown);
        }
    }

    private UIControl_Container CreateTab(UI_ChatPanel panel)
    {
        var room = panel.chatClient;
        var tab = UISystem.Require<UIControl_Container>("chatTabButton");
        var (selected, unselected) = (TabLabel(tab, "tab_enabled"), TabLabel(tab, "tab_disabled"));
        tab.SetTextInChildLabels(room.chatroomName);

        // A room's own name follows the language; a peer's stays as it is.
        if (!room.isPlayer2PlayerChat)
        {
            selected.FollowText(() => room.chatroomName ?? "");
            unselected.FollowText(() => room.chatroomName ?? "");
        }

        SizeTabTexts(selected, unselected, room.chatroomName);
        tab.FindHandler<UIHandler_EnableWhenUnreadChatMessagesInSpecificRoom>()?.chatClient = room;
        tab.FindHandler<UIHandler_Tab>()?.clickCallback = () => HandleChatTabButtonPressed(panel);
        if (room.isPlayer2PlayerChat)
        {
            tab.Require<UIControl_Button>().buttonHeldAction = () => OfferToClose(room);
            tab.Require<UIControl>("tab_enabled_sprite").MakeInfoUnique().SetColor(PeerTabSelected);
            tab.Require<UIControl>("tab_disabled_sprite").MakeInfoUnique().SetColor(PeerTabUnselected);
        }

        return tab;
    }

    private static UIControl_Label TabLabel(UIControl_Container tab, string stateId) =>
        tab.Require<UIControl_Container>(stateId).Require<UIControl_Label>();

    /// <summary>A longer name is written smaller, on the selected tab as on the others; a short one keeps the tab's own size.</summary>
    private static void SizeTabTexts(UIControl_Label selected, UIControl_Label unselected, string? name)
    {
        (string Selected, string Unselected)? sizes = UIColorCoding.StripColorCodes(name)?.Length switch
        {
            > 10 => usePortraitMode ? ("2.9%ss", "2.55%ss") : ("3.6%ss", "3.25%ss"),
            >= 6 => usePortraitMode ? ("3.6%ss", "3.25%ss") : ("4.5%ss", "4.00%ss"),
            _ => null,
        };
        if (sizes is var (on, off))
        {
            selected.MakeInfoUnique().fontSize = on;
            unselected.MakeInfoUnique().fontSize = off;
        }
    }

    private void OfferToClose(DEChatClient room)
    {
        var menu = new PopUpMenuBuilder();
        menu.AddButton(UIText.Get("close"), _ => Close(), SocialDialogs.Yellow);
        menu.Display();

        void Close()
        {
            DEChatClientManager.RemoveClient(room);
            DEChatClientManager.RemoveFromOpenTabsList(room.peerGameStateId);
            UpdateChatPanelsAndTabs();
            HandleSelectClientTab(DEChatClientManager.FindPublicChatClient());
        }
    }
}
