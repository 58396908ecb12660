/*
 * Serves both directions: the game passes one with blank price and currency to name a product, and
 * reads those two from the store's own.
 */
namespace Varnholt.Net.purchases;

/// <summary>One product as a store offers it.</summary>
public sealed record InAppPurchaseItemData(
    string? itemId, string? title, string? description, string? price, string? currency, bool consumable)
{
    public override string ToString() =>
        $"itemId={itemId} title={title} description={description} price={price} currency={currency} consumable={(consumable ? "yes" : "no")}";
}
