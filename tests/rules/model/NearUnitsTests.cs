using Varnholt.Rules.model.town;
using Varnholt.Rules.units;
using Varnholt.Rules.units.kinds;
using Varnholt.Rules.units.vehicles;

namespace Varnholt.Tests.Rules;

/// <summary>The units near a point, kept by the squares they stand on, are those that a walk of the town's whole list finds.</summary>
public sealed class NearUnitsTests : TownTest
{
    private static readonly float[] Radii = [0.3f, 1f, 2f, 4.5f];

    private readonly Random _random = new(31);

    public NearUnitsTests()
    {
        StartBattle();
        Table<DEObject_Unit_Soldier>("collisionRadius | 0.25");
        Table<DEObject_Vehicle_Van>("collisionRadius | 0.6");
        // Vans are wider than soldiers, so a van's outline can be the nearest while its centre is farther than a soldier's.
        for (var i = 0; i < 80; i++)
        {
            var (x, y, friendly) = (RandomCoordinate(), RandomCoordinate(), i % 3 == 0);
            DEObject_Unit _ = i % 4 == 0 ? Spawn<DEObject_Vehicle_Van>(x, y, friendly: friendly) : Spawn<DEObject_Unit_Soldier>(x, y, friendly: friendly);
        }

        Town.ProcessAddAndRemoveLists();
    }

    [Fact]
    public void Every_point_finds_the_units_within_reach_as_they_move_join_and_leave()
    {
        for (var round = 0; round < 30; round++)
        {
            foreach (var unit in Town.objects_Units.Where(_ => _random.Next(3) == 0))
            {
                unit.SetPosition(new Vector2(RandomCoordinate(), RandomCoordinate()));
            }

            Town.Remove(Town.objects_Units[_random.Next(Town.objects_Units.Count)]);
            Spawn<DEObject_Unit_Soldier>(RandomCoordinate(), RandomCoordinate(), friendly: round % 2 == 0);
            // Just off the map, within reach of a point on it whose reach only just crosses the edge.
            Spawn<DEObject_Unit_Soldier>(round % 2 == 0 ? -0.2f : 50.2f, 10f + round);
            // Waiting to join, a unit is not yet in the list, and one marked as removed still is.
            AssertNearUnitsAsWalked();
            Town.ProcessAddAndRemoveLists();
            AssertNearUnitsAsWalked();
        }
    }

    [Fact]
    public void Each_side_holds_its_units_in_the_list_s_order_as_they_join_leave_and_change_sides()
    {
        for (var round = 0; round < 30; round++)
        {
            var list = Town.objects_Units;
            list[_random.Next(list.Count)].friendly ^= true;
            Town.Remove(list[_random.Next(list.Count)]);
            var joining = Spawn<DEObject_Unit_Soldier>(RandomCoordinate(), RandomCoordinate(), friendly: round % 2 == 0);
            // A unit waiting to join changes sides before it is in any list.
            joining.friendly ^= round % 3 == 0;
            AssertSidesAsFiltered();
            Town.ProcessAddAndRemoveLists();
            AssertSidesAsFiltered();
            AssertNearUnitsAsWalked();
        }
    }

    [Fact]
    public void The_closest_unit_within_a_reach_is_the_one_a_search_of_every_unit_finds()
    {
        // Two units on one spot tie, and the earlier in the list wins.
        Spawn<DEObject_Unit_Soldier>(20f, 20f);
        Spawn<DEObject_Unit_Soldier>(20f, 20f);
        // The van's outline is nearer than the soldier's, while its centre lies beyond the reach, in a square past it.
        var soldier = Spawn<DEObject_Unit_Soldier>(16f, 30f);
        var van = Spawn<DEObject_Vehicle_Van>(20.1f, 30f);
        Town.ProcessAddAndRemoveLists();

        Assert.Same(van, Town.FindClosestUnitWithin(new Vector2(17.9f, 30f), 2f, unit => unit == soldier || unit == van));
        AssertClosestAsSearched(new Vector2(20f, 21f));
    }

