/*
 * Exercises the leaderboards, the player search, the showdown seasons and the weekly mafia prizes
 * through the actions that a client sends, then checks the answers against the server's own
 * stores. Each test makes its players, moves Clock forward instead of waiting, and goes to World
 * directly, often inside Arrange, to set up points or read state that no answer carries. The
 * showdown tests call StartOfSeason before anyone joins, because joining depends on how long the
 * season has run. Fight plays a raid through and reports it, and its summary is what the boards
 * are then measured against.
 */
using Varnholt.Framework.records;
using Varnholt.Framework.serializer;
using Varnholt.Protocol.records;
using Varnholt.Protocol.wire;
using Varnholt.Rules.generation;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.players;
using Varnholt.Rules.model.town;
using Varnholt.Rules.units.battle;
using Varnholt.Server.boards;
using Varnholt.Server.mafias;
using Varnholt.Server.rivals;
using Varnholt.Server.towns;

namespace Varnholt.Tests.Server;

public sealed class BoardTests : ServerTest
{
    /// <summary>
    /// The asker's own entry comes last, whatever its points, after 100 others. The checks on
    /// positions and order therefore leave the last entry out: positions run from 0 to 99 over the
    /// first 100 entries.
    /// </summary>
    [Fact]
    public void The_boards_rank_by_points_and_always_hold_the_players_own_place()
    {
        var (player, unnamed) = (NewPlayer("Marcello", level: 3), NewPlayer());

        var world = Ranking(player, "top_players_1");
        Assert.Equal(100, world.Count(entry => entry.id != player.Id));
        Assert.Equal(Enumerable.Range(0, world.Count - 1), world.SkipLast(1).Select(entry => entry.leaderboardPosition));
        // Zipping the ranked entries with themselves shifted by one compares each neighbouring
        // pair, 99 pairs for 100 entries. Equal points are allowed.
        Assert.True(world.SkipLast(1).Zip(world.Skip(1).SkipLast(1)).All(pair => pair.First.totalPoints >= pair.Second.totalPoints));
        Assert.Equal(player.Id, world[^1].id);
        // A player without a name stays off other players' boards but still finds their own entry
        // on the one they ask for.
        Assert.DoesNotContain(world, entry => entry.id == unnamed.Id);
        Assert.Contains(Ranking(unnamed, "top_players_1"), entry => entry.id == unnamed.Id);

        var country = World.Get<TownStore>().Read(player.Id).countryCode;
        var local = Ranking(player, "local_leaderboard");
        Assert.All(local, entry => Assert.Equal(country, World.Get<TownStore>().Read(entry.id).countryCode));
        // Without this the country check could pass on a board that filters nothing.
        Assert.True(local.Count < world.Count);
    }

