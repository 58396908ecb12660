using System.Reflection;
using Varnholt.Client.app.shell;
using Varnholt.Client.popups.windows;
using Varnholt.Client.social.account.small;
using Varnholt.Client.social.chat;
using Varnholt.Framework.records;
using Varnholt.Framework.settings;
using Varnholt.Framework.tables;
using Varnholt.Framework.values;
using Varnholt.Net.chat;
using Varnholt.Protocol.records;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model;
using Varnholt.Rules.model.players;
using Varnholt.Rules.model.town;
using Varnholt.Rules.units.battle;
using static Varnholt.Client.social.SocialDialogs;
using static Varnholt.Protocol.records.DEChatMessage;

namespace Varnholt.Tests.Client;

public sealed class ChatPanelTests : HudTest
{
    private const int Me = 1;
    private const int Bob = 3;

    private static readonly FieldInfo Connection = typeof(Game).GetField("<serverConnection>k__BackingField", BindingFlags.NonPublic | BindingFlags.Static)!;

    private readonly DEChatClient _room = new(DEChatClient.DEChatClientType.Mafia);
    private long _nextId = 1;

    private static DateTime _now;

    public ChatPanelTests()
        : base(clock: () => _now) => _now = new DateTime(2030, 1, 1);

    // Accepting is cyan and rejecting red; a lesson for a snitch is offered on red.
    [Fact]
    public void The_buttons_of_a_join_request_and_of_a_known_snitch_wear_their_colours()
    {
        Game.lastKnownHomeTown = new DEGameState { worldId = Me, groupId = 5 };
        var snitched = new DEObjectData().With("targetName", "Ann").With("whenSnitched", DE.serverNow);
        Receive(From(Bob, ChatMessageType.RequestToJoin, new DEObjectData().With("joinRequestId", 4)), From(Bob, ChatMessageType.DenouncedKnownWho, snitched));
        var grid = Show().Require<UIControl_Grid>();
        Game.lastKnownHomeTown = null;

        Assert.Equal(
            [("button_accept", "0 255 255"), ("button_reject", "255 0 0"), ("revengeButton", "255 0 0")],
            new[] { "button_accept", "button_reject", "revengeButton" }.Select(id => (id, Face(grid.Require<UIControl_Container>(id)))));
    }

    // A line grows with its text; a notice keeps its height, but the one of an unknown snitch stands taller. A request to join
    // stands taller still, a troop request a little less, and a known snitch whose time for a lesson is over keeps a fifth of
    // the list's height, its button gone.
    [Fact]
    public void Each_kind_of_line_has_its_height()
    {
        Game.lastKnownHomeTown = new DEGameState { worldId = Me, groupId = 5 };
        var kicked = CreateSystemMessage(SystemTextType.PlayerKicked, "Ann", "Bob", 2, Bob).messageData!;
        var troops = From(Bob, ChatMessageType.TroopRequest, new DEObjectData());
        troops.troopRequestData = DETroopRequestData.Create(7, 20, 5);
        var longAgo = new DEObjectData().With("targetName", "Ann").With("whenSnitched", DE.serverNow - DE.snitchTimeInterval);
        Receive(
            Text(""),
            Text(new string('x', 120)),
            From(0, ChatMessageType.SystemText, kicked),
            From(Bob, ChatMessageType.Denounced, new DEObjectData().With("targetName", "Ann")),
            From(Bob, ChatMessageType.RequestToJoin, new DEObjectData().With("joinRequestId", 4)),
            troops,
            From(Bob, ChatMessageType.DenouncedKnownWho, longAgo));
        var grid = Show().Require<UIControl_Grid>();
        Game.lastKnownHomeTown = null;

        // Newest first; the requests and notices span the list by their own sizes.
        Assert.Equal(["20%", "20%ss", "25%ss", "17.5%ss", "10%ss", "23%ss", "11%ss"], grid.children.Select(line => line.info.height?.Trim()));
        Assert.Equal(["100%", "100%", "100%", "100%", null, null, null], grid.children.Select(line => line.info.width));
        Assert.All(grid.children, line => Assert.Equal(grid.width, line.width, 0.5f));
        Assert.Null(grid.FindControl<UIControl>("revengeButton"));
    }

