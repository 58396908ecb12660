/*
 * Gives a unit a one-waypoint path out of its club and lets the inherited walk carry it there,
 * ending in Idle.
 */
using Varnholt.Framework.logging;
using Varnholt.Rules.model;
using Varnholt.Rules.structures.housing;
using Varnholt.Rules.units.shapes;

namespace Varnholt.Rules.units.states;

/// <summary>Walks a unit out of its club to the first free tile in front of the door.</summary>
internal sealed class UnitState_NightClubDeploy(DEObject_Unit owner) : UnitState_Pursue(owner)
{
    internal override void OnStart(int previousStateId)
    {
        if (owner.house is not DEObject_Club club)
        {
            DEDebug.LogError("UnitState_NightClubDeploy: Night club not found!");
            SetState(StateId.Idle);
            return;
        }

        Vector2 outside = owner.position2D;
        // Steps before testing, so the goal lies at least one tile further along Y even when the
        // unit already stands outside the shape.
        do
        {
            outside.Y += 1;
        }
        while (club.shape.Contains(new FShape_Point(outside)));

        wayPoints = [new Waypoint(Map.PositionToTileIndex(outside))];
        owner.PlayMoveAlong(wayPoints);
        owner.targetObject = null;
        initialTargetObjectPosition = wayPoints[0].position;
    }

    /// <summary>
    /// Bypasses the base Update, whose live-target check would end the walk at once because OnStart
    /// cleared the target.
    /// </summary>
    internal override void Update() => Update_Pursue();

    /// <summary>
    /// Runs only if the unit gains a target during the walk; it then idles instead of entering
    /// Attack.
    /// </summary>
    internal override bool WithinAttackRangeCallBack()
    {
        SetState(StateId.Idle);
        return true;
    }
}
