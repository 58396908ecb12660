/*
 * Supplies the type row, icon and label of the card that cloaks one structure, and overrides no
 * use action of its own.
 */
namespace Varnholt.Rules.items.cards.town;

/// <summary>Cloaks one structure.</summary>
public sealed class DEItem_Cloak() : DEItem(Row)
{
    internal static readonly DEItemType Row =
        new(nameof(DEItem_Cloak), "cloak", Rarity.Rare, _ => new DEItem_Cloak());

    public override string iconPath => "icon_cloak@unitConcepts1Atlas";

    public override bool isFullIcon => false;

    public override string? bottomText => UIText.Get("single");
}
