/*
 * Covers the ground rules that the town's objects share: reading a table by level, the order and
 * ids of the object lists, queued additions and removals, and where units may land. Additions and
 * removals wait until ProcessAddAndRemoveLists runs, so several tests look at the town before and
 * after that call. Other tests pin exact results, such as the random sequence and the choice
 * between equally near edges, because a replay only repeats a battle if these never change.
 */
using System.Runtime.CompilerServices;
using Varnholt.Rules.model;
using Varnholt.Rules.model.balance;
using Varnholt.Rules.model.descriptors;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.structures.housing;
using Varnholt.Rules.structures.roads;
using Varnholt.Rules.structures.scenery;
using Varnholt.Rules.units.battle;
using Varnholt.Rules.units.kinds;
using Varnholt.Rules.units.shapes;

namespace Varnholt.Tests.Rules;

public sealed class WorldObjectTests : TownTest
{
    [Theory]
    [InlineData(0, 20)]
    [InlineData(1, 100)]
    [InlineData(3, 20)]
    [InlineData(4, 40)]
    [InlineData(150, 40)]
    public void A_table_value_holds_until_a_higher_level_overrides_it(int level, int expected)
    {
        // The cells stand for levels 1, 2, 3 and 4. Level 1 is empty and gets the default of 100,
        // level 3 keeps the 20 of level 2, and levels past the end keep 40. Level 0 reads 20, the
        // first value in the row.
        Table<DEObject_Wall>("maxHitpoints | | 20 | | 40");
        var wall = new DEObject_Wall { level = 2 };
        // Reading at level 2 first would expose a value that is remembered after the level
        // changes.
        Assert.Equal(20, wall.spreadsheet.maxHitpoints);

        wall.level = level;

        Assert.Equal(expected, wall.spreadsheet.maxHitpoints);
    }

    [Fact]
    public void Objects_of_one_kind_read_the_column_of_their_own_level_and_a_table_loaded_again_is_read_anew()
    {
        Table<DEObject_Wall>("maxHitpoints | | 20 | | 40");
        Assert.Equal([20, 100, 20, 20, 40], [.. new[] { 0, 1, 2, 3, 5 }.Select(level => new DEObject_Wall { level = level }.spreadsheet.maxHitpoints)]);

        // The same row is loaded with other values, so columns remembered from the first table
        // would show up as 20 or 40.
        Table<DEObject_Wall>("maxHitpoints | 7 | | | 9");

        Assert.Equal([7, 7, 7, 7, 9], [.. new[] { 0, 1, 2, 3, 5 }.Select(level => new DEObject_Wall { level = level }.spreadsheet.maxHitpoints)]);
    }

    [Fact]
    public void A_table_that_was_loaded_again_lets_the_old_one_go()
    {
        Table<DEObject_Wall>("maxHitpoints | 20");
        var old = TableReadByAWall();

        // Once the cache lets go, nothing should hold the old table. The second collection picks
        // up whatever was released only when the finalizers ran.
        BalanceCache.Clear();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(old.TryGetTarget(out _));
    }

    /// <summary>
    /// Up to cycle 119 an object recorded to die at 120 reads at least 1, even with no hit points
    /// left. At 120 its own value counts, and from 121 on it reads 0 even with 60 left. For
    /// NeverDies the floor of 1 shows at cycle 5 but not yet at cycle 1, and IgnoreDeathData leaves
    /// the value alone.
    /// </summary>
    [Theory]
    [InlineData(120, 0, 119, 1)]
    [InlineData(120, 0, 120, 0)]
    [InlineData(120, 60, 120, 60)]
    [InlineData(120, 60, 121, 0)]
    [InlineData(DEDeathFrameData.NeverDies, 0, 1, 0)]
    [InlineData(DEDeathFrameData.NeverDies, 0, 5, 1)]
    [InlineData(DEDeathFrameData.IgnoreDeathData, 0, 5, 0)]
    public void In_a_replay_an_object_dies_when_it_was_recorded_to(int recorded, float hitPoints, int cycle, float read)
    {
        var wall = Build<DEObject_Wall>(5.5f, 5.5f);
        wall.frameWhenDied = recorded;
        wall.SetHitpoints(hitPoints);

        Town.SetUpdateCount(cycle);

        Assert.Equal(read, wall.hitPoints);
    }

