/*
 * Steps a battle cycle by cycle to find when an aura or a planted charge takes effect. The units
 * are dummies whose idle state does nothing, which leaves changes in hit points or shielding to
 * the aura or bomb under test. An aura is attached to a unit with AddAround, while the bomb is
 * given a position and added to the town directly. The checks sit close on both sides of a limit,
 * so a change in the order of updates can shift them.
 */
using Varnholt.Rules.units.auras;
using Varnholt.Rules.units.kinds;
using Varnholt.Rules.units.states;
using Chopper = Varnholt.Rules.units.aircraft.DEObject_Unit_Air_Airplane_Propeller_Chopper;

namespace Varnholt.Tests.Rules;

/// <summary>On which cycles auras heal, shield and end, and when a planted charge goes off.</summary>
public sealed class AuraAndBombTests : ArenaTest
{
    // The healing aura acts on its first cycle only; the biker's wider one also on every twentieth of its own.
    [Theory]
    [InlineData(false, new[] { 1 })]
    [InlineData(true, new[] { 1, 20, 40 })]
    public void A_healing_aura_heals_on_its_first_cycle_and_the_bikers_every_twentieth(bool wily, int[] healedOn)
    {
        var healer = Dummy<DEObject_Unit_Soldier>(20, 20);
        var patient = Dummy<DEObject_Unit_Soldier>(20.5f, 20);
        var target = Dummy<DEObject_Unit_Soldier>(22, 20);
        // Without a target for its owner the aura would heal nobody.
        healer.targetObject = target;
        // A patient at full health could not show a rise, so he starts at 1.
        patient.SetHitpoints(1);
        DEObject_Aura aura = wily ? new DEObject_Aura_Health_Wily(healer, 0.75f, 1) : new DEObject_Aura_Health(healer, 0.75f, 1);
        aura.AddAround(patient);

        var healed = new List<int>();
        // Cycles are counted from 1, so the expected 20 and 40 are the aura's own twentieth and
        // fortieth.
        for (var cycle = 1; cycle <= 45; cycle++)
        {
            var before = patient.hitPoints;
            Run();
            if (patient.hitPoints > before)
            {
                healed.Add(cycle);
            }
        }

        Assert.Equal(healedOn, healed);
    }

    [Fact]
    public void A_healing_aura_whose_owner_has_no_target_heals_nobody_and_one_whose_owner_dies_ends_at_once()
    {
        var healer = Dummy<DEObject_Unit_Soldier>(20, 20);
        var patient = Dummy<DEObject_Unit_Soldier>(20.5f, 20);
        patient.SetHitpoints(1);
        // The huge duration keeps the aura from running out, so its removal below can only come
        // from the owner's death.
        var aura = new DEObject_Aura_Health_Wily(healer, float.MaxValue, 1);
        aura.AddAround(patient);

        // Five cycles include the first, on which a healing aura with a target would have acted.
        Run(5);
        Assert.Equal(1, patient.hitPoints);

        healer.SetHitpoints(0);
        Run();
        Assert.True(aura.markedAsRemoved);
    }

    [Fact]
    public void A_power_aura_shields_its_own_side_on_the_ground_while_it_lasts_and_keeps_its_drawn_size()
    {
        var celeste = Dummy<DEObject_Unit_Soldier>(20, 20);
        var comrade = Dummy<DEObject_Unit_Soldier>(21, 20);
        var enemy = Dummy<DEObject_Unit_Soldier>(21, 20.5f, friendly: true);
        var aircraft = Dummy<Chopper>(20, 21);
        var aura = new DEObject_Aura_Power(celeste, 0.5f, 6);
        aura.AddAround(celeste);

        Run(20);
        // The comrade's count reads 2 after 20 cycles, so it does not add up from cycle to cycle.
        // The enemy stands within half a tile of him, and the aircraft is on the right side but in
        // the air.
        Assert.Equal((2, 0, 0), (comrade.powerAuraFrames, enemy.powerAuraFrames, aircraft.powerAuraFrames));
        Assert.Equal(new Vector2(3.5f), aura.outerBounds.size);

        Run(20);
        Assert.Equal(0, comrade.powerAuraFrames);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_charge_goes_off_on_its_121st_cycle_against_the_other_side_and_sends_its_planter_back_to_idle(bool planterDead)
    {
        var planter = Dummy<DEObject_Unit_DemExp>(10, 10);
        // An empty state holds the planter in Victorious, so that only the bomb can send him back
        // to Idle.
        planter.stateMachine.RegisterState(new UnitState(planter), StateId.Victorious);
        planter.SetState(StateId.Victorious);
        // Both soldiers stand 0.2 tiles from the bomb, so only their side decides who is hurt.
        var defender = Dummy<DEObject_Unit_Soldier>(30, 30.2f, friendly: true);
        var attacker = Dummy<DEObject_Unit_Soldier>(30.2f, 30, friendly: false);
        if (planterDead)
        {
            planter.stateMachine.RegisterState(new UnitState(planter), StateId.Dead);
            planter.SetState(StateId.Dead);
        }

        var bomb = new DEObject_C4Bomb { owner = planter, damageCaused = 10 };
        bomb.SetPosition(new Vector2(30, 30));
        Town.AddObject(bomb);

        Run(120);
        Assert.False(Hurt(defender));
        Run();
        Assert.True(Hurt(defender));
        Assert.False(Hurt(attacker));
        // A dead planter must stay dead and not be put back to Idle.
        Assert.Equal(planterDead ? StateId.Dead : StateId.Idle, planter.stateMachine.currentStateId);

        // The bomb outlives its blast: it is still there after cycle 127 and marked as removed on
        // 128.
        Run(6);
        Assert.False(bomb.markedAsRemoved);
        Run();
        Assert.True(bomb.markedAsRemoved);
    }
}
