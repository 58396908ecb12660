namespace Varnholt.Rules.items.cards.equipment;

/// <summary>Shortens the time between a guard tower's shots.</summary>
internal sealed class DEItem_GuardTowerAccelerator(DEItemType type)
    : SpeedupBooster(type, "item_guardtoweraccelerator_title", "item_guardtoweraccelerator_descr", unlockedAboveMaxLevel: 13, perLevel: 0.05f)
{
    internal static List<DEItemType> Types =>
        BoosterLevels(nameof(DEItem_GuardTowerAccelerator), "guardtoweraccelerator_", row => new DEItem_GuardTowerAccelerator(row));

    public override string iconPath => "icon_guardtoweraccelerator@unitConcepts1Atlas";
}
