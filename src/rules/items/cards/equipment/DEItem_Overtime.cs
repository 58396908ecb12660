namespace Varnholt.Rules.items.cards.equipment;

/// <summary>Shortens a law office's training times; several cards add up.</summary>
internal sealed class DEItem_Overtime(DEItemType type)
    : SpeedupBooster(type, "item_overtime_title", "item_overtime_descr", unlockedAboveMaxLevel: 14, perLevel: 0.033325f)
{
    internal static List<DEItemType> Types =>
        BoosterLevels(nameof(DEItem_Overtime), "overtime_", row => new DEItem_Overtime(row));

    public override string iconPath => "icon_overtime@unitConcepts1Atlas";
}
