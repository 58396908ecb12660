using Varnholt.Rules.model.currency;
using static Varnholt.Rules.items.DEItem.Rarity;

namespace Varnholt.Rules.items.cards.equipment;

/// <summary>Lets each discharge of an electric tower hit a second attacker.</summary>
internal sealed class DEItem_Overload(DEItemType type) : LevelledItem(type, "item_overload_title")
{
    internal static List<DEItemType> Types =>
        DEItemType.Levels(nameof(DEItem_Overload), "overload_", 12, row => new DEItem_Overload(row), row => row.Level switch
        {
            1 => row with { Rarity = Epic },
            4 => row with { Rarity = Legendary },
            5 => row with { Rarity = Notorious, Background = CardBackgrounds.SuperRare },
            7 => row with { ForgedFromLowerLevels = 3 },
            12 => row with { Parent = row.AncestorAt(10) },
            _ => row,
        });

    /// <summary>The share of the damage that the second attacker takes.</summary>
    public float extraDamagePercent => level * 0.05f;

    public override string iconPath => "icon_overload@unitConcepts1Atlas";

    public override string descriptionText => Text("item_overload_descr", 5 * level);

    internal override int additionalPowerGiven => 5 * level;

    public override DECurrencyAmount? sellPrice => Gold(9 * level);
}
