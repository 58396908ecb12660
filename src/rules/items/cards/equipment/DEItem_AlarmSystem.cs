/*
 * Defines the alarm system card, whose level sets both the number and the level of the cop cars.
 * Types builds the twelve rows, and the properties read their values from the card's level.
 */
using Varnholt.Rules.model.currency;
using Varnholt.Rules.units.vehicles;
using static Varnholt.Rules.items.DEItem.Rarity;

namespace Varnholt.Rules.items.cards.equipment;

/// <summary>Calls cop cars the first time the building that carries it is hit in a raid.</summary>
internal sealed class DEItem_AlarmSystem(DEItemType type) : LevelledItem(type, "item_alarmsystem_title")
{
    /// <summary>
    /// Indexed by level - 1, so level 7 gives 3 cars. The length also sets how many levels exist.
    /// </summary>
    private static readonly int[] CopCarsByLevel = [1, 1, 1, 1, 2, 2, 3, 5, 7, 9, 11, 13];

    /// <summary>
    /// Each row copies the one below, so a change holds from its level upwards: the redraw
    /// probability of 0.9 applies to all twelve levels.
    /// </summary>
    internal static List<DEItemType> Types => DEItemType.Levels(
        nameof(DEItem_AlarmSystem), "alarmsystem_", CopCarsByLevel.Length, row => new DEItem_AlarmSystem(row), row => row.Level switch
        {
            1 => row with { Rarity = Epic, RedrawProbability = 0.9f },
            3 => row with { Rarity = Legendary },
            5 => row with { Rarity = Notorious, Background = CardBackgrounds.SuperRare },
            7 => row with { ForgedFromLowerLevels = 3 },
            _ => row,
        });

    public int copCars => CopCarsByLevel[level - 1];

    /// <summary>
    /// Follows the card's level but stops at the highest level that the cop car's spreadsheet has.
    /// </summary>
    public int copCarLevel => Math.Max(1, Math.Min(level, new DEObject_Vehicle_CopCar().spreadsheet.maxLevel));

    public override string iconPath => "icon_alarmsystem@unitConcepts1Atlas";

    public override string descriptionText => Text("item_alarmsystem_descr", copCars, copCarLevel);

    internal override int additionalPowerGiven => 50 * level;

    public override DECurrencyAmount? sellPrice => Gold(9 * level);
}
