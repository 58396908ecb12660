namespace Varnholt.Net.purchases;

/// <summary>The store of the edition that sells nothing.</summary>
internal sealed class InAppPurchaseManager_CafeBazaar : InAppPurchaseManager
{
    public override string GetStoreName() => "CafeBazaar";

    public override void InitWithItems(IReadOnlyList<InAppPurchaseItemData>? items)
    {
    }

    public override int GetAvailableItemCount() => 0;

    public override InAppPurchaseItemData? GetAvailableItemData(int index) => null;

    public override bool RequestPurchase(string? itemId) => true;
}
