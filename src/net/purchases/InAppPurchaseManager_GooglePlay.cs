using System.Text;
using System.Text.Json;
using Varnholt.Framework.collections;
using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Framework.settings;
using Varnholt.Protocol.wire;

namespace Varnholt.Net.purchases;

/// <summary>Real purchases through the device's store. A bought one waits in the preferences, across restarts, until it is delivered.</summary>
internal sealed class InAppPurchaseManager_GooglePlay(IStoreService? store) : InAppPurchaseManager, IStoreListener
{
    private const string SlotPrefix = "undeliveredIAPPrefsPrefix_";
    private const int SlotCount = 1000;

    private IReadOnlyList<InAppPurchaseItemData> _productList = [];
    private bool _isInitialised;

    public bool IsInitialized() => _isInitialised;

    public override string GetStoreName() => "GooglePlay";

    public override string GetIAPManagerStatus() => "";

    public override int GetAvailableItemCount() => _productList.Count;

    public override void InitWithItems(IReadOnlyList<InAppPurchaseItemData>? items)
    {
        if (_isInitialised)
        {
            return;
        }

        DEDebug.Log("InAppPurchaseManager_GooglePlay - initialising. Bundle Id is " + store?.ApplicationId);
        _productList = items ?? [];
        if (_productList.Count == 0)
        {
            DEDebug.LogError("Initialised item list is invalid!");
        }

        List<string> ids = [.. _productList.Select(item => item.itemId).OfType<string>()];
        ids.ForEach(id => DEDebug.Log("Added IAP to list: " + id));
        store?.Initialise(ids, this);
    }

    public override InAppPurchaseItemData? GetAvailableItemData(int index)
    {
        if (!_isInitialised || _productList.ElementAtOrDefault(index) is not { itemId: { } id } item)
        {
            return null;
        }

        var product = store?.FindProduct(id);
        if (product?.Metadata is not { } metadata)
        {
            DEDebug.LogError(product == null ? $"Product with id={id} not found in storeController" : "Product metadata is null. Index=" + index);
            return null;
        }

        var price = string.Concat(metadata.PriceText.Where(character => char.IsDigit(character) || character is '.' or ','));
        return item with { description = metadata.Description, price = price, currency = metadata.CurrencyCode, consumable = true };
    }

    public override bool RequestPurchase(string? itemId)
    {
        if (!_isInitialised || store?.FindProduct(itemId ?? "") is not { IsAvailable: true } product)
        {
            DEDebug.LogError(_isInitialised
                ? "BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase"
                : "Store not initialised");
            return false;
        }

        DEDebug.Log($"Purchasing product asychronously: '{itemId}'");
        store.StartPurchase(product);
        return true;
    }

    /// <summary>Last in, first out, which keeps the slots in one run from the first.</summary>
    public override DEObjectData? GetNextPurchase(Func<string, bool> hasOrderBeenDelivered)
    {
        var used = CountUsedSlots();
        if (used == 0)
        {
            return null;
        }

        var key = SlotKey(used - 1);
        var delivery = DEObjectData.FromString(Preferences.GetString(key));
        Preferences.Delete(key);
        return delivery == null || hasOrderBeenDelivered(delivery.GetString("orderId") ?? "") ? null : delivery;
    }

    public void OnInitialized()
    {
        DEDebug.Log("InAppPurchaseManager: OnInitialized");
        _isInitialised = true;
    }

    public void OnInitializeFailed(string reason) => DEDebug.Log("OnInitializeFailed InitializationFailureReason:" + reason);

    public void OnPurchaseFailed(StoreProduct product, string reason) =>
        DEDebug.Log($"OnPurchaseFailed: FAIL. Product: '{product.StoreSpecificId}', PurchaseFailureReason: {reason}");

    public bool ProcessPurchase(StoreProduct product, string receipt)
    {
        var slot = CountUsedSlots();
        if (slot == SlotCount || ReadReceipt(receipt) is not { } parsed)
        {
            return false;
        }

        var delivery = CreateDelivery(parsed.TransactionID, product.Id).With("iapImplementationVersion", 2);
        delivery.SetBytes("encodedData", Encoding.UTF8.GetBytes(receipt));
        Preferences.SetString(SlotKey(slot), delivery.ToBase64String());
        Preferences.Save();
        return true;
    }

    private static int CountUsedSlots() => Enumerable.Range(0, SlotCount).TakeWhile(slot => Preferences.Has(SlotKey(slot))).Count();

    // Every look at the store counts the slots from the first, so each key is made once and kept.
    private static string SlotKey(int slot) => StringIntConcatCache.Get(SlotPrefix, slot);

    private static GooglePlayReceipt? ReadReceipt(string receipt)
    {
        try
        {
            return JsonSerializer.Deserialize<GooglePlayReceipt>(receipt);
        }
        catch (JsonException failure)
        {
            DEDebug.Log("Unable to parse receipt. Exception: " + failure);
            return null;
        }
    }

    private sealed record GooglePlayReceipt(string? Store, string? TransactionID, string? Payload);
}
