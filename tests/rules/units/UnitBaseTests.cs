using Varnholt.Framework.maths;
using Varnholt.Rules.structures.currency;
using Varnholt.Rules.structures.scenery;
using Varnholt.Rules.units.aircraft;
using Varnholt.Rules.units.kinds;
using Varnholt.Rules.units.states;
using Chopper = Varnholt.Rules.units.aircraft.DEObject_Unit_Air_Airplane_Propeller_Chopper;

namespace Varnholt.Tests.Rules;

/// <summary>What every unit shares: the power aura's shield, the record of its death and its line of fire; and how aircraft fly and the helicopter lands.</summary>
public sealed class UnitBaseTests : ArenaTest
{
    [Fact]
    public void A_unit_in_a_power_aura_takes_nothing_of_a_hit_and_one_outside_it_takes_the_hit_and_its_direction()
    {
        var soldier = Dummy<DEObject_Unit_Soldier>(20f, 20f);
        soldier.powerAuraFrames = 2;
        soldier.TakeHit(50f, 50f, Vector2.UnitX, null, createTakeHitEffect: true, isAreaDamage: false, forceTakeHitEffect: true);
        Assert.Equal((true, Vector2.Zero), (soldier.IsHealthFull(), soldier.lastHitDirection));

        soldier.powerAuraFrames = 0;
        soldier.TakeHit(50f, 50f, Vector2.UnitX, null, createTakeHitEffect: true, isAreaDamage: false, forceTakeHitEffect: true);
        Assert.Equal((false, Vector2.UnitX), (soldier.IsHealthFull(), soldier.lastHitDirection));
    }

    // An attacker is listed by the building of its own town that it came from, and one from none is not entered at all; a
    // defender without a house leaves only the place where it fell.
    [Theory]
    [InlineData(false, 5, 1, 1)]
    [InlineData(false, -1, 0, 0)]
    [InlineData(true, -1, 0, 1)]
    public void A_death_is_entered_in_the_battle_summary_once(bool friendly, int houseId, int casualties, int places)
    {
        var soldier = Dummy<DEObject_Unit_Soldier>(20f, 20f, friendly);
        soldier.houseId = houseId;

        soldier.RegisterKilledUnit();
        soldier.RegisterKilledUnit();

        var summary = Town.battleSummary;
        Assert.Equal(casualties, summary.killedAttackingHousedUnits.Count + summary.killedDefendingHousedUnits.Count);
        Assert.Equal(places, summary.killedUnitPositions.Count);
        Assert.All(summary.killedAttackingHousedUnits, casualty => Assert.Equal(houseId, casualty.houseId));
    }

    // The shooter aims east along the row of tiles at y = 20 at a bank at x = 30.5; a wall may stand at x = 25.5, and a shed
    // under the shooter. Above the map's first row there is no tile to look at.
    [Theory]
    [InlineData(20f, 20.5f, false, false, true)]
    [InlineData(20f, 20.5f, true, false, false)]
    [InlineData(27f, 20.5f, true, false, true)]
    [InlineData(20f, 20.5f, false, true, true)]
    [InlineData(20f, -1.5f, false, false, false)]
    public void A_line_of_fire_is_blocked_by_what_stands_between_but_not_by_the_shooters_own_building(
        float x, float y, bool wall, bool shed, bool clear)
    {
        var bank = Bank(30.5f, 20.5f);
        if (wall)
        {
            Build<DEObject_Wall>(25.5f, 20.5f);
        }

        if (shed)
        {
            Shack(20.5f, 20.5f);
        }

        var soldier = Dummy<DEObject_Unit_Soldier>(x, y);
        soldier.targetObject = bank;

        Assert.Equal(clear, soldier.HasClearShotToTarget());
    }

    // Full right stick: the roll eases to -25 degrees, which turns the heading by the yaw speed each second (the toucan's own
    // is 90 degrees), and level flight settles at 5.5 tiles a second.
    [Fact]
    public void An_aircraft_with_the_stick_full_over_banks_to_its_limit_and_turns_at_its_yaw_speed()
    {
        var toucan = Spawn<DEObject_Unit_Air_Airplane_Propeller_Toucan>(25f, 25f, friendly: true);
        toucan.stateMachine.RegisterState(new UnitState(toucan), StateId.Idle);
        toucan.SetPosition(new Vector3(25f, 25f, 5f));
        toucan.input = Vector2.UnitX;
        Run(1200);

        var yaw = toucan.yaw;
        Run(60);

        Assert.Equal(-25f, toucan.roll, 3);
        Assert.Equal(toucan.maxYawSpeed, DEMath.AngleWrap360(toucan.yaw - yaw), 2);
        Assert.Equal(5.5f, toucan.speed, 3);
        Assert.Equal(5f, toucan.verticalPos, 3);
    }

    // Hit points gone, the aircraft noses to -17.5 degrees at once and then its pitch climbs half a degree a cycle while it
    // rolls five, until it comes down and blows up.
    [Fact]
    public void An_aircraft_that_is_shot_down_tumbles_and_blows_up_on_the_ground()
    {
        var toucan = Spawn<DEObject_Unit_Air_Airplane_Propeller_Toucan>(25f, 25f, friendly: true);
        toucan.stateMachine.RegisterState(new UnitState(toucan), StateId.Idle);
        toucan.SetPosition(new Vector3(25f, 25f, 5f));
        Run();
        toucan.SetHitpoints(0f);
        var roll = toucan.roll;

        Run();
        Assert.Equal((-17f, roll + 5f), (toucan.pitch, toucan.roll));
        Run();
        Assert.Equal((-16.5f, roll + 10f), (toucan.pitch, toucan.roll));
        Until(() => toucan.world is null);
        Assert.True(toucan.verticalPos <= 0.1f);
    }

    // The high command's helicopter flies to its pad and settles on it; there it neither tilts nor drifts for 20 seconds, and
    // then lifts off on patrol.
    [Fact]
    public void A_helicopter_rests_on_its_pad_for_twenty_seconds_and_then_patrols()
    {
        var mansion = Build<DEObject_Mansion>(20f, 20f, level: 5);
        var chopper = Spawn<Chopper>(25f, 25f, friendly: true);
        Until(() => chopper.isLanded);
        Assert.Same(chopper, mansion.dockedChopper);
        var (parked, landed) = (chopper.position2D, 0);

        for (; chopper.isLanded && landed < 2000; landed++)
        {
            Assert.Equal(parked, chopper.position2D);
            Run();
        }

        Assert.InRange(landed, 20 * 60, 20 * 60 + 2);
        Assert.True(In(chopper, StateId.Patrol));
        Assert.Null(mansion.dockedChopper);
    }
}
