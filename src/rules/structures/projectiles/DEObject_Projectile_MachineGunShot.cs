namespace Varnholt.Rules.structures.projectiles;

/// <summary>A unit's bullet; it spends its first cycle at the muzzle.</summary>
public sealed class DEObject_Projectile_MachineGunShot() : HomingProjectile(step: 0.5f)
{
    private bool _firstUpdate = true;

    public override string objectTypeId => "projectile_machinegunshot";

    public override void Update()
    {
        if (_firstUpdate)
        {
            _firstUpdate = false;
            return;
        }

        base.Update();
    }
}
