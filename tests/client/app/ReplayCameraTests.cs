/*
 * Checks when a key press takes the replay camera away from its state machine. The tests set a
 * state, post a key, begin an input frame so that the key is seen, and update the machine once by
 * hand. Input and the game loop are static, so Dispose resets both.
 */
using Varnholt.Client;
using Varnholt.Client.app.battle.camera;
using Varnholt.Client.app.view;
using Varnholt.Engine;
using Varnholt.Engine.input;
using Varnholt.Rules.units.kinds;

namespace Varnholt.Tests.Client;

public sealed class ReplayCameraTests : IDisposable
{
    public ReplayCameraTests()
    {
        GameScenes.BuildStage();
        MapView.KeepMapWithinView();
    }

    public void Dispose()
    {
        Input.Reset();
        GameLoop.Reset();
    }

    [Fact]
    public void A_key_during_a_follow_hands_the_view_back_once_the_frame_has_been_framed()
    {
        MapView.zoom = MapView.minZoom;
        MapView.SetCameraWorldPos(new Vector2(25f, 25f));
        var camera = new ReplayCameraController();
        var soldier = new DEObject_Unit_Soldier();
        soldier.SetPosition(new Vector2(40f, 10f));
        camera.stateMachine.currentTarget = soldier;
        camera.stateMachine.SetState(RCCStateId.FollowTarget);
        // Taken after the state is set, so the distance measured below comes from the update
        // alone. The same update that falls back to Idle must still move the view towards the
        // soldier.
        var before = MapView.GetCameraWorldPos();

        Input.PostKey(Key.Space, true);
        Input.BeginFrame();
        camera.stateMachine.Update();

        Assert.Equal(RCCStateId.Idle, camera.stateMachine.currentStateId);
        Assert.True(Vector2.Distance(before, MapView.GetCameraWorldPos()) > 0.001f);
    }

    [Fact]
    public void A_key_during_a_drift_over_an_empty_town_leaves_the_view_to_the_camera()
    {
        var camera = new ReplayCameraController();
        camera.stateMachine.SetState(RCCStateId.Hover);

        Input.PostKey(Key.Space, true);
        Input.BeginFrame();
        camera.stateMachine.Update();

        // With no target and no town, the key changes nothing here.
        Assert.Equal(RCCStateId.Hover, camera.stateMachine.currentStateId);
    }
}
