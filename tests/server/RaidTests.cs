/*
 * Checks raids from the opening request to the battle log, replay and revenge, with the server's
 * own run of a battle as the measure of truth. Most tests open a raid, fight it locally with Fight
 * on the two towns in the answer, and hand the commands and a summary back through Send or
 * SendEntries. They then compare the player's town, the log or a replay with that local run. Other
 * tests move the clock forward or call Battlefield directly, to see what computer rivals do to a
 * town. Arrange wraps changes made straight to the server's state.
 */
using Varnholt.Framework.records;
using Varnholt.Protocol.wire;
using Varnholt.Rules.generation;
using Varnholt.Rules.items.cards.town;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.descriptors;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.housing;
using Varnholt.Rules.structures.traps;
using Varnholt.Rules.units.battle;
using Varnholt.Server.actions;
using Varnholt.Server.raids;
using Varnholt.Server.rivals;
using Varnholt.Server.storage;
using Varnholt.Server.towns;

namespace Varnholt.Tests.Server;

public sealed class RaidTests : ServerTest
{
    [Fact]
    public void A_raid_is_settled_once_from_the_servers_own_run()
    {
        var player = NewPlayer("Raider", level: 5);
        // The cash is taken before the raid opens, so the attacker's world in the opening answer
        // already counts it. The exact sum below also needs a home that can take in all the loot.
        Arrange(() => World.Get<TownStore>().Edit(player.Id).DeductCurrency(DECurrencyType.Cash, 50_000));
        var (start, raid) = Fight(player);
        var result = SummaryOf(start, raid);
        // The attacker's town as it stood when the raid opened, against which gains and losses are
        // measured.
        var before = DEGameState.FromData(start.GetData("attackerWorld"))!;

        Assert.True(Send(player, start, raid, result));
        // The same commands and summary a second time are refused, and the sums below count the
        // raid once.
        Assert.False(Send(player, start, raid, result));

        var home = player.LoadTown();
        Assert.True(result.currencyATaken > 0);
        Assert.Equal(before.StoredCurrency(DECurrencyType.Cash) + result.currencyATaken, home.StoredCurrency(DECurrencyType.Cash));
        Assert.Equal(before.totalPoints + result.attackersPointChange, home.totalPoints);
        // Only the units that the summary lists as killed are missing; survivors are available
        // again.
        Assert.Equal(before.ListAvailableUnits(false).Count - result.killedAttackingHousedUnits.Count, home.ListAvailableUnits(false).Count);
        // Settling the raid also gives the defender a shield, which anyone can ask about by the
        // town's id.
        Assert.True(player.Send(Action("gamestate_has_active_shield").With("gameStateId", result.defenderId)).GetBool("hasShield"));
        // The server's result agrees with the summary sent, so it logs no complaint about what the
        // client reported.
        Assert.DoesNotContain(Log.Warnings, line => line.Contains("the client reports"));
        Assert.Empty(Log.Errors);
    }

