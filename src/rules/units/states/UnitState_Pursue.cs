using Varnholt.Framework.maths;
using Varnholt.Rules.model;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.model.town;

namespace Varnholt.Rules.units.states;

/// <summary>Walks a path toward the owner's target and hands over to the attack in range. Subclasses plan the path.</summary>
public partial class UnitState_Pursue(DEObject_Unit owner) : UnitState(owner)
{
    private const float FlockingRadiusSquared = 0.09f;
    private const float FlockingRadius = 0.3f;
    private const float FlockingHeadStart = 0.3f;

    private readonly float powerAuraSpeedMultiplier = DE.settings.powerAuraSpeedMultiplier;
    private int flockingNextUpdate;
    private float flockingMovementLeft;

    public float speedMultiplier { get; set; } = 1;

    internal List<Waypoint>? wayPoints { get; private protected set; }

    /// <summary>Where the target stood when the pursuit began.</summary>
    internal Vector2 initialTargetObjectPosition { get; private protected set; }

    internal override void OnEnd(int nextStateId) => wayPoints = null;

    internal override void Update()
    {
        // Nobody walks on to where a target that has left the town was last seen.
        if (!owner.HasLiveTarget())
        {
            SetState(StateId.Idle);
            return;
        }

        Update_Pursue();
    }

    /// <summary>Called with the target in range; false keeps the unit walking.</summary>
    internal virtual bool WithinAttackRangeCallBack()
    {
        SetState(StateId.Attack);
        return true;
    }

    /// <summary>Tiles per cycle.</summary>
    internal virtual float CalcMovementSpeed() =>
        owner.spreadsheet.movementPerCycle * speedMultiplier * (owner.isInPowerAura ? powerAuraSpeedMultiplier : 1);

    /// <summary>One cycle of the walk, which needs no target.</summary>
    protected void Update_Pursue()
    {
        if (owner.hitPoints <= 0)
        {
            SetState(StateId.Dead);
            return;
        }

        float range = owner.ComputeAttackRange();
        DEObject? target = owner.targetObject;
        bool targetMovedAway = target != null && (target.position2D - initialTargetObjectPosition).LengthSquared() >= range * range;
        if (targetMovedAway || wayPoints is not { Count: > 0 } path)
        {
            SetState(StateId.Idle);
            return;
        }

        if (target != null && owner.ToOutlineOf(target).LengthSquared() <= range * range && WithinAttackRangeCallBack())
        {
            return;
        }

        float speed = CalcMovementSpeed();
        if (flockingMovementLeft > 0)
        {
            flockingMovementLeft = DEMath.Clamp(flockingMovementLeft - speed / 3, 0, flockingMovementLeft);
            speed += speed / 3;
        }

        if (!owner.StepAlong(path, speed))
        {
            SetState(StateId.Idle);
            return;
        }

        Update_Flocking();
    }

    /// <summary>Pulls clumps apart: pursuers that walk on top of this one hurry ahead for a moment.</summary>
    private void Update_Flocking()
    {
        DEGameState world = owner.town;
        if (flockingMovementLeft > 0 || world.updateCount < flockingNextUpdate)
        {
            return;
        }

        // The remainder is signed, so the next turn may already be due. Recorded battles depend on it.
        flockingNextUpdate = world.updateCount + unchecked((int)world.random.nextUint) % 60 + 30;
        // Nothing below moves a unit or changes the list, and what it changes in one unit no other unit's test reads, so the
        // near units may come in any order.
        Vector2 here = owner.position2D;
        foreach (DEObject_Unit other in world.UnitsNear(here, FlockingRadius, owner.friendly))
        {
            if ((other.position2D - here).LengthSquared() < FlockingRadiusSquared
                && other != owner
                && other.friendly == owner.friendly
                && other.stateMachine.currentStateId == StateId.Pursue
                && other.stateMachine.GetState(StateId.Pursue)
                    is UnitState_Pursue { wayPoints.Count: > 0, flockingMovementLeft: <= 0 } pursuit)
            {
                pursuit.flockingMovementLeft = FlockingHeadStart;
            }
        }
    }
}