    /// <summary>
    /// Rivals raid one another while the player is away: the skulls that one wins another loses, each town's trophies are its
    /// skulls, its statistics count the raids, and a mafia's trophies are its members' skulls, whoever joins it.
    /// </summary>
    [Fact]
    public void As_a_week_passes_the_rivals_raid_one_another_and_the_boards_move()
    {
        var player = NewPlayer("Marcello", level: 6);
        var store = World.Get<TownStore>();
        var watched = Ranking(player, "top_players_1")[5].id;
        int[] rivals = [.. Rivals.Ids];
        // Raids won in attack and in defence are added together, since a rival may be on either
        // side of a raid. The "is var" pattern matches anything and serves only to name the value.
        int Wins(int id) => store.Read(id).gameStats is var stats ? stats.attacksWon + stats.defensesWon : 0;
        // The cast makes the sum a long: Sum over ints throws on overflow. Only rivals are added
        // up, so the player's own skulls cannot disturb the comparison.
        long AllSkulls() => rivals.Sum(id => (long)store.Summary(id)!.totalPoints);
        var (winsBefore, skullsBefore) = (0, 0L);
        Arrange(() => (winsBefore, skullsBefore) = (Wins(watched), AllSkulls()));

        var mafiasBefore = player.Send("group_topgroups1").GetItems().Select(GroupSummary.FromData).OfType<GroupSummary>().ToList();
        List<List<int>> tops = [];
        // Three visits a day, eight hours apart, make exactly seven days. Polling at each step
        // lets the server catch up in small stretches and lets the test sample the board 21 times.
        for (var visit = 0; visit < 7 * 3; visit++)
        {
            Clock.Advance(TimeSpan.FromHours(8));
            player.Poll();
            tops.Add([.. Ranking(player, "top_players_1").Take(6).Select(entry => entry.id)]);
        }

        var board = Ranking(player, "top_players_1");
        Assert.All(board, entry => Assert.Equal(entry.totalPoints, entry.totalTrophies));
        // The 21 samples give 20 neighbouring pairs, of which at least 21 / 3 = 7 must differ.
        // SequenceEqual looks at order too, so two towns changing places counts as a move.
        Assert.True(tops.Zip(tops.Skip(1)).Count(pair => !pair.First.SequenceEqual(pair.Second)) >= tops.Count / 3, "the top six hardly move");
        Arrange(() =>
        {
            // The equality is exact, so a single skull gained or lost by rounding, or by a floor
            // on one side of a raid, would fail it.
            Assert.Equal(skullsBefore, AllSkulls());
            Assert.InRange(Wins(watched), winsBefore + 5, winsBefore + 60);

            // A town first built now has the record of the raids that its standing and the week brought it.
            var unseen = board.Last(entry => entry.id != player.Id && !store.IsBuilt(entry.id));
            var town = store.Read(unseen.id);
            Assert.InRange(town.gameStats.attacksWon, 1, int.MaxValue);
            // A negative groupId means no mafia. Otherwise the join date must lie before the first
            // visit, because the visits have moved the clock by the same seven days.
            Assert.True(town.groupId < 0 || town.groupIdDateJoined < Now - TimeSpan.FromDays(7), "a member for a moment");
        });

        // A mafia has a good week or a bad one, and its board moves too.
        var mafias = player.Send("group_topgroups1").GetItems().Select(GroupSummary.FromData).OfType<GroupSummary>().ToList();
        // FindIndex gives -1 for a mafia that was not on the earlier board, so a newcomer counts
        // as having moved.
        var moved = mafias.Count(mafia => mafiasBefore.FindIndex(before => before.id == mafia.id) != mafias.IndexOf(mafia));
        Assert.True(moved >= mafias.Count / 4, $"{moved} mafias changed places");
        // The mafia must not need approval, or the join would not take effect at once and the sums
        // below would lack the player.
        var open = World.Get<Mafias>().All().Last(mafia => !mafia.ApprovalNeeded);
        Assert.True(player.Send(Action("group_join").With("groupId", open.Id)).GetBool("success"));
        var ranking = player.Send("group_topgroups1").GetItems().Select(GroupSummary.FromData).OfType<GroupSummary>().ToList();
        Assert.All(ranking, mafia => Assert.Equal(World.Get<Mafias>().Members(mafia.id).Sum(member => member.totalPoints), mafia.totalTrophies));
        // OrderByDescending is stable, so mafias with equal trophies keep the order of the answer
        // and cannot fail the check.
        Assert.Equal(ranking.OrderByDescending(mafia => mafia.totalTrophies).Select(mafia => mafia.id), ranking.Select(mafia => mafia.id));
        Assert.NotEqual(open.Id, ranking[0].id);
        // The clock has not moved since the previous list was taken, so the difference comes from
        // the player's joining.
        Assert.NotEqual(mafias.Select(mafia => mafia.totalTrophies), ranking.Select(mafia => mafia.totalTrophies));
    }

