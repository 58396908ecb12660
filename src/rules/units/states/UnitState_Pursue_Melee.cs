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
        if (!AnyVehicleClose(world))
        {
            return;
        }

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

    // Nearly always no vehicle is close. The walk of the list above, which settles the order of the restarts, is only needed
    // when one may be: these are its tests but the hit points, which in a replay can settle a death, so there it always walks.
    private bool AnyVehicleClose(DEGameState world)
    {
        if (world.deathFrames != null)
        {
            return true;
        }

        foreach (DEObject_Unit vehicle in world.UnitsNear(owner.position2D, MathF.Sqrt(AlertDistanceSquared), side: !owner.friendly))
        {
            if (vehicle.isVehicle
                && vehicle.friendly != owner.friendly
                && owner.DistanceSquaredTo(vehicle) < AlertDistanceSquared
                && vehicle.stateMachine.currentStateId != StateId.Deploy
                && vehicle != owner.targetObject)
            {
                return true;
            }
        }

        return false;
    }
}
