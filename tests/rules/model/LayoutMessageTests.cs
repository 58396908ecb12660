/*
 * Tests the messages that change a town's layout, and which of them a player may send. Most tests
 * build a few structures, send a single message and then check positions, the navigation grid or
 * the power network, since a refused message must leave all of these as they were. The import test
 * works on a second game state that plans a layout for the town. The last test asks only
 * MessageOrigin and needs no structures.
 */
using Varnholt.Rules.model;
using Varnholt.Rules.model.descriptors;
using Varnholt.Rules.model.messages;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures.currency;
using Varnholt.Rules.structures.housing;
using Varnholt.Rules.structures.roads;
using Varnholt.Rules.structures.scenery;

namespace Varnholt.Tests.Rules;

public sealed class LayoutMessageTests : TownTest
{
    /// <summary>
    /// Neither a missing object id nor one that belongs to nothing may throw: the message returns
    /// false and leaves one log entry.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(999)]
    public void A_message_for_no_one_is_refused_and_logged_by_its_id(int? objectId)
    {
        var message = objectId is { } id ? Message("paint_fence", ("objectId", id)) : Message("paint_fence");

        Assert.False(Town.ProcessMessage(message));
        Assert.Equal(["Failed to process message id=paint_fence"], Log.Errors);
    }

    /// <summary>
    /// The first wall goes to the second's place. With 6.5 the two swap, which works only if the
    /// moved walls do not block each other. At 9.5 another wall stands, and 0.5 is refused too;
    /// then the first wall must not move either.
    /// </summary>
    [Theory]
    [InlineData(6.5f, true)]
    [InlineData(9.5f, false)]
    [InlineData(0.5f, false)]
    public void A_bulk_move_moves_every_structure_or_none(float secondTargetX, bool accepted)
    {
        var first = Build<DEObject_Wall>(6.5f, 5.5f);
        var second = Build<DEObject_Wall>(7.5f, 5.5f);
        Build<DEObject_Wall>(9.5f, 5.5f);

        Assert.Equal(accepted, Town.ProcessMessage(Message(
            "bulk_move",
            ("objectId0", first.id), ("position0", new Vector2(7.5f, 5.5f)),
            ("objectId1", second.id), ("position1", new Vector2(secondTargetX, 5.5f)))));
        Run();

        Assert.Equal(accepted ? (7.5f, 6.5f) : (6.5f, 7.5f), (first.position2D.X, second.position2D.X));
        // Guards the grid during a swap: clearing a wall's old tile after the other has taken it
        // would leave that tile empty.
        Assert.All([first, second], wall => Assert.Same(wall, Town.navigationGrid[Map.PositionToTileIndex(wall.position2D)]));
    }

    [Fact]
    public void Moving_a_road_away_cuts_the_power_even_of_the_first_structure()
    {
        // The road at 13.5 is the only link between the mansion and the house, and the house goes
        // to the front of the town's list.
        Build<DEObject_Mansion>(10, 10);
        var road = Build<DEObject_Road>(13.5f, 10.5f);
        var house = Build<DEObject_House>(15.5f, 10.5f);
        // The network needs some updates to settle before the connection can be read, both here
        // and after the move.
        Run(10);
        Assert.True(house.IsConnectedToNetwork());

        Town.ProcessMessage(Message("bulk_move", ("objectId0", road.id), ("position0", new Vector2(30.5f, 30.5f))));
        Run(2);

        Assert.False(house.IsConnectedToNetwork());
    }

    /// <summary>
    /// Three kinds cannot be created this way even on free ground. The wall cases fail by position:
    /// taken, at the edge, or not a number. NaN needs its own case because every less-than or
    /// greater-than comparison with it is false.
    /// </summary>
    [Theory]
    [InlineData("projectile_shot", 20)]
    [InlineData("aura_power", 20)]
    [InlineData("casino", 20)]
    [InlineData("wall", 5.5f)]
    [InlineData("wall", 0.5f)]
    [InlineData("wall", float.NaN)]
    public void A_refused_creation_leaves_the_town_and_its_grid_alone(string kind, float at)
    {
        Build<DEObject_Hutch>(30.5f, 30.5f);
        Build<DEObject_Wall>(5.5f, 5.5f);

        Assert.False(Town.ProcessMessage(Message("create", ("objectTypeId", kind), ("pos", new Vector2(at)))));

        // The wall at 5.5 must still block its tile after another was refused on the same spot.
        Assert.False(Town.IsWalkable(new Vector2(5.5f)));
        Assert.Equal(2, Town.GetObjects<DEObject>().Count);
    }

    [Fact]
    public void A_layout_takes_each_building_once_under_its_real_id_and_no_more_roads_than_allowed()
    {
        Table<DEObject_Mansion>("connection_maxCount | 1");
        var mansion = Build<DEObject_Mansion>(10, 10, level: 3);
        var layout = new DEGameState { plannerSource = Town };

        // Roads are new, hence the id of -1, and the table allows one. The town has one high
        // command, so a second import of it fails although the spot is different.
        bool[] accepted =
            [Import("connection", -1, 5), Import("connection", -1, 6), Import("highCommand", 1, 20), Import("highCommand", 1, 30)];

        Assert.Equal([true, false, true, false], accepted);
        // The level of 3 comes from the town's own mansion, as the message names none. The new
        // road must not take the mansion's id.
        Assert.Equal(3, layout.RetrieveObject<DEObject_Mansion>(mansion.id)?.level);
        Assert.NotEqual(mansion.id, layout.RetrieveFirst<DEObject_Road>()?.id);
        Assert.True(layout.IsValidAlternativeRepresentationOf(Town));
        // Nothing is left to place once the only building is in the layout.
        Assert.Empty(DEObjectQuantity.MakeAvailableBuildingsList(Town, layout));

        layout.ProcessMessage(Message("removeAll"));
        Assert.Empty(layout.objects);

        bool Import(string kind, int id, float at)
        {
            // An update runs before each import, so no import is judged in the same update as the
            // one before.
            layout.Update();
            return layout.ProcessMessage(
                Message("importFromOtherGameState", ("objectTypeId", kind), ("objectId", id), ("pos", new Vector2(at))));
        }
    }

    /// <summary>
    /// A player at home may create a cannon, but not with a level of his own choosing, and not a
    /// soldier. In battle even the plain cannon is refused, and receiving an item is not open to a
    /// player at home.
    /// </summary>
    [Fact]
    public void A_player_can_neither_send_the_servers_messages_nor_create_for_free()
    {
        Assert.True(MessageOrigin.Home.Allows(Message("create", ("objectTypeId", "cannon"))));
        Assert.False(MessageOrigin.Home.Allows(Message("create", ("objectTypeId", "cannon"), ("level", 12))));
        Assert.False(MessageOrigin.Home.Allows(Message("create", ("objectTypeId", "soldier"))));
        Assert.False(MessageOrigin.Battle.Allows(Message("create", ("objectTypeId", "cannon"))));
        Assert.False(MessageOrigin.Home.Allows(Message("receive_item")));
    }
}