    // A raid fights with the army that its town had when it began. A unit that the player's other device moves into a bunker
    // meanwhile has still fallen, and is taken from the bunker rather than left there.
    [Fact]
    public void A_unit_that_falls_in_a_raid_is_taken_from_wherever_its_town_has_moved_it_since()
    {
        var player = NewPlayer("Mover", level: 6);
        // The club is passed over because its troops are counted differently, as the note at the
        // end of this test explains.
        var bunker = World.Get<TownStore>().Read(player.Id).ObjectsOfType<DEObject_Bunker>().First(bunker => bunker is not DEObject_Club);
        // Emptied before the raid opens, so the bunker has room for the units moved into it and
        // none of its own take part in the fight.
        Arrange(() => ((DEObject_Bunker)World.Get<TownStore>().Edit(player.Id).RetrieveObject(bunker.id)!).housedUnits.RemoveAll());
        var (start, raid) = Fight(player);
        var fallen = SummaryOf(start, raid).killedAttackingHousedUnits;
        // Counted after the fight was run locally but before anything was sent, so the fallen are
        // still housed at this point.
        var housed = Housed();

        // The predicate does the moving: each fallen unit from another house is sent to the
        // bunker, and the count is of moves the server accepted. A unit that no longer fits is
        // simply not counted.
        var moved = fallen.Count(unit => unit.houseId != bunker.id && player.Edit(Message("populate")
            .With("objectId", bunker.id)
            .With("unitDescriptor", new DEObjectDescriptor { objectTypeId = unit.objectTypeId, level = unit.level, houseId = unit.houseId }.ToData())));
        // Without at least one real move the rest would prove nothing.
        Assert.True(moved > 0);
        // Moving shifts units between houses and must not change their total.
        Assert.Equal(housed, Housed());

        Assert.True(Send(player, start, raid, SummaryOf(start, raid)));
        // All the fallen are gone, the moved ones too. With 40 housed and 12 fallen, 28 remain
        // wherever they were put.
        Assert.Equal(housed - fallen.Count, Housed());

        // The club's troops are another matter: what a raid takes of them goes with the van that carried them.
        int Housed() => World.Get<TownStore>().Read(player.Id).ObjectsOfType<DEObject_UnitStorage>()
            .Where(storage => storage is not DEObject_Club).Sum(storage => storage.housedUnits.Count);
    }

    [Fact]
    public void A_lost_raid_is_settled_as_the_attackers_screen_showed_it()
    {
        var player = NewPlayer("Loser", level: 5);
        // The raid is left open while the test works out, from the same answer, what the player's
        // screen would show.
        var start = player.Send("new_bigheist_raid");
        var unit = DEGameState.FromData(start.GetData("attackerWorld"))!.ListAvailableUnits(false)[0];
        // One unit is dropped at cycle 30 and the battle is given up at cycle 90, which is sure to
        // be a loss.
        DEObjectData[] entries =
        [
            new DEObjectData().With(DEBattle.CommandKey(30, 0), BattleCommands.Deploy(unit, Vector2.One)),
            new DEObjectData().With(DEBattle.CommandKey(90, 0), BattleCommands.EndBattle()),
        ];
        // The server receives the entries one by one, but the simulator wants a single record that
        // holds all the commands, so they are merged.
        var commands = new DEObjectData();
        Array.ForEach(entries, entry => commands.MergeWith(entry));

        // The screen's own run, over the skull range that the raid was opened with.
        var (id, min, max) = (start.GetInt("battleId"), start.GetInt("minSkulls"), start.GetInt("maxSkulls"));
        var run = new DEBattleSimulator(id, start.GetData("targetWorld"), commands, start.GetData("attackerWorld"), null, min, max);
        run.DoSimulation();
        var attacker = DEGameState.FromData(start.GetData("attackerWorld"))!;
        // The attacker has to be attached to the result before the final summary is drawn from it.
        run.battleResult!.attacker = attacker;
        var shown = run.battleResult.GetFinalBattleSummary(attacker, id, min, max)!;

        // The summary travels as the last entry, behind the commands that led to it.
        Assert.True(SendEntries(player, start, [.. entries, new DEObjectData().With("battleSummary", shown.ToData())]));
        // Makes sure that the raid really cost skulls; two zeros would match below without showing
        // anything.
        Assert.True(shown.attackersPointChange < 0);
        Assert.Equal(shown.attackersPointChange, Assert.Single(LogOf(player)).attackersPointChange);
        Assert.DoesNotContain(Log.Warnings, line => line.Contains("the client reports"));
    }

