using Varnholt.Framework.records;
using Varnholt.Protocol.records;
using Varnholt.Protocol.records.wars;
using Varnholt.Protocol.wire;
using Varnholt.Rules.generation;
using Varnholt.Rules.model;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.players;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures.housing;
using Varnholt.Rules.units.battle;
using Varnholt.Server.chat;
using Varnholt.Server.mafias;
using Varnholt.Server.rivals;
using Varnholt.Server.towns;
using Varnholt.Server.wars;
using static Varnholt.Rules.model.players.PlayerSummary;
using Condition = Varnholt.Protocol.records.wars.DEMafiaWarLeaguePrize.Condition;

namespace Varnholt.Tests.Server;

public sealed class WarTests : MafiaTest
{
    private static readonly TimeSpan Day = TimeSpan.FromDays(1);

    [Fact]
    public void Only_a_co_leader_or_the_leader_enters_a_mafia_that_is_big_enough()
    {
        Assert.False(Enter(Mate).GetBool("success"));
        Act(Boss, "group_promote", Mate);
        Assert.Equal(GroupStatus.Senior, TownOf(Mate).groupStatus);
        Assert.False(Enter(Mate).GetBool("success"));
        Assert.False(Status(Boss).GetBool("nextWarPlayerMafiaEnrolled"));

        Act(Boss, "group_promote", Mate);
        Assert.True(Enter(Mate).GetBool("success"));
        Assert.True(Status(Boss).GetBool("nextWarPlayerMafiaEnrolled"));

        var loner = Gangster("Loner");
        loner.Send(Action("group_create").With("groupName", "Lonely"));
        var refused = Enter(loner);
        Assert.Equal((false, 2), (refused.GetBool("success"), refused.GetInt("minNumberOfPlayers")));
        Assert.False(Enter(NewPlayer()).GetBool("success"));
    }

    [Fact]
    public void A_war_starts_by_the_clock_and_deals_every_member_matches_that_open_round_by_round()
    {
        Assert.False(Status(Boss).GetBool("currentWarPlayerMafiaEnrolled"));
        Enter(Boss);
        StartWar();

        var page = Boss.Send(Action("mafia_wars_yourraids").With("warId", -1));
        var war = DEMafiaWar.FromData(page.GetData("currentWar"))!;
        var self = DEMafiaWarPlayer.FromData(page.GetData("self_0")!);
        Assert.True(war.clearedToStart && war.isInProgress);
        Assert.Equal(WarTerms.Rounds * WarTerms.MatchesPerMafia / 2, self.outgoingMatches!.Count);
        var matches = self.outgoingMatches.Select(id => DEMafiaWarMatch.FromData(page.GetData($"match_{id}")!)).ToList();
        Assert.All(matches, match => Assert.Equal(-1f, page.GetData($"match_{match.matchId}")!.GetFloat("destruction", 5f)));
        Assert.Equal([0, 0, 1, 1, 2, 2], matches.Select(match => match.round));

        var later = matches.First(match => match.round == 1);
        Assert.True(FightMatch(Boss, war.id, later.matchId).GetBool("noValidTarget"));
        Assert.True(FightMatch(Mate, war.id, matches[0].matchId).GetBool("noValidTarget"));
        Assert.True(Boss.Send(Action("mafia_wars_yourleague").With("warId", -1)).GetInt("leagueId", -1) >= 0);
        Assert.True(Status(Boss).GetBool("currentWarPlayerMafiaEnrolled"));
    }

