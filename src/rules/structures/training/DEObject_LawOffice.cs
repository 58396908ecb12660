/*
 * Produces units through the inherited queue and accepts only overtime cards, whose speedups are
 * summed and taken off each training time: shares of 0.2 and 0.3 leave half of it.
 */
using Varnholt.Rules.items;
using Varnholt.Rules.items.cards.equipment;

namespace Varnholt.Rules.structures.training;

/// <summary>Bails out gangsters.</summary>
public sealed class DEObject_LawOffice : DEObject_UnitProducer
{
    public override string objectTypeId => "lawOffice";

    internal override string spreadsheetName => "Structure_LawOffice";

    public override Vector2 gridArea => new(3, 3);

    internal override bool isTargetableByGroundUnits => false;

    internal override float ProductionTimeMultiplier() => TimeShareLeftAfter<DEItem_Overtime>(card => card.speedupPercentage);

    public override bool IsEquipable(DEItem? item) => item is DEItem_Overtime;
}
