using Varnholt.Framework.logging;
using Varnholt.Net;
using Varnholt.Net.connection;
using Varnholt.Net.purchases;
using Varnholt.Rules.model.town;

namespace Varnholt.Tests.Net;

/// <summary>How often the purchase flow looks for bought products to hand to the home town.</summary>
public sealed class PurchaseDeliveryTests : IDisposable
{
    private const string Pass = "Invalid world or sendMessageFunc";

    private readonly INetHost _game = NetHost.game;
    private readonly LogCapture _log = new();

    public PurchaseDeliveryTests() => NetHost.game = new HomeScreenWithoutTown();

    // A pass on a home screen that has no town says so, which is how the passes are counted here.
    private int Passes => _log.Errors.Count(error => error == Pass);

    public void Dispose()
    {
        NetHost.game = _game;
        _log.Dispose();
    }

    // The open shop looks in every frame on top of the count of the closed shop's five seconds, which goes on where it was.
    [Fact]
    public void Passes_come_five_seconds_apart_with_the_shop_shut_and_in_every_frame_of_an_open_shop_between_them()
    {
        for (var frame = 0; frame < 400 && Passes == 0; frame++)
        {
            GameInAppPurchaseManager.Update(shopOpen: false);
        }

        // Three seconds shut, three frames open, then 1.7 and 0.5 seconds shut: the fifth shut second falls in the last run.
        int[] passes = [Passes, Run(180, shopOpen: false), Run(3, shopOpen: true), Run(100, shopOpen: false), Run(30, shopOpen: false)];
        Assert.Equal([1, 1, 4, 4, 5], passes);
    }

    private int Run(int frames, bool shopOpen)
    {
        for (var frame = 0; frame < frames; frame++)
        {
            GameInAppPurchaseManager.Update(shopOpen);
        }

        return Passes;
    }

    private sealed class HomeScreenWithoutTown : INetHost
    {
        public DEServerConnection connection => throw new InvalidOperationException("Nothing is sent here.");

        public ConfigFileContents config { get; } = new([]);

        public DEGameState? homeTown => null;

        public NetScreen screen => NetScreen.Home;

        public NetHome? homeOnScreen => null;

        public NetEdition edition => new(false, false, false, false, release: true);

        public bool IsShowing(string controlId) => false;

        public void Reboot()
        {
        }

        public void WatchLiveRaid(int battleId)
        {
        }
    }
}