    /// <summary>
    /// The rivals' mafias of a new world have fought wars before its first day: the last is over, with its matches and ranking
    /// to see, the mafias have the reputation that their places won them, and the next war opens for entry on the first day.
    /// </summary>
    [Fact]
    public void A_new_world_has_fought_wars_before_its_first_day()
    {
        var overview = Status(Boss);
        var last = DEMafiaWar.FromData(overview.GetData("currentWar"))!;
        Assert.True(last.hasEnded && last.clearedToStart);
        Assert.Equal(3, overview.CountItems("recentmatch_"));
        Assert.All(last.leagues!, league => Assert.Contains(overview.GetItems($"league_{league.id}_"), row => DEMafiaWarMafia.FromData(row)!.score > 0));
        Assert.InRange(DEMafiaWar.FromData(overview.GetData("nextWar"))!.startDate - Now, TimeSpan.Zero, Day);

        // Rivals let a raid go by now and then, and what they win in wars is in their statistics, the best of the world's too.
        var rows = last.leagues!.SelectMany(league => overview.GetItems($"league_{league.id}_")).Select(row => DEMafiaWarMafia.FromData(row)!).ToList();
        Assert.Contains(rows, mafia => mafia.raidsDone < mafia.totalRaids);
        Assert.Contains(rows, mafia => mafia.raidsDone == mafia.totalRaids);
        var best = Boss.Send("top_players_1").GetItems().Select(PlayerSummary.FromData).First(player => player!.groupId > 0)!;
        var stats = DEGameState.FromData(Boss.Send(Action("retrieve").With("worldId_Visit", best.id)))!.gameStats1;
        Assert.True(stats.verudOvizAttacksWon + stats.verudOvizDefensesWon > 0, best.playerName);

        // Of the wars before the world, each mafia's room tells only how the last one ended.
        Arrange(() => Assert.All(rows, mafia => Assert.Equal(
            ["chat_war_over"],
            World.Get<ChatLog>().After(Varnholt.Server.chat.Room.OfMafia(mafia.groupId), -1)
                .Select(message => DEChatMessage.FromData(message)!.messageData?.GetString("textId"))
                .Where(id => id is "chat_war_over" or "chat_war_begun" or "chat_war_round_begun"))));

        var reputations = World.Get<Mafias>().All().Where(mafia => mafia.Id != MafiaId).Select(mafia => mafia.Reputation).ToList();
        Assert.InRange(reputations.Count(reputation => reputation > 0), reputations.Count / 2, reputations.Count);
        Assert.True(reputations.Distinct().Count() > 3, string.Join(", ", reputations));
    }

    /// <summary>Once it has entered, a mafia's own pages show the next war: its league as the members' power places it, and its members.</summary>
    [Fact]
    public void A_mafia_that_has_entered_a_war_sees_its_league_and_members_before_the_war_starts()
    {
        Assert.Null(YourMafia(Boss).GetData("mafia"));
        Enter(Boss);
        var next = DEMafiaWar.FromData(Status(Boss).GetData("nextWar"))!;
        var page = YourMafia(Boss);
        var mafia = DEMafiaWarMafia.FromData(page.GetData("mafia"))!;
        Assert.Equal((MafiaId, next.id), (mafia.groupId, DEMafiaWar.FromData(page.GetData("war"))!.id));
        Assert.Equal([Boss.Id, Mate.Id], page.GetItems("player_").Select(player => DEMafiaWarPlayer.FromData(player).gameStateId).Order());
        Assert.Equal(Boss.Id < Mate.Id ? "Boss" : "Mate", page.GetString($"playername_{Math.Min(Boss.Id, Mate.Id)}"));

        var league = Mate.Send(Action("mafia_wars_yourleague").With("warId", -1));
        Assert.Equal(mafia.leagueId, league.GetInt("leagueId", -1));
        Assert.Contains(league.GetItems($"league_{mafia.leagueId}_"), row => DEMafiaWarMafia.FromData(row)!.groupId == MafiaId);
        Assert.True(league.CountItems($"league_{mafia.leagueId}_") > 1);

        StartWar();
        Assert.Equal(mafia.leagueId, DEMafiaWarMafia.FromData(YourMafia(Boss).GetData("mafia"))!.leagueId);
    }

