using Varnholt.Client.hud.actions;
using Varnholt.Rules.model;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.roads;
using Varnholt.Rules.structures.scenery;

namespace Varnholt.Tests.Client;

/// <summary>The run of structures that the select-multiple buttons take: those of one kind that touch in a straight line.</summary>
public sealed class SelectMultipleTests : HudTest
{
    private readonly DEGameState _town = new();

    // Along one row: a road that a building owns, two roads, the road the run starts from, a road, a wall, a road.
    [Fact]
    public void A_run_goes_both_ways_until_another_kind_and_stops_before_a_road_that_a_building_owns()
    {
        var owned = Put(new DEObject_Road { ownerId = 7 }, 10);
        var west = new[] { Put(new DEObject_Road(), 12), Put(new DEObject_Road(), 11) };
        var start = Put(new DEObject_Road(), 13);
        var east = Put(new DEObject_Road(), 14);
        Put(new DEObject_Wall(), 15);
        Put(new DEObject_Road(), 16);

        var run = UIGroup_StructureOptionsPanel.ContiguousRun(start, 1);

        Assert.Equal([start, east, .. west], run);
        Assert.DoesNotContain(owned, run);
        Assert.Equal(["reached dead end"], Log.Infos);
    }

    [Fact]
    public void A_column_steps_a_whole_row_of_tiles_at_a_time()
    {
        var start = Put(new DEObject_Wall(), 20, y: 20);
        var below = Put(new DEObject_Wall(), 20, y: 21);
        Put(new DEObject_Wall(), 21, y: 20);

        Assert.Equal([start, below], UIGroup_StructureOptionsPanel.ContiguousRun(start, Map.tilesPerRow));
    }

    private T Put<T>(T structure, int x, int y = 30)
        where T : DEObject_Structure
    {
        structure.world = _town;
        structure.id = _town.NextFixedObjectId();
        structure.SetPosition(new Vector2(x + 0.5f, y + 0.5f));
        structure.RestoreHitpoints();
        _town.AddObject(structure);
        _town.ProcessAddAndRemoveLists();
        structure.UpdateNavigationGrid();
        return structure;
    }
}
