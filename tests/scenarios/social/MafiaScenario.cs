/*
 * Drives the player's own client through the mafia screens and chat by clicks and typing, while
 * the other players mostly act by requests sent straight to the server. Play runs the steps in a
 * fixed order, because each leaves the game in a state that a later one starts from: the mafia in
 * Home.groupId, and the chat panel open or closed. Checks compare two sides, what the client shows
 * and what the server holds, read back with LoadTown or RoomOf. Sync, WaitFor and WaitUntil stand
 * between an action and its check, so that an answer still on its way doesn't decide the result.
 */
using Varnholt.Client.app.screens;
using Varnholt.Client.app.shell;
using Varnholt.Client.app.view;
using Varnholt.Client.groups;
using Varnholt.Client.social.chat;
using Varnholt.Client.social.icons;
using Varnholt.Client.social.mafia;
using Varnholt.Engine.input;
using Varnholt.Engine.platform;
using Varnholt.Framework.records;
using Varnholt.Net.chat;
using Varnholt.Net.connection;
using Varnholt.Protocol.records;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.players;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures.housing;
using Varnholt.Rules.units.battle;
using static Varnholt.Protocol.records.DEChatMessage;

namespace Varnholt.Scenarios;

/// <summary>A mafia is founded, a second player joins it, and the two chat, trade troops, fall out and part.</summary>
public sealed class MafiaScenario : Scenario
{
    /// <summary>
    /// Accents, Cyrillic and a swear word travel in one message, so Talk can check that masking
    /// changes the swear word and leaves the rest as typed.
    /// </summary>
    private const string Greeting = "Ça va? Привет, shit happens";

    /// <summary>
    /// The order carries state. Found and LetIn give both players one mafia, Quarrel ends it for
    /// both, Mute leaves the chat open for ReadBack, and ReadBack closes it. GoneMafia and
    /// JoinRivals start after Rosa has kicked the player out again.
    /// </summary>
    protected override void Play()
    {
        StartAtHome(level: 6, Prepare);
        var rosa = NewPlayer("Rosa", level: 6, Prepare);
        Found();
        LetIn(rosa);
        Talk(rosa);
        TradeTroops(rosa);
        Quarrel(rosa);
        Mute(rosa);
        ReadBack();
        SnitchAndGetKicked(rosa);
        GoneMafia();
        JoinRivals();
        AWeekAmongRivals();
        ChangePortrait();
    }

    /// <summary>
    /// The cash pays for founding a mafia, which costs 40,000. The club is emptied because
    /// TradeTroops reads its used space as the measure of what was donated, so troops already
    /// housed there would spoil both checks.
    /// </summary>
    private static void Prepare(DEGameState town)
    {
        town.DepositCurrency(DECurrencyAmount.Cash(100_000));
        var club = town.RetrieveFirst<DEObject_Club>()!;
        town.ExtractKilledUnits([.. club.housedUnits]);
    }

    /// <summary>
    /// Posts as the given player without touching the screen. The room becomes part of the
    /// request's name, so "p2p" gives post_p2p_message. The addressee is the main player's town
    /// whatever the room, so a private message sent this way can go to that player only.
    /// </summary>
    private static void Say(Player player, string room, string text, ChatMessageType type = ChatMessageType.Text, DEObjectData? data = null) =>
        player.Ask(new DEServerRequest($"post_{room}_message")
            .With("message", new DEChatMessage { messageText = text, chatMessageType = type, messageData = data }.ToData())
            .With("otherGameStateId", Home.worldId));

    /// <summary>
    /// Reads the mafia's room from the server as this player gets it, not from the chat window.
    /// Callers take the last item, [^1], as the newest message.
    /// </summary>
    private static List<DEChatMessage> RoomOf(Player player) =>
        [.. player.Ask(new DEServerRequest("get_group_messages")).GetItems().Select(item => FromData(item)!)];

    /// <summary>
    /// Waiting for the button to go keeps the next click from landing on the dialog that is
    /// closing. Where a second dialog with the same button follows at once, callers click the first
    /// one directly and use this for the last.
    /// </summary>
    private void Confirm()
    {
        Click("confirm_button");
        WaitUntilGone("confirm_button");
    }

