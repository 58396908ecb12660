using Varnholt.Rules.structures.projectiles;

namespace Varnholt.Rules.units.aircraft;

/// <summary>A unit that keeps its own height and is out of reach of ground units.</summary>
public abstract class DEObject_Unit_Air : DEObject_Unit
{
    protected DEObject_Unit_Air()
    {
        takeHitParticleEffectType = "Effects/TakeHit_Vehicle";
        takeHitSoundEffectType = "vehicle_take_hit";
    }

    internal int updateCount { get; private set; }

    internal override bool isTargetableByGroundUnits => false;

    internal override bool AdmitsAreaDamage(int flags) =>
        (flags & (friendly ? DEExplosion.FLAG_DAMAGE_DEFENDING_AIR_UNITS : DEExplosion.FLAG_DAMAGE_ATTACKING_AIR_UNITS)) != 0;

    internal virtual bool isTargetableByAntiAirWeapons => true;

    /// <summary>Where shots at this aircraft aim, relative to its position.</summary>
    internal virtual Vector3 targetOffset => Vector3.Zero;

    public override void Update() => DEObject_Unit_Air_Update();

    /// <summary>The unit's cycle without any flight model, for aircraft that bring their own.</summary>
    protected void DEObject_Unit_Air_Update()
    {
        updateCount++;
        base.Update();
    }

    protected override void VerticalPositionHack()
    {
    }
}
