/*
 * Tests the public room, the mafia's room, private messages, the lists of muted players and open
 * tabs, bans and challenges. Boss and Mate are inherited and share a mafia; outsiders come from
 * Gangster and further members from Recruit. Tests post through Post, read back through Room or a
 * direct action, and judge by what another player gets to see. Several checks change what a later
 * one sees, such as asking for new tabs, so their order matters.
 */
using Varnholt.Framework.records;
using Varnholt.Protocol.records;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model.players;
using Varnholt.Rules.units.battle;
using Varnholt.Server.chat;
using Varnholt.Server.towns;
using static Varnholt.Protocol.records.DEChatMessage;

namespace Varnholt.Tests.Server;

public sealed class ChatTests : MafiaTest
{
    [Fact]
    public void A_message_carries_its_true_sender_and_only_the_kinds_that_players_may_send()
    {
        // Mate sends this under Boss's name and id, and the server has to put the true sender in
        // their place. The text checks that only the offensive part is starred, letter for letter
        // and in any case, and that accented and Cyrillic letters survive.
        var forged = new DEChatMessage { messageText = "BullSHIT, ça va, привет", playerName = "Boss", gameStateId = Boss.Id };
        Assert.True(Post(Mate, forged, "public") && Post(Boss, Text("Second"), "public"));
        // Skips the first kind in the enum and tries each of the others, which a player may not
        // post.
        foreach (var type in Enum.GetValues<ChatMessageType>().Skip(1))
        {
            Assert.False(Post(Mate, new DEChatMessage { chatMessageType = type, messageText = "!", messageData = new() }), $"{type}");
        }

        var stranger = Gangster("Stranger");
        Assert.False(Post(stranger, Text("Let me in")));
        Assert.Empty(Room(stranger));

        var room = Room(stranger, "public");
        Assert.Equal(("Mate", Mate.Id, "Bull****, ça va, привет"), (room[0].playerName, room[0].gameStateId, room[0].messageText));
        // lastId is exclusive: of the two messages, only the one after the first comes back.
        Assert.Single(stranger.Send(Action("get_public_messages").With("lastId", room[0].id)).GetItems());
    }

    [Fact]
    public void A_private_message_opens_a_tab_once_unless_its_sender_is_muted()
    {
        Post(Boss, Text("Psst"), "p2p", Mate.Id);
        Assert.Equal("Boss", Assert.Single(TabsToOpen()!.list).name);
        // Asking hands the tab over and clears it, so a second request finds none while the
        // message itself can still be read.
        Assert.Null(TabsToOpen());
        Assert.Single(Whispers(Mate));
        Assert.Empty(Whispers(Gangster("Stranger")));

        Mate.Edit(Message("chat_add_to_muted").With("gameStateId", Boss.Id).With("playerName", "Boss"));
        Post(Boss, Text("Psst!"), "p2p", Mate.Id);
        // Muting keeps the tab from opening. It is tested after the first tab was taken, so null
        // can only concern the new message.
        Assert.Null(TabsToOpen());

        DEChatPlayerList? TabsToOpen() => DEChatPlayerList.FromData(Mate.Send("get_public_messages").GetData("p2pTabsToOpen"));

        IEnumerable<DEObjectData> Whispers(Player reader) => reader.Send(Action("get_p2p_messages").With("otherGameStateId", Boss.Id)).GetItems();
    }

    [Theory]
    [InlineData("chat_add_to_muted", ChatLists.MaxMuted)]
    [InlineData("chat_add_to_open_tabs", DEChatPlayerList.maxOpenChatTabs)]
    public void A_chat_list_holds_only_real_towns_under_their_own_names_and_no_more_than_its_bound(string id, int bound)
    {
        // The client claims a name of 100,000 letters; the checks below show that the town's own
        // name is stored instead.
        DEObjectData Add(int townId) => Message(id).With("gameStateId", townId).With("playerName", new string('x', 100_000));

        // A full muted list turns a newcomer away; the open tabs keep the newest.
        Assert.Equal(id == "chat_add_to_open_tabs", Mate.Edit([.. Enumerable.Range(1_000, bound + 20).Select(Add)]));
        // The muted list already holds this town, so adding it again succeeds although the list is
        // full. The open tabs had dropped it as one of the oldest, so there it returns as the
        // newest and stands first. Either way it is at index 0 below.
        Assert.True(Mate.Edit(Add(1_000)));
        // There is no town with this id, so nothing is added.
        Assert.False(Mate.Edit(Add(999_999)));

        var town = Mate.LoadTown();
        var list = (id == "chat_add_to_muted" ? town.chatMutedList : town.chatOpenTabList)!.list;
        Assert.Equal(bound, list.Count);
        Assert.Equal(1_000, list[0].gameStateId);
        Assert.All(list, entry => Assert.Equal(World.Get<TownStore>().Summary(entry.gameStateId)!.playerName, entry.name));
        // The limit is 1,048,576 bytes, which eleven stored names of the claimed length would
        // already break.
        Assert.InRange(town.ToData().ToBytes().Length, 1, 1 << 20);
    }

    [Fact]
    public void Only_a_moderator_bans_and_the_ban_covers_the_public_room_until_it_ends()
    {
        Assert.False(Ban());
        Change(Boss, town => town.isChatModerator = true);
        Assert.True(Ban());

        // The ban closes only the public room; the mafia's own room still takes the message.
        Assert.Equal((false, true), (Post(Mate, Text("Hey"), "public"), Post(Mate, Text("Hey"))));
        // The ban is over exactly seven days after it was given, not a moment later.
        Clock.Advance(TimeSpan.FromDays(7));
        Assert.True(Post(Mate, Text("Sorry"), "public"));

        bool Ban() => Boss.Send(Action("chat_moderator_ban").With("gameStateIdToBan", Mate.Id).With("daysToBan", 7)).GetBool("success");
    }

    [Fact]
    public void A_challenge_is_for_one_fellow_member_but_its_issuer_at_a_time_and_reopens_when_dropped()
    {
        // Mate is named as the challenged, but that does not reserve the challenge: Other takes it
        // at the end.
        var challenge = new DEChallengeInfo { challengeId = 7, challengedId = Mate.Id };
        Post(Boss, new DEChatMessage { chatMessageType = ChatMessageType.Challenge, messageText = "!", messageData = challenge.ToData() });
        var other = Recruit("Other");

        // Its issuer is a fellow member as well, but a raid on one's own town is turned away as having no target, and the
        // challenge stays open.
        var own = Boss.Send(Action("battle_direct").With("targetId", Boss.Id).With("challengeId", 7));
        Assert.Equal((false, true), (own.ContainsKey("targetWorld"), own.GetBool("noValidTarget")));
        // The tuple is evaluated from left to right. Mate's raid is open by the time Other tries,
        // and that is why Other is refused.
        Assert.Equal((false, true, false), (Take(Gangster("Stranger")), Take(Mate), Take(other)));
        // A challenge being fought carries its battle's id, and a destruction of -1 as long as
        // there is no result.
        Assert.True(Room(Boss)[^1].challenge is { battleId: > 0, totalDestruction: -1 });

        // Coming home ends Mate's unfinished raid, which frees the challenge for the next member.
        Mate.LoadTown();
        Boss.Poll();
        Assert.True(Take(other));

        bool Take(Player player) => player.Send(Action("battle_direct").With("targetId", Boss.Id).With("challengeId", 7)).ContainsKey("targetWorld");
    }

    private static DEChatMessage Text(string text) => new() { messageText = text };
}
