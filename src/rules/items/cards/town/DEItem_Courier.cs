/*
 * Supplies the courier card's type row, icon and label; the row keeps it out of draws, and no use
 * action is overridden.
 */
namespace Varnholt.Rules.items.cards.town;

/// <summary>Is spent to send another card to another player.</summary>
public sealed class DEItem_Courier() : DEItem(Row)
{
    internal static readonly DEItemType Row =
        new(nameof(DEItem_Courier), "courier", Rarity.SuperRare, _ => new DEItem_Courier()) { CanBeDrawn = false, RedrawProbability = 0.2f };

    public override string iconPath => "icon_courier@unitConcepts1Atlas";

    public override string? bottomText => UIText.Get("item_courier_title");
}
