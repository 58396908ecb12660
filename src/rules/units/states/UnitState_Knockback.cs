/*
 * Pushes a unit along its last hit direction while its height follows a bounce, then returns it to
 * Idle. OnStart resets the timer and records the height, because one instance serves repeated
 * knockbacks. Update checks for death first, so a killed unit goes to Dead without finishing the
 * bounce.
 */
using Varnholt.Framework.maths;
using Varnholt.Framework.values;
using Varnholt.Rules.model;

namespace Varnholt.Rules.units.states;

/// <summary>Half a second of bouncing away from a blast.</summary>
internal sealed class UnitState_Knockback(DEObject_Unit owner) : UnitState(owner)
{
    private const float Duration = 0.5f;
    private const float TilesPerSecond = 1.5f;

    private float timer;
    /// <summary>
    /// The bounce is added to this fixed height; adding it to the current one would pile up frame
    /// after frame.
    /// </summary>
    private float initialZ;

    internal override void OnStart(int previousStateId)
    {
        timer = 0;
        initialZ = owner.position3D.Z;
        owner.animPlayer.SetAnim("idle");
    }

    internal override void Update()
    {
        if (owner.hitPoints <= 0)
        {
            SetState(StateId.Dead);
            return;
        }

        timer += DE.gameFrameLength;
        Vector2 position = owner.position2D;
        // A near-zero direction gives no heading to normalise, and a unit on unwalkable ground
        // bounces in place.
        if (owner.lastHitDirection.LengthSquared() >= 0.001f && owner.town.IsWalkable(position))
        {
            // Unblocked, 1.5 tiles per second over half a second comes to about 0.75 tiles.
            Vector2 pushed = position + owner.lastHitDirection.Normalized() * TilesPerSecond * DE.gameFrameLength;
            if (owner.town.IsWalkable(pushed))
            {
                position = pushed;
            }
        }

        owner.SetPosition(position.WithZ(initialZ + DEMath.BounceFunction(timer, 0.25f, 0.7f, 0.4f, 0.4f, 0)));
        if (timer > Duration)
        {
            SetState(StateId.Idle);
        }
    }
}
