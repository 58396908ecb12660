using Varnholt.Client.net.purchases;
using Varnholt.Rules.model.balance;

namespace Varnholt.Tests;

/// <summary>
/// A store that is open from the first frame and knows a price for every product of the table, so that a page which shows the
/// gold packs has them with their prices when it is drawn, where the desktop's store opens only seconds after the start. The
/// larger packs cost less for their gold, as in a real store, so that they say how much more they give.
/// </summary>
internal sealed class SheetStore : InAppPurchaseManager
{
    private static readonly System.Reflection.FieldInfo Installed = typeof(InAppPurchaseManager).GetField(
        "s_InAppPurchase", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!;

    private static readonly decimal[] Prices = [1.99m, 4.99m, 9.99m, 19.99m, 49.99m, 99.99m];

    private readonly InAppPurchaseItemData[] _items = [.. DEInAppPurchases.allIAPS.Select((product, index) => new InAppPurchaseItemData(
        product.productId, product.titleTextId, "", Prices[Math.Min(index, Prices.Length - 1)].ToString(CultureInfo.InvariantCulture), "USD", true))];

    /// <summary>Stands in for the store of the edition; answers what puts that back.</summary>
    public static Action Install()
    {
        var before = Installed.GetValue(null);
        Installed.SetValue(null, new SheetStore());
        return () => Installed.SetValue(null, before);
    }

    public override string GetStoreName() => "sheet";

    public override void InitWithItems(IReadOnlyList<InAppPurchaseItemData> items)
    {
    }

    public override int GetAvailableItemCount() => _items.Length;

    public override InAppPurchaseItemData? GetAvailableItemData(int index) => _items.ElementAtOrDefault(index);

    public override bool RequestPurchase(string? itemId) => false;
}
