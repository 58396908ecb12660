using Varnholt.Rules.model.currency;
using static Varnholt.Rules.items.DEItem.Rarity;

namespace Varnholt.Rules.items.cards.equipment;

/// <summary>Raises the hit points of the structure that carries it.</summary>
internal sealed class DEItem_Fortify(DEItemType type) : LevelledItem(type, "item_fortify_title")
{
    internal static List<DEItemType> Types =>
        DEItemType.Levels(nameof(DEItem_Fortify), "fortify_", 19, row => new DEItem_Fortify(row), row => row.Level switch
        {
            1 => row with { Rarity = Rare },
            3 => row with { Rarity = SuperRare },
            6 => row with { Rarity = Epic },
            10 => row with { Rarity = Legendary },
            12 => row with { CanBeDrawn = false },
            13 => row with { Rarity = Notorious, ForgedFromLowerLevels = 3 },
            _ => row,
        });

    public override string iconPath => "icon_fortify_building@UI1Atlas";

    public override string descriptionText => Text("item_fortify_descr", (int)(AdditionalHitpointPercentage() * 100f));

    internal override int additionalPowerGiven => 5 * level;

    public override DECurrencyAmount? sellPrice => BadBlue(600 * level);

    public float AdditionalHitpointPercentage() => level * 0.041666668f + 0.1f;
}
