using Varnholt.Rules.items.cards.equipment;

namespace Varnholt.Rules.items.cards.heroes;

/// <summary>Makes the biker go berserk at a fixed interval.</summary>
internal sealed class DEItem_Berserk(DEItemType type)
    : BoosterItem(type, "item_berserk_title", unlockedAboveMaxLevel: 12)
{
    internal static List<DEItemType> Types =>
        BoosterLevels(nameof(DEItem_Berserk), "berserk_", row => new DEItem_Berserk(row));

    /// <summary>Seconds between two bursts.</summary>
    public float berserkInterval => 25f / (float)Math.Pow(1.2f, level - 1);

    public override string iconPath => "icon_berserk@unitConcepts1Atlas";

    public override string descriptionText => UIText.Get("item_berserk_descr", TwoDecimals(berserkInterval));
}
