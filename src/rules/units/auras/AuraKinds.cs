/*
 * Supplies the concrete areas that act on the field: a drawn ring, a shield, two kinds of healing
 * and a poison cloud. Each Update does the kind's own work and then calls the base Update, which
 * spends lifeTime and removes the aura once the time is gone or the owner has no hit points, so an
 * aura still acts in the cycle that ends it. Kinds that travel call FollowOwner themselves; the
 * others stay where they were put. Effects reach units through a loop over the town, filtered by
 * side and distance.
 */
using Varnholt.Framework.values;

namespace Varnholt.Rules.units.auras;

/// <summary>The ring round a hero's strike. It is only drawn.</summary>
internal sealed class DEObject_Aura_Destruction : DEObject_Aura
{
    /// <summary>
    /// Field initialisers run before the base constructor, which reads range to size the drawn
    /// square. Without this value it would read 0 there.
    /// </summary>
    private readonly float _range = StandardRange;

    public DEObject_Aura_Destruction() : this(null, 0f, StandardRange)
    {
    }

    public DEObject_Aura_Destruction(DEObject_Unit? owner, float lifeTime, float range) : base(owner, lifeTime) => _range = range;

    public override string objectTypeId => "aura_destruction";

    public override float range => _range;

    public Color theTintColor { get; init; } = Color.White;

    public override Color tintColor => theTintColor;

    public override void Update()
    {
        FollowOwner();
        base.Update();
    }
}

/// <summary>Celeste's aura, inside which the ground units of her side take no hits.</summary>
internal sealed class DEObject_Aura_Power : DEObject_Aura
{
    // Two, so that it outlasts the unit's own update whichever of the two comes first in a cycle.
    private const int ProtectedCycles = 2;

    private readonly float _range = StandardRange;

    public DEObject_Aura_Power() : this(null, 0f, StandardRange)
    {
    }

    public DEObject_Aura_Power(DEObject_Unit? owner, float lifeTime, float range) : base(owner, lifeTime) => _range = range;

    public override string objectTypeId => "aura_power";

    public override float range => _range;

    public override Color tintColor => Color.Red;

    public override void Update()
    {
        // The move comes first so that cover is measured from where the owner stands now.
        FollowOwner();
        // An aura with no owner, or with an owner outside any world, shields nobody.
        for (var i = 0; owner?.world is not null && i < town.UnitCount(); i++)
        {
            var unit = town.GetUnitByIndex(i);
            if (unit.friendly == owner.friendly && Covers(unit) && !unit.isAircraft)
            {
                // Assigned, not added up: under two overlapping auras the value is still 2.
                unit.powerAuraFrames = ProtectedCycles;
            }
        }

        base.Update();
    }
}

/// <summary>One dose of a medic's healing, for the patient and whoever stands next to it.</summary>
internal class DEObject_Aura_Health : DEObject_Aura
{
    private readonly int _healthAmount;

    public DEObject_Aura_Health() : this(null, 0f, 0)
    {
    }

    public DEObject_Aura_Health(DEObject_Unit? owner, float lifeTime, int healthAmount) : base(owner, lifeTime) =>
        _healthAmount = healthAmount;

    public override string objectTypeId => "aura_health";

    public override float range => 0.75f;

    public override Color tintColor => Color.Cyan;

    protected int updateCount { get; private set; }

    public override void Update()
    {
        // The first update alone heals here; later ones just let the aura age. The count rises
        // even when HealUnits finds no target, so a missed dose is not made up.
        if (updateCount++ == 0)
        {
            HealUnits();
        }

        base.Update();
    }

    protected void HealUnits()
    {
        if (owner is not { world: not null, targetObject: { } target })
        {
            return;
        }

        for (var i = 0; i < town.UnitCount(); i++)
        {
            var unit = town.GetUnitByIndex(i);
            if (unit.friendly == owner.friendly && CoversLiving(unit))
            {
                // The target gives only the direction, from owner to target, which is the same for
                // all units healed. Who is healed depends on the distance to the aura.
                unit.Heal(_healthAmount, target.position2D - owner.position2D, owner);
            }
        }
    }
}

/// <summary>The wide aura that follows a raging biker and heals three times a second.</summary>
internal sealed class DEObject_Aura_Health_Wily(DEObject_Unit? owner, float lifeTime, int healthAmount)
    : DEObject_Aura_Health(owner, lifeTime, healthAmount)
{
    private const int CyclesBetweenHeals = 20;

    public DEObject_Aura_Health_Wily() : this(null, 0f, 0)
    {
    }

    public override string objectTypeId => "aura_wily";

    public override float range => 3.75f;

    internal override string spreadsheetName => "";

    public override void Update()
    {
        // This runs before the base raises updateCount, so the 20th update sees 19 and heals, and
        // the 40th sees 39. The base adds the heal of the very first update, which gives updates
        // 1, 20, 40 and 60. Without the + 1, the first update would heal twice, since 0 % 20 is
        // also 0.
        if ((updateCount + 1) % CyclesBetweenHeals == 0)
        {
            HealUnits();
        }

        FollowOwner();
        base.Update();
    }
}

/// <summary>The cloud over a wrecked lab, which hurts attackers twice a second.</summary>
public sealed class DEObject_Aura_Poison : DEObject_Aura
{
    public static readonly Color poisonAuraColor = new(0f, 0.9f, 0f, 0.8f);

    private const int CyclesBetweenHits = 30;

    private readonly int _healthToDeduct;
    private int _updateCount;

    public DEObject_Aura_Poison() : this(null, 0f, 0)
    {
    }

    internal DEObject_Aura_Poison(DEObject_Unit? owner, float lifeTime, int healthToDeduct) : base(owner, lifeTime) =>
        _healthToDeduct = healthToDeduct;

    public override string objectTypeId => "aura_poison";

    internal override string spreadsheetName => "Structure_Lab";

    // The row is spelt this way in the tables.
    public override float range => spreadsheet.GetFloat("poinsonRadius", 5.5f);

    public override Color tintColor => poisonAuraColor;

    public override bool hasAuraSound => false;

    public override void Update()
    {
        // The count is tested before it is raised, so the cloud hurts at once and then on updates
        // 31, 61 and so on.
        if (_updateCount++ % CyclesBetweenHits == 0)
        {
            PoisonAttackers();
        }

        base.Update();
    }

    private void PoisonAttackers()
    {
        for (var i = 0; i < town.UnitCount(); i++)
        {
            var unit = town.GetUnitByIndex(i);
            // The side is read from the unit alone and not compared with the owner's, so a cloud
            // without an owner works too.
            if (!unit.friendly && CoversLiving(unit))
            {
                unit.TakeHit(
                    _healthToDeduct, _healthToDeduct, Vector2.Zero, this,
                    createTakeHitEffect: true, isAreaDamage: true, forceTakeHitEffect: false);
            }
        }
    }
}
