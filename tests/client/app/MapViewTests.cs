/*
 * Checks the zoom limits of the map's camera, its stay within the ground and the match between
 * projected and drawn points. The constructor builds the stage and fits the view, and the tests
 * then drive the static MapView. The window and the game loop are shared as well, so Dispose puts
 * the window's size back and resets the loop.
 */
using Varnholt.Client;
using Varnholt.Client.app.view;
using Varnholt.Engine;
using Varnholt.Engine.graphics;
using Varnholt.Engine.platform;
using Varnholt.Engine.scene;
using Varnholt.Rules.model;

namespace Varnholt.Tests.Client;

public sealed class MapViewTests : IDisposable
{
    public MapViewTests()
    {
        GameScenes.BuildStage();
        MapView.KeepMapWithinView();
    }

    public void Dispose()
    {
        Display.Resize(Display.InitialWidth, Display.InitialHeight);
        GameLoop.Reset();
    }

    [Fact]
    public void Zooming_is_clamped_and_keeps_the_middle_of_the_screen_in_place()
    {
        MapView.zoom = 1f;
        MapView.SetCameraWorldPos(new Vector2(20, 30));
        MapView.zoom = 100f;
        Assert.Equal(MapView.maxZoom, MapView.zoom);
        Assert.True(Vector2.Distance(new Vector2(20, 30), MapView.GetCameraWorldPos()) < 0.01f);

        MapView.zoom = 0f;
        Assert.Equal(MapView.minZoom, MapView.zoom);
    }

    [Theory]
    [InlineData(1280, 720, -1)]
    [InlineData(3840, 1080, 1)]
    [InlineData(960, 2000, 1)]
    public void The_camera_never_sees_past_the_ground_whatever_the_window_becomes(int width, int height, int direction)
    {
        // The long push on both axes drives the view towards a corner of the ground before the
        // window changes shape.
        MapView.zoom = 0f;
        MapView.Translate(new Vector2(direction * 9000f));
        Display.Resize(width, height);
        MapView.KeepMapWithinView();

        var (view, ground) = (MapView.gameCamera!.Get<Camera>()!.View, MapScenery.Ground);
        // The view's near edge can go as far as the ground's far edge less the view's own size,
        // with half a unit of slack.
        Assert.InRange(view.X, ground.X - 0.5f, ground.XMax - view.Width + 0.5f);
        Assert.InRange(view.Y, ground.Y - 0.5f, ground.YMax - view.Height + 0.5f);
    }

    [Fact]
    public void A_point_under_the_3D_node_is_drawn_where_the_map_projects_it()
    {
        var point = new Vector3(12f, 31f, 2f);
        var drawn = new SceneObject("effect", Scene.Find(MapScenery.NodePath)) { LocalPosition = point }.WorldPosition;
        // The scene's y has the opposite sign to the interface's, hence the minus.
        Assert.Equal(Map.MapToUI3D(point), new Vector2(drawn.X, -drawn.Y));
    }
}
