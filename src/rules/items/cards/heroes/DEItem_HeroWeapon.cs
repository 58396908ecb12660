using Varnholt.Rules.model.currency;
using static Varnholt.Rules.items.DEItem.Rarity;

namespace Varnholt.Rules.items.cards.heroes;

/// <summary>Makes a hero hit harder. Each hero has a fine weapon, good against characters, and a superior one, good against all.</summary>
internal abstract class DEItem_HeroWeapon(DEItemType type, string nameTextId, bool superior) : LevelledItem(type, nameTextId)
{
    private readonly string _descriptionTextId = nameTextId + "_description";

    internal static List<DEItemType> Types =>
    [
        .. SuperiorLevels("heroweapon_badbluepellets_", row => new DEItem_HeroWeapon_BadBluePellets(row)),
        .. FineLevels("heroweapon_armorpiercingpellets_", row => new DEItem_HeroWeapon_ArmorPiercingPellets(row)),
        .. SuperiorLevels("heroweapon_muramasa_", row => new DEItem_HeroWeapon_Muramasa(row)),
        .. FineLevels("heroweapon_masamune_", row => new DEItem_HeroWeapon_Masamune(row)),
    ];

    public int requiredMansionLevel => 6;

    /// <summary>The extra damage as a share of the hero's own.</summary>
    public float additionalDamage => level * 0.1666f;

    public override string descriptionText => Text(_descriptionTextId, (int)(additionalDamage * 100f));

    internal override int additionalPowerGiven => (superior ? 50 : 25) * level;

    public override DECurrencyAmount? sellPrice => BadBlue((superior ? 60_000 : 30_000) * level);

    private static List<DEItemType> FineLevels<T>(string idPrefix, Func<DEItemType, T> factory)
        where T : DEItem => DEItemType.Levels(typeof(T).Name, idPrefix, 6, factory, row => row.Level switch
        {
            1 => row with { Rarity = Epic, RedrawProbability = 1f },
            3 => row with { Rarity = Legendary },
            4 => row with { CanBeDrawn = false },
            5 => row with { Rarity = Notorious },
            _ => row,
        });

    private static List<DEItemType> SuperiorLevels<T>(string idPrefix, Func<DEItemType, T> factory)
        where T : DEItem => DEItemType.Levels(typeof(T).Name, idPrefix, 6, factory, row => row.Level switch
        {
            1 => row with { Rarity = Legendary, RedrawProbability = 1f },
            2 => row with { Rarity = Notorious },
            3 => row with { CanBeDrawn = false },
            _ => row,
        });
}
