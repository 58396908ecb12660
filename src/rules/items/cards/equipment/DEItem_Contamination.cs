namespace Varnholt.Rules.items.cards.equipment;

/// <summary>Makes a lab poison the attackers around it.</summary>
public sealed class DEItem_Contamination(DEItemType type)
    : BoosterItem(type, "item_contamination_title", unlockedAboveMaxLevel: 13)
{
    internal static List<DEItemType> Types =>
        BoosterLevels(nameof(DEItem_Contamination), "contamination_", row => new DEItem_Contamination(row), missingLevel: 15);

    internal float damagePerSecond => Strength(5f, 12.5f);

    public override string iconPath => "icon_contamination@unitConcepts1Atlas";

    public override string descriptionText => Text("item_contamination_descr", (int)damagePerSecond);

    internal override int additionalPowerGiven => 10 * level;
}
