using Varnholt.Rules.model.currency;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.currency;
using static Varnholt.Rules.items.DEItem.Rarity;

namespace Varnholt.Rules.items.cards.equipment;

/// <summary>A card that raises the hourly production of one kind of extractor.</summary>
internal abstract class ProductionItem<TExtractor>(DEItemType type, string titleTextId, DECurrencyType currency, float bonusPerLevel)
    : LevelledItem(type, titleTextId)
    where TExtractor : DEObject_Extractor
{
    /// <summary>The bonus as a share of the extractor's own production.</summary>
    public float additionalProductionPerHour => level * bonusPerLevel;

    internal override int additionalPowerGiven => 5 * level;

    protected int BonusPercent => (int)(additionalProductionPerHour * 100f);

    // Emptying the extractor keeps the new rate from applying to the hours that have already passed.
    internal override void OnEquip(DEObject_Structure structure)
    {
        if (structure is TExtractor extractor)
        {
            extractor.ProcessCollectMessage(currency, doErrorMessages: false);
            extractor.DepleteToPercentage(0f);
        }
    }

    private protected static List<DEItemType> ProductionLevels(string className, string idPrefix, Func<DEItemType, DEItem> factory) =>
        DEItemType.Levels(className, idPrefix, 12, factory, row => row.Level switch
        {
            1 => row with { Rarity = SuperRare },
            3 => row with { Rarity = Epic },
            4 => row with { Rarity = Legendary },
            5 => row with { CanBeDrawn = false },
            7 => row with { Rarity = Notorious, ForgedFromLowerLevels = 3 },
            _ => row,
        });
}
