using Varnholt.Rules.model.currency;

namespace Varnholt.Rules.items.cards.equipment;

/// <summary>Shortens a scrapyard's training times; several cards add up.</summary>
internal sealed class DEItem_ExtraStaff(DEItemType type)
    : SpeedupBooster(type, "item_extrastaff_title", "item_extrastaff_descr", unlockedAboveMaxLevel: 13, perLevel: 0.033325f)
{
    internal static List<DEItemType> Types =>
        BoosterLevels(nameof(DEItem_ExtraStaff), "extrastaff_", row => new DEItem_ExtraStaff(row));

    public override string iconPath => "icon_extrastaff@unitConcepts1Atlas";

    public override DECurrencyAmount? sellPrice => Gold(100 * level);
}
