using Varnholt.Client.app.shell;
using Varnholt.Client.popups.windows;
using Varnholt.Engine.animation;
using Varnholt.Rules.generation;
using Varnholt.Rules.items;
using Varnholt.Rules.items.cards.town;
using Varnholt.Rules.model.town;

namespace Varnholt.Tests.Client;

/// <summary>
/// The home screen of a grown town without a key, whose rewards button waits for the first, on a device clock that moves by
/// an update's time with each update.
/// </summary>
public sealed class RewardsButtonTests : HudTest, IDisposable
{
    private readonly FrameClock _clock = new(new DateTimeOffset(2030, 1, 1, 12, 0, 0, TimeSpan.Zero));
    private readonly TimeProvider _deviceClock = ServerTime.Clock;
    private readonly DEGameState _town;

    public RewardsButtonTests()
        : base(clock: () => new DateTime(2030, 1, 1))
    {
        ServerTime.Clock = _clock;
        _town = InterfaceSheet.OnScreen(TownBuilder.Build(TownRecipe.FromSeed(15, seed: 15)));
    }

    public new void Dispose()
    {
        InterfaceSheet.Clear();
        ServerTime.Clock = _deviceClock;
        base.Dispose();
    }

    // When a key arrives the button hops once at once, twice in a row a second later and twice again at two seconds, each hop
    // a clip started afresh; past three seconds it is still. Counted in updates from the first hop.
    [Fact]
    public void A_key_makes_the_rewards_button_hop_once_then_twice_and_twice_again()
    {
        // The town settles and greets a returning player with a tip and then the news, which go; the corner buttons come back.
        Frames(800);
        for (var round = 0; round < 10; round++)
        {
            PopupWindows.CloseAllPopUpWindows();
            Frames(100);
        }

        // Among the greetings is the gold key that the high command's level earns; the mark looks for keys every few seconds.
        _town.inventory.GetSubset(item => item is DEItem_Key).ForEach(key => _town.inventory.RemoveItem(key));
        Frames(200);

        var rewards = Game.uiSafeArea.Require<UIControl_Container>("rewards_button");
        var (alert, button) = (rewards.Require<UIControl>("tagExclamation"), rewards.Require<UIControl_DrawCall>("button_drawcall"));
        Assert.False(alert.visible);

        _town.inventory.AddItem(DEItem.FromItemTypeId("key_iron"));
        var hops = new List<int>();
        ClipPlayer? last = null;
        for (var update = 0; update < 400; update++)
        {
            Frames(1);
            var player = button.hasGameObject ? button.GetGameObject().Get<ClipPlayer>() : null;
            if (player != null && player != last)
            {
                hops.Add(update);
            }

            last = player;
        }

        Assert.True(alert.visible);
        Assert.NotEmpty(hops);
        Assert.Equal([0, 60, 61, 120, 121], hops.Select(update => update - hops[0]));
        Assert.Null(last);
    }

    private void Frames(int count)
    {
        for (var frame = 0; frame < count; frame++)
        {
            _clock.Tick();
            Step();
            InterfaceSheet.Update();
        }
    }
}
