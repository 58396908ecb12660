/*
 * Sends the expert along his stored cover path, joining it just past the waypoint nearest to him,
 * and goes idle when the path is used up or his target is gone.
 */
using Varnholt.Rules.units.kinds;

namespace Varnholt.Rules.units.states.special;

/// <summary>Runs the demolition expert back along the way he came.</summary>
internal sealed class UnitState_DemExp_TakeCover(DEObject_Unit_DemExp expert) : UnitState_Pursue_Melee(expert)
{
    internal override void OnStart(int previousStateId)
    {
        wayPoints = expert.coverPath;
        if (wayPoints is not { Count: > 0 } path)
        {
            return;
        }

        var nearest = path.Index().MinBy(point => OffsetTo(point.Item.position).LengthSquared()).Index;
        // Drops the nearest waypoint and those before it, but keeps the last. Of five, nearest
        // index 1 leaves three, and nearest index 4 leaves one. This shortens the expert's own
        // coverPath, as both names share one list.
        path.RemoveRange(0, Math.Min(nearest + 1, path.Count - 1));
    }

    internal override void Update()
    {
        if (DieIfKilled())
        {
            return;
        }

        if (owner.targetObject is { hitPoints: > 0f } && wayPoints is { Count: > 0 } path)
        {
            owner.StepAlong(path, owner.spreadsheet.movementPerCycle);
        }
        else
        {
            SetState(StateId.Idle);
        }
    }
}
