using Varnholt.Rules.model.currency;
using static Varnholt.Rules.items.DEItem.Rarity;

namespace Varnholt.Rules.items.cards.equipment;

/// <summary>Kills a share of the inmates who turn against the town when its prison falls.</summary>
public sealed class DEItem_Counterintelligence(DEItemType type) : LevelledItem(type, "item_counterintelligence_title")
{
    private const float maxKilledInmates = 0.8f;
    private const int maxLevel = 10;

    internal static List<DEItemType> Types => DEItemType.Levels(
        nameof(DEItem_Counterintelligence), "counterintelligence_", 13, row => new DEItem_Counterintelligence(row), row => row.Level switch
        {
            1 => row with { Rarity = Rare, Background = CardBackgrounds.GreyStars },
            3 => row with { Rarity = SuperRare },
            6 => row with { Rarity = Epic },

            // These two ids break the pattern, but saved towns hold them.
            8 => row with { Id = "DEItem_Counterintelligence_8" },
            9 => row with { Id = "DEItem_Counterintelligence_9", Rarity = Legendary },
            11 => row with { ForgedFromLowerLevels = 3 },
            _ => row,
        });

    public float percentageOfTurnedInmatesKilled => Math.Clamp(level * (maxKilledInmates / maxLevel), 0f, 1f);

    public override string iconPath => "icon_counterintelligence@UI1Atlas";

    public override string descriptionText =>
        Text("item_counterintelligence_descr", (int)MathF.Ceiling(percentageOfTurnedInmatesKilled * 100f));

    internal override int additionalPowerGiven => 5 * level;

    public override DECurrencyAmount? sellPrice => Cash((level < 6 ? 60_000 : 180_000) * level);
}
