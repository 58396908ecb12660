/*
 * Flies a missile at its target in one of two ways, and blows it up. The first state feeds a
 * moving position to the inherited steering, which turns and climbs through the controls; the
 * second switches the controls off and writes the angles itself. Both go to Idle once near the
 * target. The explosion state makes its blast and removes the missile in the same update.
 */
using Varnholt.Framework.maths;
using Varnholt.Framework.values;
using Varnholt.Rules.structures.projectiles;
using Varnholt.Rules.units.aircraft;

namespace Varnholt.Rules.units.states.air;

/// <summary>A missile flying after an aircraft, within the limits of the flight model.</summary>
internal sealed class UnitState_AAMissile_PursueTarget : UnitState_Airplane_PursuePosition
{
    public UnitState_AAMissile_PursueTarget(DEObject_Unit_Air_Airplane_AAMissile missile) : base(missile)
    {
        targetAngleTolerance = 20f;
        // Zero makes CanStartTurning true at any distance, so a missile turns at once toward a
        // target behind it instead of first flying off to gain room.
        minDistanceToTurn = 0f;
    }

    internal override void Update()
    {
        // Set before base.Update, which steers by it. With no target the point stays ahead of the
        // missile, which so holds its course.
        targetPosition = owner.targetObject switch
        {
            null => owner.position3D + airplane.ComputeDirection() * 10f,
            DEObject_Unit_Air aircraft => aircraft.position3D + aircraft.targetOffset,
            var target => target.position3D,
        };
        base.Update();
    }
}

/// <summary>A missile that points straight at its target in every cycle.</summary>
internal sealed class UnitState_AAMissile_DirectPursueTarget(DEObject_Unit_Air_Airplane_AAMissile missile) : UnitState_Airplane(missile)
{
    private const float SpinPerCycle = 8f;

    internal override void OnStart(int previousStateId) => airplane.updateControls = false;

    internal override void Update()
    {
        // A target that has just died does not stop the missile: it flies on and bursts there.
        if (owner.targetObject is not { } target || OffsetTo(target.position2D).LengthSquared() < 1f)
        {
            SetState(StateId.Idle);
            return;
        }

        // Aims one unit above the origin of anything that is not an aircraft.
        var aim = target.position3D + (target.asUnit?.isAircraft == true ? Vector3.Zero : Vector3.UnitZ) - owner.position3D;
        airplane.roll += SpinPerCycle;
        airplane.yaw = DEMath.VectorAngleDegrees(aim.XY().Normalized());
        // The pitch is the rise over the level distance, negated: an aim of (3, 4, 5) is 5 along
        // and 5 up, so the pitch is -45.
        airplane.pitch = -DEMath.VectorAngleDegrees(new Vector2(aim.XY().Length(), aim.Z).Normalized());
        if (town.battleEndedConditionReached)
        {
            SetState(StateId.Idle);
        }
    }
}

/// <summary>The end of every missile.</summary>
internal sealed class UnitState_AAMissile_Explode(DEObject_Unit_Air_Airplane_AAMissile missile) : UnitState_Airplane(missile)
{
    private const float BlastRadius = 2f;
    /// <summary>
    /// Used for a friendly missile. Unlike the set below, it has no flag for buildings.
    /// </summary>
    private const int Attackers = DEExplosion.FLAG_DAMAGE_ATTACKING_UNITS | DEExplosion.FLAG_DAMAGE_ATTACKING_AIR_UNITS;
    private const int Defenders =
        DEExplosion.FLAG_DAMAGE_DEFENDING_UNITS | DEExplosion.FLAG_DAMAGE_DEFENDING_BUILDINGS | DEExplosion.FLAG_DAMAGE_DEFENDING_AIR_UNITS;

    internal override void Update()
    {
        DEExplosion.Create(
            town, owner.position3D, missile.damage, BlastRadius, "Effects/AAMissileExplosion", "aamissile_explode",
            owner.friendly ? Attackers : Defenders, owner, decayWithDistance: false, knockback: true, allowTargetExplosionEffect: false);
        owner.RemoveFromWorld();
    }
}
