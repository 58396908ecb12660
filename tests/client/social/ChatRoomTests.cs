/*
 * Chat rooms are driven here without a server: a test hands a room an answer, or moves the clock
 * and calls Update, then checks which messages the room kept and which requests it put on the
 * connection. The constructor replaces process-wide state (the home town, the game's connection
 * and the check for a room on screen), and Dispose undoes that, so the tests depend on both
 * running. Time stands at Start until a test assigns DE.clock. Most answers pass through Receive
 * and are built by From, Troops and Challenge, which share one counter for ids and times.
 */
using System.Reflection;
using Varnholt.Client.app.shell;
using Varnholt.Client.social.news;
using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Framework.settings;
using Varnholt.Net;
using Varnholt.Net.chat;
using Varnholt.Net.connection;
using Varnholt.Protocol.records;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model;
using Varnholt.Rules.model.icons;
using Varnholt.Rules.model.players;
using Varnholt.Rules.model.town;
using Varnholt.Rules.units.battle;
using static Varnholt.Protocol.records.DEChatMessage;

namespace Varnholt.Tests.Client;

public sealed class ChatRoomTests : IDisposable
{
    /// <summary>
    /// The home town gets this as its worldId, so a message with this sender counts as the player's
    /// own.
    /// </summary>
    private const int Me = 1;
    private const int Ann = 2;
    private const int Bob = 3;

    private readonly DEChatClient _room = new(DEChatClient.DEChatClientType.Mafia);
    private readonly DEGameState _home;
    private static readonly DateTime Start = new(2030, 1, 1);

    // The tables stay as they are; the clock and the rules' settings are the test's own.
    private readonly ProcessScope _process = new(Spreadsheet.loadStringFromResource, () => Start);
    /// <summary>
    /// Gives each message its id and its second after Start, so within one test a higher number
    /// means a newer message.
    /// </summary>
    private long _nextId = 1;

    // The field, since the property will not answer before the game has started.
    private static readonly FieldInfo Connection = typeof(Game).GetField("<serverConnection>k__BackingField", BindingFlags.NonPublic | BindingFlags.Static)!;

    private readonly Listener _sent = new();
    /// <summary>
    /// Field initialisers run before the constructor's body, so this and _shown still catch the
    /// values that the constructor then replaces.
    /// </summary>
    private readonly object? _connection = Connection.GetValue(null);
    private readonly Func<DEChatClient, bool> _shown = NetNotices.isRoomShown;

    public ChatRoomTests()
    {
        // The room reads the home town through the game above it, as it does once the game has set up its interface.
        Game.HostBelow();
        Game.lastKnownHomeTown = _home = new DEGameState { worldId = Me, playerName = "Me" };
        Connection.SetValue(null, _sent);
        // With no room on screen, rooms keep to the slower pace of twenty seconds unless a test
        // says otherwise.
        NetNotices.isRoomShown = _ => false;
    }

    public void Dispose()
    {
        Game.lastKnownHomeTown = null;
        Connection.SetValue(null, _connection);
        NetNotices.isRoomShown = _shown;
        DEChatClientManager.Reset();
        _process.Dispose();
    }