    [Fact]
    public void A_match_is_fought_once_and_scored_from_the_servers_run()
    {
        var war = WarUnderWay();
        var match = MatchesOf(Boss).First();
        var start = FightMatch(Boss, war.id, match.matchId);
        var raid = new ComputerRaid(start.GetData("targetWorld")!, start.GetData("attackerWorld")!, seed: 1);
        raid.RunToEnd();
        var summary = raid.Battle.gameState.GetFinalBattleSummary(raid.Battle.gameState.attacker, start.GetInt("battleId"), 0, 0)!;
        Assert.True(SendBattle(Boss, start, raid, summary));

        var fought = MatchesOf(Boss).First();
        Assert.Equal(summary.percentageDestroyed, fought.destruction, 3);
        Assert.Equal(start.GetInt("battleId"), fought.battleId);
        Assert.True(fought.AttackerScore > 0);
        Assert.Equal(summary.attackerWon ? 1 : 0, Boss.LoadTown().gameStats1.verudOvizAttacksWon);
        Assert.True(FightMatch(Boss, war.id, match.matchId).GetBool("noValidTarget"));
        var standing = DEMafiaWarMafia.FromData(Boss.Send(Action("mafia_wars_yourmafia").With("warId", -1)).GetData("mafia"))!;
        Assert.True(standing.score >= fought.AttackerScore && standing.raidsDone >= 1);
        Assert.Contains(Boss.Send(Action("mafia_wars_overview").With("warId", -1)).GetItems("recentmatch_"), recent =>
            DEMafiaWarMatch.FromData(recent).matchId == match.matchId);
    }

    /// <summary>A player who has only had a look at the target and gone home has begun nothing: the match is still theirs to fight, and nobody is shown it as fought.</summary>
    [Fact]
    public void A_match_whose_battle_is_called_off_before_a_command_is_still_to_be_fought()
    {
        var war = WarUnderWay();
        var match = MatchesOf(Boss).First();
        Assert.True(FightMatch(Boss, war.id, match.matchId).GetInt("battleId") > 0);
        Assert.True(Boss.Send("new_bigheist_raid").GetInt("battleId") > 0);

        Assert.Equal(0, MatchesOf(Boss).First().battleId);
        Assert.DoesNotContain(Boss.Send(Action("mafia_wars_recentmatches").With("warId", war.id)).GetItems("recentmatch_"), recent =>
            DEMafiaWarMatch.FromData(recent).matchId == match.matchId);
        Assert.True(FightMatch(Boss, war.id, match.matchId).GetInt("battleId") > 0);
    }

    /// <summary>A page of a full mafia asks about every member's raids and the raids on them in every round, and hears of each.</summary>
    [Fact]
    public void A_match_being_fought_is_told_however_many_a_page_asks_about()
    {
        var war = WarUnderWay();
        var match = MatchesOf(Boss).First();
        var battleId = FightMatch(Boss, war.id, match.matchId).GetInt("battleId");
        Assert.True(Boss.Send(Action("battle_commands").With("battleId", $"{battleId}")
            .With("data", DEObjectData.FromItems([new DEObjectData().With("liveBattleFrame", 240)]))).GetBool("success"));

        var asked = Action("mafia_wars_getlivebattleframe");
        var most = WarTerms.Rounds * 2 * DE.settings.maxPlayersPerGroup;
        for (var index = 0; index < most - 1; index++)
        {
            asked.SetInt($"matchId_{index}", -1 - index);
        }

        asked.SetInt($"matchId_{most - 1}", match.matchId);
        Assert.Equal(battleId, Boss.Send(asked).GetInt($"match_battleId_{match.matchId}"));
    }

