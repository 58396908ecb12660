using Varnholt.Rules.model;

namespace Varnholt.Client.app.battle.camera;

/// <summary>Drifts over the town while there is nobody to follow, with the timers and zooms of a follow but no unit.</summary>
internal sealed class RCCState_Hover(RCCStateMachine owner) : RCCState_FollowTarget(owner)
{
    private const float DriftSeconds = 10f;
    private const float LingerSeconds = 3f;
    private const float Margin = 5f;

    private Vector2 targetPosition;

    public override void OnStart(RCCStateId previousStateId)
    {
        StartPan(zoomShare: 0.5f);
        panTime += DriftSeconds;
        targetPosition = new Vector2(RandomCoordinate(), RandomCoordinate());
    }

    /// <summary>Unlike a follow, a drift does not give way to the player's keys.</summary>
    public override void Update()
    {
        PanTowards(targetPosition);
        if (timer > panTime + LingerSeconds || GetAttackers().Any())
        {
            SetState(RCCStateId.SelectTarget);
        }
    }

    private static float RandomCoordinate() => float.Lerp(Margin, Map.tilesPerRow - Margin, DE.random.NextSingle());
}
