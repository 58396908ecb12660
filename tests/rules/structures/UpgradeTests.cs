/*
 * Checks structure upgrades as a player meets them: price, duration, refusals, ways to shorten the
 * wait, and the builder who turns up. The constructor fills the balance tables, then the tests
 * place structures with Build and give orders with Send or Play. Wait moves the clock and updates
 * once, while Run only updates. Reload swaps Town for a loaded copy, so structures must be fetched
 * from it again.
 */
using Varnholt.Rules.items.cards.town;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.defences;
using Varnholt.Rules.structures.housing;
using Varnholt.Rules.units.kinds;

namespace Varnholt.Tests.Rules;

public sealed class UpgradeTests : HomeTownTest
{
    private static readonly TimeSpan HalfAnHour = TimeSpan.FromMinutes(30);

    public UpgradeTests()
    {
        // The cells stand for levels 1, 2 and 3: going from level 1 to 2 costs 300 and takes an
        // hour, and going on to 3 costs 5000.
        Table<DEObject_Cannon>("currencyACost | 50 | 300 | 5000", "timeToBuildOrUpgrade | 00:01:00 | 01:00:00",
            "maxHitpoints | 100 | 250", "maxLevel | 10");
        // Launcher level 2 is content with a tower at level 1, but level 3 asks for tower level 5.
        Table<DEObject_GuardTower>("upgradableItem_0_titleId | launcher", "upgradableItem_0_cost | 0 C | 400 C | 500 C",
            "upgradableItem_0_upgradeTime | 00:00:00 | 02:00:00 | 02:00:00", "upgradableItem_0_requiredStructureLevel | 1 | 1 | 5");
    }

    [Fact]
    public void An_upgrade_costs_the_next_levels_price_and_finishes_while_the_player_is_away()
    {
        Assert.True(Send(Build<DEObject_Cannon>(20.5f, Roadside), "upgrade"));
        Assert.Equal(Funds - 300, Cash);

        Wait(HalfAnHour);
        Reload();
        var cannon = Town.RetrieveFirst<DEObject_Cannon>()!;
        // 30 of the 60 minutes are gone, hence 0.5; the level stays at 1 until the time is up.
        Assert.Equal((1, 0.5f, HalfAnHour), (cannon.level, cannon.upgradePercentage, cannon.timeLeftToUpgrade));

        Wait(HalfAnHour);
        Assert.Equal((2, 250f, false), (cannon.level, cannon.hitPoints, cannon.upgrading));
        // Notices belongs to the test and not to the town, so it outlives Reload and would show a
        // second report.
        Assert.Equal(["upgrade_complete"], Notices);
    }

    /// <summary>
    /// A level 2 cannon aims at level 3, whose price of 5000 is beyond the funds in all three
    /// cases. So the first two rows also show that money is named only when nothing else stands in
    /// the way.
    /// </summary>
    [Theory]
    [InlineData(1, false, "high_command_upgrade_required")]
    [InlineData(2, true, "not_enough_builders")]
    [InlineData(2, false, "cannot_afford")]
    public void A_refused_upgrade_says_why_and_costs_nothing(int highCommandLevel, bool builderBusy, string reason)
    {
        HighCommand.level = highCommandLevel;
        var cannon = Build<DEObject_Cannon>(20.5f, Roadside, level: 2);
        if (builderBusy)
        {
            HighCommand.StartUpgrading(DEObject_Structure.WholeStructure);
        }

        Assert.False(Send(cannon, "upgrade"));

        Assert.Equal([reason], Notices);
        Assert.Equal((2, false, Funds), (cannon.level, cannon.upgrading, Cash));
    }

    [Fact]
    public void Gold_buys_only_the_time_that_is_left()
    {
        var cannon = Build<DEObject_Cannon>(20.5f, Roadside);
        Assert.False(Send(cannon, "finishUpgrade"));
        Send(cannon, "upgrade");
        Wait(HalfAnHour);

        Assert.True(Send(cannon, "finishUpgrade"));

        // Half an hour was left, which costs 10 gold; the full hour would have cost more.
        Assert.Equal((2, Funds - 10), (cannon.level, Town.gold));
    }

    [Fact]
    public void A_speedup_card_is_only_spent_on_a_running_upgrade()
    {
        var cannon = Build<DEObject_Cannon>(20.5f, Roadside);
        Assert.False(Play(Card<DEItem_Speedup>(), cannon, "use_speedup"));
        Send(cannon, "upgrade");

        Assert.True(Play(Card<DEItem_Speedup>(), cannon, "use_speedup"));

        Assert.Equal(TimeSpan.FromHours(1) - Card<DEItem_Speedup>().speedup, cannon.timeLeftToUpgrade);
        // Of the two cards played, the refused one is still there.
        Assert.Equal(1, Town.inventory.Count);
    }

    [Fact]
    public void A_launcher_is_paid_and_timed_apart_from_its_tower_and_waits_for_the_towers_level()
    {
        var tower = Build<DEObject_GuardTower>(20.5f, Roadside);
        tower.EnsureSomeAirDefense();

        Assert.True(Send(tower, "upgrade", ("upgradeItemIndex", 0)));
        Reload();
        Wait(TimeSpan.FromHours(2));

        tower = Town.RetrieveFirst<DEObject_GuardTower>()!;
        Assert.Equal((1, 2, Funds - 400), (tower.level, tower.LauncherLevel, Cash));
        Assert.False(Send(tower, "upgrade", ("upgradeItemIndex", 0)));
        // The table has no item 7, and such an index is refused like any other order.
        Assert.False(Send(tower, "upgrade", ("upgradeItemIndex", 7)));
    }

    [Fact]
    public void A_hut_sends_out_one_builder_and_only_when_there_is_work()
    {
        var cannon = Build<DEObject_Cannon>(20.5f, Roadside);
        Run(40);
        Assert.Equal(0, Town.UnitCount());

        Send(cannon, "upgrade");
        // Run leaves the clock alone, so the hour-long upgrade is still going when the builder is
        // looked for.
        Run(100);

        var builder = Assert.IsType<DEObject_Unit_NPC_Builder>(Assert.Single(Town.objects_Units));
        Assert.True(builder.friendly);
        Assert.IsType<DEObject_Hutch>(builder.house);
        Assert.Same(cannon, builder.targetObject);
    }

    [Theory]
    [InlineData(1, 0, "0/1")]
    [InlineData(1, 1, "1/1")]
    [InlineData(2, 2, "*max_quantity_reached*")]
    public void The_shop_counts_until_no_high_command_allows_more(int highCommandLevel, int built, string line)
    {
        HighCommand.level = highCommandLevel;
        for (var i = 0; i < built; i++)
        {
            Build<DEObject_Cannon>(20.5f + 3 * i, Roadside);
        }

        // The cannon asked is never added to the town, so it does not count itself: with none
        // built the line reads "0/1".
        Assert.Equal(line, new DEObject_Cannon { world = Town }.GetBottomWindowText());
        Assert.Equal(highCommandLevel, HighCommand.level);
    }
}
