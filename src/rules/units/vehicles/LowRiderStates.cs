/*
 * Gives low riders their own idle, deploy and pursue states and adds one for attacking. Idle picks
 * a target through its base class and moves on to Pursue, which hands over to Attack once
 * something can be shot. Attack falls back to Idle when the target dies or moves off, and an
 * attacker's low rider that finds nothing there goes on to Deploy. The states pass the target
 * along in lowRider.targetObject.
 */
using Varnholt.Rules.model;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.presentation;
using Varnholt.Rules.units.aircraft;
using Varnholt.Rules.units.states;

namespace Varnholt.Rules.units.vehicles;

/// <summary>An attacking low rider with nothing left to shoot at opens its doors.</summary>
internal sealed class UnitState_LowRider_Idle(DEObject_Vehicle_LowRider lowRider) : UnitState_Vehicle_Idle(lowRider)
{
    internal override void Update()
    {
        base.Update();
        // The base update may just have left Idle, for Dead or Pursue, so the state is checked
        // again before Deploy can replace it.
        if (lowRider is { updateCount: > 2, friendly: false, targetObject: null, hitPoints: > 0 }
            && lowRider.stateMachine.currentStateId == StateId.Idle)
        {
            SetState(StateId.Deploy);
        }
    }
}

/// <summary>Opens the doors and gives its target up to the other low riders.</summary>
internal sealed class UnitState_LowRider_Deploy(DEObject_Vehicle vehicle) : UnitState_Vehicle_Deploy(vehicle)
{
    internal override void OnStart(int previousStateId)
    {
        base.OnStart(previousStateId);
        owner.targetObject = null;
    }
}

/// <summary>Drives the melee path, walls and all, and stops for anything it can shoot on the way.</summary>
internal sealed class UnitState_LowRider_Pursue(DEObject_Vehicle_LowRider lowRider) : UnitState_Vehicle_Pursue(lowRider)
{
    protected override int noWaysPointsFallbackState => StateId.Idle;

    internal override void OnStart(int previousStateId)
    {
        base.OnStart(previousStateId);
        DoMeleeAttackPathfinding(allowDiagonal: false);
        // The calls above may already have switched state, for example to Idle when there is no
        // path, and the drive must not be set up after that.
        if (lowRider.stateMachine.currentStateId != StateId.Pursue)
        {
            return;
        }

        if (wayPoints == null || lowRider.targetObject is not { } target)
        {
            SetState(StateId.Idle);
            return;
        }

        initialTargetObjectPosition = target.position2D;
        Presentation.Sound.Play(lowRider.startSoundEffect, lowRider);
    }

    internal override void Update()
    {
        if (lowRider is { hitPoints: > 0, friendly: false })
        {
            DEObject? ahead = lowRider.FindTargetAhead();
            // A target found ahead replaces the chosen one and is attacked without a further range
            // check; otherwise the old target stays and has to be within the squared attack
            // distance.
            lowRider.targetObject = ahead ?? lowRider.targetObject;
            if (ahead != null || (lowRider.targetObject is { } target
                && lowRider.DistanceSquaredTo(target) < DEObject_Vehicle_LowRider.maxAttackDistanceSq))
            {
                SetState(StateId.Attack);
                return;
            }
        }

        base.Update();
    }
}

/// <summary>Stands and fires: the machine gun eight times a second, a missile every second.</summary>
internal sealed class UnitState_LowRider_Attack(DEObject_Vehicle_LowRider lowRider) : UnitState(lowRider)
{
    private const float MachineGunInterval = 0.125f;
    private const float MissileInterval = 1;
    private const float ChopperLeeway = 9;

    private float machineGunTimer;
    private float missileTimer;
    private Vector3 targetInitialPosition;

    internal override void OnStart(int previousStateId)
    {
        if (lowRider.targetObject is not { hitPoints: > 0 } target)
        {
            SetState(StateId.Idle);
            return;
        }

        targetInitialPosition = target.position3D;
        lowRider.FireMachineGunAtTarget(target);
        machineGunTimer = MachineGunInterval;
        missileTimer = MissileInterval;
    }

    /// <summary>
    /// Idle searches only while targetObject is null, so clearing it here is what makes the next
    /// search start afresh.
    /// </summary>
    internal override void OnEnd(int nextStateId) => lowRider.targetObject = null;

    internal override void Update()
    {
        if (lowRider.hitPoints <= 0)
        {
            SetState(StateId.Dead);
            return;
        }

        if (lowRider.targetObject is not { hitPoints: > 0 } target || HasEscaped(target))
        {
            SetState(StateId.Idle);
            return;
        }

        // The countdown comes last in the condition, so it stands still while the target is an
        // aircraft, out of line or out of range. The reset drops any overshoot: with frames of
        // 0.05 seconds the gun fires every third frame, after 0.15 seconds.
        if (target is not DEObject_Unit_Air && lowRider.IsTargetAheadOfUsAndWithinMachineGunRange(target)
            && (machineGunTimer -= DE.gameFrameLength) <= 0)
        {
            lowRider.FireMachineGunAtTarget(target);
            machineGunTimer = MachineGunInterval;
        }

        // This timer runs wherever the target is, so an aircraft gets only missiles after the
        // opening machine gun fire.
        if ((missileTimer -= DE.gameFrameLength) <= 0)
        {
            lowRider.FireMissileAtTarget();
            missileTimer = MissileInterval;
        }
    }

    private bool HasEscaped(DEObject target)
    {
        // Measured from where the target was when the attack began, so small moves add up. A
        // chopper may stray 9 units, while anything else that has moved 1.5 has escaped.
        Vector3 moved = target.position3D - targetInitialPosition;
        return target is DEObject_Unit_Air_Airplane_Propeller_Chopper ? moved.Length() > ChopperLeeway : moved.LengthSquared() > 1;
    }
}
