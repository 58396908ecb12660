/*
 * Tests mafias through the requests that players send: founding, ranks, joining, gifts of troops,
 * watching a back, snitching, and what the rivals do by themselves. Boss leads the mafia MafiaId
 * and Mate is a plain member of it; Recruit adds a further member, and Gangster makes a player
 * outside it. Most tests send an action, then compare the towns, the messages in the room and what
 * was pushed to the other player. Time moves only by Clock.Advance, and the rivals' tests follow
 * it with a poll or a look at the room to see what they did meanwhile.
 */
using Varnholt.Framework.records;
using Varnholt.Protocol.records;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model;
using Varnholt.Rules.items.cards.town;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures.housing;
using Varnholt.Rules.units.battle;
using Varnholt.Server.mafias;
using Varnholt.Server.rivals;
using Varnholt.Server.storage;
using Varnholt.Server.towns;
using static Varnholt.Protocol.records.DEChatMessage;
using static Varnholt.Rules.model.players.PlayerSummary;

namespace Varnholt.Tests.Server;

public sealed class MafiaTests : MafiaTest
{
    [Fact]
    public void Founding_takes_the_fee_and_a_name_of_its_own()
    {
        var founder = Gangster("Founder");
        var cash = TownOf(founder).StoredCurrency(DECurrencyType.Cash);
        // Refused in turn are a name of one letter, one of 13, the name of the existing mafia in
        // capitals, the same name behind a colour code, and a listed word. The check of a name and
        // the founding itself must agree on each.
        foreach (var name in (string[])["x", "thirteen long", "TESTERS", "#FF0000FFTesters", "Bullshit"])
        {
            Assert.False(founder.Send(Action("group_name_available").With("groupName", name)).GetBool("available"), name);
            Assert.False(founder.Send(Action("group_create").With("groupName", name)).GetBool("success"), name);
        }

        // Neither a player who is in a mafia already nor one fresh from NewPlayer can found one.
        Assert.False(Mate.Send(Action("group_create").With("groupName", "Second")).GetBool("success"));
        Assert.False(NewPlayer().Send(Action("group_create").With("groupName", "Clubless")).GetBool("success"));
        var id = founder.Send(Action("group_create").With("groupName", "Семья")).GetInt("groupId");

        // After the restart the town has to come from storage, which shows that the mafia and the
        // fee were both saved.
        Restart();
        var town = founder.LoadTown();
        Assert.Equal((id, "Семья", GroupStatus.Leader), (town.groupId, town.groupName, town.groupStatus));
        // The fee is taken once, so the ten refused requests before it cost nothing.
        Assert.Equal(cash - 40_000, town.StoredCurrency(DECurrencyType.Cash));
    }

    [Fact]
    public void Only_a_higher_rank_of_the_same_mafia_acts_on_a_member()
    {
        var (peer, stranger) = (Recruit("Peer"), Gangster("Stranger"));
        stranger.Send(Action("group_create").With("groupName", "Others"));
        foreach (var action in (string[])["group_kick", "group_promote", "group_demote"])
        {
            // In turn: a member against the leader, a member against one of the same rank, the
            // leader against himself, and the leader of another mafia. One success among them
            // makes the whole expression true and fails the test.
            Assert.False(Act(Mate, action, Boss) || Act(Mate, action, peer) || Act(Boss, action, Boss) || Act(stranger, action, Mate), action);
        }

        // Mate has the lowest rank, so there is nothing to demote him to, even for the leader.
        Assert.False(Act(Boss, "group_demote", Mate));
        Assert.False(Mate.Send(Action("group_change_info").With("info", "Mine now")).GetBool("success"));

        // One step up puts Mate above his former equal, and the kick that was refused in the loop
        // now works.
        Assert.True(Act(Boss, "group_promote", Mate));
        Assert.True(Act(Mate, "group_kick", peer));
        Assert.Equal(["group_kick"], Pushed(peer));
        Assert.True(peer.Send("get_group_messages").GetBool("kicked"));
        Assert.False(View(MafiaId)!.HasMember(peer.Id));
    }

