/*
 * Checks how a battle is scored: the points for a share of destruction, the share itself, the
 * count of ruins and the attack power. The point tests call the static calculation with limits of
 * -20 and 30, while the others build a small town, knock buildings down or remove them, and read
 * the figures again. Two results depend on earlier state: the ruin count is cached per update, and
 * the best attack power outlives the building that gave it.
 */
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures.currency;
using Varnholt.Rules.structures.housing;
using Varnholt.Rules.structures.scenery;
using Varnholt.Rules.units;
using Varnholt.Rules.units.kinds;

namespace Varnholt.Tests.Rules;

public sealed class BattleScoreTests : TownTest
{
    /// <summary>
    /// The last argument, 0.5, is the share where a loss turns into a gain. A quarter destroyed is
    /// halfway there and costs half of 20; three quarters earns half of 30. At 0.49 the exact loss
    /// is 0.4, which still costs a whole point. In a showdown 99% earns a mere 2, and only full
    /// destruction pays 30.
    /// </summary>
    [Theory]
    [InlineData(0f, false, -20)]
    [InlineData(0.25f, false, -10)]
    [InlineData(0.49f, false, -1)]
    [InlineData(0.5f, false, 0)]
    [InlineData(0.75f, false, 15)]
    [InlineData(1f, false, 30)]
    [InlineData(0.99f, true, 2)]
    [InlineData(1f, true, 30)]
    public void Points_follow_the_destruction(float destroyed, bool showdown, int points) =>
        Assert.Equal(points, DEGameState.CalcChangeGivenMinMaxPoints(-20, 30, destroyed, null, null, showdown, 0.5f));

    /// <summary>
    /// One soldier takes 4 of the 40 places, a tenth, and costs 2 points; two take a fifth and cost
    /// the full 20. A single chopper already costs the full 20.
    /// </summary>
    [Theory]
    [InlineData("soldier", 1, -2)]
    [InlineData("soldier", 2, -20)]
    [InlineData("chopper", 1, -20)]
    public void A_mere_probe_costs_few_points(string lostKind, int lostCount, int points)
    {
        Table<DEObject_House>("housingSpace | 40");
        Table<DEObject_Unit_Soldier>("housingSpace | 4");
        Build<DEObject_House>(5.5f, 5.5f);
        var lost = new HousedUnits();
        for (var i = 0; i < lostCount; i++)
        {
            lost.Add(new HousedUnit { objectTypeId = lostKind, level = 1 });
        }

        Assert.Equal(points, DEGameState.CalcChangeGivenMinMaxPoints(-20, 30, 0, Town, lost, false, 0));
    }

    [Fact]
    public void The_mansion_is_half_of_the_town_and_walls_are_none_of_it()
    {
        var mansion = Build<DEObject_Mansion>(10, 10);
        Build<DEObject_Bank>(20, 20).ForceDead();
        Build<DEObject_Wall>(5.5f, 5.5f).ForceDead();
        // The plain share, asked for with true, is one ruin in two buildings. The weighted one
        // gives half to the mansion, still standing, and half to that plain share, in which the
        // mansion counts too: 0.5 × 0.5 = 0.25.
        Assert.Equal((0.25f, 0.5f), (Town.CalcPercentageOfDestroyedStructures(), Town.CalcPercentageOfDestroyedStructures(true)));

        mansion.ForceDead();

        Assert.Equal(1, Town.CalcPercentageOfDestroyedStructures());
    }

    [Fact]
    public void The_ruins_are_counted_anew_whenever_a_building_falls_rises_comes_or_goes()
    {
        var bank = Build<DEObject_Bank>(20, 20);
        var warehouse = Build<DEObject_Warehouse>(30, 30);
        // Walls are no buildings, standing or not.
        Build<DEObject_Wall>(5.5f, 5.5f).ForceDead();
        // Assigned by the fourth step and read by the last, so the steps only work in this order.
        DEObject_Bank? late = null;
        (string Step, Action Change, float Share, int Ruins)[] steps =
        [
            ("as built", () => { }, 0, 0),
            ("the bank falls", () => bank.SetHitpoints(0), 0.5f, 1),
            ("the bank rises", bank.RestoreHitpoints, 0, 0),
            ("a ruin comes", () => (late = Build<DEObject_Bank>(40, 40)).ForceDead(), 1 / 3f, 1),
            ("the warehouse falls", () => warehouse.SetHitpoints(-5), 2 / 3f, 2),
            ("the ruin goes", () => Town.DoRemove(late), 0.5f, 1),
        ];

        foreach (var (step, change, share, ruins) in steps)
        {
            change();
            // The count is kept for the length of an update; without moving on, each step would
            // read the number of the step before.
            Town.SetUpdateCount(Town.updateCount + 1);
            var counted = (Town.CalcPercentageOfDestroyedStructures(true), Town.CountDestroyedBuildingsFrameCached(threshold: 10));
            Assert.Equal((step, share, ruins), (step, counted.Item1, counted.Item2));
        }
    }

    [Theory]
    [InlineData(0, 60)]
    [InlineData(44, 250)]
    [InlineData(600, 13_018)]
    public void Attack_power_grows_with_housing_and_the_best_is_remembered(int housing, int power)
    {
        Table<DEObject_House>($"housingSpace | {housing}");
        var house = Build<DEObject_House>(5.5f, 5.5f);
        Assert.Equal(power, Town.CalcBestAttainedAttack());

        Town.DoRemove(house);

        // Without the house the current power falls back to 60, the value for no housing, while
        // the best stays.
        Assert.Equal((60, power), (Town.ComputeAttackPower(), Town.CalcBestAttainedAttack()));
    }
}
