/*
 * Holds the balance tables to promises about play: the starting money lasts, storage can hold what
 * must be paid, and shown prices are charged prices. No test here writes a table, so the numbers
 * come from what the base class sets up. The tests place buildings, send the messages a player
 * would send and read back gold, room and levels. Tests that only compare tables set the level on
 * loose objects, because an object's spreadsheet answers for its current level.
 */
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.currency;
using Varnholt.Rules.structures.defences;
using Varnholt.Rules.structures.housing;
using Varnholt.Rules.structures.scenery;
using Varnholt.Rules.structures.training;

namespace Varnholt.Tests.Rules;

public sealed class ShippedBalanceTests : ShippedTablesTest
{
    [Fact]
    public void The_tutorial_is_paid_for_by_the_starting_money_alone()
    {
        var mansion = Build<DEObject_Mansion>(25, 25);
        mansion.SurroundWithConnectionsIfNecessary();
        Build<DEObject_Hutch>(5.5f, 5.5f);
        Build<DEObject_House>(23.5f, 19.5f);
        Build<DEObject_House>(26.5f, 19.5f);
        Town.GiveGold(450);
        // The return value is what did not fit, so 0 means the town holds the whole 2000. Nothing
        // is added later: each purchase below must be covered by this cash and the 450 gold.
        Assert.Equal(0, Town.DepositCurrency(DECurrencyAmount.Cash(2000)));
        Run(2);

        var office = Buy<DEObject_LawOffice>(19.5f, 23.5f);
        Assert.False(office.CanProduceUnit("soldier"));
        Assert.All(Enumerable.Range(0, 11), _ => Assert.True(Send(office, "train", ("objectTypeId", "derHammer"))));
        Assert.True(Send(office, "finishTrainingNow"));
        // Eleven trained units fill eleven places, so each takes one. With totalHousingSpace false
        // the call counts the places in use; line for line the last check passes true and gets the
        // room there is.
        Assert.Equal(11, Town.CalcHousingSpace(totalHousingSpace: false, housesOnly: true));
        Assert.True(Send(mansion, "upgrade") && Send(mansion, "finishUpgrade"));
        Buy<DEObject_Shop>(19.5f, 26.5f);
        Buy<DEObject_Hutch>(10.5f, 5.5f);
        Buy<DEObject_Cannon>(30.5f, 23.5f);
        Buy<DEObject_Shop>(30.5f, 26.5f);
        Buy<DEObject_House>(23.5f, 30.5f);
        Buy<DEObject_House>(26.5f, 30.5f);
        // The results of two single-player levels are written straight into the statistics, so no
        // battle has to be played before the henchman is hired.
        Town.gameStats.singlePlayerLevelInfo = [new() { bestDestruction = 1 }, new() { bestDestruction = 0.5f }];
        Assert.True(Town.ProcessMessage(Message("hire_henchman", ("henchmanId", 0))));

        Assert.True(office.CanProduceUnit("soldier"));
        Assert.True(Town.CalcHousingSpace(totalHousingSpace: true, housesOnly: true) >= 20);
    }

    [Fact]
    public void Whatever_a_mansion_level_allows_fits_into_the_storage_it_allows()
    {
        var mansion = Build<DEObject_Mansion>(25, 25);
        var kinds = DEObjectFactory.sortOrder.Select(DEObjectFactory.Create).OfType<DEObject_Structure>()
            .Where(kind => kind is not (DEObject_Removable or DEObject_Monument)).DistinctBy(kind => kind.objectTypeId).ToList();
        // The mansion's own level is the loop variable, because its spreadsheet, its building
        // limits and Cap all answer for the level it has at that moment.
        for (; mansion.level <= mansion.spreadsheet.maxLevel; mansion.level++)
        {
            var bank = new DEObject_Bank { level = Cap("storageSilver") };
            // The most cash a town can hold at this level: the mansion's own store plus the
            // allowed number of banks, each at the highest level allowed. With a store of 1000 and
            // two banks of 5000 it would be 11,000, and no price below may exceed it.
            int storage = mansion.spreadsheet.maxStorage + mansion.MaxNumberOfObjects("storageSilver") * bank.spreadsheet.maxStorage;
            Assert.All(kinds.Where(kind => mansion.MaxNumberOfObjects(kind.objectTypeId) > 0), kind =>
            {
                // One object stands for each kind through the whole loop, so its level must be set
                // again on each pass before its price is read.
                kind.level = Cap(kind.objectTypeId);
                Assert.InRange(kind.level, 1, kind.spreadsheet.maxLevel);
                Assert.InRange(kind.spreadsheet.costToBuildOrUpgrade.amount, 1, storage);
            });
        }

        Assert.True(mansion.CalcMaxPotentialCurrencyStorageForMaxMansionLevel(DECurrencyType.Cash) >= 7_884_000);
        Assert.True(mansion.CalcMaxPotentialCurrencyStorageForMaxMansionLevel(DECurrencyType.BadBlue) >= 360_000);

        // A missing column gives 0, which then fails the lower bound of 1 above. A kind that the
        // mansion allows therefore needs a maximum level in the table as well.
        int Cap(string kind) => mansion.spreadsheet.GetInt($"{kind}_maxLevel", 0);
    }

