namespace Varnholt.Rules.items.cards.equipment;

/// <summary>Shortens the time between a cannon's shots.</summary>
internal sealed class DEItem_CannonAccelerator(DEItemType type)
    : BoosterItem(type, "item_cannonaccelerator_title", unlockedAboveMaxLevel: 12)
{
    internal static List<DEItemType> Types =>
        BoosterLevels(nameof(DEItem_CannonAccelerator), "cannonaccelerator_", row => new DEItem_CannonAccelerator(row));

    public float speedupPercentage => Strength(0.025f, 0.05f);

    public override string iconPath => "icon_cannonaccelerator@unitConcepts1Atlas";

    public override string descriptionText => UIText.Get("item_cannonaccelerator_descr", TwoDecimals(speedupPercentage * 100f));
}