    // Away from home nobody donates, and the request has no button; a known snitch's lesson is offered until its time is
    // over, and its button then goes.
    [Fact]
    public void A_message_loses_the_buttons_that_it_no_longer_offers()
    {
        Game.lastKnownHomeTown = new DEGameState { worldId = Me, groupId = 5 };
        var troops = From(Bob, ChatMessageType.TroopRequest, new DEObjectData());
        troops.troopRequestData = DETroopRequestData.Create(7, 20, 5);
        var snitched = new DEObjectData().With("targetName", "Ann").With("whenSnitched", DE.serverNow - DE.snitchTimeInterval + TimeSpan.FromSeconds(1));
        Receive(troops, From(Bob, ChatMessageType.DenouncedKnownWho, snitched));
        var grid = Show().Require<UIControl_Grid>();
        var offered = grid.FindControl<UIControl>("revengeButton") != null;
        _now += TimeSpan.FromSeconds(2);
        Step();
        Game.lastKnownHomeTown = null;

        Assert.Null(grid.FindControl<UIControl>("button_dispatch"));
        Assert.Equal("5/20", grid.Require<UIControl_Label>("totalText").text);
        Assert.Equal((true, false), (offered, grid.FindControl<UIControl>("revengeButton") != null));
    }

    // Who wrote a line heads it, in the box for the name; the notices and the requests to join have no such box, and a
    // known snitch is named in the line itself, leaving the head empty.
    [Fact]
    public void Only_the_lines_that_someone_wrote_are_headed_by_a_name()
    {
        Game.lastKnownHomeTown = new DEGameState { worldId = Me, groupId = 5 };
        var kicked = CreateSystemMessage(SystemTextType.PlayerKicked, "Ann", "Bob", 2, Bob).messageData!;
        var snitched = new DEObjectData().With("targetName", "Ann").With("whenSnitched", DE.serverNow);
        Receive(
            Text("hello"),
            From(0, ChatMessageType.SystemText, kicked),
            From(Bob, ChatMessageType.Denounced, new DEObjectData().With("targetName", "Ann")),
            From(Bob, ChatMessageType.RequestToJoin, new DEObjectData().With("joinRequestId", 4)),
            From(Bob, ChatMessageType.DenouncedKnownWho, snitched));
        var grid = Show().Require<UIControl_Grid>();
        Game.lastKnownHomeTown = null;

        // Newest first.
        var member = "#WFIRST#AAAAFFFFBob  #AAAAAAFF" + PlayerSummary.TextForGroupStatus(PlayerSummary.GroupStatus.Member);
        Assert.Equal(
            [(true, ""), (false, null), (false, null), (false, null), (true, member)],
            grid.children.Cast<UIControl_Container>().Select(line => (line.FindControl<UIControl>("userNameBox") != null, line.FindControl<UIControl_Label>("userName")?.text)));
    }

    // A message that lacks what its kind is built from is left out of the list, and the log says what was missing.
    [Theory]
    [InlineData(ChatMessageType.TroopRequest, "Unable to deserialize DETroopRequestData")]
    [InlineData(ChatMessageType.DenouncedKnownWho, "message.messageData is null")]
    [InlineData(ChatMessageType.ReplayShare, "message.messageData is null")]
    [InlineData(ChatMessageType.Challenge, "UpdateChallengeControl - info == null")]
    public void A_message_without_its_data_is_left_out_and_logged(ChatMessageType kind, string logged)
    {
        Game.lastKnownHomeTown = new DEGameState { worldId = Me, groupId = 5 };
        var bare = From(Bob, kind, new DEObjectData());
        bare.messageData = null;
        Receive(Text("before"), bare);
        var grid = Show().Require<UIControl_Grid>();
        Game.lastKnownHomeTown = null;

        Assert.Single(grid.children);
        Assert.Equal([logged], Log.Errors);
        Log.Clear();
    }

