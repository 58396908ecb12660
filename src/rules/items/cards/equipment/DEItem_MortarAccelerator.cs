using Varnholt.Rules.model.currency;
using static Varnholt.Rules.items.DEItem.Rarity;

namespace Varnholt.Rules.items.cards.equipment;

/// <summary>Shortens the time between a mortar's shots.</summary>
internal sealed class DEItem_MortarAccelerator(DEItemType type) : LevelledItem(type, "item_mortaraccelerator_title")
{
    internal static List<DEItemType> Types => DEItemType.Levels(
        nameof(DEItem_MortarAccelerator), "mortaraccelerator_", 18, row => new DEItem_MortarAccelerator(row), row => row.Level switch
        {
            1 => row with { Rarity = Rare, GoldRedrawProbability = 1f },
            2 => row with { Rarity = SuperRare },
            3 => row with { Rarity = Epic },
            4 => row with { Rarity = Legendary },
            9 => row with { Rarity = Notorious },
            13 => row with { ForgedFromLowerLevels = 3 },
            _ => row,
        });

    public override string iconPath => "icon_mortaraccelerator@unitConcepts1Atlas";

    public override string descriptionText => UIText.Get("item_mortaraccelerator_descr", $"{(int)(SpeedupPercentage() * 100f)}%");

    internal override int additionalPowerGiven => 10 * level;

    public override DECurrencyAmount? sellPrice => Gold((level < 3 ? 4 : 8) * level);

    public float SpeedupPercentage() => level * (level switch
    {
        < 7 => 0.15f,
        < 9 => 0.2f,
        < 11 => 0.25f,
        < 13 => 0.3f,
        _ => 0.35f,
    });
}
