/*
 * Checks collision shapes, the spots where units gather round a target, and the path solver. Path
 * tests put walls, roads or garages into the town and then query its navigation grid, so each
 * result depends on what was built before it in the same test. Tiles are addressed either by
 * position or by an index of x plus 50 times y, and a tile's centre lies at half coordinates.
 */
using Varnholt.Rules.model;
using Varnholt.Rules.structures.research;
using Varnholt.Rules.structures.roads;
using Varnholt.Rules.structures.scenery;
using Varnholt.Rules.units;
using Varnholt.Rules.units.paths;
using Varnholt.Rules.units.shapes;

namespace Varnholt.Tests.Rules;

public sealed class GeometryTests : TownTest
{
    /// <summary>
    /// Squares that merely share an edge do not collide, yet a point on an edge and two circles
    /// that touch do. The square of side 2 has its corner at (1, 1): a circle of radius 0.5 at
    /// (1.2, 1.2) is 0.28 away and hits, one at (1.5, 1.5) is 0.71 away and misses.
    /// </summary>
    public static TheoryData<FShape, FShape, bool> Pairs => new()
    {
        { Square(0, 0, 1), Square(1, 0, 1), false },
        { Square(0, 0, 1), Square(0.99f, 0, 1), true },
        { Square(0, 0, 2), new FShape_Point(new Vector2(1, 0)), true },
        { Square(0, 0, 2), new FShape_Circle(new Vector2(1.2f), 0.5f), true },
        { Square(0, 0, 2), new FShape_Circle(new Vector2(1.5f), 0.5f), false },
        { new FShape_Circle(1), new FShape_Circle(new Vector2(2, 0), 1), true },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Shapes_collide_the_same_either_way_round(FShape a, FShape b, bool collide) =>
        Assert.Equal((collide, collide), (a.Collide(b), b.Collide(a)));

    /// <summary>
    /// The square covers 0 to 6 on both axes, so a unit at x 9 is sent to the side at x 6 and one
    /// at y -4 to the side at y 0. Off a corner two sides face the unit, and the counter helps
    /// decide which spot it gets.
    /// </summary>
    [Theory]
    [InlineData(9, 3, 2, 6, 2)]
    [InlineData(3, -4, 9, 2, 0)]
    [InlineData(9, 9, 2, 4, 6)]
    [InlineData(-1, -1, 5, 0, 4)]
    public void Units_gather_on_the_sides_that_face_them(float x, float y, int counter, float spotX, float spotY) =>
        Assert.Equal(new Vector2(spotX, spotY), Square(3, 3, 6).FlockingPoint(new Vector2(x, y), 6, counter));

    [Fact]
    public void A_path_goes_round_a_short_wall_but_through_a_long_one()
    {
        WallAcross(x: 10, fromY: 8, toY: 12);
        Assert.DoesNotContain(AttackPath(), point => point.ObjectAt(Town) is DEObject_Wall);

        // The short wall is still standing; this second one fills rows 0 to 49 and leaves no gap,
        // so the path has to break through.
        WallAcross(x: 12, fromY: 0, toY: 49);
        var path = AttackPath();
        Assert.Contains(path, point => point.ObjectAt(Town) is DEObject_Wall);
        // The path ends on the exact goal, not on the tile centre (14.5, 10.5).
        Assert.Equal(new Vector2(14.2f, 10.2f), path[^1].position);
    }

    [Fact]
    public void A_search_gives_up_after_its_budget_and_a_partial_path_ends_short()
    {
        // Row 0 stays open, so a way round exists, but it lies 40 rows from both start and goal
        // and the search stops before finding it.
        WallAcross(x: 25, fromY: 1, toY: 49);
        var (start, goal) = (Map.PositionToTileIndex(new Vector2(20, 40)), Map.PositionToTileIndex(new Vector2(30, 40)));

        Assert.Null(AStarSolver.FindWaypoints(Town.navigationGrid, start, goal, false, allowPartialPaths: false, true));
        var partial = AStarSolver.FindWaypoints(Town.navigationGrid, start, goal, false, allowPartialPaths: true, true);
        // A missing path makes the comparison false, so this also fails when no partial path is
        // returned.
        Assert.True(partial?[^1].position.X < 25);
    }

    [Fact]
    public void Walkers_slip_between_corners_and_vehicles_keep_to_roads()
    {
        Build<DEObject_Wall>(6.5f, 5.5f);
        Build<DEObject_Wall>(5.5f, 6.5f);
        // The walls fill tiles (6, 5) and (5, 6), leaving just the diagonal from (5, 5) to (6, 6).
        // The start tile is not part of a path, hence one waypoint.
        Assert.Single(AStarSolver.FindWaypoints(Town.navigationGrid, 5 + 5 * 50, 6 + 6 * 50, false, false, allowDiagonal: true) ?? []);

        for (var x = 20; x <= 30; x++)
        {
            Build<DEObject_Road>(x + 0.5f, 21.5f);
        }

        var drive = AStarSolver.FindWaypoints(Town.navigationGrid, 20 + 21 * 50, 30 + 20 * 50, false, false, allowDiagonal: false);
        // Going along row 20 would take the same 11 steps. Ten road tiles, x 21 to 30, show that
        // the road was preferred; the start tile is not counted and the last step leaves the road.
        Assert.Equal(10, drive?.Count(point => point.ObjectAt(Town) is DEObject_Road));
    }

    [Fact]
    public void A_unit_in_its_goal_tile_steps_straight_to_the_goal_and_an_enclosed_goal_can_be_forced()
    {
        var (here, there) = (new Vector2(5.1f, 1.1f), new Vector2(5.8f, 1.9f));
        // Index 55 is tile (5, 1), which holds both positions below. The result must be an empty
        // list, as null stands for no path.
        Assert.Empty(Assert.IsType<List<Waypoint>>(AStarSolver.FindWaypoints(Town.navigationGrid, 55, 55, false, false, true)));
        Assert.Equal([new Waypoint(there)], AStarSolver.FindWaypoints(Town.navigationGrid, here, there, false, false, true, true));
        Assert.Null(AStarSolver.FindWaypoints(Town.navigationGrid, here, there, false, false, false, true));

        // Eight buildings round a hole of one building's size, which neither a way round nor one through walls reaches.
        foreach (var (dx, dy) in new[] { (-1, -1), (0, -1), (1, -1), (-1, 0), (1, 0), (-1, 1), (0, 1), (1, 1) })
        {
            Build<DEObject_Garage>(33.5f + 3 * dx, 33.5f + 3 * dy);
        }

        var goal = new Vector2(33.2f, 33.2f);
        // The fourth argument, false in AttackPath, is what forces a path to the enclosed goal.
        var forced = AStarSolver.FindWaypoints_Attack(Town.navigationGrid, new Vector2(5.5f, 5.5f), goal, true, false, true);
        Assert.Equal(goal, forced?[^1].position);
        // The waypoint before the goal is more than a tile away, so the last leg jumps over the
        // buildings.
        Assert.True(Vector2.Distance(forced![^2].position, goal) > 1f);
    }

    [Fact]
    public void The_end_of_a_path_is_straightened_unless_something_other_than_the_target_stands_in_the_way()
    {
        // The solver edits the list it is given, so each check needs a fresh one.
        List<Waypoint> Bend() => [new(new Vector2(1.5f, 1.5f)), new(new Vector2(3.5f, 5.5f)), new(new Vector2(7.5f, 1.5f))];

        var path = Bend();
        AStarSolver.RemoveUnnecessaryWaypoints(Town.navigationGrid, path, null);
        Assert.Equal([new Waypoint(new Vector2(1.5f, 1.5f)), new Waypoint(new Vector2(7.5f, 1.5f))], path);

        // The road lies on the straight line between the first and last waypoint. It blocks the
        // shortcut until it is itself passed as the target.
        var road = Build<DEObject_Road>(4.5f, 1.5f);
        path = Bend();
        AStarSolver.RemoveUnnecessaryWaypoints(Town.navigationGrid, path, null);
        Assert.Equal(Bend(), path);
        AStarSolver.RemoveUnnecessaryWaypoints(Town.navigationGrid, path, road);
        Assert.Equal(2, path.Count);
    }

    private static FShape_Rect Square(float x, float y, float side) => new(new Vector2(x, y), new Vector2(side));

    private void WallAcross(int x, int fromY, int toY)
    {
        for (var y = fromY; y <= toY; y++)
        {
            Build<DEObject_Wall>(x + 0.5f, y + 0.5f);
        }
    }

    private List<Waypoint> AttackPath() =>
        AStarSolver.FindWaypoints_Attack(Town.navigationGrid, new Vector2(7.5f, 10.5f), new Vector2(14.2f, 10.2f), false, false, true) ?? [];
}
