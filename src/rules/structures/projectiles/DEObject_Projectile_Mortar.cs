/*
 * Turns elapsed time into a share of the flight, which drives both the single arc and the ground
 * position until the shell bursts at ground level and shakes the camera.
 */
using Varnholt.Framework.maths;
using Varnholt.Framework.values;
using Varnholt.Rules.model;

namespace Varnholt.Rules.structures.projectiles;

/// <summary>A mortar shell: one tall arc, in the same time whatever the distance.</summary>
public sealed class DEObject_Projectile_Mortar : DEObject_Projectile
{
    private const float FlightSeconds = 1.5f;

    public DEObject_Projectile_Mortar() => level = 1;

    public override string objectTypeId => "projectile_mortar";

    internal Vector2 initialPosition { get; set; }

    internal Vector2 targetPosition { get; set; }

    internal float timer { get; private set; }

    protected override int ExplosionFlags => DEExplosion.FLAG_DAMAGE_ATTACKING_UNITS;

    public override void Update()
    {
        base.Update();
        timer += DE.gameFrameLength;
        var t = timer / FlightSeconds;
        SetPosition(position2D.WithZ(DEMath.BounceFunction(t, 1f, 18f, 1f, 0f, 0f)));
        if (t >= 1f)
        {
            Burst(position2D.WithZ(0f), "Effects/MortarExplode", "game_mortar_explode", knockback: true);
            DEExplosion.ShakeCamera();
        }
        else
        {
            // Measured from the fixed start and not from the last position, so uneven frames add
            // up to no drift; after 0.75 seconds the shell is halfway.
            SetPosition(initialPosition + (targetPosition - initialPosition) * t);
        }
    }
}