    // The age of a message is in the same words in every language.
    [Theory]
    [InlineData(179, false)]
    [InlineData(180, true)]
    [InlineData(7_500, true)]
    public void The_age_of_a_message_is_in_plain_words(int seconds, bool ago)
    {
        UIText.Init(SpreadsheetCache.GetByName("Text_GameText"), () => "German");
        Game.lastKnownHomeTown = new DEGameState { worldId = Me, groupId = 5 };
        var age = TimeSpan.FromSeconds(seconds);
        var message = Text("Hallo");
        message.timeStamp = DE.serverNow - age;
        Receive(message);
        var grid = Show().Require<UIControl_Grid>();
        Game.lastKnownHomeTown = null;

        var when = ((UIControl_Container)Assert.Single(grid.children)).Require<UIControl_Label>("when").text;
        Assert.Equal("#AAAAAAFF" + (ago ? Duration(age) + " ago" : "just now"), when);
    }

    // A reader more than 100 units from the top keeps their place when a message arrives, and a flash says that something
    // is new; nearer the top the list simply starts again. When the line that was on top is gone, the place is kept as it was.
    // Requests and notices, which take whole sizes of their own, keep it as well as plain lines.
    [Theory]
    [InlineData(150f, true, true, false)]
    [InlineData(50f, true, false, false)]
    [InlineData(150f, false, true, false)]
    [InlineData(150f, true, true, true)]
    public void A_reader_who_scrolled_away_keeps_the_place_and_is_shown_what_is_new(float scrolled, bool topStays, bool flashes, bool notices)
    {
        Game.lastKnownHomeTown = new DEGameState { worldId = Me, groupId = 5 };
        Receive(Text("first"), Text("second"));
        if (notices)
        {
            var troops = From(Bob, ChatMessageType.TroopRequest, new DEObjectData());
            troops.troopRequestData = DETroopRequestData.Create(7, 20, 5);
            var longAgo = new DEObjectData().With("targetName", "Ann").With("whenSnitched", DE.serverNow - DE.snitchTimeInterval);
            Receive(
                troops,
                From(Bob, ChatMessageType.Denounced, new DEObjectData().With("targetName", "Ann")),
                From(Bob, ChatMessageType.RequestToJoin, new DEObjectData().With("joinRequestId", 4)),
                From(Bob, ChatMessageType.DenouncedKnownWho, longAgo));
        }

        var panel = new UI_ChatPanel(_room);
        var root = panel.Recreate();
        Game.uiSafeArea.Add(root);
        panel.Update();
        Step();
        var pane = root.Require<UIControl_ScrollPane>("chat_messages");
        var state = pane.scrollPaneState;
        pane.ScrollChildren(new Vector2(0, scrolled));
        state.allAppliedTranslation = new Vector2(0, scrolled);
        var top = pane.Require<UIControl_Grid>().children[0];
        var (metadata, y) = (top.info.metadata, top.ComputeScreenRect().Position.Y);

        if (!topStays)
        {
            _room.Reset();
        }

        Receive(Text("third"));
        panel.Update();
        Game.lastKnownHomeTown = null;

        Assert.Equal(flashes, root.FindControl<UIControl>("chat_message_notify") != null);
        var grid = pane.Require<UIControl_Grid>();
        Assert.Equal(topStays ? (notices ? 7 : 3) : 1, grid.children.Count);
        if (flashes)
        {
            Assert.Same(state, pane.scrollPaneState);
            var kept = grid.children.FirstOrDefault(child => child.info.metadata == metadata);
            Assert.Equal(topStays, kept != null);
            Assert.Equal(topStays ? y : 0f, topStays ? kept!.ComputeScreenRect().Position.Y : state.allAppliedTranslation.Length(), 1f);
        }
        else
        {
            Assert.Equal((0f, Vector2.Zero), (grid.position.Y, pane.scrollPaneState.allAppliedTranslation));
        }
    }

