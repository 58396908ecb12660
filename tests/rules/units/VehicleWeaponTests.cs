using Varnholt.Rules.structures.projectiles;
using Varnholt.Rules.units.aircraft;
using Varnholt.Rules.units.states;
using Varnholt.Rules.units.vehicles;

namespace Varnholt.Tests.Rules;

/// <summary>What the bomber drops and where the low rider's missiles leave from, on the shipped tables.</summary>
public sealed class VehicleWeaponTests : ArenaTest
{
    // Nine directions make the pattern; up to level 6 only the first five of them are dropped. The count of bombs goes on
    // through the ones left out, so the camera shakes at every twentieth, fired or not. A bomb joins the town a cycle after
    // it is dropped.
    [Theory]
    [InlineData(6, 5, 2)]
    [InlineData(7, 9, 4)]
    public void A_bomber_drops_its_carpet_in_a_pattern_that_widens_above_level_six(int level, int bombsInNine, int shakesInEighty)
    {
        var bomber = Bomber(level);
        var bombs = new List<DEObject_Projectile_ClusterBomb>();
        Run(10);
        Assert.Equal(bombsInNine, Dropped(bombs).Count);

        for (int cycle = 10; cycle <= 80; cycle++)
        {
            Run();
            Dropped(bombs);
        }

        Assert.Equal(shakesInEighty, bombs.Count(bomb => bomb.createCameraShakeEffect));
        Assert.True(bomber.isDeployingBombs);
    }

    // The cycle in which it is hit still has its bomb.
    [Fact]
    public void A_bomber_shot_down_in_the_middle_of_its_carpet_drops_no_more()
    {
        var bomber = Bomber(level: 7);
        Run(30);
        bomber.SetHitpoints(0);
        Run();
        Assert.False(bomber.isDeployingBombs);

        var bombs = new List<DEObject_Projectile_ClusterBomb>();
        for (int cycle = 0; cycle < 30; cycle++)
        {
            Run();
            Dropped(bombs);
        }

        Assert.Equal(31, bombs.Count);
    }

    // The launcher stands a tenth of a tile behind the middle of the car, a tile up, and the missile leaves along the car.
    [Fact]
    public void A_low_rider_fires_its_missile_from_the_roof_along_its_facing()
    {
        var cannon = SilentCannon(30.5f, 20.5f);
        var lowRider = Spawn<DEObject_Vehicle_LowRider>(20.5f, 20.5f);
        lowRider.animPlayer.SetAnim("move", new Vector2(0, 1));
        lowRider.targetObject = cannon;

        lowRider.FireMissileAtTarget();
        Town.ProcessAddAndRemoveLists();

        var missile = Assert.Single(All<DEObject_Unit_Air_Airplane_AAMissile>());
        Assert.Equal(90f, missile.yaw);
        Assert.InRange(Vector3.Distance(new Vector3(20.5f, 20.4f, 1), missile.position3D), 0, 1e-5f);
        Assert.Equal((false, false, StateId.Attack), (missile.friendly, missile.destroyOnGroundImpact, missile.stateMachine.currentStateId));
        Assert.Same(cannon, missile.targetObject);
        Assert.Empty(Log.Errors);
    }

    private DEObject_Unit_Air_Airplane_Propeller_ClusterBomber Bomber(int level)
    {
        var bomber = Spawn<DEObject_Unit_Air_Airplane_Propeller_ClusterBomber>(25, 25, level);
        bomber.SetPosition(new Vector3(25, 25, 6));
        bomber.DeployBombs();
        return bomber;
    }

    /// <summary>Every bomb that has come into the town so far, in the order they came.</summary>
    private List<DEObject_Projectile_ClusterBomb> Dropped(List<DEObject_Projectile_ClusterBomb> seen)
    {
        seen.AddRange(All<DEObject_Projectile_ClusterBomb>().Where(bomb => !seen.Contains(bomb)));
        return seen;
    }
}
