/*
 * Sends a builder along a path to an open job, or to his hut when there is none or the town is
 * under attack. OnStart settles the target and asks AStarSolver for waypoints, Update checks
 * outside battle whether the goal still holds, and Walk uses up the waypoints from the front. A
 * walk to a job ends in IdleMove, and one to the hut ends with the builder removed from the world.
 */
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.housing;
using Varnholt.Rules.units.kinds;
using Varnholt.Rules.units.paths;

namespace Varnholt.Rules.units.states.builder;

/// <summary>Walks the builder to the nearest job that no other builder has, or home to its hut.</summary>
internal sealed class UnitState_Builder_Pursue(DEObject_Unit_NPC_Builder builder) : UnitState_Builder(builder)
{
    private List<Waypoint> wayPoints = [];

    /// <summary>
    /// Also true when both are null, so a builder with neither target nor house counts as going
    /// home.
    /// </summary>
    private bool isGoingHome => owner.targetObject == owner.house;

    /// <summary>
    /// Since the house is the fallback, a result other than owner.house means an open job, which is
    /// how Update knows to turn a homeward builder round.
    /// </summary>
    public DEObject_Structure? FindTarget() =>
        town.FindClosestNonConnectionObjectMatchingCriteria<DEObject_Structure>(owner.position2D, IsOpenJob) ?? owner.house;

    internal override void OnStart(int previousStateId)
    {
        owner.targetObject ??= FindTarget();
        if (isTownUnderAttack)
        {
            if (TryTakeUpArms())
            {
                return;
            }

            owner.targetObject = owner.house;
        }
        else if (owner.targetObject is { } job && town.updateCount <= 1)
        {
            // The town has just been loaded, and should look as if the work had been going on.
            owner.SetPosition(job.position2D);
            SetState(StateId.Build);
            return;
        }

        wayPoints = AStarSolver.FindWaypoints_Attack(
            town.navigationGrid, owner.position2D, (owner.targetObject ?? owner).position2D,
            forceDestinationIfNoPathPossible: true, allowPartialPathsOnFirstSearch: true, allowDiagonal: true) ?? [];
        owner.PlayMoveAlong(wayPoints);
    }

    internal override void OnEnd(int nextStateId) => wayPoints = [];

    internal override void Update()
    {
        if (DieIfKilled())
        {
            return;
        }

        // Battle mode suspends this check, so a builder sent home by an attack is not drawn off to
        // a job on the way.
        if (!town.battleMode && (isGoingHome ? FindTarget() != owner.house : !hasJob))
        {
            LookForNewJob();
        }
        else
        {
            Walk();
        }
    }

    private static bool IsOpenJob(DEObject_Structure structure) =>
        structure.upgrading && !structure.town.GetObjects<DEObject_Unit_NPC_Builder>().Exists(builder => builder.targetObject == structure);

    private void Walk()
    {
        var step = owner.spreadsheet.movementPerCycle;
        // A waypoint no further off than one step counts as reached, and at most one is dropped in
        // a cycle.
        if (OffsetTo(wayPoints[0].position).LengthSquared() <= step * step)
        {
            wayPoints.RemoveAt(0);
            if (wayPoints.Count == 0 && isGoingHome)
            {
                EnterHut();
                return;
            }

            // On the way to a job, finding the job at his own position ends the walk early, though
            // this is tested only when a waypoint has just been dropped. The way home runs to its
            // last waypoint.
            if (wayPoints.Count == 0 || (!isGoingHome && new Waypoint(owner.position2D).ObjectAt(town) == owner.targetObject))
            {
                SetState(StateId.IdleMove);
                return;
            }
        }

        var offset = OffsetTo(wayPoints[0].position);
        if (offset.LengthSquared() > 0.0001f)
        {
            StepAlong(offset, step);
        }

        owner.animPlayer.UpdateFacing(offset);
    }

    private void EnterHut()
    {
        owner.RemoveFromWorld();
        if (owner.house is DEObject_Hutch hut)
        {
            hut.builder = null;
        }

        owner.ForceDead();
    }
}