    // An answer that brings nothing new leaves the list as it stands, down to its controls; one that brings a message, or takes
    // one away, has it rebuilt. The kinds that are not shown count among the messages all the same.
    [Fact]
    public void The_list_is_rebuilt_only_when_the_rooms_messages_changed()
    {
        Game.lastKnownHomeTown = new DEGameState { worldId = Me, groupId = 5 };
        Receive(Text("first"), Challenge(2, battleId: 9), Text("second"));
        var panel = new UI_ChatPanel(_room);
        Game.uiSafeArea.Add(panel.Recreate());
        panel.Update();
        var grid = panel.panel!.Require<UIControl_Grid>();
        List<UIControl> shown = [.. grid.children];

        Receive();
        panel.Update();
        var kept = grid.children.SequenceEqual(shown);
        Receive(Text("third"));
        panel.Update();
        Game.lastKnownHomeTown = null;

        Assert.True(kept);
        Assert.Equal([4L, 3, 2, 1], panel.displayedMessageIds!);
        Assert.Equal(["third", "second", "first"], grid.children.Select(line => ((UIControl_Container)line).Require<UIControl_Label>("message").text));
    }

    // Out of the mafia, its room says so over an empty list; banned from the public room, the player reads for how long, and
    // may not write there.
    [Fact]
    public void A_room_that_the_player_may_not_use_says_why_and_sends_nothing()
    {
        var home = Game.lastKnownHomeTown = new DEGameState { worldId = Me, groupId = 5 };
        Receive(Text("first"));
        var panel = new UI_ChatPanel(_room);
        Game.uiSafeArea.Add(panel.Recreate());
        panel.Update();
        var typed = panel.panel!.Require<UIControl_Label>("message");

        // The room still holds the lines of the mafia that the player has left; they stay out of the list, which is not built
        // again while nothing comes.
        home.groupId = -1;
        panel.Update();
        panel.Update();
        var locked = (Notice(panel), panel.panel.Require<UIControl_Grid>().children.Count);

        home.groupId = 5;
        home.bannedFromChatUntil = DE.serverNow + TimeSpan.FromHours(2);
        var banned = new UI_ChatPanel(new DEChatClient(DEChatClient.DEChatClientType.Public));
        Game.uiSafeArea.Add(banned.Recreate());
        banned.Update();
        typed.text = "hello";
        banned.SendCurrentMessage(typed);
        Game.lastKnownHomeTown = null;

        Assert.Equal((UIText.Get("chat_nogroup"), 0), locked);
        Assert.Equal(UIText.Get("banned_from_chat", Duration(TimeSpan.FromHours(2))), Notice(banned));
        Assert.Equal(("hello", 0), (typed.text, banned.chatClient.messageCount));

        static string Notice(UI_ChatPanel panel) => panel.panel!.Require<UIControl_Label>("chatCentralText").text;
    }

    // Sending to a player whom the player has blocked says so, and keeps the text where it was typed; an empty line sends
    // nothing and asks nothing.
    [Theory]
    [InlineData("hello", true)]
    [InlineData("", false)]
    public void Writing_to_a_blocked_player_is_answered_with_a_reminder(string text, bool reminded)
    {
        var home = Game.lastKnownHomeTown = new DEGameState { worldId = Me, groupId = 5 };
        home.ProcessMessage(new DEObjectData().With("id", "chat_add_to_muted").With("gameStateId", Bob).With("playerName", "Bob"));
        var panel = new UI_ChatPanel(new DEChatClient(DEChatClient.DEChatClientType.Player2Player, Bob, "Bob"));
        var root = panel.Recreate();
        Game.uiSafeArea.Add(root);
        var typed = root.Require<UIControl_Label>("chatCentralText");
        typed.text = text;

        panel.SendCurrentMessage(typed);
        Step(5);
        var texts = Game.uiSafeArea.FindControls<UIControl_Label>().Select(label => label.text).ToList();
        PopupWindows.CloseAllPopUpWindows();
        Step(60);
        Game.lastKnownHomeTown = null;

        Assert.Equal((reminded, text), (texts.Contains(UIText.Get("you_have_blocked_this_player", "Bob")), typed.text));
        Assert.Empty(panel.chatClient.allMessages);
    }