    // A command is kept and handed to everyone who watches the battle, so one that carries more than a command's few fields
    // would let an attacker store megabytes in a raid and send them to each viewer.
    [Fact]
    public void A_battle_command_padded_with_data_of_its_own_is_refused_and_nothing_of_it_is_kept()
    {
        var player = NewPlayer("Padder", level: 5);
        var viewer = NewPlayer("Viewer", level: 5);
        var start = player.Send("new_bigheist_raid");
        var unit = DEGameState.FromData(start.GetData("attackerWorld"))!.ListAvailableUnits(false)[0];
        // The pad is far larger than an honest command, so its size alone would betray it in the
        // replay below.
        var pad = new string('p', 100_000);
        var honest = BattleCommands.Deploy(unit, Vector2.One);

        // The first attempt adds a field that commands do not have. GetCopy keeps the honest
        // command unpadded for its own turn.
        Assert.False(SendEntries(player, start, new DEObjectData().With(DEBattle.CommandKey(30, 0), honest.GetCopy().With("pad", pad))));
        // The second attempt stays within the known fields but stretches one of them by a thousand
        // spaces, so checking the field names alone would not stop it.
        Assert.False(SendEntries(player, start, new DEObjectData().With(
            DEBattle.CommandKey(31, 0), honest.GetCopy().With("objectTypeId", unit.objectTypeId + new string(' ', 1_000)))));
        // The refusals do not close the raid: a plain command is still accepted after them.
        Assert.True(SendEntries(player, start, new DEObjectData().With(DEBattle.CommandKey(32, 0), honest)));

        // Asked for by another player, since the point is what viewers are sent.
        var replay = viewer.Send(Action("retrieve_replay").With("battleId", start.GetInt("battleId")));
        var kept = replay.GetData("battleData")!;
        // The three cycles tell the attempts apart: nothing may be stored under 30 and 31, and
        // only 32 has a command.
        Assert.Equal([false, false, true], new[] { 30, 31, 32 }.Select(cycle => kept.GetData(DEBattle.CommandKey(cycle, 0)) != null));
        // The whole answer, towns included, must be shorter than the pad alone.
        Assert.True(replay.ToBytes().Length < pad.Length);
    }

    [Fact]
    public void A_forged_summary_wins_nothing()
    {
        var player = NewPlayer("Forger", level: 4);
        var start = player.Send("new_bigheist_raid");
        var before = DEGameState.FromData(start.GetData("attackerWorld"))!;

        // No raid is passed, so no commands are sent, only a summary that claims everything. The
        // server's own run finds nothing destroyed.
        Send(player, start, null, new DEBattleSummary { percentageDestroyed = 1f, currencyATaken = 9_999, attackersPointChange = 50 });

        var home = player.LoadTown();
        Assert.Equal(before.StoredCurrency(DECurrencyType.Cash), home.StoredCurrency(DECurrencyType.Cash));
        // Skulls may be lost over such a raid but never gained, hence the upper bound in place of
        // an exact figure.
        Assert.True(home.totalPoints <= before.totalPoints);
        Assert.Contains(Log.Warnings, line => line.Contains("the client reports"));
    }

