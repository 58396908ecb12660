namespace Varnholt.Rules.items.cards.equipment;

/// <summary>Shortens the time between a guard tower's shots.</summary>
internal sealed class DEItem_GuardTowerAccelerator(DEItemType type)
    : BoosterItem(type, "item_guardtoweraccelerator_title", unlockedAboveMaxLevel: 13)
{
    internal static List<DEItemType> Types =>
        BoosterLevels(nameof(DEItem_GuardTowerAccelerator), "guardtoweraccelerator_", row => new DEItem_GuardTowerAccelerator(row));

    public float speedupPercentage => Strength(0.025f, 0.05f);

    public override string iconPath => "icon_guardtoweraccelerator@unitConcepts1Atlas";

    public override string descriptionText => UIText.Get("item_guardtoweraccelerator_descr", TwoDecimals(speedupPercentage * 100f));
}