    // A line goes out under the name that the player goes by, with their face, shows in the room at once, and leaves the line
    // being typed empty.
    [Fact]
    public void A_line_goes_out_under_the_players_name_and_empties_what_was_typed()
    {
        var server = new ListeningServer();
        var before = Connection.GetValue(null);
        Connection.SetValue(null, server);
        try
        {
            Game.lastKnownHomeTown = new DEGameState { worldId = Me, groupId = 5, playerName = "Ann" };
            Preferences.SetString("playerName", "Annie");
            var panel = new UI_ChatPanel(_room);
            var typed = panel.Recreate().Require<UIControl_Label>("chatCentralText");
            typed.text = "hello";

            panel.SendCurrentMessage(typed);
            var sent = DEChatMessage.FromData(server.asked.Single().GetData("message"))!;

            Assert.Equal(("Annie", "hello", Me), (sent.playerName, sent.messageText, sent.gameStateId));
            Assert.Equal(("Annie", ""), (_room.lastMessage?.playerName, typed.text));
        }
        finally
        {
            Connection.SetValue(null, before);
            Game.lastKnownHomeTown = null;
        }
    }

    // An open challenge offers its button to every member, its issuer too: the one challenged is sent to the raid at once,
    // anyone else asked first. The server turns away a raid on the player's own town.
    [Theory]
    [InlineData(Bob, false)]
    [InlineData(Me, true)]
    [InlineData(7, true)]
    public void An_open_challenge_is_offered_to_all_and_asks_anyone_but_the_one_challenged(int viewer, bool asks)
    {
        Game.lastKnownHomeTown = new DEGameState { worldId = viewer, groupId = 5 };
        var challenge = new DEChallengeInfo { challengeId = 1, issuerId = Me, issuerName = "Ann", challengedId = Bob, challengedName = "Bob", battleId = -1 };
        Receive(From(Me, ChatMessageType.Challenge, challenge.ToData()));
        var button = Show().Require<UIControl_Container>("textButton");
        var shown = button.visible;
        button.Require<UIControl_Button>().handlers.ToList().ForEach(handler => handler.OnClick());
        Step(5);
        var texts = Game.uiSafeArea.FindControls<UIControl_Label>().Select(label => label.text).ToList();
        var (asked, tip) = (texts.Contains(UIText.Get("challenge_not_original_player", "Ann")), texts.Contains(UIText.Get("challenge_tip")));
        PopupWindows.CloseAllPopUpWindows();
        Step(60);
        Game.lastKnownHomeTown = null;

        Assert.Equal((true, asks, !asks), (shown, asked, tip));
    }

    // Deciding on a request to join and taking up a challenge ask their question on the tap itself, without the moment that
    // the game's other buttons wait.
    [Theory]
    [InlineData("button_accept")]
    [InlineData("button_reject")]
    [InlineData("textButton")]
    public void A_request_to_join_and_a_challenge_answer_on_the_tap_itself(string id)
    {
        Game.lastKnownHomeTown = new DEGameState { worldId = Me, groupId = 5 };
        var challenge = new DEChallengeInfo { challengeId = 1, issuerId = 7, issuerName = "Ann", challengedId = Bob, challengedName = "Bob", battleId = -1 };
        Receive(From(Bob, ChatMessageType.RequestToJoin, new DEObjectData().With("joinRequestId", 4)), From(7, ChatMessageType.Challenge, challenge.ToData()));
        var button = Show().Require<UIControl_Container>(id).Require<UIControl_Button>();
        button.handlers.ToList().ForEach(handler => handler.OnClick());
        var asked = Game.uiSafeArea.FindControl<UIControl>(PopupWindows.WindowId) != null;
        PopupWindows.CloseAllPopUpWindows();
        Step(60);
        Game.lastKnownHomeTown = null;

        Assert.True(asked);
    }

