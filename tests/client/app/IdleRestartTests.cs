using Varnholt.Client.app.shell;
using Varnholt.Client.groups;
using Varnholt.Engine.input;
using Varnholt.Net.connection;
using Varnholt.Rules.generation;
using Varnholt.Rules.model;

namespace Varnholt.Tests.Client;

/// <summary>The home screen asks whether the player is still there once the server's idle time has passed without a touch.</summary>
public sealed class IdleRestartTests : HudTest, IDisposable
{
    private readonly FrameClock _clock = new(new DateTimeOffset(2030, 1, 1, 12, 0, 0, TimeSpan.Zero));
    private readonly TimeProvider _deviceClock = ServerTime.Clock;
    private readonly DEServerConnection? _connection = (DEServerConnection?)Connection.GetValue(null);

    public IdleRestartTests()
        : base(clock: () => new DateTime(2030, 1, 1))
    {
        ServerTime.Clock = _clock;

        // The question switches the connection off, and nothing here answers what it sends.
        Connection.SetValue(null, new DEServerConnection(new ClientSession((_, _) => { })));
        InterfaceSheet.OnScreen(TownBuilder.Build(TownRecipe.FromSeed(1, seed: 1)));
        Frames(10);
    }

    public new void Dispose()
    {
        InterfaceSheet.Clear();
        Connection.SetValue(null, _connection);
        ServerTime.Clock = _deviceClock;
        base.Dispose();
    }

    // The rewards and missions views stop the town, and the home screen does not read the pointer there: time spent in them
    // counts as idle once they close, however busy the player was inside. A hold on the town itself counts as a touch.
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    public void Only_a_touch_on_the_town_holds_off_the_question_whether_the_player_is_still_there(bool missions, bool rewards, bool asked)
    {
        (UIGroupState.missionsScreen, UIGroupState.rewardsScreen) = (missions, rewards);
        Input.PostButton(MouseButton.Left, true);
        Frames(2);
        _clock.now += TimeSpan.FromMinutes(DE.settings.clientTimeoutAndReloadMessageMinutes + 1);
        Frames(2);
        Input.PostButton(MouseButton.Left, false);
        Frames(2);

        (UIGroupState.missionsScreen, UIGroupState.rewardsScreen) = (false, false);
        Frames(2);
        Assert.Equal(asked, UIGroupState.willRestart);
        Assert.Equal(asked, Game.IsShowing("popUpWindow"));
    }

    // Read past the property, which refuses to answer before the game has started.
    private static System.Reflection.FieldInfo Connection => typeof(Game).GetField(
        "<serverConnection>k__BackingField", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!;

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
