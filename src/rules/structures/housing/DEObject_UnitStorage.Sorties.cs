using Varnholt.Framework.atlases;
using Varnholt.Framework.values;
using Varnholt.Rules.model.town;
using Varnholt.Rules.units;
using Varnholt.Rules.units.paths;
using Varnholt.Rules.units.states;
using Varnholt.Rules.units.states.idle;

namespace Varnholt.Rules.structures.housing;

// What houses and the club share when their units come out to meet a raid.
public abstract partial class DEObject_UnitStorage
{
    /// <summary>Whether an attacker that the test accepts stands within the building's attack range.</summary>
    protected bool IsAttackerInRange(Func<DEObject_Unit, bool> counts)
    {
        var range = spreadsheet.attackRange;
        for (var i = 0; i < town.UnitCount(); i++)
        {
            var unit = town.GetUnitByIndex(i);
            if (!unit.friendly && counts(unit) && (unit.position2D - position2D).LengthSquared() <= range * range)
            {
                return true;
            }
        }

        return false;
    }

    protected Vector2 FindDoor(UISpriteGeometryData geometry) =>
        position2D + (geometry.GetPointById("deployPoint")?.Get().XY() ?? Vector2.Zero);

    /// <summary>Starts a unit on its way out; it never shelters again, and idles wherever the given choice says.</summary>
    protected static void SendOut(DEObject_Unit unit, UnitState leaving, int stateId,
        UnitState_IdleMove.SelectIdlePositionFunc selectIdlePosition)
    {
        unit.stateMachine.RemoveState(StateId.Idle_Sheltered);
        unit.stateMachine.RegisterState(leaving, stateId);
        unit.SetState(stateId);
        if (unit.stateMachine.GetState(StateId.IdleMove) is UnitState_IdleMove walk)
        {
            walk.selectIdlePositionFunc = selectIdlePosition;
        }
    }

    /// <summary>The target when the unit can walk there, otherwise the spot where it stands.</summary>
    protected Vector3 ReachableOrCurrent(DEObject_Unit unit, Vector2 target)
    {
        var path = AStarSolver.FindWaypoints(town.navigationGrid, unit.position2D, target, false, false, false, true);
        return (path is { Count: > 0 } ? target : unit.position2D).WithZ(0f);
    }

    /// <summary>Two draws of the town's generator, x first.</summary>
    protected static Vector2 DrawRandomPoint(DEGameState world)
    {
        var x = world.random.next;
        var y = world.random.next;
        return new Vector2(x, y);
    }
}
