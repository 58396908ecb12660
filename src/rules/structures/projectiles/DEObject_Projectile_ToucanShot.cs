using Varnholt.Framework.values;
using Varnholt.Rules.presentation;

namespace Varnholt.Rules.structures.projectiles;

/// <summary>An aircraft's round, which flies straight to a spot and bursts there.</summary>
public sealed class DEObject_Projectile_ToucanShot : DEObject_Projectile
{
    public override string objectTypeId => "projectile_toucanshot";

    public Vector3 targetPosition { get; set; }

    public override void Update()
    {
        base.Update();
        var toTarget = targetPosition - position3D;
        if (toTarget.Length() > ShotStep)
        {
            // A whole tile for each cycle; the step only says how near is near enough.
            SetPosition(position3D + toTarget.Normalized());
            return;
        }

        Burst(targetPosition, Presentation.Effects.LowQuality ? "Effects/GrenadeExplode" : "Effects/AirplaneShot", soundId: null);
    }
}