    [Fact]
    public void The_price_a_structure_shows_is_the_price_it_is_charged_at_every_level()
    {
        var kinds = DEObjectFactory.sortOrder.Select(DEObjectFactory.Create).OfType<DEObject_Structure>()
            .DistinctBy(kind => kind.objectTypeId).ToList();
        // Levels run from 0 up to and including the maximum, hence the + 1: a maximum of 3 gives
        // the four levels 0, 1, 2 and 3.
        Assert.All(kinds.SelectMany(kind => Enumerable.Range(0, kind.spreadsheet.maxLevel + 1).Select(level => (kind, level))), pair =>
        {
            var (kind, level) = pair;
            // The pairs of one kind share one object, so the level has to be set before either
            // price is read.
            kind.level = level;
            var shown = DEObject.GetCost(kind);
            var charged = kind.spreadsheet.costToBuildOrUpgrade;
            // Kind and level stand on both sides only so that a failure names them. A missing
            // shown price becomes null and cannot equal the charged one.
            Assert.Equal((kind.objectTypeId, level, charged.currencyType, charged.amount),
                (kind.objectTypeId, level, shown?.currencyType, shown?.amount));
        });
    }

    [Fact]
    public void Finishing_the_mansion_with_gold_costs_a_few_gold_while_learning_and_then_more_at_each_level_without_a_leap()
    {
        var mansion = Build<DEObject_Mansion>(25, 25);
        // The list starts at level 1, so an index is one less than its level: gold[1] belongs to
        // level 2 and gold[2] to level 3.
        var gold = Enumerable.Range(1, mansion.spreadsheet.maxLevel)
            .Select(level => (level, gold: DECurrencyCalculator.TimeToPremiumCurrency(mansion.GetUpgradeTime(level).TotalHours))).ToList();

        // The tutorial's own upgrade is rushed for next to nothing; from the next one on the wait is worth tens of gold.
        Assert.True(gold[1].gold <= 2, $"{gold[1]}");
        Assert.True(gold[2].gold >= 10, $"{gold[2]}");
        // Zip pairs each level with the next, and Skip(2) starts at the step from level 3 to 4,
        // leaving out the cheap early ones. A step from 10 gold must then land above 10 and at
        // most at 25.
        Assert.All(gold.Zip(gold.Skip(1)).Skip(2), step =>
            Assert.True(step.Second.gold > step.First.gold && step.Second.gold <= 2.5 * step.First.gold, $"{step.First} → {step.Second}"));
    }