    /// <summary>
    /// The same button opens and closes the panel, so the effect depends on how the previous step
    /// left it. Adding or dropping one call turns round the meaning of the later ones.
    /// </summary>
    private void ToggleChat()
    {
        Click("openCloseButton");
        Wait(1);
    }

    private void Found()
    {
        var cash = Home.StoredCurrency(DECurrencyType.Cash);
        Shot("home");
        Click("mafiaInfoButton");
        Shot("ways-in");
        Click("new_alliance");
        WaitFor("ok_button");
        Wait(0.5);
        Type("Olive Oil Co");
        Shot("founding");
        Click("ok_button");
        Click("topBarGrid/edit");
        // The fee is checked in the server's copy of the town. If 100,000 was stored before,
        // 60,000 must be left.
        CheckEqual(cash - 40_000, Me.LoadTown().StoredCurrency(DECurrencyType.Cash));

        Click("btn_change_flag");
        Click("btn_next_element");
        Click("btn_next_sprite");
        Click("btn_next_colour");
        Shot("emblem-editor");
        Click("use_button");
        Click("textInputWithBG");
        // Quarrel looks for "Importers" at the start of this text to show that Rosa could not
        // change it, so the two must agree.
        Type("Importers of fine olive oil since last Tuesday. No questions, no witnesses, no refunds.");
        // This takes the mafia out of open joining. LetIn depends on it, since Rosa's attempt must
        // come back as a posted request, and Quarrel later expects the box to be empty.
        Click("btn_public");
        Shot("settings");
        Click("save_button");
        WaitUntilGone("save_button");
        // Rosa asks the server next, so the new settings must have reached it first.
        Sync();
    }

    private void LetIn(Player rosa)
    {
        Check(rosa.Ask(new DEServerRequest("group_join").With("groupId", Home.groupId)).GetBool("requestPosted"));
        ToggleChat();
        Click("chatTabsGrid/@group_chat");
        WaitFor("button_accept");
        Shot("join-request");
        Click("button_accept");
        Confirm();
        WaitFor($"chat_messages/'{Said("join_player_approved_by", "Rosa", Home.playerName)}'");
        CheckEqual(Home.groupId, rosa.LoadTown().groupId);
    }

    private void Talk(Player rosa)
    {
        // Enter ends the typing and keeps the text in the field; only the send button sends it.
        var said = RoomOf(rosa).Count;
        Click("textToSend");
        Type(Greeting, enter: true);
        Sync();
        CheckEqual(said, RoomOf(rosa).Count);
        CheckEqual(Greeting, TextOf("textToSend"));
        Click("sendButton");
        Sync();
        CheckEqual("Ça va? Привет, **** happens", RoomOf(rosa)[^1].messageText);
        Say(rosa, "group", "Très bien. The truck is at the docks at midnight, and the driver believes that he is carrying anchovies. Bring gloves.");
        WaitFor("chat_messages/'anchovies'");
        CheckEqual(1, FindAll("chat_message_inverted").Count);
        Shot("chat");

        Click("textToSend");
        Type("On second thoughts");
        // Escape must neither send nor discard the draft. The room's last message is still Rosa's,
        // and the next typing adds to what is there: "On second thoughts" and ", no." go out as
        // one sentence.
        Press(Key.Escape);
        Sync();
        CheckEqual(rosa.Id, RoomOf(rosa)[^1].gameStateId);
        Click("textToSend");
        Type(", no.");
        Click("sendButton");
        WaitFor("chat_messages/'On second thoughts, no.'");
        Wait(0.5);
        CheckEqual("", TextOf("textToSend"));
    }

