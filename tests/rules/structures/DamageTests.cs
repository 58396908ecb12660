/*
 * Checks who is hurt by explosions and projectiles, by how much and when. Explode and Hurt both go
 * through DEExplosion.Create with fixed arguments, and the tests read the damage from the hit
 * points, which start at 100. Further tests cover the attack bonuses read from tables and the fast
 * search that skips outlines beyond a blast's reach, which must agree with testing them one by
 * one.
 */
using Varnholt.Framework.values;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.housing;
using Varnholt.Rules.structures.projectiles;
using Varnholt.Rules.structures.roads;
using Varnholt.Rules.structures.scenery;
using Varnholt.Rules.structures.traps;
using Varnholt.Rules.units.aircraft;
using Varnholt.Rules.units.kinds;
using static Varnholt.Rules.structures.projectiles.DEExplosion;

namespace Varnholt.Tests.Rules;

public sealed class DamageTests : TownTest
{
    /// <summary>
    /// The radius is 4, so half of it is 2. With decay, damage is full up to 2, drops beyond it,
    /// and climbs back through 45 at 3 to the full 80 at 4. Without decay it is 80 throughout the
    /// radius and 0 past it.
    /// </summary>
    [Theory]
    [InlineData(2f, true, 80f)]
    [InlineData(3f, true, 45f)]
    [InlineData(4f, true, 80f)]
    [InlineData(3f, false, 80f)]
    [InlineData(4.1f, false, 0f)]
    public void A_decaying_blast_is_weakest_just_outside_half_its_radius(float distance, bool decay, float damage)
    {
        var wall = Build<DEObject_Wall>(20.5f, 20.5f);

        // The wall is one tile wide around 20.5, so its side is at 21 and the distance is measured
        // from there, not from its centre.
        Explode(new Vector2(21f + distance, 20.5f), 80, FLAG_DAMAGE_DEFENDING_BUILDINGS, decay);

        Assert.Equal(100 - damage, wall.hitPoints);
    }

    [Theory]
    [InlineData(FLAG_DAMAGE_DEFENDING_UNITS, "medic")]
    [InlineData(FLAG_DAMAGE_ATTACKING_UNITS, "soldier")]
    [InlineData(FLAG_DAMAGE_ROADS, "connection")]
    [InlineData(FLAG_DAMAGE_DEFENDING_BUILDINGS, "wall connection")]
    [InlineData(FLAG_DAMAGE_DEFENDING_BUILDINGS | FLAG_DAMAGE_TRAPS, "wall connection trap_jaws")]
    [InlineData(FLAG_DAMAGE_TRAPS | FLAG_DAMAGE_DEFENDING_AIR_UNITS, "")]
    [InlineData(FLAG_DAMAGE_ATTACKING_AIR_UNITS, "toucan")]
    public void The_flags_decide_who_is_hurt(int flags, string hurt)
    {
        Build<DEObject_Wall>(20.5f, 20.5f);
        Build<DEObject_Road>(21.5f, 20.5f);
        Build<DEObject_Trap_Jaws>(22.5f, 20.5f);
        Spawn<DEObject_Unit_Medic>(21, 22, friendly: true);
        Spawn<DEObject_Unit_Soldier>(21, 22);
        Spawn<DEObject_Unit_Air_Airplane_Propeller_Toucan>(21, 22);

        Explode(new Vector2(21, 21), 10, flags);

        var damaged = Town.ObjectsOfType<DEObject>().Where(obj => !obj.IsHealthFull());
        // The names follow the order of the town's list, so the expected text depends on the order
        // of building above.
        Assert.Equal(hurt, string.Join(' ', damaged.Select(obj => obj.objectTypeId)));
    }

    [Fact]
    public void A_blast_draws_one_number_for_everything_it_leaves_dead()
    {
        Build<DEObject_Wall>(20.5f, 20.5f).SetHitpoints(0);
        Build<DEObject_Wall>(21.5f, 20.5f).SetHitpoints(5);
        Build<DEObject_Wall>(22.5f, 20.5f);

        Explode(new Vector2(21, 21), 10, FLAG_DAMAGE_DEFENDING_BUILDINGS);

        // Two walls end up dead, the one at 0 beforehand and the one that had 5, and each costs a
        // draw. The third survives with 90 and costs none. An extra draw would shift all later
        // random numbers.
        Assert.Equal(2u, Town.random.totalCalls);
    }

    [Theory]
    [InlineData("shot", 16)]
    [InlineData("unit's shot", 21)]
    [InlineData("toucan shot", 11)]
    [InlineData("grenade", 91)]
    public void Each_projectile_takes_its_own_time_over_ten_tiles(string kind, int cycles)
    {
        var wall = Build<DEObject_Wall>(20.5f, 20.5f);
        var (start, end) = (new Vector3(10.5f, 20.5f, 0), wall.position3D);
        // The first two kinds follow a target object, while the others fly to a fixed point; the
        // grenade also needs to know where its flight began.
        DEObject_Projectile projectile = kind switch
        {
            "shot" => new DEObject_Projectile_Shot { target = wall },
            "unit's shot" => new DEObject_Projectile_MachineGunShot { target = wall },
            "toucan shot" => new DEObject_Projectile_ToucanShot { targetPosition = end },
            _ => new DEObject_Projectile_Grenade { initialPosition = start, targetPosition = end },
        };
        projectile.SetPosition(start);
        Town.AddObject(projectile);

        // One cycle before the stated number nothing may have landed. The five cycles after it
        // leave time for the hit and for the projectile to leave the town.
        Run(cycles - 1);
        Assert.Equal(100, wall.hitPoints);
        Run(5);

        Assert.Equal(99, wall.hitPoints);
        Assert.Equal([wall], Town.objects);
    }

