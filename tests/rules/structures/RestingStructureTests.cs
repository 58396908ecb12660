/*
 * Lets structures come to rest and then disturbs them, to see that the grid, hit points and views
 * still come out right. The single cases use an explosion, a building laid on top, a recovery and
 * a late view factory. The long test plays one seeded series of edits on two towns, clears the
 * resting flags in one of them before its updates, and compares the texts that Describe makes of
 * both. Build and Edit work on the inherited Town, so that test has to switch Town before it calls
 * them.
 */
using Varnholt.Rules.model;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.presentation;
using Varnholt.Rules.structures;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures.currency;
using Varnholt.Rules.structures.housing;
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
        // Everything below depends on this: were one of the three still awake, the test would not
        // show that a resting structure reacts.
        Assert.True(wall.resting && road.resting && obstacle.resting);

        // Create comes from DEExplosion through the static using. The blast sits on the wall's own
        // tile with 500 against the 100 hit points of a whole wall, and the road stands ten tiles
        // away.
        Create(Town, new Vector3(20.5f, 20.5f, 0f), 500f, 1f, null, null, FLAG_DAMAGE_DEFENDING_BUILDINGS, new DEObject_Unit_Grenadier(),
            false, false, true);
        Run();
        Assert.Null(StructureOn(wall));
        Assert.Same(road, StructureOn(road));

        // A road under a building is written again by the grid, which wakes it although nothing touched it.
        var onRoad = Build<DEObject_Wall>(30.5f, 20.5f);
        Assert.False(road.resting);
        Run();
        // The road still exists and keeps its position; only the grid entry for its tile has
        // passed to the wall.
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

        // The factory is set only after the wall has come to rest, so the view has to reach a
        // structure that had no other reason to wake.
        Presentation.Views = new Drawn();
        Run();

        Assert.IsType<Drawn.View>(wall.renderObject);
    }

    [Fact]
    public void A_wall_that_recovers_keeps_updating_until_it_is_whole_and_then_rests()
    {
        var wall = Build<DEObject_Wall>(20.5f, 20.5f);
        // Starting at 40 of 100 leaves something to recover over many cycles; a wall that rested
        // too early would stop short of 100.
        wall.SetHitpoints(40f);
        wall.StartRecoveringHitpoints();
        Run(300);

        Assert.Equal(100f, wall.hitPoints);
        Assert.True(wall.resting);
    }

    /// <summary>
    /// The same edits on two towns, one where walls, roads and obstacles rest and one where every object updates in every cycle,
    /// leave the same grid, hit points and power: a resting object that missed something to do would make them part.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_town_whose_structures_rest_keeps_step_with_one_where_every_object_updates(int seed)
    {
        var (restful, awake) = (new DEGameState(), new DEGameState());
        // One generator serves both towns, and its values are drawn once per edit, outside the
        // loop over the towns. Drawing inside that loop would give each town different edits.
        var random = new Random(seed);
        foreach (var town in (DEGameState[])[restful, awake])
        {
            Town = town;
            Build<DEObject_Mansion>(25f, 25f);
            Build<DEObject_House>(15.5f, 15.5f);
            Build<DEObject_House>(35.5f, 35.5f);
        }

        for (var edit = 0; edit < 300; edit++)
        {
            // Tiles run from 8.5 to 41.5 on both axes, always at a tile's centre; amount runs from
            // 20 to 159 and updates from 1 to 3.
            var (kind, tile, amount, updates) = (random.Next(9), new Vector2(random.Next(8, 42) + 0.5f, random.Next(8, 42) + 0.5f),
                random.Next(20, 160), random.Next(1, 4));
            foreach (var town in (DEGameState[])[restful, awake])
            {
                Town = town;
                Edit(kind, tile, amount);
                for (var i = 0; i < updates; i++)
                {
                    if (town == awake)
                    {
                        // The flag is cleared before each of these updates, not once per edit,
                        // because a structure may come to rest again in any cycle.
                        town.objectList.ForEach(obj => obj.resting = false);
                    }

                    town.Update();
                }
            }

            // Comparing after each edit makes the test stop at the first one that drives the towns
            // apart, before later edits blur the cause.
            Assert.Equal(Describe(awake), Describe(restful));
        }
    }

    // Picks its structure by a share of the town's list, so that both towns pick the same one.
    private void Edit(int kind, Vector2 tile, int amount)
    {
        // The high command is left out, so no edit moves or removes it and the roads keep a source
        // of power to connect to.
        var structures = Town.objectList.OfType<DEObject_Structure>().Where(s => s is not DEObject_Mansion).ToList();
        // With an amount of 50 and 12 structures, the choice is index 50 % 12 = 2. The two lists
        // must therefore stay in the same order.
        var chosen = structures.Count == 0 ? null : structures[amount % structures.Count];
        // When a guard fails, for instance because the tile is taken, no case matches and the edit
        // does nothing; the caller still runs its updates.
        switch (kind)
        {
            case 0 when Town.GetObjectAtPosition(tile) is null:
                Build<DEObject_Wall>(tile.X, tile.Y);
                break;
            case 1 when Town.GetObjectAtPosition(tile) is null:
                Build<DEObject_Road>(tile.X, tile.Y);
                break;
            case 2 when Town.GetObjectAtPosition(tile) is null:
                Build<DEObject_Removable>(tile.X, tile.Y);
                break;
            case 3 when chosen is not null:
                Send(chosen, "moveStructure", ("position", tile));
                break;
            case 4 when chosen is not null:
                Send(chosen, "remove");
                break;
            case 5:
                // Unlike the blast in the first test, this one also carries the flag for roads, so
                // roads can lose hit points too.
                Create(Town, new Vector3(tile, 0f), amount, 1.5f, null, null, FLAG_DAMAGE_DEFENDING_BUILDINGS | FLAG_DAMAGE_ROADS,
                    new DEObject_Unit_Grenadier(), false, false, true);
                break;
            case 6 when chosen is not null:
                chosen.StartRecoveringHitpoints();
                break;
            case 7 when chosen is not null:
                // Carried over the town and put down elsewhere, as the player's hand does it.
                chosen.IsPickedUp = true;
                chosen.SetPosition(tile);
                // The town runs one cycle while the structure is held, so the grid is also updated
                // in that state before it is put down.
                Town.Update();
                chosen.IsPickedUp = false;
                break;
            case 8 when chosen is not null:
                // An amount divisible by three ruins the structure outright; otherwise it loses a
                // quarter of the amount, so 100 takes off 25 hit points.
                chosen.SetHitpoints(amount % 3 == 0 ? 0f : chosen.hitPoints - amount / 4f);
                break;
        }
    }

    private static string Describe(DEGameState town)
    {
        // Empty tiles are written as -1, so a structure missing from one grid shows as a
        // difference at that very tile.
        var grid = string.Join(',', town.navigationGrid.Select(structure => structure?.id ?? -1));
        var structures = town.objectList.OfType<DEObject_Structure>()
            .Select(s => $"{s.id}@{s.position2D}:{s.hitPoints}/{s.recoveringHitpoints}/{s.IsConnectedToNetwork()}");
        return grid + "\n" + string.Join('\n', structures) + $"\nhousing {town.CalcWorldHousingSpaceLeftForNewUnitsCached()}";
    }

    /// <summary>
    /// Gives whatever holds the tile under the structure's centre, which may be another structure,
    /// or null if the tile is empty.
    /// </summary>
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
