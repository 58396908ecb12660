using Varnholt.Framework.logging;
using Varnholt.Framework.settings;
using Varnholt.Net.purchases;

namespace Varnholt.Tests.Net;

/// <summary>The device's store keeps each bought product in a numbered preference until the game has delivered it.</summary>
public sealed class DeviceStoreTests : IDisposable
{
    public DeviceStoreTests() => Preferences.DeleteAll();

    public void Dispose() => Preferences.DeleteAll();

    [Fact]
    public void Kept_purchases_fill_the_slots_from_the_first_and_leave_last_in_first_out()
    {
        var store = new InAppPurchaseManager_GooglePlay(null);
        foreach (var order in new[] { "a", "b", "c" })
        {
            Assert.True(store.ProcessPurchase(new StoreProduct("gold_" + order, order, true, null), $$"""{"TransactionID":"{{order}}"}"""));
        }

        Assert.True(Preferences.Has("undeliveredIAPPrefsPrefix_2"));
        Assert.Equal("c", Next(store));
        Assert.True(store.ProcessPurchase(new StoreProduct("gold_d", "d", true, null), """{"TransactionID":"d"}"""));
        Assert.Equal(("d", "b"), (Next(store), Next(store)));

        // One that the town has delivered already leaves its slot without being handed out again.
        Assert.Null(store.GetNextPurchase(order => order == "a"));
        Assert.False(Preferences.Has("undeliveredIAPPrefsPrefix_0"));
    }

    // The store offers such a purchase again later, so it is kept nowhere and is no error of the game's.
    [Fact]
    public void A_receipt_that_cannot_be_read_is_left_pending_with_the_store()
    {
        var store = new InAppPurchaseManager_GooglePlay(null);
        using var log = new LogCapture();

        Assert.False(store.ProcessPurchase(new StoreProduct("gold_a", "a", true, null), "not a receipt"));

        Assert.False(Preferences.Has("undeliveredIAPPrefsPrefix_0"));
        Assert.Empty(log.Errors);
        Assert.Contains(log.Infos, line => line.StartsWith("Unable to parse receipt. Exception: ", StringComparison.Ordinal));
    }

    // The shop reads the store's price as a number: whatever sign, letters and spaces stand around it go.
    [Theory]
    [InlineData("\u20ac\u202f1,99", "1,99")]
    [InlineData("US$ 0.99", "0.99")]
    [InlineData("1.234,50 kr", "1.234,50")]
    public void The_store_s_price_keeps_only_its_digits_and_separators(string priceText, string price)
    {
        var store = new InAppPurchaseManager_GooglePlay(new OneProductStore(new StoreProductMetadata(priceText, "EUR", "a bag of gold")));
        store.InitWithItems([new("gold_a", "title_a", "", "", "", true), new("gold_b", "title_b", "", "", "", true)]);
        Assert.Null(store.GetAvailableItemData(0));

        store.OnInitialized();
        using var log = new LogCapture();

        Assert.Equal(new InAppPurchaseItemData("gold_a", "title_a", "a bag of gold", price, "EUR", true), store.GetAvailableItemData(0));
        Assert.Null(store.GetAvailableItemData(1));
        Assert.Equal(["Product with id=gold_b not found in storeController"], log.Errors);
    }

    private static string? Next(InAppPurchaseManager store) => store.GetNextPurchase(_ => false)?.GetString("orderId");

    private sealed class OneProductStore(StoreProductMetadata metadata) : IStoreService
    {
        public string ApplicationId => "varnholt";

        public void Initialise(IReadOnlyList<string> consumableProductIds, IStoreListener listener)
        {
        }

        public StoreProduct? FindProduct(string productId) => productId == "gold_a" ? new(productId, productId, true, metadata) : null;

        public void StartPurchase(StoreProduct product)
        {
        }
    }
}