    [Fact]
    public void Rivals_fight_their_matches_when_they_fall_due_and_the_prizes_are_paid_once_when_the_war_is_over()
    {
        // A rival in Mate's place, one who never lets a raid go by, raids for the mafia, enough for the prize for raids done.
        Mate.Send("group_leave");
        Arrange(() =>
        {
            var rival = Rivals.Ids.First(id => World.Get<TownStore>().Summary(id) is { groupId: < 0, mansionLevel: >= 3 } && WarPairing.MissChance(id) == 0);
            World.Get<Membership>().Enter(rival, World.Get<Mafias>().Get(MafiaId));
        });
        Enter(Boss);
        StartWar();
        Clock.Advance(Day * WarTerms.Rounds);
        var mail = Boss.Poll();

        var page = Boss.Send(Action("mafia_wars_yourraids").With("warId", -1));
        var self = DEMafiaWarPlayer.FromData(page.GetData("self_0")!);
        var incoming = self.incomingMatches!.Select(id => DEMafiaWarMatch.FromData(page.GetData($"match_{id}")!)).ToList();
        // Now and then a rival lets a raid go by.
        Assert.InRange(incoming.Count(match => match.IsDone), incoming.Count / 2 + 1, incoming.Count);
        Assert.All(incoming.Where(match => match.IsDone), match => Assert.True(match.battleId > 0));
        Assert.True(DEMafiaWar.FromData(page.GetData("currentWar"))!.hasEnded);
        var mafia = DEMafiaWarMafia.FromData(Boss.Send(Action("mafia_wars_yourmafia").With("warId", -1)).GetData("mafia"))!;
        Assert.Equal(WarTerms.Rounds * WarTerms.MatchesPerMafia / 2, mafia.raidsDone);

        var vault = Boss.LoadTown().RetrieveFirst<DEObject_Club>()!.GetVaultContents();
        Assert.Equal(self.score > 0, vault.Count > 0);
        mail.AddRange(Boss.Poll());
        Assert.Equal(vault, Boss.LoadTown().RetrieveFirst<DEObject_Club>()!.GetVaultContents());
        Assert.Empty(Log.Errors);

        // The player is told where the mafia came with their share, and the mafia's room has followed the war round by round.
        var prizes = mail.Select(message => message.GetData("0")).Where(message => message?.GetString("id") == WarPrizes.MessageId).ToList();
        Assert.Equal(vault.Count > 0 ? [mafia.ranking] : [], prizes.Select(prize => prize!.GetInt("place")));
        var listed = prizes.SelectMany(prize => prize!.GetString("amount")!.Split(',')).Select(DECurrencyAmount.FromString).ToList();
        Assert.Equal(
            vault.GroupBy(amount => amount.currencyType).ToDictionary(kind => kind.Key, kind => kind.Sum(amount => amount.amount)),
            listed.GroupBy(amount => amount!.currencyType).ToDictionary(kind => kind.Key, kind => kind.Sum(amount => amount!.amount)));
        var told = Room(Boss).Select(message => message.messageData).Where(data => data?.GetString("textId")?.StartsWith("chat_war_") == true).ToList();
        Assert.Equal(
            [("chat_war_begun", $"{WarTerms.Rounds}"), ("chat_war_round_begun", "2"), ("chat_war_round_begun", "3"), ("chat_war_over", $"#{mafia.ranking + 1}")],
            told.Take(4).Select(data => (data!.GetString("textId"), data.GetString("playerA"))));
        Assert.Equal($"{mafia.score}", told[3]!.GetString("playerB"));
    }

