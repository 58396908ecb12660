namespace Varnholt.Rules.items.cards.equipment;

/// <summary>Shortens a law office's training times; several cards add up.</summary>
internal sealed class DEItem_Overtime(DEItemType type)
    : BoosterItem(type, "item_overtime_title", unlockedAboveMaxLevel: 14)
{
    internal static List<DEItemType> Types =>
        BoosterLevels(nameof(DEItem_Overtime), "overtime_", row => new DEItem_Overtime(row));

    public float speedupPercentage => Strength(0.025f, 0.033325f);

    public override string iconPath => "icon_overtime@unitConcepts1Atlas";

    public override string descriptionText => UIText.Get("item_overtime_descr", TwoDecimals(speedupPercentage * 100f));
}
