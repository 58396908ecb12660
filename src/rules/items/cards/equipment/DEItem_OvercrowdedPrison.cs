using Varnholt.Rules.model.currency;
using static Varnholt.Rules.items.DEItem.Rarity;

namespace Varnholt.Rules.items.cards.equipment;

/// <summary>Makes the prison keep more inmates.</summary>
internal sealed class DEItem_OvercrowdedPrison(DEItemType type) : LevelledItem(type, "item_overcrowdedprison_title")
{
    internal static List<DEItemType> Types => DEItemType.Levels(
        nameof(DEItem_OvercrowdedPrison), "overcrowded_prison_", 16, row => new DEItem_OvercrowdedPrison(row), row => row.Level switch
        {
            1 => row with { GoldRedrawProbability = 1f },
            2 => row with { Rarity = Rare, CanBeDrawn = false },
            3 => row with { Rarity = SuperRare, CanBeDrawn = true },
            6 => row with { Rarity = Epic },
            9 => row with { Rarity = Legendary },
            11 => row with { Rarity = Notorious, ForgedFromLowerLevels = 3 },
            _ => row,
        });

    public int additionalPrisoners => 2 * level;

    public override string iconPath => "icon_overcrowdedprison@unitConcepts1Atlas";

    public override string descriptionText => Text("item_overcrowdedprison_descr", additionalPrisoners);

    internal override int additionalPowerGiven => 4 * level;

    public override DECurrencyAmount? sellPrice => Gold(3 * level);

    /// <summary>Cards never add up: the best one counts.</summary>
    public static int CalcAdditionalInmates(DEInventory? equippedItems)
    {
        var most = 0;
        for (var i = 0; i < equippedItems?.Count; i++)
        {
            if (equippedItems.GetByIndex(i) is DEItem_OvercrowdedPrison card)
            {
                most = Math.Max(most, card.additionalPrisoners);
            }
        }

        return most;
    }
}
