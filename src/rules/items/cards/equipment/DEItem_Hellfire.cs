namespace Varnholt.Rules.items.cards.equipment;

/// <summary>Adds damage to every shot of a machine gun.</summary>
internal sealed class DEItem_Hellfire(DEItemType type)
    : BoosterItem(type, "item_hellfire_title", unlockedAboveMaxLevel: 14)
{
    internal static List<DEItemType> Types =>
        BoosterLevels(nameof(DEItem_Hellfire), "hellfire_", row => new DEItem_Hellfire(row), missingLevel: 15);

    public float extraDamagePercent => Strength(0.01f, 0.05f);

    public override string iconPath => "icon_hellfire@unitConcepts1Atlas";

    public override string descriptionText => UIText.Get("item_hellfire_descr", TwoDecimals(extraDamagePercent * 100f));
}