    /// <summary>A room asks again once the time after its last answer is more than a second on screen, and twenty behind it.</summary>
    [Theory]
    [InlineData(DEChatClient.DEChatClientType.Public, true, 1, false)]
    [InlineData(DEChatClient.DEChatClientType.Public, true, 1.5, true)]
    [InlineData(DEChatClient.DEChatClientType.Public, false, 20, false)]
    [InlineData(DEChatClient.DEChatClientType.Public, false, 20.5, true)]
    [InlineData(DEChatClient.DEChatClientType.Mafia, false, 20.5, true)]
    [InlineData(DEChatClient.DEChatClientType.Player2Player, true, 1.5, true)]
    [InlineData(DEChatClient.DEChatClientType.Player2Player, false, 3600, false)]
    public void A_room_asks_again_a_while_after_its_last_answer(DEChatClient.DEChatClientType type, bool shown, double seconds, bool asks)
    {
        // The mafia's room asks only while the town belongs to a group, so the Mafia row needs an
        // id here.
        _home.groupId = 5;
        var room = new DEChatClient(type, type == DEChatClient.DEChatClientType.Player2Player ? Ann : -1, "Ann");
        NetNotices.isRoomShown = candidate => shown && candidate == room;
        // An empty answer is an answer too: it sets the time from which the wait is counted, here
        // Start.
        room.ReceiveMessages(new DEObjectData());

        DE.clock = () => Start.AddSeconds(seconds);
        room.Update();
        // The second call comes at the same moment and must add nothing: at 1.5 seconds on screen
        // the count is 1, not 2.
        room.Update();

        Assert.Equal(asks ? 1 : 0, _sent.asked.Count);
    }

    /// <summary>
    /// A room with no answer yet asks at once, with lastId -1. After that it sends the id of the
    /// newest message it kept, so what it dropped does not move the mark.
    /// </summary>
    [Fact]
    public void A_new_room_asks_from_the_start_and_then_after_the_newest_message_that_it_kept()
    {
        _home.groupId = 5;
        _home.ProcessMessage(new DEObjectData().With("id", "chat_add_to_muted").With("gameStateId", Bob).With("playerName", "Bob"));
        _room.Update();
        // The first request is still unanswered, so this call must not send another.
        _room.Update();
        Assert.Equal(("get_group_messages", -1L), (Assert.Single(_sent.asked).GetString("action"), _sent.asked[0].GetLong("lastId")));

        _room.SendTextMessage(_home.playerName, "Hello", null);
        // The player's own text stands in the room before the server has answered, with id -1
        // until then.
        var own = Assert.Single(_room.allMessages);
        Assert.Equal((-1L, "post_group_message"), (own.id, _sent.asked[^1].GetString("action")));

        // The ids are 1, 2 and 3 in this order. The echo and the muted Bob's message are dropped,
        // so the next request must carry 1 although 3 was received.
        var (greeting, echo, muted) = (From(Ann), From(Me), From(Bob));
        // The session id marks the message as one this room sent itself; without it the room would
        // take it for an ordinary message.
        echo.localChatSessionId = own.localChatSessionId;
        Receive(greeting, echo, muted);
        DE.clock = () => Start.AddMinutes(1);
        _room.Update();
        Assert.Equal(greeting.id, _sent.asked[^1].GetLong("lastId"));

        // Without a mafia, its room asks nothing and keeps nothing.
        _home.groupId = -1;
        DE.clock = () => Start.AddHours(1);
        // An hour is far beyond the wait, so an unchanged count can only come from the missing
        // group.
        var asked = _sent.asked.Count;
        _room.Update();
        Assert.Equal((asked, 0), (_sent.asked.Count, _room.allMessages.Count));
    }

    /// <summary>
    /// Two messages come from the player, but only the one with this room's session id is an echo.
    /// The other, as if sent in an earlier session, must stay.
    /// </summary>
    [Fact]
    public void Echoes_repeats_and_the_muted_are_dropped_and_only_the_newest_are_kept()
    {
        _home.ProcessMessage(new DEObjectData().With("id", "chat_add_to_muted").With("gameStateId", Bob).With("playerName", "Bob"));
        var (echo, earlier, greeting) = (From(Me), From(Me), From(Ann));
        echo.localChatSessionId = _room.localChatSessionId;

        Receive(echo, earlier, greeting, From(Bob));
        // The greeting is the newest message held, so its copy goes within this same answer. A
        // repeat of an older message takes one answer longer, as a later test shows.
        Receive(greeting);
        Assert.Equal([earlier.id, greeting.id], _room.allMessages.Select(message => message.id));

        // One full load of new messages pushes out both that were there, the greeting among them.
        Receive([.. Enumerable.Range(0, _room.maxDisplayedMessages).Select(_ => From(Ann))]);
        Assert.Equal(_room.maxDisplayedMessages, _room.allMessages.Count);
        Assert.DoesNotContain(_room.allMessages, message => message.id == greeting.id);
    }