    /// <summary>
    /// A battle begun in the last minute of a war counts for it, and the prizes wait for it: until it is settled, or has been
    /// left long enough to be settled as it stands.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_prizes_of_a_war_wait_for_the_battles_begun_before_its_end(bool fought)
    {
        var war = WarUnderWay();
        Clock.Advance(war.endDate - Now - TimeSpan.FromMinutes(1));
        var match = MatchesOf(Boss).Last();
        var start = FightMatch(Boss, war.id, match.matchId);
        Clock.Advance(TimeSpan.FromMinutes(2));
        Poll(Boss);
        Assert.False(CurrentWar().finalised);

        if (fought)
        {
            var raid = new ComputerRaid(start.GetData("targetWorld")!, start.GetData("attackerWorld")!, seed: 1);
            raid.RunToEnd();
            Assert.True(SendBattle(Boss, start, raid, raid.Battle.gameState.GetFinalBattleSummary(raid.Battle.gameState.attacker, start.GetInt("battleId"), 0, 0)!));
        }
        else
        {
            Clock.Advance(TimeSpan.FromMinutes(6));
        }

        Poll(Boss);
        Assert.True(CurrentWar().finalised);
        var after = MatchesOf(Boss).Single(mine => mine.matchId == match.matchId);
        Assert.Equal((fought, fought ? start.GetInt("battleId") : 0), (after.IsDone, after.battleId));
        var mafia = DEMafiaWarMafia.FromData(Boss.Send(Action("mafia_wars_yourmafia").With("warId", war.id)).GetData("mafia"))!;
        Assert.Equal(fought ? 1 : 0, mafia.raidsDone);
    }

    /// <summary>
    /// The three best mafias of every league gain the reputation of their place, and every mafia that reached the league's
    /// score gains a little, once.
    /// </summary>
    [Fact]
    public void The_best_mafias_of_each_league_gain_reputation_when_a_war_is_over()
    {
        StartWar();
        var war = CurrentWar();
        var before = World.Get<Mafias>().All().ToDictionary(mafia => mafia.Id, mafia => mafia.Reputation);
        Clock.Advance(Day * WarTerms.Rounds);
        Poll(Boss);
        Poll(Boss);

        var gained = World.Get<Mafias>().All().ToDictionary(mafia => mafia.Id, mafia => mafia.Reputation - before[mafia.Id]);
        foreach (var league in war.leagues!)
        {
            var page = Boss.Send(Action("mafia_wars_leaguedata").With("warId", war.id).With("leagueId", league.id));
            var ranked = page.GetItems($"league_{league.id}_").Select(data => DEMafiaWarMafia.FromData(data)!).ToList();
            Assert.True(ranked.Count > 3);
            var (places, scores) = (Reputation(league, Condition.MafiaRankingPosition), Reputation(league, Condition.MafiaObtainScore));
            Assert.True(places[0] > places[1] && places[1] > places[2] && places[2] > 0);
            var earned = ranked.Select(mafia => places.GetValueOrDefault(mafia.ranking) + scores.Where(score => mafia.score >= score.Key).Sum(score => score.Value));
            Assert.Equal([.. earned], ranked.Select(mafia => gained[mafia.groupId]));
        }

        static Dictionary<int, int> Reputation(DEMafiaWarLeague league, Condition condition) => league.prizes!
            .Where(prize => prize.condition == condition).ToDictionary(prize => prize.conditionNumber, prize => prize.mafiaReputationGain);
    }

    /// <summary>
    /// A mafia that disbands keeps its name in the war that it is fighting, and leaves the one that it had entered but not
    /// begun. A world from before the wars kept the names still reads them from the mafias that exist.
    /// </summary>
    [Fact]
    public void A_mafia_that_disbands_mid_war_keeps_its_name_there_and_leaves_the_next_war()
    {
        var war = WarUnderWay();
        Enter(Boss);
        var next = DEMafiaWar.FromData(Status(Boss).GetData("nextWar"))!;
        var leagueId = DEMafiaWarMafia.FromData(YourMafia(Boss).GetData("mafia"))!.leagueId;
        Mate.Send("group_leave");
        Boss.Send("group_leave");

        var page = Boss.Send(Action("mafia_wars_leaguedata").With("warId", war.id).With("leagueId", leagueId));
        Assert.Equal("Testers", page.GetItems($"league_{leagueId}_").Select(DEMafiaWarMafia.FromData).Single(mafia => mafia!.groupId == MafiaId)!.name);
        Assert.Equal("Testers", DEMafiaWarMafia.FromData(Boss.Send(Action("mafia_wars_mafiadata").With("warId", war.id).With("groupId", MafiaId)).GetData("mafia"))!.name);
        var overview = Boss.Send(Action("mafia_wars_overview").With("warId", next.id));
        Assert.DoesNotContain(next.leagues!.SelectMany(league => overview.GetItems($"league_{league.id}_")), row => DEMafiaWarMafia.FromData(row)!.groupId == MafiaId);

        Arrange(() => World.Get<Varnholt.Server.storage.Database>().Execute("ALTER TABLE war_mafias DROP COLUMN name"));
        Restart();
        var names = Boss.Send(Action("mafia_wars_leaguedata").With("warId", war.id).With("leagueId", leagueId))
            .GetItems($"league_{leagueId}_").Select(row => DEMafiaWarMafia.FromData(row)!).ToDictionary(mafia => mafia.groupId, mafia => mafia.name);
        Assert.Equal("", names[MafiaId]);
        Assert.All(names.Where(pair => pair.Key != MafiaId), pair => Assert.NotEmpty(pair.Value!));
    }

