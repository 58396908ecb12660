using Varnholt.Rules.model.currency;

namespace Varnholt.Rules.items.cards.equipment;

/// <summary>Shortens a scrapyard's training times; several cards add up.</summary>
internal sealed class DEItem_ExtraStaff(DEItemType type)
    : BoosterItem(type, "item_extrastaff_title", unlockedAboveMaxLevel: 13)
{
    internal static List<DEItemType> Types =>
        BoosterLevels(nameof(DEItem_ExtraStaff), "extrastaff_", row => new DEItem_ExtraStaff(row));

    public float speedupPercentage => Strength(0.025f, 0.033325f);

    public override string iconPath => "icon_extrastaff@unitConcepts1Atlas";

    public override string descriptionText => UIText.Get("item_extrastaff_descr", TwoDecimals(speedupPercentage * 100f));

    public override DECurrencyAmount? sellPrice => Gold(100 * level);
}
