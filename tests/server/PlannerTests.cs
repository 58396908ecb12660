/*
 * Checks the town planner, whose layouts are kept in slots 0 to 2 beside the real town. Edit sends
 * changes to a slot, Layout reads a slot back, and Use applies it to the town and returns the
 * result. Plan reduces a town to its buildings' ids, levels and places, and Holdings to what a new
 * layout must not touch, so that towns can be compared before and after.
 */
using Varnholt.Framework.records;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.scenery;

namespace Varnholt.Tests.Server;

public sealed class PlannerTests : ServerTest
{
    private readonly Player _player;

    /// <summary>
    /// xUnit creates a new instance for each test, so every test starts with a player and slots of
    /// its own.
    /// </summary>
    public PlannerTests() => _player = NewPlayer("Vera", level: 5);

    [Fact]
    public void An_unused_slot_is_an_empty_town_and_using_it_changes_nothing()
    {
        Assert.Empty(Layout(2).objects);
        // Arguments are evaluated from left to right, so the town is read before the empty slot is
        // applied to it.
        Assert.Equal(Plan(_player.LoadTown()), Plan(Use(2)));
        Assert.Empty(Log.Errors);
    }

    /// <summary>
    /// The slots tried lie just outside 0 to 2. The sourceIndex goes along with all three actions,
    /// though it is the copy that has a source to name.
    /// </summary>
    [Theory]
    [InlineData("retrieve_city_layout", "index", 3)]
    [InlineData("cityplanner_import_main_city", "layoutIndex", -1)]
    [InlineData("cityplanner_copy", "destinationIndex", 3)]
    public void There_are_only_three_slots(string action, string key, int slot) =>
        Assert.Equal("no such layout", _player.Send(Action(action).With("sourceIndex", 0).With(key, slot)).GetString("error"));

    [Fact]
    public void A_layout_built_from_nothing_becomes_the_town_with_its_army_money_and_obstacles()
    {
        var before = _player.LoadTown();
        var buildings = before.Buildings().ToList();

        // Mirrored across the diagonal, everything fits as well as it did.
        Assert.True(Edit(0, [.. buildings.Select(building => Place(building, Mirrored(building.position2D)))]));
        // Slot 0 is copied and then cleared, so using slot 1 afterwards shows that the copy does
        // not depend on its source.
        _player.Send(Action("cityplanner_copy").With("sourceIndex", 0).With("destinationIndex", 1));
        Assert.True(Edit(0, Message("removeAll")));
        // After the restart the layout can only come from storage.
        Restart();
        var after = Use(1);

        Assert.Empty(Layout(0).objects);
        Assert.All(buildings, building => Assert.Equal(Mirrored(building.position2D), after.RetrieveObject(building.id)?.position2D));
        Assert.Equal(Holdings(before), Holdings(after));
        // What Use answers must match the town that the player loads next, so the change was kept
        // and not merely shown.
        Assert.Equal(Plan(after), Plan(_player.LoadTown()));
        Assert.Distinct(after.ObjectsOfType<DEObject_Structure>().Select(structure => structure.id));
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void A_layout_that_leaves_a_building_out_cannot_be_used()
    {
        var town = _player.LoadTown();
        _player.Send(Action("cityplanner_import_main_city").With("layoutIndex", 0));
        Assert.Equal(Plan(town), Plan(Layout(0)));

        // One missing building is enough: the edit itself succeeds, but using the layout then
        // leaves the town's plan unchanged.
        Assert.True(Edit(0, Message("remove").With("objectId", town.Buildings().Last().id)));
        Assert.Equal(Plan(town), Plan(Use(0)));
    }

    [Fact]
    public void Nothing_can_be_built_upgraded_or_doubled_in_a_layout()
    {
        var wall = _player.LoadTown().ObjectsOfType<DEObject_Wall>().First();
        Assert.True(Edit(0, Place(wall, new Vector2(10.5f))));

        // The wall is the layout's only building, so it is refused here for being placed already
        // and not for want of room.
        Assert.False(Edit(0, Place(wall, new Vector2(20.5f))));
        Assert.False(Edit(0, Message("upgrade").With("objectId", wall.id)));
        Assert.False(Edit(0, Message("create").With("objectTypeId", "wall").With("pos", new Vector2(30.5f))));
        Assert.Equal(wall.level, Assert.Single(Layout(0).Buildings()).level);
    }

    /// <summary>
    /// Swaps the coordinates, so (12, 30) becomes (30, 12).
    /// </summary>
    private static Vector2 Mirrored(Vector2 point) => new(point.Y, point.X);

    /// <summary>
    /// Carries the building's id from the town, which is how the tests find the same building again
    /// once the layout is used.
    /// </summary>
    private static DEObjectData Place(DEObject building, Vector2 position) =>
        Message("importFromOtherGameState").With("objectId", building.id).With("objectTypeId", building.objectTypeId).With("pos", position);

    /// <summary>
    /// Ordered by id, because the lists are compared element by element and two towns may keep
    /// their buildings in different orders.
    /// </summary>
    private static List<(int, int, Vector2)> Plan(DEGameState town) =>
        [.. town.Buildings().OrderBy(building => building.id).Select(building => (building.id, building.level, building.position2D))];

    private static (int, int, int, int) Holdings(DEGameState town) =>
        (town.gold, town.StoredCurrency(DECurrencyType.Cash), town.ListAvailableUnits(false).Count, town.CountObjectsOfType<DEObject_Removable>());

    /// <summary>
    /// Also fails the test when the record yields no town, since IsType does not accept null.
    /// </summary>
    private static DEGameState TownIn(DEObjectData? record) => Assert.IsType<DEGameState>(DEGameState.FromData(record));

    /// <summary>
    /// The layout lies under a data key in this answer, whereas in the answer that Use reads the
    /// town is the record itself.
    /// </summary>
    private DEGameState Layout(int slot) => TownIn(_player.Send(Action("retrieve_city_layout").With("index", slot)).GetData("data"));

    private DEGameState Use(int slot) => TownIn(_player.Send(Action("retrieve_for_editing_uselayouteditorindex").With("layoutIndex", slot)));

    /// <summary>
    /// Sends all the messages as one batch with a single success flag, and the slot number as text.
    /// </summary>
    private bool Edit(int slot, params DEObjectData[] messages) => _player
        .Send(Action("cityplanner_edit_action").With("layoutIndex", $"{slot}").With("data", DEObjectData.FromItems(messages)))
        .GetBool("success");
}
