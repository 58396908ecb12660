namespace Varnholt.Rules.structures.projectiles;

/// <summary>The cannon's shot, which differs from a bullet only in its look.</summary>
public sealed class DEObject_Projectile_CannonShot : DEObject_Projectile_Shot
{
    public override string objectTypeId => "projectile_cannonshot";
}
