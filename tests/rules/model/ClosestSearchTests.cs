/*
 * Compares the town's closest-object search with a plain walk over its objects, and checks that
 * the wall lookup follows removals. The constructor sets up one battle scene for all tests, with
 * walls, a road, soldiers and buildings, some of them overlapping on purpose. ByWalking is the
 * yardstick: it measures every candidate in list order and keeps the first of equals. The order in
 * which the constructor adds things therefore decides who wins a tie.
 */
using Varnholt.Rules.model.objects;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.defences;
using Varnholt.Rules.structures.housing;
using Varnholt.Rules.structures.research;
using Varnholt.Rules.structures.roads;
using Varnholt.Rules.structures.scenery;
using Varnholt.Rules.units;
using Varnholt.Rules.units.kinds;

namespace Varnholt.Tests.Rules;

/// <summary>The search for the closest object finds what a walk of the whole town in its order would.</summary>
public sealed class ClosestSearchTests : TownTest
{
    /// <summary>
    /// From loose to strict: walls included, then living objects other than walls, then only
    /// friendly units and houses, so that the search must look past nearer objects that do not
    /// match.
    /// </summary>
    private static readonly DEGameState.FindClosestObjectCriteria<DEObject>[] Criteria =
    [
        _ => true,
        candidate => candidate is not DEObject_Wall && candidate.hitPoints > 0f,
        candidate => candidate is DEObject_Unit { friendly: true } or DEObject_House,
    ];

    public ClosestSearchTests()
    {
        StartBattle();
        // A road is navigable, so the search must pass over it even where it is nearest.
        Build<DEObject_Road>(9.5f, 9.5f);
        // Eight walls in a column at x = 12.5, from y = 5.5 to 12.5.
        foreach (var y in Enumerable.Range(5, 8))
        {
            Build<DEObject_Wall>(12.5f, y + 0.5f);
        }

        // Added before the tower on the same spot, so the soldier comes first in the list and wins
        // the tie there.
        Spawn<DEObject_Unit_Soldier>(16f, 10f, friendly: true);
        Spawn<DEObject_Unit_Soldier>(6f, 14f);
        Build<DEObject_ElectricTower>(16f, 10f);
        Build<DEObject_Garage>(20f, 20f);
        // A house goes to the front of the town's list, ahead of everything above.
        Build<DEObject_House>(6f, 14f);
    }

    [Fact]
    public void Every_point_finds_what_a_walk_of_the_whole_town_finds()
    {
        // Taking a wall out of the middle of the column shows that the search forgets removed
        // objects; the removal counts only after the lists are processed.
        Town.Remove(Town.objects.OfType<DEObject_Wall>().ElementAt(3));
        Town.ProcessAddAndRemoveLists();

        foreach (var criteria in Criteria)
        {
            // 52 steps each way give 2,704 points per criteria, among them points inside shapes
            // and points equally far from two objects.
            for (var x = 0f; x < 26f; x += 0.5f)
            {
                for (var y = 0f; y < 26f; y += 0.5f)
                {
                    var p = new Vector2(x, y);
                    var expected = ByWalking(p, criteria);
                    Assert.Same(expected, Town.FindClosestNonConnectionObjectMatchingCriteria(p, criteria));
                    // Leaving walls out can change the answer only where a wall was the closest,
                    // so elsewhere both calls must return the same object.
                    if (expected is not DEObject_Wall)
                    {
                        Assert.Same(expected, Town.FindClosestNonConnectionObjectMatchingCriteria(p, criteria, wallsQualify: false));
                    }
                }
            }
        }
    }

    [Theory]
    [InlineData(16f, 10f, typeof(DEObject_Unit_Soldier))]
    [InlineData(6f, 14f, typeof(DEObject_House))]
    public void A_tie_goes_to_whichever_comes_first_in_the_town(float x, float y, Type first)
    {
        // A soldier stands inside each of the tower and the house: both of a pair are at no distance from the point. The
        // tower was added after its soldier, and the house went ahead of everything.
        var p = new Vector2(x, y);

        var found = Town.FindClosestNonConnectionObjectMatchingCriteria<DEObject>(p, candidate => candidate is not DEObject_Wall);

        Assert.IsType(first, found);
        Assert.Same(ByWalking(p, candidate => candidate is not DEObject_Wall), found);
    }

    [Fact]
    public void Walls_are_found_where_they_stand_and_no_longer_once_removed()
    {
        var wall = Town.objects.OfType<DEObject_Wall>().First();

        // The radius of 0.5 must not reach the next wall in the column, whose centre is a whole
        // tile away.
        Assert.Equal([wall], Town.GetWallsAtPosition(wall.position2D, 0.5f));
        Town.Remove(wall);
        Town.ProcessAddAndRemoveLists();
        Assert.Empty(Town.GetWallsAtPosition(wall.position2D, 0.5f));
        // The tower and the soldier stand at this point, but neither is a wall.
        Assert.Empty(Town.GetWallsAtPosition(new Vector2(16f, 10f), 0.5f));
    }

    /// <summary>
    /// Returns null when nothing matches. Distance runs to the nearest point of the shape, not to
    /// its centre, so a point inside a shape is at zero. Squared distances order the same way as
    /// real ones.
    /// </summary>
    private DEObject? ByWalking(Vector2 p, DEGameState.FindClosestObjectCriteria<DEObject> criteria)
    {
        DEObject? closest = null;
        var closestDistance = float.MaxValue;
        foreach (var candidate in Town.objects.OfType<DEObject>())
        {
            if (candidate is DEObject_Structure { isNavigable: true } || !criteria(candidate))
            {
                continue;
            }

            var distance = Vector2.DistanceSquared(candidate.shape.ClosestPoint(p), p);
            // Strictly less, so an equally close later candidate never replaces an earlier one.
            if (distance < closestDistance)
            {
                (closest, closestDistance) = (candidate, distance);
            }
        }

        return closest;
    }
}
