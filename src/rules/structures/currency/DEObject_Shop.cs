/*
 * Sets up an extractor for cash, with its own collection sounds and a production bonus from the
 * henchman and a corrupt cashier card.
 */
using Varnholt.Rules.items;
using Varnholt.Rules.items.cards.equipment;
using Varnholt.Rules.model.currency;

namespace Varnholt.Rules.structures.currency;

/// <summary>Produces cash.</summary>
public sealed class DEObject_Shop() : DEObject_Extractor(DECurrencyType.Cash)
{
    public override string objectTypeId => "extractorSilver";

    internal override string spreadsheetName => "Structure_Shop";

    protected override void PlayCollectSound(float percentageCollected) =>
        PlayBySize(percentageCollected, "collect_cash_1", "collect_cash_2", "collect_cash_3");

    /// <summary>
    /// The card's value is passed as a share of production, not as an amount. At 1000 an hour, a
    /// multiplier of 1.5 and a share of 0.25 add 500 and 250.
    /// </summary>
    internal override int CalcHourlyProductionBonus() => ProductionBonus(
        world?.henchman?.cashProductionBonusMultiplier, FirstEquipped<DEItem_CorruptCashier>()?.additionalProductionPerHour);

    public override bool IsEquipable(DEItem? item) => IsFirstOfFamily<DEItem_CorruptCashier>(item) || base.IsEquipable(item);
}
