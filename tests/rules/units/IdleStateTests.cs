using Varnholt.Rules.units.kinds;
using Varnholt.Rules.units.states.idle;

namespace Varnholt.Tests.Rules;

public sealed class IdleStateTests : TownTest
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
}
