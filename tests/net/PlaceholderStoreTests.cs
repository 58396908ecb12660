using Varnholt.Engine.platform;
using Varnholt.Framework.logging;
using Varnholt.Framework.settings;
using Varnholt.Net.purchases;

namespace Varnholt.Tests.Net;

/// <summary>The desktop's stand-in store: it opens late, names no price, counts what is ordered and says nothing of it.</summary>
public sealed class PlaceholderStoreTests : IDisposable
{
    private readonly ManualClock _clock = new();
    private readonly IDisposable _clockInUse;
    private readonly List<string?> _said = [];
    private readonly Action<string?, bool>? _messages = UserMessages.messageHandler;

    public PlaceholderStoreTests()
    {
        Preferences.DeleteAll();
        _clockInUse = FrameTime.UseClock(_clock);
        UserMessages.messageHandler = (message, _) => _said.Add(message);
    }

    public void Dispose()
    {
        _clockInUse.Dispose();
        UserMessages.messageHandler = _messages;
        Preferences.DeleteAll();
    }

    [Fact]
    public void The_store_offers_its_products_unpriced_from_fifteen_seconds_on_and_grants_the_last_order_first_in_silence()
    {
        var store = new InAppPurchaseManager_CorvelPlayer();
        // The list is given while the clock stands at 0, so the times set below count from here.
        store.InitWithItems([new("gold_a", "title_a", "description", "", "", true), new("gold_b", "title_b", "description", "", "", true)]);
        _clock.Seconds = 4.9;
        Assert.Equal(0, store.GetAvailableItemCount());
        _clock.Seconds = 15.1;
        Assert.Equal(2, store.GetAvailableItemCount());
        Assert.Equal(("gold_b", "", ""), store.GetAvailableItemData("gold_b") is { } item ? (item.itemId, item.price, item.currency) : default);

        store.RequestPurchase("gold_a");
        store.RequestPurchase("gold_b");
        Assert.True(store.IsBusy());
        // Just short of five seconds nothing is granted; the next tenth brings it to 5.05 and
        // grants gold_b, the later order.
        Run(store, 5 - 0.05);
        Assert.False(Preferences.Has("_____qvliap_0"));
        Run(store, 0.1);
        Assert.Equal("gold_b;1", Preferences.GetString("_____qvliap_0"));
        Run(store, 4);
        // Four more seconds, 9.05 in all, finish gold_a too, so the second order does not take
        // five seconds of its own.
        Assert.Equal(("gold_a;1", false), (Preferences.GetString("_____qvliap_1"), store.IsBusy()));

        store.RequestPurchase("gold_b");
        Run(store, 5.1);
        // A product ordered again raises the count in its own slot rather than taking a new one.
        Assert.Equal("gold_b;2", Preferences.GetString("_____qvliap_0"));
        Assert.Empty(_said);
    }

    [Fact]
    public void A_store_given_no_list_logs_it_and_keeps_the_products_it_had()
    {
        var store = new InAppPurchaseManager_CorvelPlayer();
        store.InitWithItems([new("gold_a", "title_a", "description", "", "", true)]);
        using var log = new LogCapture();
        store.InitWithItems(null);
        _clock.Seconds = 15.1;
        Assert.Equal(["items is null!"], log.Errors);
        Assert.Equal(1, store.GetAvailableItemCount());
    }

    private static void Run(InAppPurchaseManager store, double seconds)
    {
        // Rounding keeps a product such as 4.95 times the frame rate from gaining or losing a
        // frame to floating-point error.
        for (var frame = 0; frame < Math.Round(seconds * FrameTime.FramesPerSecond); frame++)
        {
            store.Update();
        }
    }

    private sealed class ManualClock : TimeProvider
    {
        public double Seconds { get; set; }

        /// <summary>
        /// Elapsed time is the difference of two timestamps divided by the frequency, so setting
        /// Seconds to 4.9 reads as 4.9 seconds.
        /// </summary>
        public override long GetTimestamp() => (long)(Seconds * TimestampFrequency);
    }
}
