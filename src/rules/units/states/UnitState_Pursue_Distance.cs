namespace Varnholt.Rules.units.states;

/// <summary>The pursuit of units whose shots fly over walls: they stop where the target first comes in range.</summary>
public class UnitState_Pursue_Distance(DEObject_Unit owner) : UnitState_Pursue(owner)
{
    /// <summary>Whether a unit with no route to its target may take the nearest other one.</summary>
    public bool allowFallbackToStructure { get; set; } = true;

    internal override void OnStart(int previousStateId)
    {
        DoRangedAttackPathfinding();
        if (wayPoints is not { Count: > 0 } || owner.targetObject is not { } target)
        {
            SetState(StateId.Idle_WithDelay);
            return;
        }

        initialTargetObjectPosition = target.position2D;
        if (owner.animPlayer.currentAnimName != "move")
        {
            owner.PlayMoveAlong(wayPoints);
        }
    }

    protected void DoRangedAttackPathfinding()
    {
        // Without a target both routes say so in the log; the search for another target below still decides.
        wayPoints = FindImmediatePath(owner) ?? FindShootOverWallRoute(owner);
        if (allowFallbackToStructure)
        {
            wayPoints ??= FindPathToAnotherTarget(allowDiagonal: true);
        }

        if (wayPoints == null)
        {
            owner.targetObject = null;
            SetState(StateId.Idle_WithDelay);
            return;
        }

        wayPoints = FinishAttackPath(wayPoints);
    }
}
