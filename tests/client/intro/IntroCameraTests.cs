/*
 * Tests the intro steps that move the camera: a flight to a point and the following of a vehicle.
 * Each step is driven by calling its Update directly, which returns true once the step is over,
 * and the result is read from the static MapView. The constructor therefore gives every test the
 * same stage, zoom and camera position, and Dispose resets the display and the game loop.
 */
using Varnholt.Client;
using Varnholt.Client.app.view;
using Varnholt.Client.intro.steps;
using Varnholt.Engine;
using Varnholt.Engine.input;
using Varnholt.Engine.platform;
using Varnholt.Rules.model.town;
using Varnholt.Rules.units.states;
using Varnholt.Rules.units.vehicles;

namespace Varnholt.Tests.Client;

public sealed class IntroCameraTests : IDisposable
{
    public IntroCameraTests()
    {
        GameScenes.BuildStage();
        MapView.KeepMapWithinView();
        MapView.zoomToTiles = 12f;
        MapView.SetCameraWorldPos(new Vector2(20, 20));
    }

    public void Dispose()
    {
        Display.Resize(Display.InitialWidth, Display.InitialHeight);
        GameLoop.Reset();
    }

    [Fact]
    public void A_camera_without_time_is_there_at_once()
    {
        Assert.True(new IE_Camera(10f, new Vector2(30, 25), 0f).Update());
        Assert.Equal(10f, MapView.zoomToTiles, 0.01f);
        Assert.True(Vector2.Distance(new Vector2(30, 25), MapView.GetCameraWorldPos()) < 0.01f);
    }

    [Theory]
    [InlineData(8f, true)]
    [InlineData(15f, false)]
    public void A_flight_over_a_high_point_is_highest_halfway_and_lands_on_its_target(float startZoom, bool smooth)
    {
        MapView.zoomToTiles = startZoom;
        // One second is 60 updates that return false and a 61st that ends the flight. Index 29 is
        // the 30th update, half a second in, and the closing update is not in the list, so the
        // landing is read from MapView.
        var flight = new IE_Camera(9f, new Vector2(28, 30), 1f, cameraHighPoint: 16f, smooth);
        var zooms = new List<float>();
        while (!flight.Update())
        {
            zooms.Add(MapView.zoomToTiles);
        }

        Assert.Equal(16f, zooms[29], 0.05f);
        Assert.Equal(16f, zooms.Max(), 0.05f);
        Assert.Equal(9f, MapView.zoomToTiles, 0.01f);
        Assert.True(Vector2.Distance(new Vector2(28, 30), MapView.GetCameraWorldPos()) < 0.01f);
        Assert.Equal(60, zooms.Count);
    }

    [Fact]
    public void A_camera_that_may_be_broken_stops_where_it_stands_at_a_touch()
    {
        var flight = new IE_Camera(9f, new Vector2(28, 30), 2f, sInterpolate: true, allowCameraBreak: true);
        Assert.False(flight.Update());
        Input.PostTouches(new Vector2(100, 100));
        // The posted touch needs a game step before the flight can see it.
        GameLoop.Step();
        Assert.True(flight.Update());
        // The target lies about 12.8 tiles from the start, so a distance under 1 shows that the
        // camera did not jump to the end when the flight was broken off.
        Assert.True(Vector2.Distance(new Vector2(20, 20), MapView.GetCameraWorldPos()) < 1f);
        // An empty post lifts the finger, so the touch does not outlive the test.
        Input.PostTouches();
        GameLoop.Step();
    }

    [Fact]
    public void A_tracked_vehicle_is_followed_while_it_drives_and_let_go_when_it_goes()
    {
        var town = new DEGameState();
        var car = new DEObject_Vehicle_CopCar { level = 1 };
        car.SetPosition(new Vector2(30, 30));
        town.AddObject(car);
        town.ProcessAddAndRemoveLists();
        car.SetState(StateId.Pursue_Position);
        var present = true;
        // The step asks this delegate for its vehicle, so switching the flag makes the car vanish
        // without touching the town.
        var follow = new IE_TrackVehicle(() => present ? car : null);

        Assert.False(follow.Update());
        Assert.Same(car, follow.vehicle);
        Assert.Equal(new Vector2(30, 30), follow.targetPos);
        present = false;
        Assert.True(follow.Update());

        var parked = new IE_TrackVehicle(() => car);
        car.SetState(StateId.Idle);
        Assert.True(parked.Update());
        Assert.True(new IE_TrackVehicle(() => null).Update());
    }
}
