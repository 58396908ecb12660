using Varnholt.Rules.model.currency;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.housing;
using static Varnholt.Rules.items.DEItem.Rarity;

namespace Varnholt.Rules.items.cards.equipment;

/// <summary>Adds housing space to a house.</summary>
internal sealed class DEItem_MassSquatting(DEItemType type) : LevelledItem(type, "item_masssquatting_title")
{
    internal static List<DEItemType> Types => DEItemType.Levels(
        nameof(DEItem_MassSquatting), "masssquatting_", 30, row => new DEItem_MassSquatting(row), row => row.Level switch
        {
            1 => row with { Rarity = SuperRare },
            2 => row with { Rarity = Epic },
            3 => row with { Rarity = Legendary, CanBeDrawn = false },
            4 or 13 => row with { ForgedFromLowerLevels = 3 },
            10 => row with { Rarity = Notorious, ForgedFromLowerLevels = 0, Parent = row.AncestorAt(3) },
            _ => row,
        });

    public int additionalHousingSpace => level;

    public override string iconPath => "icon_masssquatting@unitConcepts1Atlas";

    public override string descriptionText => Text("item_masssquatting_descr", additionalHousingSpace);

    internal override int additionalPowerGiven => 10 * level;

    public override DECurrencyAmount? sellPrice => BadBlue(Math.Min(12_500 * level, 150_000));

    internal override void OnEquip(DEObject_Structure structure) => ForgetFreeHousingSpace(structure);

    internal override void OnUnequip(DEObject_Structure structure)
    {
        (structure as DEObject_UnitStorage)?.ConstrainToCurrentHousingSpace();
        ForgetFreeHousingSpace(structure);
    }

    private static void ForgetFreeHousingSpace(DEObject_Structure structure) => structure.world?.ResetWorldHousingSpaceLeftCache();
}