    // An officer's yes or no removes both buttons and names the request and the one who asked; the server's word against a yes
    // is told to the officer, and against a no it is not. A member is told that the decision is not theirs, and nothing goes out.
    [Theory]
    [InlineData("button_accept", PlayerSummary.GroupStatus.Senior, "group_accept_join_request", true)]
    [InlineData("button_reject", PlayerSummary.GroupStatus.CoLeader, "group_reject_join_request", false)]
    [InlineData("button_accept", PlayerSummary.GroupStatus.Member, null, false)]
    public void A_decision_on_a_request_to_join_goes_out_only_from_an_officer_and_only_a_yes_hears_back(
        string id, PlayerSummary.GroupStatus rank, string? action, bool told)
    {
        var server = new ListeningServer();
        var before = Connection.GetValue(null);
        Connection.SetValue(null, server);
        List<string?> toasts = [];
        var handler = UserMessages.messageHandler;
        UserMessages.messageHandler = (text, _) => toasts.Add(text);
        try
        {
            Game.lastKnownHomeTown = new DEGameState { worldId = Me, groupId = 5, groupStatus = rank };
            Receive(From(Bob, ChatMessageType.RequestToJoin, new DEObjectData().With("joinRequestId", 4)));
            var message = Show().Require<UIControl_Container>("chat_message_join_request");
            message.Require<UIControl_Container>(id).Require<UIControl_Button>().handlers.ToList().ForEach(handler => handler.OnClick());
            Step();
            Game.uiSafeArea.FindControls<UIControl_Container>().Last(control => control.id == "confirm_button").Require<UIControl_Button>().OnClick();
            Step(5);
            foreach (var request in server.asked)
            {
                request.responseCallback?.Invoke(new DEObjectData().With("errorMessage", "error"));
            }

            Step();
            var texts = Game.uiSafeArea.FindControls<UIControl_Label>().Select(label => label.text).ToList();

            Assert.Equal(action, server.asked.SingleOrDefault()?.GetString("action"));
            Assert.All(server.asked, request => Assert.Equal((Bob, 4), (request.GetInt("gameStateIdToActOn"), request.GetInt("joinRequestId"))));
            Assert.Equal(action != null, message.FindControl<UIControl>(id) == null);
            Assert.Equal(action == null, texts.Contains(UIText.Get("you_are_not_high_enough_hierarchy")));
            Assert.Equal(told, toasts.Contains(UIText.Get("error")));
        }
        finally
        {
            PopupWindows.CloseAllPopUpWindows();
            Step(60);
            UserMessages.messageHandler = handler;
            Connection.SetValue(null, before);
            Game.lastKnownHomeTown = null;
        }
    }

    // Unblocking the last of them leaves the list empty, with nothing in its place.
    [Theory]
    [InlineData("")]
    [InlineData("Bob,Cleo")]
    public void The_blocked_list_has_a_row_for_each_muted_player_and_nothing_else(string names)
    {
        var muted = names.Split(',', StringSplitOptions.RemoveEmptyEntries);
        var home = Game.lastKnownHomeTown = new DEGameState { worldId = Me };
        foreach (var (index, name) in muted.Index())
        {
            home.ProcessMessage(new DEObjectData().With("id", "chat_add_to_muted").With("gameStateId", Bob + index).With("playerName", name));
        }

        var contents = UISystem.Require<UIControl_Container>("popUpBlankContents");
        PopupWindow_BlockedList.RefreshPopUpContents(contents);
        Game.lastKnownHomeTown = null;

        Assert.Equal(muted.Order(), contents.Require<UIControl_Grid>().children.Select(row => ((UIControl_Container)row).Require<UIControl_Label>("playerName").text).Order());
    }

    private UIControl_Container Show()
    {
        var panel = new UI_ChatPanel(_room);
        var root = panel.Recreate();
        Game.uiSafeArea.Add(root);
        panel.Update();
        Step();
        return root;
    }

    private static string Face(UIControl_Container button) =>
        button.Require<UIControl_Sprite>("button_background").info.GetColor(Color.White) is var face
            ? $"{Channel(face.R)} {Channel(face.G)} {Channel(face.B)}"
            : "";

    private static int Channel(float share) => (int)MathF.Round(share * 255f);

    private void Receive(params DEChatMessage[] messages) => _room.ReceiveMessages(DEObjectData.FromItems(messages.Select(message => message.ToData())));

    private DEChatMessage Text(string text)
    {
        var message = From(Bob, ChatMessageType.Text, new DEObjectData());
        message.messageText = text;
        return message;
    }

    private DEChatMessage Challenge(int id, int battleId) =>
        From(Bob, ChatMessageType.ChallengeUpdate, new DEChallengeInfo { challengeId = id, battleId = battleId }.ToData());

    private DEChatMessage From(int sender, ChatMessageType type, DEObjectData data) => new()
    {
        id = _nextId++,
        timeStamp = DE.serverNow,
        gameStateId = sender,
        playerName = "Bob",
        chatMessageType = type,
        messageData = data,
    };
}