    // Older clients marked every entry with the moment that its batch was put together, and the server kept that beside the
    // commands. A stream keeps each command alone under its key, whatever the entry carries, and a battle stored that way
    // replays as it was fought and is handed out without the mark.
    [Fact]
    public void A_stored_battle_holds_only_its_commands_and_an_old_one_with_a_time_mark_replays_the_same()
    {
        var player = NewPlayer("Raider", level: 5);
        var (start, raid) = Fight(player);
        var fought = SummaryOf(start, raid);
        // Collects the keys of the cycles in which the raid gave a command, looking at index 0
        // only, as Send does.
        List<string> keys =
        [
            .. from cycle in Enumerable.Range(0, DEBattleSimulator.maxSimulationCycles)
               where DEBattle.GetCommandFromBattleData(raid.BattleData, cycle, 0) != null
               select DEBattle.CommandKey(cycle, 0),
        ];
        // An empty battle would pass the comparisons below without testing them.
        Assert.NotEmpty(keys);
        // Each command shares its entry with a time mark, as the older clients sent it, and the
        // summary follows at the end.
        Assert.True(SendEntries(player, start, [
            .. keys.Select(key => new DEObjectData().With(key, raid.BattleData.GetData(key)).With(Wire.AppliedAt, Now)),
            new DEObjectData().With("battleSummary", fought.ToData()),
        ]));

        var id = start.GetInt("battleId");
        // The first pass replays what the stream stored. The second overwrites the stored commands
        // with a marked copy, to stand for a battle kept in the old way.
        foreach (var stored in (bool[])[false, true])
        {
            if (stored)
            {
                // The mark goes on a copy, so the local battle data stays as it was fought.
                var old = raid.BattleData.GetCopy().With(Wire.AppliedAt, Now);
                Arrange(() => World.Get<Database>().Execute("UPDATE raids SET commands = ?2 WHERE id = ?1", id, old));
            }

            var replay = player.Send(Action("retrieve_replay").With("battleId", id));
            var data = replay.GetData("battleData")!;
            Assert.False(data.ContainsKey(Wire.AppliedAt), $"stored with a mark: {stored}");
            // The count has to match exactly, so neither a mark nor any other extra key may come
            // along.
            Assert.Equal(keys.Count, data.GetAllDataKeyHashes().Count);
            // The skull range is left at zero because only the share destroyed is compared.
            var rerun = new DEBattleSimulator(id, replay.GetData("targetData"), data, replay.GetData("attackerData"), null, 0, 0);
            rerun.DoSimulation();
            Assert.Equal(fought.percentageDestroyed, rerun.battleResult?.CalcPercentageOfDestroyedStructures());
        }

        Assert.DoesNotContain(Log.Warnings, line => line.Contains("the client reports"));
    }

    [Fact]
    public void An_abandoned_raid_is_settled_and_a_skipped_town_is_forgotten()
    {
        var player = NewPlayer("Quitter", level: 4);
        // This raid is skipped: the next request opens another before any command has been given
        // in this one.
        player.Send("new_bigheist_raid");
        var (start, raid) = Fight(player);
        // The commands arrive but the summary is null, like a client that broke off before
        // reporting.
        Send(player, start, raid, summary: null);

        // Loading the town is what settles the open raid; its return value is not needed.
        player.LoadTown();

        // A single entry means that the skipped town left no trace in the log.
        var logged = Assert.Single(LogOf(player));
        Assert.Equal((start.GetInt("battleId"), SummaryOf(start, raid).percentageDestroyed), (logged.id, logged.percentageDestroyed));
    }

    [Fact]
    public void Next_offers_a_town_other_than_the_one_just_skipped()
    {
        // Two towns are open to a raid, and one of them is by far the better match.
        var player = NewPlayer("Picky", level: 4);
        // Takes named towns of level 2 and above, without the player's own, and uses the first
        // two.
        var others = World.Get<Database>().Query("SELECT id FROM towns WHERE id <> ?1 AND level >= 2 AND name <> ''", row => row.Int("id"), player.Id);
        var (best, worse) = (others[0], others[1]);
        // Shields all the other towns for a week, then gives the best match the player's own
        // number of skulls and the worse one 100,000.
        Arrange(() =>
        {
            var store = World.Get<TownStore>();
            World.Get<Database>().Execute(
                "UPDATE towns SET shield_until = ?4 WHERE id NOT IN (?1, ?2, ?3)", best, worse, player.Id, Now.AddDays(7).Ticks);
            (store.Edit(best).totalPoints, store.Edit(worse).totalPoints) = (store.Edit(player.Id).totalPoints, 100_000);
        });

        // Each request skips the town offered by the one before, as nothing is fought in between.
        var shown = Enumerable.Range(0, 4)
            .Select(_ => DEGameState.FromData(player.Send("new_bigheist_raid").GetData("targetWorld"))!.worldId).ToList();

        // Only the town just skipped is held back. The better match therefore returns on the third
        // request, and again after the next skip.
        Assert.Equal([best, worse, best, worse], shown);
    }

