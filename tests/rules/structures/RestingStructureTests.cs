using Varnholt.Rules.model;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.presentation;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.roads;
using Varnholt.Rules.structures.scenery;
using Varnholt.Rules.units.kinds;
using static Varnholt.Rules.structures.projectiles.DEExplosion;

namespace Varnholt.Tests.Rules;

/// <summary>Walls, roads and obstacles leave the town's pass while they stand as they are, and come back as soon as anything changes.</summary>
public sealed class RestingStructureTests : TownTest
{
    [Fact]
    public void A_wall_felled_while_it_rests_leaves_the_walking_grid_and_one_built_on_a_road_gives_the_road_its_tile_back()
    {
        var wall = Build<DEObject_Wall>(20.5f, 20.5f);
        var road = Build<DEObject_Road>(30.5f, 20.5f);
        var obstacle = Build<DEObject_Removable>(40.5f, 20.5f);
        Run(3);
        Assert.True(wall.resting && road.resting && obstacle.resting);

        Create(Town, new Vector3(20.5f, 20.5f, 0f), 500f, 1f, null, null, FLAG_DAMAGE_DEFENDING_BUILDINGS, new DEObject_Unit_Grenadier(),
            false, false, true);
        Run();
        Assert.Null(StructureOn(wall));
        Assert.Same(road, StructureOn(road));

        // A road under a building is written again by the grid, which wakes it although nothing touched it.
        var onRoad = Build<DEObject_Wall>(30.5f, 20.5f);
        Assert.False(road.resting);
        Run();
        Assert.Same(onRoad, StructureOn(road));
        Assert.True(Send(onRoad, "moveStructure", ("position", new Vector2(32.5f, 20.5f))));
        Run(2);
        Assert.Same(road, StructureOn(road));
        Assert.Same(onRoad, StructureOn(onRoad));
    }

    [Fact]
    public void A_wall_that_rests_gets_its_view_once_somebody_draws_the_town()
    {
        var wall = Build<DEObject_Wall>(20.5f, 20.5f);
        Run(2);
        Assert.True(wall.resting);

        Presentation.Views = new Drawn();
        Run();

        Assert.IsType<Drawn.View>(wall.renderObject);
    }

    [Fact]
    public void A_wall_that_recovers_keeps_updating_until_it_is_whole_and_then_rests()
    {
        var wall = Build<DEObject_Wall>(20.5f, 20.5f);
        wall.SetHitpoints(40f);
        wall.StartRecoveringHitpoints();
        Run(300);

        Assert.Equal(100f, wall.hitPoints);
        Assert.True(wall.resting);
    }

    private DEObject_Structure? StructureOn(DEObject_Structure structure) => Town.navigationGrid[Map.PositionToTileIndex(structure.position2D)];

    private sealed class Drawn : IObjectViewFactory
    {
        public IObjectView? Create(DEObject obj) => new View();

        public sealed class View : IObjectView
        {
            public void Shutdown()
            {
            }
        }
    }
}
