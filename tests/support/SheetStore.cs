using Varnholt.Net.purchases;
using Varnholt.Rules.items;
using Varnholt.Rules.model.balance;

namespace Varnholt.Tests;

/// <summary>
/// A store that is open from the first frame and knows a price for every product of the table, the special offers' as well,
/// so that a page which shows the gold packs or an offer has them with their prices when it is drawn, where the desktop's
/// store opens only seconds after the start. Each product costs what the table prices it at, so the larger packs cost less
/// for their gold, as in a real store, and say how much more they give.
/// </summary>
internal sealed class SheetStore : InAppPurchaseManager
{
    private static readonly System.Reflection.FieldInfo Installed = typeof(InAppPurchaseManager).GetField(
        "s_InAppPurchase", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!;

    private readonly InAppPurchaseItemData[] _items;

    private SheetStore(bool priced) => _items = [.. DEInAppPurchases.allIAPS.Select(product =>
        priced && product.priceInEditor?.Split(' ') is [var currency, var price]
            ? new InAppPurchaseItemData(product.productId, product.titleTextId, "", price, currency, true)
            : new InAppPurchaseItemData(product.productId, product.titleTextId, "", "", "", true))];

    /// <summary>
    /// Stands in for the store of the edition, with the game's own link to it; answers what puts that back. Unpriced, it offers
    /// every product without a price, as the desktop's store does.
    /// </summary>
    public static Action Install(bool priced = true)
    {
        var (before, offered) = (Installed.GetValue(null), DESpecialOffer.AvailableProductIds);
        Installed.SetValue(null, new SheetStore(priced));
        GameInAppPurchaseManager.Init();
        return () =>
        {
            Installed.SetValue(null, before);
            DESpecialOffer.AvailableProductIds = offered;
        };
    }

    /// <summary>The store in place, when it is this one.</summary>
    public static SheetStore? Current => Installed.GetValue(null) as SheetStore;

    /// <summary>Orders that the store has taken and not yet settled; while there are any, the store is busy.</summary>
    public int pendingTransactions { get; set; }

    /// <summary>The products that were ordered, in order.</summary>
    public List<string?> ordered { get; } = [];

    public override string GetStoreName() => "sheet";

    public override int CountPendingTransactions() => pendingTransactions;

    public override void InitWithItems(IReadOnlyList<InAppPurchaseItemData>? items)
    {
    }

    public override int GetAvailableItemCount() => _items.Length;

    public override InAppPurchaseItemData? GetAvailableItemData(int index) => _items.ElementAtOrDefault(index);

    public override bool RequestPurchase(string? itemId)
    {
        ordered.Add(itemId);
        return false;
    }
}
