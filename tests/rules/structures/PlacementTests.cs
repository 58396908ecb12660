/*
 * Checks where structures may stand and which of them owns a tile of the town's navigationGrid.
 * Some tests ask a structure directly, through AlignToGrid or CanExistAtCurrentPosition; the
 * others send moveStructure or remove messages, run the town and then count grid tiles and roads.
 * Positions are the centres of structures, so one with an odd width sits on a half and one with an
 * even width on a whole number.
 */
using Varnholt.Rules.model.objects;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.housing;
using Varnholt.Rules.structures.roads;
using Varnholt.Rules.structures.scenery;
using Varnholt.Rules.structures.traps;

namespace Varnholt.Tests.Rules;

public sealed class PlacementTests : TownTest
{
    [Theory]
    [InlineData("cannon", 10.2f, 20.7f, 10.5f, 20.5f)]
    [InlineData("storageSilver", 10.5f, 20.5f, 11f, 21f)]
    [InlineData("wall", 7f, 7f, 7.5f, 7.5f)]
    public void A_structure_snaps_so_that_it_covers_whole_tiles(string kind, float x, float y, float snappedX, float snappedY)
    {
        var structure = DEObjectFactory.Create<DEObject_Structure>(kind)!;
        structure.SetPosition(new Vector2(x, y));

        structure.AlignToGrid();

        Assert.Equal(new Vector2(snappedX, snappedY), structure.position2D);
    }

    /// <summary>
    /// The bunker covers 9 to 12 on both axes. A cannon is three tiles wide: at 13.5 it starts at
    /// 12 and only touches, at 12.5 it starts at 11 and overlaps. At 1.5 it would reach the
    /// outermost row of the map, which has to stay free.
    /// </summary>
    [Theory]
    [InlineData("cannon", 2.5f, 2.5f, true)]
    [InlineData("cannon", 1.5f, 1.5f, false)]
    [InlineData("cannon", 13.5f, 10.5f, true)]
    [InlineData("cannon", 12.5f, 10.5f, false)]
    [InlineData("trap_mine", 20.5f, 20.5f, true)]
    [InlineData("trap_antiair", 20.5f, 20.5f, false)]
    [InlineData("wall", 20.5f, 20.5f, false)]
    public void A_structure_may_touch_its_neighbours_and_only_traps_may_lie_on_roads(string kind, float x, float y, bool allowed)
    {
        Build<DEObject_Bunker>(10.5f, 10.5f);
        Build<DEObject_Road>(20.5f, 20.5f);
        var structure = DEObjectFactory.Create<DEObject_Structure>(kind)!;
        structure.world = Town;
        structure.SetPosition(new Vector2(x, y));

        Assert.Equal(allowed, structure.CanExistAtCurrentPosition());
    }

    [Fact]
    public void A_move_frees_the_old_tiles_and_a_refused_move_changes_nothing()
    {
        var bunker = Build<DEObject_Bunker>(10.5f, 10.5f);
        Build<DEObject_Wall>(30.5f, 30.5f);

        Assert.True(Send(bunker, "moveStructure", ("position", new Vector2(20.5f, 20.5f))));
        // The wall holds the target tile, so the bunker must remain where the first move put it.
        Assert.False(Send(bunker, "moveStructure", ("position", new Vector2(30.5f, 30.5f))));
        Run();

        Assert.Equal(new Vector2(20.5f, 20.5f), bunker.position2D);
        Assert.True(Town.IsWalkable(new Vector2(10.5f, 10.5f)));
        // Nine is the full 3 by 3 footprint at the new place; a higher count would mean that old
        // tiles were left behind.
        Assert.Equal(9, Town.navigationGrid.Count(occupant => occupant == bunker));
    }

    [Fact]
    public void A_trap_leaves_its_tile_to_the_road_and_a_ruin_leaves_its_tiles_to_nobody()
    {
        var road = Build<DEObject_Road>(5.5f, 5.5f);
        Build<DEObject_Trap_Mine>(5.5f, 5.5f);
        var bunker = Build<DEObject_Bunker>(10.5f, 10.5f);

        bunker.SetHitpoints(0);
        Run(2);

        // OfType skips the empty tiles, so the road must be the only occupant left: the mine never
        // took the tile, and the bunker gave up its nine.
        Assert.Equal([road], Town.navigationGrid.OfType<DEObject_Structure>());
    }

    [Fact]
    public void Neighbours_share_ring_roads_and_inherit_them()
    {
        Table<DEObject_Bunker>("surroundWithConnections | true");
        var left = Build<DEObject_Bunker>(10.5f, 10.5f);
        var right = Build<DEObject_Bunker>(14.5f, 10.5f);
        left.SurroundWithConnectionsIfNecessary();
        right.SurroundWithConnectionsIfNecessary();
        Run();
        // A ring around a 3 by 3 building has 5 * 5 - 9 = 16 tiles. The rings meet in the column
        // at x = 12.5, whose five roads are laid once, which leaves 27.
        Assert.Equal(16 + 16 - 5, Town.CountObjectsOfType<DEObject_Road>());

        Assert.True(Send(right, "remove"));
        Run();

        // The eleven roads that only the right bunker needed go with it, and the five shared ones
        // end up with the left bunker as owner.
        Assert.Equal(Enumerable.Repeat(left.id, 16), Town.ObjectsOfType<DEObject_Road>().Select(road => road.ownerId));
    }

    [Fact]
    public void A_ring_follows_its_building()
    {
        Table<DEObject_Bunker>("surroundWithConnections | true");
        var bunker = Build<DEObject_Bunker>(10.5f, 10.5f);
        bunker.SurroundWithConnectionsIfNecessary();
        Run();

        // A step of one tile puts the bunker onto a column of its own old ring, so roads and
        // building compete for the same tiles during the move.
        Assert.True(Send(bunker, "moveStructure", ("position", new Vector2(11.5f, 10.5f))));
        Run(2);

        Assert.Equal(16, Town.CountObjectsOfType<DEObject_Road>());
        // Counting objects alone would miss a road that exists but has lost its tile, so the grid
        // is counted as well.
        Assert.Equal(16, Town.navigationGrid.Count(occupant => occupant is DEObject_Road));
        Assert.Equal(9, Town.navigationGrid.Count(occupant => occupant == bunker));
    }
}
