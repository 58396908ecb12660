/*
 * Tests the commands that change a whole town at once: reset, level changes, shifting, fortifying,
 * gifts of currency, clearing statistics and setting a score. Each test builds a small town, calls
 * the matching ProcessMessage method on it directly and compares the state afterwards. Some of
 * these methods read their arguments from a message, others take them as parameters. Where objects
 * move or vanish, the navigation grid is checked as well, because it records structures by tile
 * apart from the object list.
 */
using Varnholt.Rules.items;
using Varnholt.Rules.model;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures.currency;
using Varnholt.Rules.structures.research;
using Varnholt.Rules.structures.scenery;
using Varnholt.Rules.units.kinds;

namespace Varnholt.Tests.Rules;

public sealed class MaintenanceTests : TownTest
{
    [Fact]
    public void A_reset_shuts_every_object_down_and_leaves_the_town_as_empty_as_a_new_one()
    {
        var wall = Build<DEObject_Wall>(6.5f, 5.5f);
        Spawn<DEObject_Unit_Soldier>(20.5f, 20.5f);
        // Taken before the reset, when the wall is known to stand on this tile, so the later null
        // shows that the reset cleared it.
        var tile = Map.PositionToTileIndex(wall.position2D);
        Assert.Same(wall, Town.navigationGrid[tile]);

        Assert.True(Town.ProcessMessage_ResetGameState());

        Assert.Empty(Town.objects);
        Assert.Empty(Town.objects_Units);
        Assert.Null(Town.navigationGrid[tile]);
        // A newly created default town starts its count for removables from the current time.
        Assert.Equal(Now, DEDefaultGameState.Create().lastRemovableGiven);
        Assert.Empty(Log.Errors);
    }

    // Down always, up only where a high command allows it, and never past the table's range or below the first level.
    [Theory]
    [InlineData(-1, null, 2, 2)]
    [InlineData(-9, null, 1, 1)]
    [InlineData(-1, "garage", 3, 2)]
    [InlineData(2, null, 3, 3)]
    public void Upgrading_all_moves_the_levels_of_the_buildings_of_a_kind_within_their_range(
        int amount, string? kind, int wallLevel, int garageLevel)
    {
        // With a maximum of 5, raising level 3 by 2 would stay within the table, so in the last
        // case only the missing high command holds the levels at 3. Lowering by 9 stops at 1, and
        // naming a kind leaves the wall alone.
        Table<DEObject_Wall>("maxLevel | 5");
        Table<DEObject_Garage>("maxLevel | 5");
        var (wall, garage) = (Build<DEObject_Wall>(6.5f, 5.5f, level: 3), Build<DEObject_Garage>(20.5f, 20.5f, level: 3));

        Assert.True(Town.ProcessMessage_UpgradeAll(amount, kind, excludeMansion: false));

        Assert.Equal((wallLevel, garageLevel), (wall.level, garage.level));
    }

    [Fact]
    public void A_shift_moves_everything_by_whole_tiles_and_the_grid_with_it()
    {
        var wall = Build<DEObject_Wall>(6.5f, 5.5f);
        var soldier = Spawn<DEObject_Unit_Soldier>(20.5f, 20.5f);
        var before = Map.PositionToTileIndex(wall.position2D);

        // The ne value is added to x and the se value to y: (6.5, 5.5) becomes (8.5, 4.5). Units
        // move by the same amount as structures.
        Assert.True(Town.ProcessMessage_Shift(Message("shift", ("ne", 2), ("se", -1))));

        Assert.Equal((new Vector2(8.5f, 4.5f), new Vector2(22.5f, 19.5f)), (wall.position2D, soldier.position2D));
        // The old tile must be freed, or it would stay blocked with nothing standing there.
        Assert.Null(Town.navigationGrid[before]);
        Assert.Same(wall, Town.navigationGrid[Map.PositionToTileIndex(wall.position2D)]);
    }

    [Fact]
    public void Fortifying_fills_a_free_slot_of_every_building_and_unfortifying_takes_one_card_from_each()
    {
        Table<DEObject_Garage>("itemSlots | 2");
        var garages = new[] { Build<DEObject_Garage>(20.5f, 20.5f), Build<DEObject_Garage>(30.5f, 20.5f) };

        // Each call fills one slot per building. With two slots the third call finds no room and
        // must change nothing.
        Town.ProcessMessage_Fortify(equip: true);
        Town.ProcessMessage_Fortify(equip: true);
        Town.ProcessMessage_Fortify(equip: true);
        Assert.All(garages, garage => Assert.Equal(["fortify_11", "fortify_11"], garage.AllEquipped<DEItem>().Select(card => card.itemTypeId)));

        // One call takes a single card, leaving one of the two.
        Town.ProcessMessage_Fortify(equip: false);
        Assert.All(garages, garage => Assert.Equal(1, garage.CountEquippedItems()));
    }

    // Gold only ever goes up; a negative amount of cash or bad blue empties its storages. Each starts at 100.
    [Theory]
    [InlineData(500, 300, 200, 600, 400, 300)]
    [InlineData(-9, -1, 50, 100, 0, 150)]
    [InlineData(0, 5000, -1, 100, 1000, 0)]
    public void A_gift_of_currency_fills_or_empties_the_storages(int runes, int cash, int badBlue, int gold, int cashAfter, int badBlueAfter)
    {
        Table<DEObject_Bank>("maxStorage | 1000");
        Table<DEObject_Warehouse>("maxStorage | 1000");
        Build<DEObject_Bank>(10.5f, 10.5f);
        Build<DEObject_Warehouse>(20.5f, 20.5f);
        // Brings the gold to exactly 100 whatever the town started with.
        Town.GiveGold(100 - Town.gold);
        Town.DepositCurrency(DECurrencyAmount.Cash(100));
        Town.DepositCurrency(DECurrencyAmount.BadBlue(100));

        // In the message, runes stands for gold, currencyA for cash and currencyB for bad blue.
        Assert.True(Town.ProcessMessage_GiveCurrency(Message("giveCurrency", ("runes", runes), ("currencyA", cash), ("currencyB", badBlue))));

        Assert.Equal(
            (gold, cashAfter, badBlueAfter),
            (Town.gold, Town.StoredCurrency(DECurrencyType.Cash), Town.StoredCurrency(DECurrencyType.BadBlue)));
    }

    [Fact]
    public void Resetting_the_statistics_empties_the_storages_and_a_score_is_set_as_given()
    {
        Table<DEObject_Bank>("maxStorage | 1000");
        Build<DEObject_Bank>(10.5f, 10.5f);
        Town.DepositCurrency(DECurrencyAmount.Cash(400));
        Town.gameStats.attacksWon = 7;

        // The reset clears both the counter of 7 and the 400 cash. The score is set after it, and
        // 1234 becomes the total itself rather than being added to it.
        Assert.True(Town.ProcessMessage_ResetStats());
        Assert.True(Town.ProcessMessage_SetScore(Message("setScore", ("score", 1234))));

        Assert.Equal((0, 0, 1234), (Town.StoredCurrency(DECurrencyType.Cash), Town.gameStats.attacksWon, Town.totalPoints));
    }
}
