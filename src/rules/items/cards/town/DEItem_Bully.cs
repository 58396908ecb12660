/*
 * Holds the target and expiry that a bully card can carry, together with the type rows of the open
 * card and of the card bound to one player. The public constructor picks the open row, while the
 * protected one lets the subclass pass its own.
 */
namespace Varnholt.Rules.items.cards.town;

/// <summary>Lets the player attack any other player directly.</summary>
public class DEItem_Bully : DEItem
{
    /// <summary>
    /// Constructors index this list, so the order is fixed: 0 is the open card, 1 the specific one.
    /// </summary>
    internal static readonly List<DEItemType> Types = DEItemType.Chain(
        Row<DEItem_Bully>("bully", Rarity.Epic),
        Row<DEItem_Bully_Specific>("bully_specific", Rarity.Notorious) with { CanBeDrawn = false, CanBeForged = false })
        .ConvertAll(row => row with { Level = 1 });

    public DEItem_Bully()
        : this(Types[0])
    {
    }

    private protected DEItem_Bully(DEItemType type)
        : base(type)
    {
    }

    public int targetId { get; set; } = -1;

    internal string? targetName { get; set; }

    public DateTime expiryDate { get; set; } = DateTime.MaxValue;

    public override string iconPath => "icon_bully@unitConcepts1Atlas";

    public override string? bottomText => UIText.Get("item_bully_title");

    private static DEItemType Row<T>(string id, Rarity rarity)
        where T : DEItem_Bully, new() =>
        new(typeof(T).Name, id, rarity, _ => new T()) { Background = CardBackgrounds.TimeRelated, RedrawProbability = 0.5f };
}
