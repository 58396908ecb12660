using Varnholt.Rules.model;
using Varnholt.Rules.structures.currency;
using Varnholt.Rules.structures.housing;
using Varnholt.Rules.structures.roads;

namespace Varnholt.Tests.Rules;

public sealed class RoadPowerTests : TownTest
{
    // The high command covers 7..13 on both axes, and the road runs east from it along y = 10.5.
    private List<DEObject_Road> LayRoad(int length)
    {
        Build<DEObject_Mansion>(10, 10);
        return [.. Enumerable.Range(0, length).Select(i => Build<DEObject_Road>(13.5f + i, 10.5f))];
    }

    [Theory]
    [InlineData(19.5f, 10.5f, true)]
    [InlineData(20.5f, 10.5f, true)]
    [InlineData(21.5f, 10.5f, false)]
    [InlineData(19.5f, 12.5f, false)]
    public void A_road_serves_buildings_up_to_two_tiles_away_but_not_across_a_corner(float x, float y, bool powered)
    {
        LayRoad(5);

        Assert.Equal(powered, Build<DEObject_Bunker>(x, y).IsConnectedToNetwork());
    }

    /// <summary>A high command without hit points leaves the grid, and a network that touches only it has no power.</summary>
    [Theory]
    [InlineData(100f, 1)]
    [InlineData(0f, 0)]
    public void A_network_has_power_while_one_of_its_roads_lies_beside_a_standing_high_command(float hitPoints, int power)
    {
        var roads = LayRoad(3);
        var branch = Build<DEObject_Road>(15.5f, 11.5f);
        Build<DEObject_Road>(17.5f, 11.5f);
        Town.RetrieveFirst<DEObject_Mansion>()!.SetHitpoints(hitPoints);
        Run();

        branch.ComputeNetworkPowerAndSize(out var networkPower, out var size);

        Assert.Equal((power, 4), (networkPower, size));
        Assert.Equal([branch, roads[2], roads[1], roads[0]], branch.FindNetworkNodes_EntryPoint([]));
    }

    [Fact]
    public void Without_a_high_command_everything_has_power() =>
        Assert.True(Build<DEObject_Bunker>(30.5f, 30.5f).IsConnectedToNetwork());

    /// <summary>
    /// A road taken up or laid tells no building: each keeps the power that it had until a road or the building itself
    /// is moved.
    /// </summary>
    [Fact]
    public void Taking_up_and_laying_a_road_leaves_the_power_as_it_was_until_something_moves()
    {
        Table<DEObject_House>("housingSpace | 5");
        var roads = LayRoad(5);
        var link = roads[1];
        var house = Build<DEObject_House>(19.5f, 10.5f);
        Run(10);
        Assert.Equal(5, Town.CalcWorldHousingSpaceLeftForNewUnitsCached());

        Send(link, "remove");
        Run(10);
        Assert.True(house.IsConnectedToNetwork());
        Assert.Equal(5, Town.CalcWorldHousingSpaceLeftForNewUnitsCached());

        Assert.True(Send(roads[4], "moveStructure", ("position", roads[4].position2D)));
        Run(10);
        Assert.False(house.IsConnectedToNetwork());
        Assert.Equal(0, Town.CalcWorldHousingSpaceLeftForNewUnitsCached());

        Build<DEObject_Road>(link.position2D.X, link.position2D.Y);
        Run(10);
        Assert.False(house.IsConnectedToNetwork());

        Assert.True(Send(house, "moveStructure", ("position", house.position2D)));
        Assert.True(house.IsConnectedToNetwork());
    }

    /// <summary>
    /// A player lays a road, tile by tile from the building back, as far as the high command or short of it. The building
    /// learns of it when a road is next moved.
    /// </summary>
    [Theory]
    [InlineData(13.5f, true)]
    [InlineData(15.5f, false)]
    public void A_road_laid_beside_a_building_gives_it_power_once_it_reaches_the_high_command_and_a_road_moves(float roadStart,
        bool powered)
    {
        Table<DEObject_Mansion>("connection_maxCount | 10");
        Table<DEObject_Road>("requiresBuilderToBuild | false");
        Build<DEObject_Mansion>(10, 10);
        var house = Build<DEObject_House>(22.5f, 10.5f);
        Run(10);
        Assert.False(house.IsConnectedToNetwork());

        for (var x = 20.5f; x >= roadStart; x--)
        {
            Assert.True(Town.ProcessMessage(Message("create", ("objectTypeId", "connection"), ("pos", new Vector2(x, 10.5f)))));
            Run();
        }

        Run(10);
        Assert.False(house.IsConnectedToNetwork());

        var last = Town.ObjectsOfType<DEObject_Road>().Last();
        Assert.True(Send(last, "moveStructure", ("position", last.position2D)));
        Run(10);
        Assert.Equal(powered, house.IsConnectedToNetwork());
    }

    /// <summary>A building in the player's hand passes over roads without taking their tiles, and, leaving, clears only its own.</summary>
    [Fact]
    public void A_building_held_over_a_road_cuts_nothing_until_it_is_put_down()
    {
        var link = LayRoad(5)[1];
        var house = Build<DEObject_House>(19.5f, 10.5f);
        var bunker = Build<DEObject_Bunker>(30.5f, 30.5f);
        Run(10);
        var stood = Map.PositionToTileIndex(bunker.position2D);

        bunker.IsPickedUp = true;
        bunker.SetPosition(link.position2D + DEObject_Road.vDown);
        Run(10);
        Assert.True(house.IsConnectedToNetwork());
        Assert.Same(bunker, Town.navigationGrid[stood]);

        bunker.IsPickedUp = false;
        bunker.UpdateNavigationGrid(false);
        Assert.Same(link, Town.navigationGrid[Map.PositionToTileIndex(link.position2D)]);
        Assert.Null(Town.navigationGrid[stood]);
    }

    [Fact]
    public void Moving_the_high_command_away_reaches_even_the_first_structure_in_the_list()
    {
        LayRoad(5);
        var house = Build<DEObject_House>(19.5f, 10.5f);
        Run(10);
        Assert.Same(house, Town.objects[0]);
        Assert.True(house.IsConnectedToNetwork());

        Send(Town.RetrieveFirst<DEObject_Mansion>()!, "moveStructure", ("position", new Vector2(40, 40)));
        Run(10);

        Assert.False(house.IsConnectedToNetwork());
    }
}
