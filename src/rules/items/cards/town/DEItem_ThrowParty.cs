/*
 * Supplies the type row, icon and label of the card for a party in one building, and overrides no
 * use action of its own.
 */
namespace Varnholt.Rules.items.cards.town;

/// <summary>Starts a party in one house or club.</summary>
public sealed class DEItem_ThrowParty() : DEItem(Row)
{
    internal static readonly DEItemType Row =
        new(nameof(DEItem_ThrowParty), "throw_party", Rarity.Common, _ => new DEItem_ThrowParty()) { Background = CardBackgrounds.Legendary };

    public override string iconPath => "icon_party_ticket@unitConcepts1Atlas";

    public override bool isFullIcon => false;

    public override string? bottomText => UIText.Get("single");
}