    [Fact]
    public void Unit_storages_go_first_and_each_side_numbers_its_own_units()
    {
        DEObject[] added =
        [
            Build<DEObject_House>(5.5f, 5.5f), Build<DEObject_Wall>(9.5f, 9.5f), Build<DEObject_House>(15.5f, 5.5f),
            Spawn<DEObject_Unit_Thief>(1, 1, friendly: true), Spawn<DEObject_Unit_Thief>(1, 1), Spawn<DEObject_Unit_Thief>(1, 1),
        ];

        // Ids 1 and 3 are the houses, and each goes to the front, so the later one leads. Units
        // count downwards: the friendly one from -1, the attackers from -5,000,001, which keeps
        // the two sides' numbers apart from each other and from buildings.
        Assert.Equal([3, 1, 2, -1, -5_000_001, -5_000_002], Town.ObjectsOfType<DEObject>().Select(obj => obj.id));

        added[4].RemoveFromWorld();
        Town.ProcessAddAndRemoveLists();

        Assert.Equal([added[3], added[5]], Town.objects_Units);
        Assert.Null(added[4].world);
    }

    [Fact]
    public void An_object_added_twice_leaves_by_its_first_entry_in_every_list_and_one_added_once_by_its_own()
    {
        var twice = new DEObject_Unit_Thief();
        var (first, _) = (Spawn<DEObject_Unit_Thief>(1, 1), Added(twice));
        var (between, _) = (Spawn<DEObject_Unit_Thief>(3, 3), Added(twice));
        var last = Spawn<DEObject_Unit_Thief>(4, 4);
        (DEObject Leaving, DEObject[] Left)[] removals =
        [
            (twice, [first, between, twice, last]),
            (between, [first, twice, last]),
            (twice, [first, last]),
        ];

        foreach (var (leaving, left) in removals)
        {
            Town.Remove(leaving);
            Town.ProcessAddAndRemoveLists();
            Assert.Equal(left, Town.ObjectsOfType<DEObject>());
            Assert.Equal(left, Town.objects_Units);
            Assert.Equal(left, Town.UnitsOfSide(false));
            // The outlines are kept in a list of their own, which has to shrink in step with the
            // objects.
            Assert.Equal(left.Length, Town.outlineList.Count);
        }
    }

    [Fact]
    public void Queries_see_the_list_as_the_last_flush_left_it_and_an_empty_area_answers_no_list()
    {
        var wall = Build<DEObject_Wall>(5.5f, 5.5f);
        var house = Added(new DEObject_House { id = Town.NextFixedObjectId() });
        Town.Remove(wall);

        // A lookup by id already finds the queued house and still finds the wall marked to leave,
        // while the count and the search by type know only the flushed list.
        Assert.Equal((1, wall, house), (Town.ObjectCount(), Town.RetrieveObject(wall.id), Town.RetrieveObject(house.id)));
        Assert.Null(Town.RetrieveFirst<DEObject_House>());
        Assert.Equal([wall], Town.GetObjectsInArea<DEObject>(new FShape_Rect(new Vector2(5.5f, 5.5f), Vector2.One)));
        // An empty area gives null, not an empty list, so callers have to test for it.
        Assert.Null(Town.GetObjectsInArea<DEObject>(new FShape_Rect(new Vector2(30, 30), Vector2.One)));

        Town.ProcessAddAndRemoveLists();

        Assert.Equal([house], Town.objects);
        Assert.Null(Town.RetrieveObject(wall.id));
    }

