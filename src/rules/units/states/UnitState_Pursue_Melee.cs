using Varnholt.Rules.model.town;

namespace Varnholt.Rules.units.states;

/// <summary>Walks right up to the target, breaking through walls when that is the shorter way.</summary>
internal class UnitState_Pursue_Melee(DEObject_Unit owner) : UnitState_Pursue(owner)
{
    private bool animSet;

    internal override void OnStart(int previousStateId)
    {
        DoMeleeAttackPathfinding(allowDiagonal: true);
        if (wayPoints == null || owner.targetObject is not { } target)
        {
            SetState(StateId.Idle_WithDelay);
            return;
        }

        initialTargetObjectPosition = target.position2D;
        animSet = false;
    }

    internal override void Update()
    {
        base.Update();

        // Only now, so that a unit that was in range all along never flickers through its walk.
        if (!animSet && owner.stateMachine.currentStateId == StateId.Pursue && wayPoints is { Count: > 0 })
        {
            owner.PlayMoveAlong(wayPoints);
            animSet = true;
        }
    }
}

/// <summary>Walks the melee path, and stops as soon as the target is in range with nothing in the line of fire.</summary>
internal class UnitState_Pursue_Distance_NoShootOverWalls(DEObject_Unit owner) : UnitState_Pursue_Melee(owner)
{
    internal override bool WithinAttackRangeCallBack() => owner.HasClearShotToTarget() && base.WithinAttackRangeCallBack();
}

/// <summary>A shooter's pursuit that turns on any enemy vehicle driving close by.</summary>
internal sealed class UnitState_Pursue_Distance_AvoidVehicles(DEObject_Unit owner) : UnitState_Pursue_Distance_NoShootOverWalls(owner)
{
    private const float AlertDistanceSquared = 9;

    internal override void Update()
    {
        base.Update();

        // No early exit: each vehicle restarts the pursuit in turn, and the draws of those restarts are part of a replay.
        DEGameState world = owner.town;
        for (int i = 0; i < world.UnitCount(); i++)
        {
            if (world.GetUnitByIndex(i) is { isVehicle: true, hitPoints: > 0 } vehicle
                && vehicle.friendly != owner.friendly
                && owner.DistanceSquaredTo(vehicle) < AlertDistanceSquared
                && vehicle.stateMachine.currentStateId != StateId.Deploy
                && vehicle != owner.targetObject)
            {
                owner.targetObject = vehicle;
                SetState(StateId.Pursue);
            }
        }
    }
}
