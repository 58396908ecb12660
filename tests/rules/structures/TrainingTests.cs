/*
 * Checks the training queue of the law office and the research of the prison, from the order to
 * the housed unit. The constructor fills the tables, then builds one office and one house beside
 * the road, and each test sends messages and lets time pass with Wait or Run. Refusals are read
 * from Notices, and payments from Cash, Stored or the town's gold. A finished unit leaves the
 * queue only when a house takes it in, so the house's space steers most results.
 */
using Varnholt.Rules.items;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.structures.currency;
using Varnholt.Rules.structures.housing;
using Varnholt.Rules.structures.research;
using Varnholt.Rules.structures.training;
using Varnholt.Rules.units.kinds;

namespace Varnholt.Tests.Rules;

public sealed class TrainingTests : HomeTownTest
{
    /// <summary>
    /// Must equal the soldier's timeToTrain in the table below, since the tests work out their
    /// waits and remaining times from it.
    /// </summary>
    private static readonly TimeSpan TimeToTrain = TimeSpan.FromMinutes(30);

    private readonly DEObject_LawOffice _office;
    private readonly DEObject_House _house;

    public TrainingTests()
    {
        // Only kinds with an unlocked row can be ordered, which is why the thief is refused below.
        Table<DEObject_LawOffice>("capacity | 8", "itemSlots | 3", "soldier_unlocked | 1", "sniper_unlocked | 1", "wrecker_unlocked | 1");
        Table<DEObject_House>("housingSpace | 3 | 4");
        Table<DEObject_Unit_Soldier>("housingSpace | 1", "currencyACost | 100", "timeToTrain | 00:30:00", "maxHitpoints | 100 | 200");
        Table<DEObject_Unit_Sniper>("housingSpace | 5", "currencyBCost | 2000 ", "timeToTrain | 00:30:00");
        Table<DEObject_Unit_Wrecker>("housingSpace | 5", "currencyACost | 10", "timeToTrain | 00:00:00");
        // The columns are prison levels for soldier_allowedLevel, and the empty second cell leaves
        // the 2 before it in force: a level 2 prison still allows only soldiers of level 2.
        Table<DEObject_Prison>("soldier_allowedLevel | 2 | | 3", "soldier_currencyACost | 200 | | 300", "soldier_maxLevel | 3",
            "soldier_time | 01:00:00 | | 02:00:00");
        Table<DEObject_Bank>("maxStorage | 5000");
        _office = Build<DEObject_LawOffice>(15.5f, Roadside);
        _house = Build<DEObject_House>(20.5f, Roadside);
    }

    /// <summary>
    /// Eight soldiers fill the capacity of 8 and leave 200 in cash, enough for a ninth, so the
    /// queue and not the price refuses it. The sniper's price of 2000 is more than the 1000 that
    /// the town holds.
    /// </summary>
    [Theory]
    [InlineData(8, "soldier", "training_queue_capacity_exceeded")]
    [InlineData(0, "thief", "training_camp_upgrade_needed")]
    [InlineData(0, "sniper", "not_enough_life_force")]
    public void A_refused_order_says_why_and_costs_nothing(int queued, string kind, string reason)
    {
        Order("soldier", queued);

        Assert.False(Send(_office, "train", ("objectTypeId", kind)));

        Assert.Equal([reason], Notices);
        Assert.Equal((queued, Funds - 100 * queued), (_office.trainingQueueSize, Cash));
    }

    [Fact]
    public void The_queue_catches_up_after_an_absence_and_carries_the_rest_of_the_time_over()
    {
        Order("soldier", 3);
        Reload();

        // 75 minutes finish two soldiers of 30 minutes each and leave the third with 15 to go.
        Wait(TimeToTrain * 2.5);

        var office = Town.RetrieveFirst<DEObject_LawOffice>()!;
        Assert.Equal(2, Town.RetrieveFirst<DEObject_House>()!.usedHousingSpace);
        Assert.Equal((1, TimeToTrain / 2), (office.trainingQueueSize, office.timeLeftNextItem));
    }

    [Fact]
    public void A_unit_without_room_waits_and_those_behind_it_gain_no_time()
    {
        Order("soldier", 5);
        Wait(TimeSpan.FromDays(1));
        // Three soldiers fill the house. The fourth is ready but has nowhere to go, so it stays in
        // the queue and holds up the fifth.
        Assert.Equal((3, 2, true), (_house.usedHousingSpace, _office.trainingQueueSize, _office.IsTrainingComplete()));

        Build<DEObject_House>(25.5f, Roadside);
        Run();

        // The new house takes the waiting soldier, and the last one starts with its full 30
        // minutes although a day has passed.
        Assert.Equal((1, TimeToTrain), (_office.trainingQueueSize, _office.timeLeftNextItem));
    }

    [Fact]
    public void A_unit_too_big_for_any_house_squeezes_into_the_emptiest()
    {
        // The houses have 3 and 4 free places, both fewer than the wrecker's 5. It goes where more
        // is free, and the used space may then exceed the house's own.
        var larger = Build<DEObject_House>(25.5f, Roadside, level: 2);
        Order("wrecker", 1);

        Run();

        Assert.Equal((0, 5), (_house.usedHousingSpace, larger.usedHousingSpace));
    }

    [Fact]
    public void Gold_pays_only_for_the_units_that_find_room()
    {
        Order("soldier", 5);

        Assert.True(Send(_office, "finishTrainingNow"));
        Assert.False(Send(_office, "finishTrainingNow"));

        // Three of the five soldiers fit, so the 25 gold covers these alone; the second attempt
        // finds no room and takes nothing.
        Assert.Equal((2, Funds - 25), (_office.trainingQueueSize, Town.gold));
        Assert.Equal(["training_complete", "no_housing_space_left"], Notices);
    }

