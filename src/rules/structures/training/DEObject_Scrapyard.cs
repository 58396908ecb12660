/*
 * Produces units through the inherited queue on a five by five plot, and accepts only extra staff
 * cards, whose summed speedups shorten each training time, at most to zero.
 */
using Varnholt.Rules.items;
using Varnholt.Rules.items.cards.equipment;

namespace Varnholt.Rules.structures.training;

/// <summary>Builds vehicles and aircraft.</summary>
public sealed class DEObject_Scrapyard : DEObject_UnitProducer
{
    public override string objectTypeId => "scrapyard";

    internal override string spreadsheetName => "Structure_Scrapyard";

    public override Vector2 gridArea => new(5, 5);

    internal override float ProductionTimeMultiplier() => TimeShareLeftAfter<DEItem_ExtraStaff>(card => card.speedupPercentage);

    public override bool IsEquipable(DEItem? item) => item is DEItem_ExtraStaff;
}
