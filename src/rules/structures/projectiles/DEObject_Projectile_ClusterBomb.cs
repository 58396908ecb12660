using Varnholt.Rules.model;
using Varnholt.Rules.presentation;

namespace Varnholt.Rules.structures.projectiles;

/// <summary>One of the cluster bomber's bomblets, in free fall.</summary>
public sealed class DEObject_Projectile_ClusterBomb : DEObject_Projectile
{
    private static readonly Vector3 Gravity = new(0f, 0f, -4f);

    public DEObject_Projectile_ClusterBomb() => level = 1;

    public override string objectTypeId => "projectile_clusterbomb";

    internal Vector3 velocity { get; set; }

    internal bool createCameraShakeEffect { get; set; }

    public override void Update()
    {
        base.Update();
        velocity += Gravity * DE.gameFrameLength;
        SetPosition(position3D + velocity * DE.gameFrameLength);
        if (verticalPos > 0f)
        {
            return;
        }

        // They land by the dozen, so only some of them are seen and heard.
        var heard = id % 4 == 0;
        var seen = Presentation.Effects.LowQuality ? heard : id % 2 == 0;
        Burst(position3D, seen ? "Effects/ClusterBomb" : null, heard ? "clusterbomb_single_explode" : null);
        if (createCameraShakeEffect)
        {
            DEExplosion.ShakeCamera();
        }
    }
}