    [Fact]
    public void A_unit_whose_radius_is_not_a_number_narrows_no_search_for_the_others()
    {
        // Such a unit touches nothing and is nobody's closest; before, it left every search only the first square.
        Table<DEObject_Unit_Medic>("collisionRadius | NaN");
        Spawn<DEObject_Unit_Medic>(30f, 30f);
        Town.ProcessAddAndRemoveLists();

        AssertClosestAsSearched(new Vector2(20f, 21f));
    }

    private void AssertClosestAsSearched(Vector2 first)
    {
        DEGameState.FindClosestObjectCriteria<DEObject_Unit> attackers = unit => !unit.friendly;
        for (var i = 0; i < 1000; i++)
        {
            var p = i == 0 ? first : new Vector2(RandomCoordinate(), RandomCoordinate());
            var reach = Radii[i % Radii.Length] * 2f;
            var expected = Town.FindClosestNonConnectionObjectMatchingCriteria(p, attackers);
            Assert.Same(expected, Town.FindClosestNonConnectionObjectMatchingCriteria(p, attackers, wallsQualify: true, side: false));
            var found = Town.FindClosestUnitWithin(p, reach, attackers);
            Assert.Same(found, Town.FindClosestUnitWithin(p, reach, attackers, side: false));
            if (Within(expected, p, reach) || Within(found, p, reach))
            {
                Assert.Same(expected, found);
            }
        }
    }

    private static bool Within(DEObject_Unit? unit, Vector2 p, float reach) =>
        unit != null && (unit.position2D - p).LengthSquared() <= reach * reach;

    private void AssertSidesAsFiltered()
    {
        foreach (var friendly in (bool[])[true, false])
        {
            Assert.Equal(Town.objects_Units.Where(unit => unit.friendly == friendly), Town.UnitsOfSide(friendly));
        }
    }

    private void AssertNearUnitsAsWalked()
    {
        // The square edges and the map's own, beside random points.
        Vector2[] points =
        [
            new(0f, 0f), new(2f, 2f), new(49.99f, 25f), new(50f, 50f), new(-1f, 10f), new(RandomCoordinate(), 8f),
            new(0.5f, 10f + _random.Next(30)), new(49.5f, 10f + _random.Next(30)),
        ];
        foreach (var p in points.Concat(Enumerable.Range(0, 20).Select(_ => new Vector2(RandomCoordinate(), RandomCoordinate()))))
        {
            foreach (var radius in Radii)
            {
                var expected = Town.objects_Units.Where(unit => (unit.position2D - p).LengthSquared() < radius * radius).ToHashSet();
                var found = new HashSet<DEObject_Unit>();
                foreach (var unit in Town.UnitsNear(p, radius))
                {
                    if ((unit.position2D - p).LengthSquared() < radius * radius)
                    {
                        Assert.True(found.Add(unit));
                    }
                }

                Assert.Equal(expected, found);
                foreach (var side in (bool[])[true, false])
                {
                    var ofSide = new HashSet<DEObject_Unit>();
                    foreach (var unit in Town.UnitsNear(p, radius, side))
                    {
                        if (unit.friendly == side && (unit.position2D - p).LengthSquared() < radius * radius)
                        {
                            Assert.True(ofSide.Add(unit));
                        }
                    }

                    Assert.Equal(expected.Where(unit => unit.friendly == side).ToHashSet(), ofSide);
                }
            }
        }
    }

    // Mostly on the map, some beyond each of its sides, and some right on the edges of the squares.
    private float RandomCoordinate() => _random.Next(10) switch
    {
        0 => -3f + 2f * _random.NextSingle(),
        1 => 51f + 2f * _random.NextSingle(),
        2 => 2f * _random.Next(26),
        _ => 50f * _random.NextSingle(),
    };
}
