using Varnholt.Rules.model.currency;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.housing;
using static Varnholt.Rules.items.DEItem.Rarity;

namespace Varnholt.Rules.items.cards.equipment;

/// <summary>Makes a house send as many of its units out to defend as the card has levels.</summary>
public sealed class DEItem_NeighborhoodWatch(DEItemType type) : LevelledItem(type, "item_neighborhoodwatch_title")
{
    internal static List<DEItemType> Types => DEItemType.Levels(
        nameof(DEItem_NeighborhoodWatch), "neighborhoodwatch_", 8, row => new DEItem_NeighborhoodWatch(row), row => row.Level switch
        {
            1 => row with { Rarity = Rare },
            2 => row with { Rarity = SuperRare },
            4 => row with { Rarity = Epic },
            6 => row with { Rarity = Legendary },
            7 => row with { CanBeDrawn = false },
            8 => row with { ClassName = "DEItem_NeighborhoodWatch_30", Id = "neighborhoodwatch_30", Level = 30, Rarity = Notorious },
            _ => row,
        });

    public override string iconPath => "icon_neighborhoodwatch@unitConcepts1Atlas";

    public override string descriptionText => Text("item_neighborhoodwatch_descr", level);

    internal override int additionalPowerGiven => 10 * level;

    public override DECurrencyAmount? sellPrice => BadBlue(level < 4 ? 12_500 * level : Math.Min(25_000 * level, 230_000));

    internal override void OnEquip(DEObject_Structure structure) => UpdateRender(structure);

    internal override void OnUnequip(DEObject_Structure structure) => UpdateRender(structure);

    private static void UpdateRender(DEObject_Structure structure) => (structure as DEObject_House)?.renderObject?.UpdateAttackRangeRenderObject();
}