    [Fact]
    public void A_member_has_one_troop_request_which_donations_raise_and_a_kick_removes()
    {
        // Ann's request 3 takes the place of her request 1. The update to 5 raises it, the later
        // one to 4 is ignored because the total does not fall, and the one for request 1 finds no
        // request to change. Bob's request 2 stays untouched at 0.
        Receive(Troops(Ann, 1), Troops(Bob, 2), Troops(Ann, 3), Troops(Ann, 3, donated: 5), Troops(Ann, 3, donated: 4), Troops(Ann, 1, donated: 9));
        Assert.Equal([(2, 0), (3, 5)], _room.allMessages.Select(message => (message.troopRequestData!.troopRequestId, message.troopRequestData.totalTroopsDonated)));

        // Only the data of the system message is used, so that the kick gets its id and time from
        // the same counter as the rest.
        var kick = From(0, ChatMessageType.SystemText, CreateSystemMessage(SystemTextType.PlayerKicked, "Ann", "Bob", Ann, Bob).messageData);
        Receive(kick);
        Assert.Equal(Ann, Assert.Single(_room.allMessages, message => message.troopRequestData != null).gameStateId);

        // Back in the mafia, Bob asks again; the old news of his kick, brought once more, leaves the newer request alone.
        Receive(Troops(Bob, 4));
        // The kick is message 7 and Bob's new request message 8, so the request is a second
        // younger than the kick and survives it.
        Receive(kick);
        Assert.Equal([Ann, Bob], _room.allMessages.Where(message => message.troopRequestData != null).Select(message => message.gameStateId));
    }

    // A decision on a request to join changes the request where it stands; the update of a challenge stays beside it, so that a
    // view of the room sees a message it has not shown and rebuilds.
    [Fact]
    public void An_update_changes_its_message_and_a_challenges_update_is_a_message_the_view_has_not_shown()
    {
        // Both challenges are Ann's, so the second replaces the first and the room holds two
        // messages: challenge 2 and the request to join.
        Receive(Challenge(1), Challenge(2), From(Bob, ChatMessageType.RequestToJoin, new DEObjectData().With("joinRequestId", 4)));
        List<long> shown = [.. _room.allMessages.Select(message => message.id)];

        Receive(From(Bob, ChatMessageType.RequestToJoinUpdate, new DEObjectData().With("joinRequestId", 4).With("rejected", true)));
        Assert.True(_room.allMessages[^1].messageData!.GetBool("rejected"));
        // The decision came as a message with an id of its own, yet the room's ids are the same as
        // before, so a view need not rebuild.
        Assert.True(_room.ContainsAllMessageIds(shown));

        // Challenge 2 gets its battle first and is then no longer open, so Ann's challenge 3 does
        // not replace it. The room ends with four messages: challenge 2, the request, the update
        // and challenge 3.
        Receive(Challenge(2, battleId: 9), Challenge(3));

        // The challenge's update stays in the room too, where no view shows it.
        Assert.True(_room.allMessages is [{ challenge: { challengeId: 2, battleId: 9 } }, _, var update, { challenge.challengeId: 3 }]
            && update.chatMessageType == ChatMessageType.ChallengeUpdate);
        Assert.False(_room.ContainsAllMessageIds(shown));
    }