    /// <summary>
    /// Troops go both ways. Rosa asks by request and the player donates on screen, then the player
    /// asks on screen and Rosa donates by request.
    /// </summary>
    private void TradeTroops(Player rosa)
    {
        var club = rosa.LoadTown().RetrieveFirst<DEObject_Club>()!;
        rosa.Edit(new DEObjectData().With("id", "request_troops").With("objectId", club.id).With("requestText", "Anyone who can lift a crate"));
        Click("button_dispatch");
        Click("troop_grid/inner_button");
        Shot("donate");
        CloseWindow();
        Sync();
        Check(rosa.LoadTown().RetrieveFirst<DEObject_Club>()!.usedHousingSpace > 0);

        // The chat has been open since LetIn; this closes it before the club is selected in the
        // town.
        ToggleChat();
        Select(First<DEObject_Club>());
        Click("requestTroopsButton");
        Click("ok_button");
        Wait(0.5);
        Sync();
        // A unit that takes one place makes the outcome exact: the emptied club must then hold 1.
        // The request's id comes from the room's last message, which is why Sync runs before it.
        var unit = rosa.LoadTown().ListAvailableUnits(false).First(unit => unit.InstantiateAsUnit() is { spreadsheet.housingSpace: 1 });
        rosa.Edit(DEObjectData.FromItems([unit.ToData()])
            .With("id", "dispatch_units").With("objectId", club.id).With("troopRequestId", RoomOf(rosa)[^1].troopRequestData!.troopRequestId));
        WaitUntil(() => First<DEObject_Club>().usedHousingSpace == 1);
    }

    private void Quarrel(Player rosa)
    {
        // A member's client that skips its own rank checks gets nowhere with the server either.
        Check(!rosa.Ask(new DEServerRequest("group_kick").With("gameStateIdToActOn", Me.Id)).GetBool("success"));
        Check(!rosa.Ask(new DEServerRequest("group_change_info").With("info", "Rosa runs this now")).GetBool("success"));
        Check(DEGroupState.FromData(rosa.Ask(new DEServerRequest("group_getdata").With("groupId", Home.groupId)))?.groupInfo?.StartsWith("Importers") == true);
        Check(!rosa.Ask(new DEServerRequest("chat_moderator_ban").With("gameStateIdToBan", Me.Id).With("daysToBan", 365)).GetBool("success"));
        Say(rosa, "group", "!", ChatMessageType.Challenge, new DEChallengeInfo { challengeId = 1, challengedId = Me.Id }.ToData());
        Click("mafiaInfoButton");
        Click($"mafia_member_{rosa.Id}");
        Shot("member-menu");
        var menu = Find("popUpMenu/menu_background")!.ComputeScreenRect();
        // The menu must end within the upper 98.5 hundredths of the display's height, so at 1000
        // pixels its lower edge may lie at 985 at most.
        Check(menu.YMax <= Display.Height * 0.985f, $"the menu {menu} keeps off the bottom of the screen");
        Click("popUpMenu/@player_promote");
        Confirm();
        WaitFor($"mafia_member_{rosa.Id}/@status_senior");
        // Rosa is a senior by now, and that rank must still not reach the leader.
        Check(!rosa.Ask(new DEServerRequest("group_demote").With("gameStateIdToActOn", Me.Id)).GetBool("success"));
        CheckEqual(PlayerSummary.GroupStatus.Leader, Me.LoadTown().groupStatus);
        Click($"mafia_member_{rosa.Id}");
        Click("popUpMenu/@watch_their_back");
        Click("confirm_button");
        // Two dialogs follow each other and both have a confirm button. The cancel button is the
        // sign that the second one is up.
        WaitFor("cancel_button");
        Confirm();
        WaitUntil(() => Home.protectedId == rosa.Id);
        Shot("members");
        CheckEqual("[  ]", ((UIControl_Label)WaitFor("mafiaInfoTopBar/public")).text);
        CloseWindow();

        ToggleChat();
        WaitFor("chat_messages/textButton");
        Shot("requests");
        ChallengeOneself(rosa);
        Click("mafiaInfoButton");
        Click($"mafia_member_{rosa.Id}");
        Click("popUpMenu/@kick");
        Confirm();
        WaitUntilGone($"mafia_member_{rosa.Id}");
        CheckEqual(-1, rosa.LoadTown().groupId);
        Click("topBarGrid/leave");
        Confirm();
        WaitUntil(() => Home.groupId < 0);
    }

