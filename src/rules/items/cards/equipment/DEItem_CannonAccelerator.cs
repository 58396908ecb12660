/*
 * Supplies the icon and a sixteen-level booster chain, and leaves the rest to SpeedupBooster; as
 * no missingLevel is passed, every level stays registered.
 */
namespace Varnholt.Rules.items.cards.equipment;

/// <summary>Shortens the time between a cannon's shots.</summary>
internal sealed class DEItem_CannonAccelerator(DEItemType type)
    : SpeedupBooster(type, "item_cannonaccelerator_title", "item_cannonaccelerator_descr", unlockedAboveMaxLevel: 12, perLevel: 0.05f)
{
    internal static List<DEItemType> Types =>
        BoosterLevels(nameof(DEItem_CannonAccelerator), "cannonaccelerator_", row => new DEItem_CannonAccelerator(row));

    public override string iconPath => "icon_cannonaccelerator@unitConcepts1Atlas";
}