    // What a refused change of the settings tells the player, by the text that the settings window shows: a rank below the
    // settings, a listed word, a line break, and one letter more than a description holds.
    [Theory]
    [InlineData(false, "Ours", "you_are_not_high_enough_hierarchy")]
    [InlineData(true, "Bullshit", "text_has_vulgarities")]
    [InlineData(true, "Two\nlines", "group_info_refused")]
    [InlineData(true, "", "group_info_refused")]
    [InlineData(true, "Ours", null)]
    public void A_refused_description_says_why(bool asLeader, string info, string? why)
    {
        // A row without text asks for a description one letter too long. It is built here because
        // the argument of an attribute must be a constant.
        if (info.Length == 0)
        {
            info = new string('W', DEGroupState.MaxInfoLength + 1);
        }

        var answer = (asLeader ? Boss : Mate).Send(Action("group_change_info").With("info", info));
        Assert.Equal((why == null, why ?? ""), (answer.GetBool("success"), answer.GetString("errorMessage") ?? ""));
        // The mafia starts without a description, so a refused change must leave it empty.
        Assert.Equal(why == null ? info : "", View(MafiaId)!.groupInfo ?? "");
    }

    [Fact]
    public void A_mafia_has_one_leader_until_its_last_member_leaves()
    {
        // The first two steps raise Mate to co-leader. The third hands him the leadership and
        // makes Boss co-leader, so that there are never two leaders.
        for (var step = 0; step < 3; step++)
        {
            Assert.True(Act(Boss, "group_promote", Mate));
        }

        Assert.Equal((GroupStatus.CoLeader, GroupStatus.Leader), (TownOf(Boss).groupStatus, TownOf(Mate).groupStatus));
        Act(Mate, "group_demote", Boss);
        // Boss was demoted just before, yet he becomes leader again as the only member left.
        Mate.Send("group_leave");
        Assert.Equal(GroupStatus.Leader, TownOf(Boss).groupStatus);
        Assert.Equal(["group_demote", "group_promote", "group_promote"], Pushed(Boss));

        Boss.Send("group_leave");
        Assert.Null(View(MafiaId));
        // With its last member gone the mafia is dissolved and its name is free again, while the
        // new one gets a higher id than the old.
        Assert.True(Mate.Send(Action("group_create").With("groupName", "Testers")).GetInt("groupId") > MafiaId);
    }

    [Fact]
    public void A_request_to_join_is_posted_once_and_decided_once_by_an_officer()
    {
        Boss.Send(Action("group_change_info").With("approvalNeeded", true));
        var applicant = Gangster("Applicant");
        Assert.True(Join(applicant, MafiaId).GetBool("requestPosted"));
        Assert.True(Join(applicant, MafiaId).GetBool("requestAlreadyPosted"));
        // The request is the newest message in the room, and its id is what the officers decide
        // on.
        var requestId = Room(Boss)[^1].messageData!.GetInt("joinRequestId");
        Clock.Advance(TimeSpan.FromSeconds(50));
        // Time alone decides nothing: the applicant hears of it only once an officer has answered.
        Assert.Empty(Pushed(applicant));

        Assert.False(Decide(Mate, "group_accept_join_request"));
        Assert.True(Decide(Boss, "group_accept_join_request"));
        // The request is settled, so the opposite decision comes too late.
        Assert.False(Decide(Boss, "group_reject_join_request"));
        Assert.Equal(["join_group"], Pushed(applicant));
        Assert.Contains(Room(applicant), message => message.chatMessageType == ChatMessageType.RequestToJoinUpdate && message.messageData!.GetBool("approved"));

        bool Decide(Player player, string action) => player.Send(Action(action).With("joinRequestId", requestId)).GetBool("success");
    }