    /// <summary>
    /// The first two points lie beside the house at 10.5, the first too close and the second just
    /// clear. The third lies on a road, and the last is near a house but at the edge of the map,
    /// where landing is allowed.
    /// </summary>
    [Theory]
    [InlineData(12.5f, 12.5f, false)]
    [InlineData(13.1f, 10f, true)]
    [InlineData(30.5f, 30.5f, true)]
    [InlineData(0.5f, 3f, true)]
    public void Units_land_a_tile_clear_of_buildings_but_on_roads_and_edges(float x, float y, bool allowed)
    {
        Build<DEObject_House>(10.5f, 10.5f);
        Build<DEObject_House>(2.5f, 2.5f);
        Build<DEObject_Road>(30.5f, 30.5f);

        Assert.Equal(allowed, Town.CanDeployUnitAt(new Vector2(x, y)));
    }

    /// <summary>
    /// At (5, 5) the left and upper edges are equally near and the left one wins; at (25.5, 25.5)
    /// right wins over lower in the same way. The edge point stays just inside at 49.99, and the
    /// outer point lies ten tiles beyond the map.
    /// </summary>
    [Theory]
    [InlineData(10, 2, 10, 0, 10, -10)]
    [InlineData(48, 30, 49.99f, 30, 60, 30)]
    [InlineData(5, 5, 0, 5, -10, 5)]
    [InlineData(25.5f, 25.5f, 49.99f, 25.5f, 60, 25.5f)]
    public void Ties_for_the_closest_edge_always_fall_the_same_way(
        float x, float y, float edgeX, float edgeY, float outerX, float outerY)
    {
        Map.FindClosestEdge(new Vector2(x, y), out var edge, out var outer);

        Assert.Equal((new Vector2(edgeX, edgeY), new Vector2(outerX, outerY)), (edge, outer));
    }

    [Fact]
    public void The_generator_gives_the_sequence_that_replays_were_recorded_with()
    {
        var random = new DERandom();

        // Each property read draws a new number, so the order inside the tuple is part of the
        // test.
        Assert.Equal((1654058528u, 0.32295555f, 1257801529), (random.nextUint, random.next, random.nextPositiveInt));
        // Started with 130, the generator gives at its first draw what the default one gives at
        // its third. A negative start counts as no calls made.
        Assert.Equal(1257801529, new DERandom(130).nextPositiveInt);
        Assert.Equal(0u, new DERandom(-5).totalCalls);
    }

    [Fact]
    public void A_descriptor_list_reads_no_further_than_its_record_goes()
    {
        var list = new DEObjectDescriptorList<DEObjectDescriptor>();
        foreach (string kind in (string[])["soldier", "sniper", "thief", "soldier"])
        {
            list.AddGrouped(new DEObjectDescriptor { objectTypeId = kind, level = 1 });
        }

        var data = list.Save();
        // Grouping saves soldier, soldier, sniper, thief. The claimed size is enormous and item 2,
        // the sniper, is missing, so the restore has to step over the gap, still find the thief,
        // and stop by itself.
        data.SetInt("unitDescriptorListSize", int.MaxValue);
        data.RemoveKey("unitDescriptorListItem2");

        Assert.True(list.Restore(data));
        Assert.Equal(["soldier", "soldier", "thief"], list.Select(item => item.objectTypeId));
    }

    /// <summary>
    /// The wall and its table must live in a frame of their own. Inlined into the test, a leftover
    /// local could keep the table reachable and the collection would prove nothing.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<Spreadsheet> TableReadByAWall()
    {
        var wall = new DEObject_Wall { level = 1 };
        Assert.Equal(20, wall.spreadsheet.maxHitpoints);
        return new WeakReference<Spreadsheet>(wall.spreadsheet.rawSpreadsheet!);
    }

    /// <summary>
    /// Only queues the object: until the lists are flushed it is missing from the town's object
    /// list.
    /// </summary>
    private DEObject Added(DEObject obj)
    {
        Town.AddObject(obj);
        return obj;
    }
}
