using Varnholt.Rules.model.currency;
using static Varnholt.Rules.items.DEItem.Rarity;

namespace Varnholt.Rules.items.cards.equipment;

/// <summary>Makes as many housed choppers take off to defend the town as the card has levels.</summary>
public sealed class DEItem_AirPatrol(DEItemType type) : LevelledItem(type, "item_airpatrol_title")
{
    private static readonly string[] FirstLevelRecipe = ["fortify_9", "bully", "builder_defense_6", "celebrityhost_10"];

    internal static List<DEItemType> Types =>
        DEItemType.Levels(nameof(DEItem_AirPatrol), "airpatrol_", 12, row => new DEItem_AirPatrol(row), row => row.Level switch
        {
            1 => row with { Rarity = Epic },
            2 => row with { Rarity = Legendary, CanBeDrawn = false, ForgedFromLowerLevels = 4 },
            4 => row with { ForgedFromLowerLevels = 3 },
            6 => row with { Rarity = Notorious },
            _ => row,
        });

    public override string iconPath => "chopper_icon@unitConceptsAtlas";

    public override bool bottomAlignIcon => true;

    public override string descriptionText => Text("item_airpatrol_descr", level);

    internal override int additionalPowerGiven => 50 * level;

    public override DECurrencyAmount? sellPrice => BadBlue(Math.Min(37_500 * level, 230_000));

    // From the second level on a patrol is forged only from the patrols below it, never from a computed recipe.
    public override ImmutableList<DEItem>? ItemsToFormThis() => level == 1
        ? new([.. FirstLevelRecipe.Select(FromItemTypeId).OfType<DEItem>()])
        : ItemsToFormThis_PreviousLevelCardsAlgorithm();
}
