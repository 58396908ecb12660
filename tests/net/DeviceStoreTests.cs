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

    private static string? Next(InAppPurchaseManager store) => store.GetNextPurchase(_ => false)?.GetString("orderId");
}