    [Fact]
    public void Donated_units_change_towns_up_to_the_space_that_was_asked_for()
    {
        var request = AskForTroops(Mate);
        // Picks the unit that takes the least space. One that takes none cannot be given, and
        // counts as 99 to come last: spaces of 0, 5 and 2 become 99, 5 and 2, and the third unit
        // is chosen.
        var unit = TownOf(Boss).ListAvailableUnits(false).MinBy(unit => TroopRequests.SpaceFor(unit) is > 0 and var space ? space : 99)!;
        var army = TownOf(Boss).ListAvailableUnits(false).Count;

        // Refused are a player from outside, the one who asked, and a gift too large: each unit
        // takes at least one space, so one unit more than the space requested cannot fit.
        Assert.False(Donate(Gangster("Stranger"), 1) || Donate(Mate, 1) || Donate(Boss, request.totalTroopsRequested + 1));
        Assert.True(Donate(Boss, 1));

        Assert.Equal(army - 1, Boss.LoadTown().ListAvailableUnits(false).Count);
        Assert.Equal(["receive_troops"], Pushed(Mate));
        Assert.Equal(unit.objectTypeId, Assert.Single(Mate.LoadTown().RetrieveFirst<DEObject_Club>()!.housedUnits).objectTypeId);
        // The progress message is posted under the name of the receiver, and it counts the space
        // filled, not the number of units.
        Assert.Equal((Mate.Id, TroopRequests.SpaceFor(unit)), (Room(Boss)[^1].gameStateId, Room(Boss)[^1].troopRequestData!.totalTroopsDonated));

        // Sends the same unit as many times as asked, as the numbered items of one dispatch_units
        // message.
        bool Donate(Player donor, int count) => donor.Edit(DEObjectData.FromItems(Enumerable.Repeat(unit.ToData(), count))
            .With("id", "dispatch_units").With("objectId", ClubOf(donor)).With("troopRequestId", request.troopRequestId));
    }

    // A request's words are shown in the room as a line of chat, as a posted line is.
    [Fact]
    public void A_request_for_troops_is_shown_on_one_line()
    {
        Assert.True(Mate.Edit(Message("request_troops").With("objectId", ClubOf(Mate)).With("requestText", "Send\nhelp\r\nnow")));
        // Each break becomes one space, and "\r\n" counts as a single break.
        Assert.Equal("Send help now", Room(Boss)[^1].messageText);
    }

    // What a donation pushes into the other player's town and client is kept until they poll, so it must be no larger than
    // the units it names, however much the donor's record held.
    [Fact]
    public void A_donated_unit_arrives_as_a_unit_and_nothing_more()
    {
        var request = AskForTroops(Mate);
        var unit = TownOf(Boss).ListAvailableUnits(false).First(unit => TroopRequests.SpaceFor(unit) > 0);
        // Empties what is waiting for Mate, so that the poll after the donation returns that one
        // message alone.
        Mate.Poll();
        // Adds two notes of 100,000 letters, one directly and one in a nested record, neither of
        // which belongs to a unit.
        var padded = unit.ToData().With("note", new string('x', 100_000)).With("more", new DEObjectData().With("note", new string('y', 100_000)));

        Assert.True(Boss.Edit(DEObjectData.FromItems([padded])
            .With("id", "dispatch_units").With("objectId", ClubOf(Boss)).With("troopRequestId", request.troopRequestId)));
        var delivered = Assert.Single(Mate.Poll()).GetData("0")!;
        Assert.Equal("receive_troops", delivered.GetString("id"));
        // The text of the delivered record must equal that of the plain unit, so any extra field
        // would show.
        Assert.Equal(unit.ToData().ToString(), delivered.GetData("0")?.ToString());
        Assert.Equal(unit.objectTypeId, Assert.Single(Mate.LoadTown().RetrieveFirst<DEObject_Club>()!.housedUnits).objectTypeId);
    }

    // Each donation posts the request's progress to the room and mails the receiver: one that gives nothing would only push the
    // room's messages out and fill the receiver's mail, a batch of them at a time.
    [Fact]
    public void A_donation_of_no_units_is_refused_and_tells_nobody()
    {
        var request = AskForTroops(Mate);
        Mate.Poll();
        var room = Room(Boss).Count;

        // Twenty dispatches without a single unit, sent as one batch.
        var nothing = Enumerable.Repeat(Message("dispatch_units").With("objectId", ClubOf(Boss)).With("troopRequestId", request.troopRequestId), 20);
        Assert.False(Boss.Edit([.. nothing]));
        Assert.Equal(room, Room(Boss).Count);
        Assert.Empty(Mate.Poll());
    }

