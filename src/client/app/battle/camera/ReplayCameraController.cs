using Varnholt.Client.app.view;
using Varnholt.Rules.units;

namespace Varnholt.Client.app.battle.camera;

internal enum RCCStateId
{
    Idle,
    SelectTarget,
    FollowTarget,
    Hover,
}

/// <summary>The states of the replay camera, and the unit that it is following.</summary>
internal sealed class RCCStateMachine : SimpleStateMachine<RCCStateId, RCCState>
{
    public DEObject_Unit? currentTarget { get; set; }
}

/// <summary>Directs the view of a replay by itself. It only moves the camera, and so cannot change the battle.</summary>
internal sealed class ReplayCameraController
{
    private bool _firstUpdate = true;

    public ReplayCameraController()
    {
        stateMachine.RegisterState(new RCCState_Idle(stateMachine), RCCStateId.Idle);
        stateMachine.RegisterState(new RCCState_SelectTarget(stateMachine), RCCStateId.SelectTarget);
        stateMachine.RegisterState(new RCCState_FollowTarget(stateMachine), RCCStateId.FollowTarget);
        stateMachine.RegisterState(new RCCState_Hover(stateMachine), RCCStateId.Hover);
        stateMachine.SetState(RCCStateId.Idle);
    }

    public RCCStateMachine stateMachine { get; } = new();

    public void Update()
    {
        if (_firstUpdate)
        {
            _firstUpdate = false;
            MapView.zoom = MapView.minZoom;
        }

        stateMachine.Update();
    }
}
