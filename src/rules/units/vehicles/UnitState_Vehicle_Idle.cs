using Varnholt.Rules.model;
using Varnholt.Rules.units.states;

namespace Varnholt.Rules.units.vehicles;

/// <summary>A parked vehicle: in a battle it picks a target, at home it sets off on a cruise after a few seconds.</summary>
public class UnitState_Vehicle_Idle(DEObject_Vehicle vehicle) : UnitState(vehicle)
{
    /// <summary>Seconds until a parked vehicle at peace sets off on a cruise; a script may park it for good.</summary>
    public float timer { get; set; }

    private int updateCount;

    internal override void OnStart(int previousStateId)
    {
        timer = -1;
        updateCount = 0;
    }

    internal override void Update()
    {
        // From the second cycle only, so that a vehicle passing through this state does not stutter.
        if (updateCount++ == 1)
        {
            vehicle.PlayStanding("idle");
        }

        if (vehicle.hitPoints <= 0)
        {
            SetState(StateId.Dead);
            return;
        }

        if (vehicle.town.battleMode)
        {
            vehicle.targetObject ??= vehicle.FindTarget();
        }
        else if (timer <= 0)
        {
            timer = vehicle.town.random.next * 4 + 2;
        }
        else if ((timer -= DE.gameFrameLength) <= 0)
        {
            SetState(StateId.IdleMove);
            return;
        }

        if (vehicle.targetObject != null)
        {
            SetState(StateId.Pursue);
        }
    }
}
