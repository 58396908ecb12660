/*
 * Picks a random point on one stretch of the rim round the builder's job and walks him there, then
 * hands over to the Build state, which returns here after a while.
 */
using Varnholt.Framework.logging;
using Varnholt.Rules.units.kinds;
using Varnholt.Rules.units.shapes;

namespace Varnholt.Rules.units.states.builder;

/// <summary>Takes the builder to another spot along the front of its job.</summary>
internal sealed class UnitState_Builder_IdleMove(DEObject_Unit_NPC_Builder builder) : UnitState_Builder(builder)
{
    private Vector2 targetPosition;

    public static bool SelectNewIdleTargetPosition(DEObject_Unit owner, out Vector2 pos)
    {
        // Set before the test, so that after a failed search the goal is the builder's own
        // position and Update has no distance to walk.
        pos = owner.position2D;
        if (owner.targetObject is not { } job || FShape_Rect.CreateBoundingRect(job.shape) is not { } rim)
        {
            return false;
        }

        rim.size *= 0.9f;
        // Confines the draw to one stretch of the rim: 0 gives 0.5 and 0.4 gives 0.6.
        pos = rim.ClockwiseEdgePosition(owner.town.random.next * 0.25f + 0.5f);
        return true;
    }

    internal override void OnStart(int previousStateId)
    {
        if (SelectNewIdleTargetPosition(owner, out targetPosition))
        {
            owner.animPlayer.SetAnim("move", OffsetTo(targetPosition));
        }
        else
        {
            DEDebug.LogError("Unable to find target position for builder.");
        }
    }

    internal override void Update()
    {
        if (DieIfKilled())
        {
            return;
        }

        WalkTo(targetPosition, StateId.Build);
    }
}
