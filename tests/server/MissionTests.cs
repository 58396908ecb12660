/*
 * Checks the missions from two sides: as battles simulated against the generated mission towns,
 * and as requests that a test player sends to the server. The battle tests take a town from
 * MissionTowns.Build, wrap it as a raid target, step or run the battle to its end and judge the
 * share of structures destroyed. The loot tests set those towns against MissionRecords.Fresh,
 * whose index is also the mission number. In the request test a mission has to be opened before a
 * summary for it is accepted.
 */
using Varnholt.Protocol.wire;
using Varnholt.Rules.generation;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.structures.currency;
using Varnholt.Rules.structures.housing;
using Varnholt.Rules.units;
using Varnholt.Rules.units.battle;
using Varnholt.Server.missions;
using Varnholt.Server.raids;
using Varnholt.Server.rivals;
using Varnholt.Server.towns;

namespace Varnholt.Tests.Server;

public sealed class MissionTests : ServerTest
{
    [Fact]
    public void Every_mission_holds_its_loot_and_falls_to_an_army_one_level_above_it()
    {
        // One set of fresh records serves the whole test, while the towns are built inside the
        // loop, so a mismatch between a record and its town shows up under that mission's index.
        var records = MissionRecords.Fresh();
        Assert.All(Enumerable.Range(0, records.Length), mission =>
        {
            var town = MissionTowns.Build(mission);
            Assert.Equal((records[mission].currency0Available, records[mission].currency1Available), (Loot(DECurrencyType.Cash), Loot(DECurrencyType.BadBlue)));

            // Part of it lies uncollected in the stores and labs, so that one that falls pays as it falls.
            Assert.All(
                town.ObjectsOfType<DEObject_Extractor>().Where(extractor => Loot(extractor.currencyType) > 0),
                extractor => Assert.InRange(extractor.GetCurrentStorage(), 1, Loot(extractor.currencyType) / 2));
            // One win among the seeds 1 to 4 is enough, since a single generated army may be a
            // poor match for a town that can still be beaten.
            Assert.Contains(Enumerable.Range(1, 4), seed =>
            {
                // The attacker comes from a town one level higher: a mission of level 3 meets the
                // army of a level 4 town built at 0.9 maturity.
                var army = TownBuilder.Build(TownRecipe.FromSeed(town.HighCommandLevel + 1, seed) with { Maturity = 0.9f });
                var raid = new ComputerRaid(ComputerRaid.AsMission(town, Now), army.ToData(), seed);
                // The share destroyed is checked after each update, so the loop ends as soon as
                // half the town has fallen. HasEnded stops it when the army fails.
                while (!raid.Battle.HasEnded() && !IsWon(raid.Battle))
                {
                    raid.Battle.Update();
                }

                return IsWon(raid.Battle);
            });

            // Reads the town captured from the enclosing lambda and keeps only the first out
            // value, the part that both the record and the extractor check are measured against.
            int Loot(DECurrencyType currency)
            {
                town.CalcTotalCurrencyAvailableForLoot(currency, out var stored, out _);
                return stored;
            }
        });
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// A row gives the mission, the number of hammers, the spot they are dropped on and the least
    /// share they must destroy. Ten hammers have to level the first mission completely, while
    /// twenty need only half of the second.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 25.9f, 20.3f, 1f)]
    [InlineData(1, 20, 25f, 15f, 0.5f)]
    public void The_tutorials_crew_wins_the_first_two_missions(int mission, int hammers, float x, float y, float destruction)
    {
        var home = NewPlayer().LoadTown();
        var house = home.RetrieveFirst<DEObject_House>()!;
        var hammer = new HousedUnit { objectTypeId = "derHammer", level = 1, houseId = house.id };
        // The crew is added to the loaded town object alone and reaches the battle through
        // home.ToData(); nothing here sends it to the server.
        Enumerable.Range(0, hammers).ToList().ForEach(_ => house.housedUnits.Add(hammer));

        // The callback is asked for a command by cycle and index, and null means none. Only index
        // 0 on a multiple of ten deploys, and the limit grows with the crew: cycle 100 is the last
        // for 10 hammers, cycle 200 for 20.
        using var battle = DEBattle.Create(
            ComputerRaid.AsTarget(MissionTowns.Build(mission), Now),
            home.ToData(),
            (cycle, index) => index == 0 && cycle % 10 == 0 && cycle <= 10 * hammers ? BattleCommands.Deploy(hammer, new Vector2(x, y)) : null)!;
        while (!battle.HasEnded())
        {
            battle.Update();
        }

        Assert.InRange(battle.gameState.CalcPercentageOfDestroyedStructures(), destruction, 1f);
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// The tutorial's crew, dropped carelessly on one spot against the residents who stay at home, mostly takes one or two stars
    /// of each mission of the second level that it is meant for; with a plan (another spot, or beside the cannon) it takes three.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_tutorials_crew_dropped_carelessly_takes_one_or_two_stars_and_with_a_plan_three(int mission)
    {
        var home = NewPlayer().LoadTown();
        var house = home.RetrieveFirst<DEObject_House>()!;
        // The house is emptied first, so that it sends out exactly the twenty hammers added next.
        house.housedUnits.RemoveAll();
        Enumerable.Range(0, 20).ToList().ForEach(_ => house.housedUnits.Add(new HousedUnit { objectTypeId = "derHammer", level = 1, houseId = house.id }));

        // Builds the mission town and the attacker's data anew on each call, so no damage or loss
        // carries over from one raid to the next. Only the tactic and the seed differ between
        // calls.
        int Stars(RaidTactic tactic, int seed)
        {
            var raid = new ComputerRaid(ComputerRaid.AsMission(MissionTowns.Build(mission), Now), home.ToData(), seed) { Tactic = tactic };
            raid.RunToEnd();
            return DEBattleSummary.StarsAwarded(raid.Battle.gameState.CalcPercentageOfDestroyedStructures(false));
        }

        // The five results are sorted so that index 2 is the median. Stars of 0, 1, 1, 2, 3 give 1
        // and pass, which lets single raids go unusually well or badly.
        var careless = Enumerable.Range(1, 5).Select(spot => Stars(RaidTactic.OnePoint, spot)).Order().ToList();
        Assert.InRange(careless[2], 1, 2);
        // The three stars may come from any of the eleven raids, a lucky careless one included.
        Assert.Contains(3, careless.Concat(Enumerable.Range(1, 6).Select(spot => Stars(RaidTactic.Plan, spot))));
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void A_mission_pays_no_more_than_it_holds_and_opens_the_next()
    {
        var player = NewPlayer("Climber", level: 5);
        // Claims total destruction and 999,999 cash. The same message serves for the refused
        // attempt and for the accepted ones.
        var greedy = Action("battle_singleplayer_missionsummary").With("levelId", 0)
            .With("battleSummary", new DEBattleSummary { percentageDestroyed = 1f, currencyATaken = 999_999 }.ToData());
        var cash = player.LoadTown().StoredCurrency(DECurrencyType.Cash);
        // With mission 0 not yet won, mission 1 has no target, and a summary sent before its
        // battle was opened is refused.
        Assert.True(player.Send(Action("new_battle_singleplayer").With("levelId", 1)).GetBool("noValidTarget"));
        Assert.False(player.Send(greedy).GetBool("success"));

        // Both rounds are accepted, but the balance below allows for one payment only, so the
        // second win must add nothing.
        for (var attempt = 0; attempt < 2; attempt++)
        {
            player.Send(Action("new_battle_singleplayer").With("levelId", 0));
            Assert.True(player.Send(greedy).GetBool("success"));
        }

        // The gain equals the record's amount exactly: neither the claimed 999,999 nor twice the
        // record.
        Assert.Equal(cash + MissionRecords.Fresh()[0].currency0Available, player.LoadTown().StoredCurrency(DECurrencyType.Cash));
        Assert.NotNull(player.Send(Action("new_battle_singleplayer").With("levelId", 1)).GetData("targetWorld"));
    }

    /// <summary>
    /// Raids on rivals pay more with every level, and late missions once paid half of what a raid on a rival of their level
    /// offered. Missions are fought once, so each level's missions pay at least most of an average raid there, and at most twice it.
    /// </summary>
    [Fact]
    public void A_late_mission_pays_about_what_a_raid_on_a_rival_of_its_level_offers()
    {
        var records = MissionRecords.Fresh();
        // A level without missions yields an empty group, and Average throws on that, so this test
        // also needs at least one mission at each level it visits.
        var missions = Enumerable.Range(0, records.Length).ToLookup(mission => MissionTowns.Build(mission).HighCommandLevel);
        // The second argument is a count, so the range ends at MaxLevel itself: were that 12, it
        // would give six levels, 7 to 12.
        Assert.All(Enumerable.Range(7, TownBuilder.MaxLevel - 6), level =>
        {
            // Averages eight rivals that share the level but have their own seed, maturity and
            // wealth, which evens out rich and poor ones.
            var raid = Enumerable.Range(TownStore.FirstId, 8).Average(id =>
            {
                var town = TownBuilder.Build(TownRecipe.FromSeed(level, id) with { Maturity = Rivals.Maturity(id), Wealth = Rivals.Wealth(id) });
                // The cash must be read after this call, because OfferLoot works on the town
                // object and returns nothing that is used here.
                Battlefield.OfferLoot(town, hurtsDefender: true);
                return town.StoredCurrency(DECurrencyType.Cash);
            });
            var mission = missions[level].Average(mission => records[mission].currency0Available);

            // Both averages are doubles, so the ratio keeps its fraction: missions averaging
            // 150,000 against raids averaging 100,000 give 1.5 and pass.
            Assert.InRange(mission / raid, 0.75, 2);
        });
    }

    private static bool IsWon(DEBattle battle) => battle.gameState.CalcPercentageOfDestroyedStructures() >= 0.5f;
}
