using Varnholt.Rules.model.objects;

namespace Varnholt.Rules.units.states.attack;

/// <summary>
/// The attacks that start at their target and act at each "do" frame while it stays within reach: a shot or a blow. What a
/// fallen target means, what a "do" frame does and where the unit looks are each attack's own.
/// </summary>
internal abstract class UnitState_Attack_InReach(DEObject_Unit owner) : UnitState_Attack(owner)
{
    internal override void OnStart(int previousStateId)
    {
        base.OnStart(previousStateId);
        StartAttackAnim();
    }

    internal override void Update()
    {
        if (DieIfKilled() || TargetThisCycle() is not { } target)
        {
            return;
        }

        var contact = target.shape.ClosestPoint(owner.position2D);
        if (!IsWithinReach(contact))
        {
            SetState(StateId.Idle);
            return;
        }

        if (ReachedActionFrame())
        {
            Act(target);
        }

        owner.animPlayer.UpdateFacing(OffsetTo(FacingPoint(target, contact)));
        UpdateBreakFromWallAttack();
    }

    /// <summary>The target to go on with in this cycle; null where the cycle ends here, having left the state or not.</summary>
    protected abstract DEObject? TargetThisCycle();

    /// <summary>What a "do" frame does to the target.</summary>
    protected abstract void Act(DEObject target);

    /// <summary>Where the unit looks once it has acted, given the target and the point of it nearest to the unit.</summary>
    protected abstract Vector2 FacingPoint(DEObject target, Vector2 contact);
}
