using Varnholt.Rules.model.currency;
using Varnholt.Rules.structures.currency;

namespace Varnholt.Rules.items.cards.equipment;

/// <summary>Raises a store's production of cash.</summary>
internal sealed class DEItem_CorruptCashier(DEItemType type)
    : ProductionItem<DEObject_Shop>(type, "item_corruptcashier_title", DECurrencyType.Cash, 0.05f)
{
    internal static List<DEItemType> Types =>
        ProductionLevels(nameof(DEItem_CorruptCashier), "corruptcashier_", row => new DEItem_CorruptCashier(row));

    public override string iconPath => "icon_corruptcashier@unitConcepts1Atlas";

    public override string descriptionText => Text("item_corruptcashier_descr", BonusPercent);

    public override DECurrencyAmount? sellPrice => Cash((level < 3 ? 12_000 : 120_000) * level);
}