    // The issuer of a challenge may take it like any other member, after a question; the server has no raid on one's own town
    // to give, and the player is back home, the chat closed, with word of it.
    private void ChallengeOneself(Player rosa)
    {
        Say(Me, "group", "!", ChatMessageType.Challenge, new DEChallengeInfo { challengeId = 2, challengedId = rosa.Id }.ToData());
        UIControl? row = WaitFor($"chat_messages/'{Said("challenge_text", Home.playerName)}'");
        // Climbs from the text to its nearest ancestor that also holds a button. Rosa's challenge
        // is in the same chat with a button of its own, so searching the whole list could take the
        // wrong one. If no ancestor has a button, row ends as null and the step fails instead of
        // looping on.
        while (row is not UIControl_Container { } container || container.FindControl<UIControl>("textButton") == null)
        {
            row = row!.parent;
        }

        Click(((UIControl_Container)row).Require<UIControl>("textButton"));
        WaitFor($"'{Said("challenge_not_original_player", Home.playerName)}'");
        Click("confirm_button");
        Click("confirm_button");
        WaitForScreen(GameScreenId.Town_Home);
        WaitFor($"'{Said("no_target_title")}'");
        Shot("challenged-oneself");
        Confirm();
    }

    private void Mute(Player rosa)
    {
        Say(rosa, "p2p", "You will regret this.");
        ToggleChat();
        Shot("no-mafia");
        Click("chatTabsGrid/'Rosa'");
        Click("chat_messages/'regret'");
        Shot("private");
        Click("popUpMenu/@block_verb");
        Click("confirm_button");
        WaitFor("cancel_button");
        Confirm();
        Sync();
        Check(Me.LoadTown().chatMutedList?.Contains(rosa.Id) == true);

        // Rosa writes before Vito does. Once Vito's message is on screen, the absence of hers
        // comes from the muting and not from a delay.
        Say(rosa, "public", "Still here.");
        var vito = NewPlayer("Vito");
        Say(vito, "public", "Anyone seen my truck?");
        Click("chatTabsGrid/@public_chat");
        WaitFor("chat_messages/'my truck'");
        Check(!Sees("chat_messages/'Still here'"));
        CloseAPrivateTab(vito);
    }

    /// <summary>A private tab that the player opened and then closed by holding it is gone for the server too.</summary>
    private void CloseAPrivateTab(Player vito)
    {
        Click("chat_messages/'my truck'");
        Click("popUpMenu/@chat");
        WaitFor("chatTabsGrid/'Vito'");
        Sync();
        Check(Me.LoadTown().chatOpenTabList?.Contains(vito.Id) == true);

        // A plain click would not do: the tab's menu comes from holding the pointer down on it for
        // a second.
        PointerDown(Reach("chatTabsGrid/'Vito'"));
        Wait(1);
        PointerUp();
        Click("popUpMenu/@close");
        WaitUntilGone("chatTabsGrid/'Vito'");
        Sync();
        // Comparing with "not true" accepts a missing list as well as one without Vito.
        Check(Me.LoadTown().chatOpenTabList?.Contains(vito.Id) != true);
        CheckEqual(DEChatClientManager.FindPublicChatClient(), UIGroup_ChatWindow.activeChatPanel?.chatClient);
    }

    /// <summary>A new message does not move the one that is being read.</summary>
    private void ReadBack()
    {
        var gossip = NewPlayer("Gossip");
        for (var line = 1; line <= 14; line++)
        {
            Say(gossip, "public", $"Rumour {line}.");
        }

        WaitFor("chat_messages/'Rumour 14.'");
        // The wheel is turned over the chat, so it must scroll the messages and leave the map's
        // zoom alone.
        var (zoom, point) = (MapView.zoom, Reach("chat_messages/'Rumour 12.'"));
        MovePointer(point);
        Wheel(point, -4);
        Wait(2);
        CheckEqual(zoom, MapView.zoom);
        var top = Find("chat_messages/'Rumour 7.'")!.ComputeScreenRect().Position.Y;
        Say(gossip, "public", "Rumour 15.");
        WaitFor("chat_message_notify");
        Shot("reading-back", settleSeconds: 0.2);
        // The notice of a new message has appeared by now, so the message has arrived. The line
        // being read may shift by less than two pixels.
        Check(Math.Abs(Find("chat_messages/'Rumour 7.'")!.ComputeScreenRect().Position.Y - top) < 2);
        ToggleChat();
    }