    /// <summary>
    /// The rivals' mafias are in a war from the day that it may be entered and raid from the first hour of each round. A
    /// player who joins one meanwhile has no raids in it, and the pages say that their mafia is in the next war and when it starts.
    /// </summary>
    [Fact]
    public void Rivals_raid_from_early_in_a_round_and_a_player_who_joins_them_meanwhile_fights_from_the_next_war()
    {
        var next = DEMafiaWar.FromData(Status(Boss).GetData("nextWar"))!;
        var store = World.Get<WarStore>();
        var entered = store.Enrolled(next.id);
        Assert.NotEmpty(entered);

        StartWar();
        Clock.Advance(TimeSpan.FromHours(1));
        Poll(Boss);
        var raided = 0;
        Arrange(() => raided = entered.Count(mafiaId => store.MatchesOfMafia(next.id, mafiaId)
            .Any(match => match.IsDone && store.Player(next.id, match.attackerId)?.groupId == mafiaId)));
        Assert.InRange(raided, entered.Count / 3, entered.Count);

        var latecomer = Gangster("Latecomer");
        var open = entered.First(mafiaId => World.Get<Mafias>().Get(mafiaId) is { ApprovalNeeded: false } && World.Get<Mafias>().HasRoom(mafiaId));
        Assert.True(Join(latecomer, open).GetBool("success"));
        var page = latecomer.Send(Action("mafia_wars_yourraids").With("warId", -1));
        Assert.Null(page.GetData("self_0"));
        Assert.Equal((false, true), (page.GetBool("currentWarPlayerMafiaEnrolled"), page.GetBool("nextWarPlayerMafiaEnrolled")));

        var following = DEMafiaWar.FromData(page.GetData("nextWar"))!;
        Clock.Advance(following.startDate - Now + TimeSpan.FromMinutes(1));
        page = latecomer.Send(Action("mafia_wars_yourraids").With("warId", -1));
        Assert.NotEmpty(DEMafiaWarPlayer.FromData(page.GetData("self_0")!)!.outgoingMatches!);
        Assert.True(page.GetBool("currentWarPlayerMafiaEnrolled"));
    }

    /// <summary>Those who were in a mafia when its war began fight it, however long nobody asked about the war after that.</summary>
    [Fact]
    public void A_war_is_fought_by_the_members_a_mafia_had_at_its_start_even_when_it_is_paired_later()
    {
        Enter(Boss);
        var latecomer = Gangster("Latecomer");
        StartWar();
        Clock.Advance(TimeSpan.FromHours(2));
        Mate.Send("group_leave");
        Assert.True(Join(latecomer, MafiaId).GetBool("success"));

        Assert.Null(latecomer.Send(Action("mafia_wars_yourraids").With("warId", -1)).GetData("self_0"));
        Assert.NotNull(Mate.Send(Action("mafia_wars_yourraids").With("warId", -1)).GetData("self_0"));
        Assert.Equal(2, DEMafiaWarMafia.FromData(YourMafia(Boss).GetData("mafia"))!.gameStateIds!.Count);
    }

