/*
 * Tests the helicopter's states at close quarters: one made without an owner, and one that pursues
 * an intruder. The pursuit test steps only the helicopter's state machine, not the town, so
 * nothing else moves between set-up and check.
 */
using Varnholt.Rules.structures.currency;
using Varnholt.Rules.units.kinds;
using Varnholt.Rules.units.states;
using Varnholt.Rules.units.states.air;
using Chopper = Varnholt.Rules.units.aircraft.DEObject_Unit_Air_Airplane_Propeller_Chopper;

namespace Varnholt.Tests.Rules;

/// <summary>The high command's helicopter in a battle, and the states that fly it.</summary>
public sealed class ChopperStateTests : TownTest
{
    [Fact]
    public void A_state_made_without_a_helicopter_says_so()
    {
        _ = new UnitState_Chopper_Idle(null!);

        Assert.Equal(["owner is null", "UnitState_Chopper - _chopper == null"], Log.Errors);
        Log.Clear();
    }

    // The high command reaches 10 tiles; the intruder stands east of it.
    [Theory]
    [InlineData(9.5f, true)]
    [InlineData(10.5f, false)]
    public void A_defending_helicopter_gives_up_an_intruder_beyond_its_high_commands_reach(float distance, bool pursued)
    {
        // The reach must be in the table before the mansion is made.
        Table<DEObject_Mansion>("attackRange | 10");
        var mansion = Build<DEObject_Mansion>(20f, 20f);
        // Measured from the mansion's own position, 9.5 is inside the reach of 10 and 10.5 outside
        // it.
        var intruder = Spawn<DEObject_Unit_Soldier>(mansion.position2D.X + distance, mansion.position2D.Y);
        var chopper = Spawn<Chopper>(mansion.position2D.X, mansion.position2D.Y, friendly: true);
        StartBattle();
        chopper.targetObject = intruder;
        chopper.stateMachine.SetState(StateId.Pursue);

        chopper.stateMachine.Update();

        Assert.Equal(pursued, chopper.targetObject == intruder);
        // Target and state go together: giving up the intruder also means leaving Pursue.
        Assert.Equal(pursued, chopper.stateMachine.currentStateId == StateId.Pursue);
    }
}
