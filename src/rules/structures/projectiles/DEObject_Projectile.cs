/*
 * Gives projectiles their common shape, damage, owner and side, and ends their flight in a blast.
 * A subclass moves itself in Update and calls Burst on impact, which hands those values to
 * DEExplosion and then removes the projectile.
 */
using Varnholt.Rules.model.objects;
using Varnholt.Rules.units.shapes;

namespace Varnholt.Rules.structures.projectiles;

/// <summary>A short-lived object that carries damage from a shooter to its target.</summary>
public abstract class DEObject_Projectile : DEObject
{
    protected const float ShotStep = 0.65f;

    /// <summary>
    /// Damage is full up to 0.75 from the centre; at 1.2 it is 1.44 / 2.25, or 64%.
    /// </summary>
    private const float BurstRadius = 1.5f;

    private readonly FShape_Rect _bounds = new(new Vector2(0.1f));

    protected DEObject_Projectile()
    {
        shape = _bounds;
        SetHitpoints(100f);
    }

    internal float damageCaused { get; set; } = 1f;

    public DEObject? target { get; set; }

    /// <summary>The shooter, which counts as the attacker of every hit.</summary>
    public DEObject? owner { get; set; }

    internal bool isFromAttackingFaction { get; set; } = true;

    internal override string? spreadsheetName => null;

    internal override bool isSavedWithGameState => false;

    internal override bool isTargetableByGroundUnits => false;

    public override FShape_Rect outerBounds => _bounds;

    /// <summary>
    /// Attackers' shots harm units and buildings, defenders' shots only units. Traps, roads and
    /// aircraft need flags not set here.
    /// </summary>
    protected virtual int ExplosionFlags => isFromAttackingFaction
        ? DEExplosion.FLAG_DAMAGE_DEFENDING_UNITS | DEExplosion.FLAG_DAMAGE_DEFENDING_BUILDINGS
        : DEExplosion.FLAG_DAMAGE_ATTACKING_UNITS;

    public override void AlignToGrid()
    {
    }

    /// <summary>Explodes on the other side and leaves the world.</summary>
    protected void Burst(Vector3 position, string? effect, string? soundId, bool knockback = false)
    {
        DEExplosion.Create(town, position, damageCaused, BurstRadius, effect, soundId, ExplosionFlags, owner,
            decayWithDistance: true, knockback, allowTargetExplosionEffect: true);
        // Comes last, since the blast takes place in the projectile's own town.
        RemoveFromWorld();
    }
}
