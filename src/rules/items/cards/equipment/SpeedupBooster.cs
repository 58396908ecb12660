namespace Varnholt.Rules.items.cards.equipment;

/// <summary>A booster that takes a share off a time, which its description gives in per cent; several cards add up.</summary>
internal abstract class SpeedupBooster(DEItemType type, string titleTextId, string descriptionTextId, int unlockedAboveMaxLevel, float perLevel)
    : BoosterItem(type, titleTextId, unlockedAboveMaxLevel)
{
    public float speedupPercentage => Strength(0.025f, perLevel);

    public override string descriptionText => UIText.Get(descriptionTextId, TwoDecimals(speedupPercentage * 100f));
}
