/*
 * Defines the eighteen levels of the celebrity host card, whose housing space, power and price all
 * grow with the level.
 */
using Varnholt.Rules.model.currency;
using static Varnholt.Rules.items.DEItem.Rarity;

namespace Varnholt.Rules.items.cards.equipment;

/// <summary>Adds housing space to a club.</summary>
internal sealed class DEItem_CelebrityHost(DEItemType type) : LevelledItem(type, "item_celebrityhost_title")
{
    /// <summary>
    /// Changes carry on to the higher rows, so the gold redraw probability of 1 holds for the whole
    /// chain, and levels 13 to 18 are all forged from three lower cards.
    /// </summary>
    internal static List<DEItemType> Types => DEItemType.Levels(
        nameof(DEItem_CelebrityHost), "celebrityhost_", 18, row => new DEItem_CelebrityHost(row), row => row.Level switch
        {
            1 => row with { Rarity = Rare, GoldRedrawProbability = 1f },
            3 => row with { Rarity = SuperRare },
            6 => row with { Rarity = Epic },
            10 => row with { Rarity = Legendary },
            13 => row with { Rarity = Notorious, ForgedFromLowerLevels = 3 },
            _ => row,
        });

    public override string iconPath => "icon_celebrityhost@unitConcepts1Atlas";

    public override string descriptionText => Text("item_celebrityhost_descr", AdditionalHousingSpace());

    internal override int additionalPowerGiven => 10 * level;

    /// <summary>
    /// The higher rate starts at level 6, which sells for 45 after 15 at level 5. The cast cuts off
    /// fractions: level 7 gives 52, not 52.5.
    /// </summary>
    public override DECurrencyAmount? sellPrice => Gold((int)(3 * level * (level < 6 ? 1f : 2.5f)));

    public int AdditionalHousingSpace() => 2 * level;
}
