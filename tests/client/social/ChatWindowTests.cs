using System.Reflection;
using Varnholt.Client.app.shell;
using Varnholt.Client.groups;
using Varnholt.Client.social.chat;
using Varnholt.Engine.platform;
using Varnholt.Framework.settings;
using Varnholt.Framework.values;
using Varnholt.Net.chat;

namespace Varnholt.Tests.Client;

public sealed class ChatWindowTests : HudTest
{
    private static readonly FieldInfo Connection = typeof(Game).GetField("<serverConnection>k__BackingField", BindingFlags.NonPublic | BindingFlags.Static)!;

    public ChatWindowTests() => DEChatClientManager.Reset();

    // Selected and unselected, a name of 6 letters or more is written at a size of its own, its colour codes not counted.
    [Theory]
    [InlineData(1280, 720, "Bartholomew", "3.6%ss", "3.25%ss")]
    [InlineData(720, 1280, "Bartholomew", "2.9%ss", "2.55%ss")]
    [InlineData(1280, 720, "Vittoria", "4.5%ss", "4.00%ss")]
    [InlineData(720, 1280, "Vittoria", "3.6%ss", "3.25%ss")]
    [InlineData(1280, 720, "#FFFF00FFIda#FFFFFFFF", "3.4%ss", "3.4%ss")]
    public void A_tab_sizes_its_name_by_its_length(int width, int height, string name, string selected, string unselected)
    {
        Display.Resize(width, height);
        DEChatClientManager.AddOrUpdatePeerToPeerChatClient(7, name);
        var tab = OpenTabs()[^1];

        Assert.Equal(
            (selected, unselected),
            (TabLabel(tab, "tab_enabled").info.fontSize, TabLabel(tab, "tab_disabled").info.fontSize));
        Assert.Equal(name, TabLabel(tab, "tab_enabled").text);
    }

    // A private room's faces are tinted, the rooms of everyone and of the mafia keep theirs.
    [Fact]
    public void A_private_tab_has_faces_of_its_own()
    {
        DEChatClientManager.AddOrUpdatePeerToPeerChatClient(7, "Rosa");
        var tabs = OpenTabs();

        Assert.Equal(
            ["255 255 255 / 255 255 255", "255 255 255 / 255 255 255", "187 174 0 / 51 51 51"],
            tabs.Select(tab => $"{Face(tab, "tab_enabled_sprite")} / {Face(tab, "tab_disabled_sprite")}"));

        // In whole steps of 255, as colours are kept.
        static string Face(UIControl_Container tab, string id) =>
            tab.Require<UIControl>(id).info.GetColor(Color.White) is var face ? $"{Step(face.R)} {Step(face.G)} {Step(face.B)}" : "";

        static int Step(float channel) => (int)MathF.Round(channel * 255f);
    }

    // Holding the tab of everyone's room or of the mafia's offers nothing; holding a private room's offers to close it, which
    // takes its tab away and goes back to everyone's room.
    [Fact]
    public void Only_a_private_rooms_tab_can_be_closed_by_holding_it()
    {
        var server = new ListeningServer();
        var before = Connection.GetValue(null);
        Connection.SetValue(null, server);
        try
        {
            DEChatClientManager.AddOrUpdatePeerToPeerChatClient(7, "Rosa");
            var tabs = OpenTabs();
            var window = Groups.GetFirst<UIGroup_ChatWindow>()!;
            window.HandleSelectClientTab(DEChatClientManager.allChatrooms[^1]);
            var held = tabs.Select(tab => tab.Require<UIControl_Button>().buttonHeldAction).ToList();

            held[^1]!();
            Step();
            var menu = Game.uiSafeArea.Require<UIControl_Container>("popUpMenu");
            var offered = menu.FindControls<UIControl_Label>().Select(label => label.text).ToList();
            menu.FindControls<UIControl_Button>().Single(button => button.FindControls<UIControl_Label>().Any(label => label.text == UIText.Get("close")))
                .handlers.ToList().ForEach(handler => handler.OnClick());
            Step(5);

            Assert.Equal([true, true, false], held.Select(action => action == null));
            Assert.Equal([UIText.Get("close")], offered);
            Assert.Equal(2, Game.uiSafeArea.Require<UIControl_Grid>("chatTabsGrid").children.Count);
            Assert.Same(DEChatClientManager.FindPublicChatClient(), UIGroup_ChatWindow.activeChatPanel?.chatClient);
            Assert.Equal(("chat_remove_from_open_tabs", 7), (server.asked.Single().GetString("id"), server.asked.Single().GetInt("gameStateId")));
        }
        finally
        {
            Connection.SetValue(null, before);
        }
    }

    // A player who has a name sees the chat at once; one who has none yet sees it fade in ten seconds after naming themselves,
    // ten seconds on the real clock, however few frames a stalling device drew in them.
    [Theory]
    [InlineData("Ann", 1 / 60.0, 0)]
    [InlineData("", 1 / 60.0, 600)]
    [InlineData("", 2.5, 4)]
    public void The_window_waits_for_the_players_name(string name, double frameSeconds, int framesAfterNaming)
    {
        var clock = new FrameClock(new DateTimeOffset(2030, 1, 1, 12, 0, 0, TimeSpan.Zero));
        using var clockInUse = FrameTime.UseClock(clock);
        Preferences.SetString("playerName", name);
        OpenTabs();
        var window = Game.uiSafeArea.Require<UIControl>("chat_window");
        StepFor(60);
        var atFirst = window.visible;
        Preferences.SetString("playerName", "Ann");
        StepFor(framesAfterNaming - 2);
        var waiting = window.visible;
        StepFor(4);

        Assert.Equal((name.Length > 0, name.Length > 0, true), (atFirst, waiting, window.visible));

        void StepFor(int frames)
        {
            for (var frame = 0; frame < frames; frame++)
            {
                clock.now += TimeSpan.FromSeconds(frameSeconds);
                Step();
            }
        }
    }

