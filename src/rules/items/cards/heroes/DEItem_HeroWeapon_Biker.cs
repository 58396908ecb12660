namespace Varnholt.Rules.items.cards.heroes;

/// <summary>Ammunition for the biker.</summary>
internal abstract class DEItem_HeroWeapon_Biker(DEItemType type, string nameTextId, bool superior)
    : DEItem_HeroWeapon(type, nameTextId, superior);

/// <summary>The biker's extra damage against characters.</summary>
internal sealed class DEItem_HeroWeapon_ArmorPiercingPellets(DEItemType type)
    : DEItem_HeroWeapon_Biker(type, "armor_piercing_pellets", superior: false)
{
    public override string iconPath => "icon_armorpiercingpellets@unitConcepts1Atlas";
}

/// <summary>The biker's extra damage against everything.</summary>
internal sealed class DEItem_HeroWeapon_BadBluePellets(DEItemType type) : DEItem_HeroWeapon_Biker(type, "badblue_pellets", superior: true)
{
    public override string iconPath => "icon_badbluepellets@unitConcepts1Atlas";
}