    [Fact]
    public void Finishing_units_that_take_no_time_is_free_but_still_accepted()
    {
        // Together the two houses have six free places, enough for the five that the wrecker
        // needs.
        Build<DEObject_House>(25.5f, Roadside);
        Order("wrecker", 1);

        Assert.True(Send(_office, "finishTrainingNow"));

        Assert.Equal((0, Funds), (_office.trainingQueueSize, Town.gold));
    }

    [Fact]
    public void Cards_that_take_off_the_whole_training_time_finish_every_queued_unit_at_once()
    {
        // Three cards fill all three item slots, and together they bring the training time down to
        // nothing.
        for (var i = 0; i < 3; i++)
        {
            Assert.True(_office.EquipItem(DEItem.FromItemTypeId("overtime_16")!));
        }

        Order("soldier", 2);
        Run();

        Assert.Equal((0, 2), (_office.trainingQueueSize, _house.usedHousingSpace));
    }

    [Fact]
    public void Cancelling_and_clearing_refund_in_full()
    {
        Order("soldier", 3);

        // No sniper is queued, so this message must change nothing; the next one takes out a
        // single soldier and returns 100 of the 300 paid.
        Send(_office, "cancelTraining", ("objectTypeIdToCancel", "sniper"));
        Send(_office, "cancelTraining", ("objectTypeIdToCancel", "soldier"));
        Assert.Equal((2, Funds - 200), (_office.trainingQueueSize, Cash));

        Send(_office, "clearTrainingQueue");
        Assert.Equal((0, Funds), (_office.trainingQueueSize, Cash));
    }

    [Fact]
    public void Research_survives_a_reload_and_raises_the_level_of_new_units()
    {
        Assert.True(Send(Build<DEObject_Prison>(30, 30), "researchTech", ("objectTypeId", "soldier")));
        Assert.Equal(Funds - 200, Cash);
        // The reload comes while the research is still running, so its kind and its remaining time
        // have to be saved for the hour of waiting to complete it.
        Reload();
        Wait(TimeSpan.FromHours(1));

        Order("soldier", 1);
        Wait(TimeToTrain);

        var soldier = Assert.Single(Town.RetrieveFirst<DEObject_House>()!.housedUnits).obj!;
        // The 200 hit points are the second column of the soldier's maxHitpoints, which shows that
        // the unit was made at level 2.
        Assert.Equal((2, 200f), (soldier.level, soldier.hitPoints));
    }

    [Fact]
    public void Research_blocks_the_facilitys_upgrade_and_stops_at_what_its_level_allows()
    {
        var prison = Build<DEObject_Prison>(30, 30, level: 2);
        Send(prison, "researchTech", ("objectTypeId", "soldier"));
        Assert.False(Send(prison, "upgrade"));
        Assert.True(Send(prison, "finishResearch"));
        Assert.False(Send(prison, "researchTech", ("objectTypeId", "soldier")));
        Assert.False(Send(prison, "researchTech", ("objectTypeId", "sniper")));

        // Soldiers now stand at level 2, and level 3 first appears in the third column of
        // soldier_allowedLevel.
        Assert.Equal(3, prison.GetRequiredLevelForNextResearch("soldier"));
        Assert.Equal(
            ["researching_object_level_n", "", "upgrade_complete", "needs_prison_upgrade", "max_level_already_reached"],
            Notices);
    }

    /// <summary>
    /// Each case gives one row only: a cash price leaves 1000 - 300 = 700, a bad blue price leaves
    /// 1000 - 400 = 600, and a time without a price leaves both stores untouched.
    /// </summary>
    [Theory]
    [InlineData("sniper_currencyACost | 300", 700, 1000, "researching_object_level_n")]
    [InlineData("sniper_currencyBCost | 400", 1000, 600, "researching_object_level_n")]
    [InlineData("sniper_time | 01:00:00", 1000, 1000, "unable_to_locate_upgrade_data")]
    public void A_research_is_paid_in_cash_else_in_bad_blue_and_without_either_price_it_cannot_start(
        string priceRow, int cashLeft, int badBlueLeft, string notice)
    {
        Table<DEObject_Prison>("sniper_allowedLevel | 2", "sniper_maxLevel | 3", priceRow);
        var prison = Build<DEObject_Prison>(30, 30);

        Send(prison, "researchTech", ("objectTypeId", "sniper"));

        Assert.Equal((cashLeft, badBlueLeft), (Cash, Stored(DECurrencyType.BadBlue)));
        Assert.Equal(notice, Notices.Last());
        Assert.Equal(notice == "unable_to_locate_upgrade_data", Log.Errors.Contains("Unable to retrieve upgrade cost"));
    }

    [Fact]
    public void Finishing_a_research_for_more_gold_than_the_town_has_says_the_price_and_changes_nothing()
    {
        var prison = Build<DEObject_Prison>(30, 30);
        Send(prison, "researchTech", ("objectTypeId", "soldier"));
        var price = prison.ComputeGoldForFinishingResearchNow();
        // Spends down to price - 1, one gold short, so that the refusal is tested right at its
        // limit.
        Town.SpendGold(Funds - price + 1, null, null);

        Assert.False(Send(prison, "finishResearch"));

        Assert.Equal((true, price - 1), (prison.researching, Town.gold));
        Assert.Equal("you_need_crystals_to_finish_research_now", Notices.Last());
    }

    private void Order(string kind, int count)
    {
        for (var i = 0; i < count; i++)
        {
            // Asserting each order makes a test fail here, in its preparation, if the queue or the
            // cash runs out early; a count of 0 sends nothing.
            Assert.True(Send(_office, "train", ("objectTypeId", kind)));
        }
    }
}