    [Theory]
    [InlineData("highCommand", 2, 500)]
    [InlineData("house", 2, 0)]
    [InlineData("cannon", 3, 1_000)]
    [InlineData("storageSilver", 3, 30_000)]
    [InlineData("extractorSilver", 4, 2_999)]
    [InlineData("wall", 1, 40)]
    public void The_first_days_rusher_pays_for_a_step_what_the_town_charges_for_the_missing_cash_and_the_wait(string kind, int level, int held)
    {
        var mansion = Build<DEObject_Mansion>(25, 25, level: kind == "highCommand" ? level : 5);
        Build<DEObject_Hutch>(5.5f, 5.5f);
        // The banks make room for the cash held and for the cash bought later; without enough room
        // the deposit below would not return 0.
        Build<DEObject_Bank>(15.5f, 15.5f, level: 5);
        Build<DEObject_Bank>(15.5f, 34.5f, level: 5);
        var structure = kind == "highCommand" ? mansion : Stand(kind, level);
        Town.GiveGold(2_000);
        Assert.Equal(0, Town.DepositCurrency(DECurrencyAmount.Cash(held)));
        Run(2);

        var price = structure.NextUpgradeCost()!;
        // The estimate comes in two parts, gold for the wait and gold for the missing cash. They
        // are checked one after the other, as the town takes them: first the cash, then the timer.
        var (timer, cash) = FirstDayGold.PriceOfRushing(price, structure.NextUpgradeTime(), held);
        var before = Town.gold;
        // Only the shortfall is bought. When the cash held covers the price no message is sent,
        // and the next check then demands that the estimate for cash is 0 too.
        if (price.amount > held)
        {
            Assert.True(Town.ProcessMessage(Message("buySoftCurrency", ("currencyType", (int)price.currencyType), ("amount", price.amount - held))));
        }

        Assert.Equal(before - cash, Town.gold);
        Assert.True(Send(structure, "upgrade"), string.Join(", ", Notices));
        // An upgrade that takes no time is over at once and must not be finished again, so the
        // message goes out only while the structure is still upgrading.
        Assert.True(!structure.upgrading || Send(structure, "finishUpgrade"));
        Assert.Equal((level + 1, before - cash - timer), (structure.level, Town.gold));

        // Places a structure known only by its type name, which the generic Build cannot do. The
        // level is set before the hit points, which are taken from the maximum, and the flush puts
        // the structure into the town's lists before the test uses it.
        DEObject_Structure Stand(string type, int from)
        {
            var made = (DEObject_Structure)DEObjectFactory.Create(type)!;
            (made.id, made.level) = (Town.NextFixedObjectId(), from);
            made.SetPosition(new Vector2(32.5f, 32.5f));
            made.SetHitpoints(made.CalcMaxHitPoints());
            Town.AddObject(made);
            Town.ProcessAddAndRemoveLists();
            return made;
        }
    }

    [Fact]
    public void Room_for_cash_bad_blue_and_crew_comes_when_the_building_is_done_not_when_it_is_begun()
    {
        var mansion = Build<DEObject_Mansion>(25, 25, level: 5);
        mansion.SurroundWithConnectionsIfNecessary();
        Build<DEObject_Hutch>(5.5f, 5.5f);
        Town.GiveGold(10_000);
        Town.DepositCurrency(DECurrencyAmount.Cash(mansion.spreadsheet.maxStorage));
        Run(2);
        var before = Room();
        // Each entry pairs a building with the one kind of room it has to add, so the same steps
        // serve all three.
        foreach (var (kind, spot, grows) in new (string, Vector2, Func<(int Cash, int BadBlue, int Crew), int>)[]
        {
            ("storageSilver", new(15.5f, 15.5f), room => room.Cash),
            ("storageLifeForce", new(15.5f, 34.5f), room => room.BadBlue),
            ("house", new(23.5f, 19.5f), room => room.Crew),
        })
        {
            var created = Town.ProcessMessage(Message("create", ("objectTypeId", kind), ("pos", spot)));
            Assert.True(created, $"{kind}: {string.Join(", ", Notices)}");
            Run();
            var building = Town.GetObjectAtPosition<DEObject_Structure>(spot)!;
            Assert.True(building is { level: 0, upgrading: true }, kind);
            // All three kinds of room are compared, so a building still under construction may not
            // change any of them.
            Assert.Equal(before, Room());

            Assert.True(Send(building, "finishUpgrade"), kind);
            Assert.True(grows(Room()) > grows(before), $"{kind} adds no room when it is done: {Room()}");
            // The new room becomes the base for the next building; otherwise the unchanged check
            // would fail on the growth just made.
            before = Room();
        }

        (int Cash, int BadBlue, int Crew) Room()
        {
            Town.CalcTotalCurrency(DECurrencyType.Cash, out _, out var cash);
            Town.CalcTotalCurrency(DECurrencyType.BadBlue, out _, out var badBlue);
            return (cash, badBlue, Town.CalcHousingSpace(totalHousingSpace: true, housesOnly: true));
        }
    }

    /// <summary>
    /// Takes the player's route: the create message must be accepted, which tests the price and the
    /// spot too. The message answers only yes or no, so after a run the structure is looked up by
    /// its position. If it is still under construction it is finished at once, and the caller gets
    /// it ready to use.
    /// </summary>
    private T Buy<T>(float x, float y) where T : DEObject_Structure, new()
    {
        Assert.True(Town.ProcessMessage(Message("create", ("objectTypeId", new T().objectTypeId), ("pos", new Vector2(x, y)))));
        Run();
        var structure = Town.GetObjectAtPosition<T>(new Vector2(x, y))!;
        Assert.True(!structure.upgrading || Send(structure, "finishUpgrade"));
        return structure;
    }
}
