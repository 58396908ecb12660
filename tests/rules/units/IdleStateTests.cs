using Varnholt.Framework.maths;
using Varnholt.Rules.units.kinds;
using Varnholt.Rules.units.states;
using Varnholt.Rules.units.states.attack;
using Varnholt.Rules.units.states.idle;

namespace Varnholt.Tests.Rules;

/// <summary>How units idle, spread out before they fire, and die.</summary>
public sealed class IdleStateTests : ArenaTest
{
    [Fact]
    public void An_idle_state_made_without_a_finder_says_so_at_once()
    {
        var soldier = Spawn<DEObject_Unit_Soldier>(10f, 10f);

        _ = new UnitState_Idle(soldier, null!);
        _ = new UnitState_Idle(soldier, null!, () => null);
        _ = new UnitState_IdleSheltered(soldier, null!);

        Assert.Equal(["findTarget is null", "findTarget is null", "findTarget is null"], Log.Errors);
    }

    // Only the first edge that the unit stands on moves it, and only along its own axis.
    [Theory]
    [InlineData(0f, 0f, 0.0001f, 0f)]
    [InlineData(10f, 0f, 10f, 0.0001f)]
    [InlineData(50f, 10f, 49.9999f, 10f)]
    [InlineData(10f, 50f, 10f, 49.9999f)]
    public void A_unit_that_starts_idling_on_the_edge_of_the_map_is_moved_just_inside(float x, float y, float insideX, float insideY)
    {
        var soldier = Spawn<DEObject_Unit_Soldier>(x, y);

        soldier.SetState(StateId.Idle);

        Assert.Equal(new Vector2(insideX, insideY), soldier.position2D);
    }

    [Fact]
    public void An_idle_unit_that_finds_nothing_looks_again_sixty_cycles_later()
    {
        var soldier = Spawn<DEObject_Unit_Soldier>(20f, 20.5f);
        soldier.SetState(StateId.Idle);
        Run();

        Bank(35.5f, 35.5f);
        Run(59);
        Assert.True(In(soldier, StateId.Idle));
        Run();
        Assert.True(In(soldier, StateId.Pursue));
    }

    // Two shooters arrive on one spot: 4/9 of a tile round the arc is still too near the first, so the second takes the next place.
    [Fact]
    public void A_shooter_arriving_where_another_fires_steps_along_the_arc_round_the_target()
    {
        var bank = Bank(30.5f, 20.5f);
        var (first, second) = (Spawn<DEObject_Unit_Soldier>(20f, 20.5f), Spawn<DEObject_Unit_Soldier>(20f, 20.5f));
        (first.targetObject, second.targetObject) = (bank, bank);

        first.SetState(StateId.Attack);
        second.SetState(StateId.Attack);

        Assert.True(In(first, StateId.EffectiveAttack));
        Assert.True(In(second, StateId.Attack));
        var pivot = bank.shape.ClosestPoint(second.position2D);
        var arm = second.position2D - pivot;
        var place = pivot + DEMath.Rotate(arm, 2 * (8f / 2f / arm.Length() / 9f));
        Assert.Equal(place, Assert.IsType<UnitState_DistanceAttackFormation>(second.stateMachine.currentState).targetPosition);
    }

    // Without a hit or a target to go by the body is thrown along (1, 1), 1.302 tiles over 30 cycles, hopping at most half a tile.
    [Fact]
    public void A_unit_that_dies_unhit_slides_back_hops_and_is_gone_a_hundred_cycles_later()
    {
        var soldier = Spawn<DEObject_Unit_Soldier>(20f, 20f, friendly: true);
        soldier.SetState(StateId.Dead);
        var highest = 0f;
        for (var cycle = 0; cycle < 99; cycle++)
        {
            Run();
            highest = MathF.Max(highest, soldier.verticalPos);
        }

        Assert.Equal(20f + (1.302f / MathF.Sqrt(2f)), soldier.position2D.X, 3);
        Assert.Equal(soldier.position2D.X, soldier.position2D.Y);
        Assert.InRange(highest, 0.49f, 0.5f);
        Assert.Equal(0f, soldier.verticalPos);
        Assert.NotNull(soldier.world);
        Run(2);
        Assert.Null(soldier.world);
    }
}