    /// <summary>The rivals' matches are reckoned from the power that each town's summary holds, read without the summary.</summary>
    [Fact]
    public void A_towns_power_is_read_as_its_summary_holds_it_whether_saved_or_changed_in_the_action()
    {
        var me = NewPlayer("Powerful", level: 6);
        Arrange(() =>
        {
            var towns = World.Get<TownStore>();
            var rival = Rivals.Ids.ElementAt(5);
            Assert.All(Rivals.Ids.Append(me.Id), id => Assert.Equal(towns.Summary(id)?.power, towns.Power(id)));
            Assert.Null(towns.Power(-1));

            towns.Edit(me.Id);
            towns.Edit(rival);
            Assert.All((int[])[me.Id, rival], id => Assert.Equal(towns.Summary(id)!.power, towns.Power(id)));
            Assert.InRange(towns.Power(me.Id) ?? 0, 1, int.MaxValue);
        });
    }

    /// <summary>
    /// A rival-led mafia, the player somewhere in the middle by power: every member has a raid in every round and is a
    /// target in turn, and each member's raids are theirs on the pages. When the war is over, its score counts its points per
    /// raid, not the sum that so many raids would make.
    /// </summary>
    [Theory]
    [InlineData(11, 7)]
    [InlineData(17, 12)]
    public void Every_member_of_a_big_mafia_raids_in_every_round_and_its_size_does_not_swell_its_score(int size, int place)
    {
        var (me, mafiaId) = (Gangster("Seventh"), 0);
        Arrange(() =>
        {
            var (towns, membership, mafias) = (World.Get<TownStore>(), World.Get<Membership>(), World.Get<Mafias>());
            var power = towns.Summary(me.Id)!.power;
            var mafia = mafias.All().First(mafia => !mafia.ApprovalNeeded && mafias.Members(mafia.Id) is [var first, ..] && towns.IsRival(first.id));
            var leader = mafias.Members(mafia.Id)[0];
            mafias.Members(mafia.Id).Skip(1).ToList().ForEach(membership.Leave);
            var others = Rivals.Ids.Select(towns.Player).Where(rival => rival.mansionLevel >= 3 && rival.id != leader.id).ToList();
            var above = leader.power > power ? place - 2 : place - 1;
            foreach (var rival in others.Where(rival => rival.power > power).Take(above).Concat(others.Where(rival => rival.power < power).Take(size - 2 - above)))
            {
                if (towns.Player(rival.id) is { groupId: > 0 } member)
                {
                    membership.Leave(member);
                }

                membership.Enter(rival.id, mafia);
            }

            mafiaId = mafia.Id;
        });
        Assert.True(Join(me, mafiaId).GetBool("success"));
        StartWar();

        var page = me.Send(Action("mafia_wars_yourmafia").With("warId", -1));
        var players = page.GetItems("player_").Select(DEMafiaWarPlayer.FromData).ToList();
        Assert.Equal(size, players.Count);
        Assert.Equal(place - 1, players.Count(player => player.power > players.Single(player => player.gameStateId == me.Id).power));
        var raids = players.ToDictionary(player => player.gameStateId, player => (player.outgoingMatches ?? [])
            .Select(id => DEMafiaWarMatch.FromData(page.GetData($"match_{id}")!)).ToList());
        Assert.All(raids, pair => Assert.All(pair.Value, match => Assert.Equal(pair.Key, match.attackerId)));
        Assert.All(raids.Values, matches => Assert.Equal(Enumerable.Range(0, WarTerms.Rounds), matches.Select(match => match.round)));

        // Each round the opponents' raids go round the mafia's members before any is raided twice.
        var incoming = players.SelectMany(player => player.incomingMatches ?? []).Select(id => DEMafiaWarMatch.FromData(page.GetData($"match_{id}")!)).ToList();
        foreach (var round in incoming.GroupBy(match => match.round))
        {
            var raided = players.Select(player => round.Count(match => match.targetId == player.gameStateId)).ToList();
            Assert.True(raided.Max() - raided.Min() <= 1 && raided.Min() >= (round.Count() >= size ? 1 : 0), $"round {round.Key}: {string.Join(", ", raided)}");
        }

        // An opponent with fewer raids than the mafia has members carries its turn on into the next round, so over the war too.
        var war = players.Select(player => incoming.Count(match => match.targetId == player.gameStateId)).ToList();
        Assert.True(war.Max() - war.Min() <= 1, $"the war: {string.Join(", ", war)}");

        var own = me.Send(Action("mafia_wars_yourraids").With("warId", -1));
        var self = DEMafiaWarPlayer.FromData(own.GetData("self_0")!);
        Assert.Equal(raids[me.Id].Select(match => match.matchId), self.outgoingMatches!);

        Clock.Advance(Day * WarTerms.Rounds);
        Poll(me);
        var mafiaPage = me.Send(Action("mafia_wars_yourmafia").With("warId", -1));
        var standing = DEMafiaWarMafia.FromData(mafiaPage.GetData("mafia"))!;
        var summed = mafiaPage.GetItems("player_").Sum(player => DEMafiaWarPlayer.FromData(player).score);
        var counted = WarTerms.MatchesPerMafia * WarTerms.Rounds;
        Assert.Equal(size * WarTerms.Rounds, standing.totalRaids);
        Assert.InRange(standing.score, 1, (DE.settings.verudOviz_maxVictoryPoints + DE.settings.verudOviz_maxDefensePoints) * counted);
        Assert.True(standing.score < summed, $"{standing.score} of {summed}");
    }

