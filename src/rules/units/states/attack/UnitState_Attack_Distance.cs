namespace Varnholt.Rules;

/// <summary>Fires at the target until it is dead or out of reach.</summary>
public class UnitState_Attack_Distance(DEObject_Unit owner) : UnitState_Attack(owner)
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

        if (owner.targetObject is not { hitPoints: > 0f } target)
        {
            if (owner.animPlayer.GetCurrentFrameNumber() == 0 || !owner.spreadsheet.attackBreakLoopWait)
            {
                SetState(StateId.Idle);
            }

            return;
        }

        if (!IsWithinReach(target.shape.ClosestPoint(owner.position2D)))
        {
            SetState(StateId.Idle);
            return;
        }

        if (ReachedActionFrame())
        {
            DoFire();
        }

        owner.animPlayer.UpdateFacing(OffsetTo(target.position2D));
        UpdateBreakFromWallAttack();
    }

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
}
