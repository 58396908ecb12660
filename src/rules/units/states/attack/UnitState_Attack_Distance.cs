/*
 * Supplies the ranged attack to the cycle of UnitState_Attack_InReach: TargetThisCycle decides
 * whether the cycle goes on, and a new "do" frame within reach leads through Act to DoFire.
 */
using Varnholt.Framework.logging;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.units.kinds;

namespace Varnholt.Rules.units.states.attack;

/// <summary>Fires at the target until it is dead or out of reach.</summary>
internal class UnitState_Attack_Distance(DEObject_Unit owner) : UnitState_Attack_InReach(owner)
{
    public virtual void DoFire()
    {
        if (owner is DEObject_Unit_RangeAttack shooter)
        {
            shooter.DoFire();
        }
        else
        {
            DEDebug.LogError("Unable to cast owner to DEObject_Unit_RangeAttack");
        }
    }

    protected override DEObject? TargetThisCycle()
    {
        if (owner.HasLiveTarget())
        {
            return owner.targetObject;
        }

        // With attackBreakLoopWait set, a unit without a live target plays on to frame 0 before it
        // idles; otherwise it idles at once.
        if (owner.animPlayer.GetCurrentFrameNumber() == 0 || !owner.spreadsheet.attackBreakLoopWait)
        {
            SetState(StateId.Idle);
        }

        return null;
    }

    protected override void Act(DEObject target) => DoFire();

    protected override Vector2 FacingPoint(DEObject target, Vector2 contact) => target.position2D;
}
