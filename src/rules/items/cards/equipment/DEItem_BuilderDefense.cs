/*
 * Defines the twelve levels of the builder defense card and the texts and values that depend on
 * the level.
 */
using Varnholt.Rules.model.currency;
using Varnholt.Rules.units.kinds;
using static Varnholt.Rules.items.DEItem.Rarity;

namespace Varnholt.Rules.items.cards.equipment;

/// <summary>Makes a hut's builder come out and fight, at the level of the hut's best card.</summary>
internal sealed class DEItem_BuilderDefense(DEItemType type) : LevelledItem(type, "item_builder_defense_title")
{
    /// <summary>
    /// Rows inherit from the level below, so level 3 has to set CanBeForged back to true; otherwise
    /// the ban meant for level 2 would run on to level 12.
    /// </summary>
    internal static List<DEItemType> Types => DEItemType.Levels(
        nameof(DEItem_BuilderDefense), "builder_defense_", 12, row => new DEItem_BuilderDefense(row), row => row.Level switch
        {
            1 => row with { Rarity = SuperRare, Background = CardBackgrounds.SuperGreen },
            2 => row with { CanBeForged = false },
            3 => row with { Rarity = Epic, CanBeForged = true },
            4 => row with { Rarity = Legendary },
            5 => row with { CanBeDrawn = false },
            7 => row with { Rarity = Notorious, ForgedFromLowerLevels = 3 },
            _ => row,
        });

    public override string iconPath => "icon_builder@unitConcepts1Atlas";

    public override string descriptionText
    {
        get
        {
            // A temporary builder at the card's level, made only to read its damage and hitpoints
            // for the text.
            var builder = new DEObject_Unit_NPC_Builder { level = level };
            return Text(
                "item_builder_defense_descr",
                builder.spreadsheet.damagePerAttack,
                builder.spreadsheet.maxHitpoints);
        }
    }

    /// <summary>
    /// Level 5 gives 27 to bridge the two formulas: level 4 gives 25 and level 6 gives 30.
    /// </summary>
    internal override int additionalPowerGiven => level switch
    {
        < 5 => 5 * level + 5,
        5 => 27,
        _ => 5 * level,
    };

    /// <summary>
    /// The rate changes at level 3, so the price jumps from 6 gold to 135.
    /// </summary>
    public override DECurrencyAmount? sellPrice => Gold((level < 3 ? 3 : 45) * level);
}
