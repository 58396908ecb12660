/*
 * Defines the chemist card on top of ProductionItem, which receives the lab, the currency and the
 * 0.1 rate.
 */
using Varnholt.Rules.model.currency;
using Varnholt.Rules.structures.currency;

namespace Varnholt.Rules.items.cards.equipment;

/// <summary>Raises a lab's production of bad blue.</summary>
internal sealed class DEItem_Chemist(DEItemType type) : ProductionItem<DEObject_Lab>(type, "item_chemist_title", DECurrencyType.BadBlue, 0.1f)
{
    internal static List<DEItemType> Types => ProductionLevels(nameof(DEItem_Chemist), "chemist_", row => new DEItem_Chemist(row));

    public override string iconPath => "icon_chemist@unitConcepts1Atlas";

    public override string descriptionText => Text("item_chemist_descr", BonusPercent);

    /// <summary>
    /// The cap applies before the factor, so from level 3 on the price can reach 225,000. Level 2
    /// sells for 40,000 and level 3 for 90,000.
    /// </summary>
    public override DECurrencyAmount? sellPrice => BadBlue((int)(Math.Min(20_000 * level, 150_000) * (level < 3 ? 1f : 1.5f)));
}