    [Fact]
    public void Nobody_else_commands_a_raid_and_no_unit_comes_from_nowhere()
    {
        var (player, stranger) = (NewPlayer("Raider", level: 4), NewPlayer());
        var start = player.Send("new_bigheist_raid");
        var unit = DEGameState.FromData(start.GetData("attackerWorld"))!.ListAvailableUnits(false)[0];

        // A stranger may not retreat on the raider's behalf, even with a well-formed command.
        Assert.False(SendEntries(stranger, start, new DEObjectData().With("90_0", BattleCommands.Retreat())));
        // The unit is genuine but its house is replaced by -1, so it cannot be found in the
        // attacker's army.
        Assert.False(SendEntries(player, start, new DEObjectData().With("90_0", BattleCommands.Deploy(unit, Vector2.One).With("houseId", -1))));
        // A message that edits a town is no battle command, and the raid refuses it.
        Assert.False(SendEntries(player, start, new DEObjectData().With("90_0", Message("removeAll"))));
        // The same key is used all along, so this success shows that the refused entries did not
        // occupy it.
        Assert.True(SendEntries(player, start, new DEObjectData().With("90_0", BattleCommands.Deploy(unit, Vector2.One))));
    }

    [Fact]
    public void Rivals_raid_a_player_who_is_away_in_battles_that_replay_and_can_be_avenged_once()
    {
        var player = NewPlayer("Sleeper", level: 4);
        var left = player.LoadTown();
        // The time away is when the rivals' raids fall due; the next LoadTown brings their results
        // in.
        Clock.Advance(TimeSpan.FromHours(10));

        // The skulls that the raids took are on the counter of the town that the player comes home to.
        var back = player.LoadTown();
        Assert.NotEqual(left.totalPoints, back.totalPoints);
        Assert.Equal(back.totalPoints, back.totalTrophies);
        Clock.Advance(TimeSpan.FromMinutes(10));

        // The log is newest first, so index 0 is the latest raid on the player.
        var wrong = LogOf(player)[0];
        var replay = player.Send(Action("retrieve_replay").With("battleId", wrong.id));
        // Runs the battle again from the replay answer alone; the result must equal the logged
        // one.
        var rerun = new DEBattleSimulator(
            wrong.id, replay.GetData("targetData"), replay.GetData("battleData"), replay.GetData("attackerData"), null, 0, 0);
        rerun.DoSimulation();
        Assert.Equal(wrong.percentageDestroyed, rerun.battleResult?.CalcPercentageOfDestroyedStructures());

        var revenge = Action("battle_revenge").With("battleId", wrong.id);
        Assert.Equal(wrong.attackerId, player.Send(revenge).GetData("targetWorld")?.GetInt("worldId"));
        // Opening the revenge uses it up, though it has not been fought.
        Assert.True(player.Send(revenge).GetBool("noValidTarget"));
    }

    /// <summary>A rival's stores hold uneven amounts, as a played town's do, when it is first visited and after each raid.</summary>
    [Fact]
    public void A_rivals_stores_hold_uneven_amounts()
    {
        var visitor = NewPlayer();
        var ids = Rivals.Ids.Skip(4).Take(8).ToList();
        // The first visit to each rival is made through the server, and the cash seen then is kept
        // in the same order as the ids.
        var visited = ids.ConvertAll(id => DEGameState.FromData(visitor.Send(Action("retrieve").With("worldId_Visit", id)))!.StoredCurrency(DECurrencyType.Cash));
        var restocked = new List<int>();
        foreach (var id in ids)
        {
            // The list grows by one each round, so its count is the index of the current rival. A
            // third of the visited cash is taken, 3,000 of 9,001 for example, before the rival is
            // restocked.
            Arrange(() =>
            {
                World.Get<TownStore>().Edit(id).DeductCurrency(DECurrencyType.Cash, visited[restocked.Count] / 3);
                World.Get<Rivals>().Restock(id);
            });
            restocked.Add(World.Get<TownStore>().Read(id).StoredCurrency(DECurrencyType.Cash));
        }

        List<int> amounts = [.. visited, .. restocked];
        Assert.All(amounts, amount => Assert.True(amount > 0));
        // Sixteen amounts, eight visited and eight restocked, must all differ, so a restock may
        // not simply return a store to its old figure.
        Assert.Equal(amounts.Count, amounts.Distinct().Count());
        // One amount may be a multiple of 1,000 by chance, but two would point to round figures.
        Assert.InRange(amounts.Count(amount => amount % 1000 == 0), 0, 1);
    }

