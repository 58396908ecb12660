using Varnholt.Client;
using Varnholt.Client.app.battle;
using Varnholt.Client.app.shell;
using Varnholt.Client.app.view;
using Varnholt.Engine.platform;
using Varnholt.Framework.records;
using Varnholt.Net.platform;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model;
using Varnholt.Rules.model.town;

namespace Varnholt.Tests.Client;

/// <summary>Where the map stands when a raid opens.</summary>
public sealed class BattleEntryTests : HudTest, IDisposable
{
    private readonly Func<DateTime> _realClock = DE.clock;

    public BattleEntryTests()
    {
        DE.clock = () => new DateTime(2030, 1, 1);
        Analytics.Init(Game.configFileContents);
        GameScenes.BuildStage();
        MapView.KeepMapWithinView();
    }

    public new void Dispose()
    {
        GameScreen_Load.loadedData = null;
        DE.clock = _realClock;
        Display.Resize(Display.InitialWidth, Display.InitialHeight);
        base.Dispose();
    }

    // The zoom is a share of the way from the least to the greatest, since the least depends on the window. Upright at the least
    // zoom the ground just fills the screen's height, so only a closer look shows where the middle goes.
    [Theory]
    [InlineData(1280, 720, 0f)]
    [InlineData(1280, 720, 0.5f)]
    [InlineData(720, 1280, 0.5f)]
    public void A_raid_opens_on_the_middle_of_the_town_at_the_zoom_that_the_player_left(int width, int height, float share)
    {
        Display.Resize(width, height);
        MapView.KeepMapWithinView();
        MapView.zoom = MapView.minZoom + share * (MapView.maxZoom - MapView.minZoom);
        MapView.SetCameraWorldPos(new Vector2(12f, 40f));
        var zoom = MapView.zoom;
        var town = new DEGameState().ToData();
        GameScreen_Load.loadedData = new DEObjectData().With("targetWorld", town).With("attackerWorld", new DEGameState().ToData());

        var raid = new GameScreen_Town_Battle_Attack();
        raid.OnActivate();
        try
        {
            Assert.NotNull(raid.battle);
            Assert.Equal(zoom, MapView.zoom);
            var middle = MapView.MapToScreen(Map.bounds.centre);
            Assert.True(Vector2.Distance(Display.Size / 2f, middle) < 0.5f, $"the middle of the town is at {middle} on a {width}x{height} screen");
        }
        finally
        {
            raid.OnDeactivate();
        }
    }
}