    // A raid sends into battle the army that the town had when it began, and takes its dead from the town when it is settled:
    // a unit given away meanwhile would fight, die and live on in the other club.
    [Fact]
    public void Units_cannot_be_given_away_while_a_raid_of_their_town_is_open()
    {
        var request = AskForTroops(Mate);
        var unit = TownOf(Boss).ListAvailableUnits(false).First(unit => TroopRequests.SpaceFor(unit) > 0);
        var army = TownOf(Boss).ListAvailableUnits(false).Count;
        // The card lets Boss attack a player of his choice, so the raid does not depend on the
        // search for a target.
        Change(Boss, town => town.inventory.AddItem(new DEItem_Bully()));
        var start = Boss.Send(Action("battle_direct").With("targetId", Gangster("Victim").Id).With("useBullyCard", true));
        Assert.True(start.GetInt("battleId") > 0);

        // The refusal must leave both sides as they were: the army stays whole and the other club
        // empty.
        Assert.False(Donate());
        Assert.Equal(army, TownOf(Boss).ListAvailableUnits(false).Count);
        Assert.Empty(TownOf(Mate).RetrieveFirst<DEObject_Club>()!.housedUnits);

        // Home again, the raid that was left without an order is over, and the units may go.
        Boss.LoadTown();
        Assert.True(Donate());
        Assert.Equal(army - 1, TownOf(Boss).ListAvailableUnits(false).Count);

        bool Donate() => Boss.Edit(DEObjectData.FromItems([unit.ToData()])
            .With("id", "dispatch_units").With("objectId", ClubOf(Boss)).With("troopRequestId", request.troopRequestId));
    }

    [Fact]
    public void A_back_has_one_watcher_who_lets_go_on_leaving()
    {
        var rival = Recruit("Rival");
        Assert.True(Watch(Boss, Mate));
        // Refused are a second watcher for Mate, watching oneself, and a watcher from outside the
        // mafia.
        Assert.False(Watch(rival, Mate) || Watch(Mate, Mate) || Watch(Gangster("Stranger"), Boss));
        Assert.True(Watch(Boss, rival));
        // A protector watches one back at a time: by turning to the rival, Boss lets go of Mate,
        // whose protectorId returns to -1, which means nobody.
        Assert.Equal((-1, Boss.Id), (TownOf(Mate).protectorId, TownOf(rival).protectorId));

        Act(Boss, "group_kick", rival);
        // The kick clears both ends of the link, the protector's and the ward's.
        Assert.Equal((-1, -1), (TownOf(Boss).protectedId, TownOf(rival).protectorId));

        static bool Watch(Player protector, Player ward) =>
            protector.Send(Action("group_watch_players_back").With("protectedId", ward.Id)).GetBool("success");
    }