    // Asked for a room that it does not show, the window says so and stays on the room it was showing.
    [Fact]
    public void Selecting_a_room_without_a_tab_is_logged_and_changes_nothing()
    {
        OpenTabs();
        var window = Groups.GetFirst<UIGroup_ChatWindow>()!;
        var shown = UIGroup_ChatWindow.activeChatPanel;

        window.HandleSelectClientTab(null);
        window.HandleSelectClientTab(new DEChatClient(DEChatClient.DEChatClientType.Player2Player, 9, "Nobody"));

        Assert.Equal(["client is null", "Unable to find panel for client: Nobody"], Log.Errors);
        Assert.Same(shown, UIGroup_ChatWindow.activeChatPanel);
        Log.Clear();
    }

    // The panel that fades out as it closes beside a cut-out of the screen is seen again when it opens, whether or not the
    // cut-out is still reported then.
    [Fact]
    public void A_panel_that_faded_out_on_closing_fades_in_again_on_opening()
    {
        OpenTabs();
        var handle = Game.uiSafeArea.FindHandler<UIHandler_ChatOpenClose>()!;
        var panel = Game.uiSafeArea.Require<UIControl_DrawCall>("chat_large_panel");
        handle.enabled = true;
        Step(60);

        Display.Resize(Display.Width + 1, Display.Height);
        Assert.True(UISystem.hasSafeArea);
        handle.enabled = false;
        Step(20);
        var closing = panel.uniqueMaterial?.Color.A;
        handle.enabled = true;
        Step(60);

        Assert.True(closing < 0.01f, $"the closing panel's alpha is {closing}");
        Assert.Equal(1f, panel.uniqueMaterial!.Color.A, 0.01f);
    }

    // A full window puts the chat away, open or not, and the panels that give way to the chat come back; the chat is back on the
    // second frame after the last that the window was open, closed, on the public room.
    [Fact]
    public void The_window_goes_with_the_shop_and_comes_back_closed_on_the_public_room()
    {
        DEChatClientManager.AddOrUpdatePeerToPeerChatClient(7, "Rosa");
        OpenTabs();
        var window = Groups.GetFirst<UIGroup_ChatWindow>()!;
        window.HandleSelectClientTab(DEChatClientManager.allChatrooms[^1]);
        var handle = window.openChatPanelHandler!;
        handle.enabled = true;

        UIGroupState.shopWindow = true;
        Step();
        var hidden = (window.IsVisible(), UIGroup_ChatWindow.activeChatPanel, UIGroupState.chatPanelOpen);
        UIGroupState.shopWindow = false;
        Step();
        var backAtOnce = window.IsVisible();
        Step();

        Assert.Equal((false, null, false), hidden);
        Assert.Equal((false, true), (backAtOnce, window.IsVisible()));
        Assert.Same(DEChatClientManager.FindPublicChatClient(), UIGroup_ChatWindow.activeChatPanel?.chatClient);
        Assert.NotSame(handle, window.openChatPanelHandler);
        Assert.False(window.openChatPanelHandler!.enabled);
    }

    // Thrown out of the mafia, the player is taken to the first room, and the mafia's starts again from nothing; choosing the
    // room on show again leaves its panel as it is.
    [Fact]
    public void A_player_thrown_out_is_taken_off_the_mafias_room()
    {
        OpenTabs();
        var window = Groups.GetFirst<UIGroup_ChatWindow>()!;
        var mafia = DEChatClientManager.FindMafiaChatClient()!;
        window.HandleSelectClientTab(mafia);
        var shown = UIGroup_ChatWindow.activeChatPanel!;
        var control = shown.panel;
        window.HandleChatTabButtonPressed(shown);
        var kept = shown.panel == control;

        UIGroupState.chatPanel_UserKicked = true;
        Step();

        Assert.True(kept);
        Assert.False(UIGroupState.chatPanel_UserKicked);
        Assert.Same(DEChatClientManager.allChatrooms[0], UIGroup_ChatWindow.activeChatPanel?.chatClient);
        Assert.Same(UIGroup_ChatWindow.activeChatPanel!.panel, Game.uiSafeArea.Require<UIControl_Container>("active_chat_pane").children.Single());
    }

    // Asked to show while it shows, the window says so and stays the one it was.
    [Fact]
    public void Showing_twice_is_logged_and_changes_nothing()
    {
        OpenTabs();
        var window = Groups.GetFirst<UIGroup_ChatWindow>()!;
        var handle = window.openChatPanelHandler;

        window.Show();

        Assert.Equal(["Already showing()?"], Log.Errors);
        Assert.Same(handle, window.openChatPanelHandler);
        Assert.Single(Game.uiSafeArea.FindControls<UIControl_Container>(), control => control.id == "chat_window");
        Log.Clear();
    }

    private static UIControl_Label TabLabel(UIControl_Container tab, string state) =>
        tab.Require<UIControl_Container>(state).Require<UIControl_Label>();

    private List<UIControl_Container> OpenTabs()
    {
        Groups.Add(new UIGroup_ChatWindow());
        Step(3);
        return [.. Game.uiSafeArea.Require<UIControl_Grid>("chatTabsGrid").children.OfType<UIControl_Container>()];
    }
}
