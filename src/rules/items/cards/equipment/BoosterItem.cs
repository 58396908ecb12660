using Varnholt.Rules.model.currency;
using Varnholt.Rules.structures.currency;
using static Varnholt.Rules.items.DEItem.Rarity;

namespace Varnholt.Rules.items.cards.equipment;

/// <summary>
/// The late-game boosters. Each family has sixteen levels, of which only the second is ever drawn, and exists only once
/// the high command can be built beyond a certain level.
/// </summary>
public abstract class BoosterItem(DEItemType type, string titleTextId, int unlockedAboveMaxLevel) : LevelledItem(type, titleTextId)
{
    internal override bool isAvailable => new DEObject_Mansion().spreadsheet.maxLevel > unlockedAboveMaxLevel;

    public override DECurrencyAmount? sellPrice => Gold(9 * level);

    internal override int additionalPowerGiven => 5 * level;

    /// <summary>The first level has a token value; from the second on the value grows evenly.</summary>
    protected float Strength(float atFirstLevel, float perLevel) => level == 1 ? atFirstLevel : (level - 1) * perLevel;

    private protected static List<DEItemType> BoosterLevels(
        string className, string idPrefix, Func<DEItemType, DEItem> factory, int? missingLevel = null) =>
        DEItemType.Levels(className, idPrefix, 16, factory, row => row.Level switch
        {
            1 => row with { Rarity = SuperRare, CanBeDrawn = false, Background = CardBackgrounds.SuperRare },
            2 => row with { Rarity = Epic, CanBeDrawn = true, Background = CardBackgrounds.Legendary, ForgedFromLowerLevels = 4 },
            3 => row with { CanBeDrawn = false, ForgedFromLowerLevels = 3 },
            4 => row with { Rarity = Legendary },
            _ => row with { Registered = row.Level != missingLevel },
        });
}