    private void SnitchAndGetKicked(Player rosa)
    {
        DEChatClientManager.UnMutePlayer(rosa.Id);
        var mafiaId = rosa.Ask(new DEServerRequest("group_create").With("groupName", "Rosa & Co")).GetInt("groupId");

        // Joining while looking round someone else's town makes the player a member, not the town on show.
        GameScreen_Town_Visit.GoTo(NewPlayer("Tourist", level: 3).Id);
        WaitForScreen(GameScreenId.Town_Visit);
        PopupWindow_GroupView.Display(mafiaId);
        Click("topBarGrid/join");
        WaitFor("topBarGrid/leave");
        CloseWindow();
        // Home is the player's own town and Town the one on show. The tourist's town has no mafia,
        // hence -1.
        CheckEqual((mafiaId, -1), (Home.groupId, Town.groupId));
        GameScreen_Town_Home.GoTo();
        WaitForScreen(GameScreenId.Town_Home);
        CheckEqual(mafiaId, Town.groupId);
        Skip(DE.snitchTimeInterval + TimeSpan.FromMinutes(1));
        Click("mafiaInfoButton");
        Click($"mafia_member_{rosa.Id}");
        Click("popUpMenu/@snitch_on_player");
        Shot("snitch");
        Click("confirm_button");
        // A snitch may get away or be caught, so either notice will do, and the count rises to 1
        // in both cases. The room's message likewise either names the snitch or says that someone
        // did it.
        WaitUntil(() => Sees($"'{Said("snitch_got_away", "Rosa")}'") || Sees($"'{Said("snitch_got_caught", "Rosa")}'"));
        Confirm();
        CloseWindow();
        WaitUntil(() => Home.gameStats.snitchCount == 1);

        ToggleChat();
        Click("chatTabsGrid/@group_chat");
        WaitUntil(() => Sees($"chat_messages/'{Said("snitch_a_snitched_on_b", Home.playerName, "Rosa")}'")
            || Sees($"chat_messages/'{Said("snitch_someone_did_on", "Rosa")}'"));
        Shot("snitched");
        rosa.Ask(new DEServerRequest("group_kick").With("gameStateIdToActOn", Me.Id));
        // Being kicked must also close the chat panel by itself. No toggle follows, and the next
        // steps count on it being closed.
        WaitUntil(() => Home.groupId < 0 && !UIGroupState.chatPanelOpen);
        Wait(1);
    }

    /// <summary>A mafia that is gone leaves its window as it was: the last list it showed, or blank when it has just opened.</summary>
    private void GoneMafia()
    {
        var ghost = NewPlayer("Ghost", level: 6, Prepare);
        var mafiaId = ghost.Ask(new DEServerRequest("group_create").With("groupName", "Ghost Town")).GetInt("groupId");
        PopupWindow_GroupView.Display(mafiaId);
        WaitFor($"mafia_member_{ghost.Id}");
        // Ghost is the only member, so the mafia ends when he leaves.
        ghost.Ask(new DEServerRequest("group_leave").With("worldId", ghost.Id));
        PopupWindow_GroupView.RefreshPopUpContents();
        // Without this the old list could be seen merely because the refresh had not been answered
        // yet.
        Sync();
        Check(Sees($"mafia_member_{ghost.Id}"), "the list of a mafia that has gone since");
        Shot("gone-list");
        CloseWindow();

        var window = PopupWindow_GroupView.Display(mafiaId);
        Sync();
        Shot("gone");
        CheckEqual(0, window.Require<UIControl_Container>("popUpBlankContents").ChildCount());
        CloseWindow();
    }

