/*
 * Has no gun of its own: its housed units do the targeting, and it passes hits meant for them to
 * the shared absorbing logic without any condition on where they stand.
 */
using Varnholt.Rules.model;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.units;

namespace Varnholt.Rules.structures.housing;

/// <summary>A defence made of its garrison, which it shields from direct hits.</summary>
public class DEObject_Bunker : DEObject_PopulatableStructure
{
    public override string objectTypeId => "bunker";

    internal override string spreadsheetName => "Structure_Bunker";

    public override Vector2 gridArea => new(3, 3);

    internal override bool isDefensive => true;

    public override bool isCloakable => level >= DE.minLevelForCloaking;

    /// <summary>
    /// One housed unit with a target is enough; entries without a unit count as having none.
    /// </summary>
    public override bool hasTarget => housedUnits.Any(entry => entry.obj?.targetObject is not null);

    internal override bool AbsorbHit(DEObject_Unit unit, float points, float spreadsheetPoints, Vector2 hitDirection,
        DEObject? attacker, bool createTakeHitEffect, bool isAreaDamage) =>
        DefaultAbsorbHit(unit, points, spreadsheetPoints, hitDirection, attacker, createTakeHitEffect, isAreaDamage);
}
