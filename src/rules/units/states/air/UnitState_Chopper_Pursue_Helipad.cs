/*
 * Reserves the mansion's pad by entering the helicopter in dockedChopper, flies over it, sinks,
 * rests for 20 seconds and goes on patrol. OnStart turns to Patrol when the pad cannot be had, and
 * OnEnd gives up the reservation and restarts the rotors. Each update steers first, then yields to
 * an intruder, and only then looks at the mansion and the landing.
 */
using Varnholt.Framework.values;
using Varnholt.Rules.model;
using Varnholt.Rules.structures.currency;
using Chopper = Varnholt.Rules.units.aircraft.DEObject_Unit_Air_Airplane_Propeller_Chopper;

namespace Varnholt.Rules.units.states.air;

/// <summary>Lands a helicopter on the high command's pad for a rest, when the pad is free.</summary>
internal sealed class UnitState_Chopper_Pursue_Helipad(Chopper chopper) : UnitState_Chopper_Pursue(chopper)
{
    private const float HeightAbovePad = 1.25f;
    private const float RestSeconds = 20f;

    private Vector2 mansionPosition;
    private Vector3 helipadPosition;
    private float landedTimer;

    protected override float targetDistance => 0f;

    protected override float targetDistanceTolerance => 0.5f;

    protected override bool avoidOtherChoppers => false;

    /// <summary>Whether the helicopter sits on the pad with its rotors slowed.</summary>
    private bool _isPaused
    {
        get => chopper.isLanded;
        set => chopper.isLanded = value;
    }

    internal override void OnStart(int previousStateId)
    {
        base.OnStart(previousStateId);
        // A battle rules out landing only once the town has also set hasProcessedMessages.
        if (mansion is not { hitPoints: > 0f, dockedChopper: null } home || town is { hasProcessedMessages: true, battleMode: true }
            || FindHelipad(home) is not { } pad)
        {
            SetState(StateId.Patrol);
            return;
        }

        home.dockedChopper = chopper;
        helipadPosition = pad;
        targetPosition = home.position2D + helipadPosition.XY();
        // Kept to notice a mansion that has been moved, since the target was worked out from this
        // place.
        mansionPosition = home.position2D;
        landedTimer = 0f;
    }

    internal override void OnEnd(int nextStateId)
    {
        base.OnEnd(nextStateId);
        targetHeight = defaultFlightHeight;
        // Clears only its own reservation, as the state can also end after finding the pad held by
        // another.
        if (mansion is { } home && home.dockedChopper == chopper)
        {
            home.dockedChopper = null;
        }

        PauseAnims(false);
    }

    internal override void Update()
    {
        base.Update();
        if (Update_FindTarget_Defend())
        {
            return;
        }

        var home = mansion;
        if (home is not null && home.position2D != mansionPosition)
        {
            SetState(StateId.Idle);
        }
        else if (home is { hitPoints: <= 0f })
        {
            SetState(StateId.Patrol);
        }
        else if (distanceSquared < 1f)
        {
            Land();
        }
        else
        {
            targetHeight = defaultFlightHeight;
            PauseAnims(false);
        }
    }

    /// <summary>
    /// The point is an offset from the mansion. A missing atlas, sprite, geometry or matching id
    /// gives null, which OnStart takes as having no pad.
    /// </summary>
    private static Vector3? FindHelipad(DEObject_Mansion home) =>
        home.GetTextureAtlas()?.FindSprite(home.GetSpriteIdForCurrentLevel())?.geometryData?.points
            ?.FirstOrDefault(point => point.id?.Contains("helipad", StringComparison.Ordinal) == true)?.Get();

    private void Land()
    {
        // A pad at height 2 gives 3.25. The rest is timed only while the helicopter is within 0.1
        // of that.
        targetHeight = helipadPosition.Z + HeightAbovePad;
        if (MathF.Abs(chopper.verticalPos - targetHeight) >= 0.1f)
        {
            return;
        }

        // Wipes the steering that base.Update has just written, so that the helicopter sits still.
        chopper.input = Vector4.Zero;
        PauseAnims(true);
        landedTimer += DE.gameFrameLength;
        if (landedTimer > RestSeconds)
        {
            SetState(StateId.Patrol);
        }
    }

    private void PauseAnims(bool pause)
    {
        if (_isPaused == pause)
        {
            return;
        }

        _isPaused = pause;
        chopper.renderObject?.SetRotorsPaused(pause);
    }
}