    private void JoinRivals()
    {
        Click("mafiaInfoButton");
        Click("join_a_mafia");
        WaitFor("members");
        Shot("suggested");

        // The list of suggested mafias keeps a band of 15 hundredths of the shorter side clear above its first row.
        var list = ((UIControl_Container)Find("popUpBlankContents")!).FindControl<UIControl_ScrollPane>()!;
        var first = list.FindControl<UIControl_Grid>()!.children.First(row => row is UIControl_Container box && box.FindControl<UIControl>("members") != null);
        // Measures from the top of the list to the first row that shows members, as a share of the
        // shorter side. On a display 1080 pixels high and wider than that, 162 pixels give 0.15,
        // which lies within the limits.
        var band = (first.ComputeScreenRect().Y - list.ComputeScreenRect().Y) / Math.Min(Display.Width, Display.Height);
        Check(band is > 0.14f and < 0.17f, $"the first suggested mafia stands a band below the top, not {band:0.###} of the screen");
        Click("pop_up_button[1]");
        Click("popUpMenu/@view");
        WaitFor("topBarGrid/join");
        Shot("rivals");
        CheckEqual("[#00FFFFFFx#FFFFFFFF]", ((UIControl_Label)WaitFor("mafiaInfoTopBar/public")).text);
        Click("topBarGrid/join");
        WaitUntil(() => Home.groupId > 0, seconds: 60);
        Shot("joined", settleSeconds: 2);

        // A rival has been a member since before the player came, and has won raids for it.
        var rival = DEGroupState.FromData(Me.Ask(new DEServerRequest("group_getdata").With("groupId", Home.groupId)))!
            .playerSummaryList.First(member => member.id != Me.Id);
        Click($"mafia_member_{rival.id}");
        Click("popUpMenu/@stats");
        WaitFor("playerStats/@member_since");
        Shot("rival-member-statistics");
        var town = DEGameState.FromData(Me.Ask(new DEServerRequest("retrieve").With("worldId_Visit", rival.id)))!;
        Check(town.gameStats.attacksWon > 0 && town.groupIdDateJoined < DE.serverNow - TimeSpan.FromDays(1), "the rival's own record");
        CloseWindow();
        WaitUntilGone("playerStats");
        CloseWindow();
    }

    /// <summary>A week with a mafia of rivals, coming home twice a day: its room tells what befell its members, and the public room talks.</summary>
    private void AWeekAmongRivals()
    {
        // Fourteen halves of 12 hours make the seven days.
        for (var half = 0; half < 14; half++)
        {
            Skip(TimeSpan.FromHours(12));
            // A raid caught in the act puts the client on the replay screen; ten more minutes pass
            // before going home.
            if (Game.currentScreenId == GameScreenId.Town_BattleReplay)
            {
                Skip(TimeSpan.FromMinutes(10));
            }

            GoHome();
        }

        var room = RoomOf(Me);
        // The server's message holds the key of the text and not the sentence shown, so the check
        // is on the key's beginning.
        Check(room.Exists(message => message.messageText?.StartsWith("chat_war_raid_", StringComparison.Ordinal) == true), "the war's raids are told");
        Check(room.Exists(message => message.chatMessageType == ChatMessageType.ReplayShare), "a rival shows off a replay");
        Check(room.Exists(message => message.systemTextType is SystemTextType.PlayerJoined or SystemTextType.PlayerLeft), "rivals come and go");
        ToggleChat();
        Click("chatTabsGrid/@group_chat");
        Wait(1);
        Shot("mafia-room-after-a-week");
        Click("chatTabsGrid/@public_chat");
        Wait(1);
        Check(!Sees($"'{Said("chat_nomessages")}'"), "somebody is talking in the public room");
        Shot("public-room-after-a-week");
        ToggleChat();
    }

    private void ChangePortrait()
    {
        PopupWindow_IconEditor.DisplayPlayerIconEditor(Home);
        Click("btn_next_colour");
        Shot("portrait-editor");
        Click("use_button");
        WaitUntilGone("use_button");
        Sync();
        // The checksum shows that the server holds the same portrait as the client. The null test
        // comes first, because without a portrait there is no checksum to read.
        Check(Home.playerIcon != null && Me.LoadTown().playerIcon?.checksum == Home.playerIcon.checksum);
    }
}
