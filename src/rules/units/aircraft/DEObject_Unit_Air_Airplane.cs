using Varnholt.Framework.maths;
using Varnholt.Framework.values;
using Varnholt.Rules.model;
using Varnholt.Rules.structures.projectiles;

namespace Varnholt.Rules.units.aircraft;

/// <summary>The flight model: it banks to turn, gains speed in a dive and crashes on the ground. Angles are in degrees.</summary>
public abstract class DEObject_Unit_Air_Airplane : DEObject_Unit_Air
{
    protected const float GroundHeight = 0.1f;

    private const float PitchInterpolationPerFrame = 0.1f;
    private const float SpeedInterpolationPerFrame = 0.01f;
    private const float SteepestFall = 85f;
    private const float CrashDamage = 300f;
    private const float CrashRadius = 2f;

    /// <summary>The stick: X turns and Y climbs, each from -1 to 1.</summary>
    internal Vector2 input;

    private bool _hadHitpoints = true;

    // The orientation as last worked out, and the angles it was worked out for.
    private DEMath.Quaternion _orientation;
    private (int Roll, int Pitch, int Yaw) _orientedFor;
    private bool _oriented;
    private (bool Known, int Bits, float Sin, float Cos) _rollHalf;
    private (bool Known, int Bits, float Sin, float Cos) _pitchHalf;
    private (bool Known, int Bits, float Sin, float Cos) _yawHalf;

    internal float yaw { get; set; }

    internal float roll { get; set; }

    /// <summary>Positive with the nose down.</summary>
    public float pitch { get; set; }

    /// <summary>Tiles per second.</summary>
    internal float speed { get; private set; } = 6.5f;

    public float maxPitch { get; set; } = 17.5f;

    internal float maxRoll => 25f;

    /// <summary>Degrees per second at full roll.</summary>
    internal float maxYawSpeed { get; private protected set; } = 30f;

    /// <summary>Cleared by a state that sets the attitude itself.</summary>
    internal bool updateControls { get; set; } = true;

    protected float goingDownSpeed { get; set; } = 10.5f;

    protected float goingUpSpeed { get; set; } = 4.5f;

    protected float goingFlatSpeed { get; set; } = 5.5f;

    protected float rollInterpolationPerFrame { get; init; } = 0.1f;

    public DEMath.Quaternion ComputeOrientation()
    {
        // The flight model, the states and the weapons ask for it several times a cycle, and each time it takes six sines and
        // cosines; it is a function of the three angles alone, which are compared by their bits so that minus zero is not zero.
        var attitude = (BitConverter.SingleToInt32Bits(roll), BitConverter.SingleToInt32Bits(pitch), BitConverter.SingleToInt32Bits(yaw));
        if (!_oriented || attitude != _orientedFor)
        {
            // Mostly one angle moves at a time (a turn, or a tilt easing back), so each keeps its half angle's sine and cosine.
            var (x, y, z) = (HalfAngle(ref _rollHalf, roll), HalfAngle(ref _pitchHalf, pitch), HalfAngle(ref _yawHalf, yaw));
            (_orientation, _orientedFor, _oriented) = (DEMath.Quaternion.Euler(x, y, z), attitude, true);
        }

        return _orientation;
    }

    private static (float Sin, float Cos) HalfAngle(ref (bool Known, int Bits, float Sin, float Cos) kept, float degrees)
    {
        var bits = BitConverter.SingleToInt32Bits(degrees);
        if (!kept.Known || kept.Bits != bits)
        {
            var (sin, cos) = DEMath.Quaternion.HalfAngleOfDegrees(degrees);
            kept = (true, bits, sin, cos);
        }

        return (kept.Sin, kept.Cos);
    }

    internal Vector3 ComputeDirection() => ComputeOrientation() * Vector3.UnitX;

    internal Vector3 ComputeSpeed() => ComputeDirection() * speed;

    public override void Update()
    {
        base.Update();
        if (updateControls)
        {
            Update_Controls();
        }

        Update_Position();
        Update_Destroy();
    }

    protected virtual void Update_Destroy()
    {
        if (verticalPos > GroundHeight)
        {
            return;
        }

        var victims = friendly
            ? DEExplosion.FLAG_DAMAGE_ATTACKING_UNITS
            : DEExplosion.FLAG_DAMAGE_DEFENDING_UNITS | DEExplosion.FLAG_DAMAGE_DEFENDING_BUILDINGS;
        DEExplosion.Create(
            town, position2D.WithZ(0f), CrashDamage, CrashRadius, "Effects/CarBombExplode", "airplane_explode", victims, this,
            decayWithDistance: false, knockback: true, allowTargetExplosionEffect: false);
        ForceDead();
        DEExplosion.ShakeCamera();
        RemoveFromWorld();
    }

    private static float Ease(float angle, float target, float fraction) =>
        MathF.Abs(target - angle) > 0.0001f ? DEMath.Interpolate(angle, target, fraction) : angle;

    private void Update_Controls()
    {
        if (hitPoints <= 0f)
        {
            Fall();
            return;
        }

        pitch = Ease(pitch, -(input.Y * maxPitch), PitchInterpolationPerFrame);
        roll = Ease(roll, -(input.X * maxRoll), rollInterpolationPerFrame);
        yaw = DEMath.AngleWrap360(yaw + maxYawSpeed * (roll / maxRoll) * -DE.gameFrameLength);
    }

    private void Fall()
    {
        if (_hadHitpoints)
        {
            pitch = -maxPitch;
        }

        _hadHitpoints = false;
        roll += 5f;
        if (pitch < SteepestFall)
        {
            pitch += 0.5f;
        }

        yaw += (Math.Abs(id) % 3) switch
        {
            0 => 1f,
            1 => -1f,
            _ => 0f,
        };
    }

    private void Update_Position()
    {
        var targetSpeed = MathF.Abs(pitch) > 0.1f
            ? DEMath.Interpolate(goingUpSpeed, goingDownSpeed, pitch / maxPitch * 0.5f + 0.5f)
            : goingFlatSpeed;
        speed = DEMath.Interpolate(speed, targetSpeed, SpeedInterpolationPerFrame);
        SetPosition(position3D + ComputeSpeed() * DE.gameFrameLength);
    }
}

/// <summary>An aircraft with an engine that can be heard.</summary>
public abstract class DEObject_Unit_Air_Airplane_Propeller : DEObject_Unit_Air_Airplane
{
    private const int DemoCycles = 500;

    /// <summary>A harmless fly-past that ends by itself, for the intro.</summary>
    internal bool demoMode { get; set; }

    public override void Update()
    {
        base.Update();
        Update_EngineSound();
    }

    protected void Update_EngineSound()
    {
        if (!demoMode || updateCount <= DemoCycles)
        {
            return;
        }

        renderObject?.FadeOutEngineSound();
        RemoveFromWorld();
    }
}
