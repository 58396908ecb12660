using Varnholt.Rules.model.objects;
using Varnholt.Rules.units.aircraft;
using Varnholt.Rules.units.states;
using Varnholt.Rules.units.states.idle;

namespace Varnholt.Rules.units.kinds;

/// <summary>Hunts units and aircraft from afar, sharing the targets out with the other snipers of its side.</summary>
public sealed class DEObject_Unit_Sniper : DEObject_Unit_RangeAttack_Shoot
{
    /// <summary>Snipers spread their fire only over enemies this near (squared) to the closest one.</summary>
    private const float SpreadDistanceSquared = 9;

    public DEObject_Unit_Sniper()
    {
        RegisterShooterStates(
            new UnitState_Idle(this, FindTarget_Sniper), new UnitState_Pursue_Distance_Sniper(this), requireCleanShot: false);
        Register(StateId.Idle_Sheltered, new UnitState_IdleSheltered(this, FindTarget_Sniper_UnitOnly));
        SetState(StateId.Idle);
    }

    public override string objectTypeId => "sniper";

    internal override string spreadsheetName => "Unit_Sniper";

    /// <summary>Units first, spreading the fire, then whatever is nearest.</summary>
    internal DEObject? FindTarget_Sniper() => FindTarget_Sniper_UnitOnly() ?? FindTarget_ClosestEnemyUnit() ?? FindTarget_FavorStructure();

    internal DEObject? FindTarget_Sniper_UnitOnly()
    {
        DEObject_Unit? closest = NextCandidate(null);
        for (DEObject_Unit? candidate = closest; candidate != null; candidate = NextCandidate(candidate))
        {
            if (candidate.DistanceSquaredTo(closest!) > SpreadDistanceSquared)
            {
                break;
            }

            if (!IsTakenByASniper(candidate))
            {
                return candidate;
            }
        }

        return closest;
    }

    internal override void TakeHit(
        float points, float spreadsheetPoints, Vector2 hitDirection, DEObject? attacker,
        bool createTakeHitEffect, bool isAreaDamage, bool forceTakeHitEffect)
    {
        base.TakeHit(points, spreadsheetPoints, hitDirection, attacker, createTakeHitEffect, isAreaDamage, forceTakeHitEffect);

        // Neither a corpse nor a prisoner returns fire.
        if (attacker is DEObject_Unit_Air_Airplane_Propeller_Chopper { hitPoints: > 0 }
            && targetObject is not DEObject_Unit_Air_Airplane_Propeller_Chopper
            && stateMachine.currentStateId != StateId.Dead
            && !isJailed)
        {
            targetObject = attacker;
            SetState(StateId.Attack);
        }
    }

    private static bool IsInPlay(DEObject_Unit unit) =>
        unit.hitPoints > 0 && (unit.isTargetableByGroundUnits || unit is DEObject_Unit_Air_Airplane_Propeller);

    /// <summary>The enemy that follows <paramref name="previous"/> by distance, ties in list order. Few are ever asked for.</summary>
    private DEObject_Unit? NextCandidate(DEObject_Unit? previous)
    {
        float floor = previous == null ? -1 : this.DistanceSquaredTo(previous);
        bool pastPrevious = false;
        DEObject_Unit? best = null;
        float bestDistance = float.MaxValue;

        // Only the other side's units are candidates, and the previous one is among them unless it has changed sides since.
        List<DEObject_Unit> units = previous != null && previous.friendly == friendly ? town.unitList : town.UnitsOfSide(!friendly);
        for (int i = 0; i < units.Count; i++)
        {
            DEObject_Unit unit = units[i];
            if (unit == previous)
            {
                pastPrevious = true;
            }
            else if (unit.friendly != friendly && IsInPlay(unit))
            {
                float distance = this.DistanceSquaredTo(unit);
                if ((distance > floor || (distance == floor && pastPrevious)) && distance < bestDistance)
                {
                    (best, bestDistance) = (unit, distance);
                }
            }
        }

        return best;
    }

    // This sniper counts too, so a lone one alternates between two enemies that stand together.
    private bool IsTakenByASniper(DEObject_Unit candidate)
    {
        foreach (DEObject_Unit unit in town.UnitsOfSide(friendly))
        {
            if (unit is DEObject_Unit_Sniper sniper && sniper.targetObject == candidate && IsInPlay(sniper))
            {
                return true;
            }
        }

        return false;
    }
}

/// <summary>The ranged pursuit, with a look round for a better target every second.</summary>
internal sealed class UnitState_Pursue_Distance_Sniper(DEObject_Unit_Sniper sniper) : UnitState_Pursue_Distance(sniper)
{
    private const int SearchInterval = 60;

    private int cyclesToTryTarget;

    internal override void OnStart(int previousStateId)
    {
        base.OnStart(previousStateId);
        cyclesToTryTarget = SearchInterval;
    }

    internal override void Update()
    {
        base.Update();

        // A sniper that the step has just found dead looks round for nothing: sent after another target, the corpse would set
        // out on a walk and fall dead a second time.
        if (sniper.hitPoints <= 0 || --cyclesToTryTarget > 0)
        {
            return;
        }

        cyclesToTryTarget = SearchInterval;
        DEObject? target = sniper.FindTarget_Sniper();
        if (target != sniper.targetObject)
        {
            sniper.targetObject = target;
            SetState(StateId.Pursue);
        }
    }
}
