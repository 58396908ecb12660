using Varnholt.Rules.units.aircraft;
using Varnholt.Rules.units.states;
using Varnholt.Rules.units.vehicles;

namespace Varnholt.Tests.Rules;

/// <summary>Where the low rider's missiles leave from, on the shipped tables.</summary>
public sealed class VehicleWeaponTests : ArenaTest
{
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
}
