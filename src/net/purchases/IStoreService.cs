namespace Varnholt.Net.purchases;

/// <summary>A device's in-app purchase service. It answers on the main thread, through the listener.</summary>
internal interface IStoreService
{
    string ApplicationId { get; }

    void Initialise(IReadOnlyList<string> consumableProductIds, IStoreListener listener);

    StoreProduct? FindProduct(string productId);

    void StartPurchase(StoreProduct product);
}

/// <summary>Hears from an <see cref="IStoreService"/>.</summary>
internal interface IStoreListener
{
    void OnInitialized();

    void OnInitializeFailed(string reason);

    /// <summary>Answers whether the purchase has been taken care of; if not, the store offers it again later.</summary>
    bool ProcessPurchase(StoreProduct product, string receipt);

    void OnPurchaseFailed(StoreProduct product, string reason);
}

/// <summary>A product as the device's store describes it.</summary>
internal sealed record StoreProduct(string Id, string StoreSpecificId, bool IsAvailable, StoreProductMetadata? Metadata);

/// <summary>A product's price and description in the buyer's language and currency.</summary>
internal sealed record StoreProductMetadata(string PriceText, string CurrencyCode, string Description);