    /// <summary>
    /// A bonus of 50% multiplies by 1.5 and one of -50% by 0.5. When both entries match the later
    /// one replaces the earlier, so 150% followed by 12.5% gives 1.125, neither the sum nor the
    /// larger. Names match by class or by name id, whatever their case or spacing, and without a
    /// match the factor is 1.
    /// </summary>
    [Theory]
    [InlineData("wall, 50%", "defence, 900%", 1.5f)]
    [InlineData("wall, 150%", "Stone , 12.5%", 1.125f)]
    [InlineData("wall_name, -50%", "", 0.5f)]
    [InlineData("50%, wall", "", 0f)]
    [InlineData("defence, 50%", "", 1f)]
    public void The_last_bonus_that_names_the_target_counts_in_any_culture(string first, string second, float multiplier)
    {
        Table<DEObject_Unit_Wrecker>($"attack_bonus_0 | {first}", $"attack_bonus_1 | {second}");
        Table<DEObject_Wall>("class | Wall, stone", "niceNameTextId | wall_name");
        // With a comma as decimal separator, 12.5% is read correctly only if the parsing ignores
        // the current culture.
        CultureInfo.CurrentCulture = new CultureInfo("") { NumberFormat = { NumberDecimalSeparator = "," } };
        var points = DEAttackBonusSystem.ApplyMultiplier(1, new DEObject_Unit_Wrecker(), new DEObject_Wall());
        Assert.Equal(multiplier, points, tolerance: 0.0001f);
    }

    [Fact]
    public void A_blast_finds_each_building_where_it_stands_after_others_joined_in_front_left_and_moved()
    {
        var wall = Build<DEObject_Wall>(10.5f, 10.5f);
        var bunker = Build<DEObject_Bunker>(20.5f, 20.5f);
        var gone = Build<DEObject_Wall>(30.5f, 30.5f);
        var last = Build<DEObject_Wall>(40.5f, 40.5f);
        Run();
        // One building leaves the middle of the list and another changes its place, so outlines
        // that did not follow would send the blasts below to the wrong spots.
        gone.RemoveFromWorld();
        Assert.True(Send(bunker, "moveStructure", ("position", new Vector2(26.5f, 20.5f))));
        Run();

        Assert.Equal([true, false, true, true], [Hurt(wall), Hurt(bunker, at: new Vector2(20.5f, 20.5f)), Hurt(bunker), Hurt(last)]);
    }

    [Theory]
    [InlineData(2f, 0f, 1f)]
    [InlineData(0f, 2.125f, 1.125f)]
    [InlineData(0f, 0f, 0f)]
    [InlineData(1f, 1f, 0f)]
    [InlineData(float.NaN, 1f, 1f)]
    [InlineData(1f, 1f, float.NaN)]
    public void A_blast_passes_over_the_boxes_beyond_its_reach_all_at_once_as_it_would_one_by_one(float x, float y, float reach)
    {
        // Every box whose sides lie on these values, so that each of the four tests meets its ties, zeros and infinities.
        float[] sides = [float.NegativeInfinity, -0f, 0f, 1f, 1.125f, 2f, 3f, 3.25f, float.PositiveInfinity];
        // Four sides with nine values each give 6561 boxes, including ones whose minimum lies
        // above their maximum.
        DEGameState.Outline[] boxes =
        [
            .. from minX in sides from minY in sides from maxX in sides from maxY in sides
               select new DEGameState.Outline(new Vector2(minX, minY), new Vector2(maxX, maxY)),
        ];
        var point = new Vector2(x, y);

        List<int> passedOver = [];
        // The search returns the first index from i on that is not beyond reach. If it goes from 0
        // to 3, then 0, 1 and 2 were passed over, and the loop resumes at 4. Running up to the
        // length itself also tests a search that starts at the end.
        for (var i = 0; i <= boxes.Length; i++)
        {
            var next = DEGameState.Outline.NextNotBeyond(boxes, i, point, reach);
            passedOver.AddRange(Enumerable.Range(i, next - i));
            i = next;
        }

        Assert.Equal(Enumerable.Range(0, boxes.Length).Where(i => boxes[i].IsBeyond(point, reach)), passedOver);
    }

    /// <summary>
    /// Sets off a small blast of radius 1 at the building or at the given spot and tells whether
    /// the building lost hit points. The damage stays, so repeated calls add up.
    /// </summary>
    private bool Hurt(DEObject_Structure structure, Vector2? at = null)
    {
        var before = structure.hitPoints;
        Create(Town, (at ?? structure.position2D).WithZ(0), 10, 1, null, null, FLAG_DAMAGE_DEFENDING_BUILDINGS,
            new DEObject_Unit_Grenadier(), false, false, true);
        return structure.hitPoints < before;
    }

    private void Explode(Vector2 position, float damage, int flags, bool decay = false) =>
        Create(Town, position.WithZ(0), damage, 4, null, null, flags, new DEObject_Unit_Grenadier(), decay, false, true);
}
