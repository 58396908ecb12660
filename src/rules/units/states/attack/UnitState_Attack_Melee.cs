/*
 * Supplies the close-combat attack to the cycle of UnitState_Attack_InReach: a "do" frame within
 * reach leads through Act to DoInflictDamageToTarget, which a subclass can override, and Strike
 * delivers the hit.
 */
using Varnholt.Rules.model.objects;

namespace Varnholt.Rules.units.states.attack;

/// <summary>Strikes the target until it is dead or out of reach. A swing once begun is finished.</summary>
internal class UnitState_Attack_Melee(DEObject_Unit owner) : UnitState_Attack_InReach(owner)
{
    protected override DEObject? TargetThisCycle()
    {
        var player = owner.animPlayer;
        // Without a live target the attack ends only at frame 0 or at a "canswitch" frame. At
        // other frames the swing goes on against whatever targetObject still holds, and a null
        // there ends the cycle in the base.
        if (!owner.HasLiveTarget()
            && (player.GetCurrentFrameNumber() == 0 || player.CurrentFrameHasTag("canswitch")))
        {
            SetState(StateId.Idle);
            return null;
        }

        return owner.targetObject;
    }

    protected override void Act(DEObject target) => DoInflictDamageToTarget(owner.CalcDamagePerAttack(target));

    protected override Vector2 FacingPoint(DEObject target, Vector2 contact) => contact;

    /// <summary>A blow at the unit's target.</summary>
    protected virtual void DoInflictDamageToTarget(float damage)
    {
        if (owner.targetObject is { } target)
        {
            Strike(target, damage, owner.spreadsheet.damagePerAttack, forceEffect: false);
        }
    }

    protected void Strike(DEObject victim, float points, float spreadsheetPoints, bool forceEffect) =>
        victim.TakeHit(
            points, spreadsheetPoints, OffsetTo(victim.position2D), owner, createTakeHitEffect: true, isAreaDamage: false, forceEffect);
}
