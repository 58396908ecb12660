/*
 * Runs the helicopter's own cycle in place of the airplane's: states first, then turning, tilting,
 * sliding and firing. The input declared here hides the airplane's two-axis stick, so code that
 * holds the unit as an airplane reaches a different field. At zero hit points the helicopter
 * becomes a drifting wreck that keeps updating until it touches the ground and explodes.
 */
using Varnholt.Framework.maths;
using Varnholt.Framework.values;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.structures;
using Varnholt.Rules.units.states;
using Varnholt.Rules.units.states.air;

namespace Varnholt.Rules.units.aircraft;

/// <summary>The helicopter. It hovers and slides by tilting, and so has a flight model of its own.</summary>
public sealed partial class DEObject_Unit_Air_Airplane_Propeller_Chopper : DEObject_Unit_Air_Airplane_Propeller
{
    internal const float targetDistance = 5f;
    internal const float targetDistanceTolerance = 1f;

    private const float MaxTilt = 20f;
    private const int CyclesFromTakeOffToFiring = 60;

    /// <summary>The controls: X turns by degrees per cycle, Y pitches, Z rolls and W climbs.</summary>
    internal new Vector4 input;

    private int _flyingFrames;
    private bool _hasReportedDeath;
    private Vector3? _dyingSpeed;

    public DEObject_Unit_Air_Airplane_Propeller_Chopper()
    {
        stateMachine.RegisterState(new UnitState_Chopper_Idle(this), StateId.Idle);
        stateMachine.RegisterState(new UnitState_Chopper_Pursue_Target(this), StateId.Pursue);
        stateMachine.RegisterState(new UnitState_Chopper_Die(this), StateId.Die);
        stateMachine.RegisterState(new UnitState_Chopper_Patrol(this), StateId.Patrol);
        stateMachine.RegisterState(new UnitState_Chopper_Pursue_Helipad(this), StateId.TryToDock);
        stateMachine.RegisterState(new UnitState_Chopper_Retreat(this), StateId.Retreat);
        SetPosition(25f, 25f, 4f);
    }

    public override string objectTypeId => "chopper";

    internal override string spreadsheetName => "Vehicle_Chopper";

    internal override bool canPopulateDefensiveStructures => false;

    internal override Vector3 targetOffset => new(0f, 0f, -1.75f);

    internal DEObject? objectSteeringToAvoid { get; set; }

    /// <summary>
    /// While set, tilt and horizontal movement stop and the weapons are silent, but input.W still
    /// changes the height, so it can lift off.
    /// </summary>
    public bool isLanded { get; set; }

    /// <summary>The direction in which the wreck drifts, drawn when it is first needed.</summary>
    internal Vector3 dyingSpeed
    {
        get => _dyingSpeed ??= DrawDrift();
        set => _dyingSpeed = value;
    }

    public override void Update()
    {
        _flyingFrames = isLanded ? 0 : _flyingFrames + 1;
        // Has to precede DEObject_Unit_Air_Update, which raises the count. A state set before the
        // first cycle is replaced here.
        if (updateCount == 0)
        {
            SetState(StateId.Idle);
        }

        // The wreck goes on updating, so the flag keeps the kill from being registered again each
        // cycle.
        if (hitPoints <= 0f && !_hasReportedDeath)
        {
            RegisterKilledUnit();
            _hasReportedDeath = true;
        }

        Update_EngineSound();
        // Calling base.Update instead would also steer and move it as an airplane.
        DEObject_Unit_Air_Update();
        Update_Direction();
        Update_Movement();
        Update_FireAtEnemy();
        // Only a wreck may reach Update_Destroy, which blows up whatever is at ground height; a
        // landed helicopter would otherwise explode.
        if (hitPoints > 0f)
        {
            return;
        }

        if (stateMachine.currentStateId != StateId.Die)
        {
            SetState(StateId.Die);
        }

        Update_Destroy();
    }

    private void Update_Direction() => yaw += input.X;

    /// <summary>Without input a tilt returns toward level by a degree per cycle.</summary>
    private static float TiltRate(float control, float tilt) => control != 0f ? control : -MathF.Sign(tilt);

    private void Update_Movement()
    {
        if (!isLanded)
        {
            var isBankingIntoTurn = input.X != 0f && input.Y > 0f;
            roll += isBankingIntoTurn ? -input.X : TiltRate(input.Z, roll);
            pitch += TiltRate(input.Y, pitch);
        }

        Vector3 movement;
        if (hitPoints > 0f)
        {
            roll = DEMath.Clamp(roll, -MaxTilt, MaxTilt);
            pitch = DEMath.Clamp(pitch, -MaxTilt, MaxTilt);
            // Tilt sets the speed: at the limit of 20 degrees, 0.05 tiles per cycle forward and
            // half that sideways, before turning by the orientation.
            movement = isLanded ? Vector3.Zero : ComputeOrientation() * new Vector3(pitch * 0.0025f, roll * -0.00125f, 0f);
        }
        else
        {
            pitch = DEMath.Sin(updateCount * 0.05f) * MaxTilt;
            roll = DEMath.Cos(updateCount * 0.1f) * MaxTilt;
            movement = dyingSpeed * 0.085f;
        }

        // Height comes from input.W alone, for a wreck too, so tilting neither lifts nor sinks it.
        SetPosition(position3D + movement.WithZ(input.W * 0.05f));
    }

    private void Update_FireAtEnemy()
    {
        // Landing resets the count, so each take-off brings a new wait before firing.
        if (_flyingFrames < CyclesFromTakeOffToFiring || hitPoints <= 0f || isLanded || town.battleEndedConditionReached
            || stateMachine.currentStateId == StateId.Retreat)
        {
            return;
        }

        // No target also leads to the gun, whose countdown then still runs.
        if (targetObject is DEObject_Unit_Air or DEObject_Structure)
        {
            Update_FireAtEnemy_Missile();
        }
        else
        {
            Update_FireAtEnemy_Ground();
        }
    }

    private Vector3 DrawDrift()
    {
        var drift = new Vector3(town.random.next - 0.5f, town.random.next - 0.5f, 0f);
        // Too short a vector has no dependable direction: draws of 0.55 and 0.45 give a squared
        // length of 0.005, and the wreck drifts along X.
        return drift.LengthSquared() < 0.01f ? Vector3.UnitX : drift.Normalized();
    }
}