    private static DEObjectData Enter(Player player) => player.Send("mafia_wars_joinnextglobalwar");

    private static DEObjectData YourMafia(Player player) => player.Send(Action("mafia_wars_yourmafia").With("warId", -1));

    private static DEObjectData Status(Player player) => player.Send(Action("mafia_wars_overview").With("warId", -1));

    private static DEObjectData FightMatch(Player player, int warId, int matchId) =>
        player.Send(Action("battle_mafia_wars_match").With("warId", warId).With("matchId", matchId));

    private static void Poll(Player player) => player.Send("request_messages");

    private static bool SendBattle(Player player, DEObjectData start, ComputerRaid raid, DEBattleSummary summary) => player.Send(
        Action("battle_commands").With("battleId", $"{start.GetInt("battleId")}").With("data", DEObjectData.FromItems(
        [
            .. from cycle in Enumerable.Range(0, DEBattleSimulator.maxSimulationCycles)
               let command = DEBattle.GetCommandFromBattleData(raid.BattleData, cycle, 0)
               where command != null
               select new DEObjectData().With(DEBattle.CommandKey(cycle, 0), command),
            new DEObjectData().With("battleSummary", summary.ToData()),
        ]))).GetBool("success");

    private DEMafiaWar CurrentWar() => DEMafiaWar.FromData(Status(Boss).GetData("currentWar"))!;

    /// <summary>The boss's mafia entered and its war begun, as the boss's status then shows it.</summary>
    private DEMafiaWar WarUnderWay()
    {
        Enter(Boss);
        StartWar();
        return CurrentWar();
    }

    private List<DEMafiaWarMatch> MatchesOf(Player player)
    {
        var page = player.Send(Action("mafia_wars_yourraids").With("warId", -1));
        var self = DEMafiaWarPlayer.FromData(page.GetData("self_0")!);
        return [.. self.outgoingMatches!.Select(id => DEMafiaWarMatch.FromData(page.GetData($"match_{id}")!))];
    }

    /// <summary>Into the first round of the next war, a little after it opened.</summary>
    private void StartWar()
    {
        var next = DEMafiaWar.FromData(Status(Boss).GetData("nextWar"))!;
        Clock.Advance(next.startDate - Now + TimeSpan.FromMinutes(1));
    }
}