    // The same messages in any order; nothing and nothing is the same too.
    [Theory]
    [InlineData(new long[0], null, true)]
    [InlineData(new long[0], new long[0], true)]
    [InlineData(new long[0], new long[] { 1 }, false)]
    [InlineData(new long[] { 1, 2 }, null, false)]
    [InlineData(new long[] { 1, 2 }, new long[] { 2, 1 }, true)]
    [InlineData(new long[] { 1, 2 }, new long[] { 1 }, false)]
    [InlineData(new long[] { 1, 2 }, new long[] { 1, 3 }, false)]
    public void A_room_holds_all_of_a_list_of_ids_when_it_holds_those_and_no_others(long[] held, long[]? ids, bool holds)
    {
        Receive([.. held.Select(id =>
        {
            var message = From(Ann);
            // Only the id is replaced; the time still rises with each message, so the room keeps
            // them in the order of the list.
            message.id = id;
            return message;
        })]);

        Assert.Equal(holds, _room.ContainsAllMessageIds(ids));
    }

    // Reading with the mark moves the room's read mark up to its newest message, never back; the player's own news is no news.
    [Fact]
    public void Reading_a_room_with_the_mark_leaves_nothing_unread()
    {
        _home.groupId = 5;
        Receive(From(Ann), From(Ann));
        Assert.True(_room.hasUnreadMessages);
        // The room holds two messages at 0 and 1, so index 2 is past the end and gives null.
        Assert.Null(_room.GetMessage(2, markAsRead: false));
        Assert.True(_room.hasUnreadMessages);

        Assert.Same(_room.allMessages[0], _room.GetMessage(0, markAsRead: true));
        // The message at index 0 has id 1, but the mark goes to 2, the newest in the room.
        Assert.Equal((false, 2), (_room.hasUnreadMessages, Preferences.GetInt("group_chat_lastread_message", -1)));

        Receive(From(Me));
        Assert.False(_room.hasUnreadMessages);
        _room.ResetLastReadKey();
        // The fallback is 0 here, so -1 can only be a stored value and not a missing key.
        Assert.Equal(-1, Preferences.GetInt("group_chat_lastread_message", 0));
    }

    // A room of no kind has neither a name nor a read mark, and asks the server nothing.
    [Fact]
    public void A_room_of_no_kind_is_logged_and_asks_nothing()
    {
        using var log = new LogCapture();
        var room = new DEChatClient(DEChatClient.DEChatClientType.Invalid);

        Assert.Null(room.chatroomName);
        room.RequestMessages();
        room.SendMessage(From(Me), alsoPostLocallyNow: true);

        // The errors are compared before lastReadKey is read below, so whatever that read logs
        // does not count here.
        Assert.Equal(["Unhandled chatroom type.", "Unhandled client type.", "Unhandled client type.", "Unhandled client type."], log.Errors);
        Assert.Equal((null, 0, 0), (room.lastReadKey, room.messageCount, _sent.asked.Count));
    }

    /// <summary>
    /// The answers come one at a time: the second takes the place of the first, and the third must
    /// neither bring the old challenge back nor push the newer one out.
    /// </summary>
    [Fact]
    public void A_sender_has_one_open_challenge_and_an_older_one_brought_again_leaves_the_newer_in_place()
    {
        var (older, newer) = (Challenge(1), Challenge(2));
        Receive(older);
        Receive(newer);
        Receive(older);

        Assert.Equal([newer.id], _room.allMessages.Select(message => message.id));
    }

    /// <summary>
    /// With ids 1 and 2 held, a repeat of 1 gives 1, 1, 2 after the merge. The next answer, though
    /// empty, clears the pair to 1, 2.
    /// </summary>
    [Fact]
    public void Older_messages_are_merged_again_and_a_repeat_goes_once_it_stands_beside_its_copy()
    {
        var (first, second) = (From(Ann), From(Ann));
        Receive(first, second);
        Receive(first);
        Assert.Equal([first.id, first.id, second.id], _room.allMessages.Select(message => message.id));

        Receive();
        Assert.Equal([first.id, second.id], _room.allMessages.Select(message => message.id));
    }

