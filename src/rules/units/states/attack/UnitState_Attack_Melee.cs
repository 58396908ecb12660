namespace Varnholt.Rules;

/// <summary>Strikes the target until it is dead or out of reach. A swing once begun is finished.</summary>
public class UnitState_Attack_Melee(DEObject_Unit owner) : UnitState_Attack(owner)
{
    public override void OnStart(int previousStateId)
    {
        base.OnStart(previousStateId);
        StartAttackAnim();
    }

    public override void Update()
    {
        if (DieIfKilled())
        {
            return;
        }

        var player = owner.animPlayer;
        if (owner.targetObject is not { hitPoints: > 0f }
            && (player.GetCurrentFrameNumber() == 0 || player.CurrentFrameHasTag("canswitch")))
        {
            SetState(StateId.Idle);
            return;
        }

        if (owner.targetObject is not { } target)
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
            DoInflictDamageToTarget(target, owner.CalcDamagePerAttack(target));
        }

        player.UpdateFacing(OffsetTo(contact));
        UpdateBreakFromWallAttack();
    }

    protected virtual void DoInflictDamageToTarget(DEObject target, float damage) =>
        Strike(target, damage, owner.spreadsheet.damagePerAttack, forceEffect: false);

    protected void Strike(DEObject victim, float points, float spreadsheetPoints, bool forceEffect) =>
        victim.TakeHit(
            points, spreadsheetPoints, OffsetTo(victim.position2D), owner, createTakeHitEffect: true, isAreaDamage: false, forceEffect);
}
