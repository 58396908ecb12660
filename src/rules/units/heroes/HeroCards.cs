using Varnholt.Framework.logging;
using Varnholt.Rules.items;
using Varnholt.Rules.items.cards.heroes;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures.currency;

namespace Varnholt.Rules.units.heroes;

/// <summary>The cards that a hero draws on: those equipped in the high command of the town it fights for.</summary>
internal static class HeroCards
{
    public static DEObject_Mansion? GetMansion(this DEObject_Unit hero)
    {
        DEGameState? home = hero.friendly ? hero.world : hero.world?.attacker;
        DEObject_Mansion? mansion = home?.RetrieveFirst<DEObject_Mansion>();
        if (mansion == null)
        {
            DEDebug.LogError("GetMansion - mansion is null");
        }

        return mansion;
    }

    public static T? EquippedCard<T>(this DEObject_Unit hero)
        where T : DEItem =>
        hero.GetMansion()?.equippedItems?.GetFirstItemOfType<T>();

    /// <summary>The share of extra damage that the first weapon of a kind gives.</summary>
    public static float WeaponBonus<T>(this DEObject_Unit hero)
        where T : DEItem_HeroWeapon =>
        hero.EquippedCard<T>()?.additionalDamage ?? 0;
}
