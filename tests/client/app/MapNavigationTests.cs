using Varnholt.Client.app.input;
using Varnholt.Client.app.view;
using Varnholt.Client.groups;
using Varnholt.Engine.input;
using Varnholt.Engine.platform;

namespace Varnholt.Tests.Client;

/// <summary>How a finger on the map turns into a pan on each kind of phone.</summary>
public sealed class MapNavigationTests : HudTest, IDisposable
{
    private readonly PlatformKind _platform = Machine.Platform;

    public new void Dispose()
    {
        Machine.Platform = _platform;
        Input_MapNavigation.ResetVariables();
        base.Dispose();
    }

    // A finger comes down and slides 10 units a frame to the right. Android waits a frame longer, as its finger drives the pointer.
    [Theory]
    [InlineData(PlatformKind.Ios, new[] { 0f, 10f, 10f, 10f })]
    [InlineData(PlatformKind.Android, new[] { 0f, 0f, 10f, 10f })]
    public void A_one_finger_drag_moves_nothing_in_its_first_frames(PlatformKind platform, float[] moves)
    {
        Machine.Platform = platform;
        Input_MapNavigation.ResetVariables();
        var seen = new List<float>();
        for (var frame = 0; frame < moves.Length; frame++)
        {
            Input.PostTouches(new Vector2(300f + 10f * frame, 200f));
            Step();
            seen.Add(Input_MapNavigation.GetPositionChange_Mobile().X);
        }

        Assert.Equal(moves, seen);
    }

    [Fact]
    public void Two_fingers_pan_with_their_midpoint_on_either_phone()
    {
        Machine.Platform = PlatformKind.Android;
        Input.PostTouches(new Vector2(300f, 200f), new Vector2(400f, 200f));
        Step();
        Input_MapNavigation.GetPositionChange_Mobile();
        Input.PostTouches(new Vector2(310f, 220f), new Vector2(430f, 220f));
        Step();

        Assert.Equal(new Vector2(20f, -20f), Input_MapNavigation.GetPositionChange_Mobile());
    }

    // A phone turned on its side, or a window made wider, needs a closer least zoom to fill it, and takes it in the same frame,
    // also while the heads-up display holds the map still.
    [Fact]
    public void A_screen_that_changes_size_clamps_the_zoom_at_once_even_while_the_map_is_held()
    {
        Machine.Platform = PlatformKind.Android;
        Input_MapNavigation.ResetVariables();
        Input_MapNavigation.Update();
        MapView.zoom = 0f;
        UIGroupState.allowUserMapNavigation = false;

        var before = MapView.zoom;
        Display.Resize(Display.Width * 3, Display.Height);
        Assert.True(before < MapView.minZoom);
        Input_MapNavigation.Update();

        Assert.Equal(MapView.minZoom, MapView.zoom);
    }
}