    /// <summary>
    /// The rivals' raids that fell due while the player was away were fought then, and wait in the log; only one that fell due
    /// so lately that it would still be going on is shown as it happens.
    /// </summary>
    [Fact]
    public void Rivals_raids_that_fell_due_while_the_player_was_away_were_fought_then()
    {
        var player = NewPlayer("Sleeper", level: 6);
        player.LoadTown();
        var homecomings = new List<DateTime>();
        // Eight absences of 14 hours each. The homecoming is noted before the town is loaded, and
        // no live battle may be announced on any of them.
        for (var day = 0; day < 8; day++)
        {
            Clock.Advance(TimeSpan.FromHours(14));
            homecomings.Add(Now);
            player.LoadTown();
            Assert.DoesNotContain(player.Poll(), mail => mail.GetString("messageType") == "liveBattle");
        }

        // The raiders are of the town's level or up to two below, and some of them are beaten off.
        var log = LogOf(player);
        // Eight homecomings allow from 4 to 24 raids in the log, which leaves room for chance in
        // how often rivals come.
        Assert.InRange(log.Count, homecomings.Count / 2, homecomings.Count * 3);
        Assert.All(log, raid => Assert.InRange(World.Get<TownStore>().Summary(raid.attackerId)!.mansionLevel, 4, 6));
        Assert.Contains(log, raid => !raid.attackerWon);
        // No raid may have its last command within the three minutes up to a homecoming. For a
        // return at 14:00, one at 13:58 fails and one at 13:57 exactly passes.
        Assert.All(log, raid => Assert.DoesNotContain(homecomings, back => raid.lastCommandTime > back - TimeSpan.FromMinutes(3) && raid.lastCommandTime <= back));

        // Takes the shield away and sets the next raid due in 115 seconds. With the clock then
        // moved on by 120, it is five seconds old at the homecoming and must be shown live.
        Arrange(() =>
        {
            World.Get<TownStore>().Edit(player.Id).shieldExpiresOn = DateTime.MinValue;
            World.Get<Database>().Execute("UPDATE next_raids SET due = ?2 WHERE town_id = ?1", player.Id, Now + TimeSpan.FromSeconds(115));
        });
        Clock.Advance(TimeSpan.FromMinutes(2));
        player.LoadTown();
        var live = Assert.Single(player.Poll(), mail => mail.GetString("messageType") == "liveBattle").GetInt("battleId");
        var stream = player.Send(Action("battle_stream_replay").With("battleId", live));
        // The stream is not at its final frame, so the battle is still going on.
        Assert.False(stream.GetBool("finalFrame"));
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// The log is newest first by when each battle was fought: the rivals' raids of an absence are fought at the homecoming,
    /// after a battle that the player's town fought later, and still stand below it.
    /// </summary>
    [Fact]
    public void The_battle_log_is_newest_first_by_when_each_battle_was_fought()
    {
        var player = NewPlayer("Sleeper", level: 6);
        player.LoadTown();
        Clock.Advance(TimeSpan.FromHours(14));
        // This battle is fought at the present time, before the town is loaded. Loading then adds
        // the raids of the absence, which are entered later but were fought earlier.
        World.Get<UnitOfWork>().Run(() =>
            World.Get<Battlefield>().FightByComputer(Rivals.Ids.ElementAt(9), player.Id, new RaidTerms(RaidKind.Challenge)));
        player.LoadTown();

        var fought = LogOf(player).ConvertAll(raid => raid.lastCommandTime);
        // With a single entry any order would count as sorted.
        Assert.True(fought.Count > 1);
        Assert.Equal(fought.OrderDescending(), fought);
    }

    /// <summary>
    /// A town comes home from a raid damaged but standing: a structure left at no hit points would leave its tiles, and a high
    /// command that did cut every building off the roads, with no room in its houses, until the home screen had repaired it.
    /// </summary>
    [Fact]
    public void A_town_laid_waste_by_a_raid_comes_home_damaged_but_standing()
    {
        var player = NewPlayer("Victim", level: 3);
        var before = player.LoadTown();
        // Fights the raid at once through Battlefield, without waiting for a rival's turn, and
        // returns its summary for the check below.
        var raid = World.Get<UnitOfWork>().Run(() =>
            World.Get<Battlefield>().FightByComputer(Rivals.Ids.ElementAt(9), player.Id, new RaidTerms(RaidKind.Heist) { Skulls = (-10, 20) }));
        // Confirms that the town was nearly destroyed; a mild raid would not put the rule about
        // hit points to the test.
        Assert.True(raid.Summary!.percentageDestroyed > 0.9f);

        var home = player.LoadTown();
        Assert.Contains(home.ObjectsOfType<DEObject_Structure>(), structure => structure.hitPoints < structure.CalcMaxHitPoints());
        // Traps are left out of the rule, so one may come home with no hit points.
        Assert.All(home.ObjectsOfType<DEObject_Structure>().Where(structure => structure is not DEObject_Trap), structure => Assert.True(structure.hitPoints > 0));
        // The houses must offer the same space as before the raid, which they would not if they
        // had been cut off.
        Assert.Equal(before.CalcHousingSpace(true, housesOnly: true), home.CalcHousingSpace(true, housesOnly: true));
    }

    [Fact]
    public void A_bully_card_is_used_up_and_the_victim_can_watch_live()
    {
        var (bully, victim) = (NewPlayer("Bully", level: 4), NewPlayer("Victim", level: 4));
        var attack = Action("battle_direct").With("targetId", victim.Id).With("useBullyCard", true);
        // The same request is sent twice: without a card it finds no target, and once the card is
        // in the inventory it opens the raid.
        Assert.True(bully.Send(attack).GetBool("noValidTarget"));
        Arrange(() => World.Get<TownStore>().Edit(bully.Id).inventory.AddItem(new DEItem_Bully()));

        var start = bully.Send(attack);
        // Reports that the raider's battle has reached frame 300, which the victim's stream
        // repeats below.
        SendEntries(bully, start, new DEObjectData().With("liveBattleFrame", 300));

        // The victim has exactly one message waiting, and it names the battle to watch.
        Assert.Equal(start.GetInt("battleId"), Assert.Single(victim.Poll()).GetInt("battleId"));
        var stream = victim.Send(Action("battle_stream_replay").With("battleId", start.GetInt("battleId")));
        Assert.Equal((300, false), (stream.GetInt("liveBattleFrame"), stream.GetBool("finalFrame")));
        // The card was the only item, so an empty inventory shows that it was spent.
        Assert.Equal(0, bully.LoadTown().inventory.Count);
    }

    // The targeted card names its victim and its last day; whatever the request claims, only such a card of the raider's own
    // opens the raid, and it is gone once the raid has begun.
    [Theory]
    [InlineData("unexpired", true)]
    [InlineData("expired", false)]
    [InlineData("another target", false)]
    [InlineData("no card", false)]
    [InlineData("no bully card asked for", false)]
    public void A_targeted_bully_card_opens_a_raid_on_its_target_only_before_it_expires(string card, bool opens)
    {
        var (bully, victim, bystander) = (NewPlayer("Bully", level: 4), NewPlayer("Victim", level: 4), NewPlayer("Bystander", level: 4));
        Arrange(() =>
        {
            // The victim is shielded in all the cases, so a raid that opens does so in spite of
            // the shield.
            World.Get<TownStore>().Edit(victim.Id).shieldExpiresOn = Now.AddDays(1);
            if (card != "no card")
            {
                World.Get<TownStore>().Edit(bully.Id).inventory.AddItem(new DEItem_Bully_Specific
                {
                    targetId = card == "another target" ? bystander.Id : victim.Id,
                    expiryDate = card == "expired" ? Now.AddSeconds(-1) : Now.AddHours(1),
                });
            }
        });

        // The request claims a targeted card in each case, even where the raider has none; only
        // the wish to use a card varies.
        var start = bully.Send(Action("battle_direct").With("targetId", victim.Id).With("challengeId", -1)
            .With("useBullyCard", card != "no bully card asked for").With("isBullySpecific", true));

        Assert.Equal(opens, !start.GetBool("noValidTarget"));
        // Minus one stands for an answer without a target, so refusals and successes are checked
        // by one comparison.
        Assert.Equal(opens ? victim.Id : -1, start.GetData("targetWorld")?.GetInt("worldId") ?? -1);
        if (opens)
        {
            // Settled before the raider goes home, which would close the raid unfought.
            var raid = new ComputerRaid(start.GetData("targetWorld")!, start.GetData("attackerWorld")!, seed: 1);
            raid.RunToEnd();
            Assert.True(Send(bully, start, raid, SummaryOf(start, raid)));
            Assert.True(Assert.Single(LogOf(bully)).isBullySpecific);
        }

        // The count is 0 when the card was used or never existed. A card that did not open the
        // raid stays, even when it has expired.
        Assert.Equal(opens || card == "no card" ? 0 : 1, bully.LoadTown().inventory.CountItemsOfTypeId("bully_specific"));
    }

    /// <summary>
    /// Asks the server for the log on each call, keeps its order, and drops records that do not
    /// yield a summary.
    /// </summary>
    private static List<DEBattleSummary> LogOf(Player player) =>
        [.. player.Send("battle_log").GetItems().Select(DEBattleSummary.FromData).OfType<DEBattleSummary>()];

    /// <summary>
    /// Opens a raid and fights it locally with a fixed seed on the towns from the answer. The
    /// server knows nothing of the commands until Send passes them on, so tests can change the town
    /// in between.
    /// </summary>
    private static (DEObjectData Start, ComputerRaid Raid) Fight(Player player)
    {
        var start = player.Send("new_bigheist_raid");
        var raid = new ComputerRaid(start.GetData("targetWorld")!, start.GetData("attackerWorld")!, seed: 1);
        raid.RunToEnd();
        return (start, raid);
    }

    /// <summary>
    /// Draws the summary from the finished local battle, with the id and skull range of the opening
    /// answer, so that it can be compared with what the server settles. The raid must have been run
    /// to its end first.
    /// </summary>
    private static DEBattleSummary SummaryOf(DEObjectData start, ComputerRaid raid) => raid.Battle.gameState.GetFinalBattleSummary(
        raid.Battle.gameState.attacker, start.GetInt("battleId"), start.GetInt("minSkulls"), start.GetInt("maxSkulls"))!;

    /// <summary>
    /// Sends one entry for each command in order of cycle, then the summary. A null raid yields no
    /// commands, and a null summary leaves that last entry without a value. Only index 0 is read,
    /// so this relies on raids that give at most one command per cycle.
    /// </summary>
    private static bool Send(Player player, DEObjectData start, ComputerRaid? raid, DEBattleSummary? summary) => SendEntries(
        player,
        start,
        [
            .. from cycle in Enumerable.Range(0, DEBattleSimulator.maxSimulationCycles)
               let command = DEBattle.GetCommandFromBattleData(raid?.BattleData, cycle, 0)
               where command != null
               select new DEObjectData().With(DEBattle.CommandKey(cycle, 0), command),
            new DEObjectData().With("battleSummary", summary?.ToData()),
        ]);

    /// <summary>
    /// Sends the entries as one batch, with the battle id as text, and returns whether the server
    /// accepted it.
    /// </summary>
    private static bool SendEntries(Player player, DEObjectData start, params DEObjectData[] entries) => player
        .Send(Action("battle_commands").With("battleId", $"{start.GetInt("battleId")}").With("data", DEObjectData.FromItems(entries)))
        .GetBool("success");
}
