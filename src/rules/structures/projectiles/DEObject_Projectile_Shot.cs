namespace Varnholt.Rules.structures.projectiles;

/// <summary>The bullet of the machine gun, the guard tower and the low rider.</summary>
public class DEObject_Projectile_Shot() : HomingProjectile(ShotStep)
{
    public override string objectTypeId => "projectile_shot";
}
