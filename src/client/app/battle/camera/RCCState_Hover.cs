using Varnholt.Client.app.view;
using Varnholt.Engine.platform;
using Varnholt.Framework.maths;
using Varnholt.Rules.model;

namespace Varnholt.Client.app.battle.camera;

/// <summary>A state that eases the camera from where it is towards a point and a zoom.</summary>
internal abstract class RCCState_Pan(RCCStateMachine owner) : RCCState(owner)
{
    protected float timer { get; set; }

    protected float panTime { get; set; }

    protected Vector2 startPosition { get; private set; }

    protected float startZoom { get; private set; }

    protected float targetZoom { get; private set; }

    /// <summary>Starts a pan of one to three seconds that ends within the given share of the zoom range, from its wide end.</summary>
    protected void StartPan(float zoomShare)
    {
        startPosition = MapView.GetCameraWorldPos();
        startZoom = MapView.zoom;
        targetZoom = float.Lerp(MapView.minZoom, MapView.maxZoom, zoomShare * DE.random.NextSingle());
        timer = 0f;
        panTime = 2f * DE.random.NextSingle() + 1f;
    }

    protected void PanTowards(Vector2 position)
    {
        timer += FrameTime.Delta;
        MapView.zoom = DEMath.SInterpolate(startZoom, targetZoom, timer / panTime);
        MapView.SetCameraWorldPos(DEMath.SInterpolate(startPosition, position, timer / panTime));
    }
}

/// <summary>Drifts over the town while there is nobody to follow.</summary>
internal sealed class RCCState_Hover(RCCStateMachine owner) : RCCState_Pan(owner)
{
    private const float DriftSeconds = 10f;
    private const float LingerSeconds = 3f;
    private const float Margin = 5f;

    private Vector2 _targetPosition;

    public override void OnStart(RCCStateId previousStateId)
    {
        StartPan(zoomShare: 0.5f);
        panTime += DriftSeconds;
        _targetPosition = new Vector2(RandomCoordinate(), RandomCoordinate());
    }

    public override void Update()
    {
        PanTowards(_targetPosition);
        if (timer > panTime + LingerSeconds || GetAttackers().Any())
        {
            SetState(RCCStateId.SelectTarget);
        }
    }

    private static float RandomCoordinate() => float.Lerp(Margin, Map.tilesPerRow - Margin, DE.random.NextSingle());
}
