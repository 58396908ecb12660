/*
 * Converts units in the town's storages to the card's unit type and level, leaving houses, missile
 * silos and mansions alone. One class serves three kinds of card: a Kind record holds what
 * differs, and Types expands each kind into six levels. Each row's factory captures its Kind, so a
 * created card reads its icon, price and unit type from there.
 */
using Varnholt.Framework.records;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures.currency;
using Varnholt.Rules.structures.housing;
using static Varnholt.Rules.items.DEItem.Rarity;

namespace Varnholt.Rules.items.cards.town;

/// <summary>Turns the defenders who sit in the town's structures into units of one kind and level.</summary>
internal sealed class DEItem_ConvertDefendingUnits : DEItem
{
    private const int ClubSlotsWithoutSprite = 10;

    /// <summary>
    /// Rarities is read at level - 1, so each kind needs six entries. Price takes the card's level:
    /// a Hustler card costs 400 * 4 = 1,600 at level 4 but 4,000 * 5 = 20,000 at level 5.
    /// </summary>
    private static readonly Kind[] Kinds =
    [
        new("Sniper", "convert_sniper_", "sniper", "sniper_icon@unitConceptsAtlas", level => 500 * level,
            [Rare, Rare, SuperRare, SuperRare, SuperRare, Epic], ForgedAgainAt: 6, DrawnAgain: false),
        new("Hustler", "convert_hustler_", "grenadier", "dealer_icon@unitConceptsAtlas", level => (level < 5 ? 400 : 4_000) * level,
            [Rare, Rare, Rare, SuperRare, SuperRare, Epic], ForgedAgainAt: 6, DrawnAgain: true),
        new("MrM", "convert_mrm_", "wrecker", "jackhammer_icon@unitConceptsAtlas", level => 6_000 * level,
            [SuperRare, SuperRare, Epic, Epic, Epic, Epic], ForgedAgainAt: 5, DrawnAgain: true),
    ];

    private readonly Kind _kind;

    private DEItem_ConvertDefendingUnits(DEItemType type, Kind kind)
        : base(type) => _kind = kind;

    internal static IEnumerable<DEItemType> Types => Kinds.SelectMany(kind => DEItemType.Levels(
        $"{nameof(DEItem_ConvertDefendingUnits)}_{kind.Name}", kind.IdPrefix, 6, row => new DEItem_ConvertDefendingUnits(row, kind), row =>
        {
            // Levels 1 and 2 are both drawn and forged. With ForgedAgainAt 6 and DrawnAgain false,
            // Sniper levels 3 to 5 are neither, and level 6 is forged only; MrM returns to both at
            // level 5.
            var early = row.Level < 3;
            var late = row.Level >= kind.ForgedAgainAt;
            var drawn = early || (late && kind.DrawnAgain);
            return row with
            {
                Rarity = kind.Rarities[row.Level - 1],
                CanBeForged = early || late,
                CanBeDrawn = drawn,
                ExcludedFromRecipes = !drawn,
                Background = row.Level > 4 ? CardBackgrounds.SuperRare : CardBackgrounds.TimeRelated,
            };
        }));

    public string objectTypeIdToCreate => _kind.ObjectTypeId;

    public string niceName => UnitName(objectTypeIdToCreate);

    public override string iconPath => _kind.Icon;

    public override bool bottomAlignIcon => true;

    public override string? bottomText => Text("level_n_abbreviated", level);

    public override string titleText => UIText.Get("convert", niceName, $"{level}");

    public override string descriptionText => UIText.Get("convert_description", $"{level}", niceName);

    public override DECurrencyAmount? sellPrice => BadBlue(_kind.Price(level));

    public override Func<DEGameState, DEObjectData, bool>? useOnGameState => (town, _) =>
    {
        foreach (var storage in town.ObjectsOfType<DEObject_UnitStorage>().ToList())
        {
            if (storage is not (DEObject_House or DEObject_MissileSilo or DEObject_Mansion))
            {
                // A club passes its slot count as the limit; other storages pass int.MaxValue,
                // which is no limit in practice.
                storage.ConvertUnitsTo(objectTypeIdToCreate, level, storage is DEObject_Club club ? CountSlots(club) : int.MaxValue);
            }
        }

        return true;
    };

    /// <summary>
    /// A club that gives no slot count (null) is treated as having ten.
    /// </summary>
    private static int CountSlots(DEObject_Club club) => club.CountSlots() ?? ClubSlotsWithoutSprite;

    /// <summary>One kind of unit. Its cards from level 3 up to <c>ForgedAgainAt</c> can be neither drawn nor forged.</summary>
    private sealed record Kind(
        string Name, string IdPrefix, string ObjectTypeId, string Icon, Func<int, int> Price, Rarity[] Rarities,
        int ForgedAgainAt, bool DrawnAgain);
}