    // The limit is the server's word: one below nothing keeps nothing.
    [Theory]
    [InlineData(3)]
    [InlineData(0)]
    [InlineData(-1)]
    public void Every_answer_trims_the_room_to_its_limit_even_when_it_brings_nothing(int limit)
    {
        Receive([.. Enumerable.Range(0, 5).Select(_ => From(Ann))]);
        // Taken before the limit changes: a limit of 3 expects the messages 3, 4 and 5, while 0
        // and -1 both expect none.
        var newest = _room.allMessages.TakeLast(Math.Max(limit, 0)).ToList();
        DE.InitSettings(DEGameSettings.FromData(new DEObjectData().With("chatMaxMessages_Mafia", limit)));

        Receive();

        Assert.Equal(newest, _room.allMessages);
    }

    // The public room and the mafia's each wait twenty minutes after a share of their own; a shared replay goes without the
    // sender's icon, and is not shown before the server has it.
    [Fact]
    public void A_replay_is_shared_once_in_twenty_minutes_in_each_room_without_the_senders_icon()
    {
        _home.groupId = 5;
        _home.playerIcon = new DEIconDescriptor();
        // The time of the last share lives in the preferences, one key for each room, and a value
        // left there could hold back the first share.
        Preferences.Delete("lastReplaySharedDateTrue");
        Preferences.Delete("lastReplaySharedDateFalse");
        DEChatClientManager.Reset();
        var battle = new DEBattleSummary { id = 9, attackerId = Me };

        // At minute 0 the public share goes out. At 19 the mafia's goes, having a wait of its own,
        // and the public one is refused. At exactly 20 the public one goes again, while the
        // mafia's is refused one minute after its last.
        PopupWindow_News.ShareReplay(battle, withGroup: false);
        DE.clock = () => Start.AddMinutes(19);
        PopupWindow_News.ShareReplay(battle, withGroup: true);
        PopupWindow_News.ShareReplay(battle, withGroup: false);
        DE.clock = () => Start.AddMinutes(20);
        PopupWindow_News.ShareReplay(battle, withGroup: false);
        PopupWindow_News.ShareReplay(battle, withGroup: true);

        var posts = _sent.asked.ConvertAll(request => (request.GetString("action"), FromData(request.GetData("message"))!));
        Assert.Equal(["post_public_message", "post_group_message", "post_public_message"], posts.Select(post => post.Item1));
        Assert.All(posts, post => Assert.Equal(
            (ChatMessageType.ReplayShare, "replay share", Me, 9, (DEObjectData?)null),
            (post.Item2.chatMessageType, post.Item2.messageText, post.Item2.gameStateId, DEBattleSummary.FromData(post.Item2.messageData)?.id, post.Item2.iconDescriptorData)));
        Assert.All(DEChatClientManager.allChatrooms, room => Assert.Empty(room.allMessages));
    }

    /// <summary>
    /// The private room is still held after the reset, which shows that the reset empties the room
    /// itself and does not just take it off the list.
    /// </summary>
    [Fact]
    public void A_boot_empties_every_room_and_keeps_a_new_public_and_mafia_room()
    {
        var held = DEChatClientManager.AddOrUpdatePeerToPeerChatClient(Ann, "Ann")!;
        held.ReceiveMessages(DEObjectData.FromItems([From(Ann).ToData()]));

        DEChatClientManager.Reset();

        Assert.Equal((0, false), (held.messageCount, held.hasReceivedMessages));
        Assert.Equal(
            [DEChatClient.DEChatClientType.Public, DEChatClient.DEChatClientType.Mafia],
            Enumerable.Range(0, DEChatClientManager.CountRooms()).Select(index => DEChatClientManager.GetByIndex(index).chatClientType));
    }