    // The attacker's client asks for the reinforcements and calls them in, so a battle that it calls off before its first
    // order, or that never calls them in, must leave the protector their units.
    [Fact]
    public void A_protector_loses_the_units_they_lend_only_to_a_battle_that_calls_them_in()
    {
        Assert.True(Boss.Send(Action("group_watch_players_back").With("protectedId", Mate.Id)).GetBool("success"));
        var raider = Gangster("Raider");
        var army = TownOf(Boss).ListAvailableUnits(false).Count;
        // Takes away what has been pushed to Boss so far, so that the checks below see only what
        // the raids cause.
        Pushed(Boss);

        // In the first round no order is ever sent; in the second the raider fights but does not
        // call the reinforcements in.
        foreach (var orders in (string[])["none", "without them"])
        {
            var (start, _) = Raid();
            if (orders == "without them")
            {
                Fight(start, callIn: false);
            }

            // Coming home closes the raid, so the protector's losses can be checked only after
            // this.
            raider.LoadTown();
            Assert.Equal(army, TownOf(Boss).ListAvailableUnits(false).Count);
            Assert.Empty(Pushed(Boss));
        }

        var (fought, lent) = Raid();
        Fight(fought, callIn: true);
        raider.LoadTown();

        // The whole number lent is gone, whether or not the units survived the battle.
        Assert.Equal(army - lent, TownOf(Boss).ListAvailableUnits(false).Count);
        Assert.Equal(["send_units_to_protect"], Pushed(Boss));

        (DEObjectData Start, int Lent) Raid()
        {
            // Each raid uses up a card, so each gets a new one.
            Change(raider, town => town.inventory.AddItem(new DEItem_Bully()));
            var start = raider.Send(Action("battle_direct").With("targetId", Mate.Id).With("useBullyCard", true));
            var units = raider.Send(Action("battle_request_reinforcements").With("battleId", start.GetInt("battleId")));
            // Asking for the reinforcements must not take them from the protector yet.
            Assert.Equal(army, TownOf(Boss).ListAvailableUnits(false).Count);
            return (start, units.GetInt("unitDescriptorListSize"));
        }

        void Fight(DEObjectData start, bool callIn)
        {
            var unit = DEGameState.FromData(start.GetData("attackerWorld"))!.ListAvailableUnits(false)[0];
            // Each order is keyed by its cycle and its place within it: a unit lands at cycle 30
            // and the battle ends at 600. The reinforcements at cycle 60 are added last, as the
            // key and not the place in the list sets the time.
            List<DEObjectData> entries =
            [
                new DEObjectData().With(DEBattle.CommandKey(30, 0), BattleCommands.Deploy(unit, Vector2.One)),
                new DEObjectData().With(DEBattle.CommandKey(600, 0), BattleCommands.EndBattle()),
            ];
            if (callIn)
            {
                entries.Add(new DEObjectData().With(DEBattle.CommandKey(60, 0), BattleCommands.DeployReinforcements(Vector2.One)));
            }

            Assert.True(raider.Send(Action("battle_commands").With("battleId", $"{start.GetInt("battleId")}").With("data", DEObjectData.FromItems(entries)))
                .GetBool("success"));
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_snitch_is_paid_and_can_be_taught_a_lesson_only_when_caught(bool caught)
    {
        // A chance of 1 or 0 makes the outcome certain for each of the two cases.
        DE.settings.snitchProbabilityOfBeingCaught = caught ? 1 : 0;
        var other = Recruit("Other");
        var cash = TownOf(Boss).StoredCurrency(DECurrencyType.Cash);
        // The first attempt comes too early and is refused; it works once snitchTimeInterval has
        // passed.
        Assert.False(Snitch().GetBool("success"));
        Clock.Advance(DE.snitchTimeInterval);

        Assert.True(Snitch().GetBool(caught ? "got_caught" : "got_away"));
        Assert.True(TownOf(Boss).StoredCurrency(DECurrencyType.Cash) < cash);
        Assert.False(Boss.Send(Action("edit_action").With("data", new DEObjectData())).ContainsKey("currencySummary"));
        // The newest message in the room carries the snitch's id only if he was caught.
        Assert.Equal(caught, Room(Boss)[^1].gameStateId == Mate.Id);
        // The snitch cannot leave the mafia in either case, so even this refusal goes to one who
        // got away.
        Assert.True(Mate.Send("group_leave").GetBool("snitchCantLeave"));

        var key = Revenge(Boss).GetString("revenge_key");
        // The key works only for the player it was given to, so another member finds no target
        // with it.
        Assert.True(other.Send(Action("battle_teachlesson").With("revenge_key", key)).GetBool("noValidTarget"));
        Assert.Equal(caught, Boss.Send(Action("battle_teachlesson").With("revenge_key", key)).ContainsKey("targetWorld"));
        // While Boss is in his battle of revenge, another member who asks is told his name.
        // Without a caught snitch no such battle began.
        Assert.Equal(caught ? "Boss" : "", Revenge(other).GetString("revenge_in_progress_player_name"));

        DEObjectData Snitch() => Mate.Send(Action("group_snitch_on_player").With("playerIdToSnitchOn", Boss.Id));

        DEObjectData Revenge(Player player) => player.Send(Action("group_snitch_revenge").With("gameStateIdToTakeRevengeOn", Mate.Id));
    }

    /// <summary>
    /// A snitch who got away is named to nobody, so neither their town as a visitor sees it nor their army in a replay tells
    /// on whom they snitched, when, or that they got away; their own client still has it, for its timers.
    /// </summary>
    [Fact]
    public void A_snitchs_town_tells_others_nothing_of_its_snitching()
    {
        DE.settings.snitchProbabilityOfBeingCaught = 0;
        Clock.Advance(DE.snitchTimeInterval);
        Assert.True(Mate.Send(Action("group_snitch_on_player").With("playerIdToSnitchOn", Boss.Id)).GetBool("got_away"));
        // The raid is there only to leave a replay, in which Mate's town is recorded as the
        // attacker.
        var battleId = Mate.Send("new_bigheist_raid").GetInt("battleId", -1);
        var replayed = Boss.Send(Action("retrieve_replay").With("battleId", battleId)).GetData("attackerData");
        var visited = Boss.Send(Action("retrieve").With("worldId_Visit", Mate.Id));

        // Mate's own town still holds the timer, which proves that the two records below had
        // something to hide.
        Assert.True(Mate.LoadTown().GetSnitchTimerForTarget(Boss.Id) > TimeSpan.Zero);
        Assert.All([visited, replayed], record =>
        {
            var seen = Assert.IsType<DEGameState>(DEGameState.FromData(record));
            Assert.True(seen.GetSnitchTimerForTarget(Boss.Id) <= TimeSpan.Zero);
            Assert.Equal(default, seen.lastTimeSnitched);
            Assert.False(seen.attachedData.GetBool("lastSnitchGotAway"));
        });
    }

    [Fact]
    public void Rivals_let_a_lone_player_in_send_troops_ask_for_some_and_take_a_challenge()
    {
        // The last mafia in the list is the one these tests founded, so leaving it out keeps those
        // of the rivals.
        var mafias = World.Get<Mafias>().All().SkipLast(1).ToList();
        Assert.All(mafias, mafia => Assert.Single(World.Get<Mafias>().Members(mafia.Id), member => member.groupStatus == GroupStatus.Leader));
        // Listing the mafias and their members must not build the rivals' towns.
        Assert.DoesNotContain(Rivals.Ids, World.Get<TownStore>().IsBuilt);

        var player = Gangster("Loner");
        // A mafia that needs approval is chosen so that one of its rivals has to let the player
        // in.
        var mafiaId = mafias.Find(mafia => mafia.ApprovalNeeded)!.Id;
        Join(player, mafiaId);
        // The rivals' doings are worked out when a player polls, so the clock and the poll take
        // turns.
        for (var poll = 0; poll < 2; poll++)
        {
            Clock.Advance(TimeSpan.FromMinutes(1));
            player.Poll();
        }

        var request = AskForTroops(player);
        var rivalId = View(mafiaId)!.leaderGameStateId;
        var challenge = new DEChallengeInfo { challengeId = 7, challengedId = rivalId };
        Assert.True(Post(player, new DEChatMessage { chatMessageType = ChatMessageType.Challenge, messageText = "!", messageData = challenge.ToData() }));
        Clock.Advance(TimeSpan.FromMinutes(11));
        player.Poll();

        var room = Room(player);
        // At least half of the request must have arrived after 11 minutes, and never more than was
        // asked for.
        Assert.InRange(TownOf(player).RetrieveFirst<DEObject_Club>()!.usedHousingSpace, request.totalTroopsRequested / 2, request.totalTroopsRequested);
        Assert.Contains(room, message => message.gameStateId != player.Id && message.troopRequestData?.housingSpaceLeft > 0);
        // With no such message, or none that holds a result, the comparison is with null and
        // therefore false, so the check fails.
        Assert.True(room.Find(message => message.chatMessageType == ChatMessageType.ChallengeUpdate)?.challenge?.totalDestruction >= 0);
        Assert.DoesNotContain(room, message => message.chatMessageType == ChatMessageType.Text);
        Assert.True(TownOf(player).protectorId > 0);
        Assert.Empty(Log.Errors);
    }

    /// <summary>The rivals who just left a mafia, though the nearest to it in level, are not the ones who apply to it next.</summary>
    [Fact]
    public void A_rival_who_left_a_mafia_does_not_apply_to_it_again_soon()
    {
        var (towns, mafias, membership) = (World.Get<TownStore>(), World.Get<Mafias>(), World.Get<Membership>());
        Boss.Poll();
        // Finds the rivals without a mafia, at or above the lowest level, whose level is nearest
        // to ?2, with all ties. For ?2 = 6 and levels 5, 7 and 9 it gives those of 5 and 7.
        const string Nearest = """
            SELECT id FROM towns WHERE is_rival AND group_id < 0 AND level >= ?1 AND abs(level - ?2) =
                (SELECT min(abs(level - ?2)) FROM towns WHERE is_rival AND group_id < 0 AND level >= ?1)
            """;
        var left = World.Get<Database>().Query(Nearest, row => row.Int("id"), RivalMafias.LowestLevel, towns.Summary(Boss.Id)!.mansionLevel);
        Assert.NotEmpty(left);
        // Each of them enters the mafia and leaves it at once, so that the best candidates have
        // all just been there.
        Arrange(() => left.ForEach(id =>
        {
            membership.Enter(id, mafias.Get(MafiaId));
            membership.Leave(towns.Summary(id)!);
        }));

        for (var poll = 0; poll < 4; poll++)
        {
            Clock.Advance(TimeSpan.FromMinutes(30));
            Boss.Poll();
        }

        var members = mafias.Members(MafiaId).ConvertAll(member => member.id);
        // Some rival must have joined in these two hours, or the next check would pass without
        // proving anything.
        Assert.Contains(members, towns.IsRival);
        Assert.DoesNotContain(members, left.Contains);
    }

    /// <summary>Over an afternoon, the rivals of a player's mafia ask one another for troops and give them, and their counts show it.</summary>
    [Fact]
    public void Rivals_fill_one_anothers_requests_for_troops()
    {
        var (mafias, towns) = (World.Get<Mafias>(), World.Get<TownStore>());
        // Open to all, with room for the player and at least five members, so that there are
        // rivals to ask and others to give.
        var mafia = mafias.All().First(mafia => !mafia.ApprovalNeeded && mafias.HasRoom(mafia.Id) && mafias.Members(mafia.Id).Count > 4);
        var player = Gangster("Newcomer");
        Assert.True(Join(player, mafia.Id).GetBool("success"));
        // Keeps the counts from before, without the player, so that the sums below compare the
        // same rivals.
        var before = mafias.Members(mafia.Id).Where(member => member.id != player.Id).ToDictionary(member => member.id, member => member);
        for (var poll = 0; poll < 24; poll++)
        {
            player.Poll();
            Clock.Advance(TimeSpan.FromMinutes(15));
        }

        // Each is filled as soon as the player's own would be, a share at a time.
        var room = Room(player);
        var asked = room.Where(message => message.chatMessageType == ChatMessageType.TroopRequest && before.ContainsKey(message.gameStateId)).ToList();
        Assert.NotEmpty(asked);
        Assert.All(asked, request =>
        {
            // The request and each report of its progress share one id and stand in the order they
            // were posted, so the last one shows what is still missing.
            var shares = room.FindAll(message => message.troopRequestData?.troopRequestId == request.troopRequestData!.troopRequestId);
            Assert.Equal(0, shares[^1].troopRequestData!.housingSpaceLeft);
            Assert.InRange(shares[^1].timeStamp - request.timeStamp, TimeSpan.Zero, TimeSpan.FromMinutes(2));
        });
        var after = mafias.Members(mafia.Id).Where(member => before.ContainsKey(member.id)).ToList();
        Assert.True(after.Sum(member => member.troopsDonated) > before.Values.Sum(member => member.troopsDonated), "the rivals gave");
        Assert.True(after.Sum(member => member.troopsReceived) > before.Values.Sum(member => member.troopsReceived), "the rivals were given");
        Assert.Empty(Log.Errors);
    }

    /// <summary>The rivals of a mafia that no person is in give one another troops as the days go by, as many as they receive.</summary>
    [Fact]
    public void Rivals_of_a_mafia_without_a_person_give_one_another_troops_over_the_days()
    {
        var (mafias, towns) = (World.Get<Mafias>(), World.Get<TownStore>());
        // ToList reads the members now, before the clock moves; a lazy query would read them only
        // after the four days.
        var crews = mafias.All().Select(mafia => mafias.Members(mafia.Id)).Where(members => members.TrueForAll(member => towns.IsRival(member.id))).ToList();
        Clock.Advance(TimeSpan.FromDays(4));
        // Boss belongs to another mafia, and his single poll has to bring these crews up to date
        // as well.
        Boss.Poll();

        var moved = crews.Select(crew => crew.Select(member => (Before: member, After: towns.Summary(member.id)!)).ToList()).ToList();
        // Within a crew, what was given must equal what was received, so no troops come from
        // nowhere or get lost.
        Assert.All(moved, crew => Assert.Equal(
            crew.Sum(member => member.After.troopsDonated - member.Before.troopsDonated),
            crew.Sum(member => member.After.troopsReceived - member.Before.troopsReceived)));
        // Not each crew has to have given something, but three quarters must, rounded down: 7 of
        // 10.
        Assert.InRange(moved.Count(crew => crew.Any(member => member.After.troopsDonated > member.Before.troopsDonated)), crews.Count * 3 / 4, crews.Count);
    }

    /// <summary>
    /// What the rivals did while a player was away carries the moment they did it: the shares of a request that the player
    /// left behind are as old as their place after it, and a rival's own request of that time is older than the poll.
    /// </summary>
    [Fact]
    public void What_rivals_did_while_a_player_was_away_is_stamped_when_they_did_it()
    {
        var mafia = World.Get<Mafias>().All().First(mafia => !mafia.ApprovalNeeded && World.Get<Mafias>().HasRoom(mafia.Id));
        var player = Gangster("Away");
        Assert.True(Join(player, mafia.Id).GetBool("success"));
        player.Poll();
        var asked = Now;
        var request = AskForTroops(player);
        // Three hours pass in one step with a single poll at the end, so the times in the room
        // cannot come from polls in between.
        Clock.Advance(TimeSpan.FromHours(3));
        player.Poll();

        var room = Room(player);
        var shares = room.Where(message => message.troopRequestData?.troopRequestId == request.troopRequestId && message.troopRequestData.totalTroopsDonated > 0).ToList();
        Assert.NotEmpty(shares);
        // The shares came within five minutes of the request, although the server worked them out
        // three hours later.
        Assert.All(shares, share => Assert.InRange(share.timeStamp, asked, asked + TimeSpan.FromMinutes(5)));
        var theirs = room.Where(message => message.chatMessageType == ChatMessageType.TroopRequest && message.gameStateId != player.Id).ToList();
        Assert.NotEmpty(theirs);
        // The rivals' own requests must be at least half an hour older than the poll, which a
        // stamp of the present moment would not be.
        Assert.All(theirs, asking => Assert.InRange(asking.timeStamp, asked, Now - TimeSpan.FromMinutes(30)));
    }

    private int ClubOf(Player player) => TownOf(player).RetrieveFirst<DEObject_Club>()!.id;

    /// <summary>
    /// The request is read back as the newest message in the room, so nothing else may be posted
    /// between the two steps.
    /// </summary>
    private DETroopRequestData AskForTroops(Player player)
    {
        Assert.True(player.Edit(Message("request_troops").With("objectId", ClubOf(player)).With("requestText", "Anyone")));
        return Room(player)[^1].troopRequestData!;
    }
}
