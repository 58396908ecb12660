/*
 * Borrows Update_Pursue from UnitState_Pursue to walk a single waypoint to a point outside the
 * house, with WithinAttackRangeCallBack handing over to Idle.
 */
using Varnholt.Rules.units.shapes;

namespace Varnholt.Rules.units.states.idle;

/// <summary>Walks a unit out of the front of its house.</summary>
internal sealed class UnitState_HouseDeploy(DEObject_Unit owner) : UnitState_Pursue(owner)
{
    internal override void OnStart(int previousStateId)
    {
        if (owner.house is not { } house)
        {
            SetState(StateId.Idle);
            return;
        }

        var outside = new FShape_Point(owner.position2D);
        while (house.shape.Contains(outside))
        {
            // Each try goes 0.5 further along Y, and a draw of 0.5 adds no sideways shift. A unit
            // already outside keeps its own position as the goal.
            outside.centre += new Vector2(town.random.next * 0.5f - 0.25f, 0.5f);
        }

        wayPoints = [new Waypoint(outside.centre)];
        owner.PlayMoveAlong(wayPoints);
        owner.targetObject = null;
        initialTargetObjectPosition = outside.centre;
    }

    internal override void Update() => Update_Pursue();

    internal override bool WithinAttackRangeCallBack()
    {
        SetState(StateId.Idle);
        return true;
    }
}