    [Fact]
    public void Listed_players_get_a_room_each_and_a_tab_only_in_a_list_the_town_has_and_the_muted_get_neither()
    {
        const int Cid = 4;
        _home.ProcessMessage(new DEObjectData().With("id", "chat_add_to_muted").With("gameStateId", Bob).With("playerName", "Bob"));
        DEChatClientManager.Reset();
        Assert.Equal([DEChatClient.DEChatClientType.Public, DEChatClient.DEChatClientType.Mafia], DEChatClientManager.allChatrooms.Select(room => room.chatClientType));

        DEChatClientManager.AddOrUpdatePeerToPeerChatClientsAndUI(Players((Ann, "Ann"), (Bob, "Bob")));
        Assert.Equal([("Ann", Ann)], PrivateRooms());
        // The town has no list of open tabs yet, so Ann gets a room but no tab, and the server is
        // told nothing.
        Assert.Null(_home.chatOpenTabList);
        Assert.Empty(_sent.asked);

        _home.ProcessMessage(new DEObjectData().With("id", "chat_add_to_open_tabs").With("gameStateId", Cid).With("playerName", "Cid"));
        // Ann's room is renamed rather than made twice. Cid has a tab already, so the single
        // request sent is for Ann's.
        DEChatClientManager.AddOrUpdatePeerToPeerChatClientsAndUI(Players((Cid, "Cid"), (Ann, "Anna")));
        Assert.Equal([("Anna", Ann), ("Cid", Cid)], PrivateRooms());
        Assert.Equal([Ann, Cid], _home.chatOpenTabList!.list.Select(player => player.gameStateId));
        Assert.Equal(["chat_add_to_open_tabs"], _sent.asked.Select(request => request.GetString("id")));

        // A listed player has its name under "name", while the town's own messages carry it under
        // "playerName".
        static DEChatPlayerList Players(params (int id, string name)[] players) =>
            DEChatPlayerList.FromData(DEObjectData.FromItems(players.Select(player => new DEObjectData().With("gameStateId", player.id).With("name", player.name))))!;

        static IEnumerable<(string?, int)> PrivateRooms() =>
            DEChatClientManager.allChatrooms.Where(room => room.isPlayer2PlayerChat).Select(room => (room.peerName, room.peerGameStateId));
    }

    /// <summary>
    /// Called without messages it still delivers an empty answer, which several tests need to make
    /// a room trim or tidy itself.
    /// </summary>
    private void Receive(params DEChatMessage[] messages) => _room.ReceiveMessages(DEObjectData.FromItems(messages.Select(message => message.ToData())));

    // Each message is a second younger than the one before.
    private DEChatMessage From(int sender, ChatMessageType type = ChatMessageType.Text, DEObjectData? data = null) =>
        new() { id = _nextId, timeStamp = Start.AddSeconds(_nextId++), gameStateId = sender, chatMessageType = type, messageData = data };

    /// <summary>
    /// A total of 0 makes a new request and any other an update, so an update that reports nothing
    /// donated cannot be built with this.
    /// </summary>
    private DEChatMessage Troops(int sender, int requestId, int donated = 0)
    {
        var message = From(sender, donated == 0 ? ChatMessageType.TroopRequest : ChatMessageType.TroopRequestUpdate);
        message.troopRequestData = DETroopRequestData.Create(requestId, 10, donated);
        return message;
    }

    /// <summary>
    /// The sender is Ann each time, so a test can see one challenge replace another. A battle id of
    /// 0 or more makes it an update.
    /// </summary>
    private DEChatMessage Challenge(int id, int battleId = -1) => From(
        Ann, battleId < 0 ? ChatMessageType.Challenge : ChatMessageType.ChallengeUpdate, new DEChallengeInfo { challengeId = id, battleId = battleId }.ToData());

    private sealed class Listener() : DEServerConnection(new ClientSession((_, _) => { }))
    {
        public List<DEServerRequest> asked { get; } = [];

        // The base method is not called, so a request ends in the list and goes no further.
        public override void Enqueue(DEServerRequest? request)
        {
            if (request != null)
            {
                asked.Add(request);
            }
        }
    }
}
