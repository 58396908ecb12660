/*
 * Derives its flight from the share of a fixed flight time that has passed, not from a speed. Each
 * cycle sets the height, then either the ground position on the line between the two endpoints or,
 * at a share of 1, the burst.
 */
using Varnholt.Framework.maths;
using Varnholt.Framework.values;
using Varnholt.Rules.model;

namespace Varnholt.Rules.structures.projectiles;

/// <summary>A thrown grenade: a high arc and two small bounces, in the same time whatever the distance.</summary>
public sealed class DEObject_Projectile_Grenade : DEObject_Projectile
{
    private const float FlightSeconds = 1.5f;
    private const float FirstBounce = 0.7f;

    public DEObject_Projectile_Grenade() => level = 1;

    public override string objectTypeId => "projectile_grenade";

    internal Vector3 initialPosition { get; set; }

    internal Vector3 targetPosition { get; set; }

    internal float timer { get; private set; }

    public override void Update()
    {
        base.Update();
        timer += DE.gameFrameLength;
        var t = timer / FlightSeconds;
        // The starting height fades out with the first arc: from Z = 2 it adds 1.4 at t = 0, 0.4
        // at t = 0.5 and nothing from 0.7 on.
        var height = DEMath.BounceFunction(t, FirstBounce, 5f, 0.85f, 0.5f, 0.3f)
            + initialPosition.Z * DEMath.Clamp01(FirstBounce - t);
        SetPosition(position2D.WithZ(height));
        if (t >= 1f)
        {
            Burst(position3D, "Effects/GrenadeExplode", "game_grenade_explode");
        }
        else
        {
            SetPosition((initialPosition + (targetPosition - initialPosition) * t).XY());
        }
    }
}