    [Fact]
    public void A_search_for_a_rivals_name_finds_few_others()
    {
        var player = NewPlayer("Marcello", level: 3);
        var names = Rivals.Ids.Select(id => World.Get<TownStore>().Summary(id)!.playerName!).ToList();
        // Names have to be unique, or the counts below would mix up different towns.
        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.All(names, name => Assert.InRange(name.Length, 3, DEGameState.MaxNameLength));

        // Takes the second word of each rival's name and counts the names that contain it
        // anywhere, ignoring case, which is how the search matches. A name with "Cleopatra" in it
        // would count for "Cleo" as well. A rival's name of one word would throw here.
        var alike = names.Select(name => name.Split(' ')[1]).Distinct()
            .ToDictionary(first => first, first => names.Count(name => name.Contains(first, StringComparison.OrdinalIgnoreCase)));
        Assert.InRange(alike.Values.Max(), 1, 4);
        // The term is in lower case to show that case is ignored. "Marcello" does not contain it,
        // so the player adds nothing to the count.
        Assert.Equal(alike["Cleo"], player.Send(Action("player_search").With("searchTerm", "cleo")).GetItems().Count());
    }

    /// <summary>
    /// "mARCEL" matches despite its case and "cello" from the middle of the name, while "%" has to
    /// be taken as a plain character and not as a wildcard that finds everyone.
    /// </summary>
    [Theory]
    [InlineData("mARCEL", true)]
    [InlineData("cello", true)]
    [InlineData("%", false)]
    [InlineData("   ", false)]
    public void A_search_finds_players_by_any_part_of_their_name(string term, bool findsMarcello)
    {
        var player = NewPlayer("Marcello", level: 3);
        var found = player.Send(Action("player_search").With("searchTerm", term));

        // An answer with no matches is still marked as a player list.
        Assert.True(found.GetBool("isPlayerList"));
        Assert.Equal(findsMarcello, found.GetItems().Any(item => item.GetInt("id") == player.Id));
        Assert.All(found.GetItems(), item => Assert.Contains(term.Trim(), item.GetString("playerName"), StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void A_player_joins_a_showdown_once_while_it_takes_entrants_and_pays_the_arenas_fee()
    {
        var (player, weakling) = (Strong("Marcello"), NewPlayer("Tiny", level: 2));
        StartOfSeason(hours: 1);
        // Read before joining, so that the fee can be checked as an exact difference.
        var cash = player.LoadTown().StoredCurrency(DECurrencyType.Cash);
        var offer = Board(player);
        var arena = DEDeserializer.FromBytes<DEShowdownArena>(offer.GetBytes("targetArena"))!;
        // -1 stands for a player who has not joined an arena; the offer only names the one they
        // would enter.
        Assert.Equal(-1, offer.GetInt("playersArenaId"));

        var joined = player.Send("showdown_join");

        Assert.True(joined.GetBool("justJoined"));
        Assert.Equal(arena.id, joined.GetInt("playersArenaId"));
        Assert.Equal(arena.id, joined.GetData("tourneyData")?.GetData("arena")?.GetInt("id"));
        Assert.Contains(joined.GetItems(), entry => entry.GetInt("id") == player.Id);
        Assert.Equal(cash - arena.GetCostToJoin().amount, player.LoadTown().StoredCurrency(DECurrencyType.Cash));
        // Joining again answers without justJoined, and so does a player of level 2, even while
        // the season takes entrants.
        Assert.False(player.Send("showdown_join").GetBool("justJoined"));
        Assert.False(weakling.Send("showdown_join").GetBool("justJoined"));

        // An hour of the season had already passed, so this lands beyond the time to join. The
        // newcomer is as strong as the first player, which leaves lateness as the reason for the
        // refusal.
        Clock.Advance(ShowdownSeason.TimeToJoin);
        Assert.False(Strong("Late").Send("showdown_join").GetBool("justJoined"));
    }

    [Fact]
    public void A_showdown_raid_earns_its_attacker_crowns_costs_the_defender_nothing_and_shields_them()
    {
        var player = Strong("Marcello");
        StartOfSeason(hours: 30);
        player.Send("showdown_join");
        var start = player.Send("new_multiplayer_raid");
        // Having joined the season is what should turn an ordinary search for a raid into a
        // showdown raid, so this also confirms the join above.
        Assert.True(start.GetBool("isShowdownRaid"));
        var defenderId = start.GetData("targetWorld")!.GetInt("worldId");
        var defenderBefore = World.Get<TownStore>().Summary(defenderId)!;

        var summary = Fight(player, start);

        var board = Board(player);
        Assert.Contains(board.GetItems(), entry => entry.GetInt("id") == defenderId);
        // A lost raid earns nothing instead of taking crowns away: a change of -12 counts as 0,
        // one of 30 as 30.
        Assert.Equal(Math.Max(summary.attackersPointChange, 0), PointsOf(board, player.Id));
        // The defender's ordinary skulls must stay the same whichever side won.
        Assert.Equal(defenderBefore.totalPoints, World.Get<TownStore>().Summary(defenderId)!.totalPoints);
        var stats = player.LoadTown().gameStats1;
        Assert.Equal((summary.attackerWon ? 1 : 0, 0), (stats.showdownRaidsWon, stats.showdownDefensesWon));
        // The shield shows in the matchmaking: three more searches must not offer the same
        // defender. A search that finds no target gives null here and passes.
        for (var raid = 0; raid < 3; raid++)
        {
            var next = player.Send("new_multiplayer_raid");
            Assert.NotEqual(defenderId, next.GetData("targetWorld")?.GetInt("worldId"));
        }
    }

    [Fact]
    public void A_player_moves_only_to_another_hood_of_their_arena_and_keeps_their_crowns()
    {
        var player = Strong("Marcello");
        StartOfSeason(hours: 1);
        var hood = player.Send("showdown_join").GetInt("playersHoodId");
        var season = ShowdownSeason.At(Now);
        // Points are added straight to the entry, so the test needs no raid to have crowns to
        // carry over.
        Arrange(() => World.Get<ShowdownEntries>().AddPoints(World.Get<ShowdownEntries>().Find(season, player.Id)!, 40));

        // Three refusals: the hood the player is already in, a hood that does not exist, and a
        // player who has not joined.
        Assert.False(player.Send(Action("tourney_switch_hoods").With("hoodId", hood)).GetBool("success"));
        Assert.False(player.Send(Action("tourney_switch_hoods").With("hoodId", 99)).GetBool("success"));
        Assert.False(NewPlayer().Send(Action("tourney_switch_hoods").With("hoodId", 0)).GetBool("success"));
        // The remainder keeps the new hood within 0 to 3, so a player in hood 3 moves to 0.
        Assert.True(player.Send(Action("tourney_switch_hoods").With("hoodId", (hood + 1) % 4)).GetBool("success"));

        var board = Board(player);
        Assert.Equal((hood + 1) % 4, board.GetInt("playersHoodId"));
        Assert.Equal(40, PointsOf(board, player.Id));
    }

    [Fact]
    public void The_best_of_a_hood_get_their_prizes_once_when_the_season_is_over()
    {
        var (winner, loser) = (Strong("Winner"), Strong("Loser"));
        StartOfSeason(hours: 1);
        winner.LoadTown();
        winner.Send("showdown_join");
        loser.Send("showdown_join");
        var season = ShowdownSeason.At(Now);
        var entries = World.Get<ShowdownEntries>();
        // A lead this large puts the winner first in the hood, whoever else is in it.
        Arrange(() => entries.AddPoints(entries.Find(season, winner.Id)!, 100_000));
        var arena = ShowdownArenas.Find(Board(winner).GetInt("playersArenaId"))!;
        var (gold, losersGold) = (winner.LoadTown().gold, loser.LoadTown().gold);

        Clock.Advance(season.End - Now + TimeSpan.FromMinutes(1));
        // The prize has to be paid after the restart, so the entries and the fact that the season
        // is unpaid must outlast it.
        Restart();

        // Whoever came away without a prize is told their place all the same.
        var told = loser.Poll().Select(mail => mail.GetData("0")).Single(message => message?.GetString("id") == "showdown_prize")!;
        // Single above demands exactly one notice. It must give a place from 1 upwards, and its
        // prize must be missing or null.
        Assert.Equal((true, false), (told.GetInt("place") > 0, told.ContainsKey("prize") && told.GetString("prize") != null));
        var town = winner.LoadTown();
        Assert.Equal(gold + arena.GetPrizes()![0].amount, town.gold);
        Assert.Equal(1, town.gameStats1.showdownTourneyVictories);
        // Loading the town a second time must not pay the prize again.
        Assert.Equal(gold + arena.GetPrizes()![0].amount, winner.LoadTown().gold);
        Assert.Equal(losersGold, loser.LoadTown().gold);
    }

    /// <summary>A showdown raid begun in the last minute of a season counts for it, so the prizes wait for it.</summary>
    [Fact]
    public void The_prizes_of_a_season_wait_for_the_raids_begun_before_its_end()
    {
        var winner = Strong("Winner");
        StartOfSeason(hours: 1);
        winner.Send("showdown_join");
        var season = ShowdownSeason.At(Now);
        var entries = World.Get<ShowdownEntries>();
        Arrange(() => entries.AddPoints(entries.Find(season, winner.Id)!, 100_000));
        var prize = ShowdownArenas.Find(Board(winner).GetInt("playersArenaId"))!.GetPrizes()![0].amount;
        var gold = winner.LoadTown().gold;

        // The raid starts one minute before the end and the clock then moves two, so the season is
        // a minute over while the raid is still open.
        Clock.Advance(season.End - Now - TimeSpan.FromMinutes(1));
        var start = winner.Send("new_multiplayer_raid");
        Assert.True(start.GetInt("battleId") > 0, start.GetString("error"));
        Clock.Advance(TimeSpan.FromMinutes(2));
        winner.Send("request_messages");
        // The request gives the server an occasion to pay, and the gold must not have moved yet.
        Assert.Equal(gold, GoldOf(winner));

        var summary = Fight(winner, start);
        // With the raid reported, the next request pays the prize.
        winner.Send("request_messages");
        Assert.Equal(gold + prize, GoldOf(winner));
        // The crowns go to the season in which the raid began, hence the lookup with the season
        // noted before the clock moved.
        Assert.Equal(100_000 + Math.Max(summary.attackersPointChange, 0), entries.Find(season, winner.Id)!.Points);
    }

    [Fact]
    public void The_best_mafias_of_a_week_share_their_prize_among_their_best_members()
    {
        var player = Strong("Marcello");
        var advert = player.Send("group_topgroups1");
        Assert.Equal(ShowdownSeason.At(Now).End, advert.GetDate("bigHeistEndDate"));
        Assert.Equal(3, DEShowdownArena.GetPrizesFromStringDescriptor(advert.GetString("bigHeistPrizes"))?.Count);
        // The player joins the first mafia and gets enough skulls to carry it to first place and
        // to be among its best members.
        Arrange(() =>
        {
            var mafia = World.Get<Mafias>().All()[0];
            World.Get<Membership>().Admit(player.Id, mafia);
            World.Get<TownStore>().Edit(player.Id).totalPoints = 1_000_000;
        });
        var gold = player.LoadTown().gold;

        // The first prize is split by a fixed number of members, so the player's share does not
        // depend on the size of the mafia.
        var share = MafiaTournament.Prizes[0].amount / MafiaTournament.SharedAmong;
        Clock.Advance(TimeSpan.FromDays(7));
        Assert.Equal(gold + share, player.LoadTown().gold);
        var notices = player.Send(Action("get_group_messages").With("lastId", -1L)).GetItems().Select(DEChatMessage.FromData)
            .Where(message => message?.messageData?.GetString("textId") == "chat_week_over").ToList();
        // Exactly one notice for the week, giving first place.
        Assert.Equal("#1", Assert.Single(notices)!.messageData!.GetString("playerB"));
        Assert.Equal(gold + share, player.LoadTown().gold);
        // Two more weeks pass without a visit, and both are paid on the next one, which makes
        // three shares in all.
        Clock.Advance(TimeSpan.FromDays(14));
        Assert.Equal(gold + (3 * share), player.LoadTown().gold);
    }

    /// <summary>
    /// OfType drops the entries for which FromData gives null, so the callers work only with
    /// readable summaries.
    /// </summary>
    private static List<PlayerSummary> Ranking(Player player, string action) =>
        [.. player.Send(action).GetItems().Select(PlayerSummary.FromData).OfType<PlayerSummary>()];

    /// <summary>
    /// With -1 for hood and arena the server picks them: a player who has joined gets the board of
    /// their own hood, and one who has not gets the offer.
    /// </summary>
    private static DEObjectData Board(Player player) =>
        player.Send(Action("tourney_top_players").With("hoodId", -1).With("arenaId", -1));

    /// <summary>
    /// Single throws if the player is missing from the board or listed twice, so both count as
    /// failures.
    /// </summary>
    private static int PointsOf(DEObjectData board, int id) =>
        board.GetItems().Single(entry => entry.GetInt("id") == id).GetInt("totalPoints");

    /// <summary>A player strong enough for a showdown, with the money for fees and raids.</summary>
    private Player Strong(string name)
    {
        var player = NewPlayer(name, level: 10);
        // The cash covers the arena's fee, without which the join would have nothing to pay from.
        Arrange(() => World.Get<TownStore>().Edit(player.Id).DepositCurrency(DECurrencyAmount.Cash(100_000)));
        return player;
    }

    // Without coming home, which would end the player's raid.
    private int GoldOf(Player player)
    {
        var gold = 0;
        Arrange(() => gold = World.Get<TownStore>().Read(player.Id).gold);
        return gold;
    }

    /// <summary>
    /// Goes to the next season even if the current one has just begun, so a test starts at a known
    /// distance from a season's start, whatever the clock said before.
    /// </summary>
    private void StartOfSeason(int hours)
    {
        var next = new ShowdownSeason(ShowdownSeason.At(Now).Number + 1);
        Clock.Advance(next.Start - Now + TimeSpan.FromHours(hours));
    }

    /// <summary>
    /// Plays the raid from the two worlds that the server sent, then posts it as a client would.
    /// The fixed seed makes the run repeatable, and the summary is returned so that tests can
    /// compare what the server booked with it.
    /// </summary>
    private static DEBattleSummary Fight(Player player, DEObjectData start)
    {
        var raid = new ComputerRaid(start.GetData("targetWorld")!, start.GetData("attackerWorld")!, seed: 1);
        raid.RunToEnd();
        var summary = raid.Battle.gameState.GetFinalBattleSummary(
            raid.Battle.gameState.attacker, start.GetInt("battleId"), start.GetInt("minSkulls"), start.GetInt("maxSkulls"))!;
        // One entry for each cycle that has a command, in cycle order and keyed by its cycle, and
        // the summary as the last entry.
        DEObjectData[] entries =
        [
            .. from cycle in Enumerable.Range(0, DEBattleSimulator.maxSimulationCycles)
               let command = DEBattle.GetCommandFromBattleData(raid.BattleData, cycle, 0)
               where command != null
               select new DEObjectData().With(DEBattle.CommandKey(cycle, 0), command),
            new DEObjectData().With("battleSummary", summary.ToData()),
        ];
        Assert.True(player.Send(Action("battle_commands").With("battleId", $"{start.GetInt("battleId")}").With("data", DEObjectData.FromItems(entries)))
            .GetBool("success"));
        return summary;
    }
}
