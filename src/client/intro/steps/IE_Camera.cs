using Varnholt.Client.app.view;
using Varnholt.Engine.input;
using Varnholt.Framework.maths;
using Varnholt.Rules.structures;

namespace Varnholt.Client.intro.steps;

/// <summary>Flies the camera to a point and a zoom, optionally out to a high point and back in on the way.</summary>
internal class IE_Camera : IntroEvent
{
    public bool sInterpolate;
    public float targetZoom;
    public Vector2 targetPos;
    public float animationTime;
    public float cameraHighPoint = -1f;
    public Vector2 initialPos;
    public float initialZoom;
    public float currentTime;
    public bool initialised;
    public bool allowCameraBreak;

    public IE_Camera(float targetZoom, Vector2 targetPos, float animationTime, bool sInterpolate = true, bool allowCameraBreak = false)
    {
        this.targetZoom = targetZoom;
        this.targetPos = targetPos;
        this.animationTime = animationTime;
        this.sInterpolate = sInterpolate;
        this.allowCameraBreak = allowCameraBreak;
    }

    public IE_Camera(
        float targetZoom, Vector2 targetPos, float animationTime, float cameraHighPoint, bool sInterpolate = true, bool allowCameraBreak = false)
        : this(targetZoom, targetPos, animationTime, sInterpolate, allowCameraBreak) => this.cameraHighPoint = cameraHighPoint;

    public override bool Update()
    {
        if (!initialised)
        {
            initialZoom = MapView.zoomToTiles;
            initialPos = MapView.GetCameraWorldPos();
            currentTime = 0f;
            initialised = true;
        }

        currentTime += OneStep;
        var t = animationTime > 0f ? Math.Min(1f, currentTime / animationTime) : 1f;
        MapView.zoomToTiles = ZoomAt(t);
        MapView.SetCameraWorldPos(sInterpolate
            ? DEMath.SInterpolate(initialPos, targetPos, t)
            : DEMath.Interpolate(initialPos, targetPos, t * t * t));

        if (currentTime > animationTime)
        {
            return true;
        }

        return allowCameraBreak && (Input.IsHeld(MouseButton.Left) || Input.Touches.Count > 0);
    }

    /// <summary>The zoom at a share of the animation; a high point is reached halfway and left again.</summary>
    public float ZoomAt(float t)
    {
        if (cameraHighPoint > 0f)
        {
            return t < 0.5f
                ? DEMath.SInterpolate(initialZoom, cameraHighPoint, 2f * t)
                : DEMath.SInterpolate(cameraHighPoint, targetZoom, 2f * (t - 0.5f));
        }

        return sInterpolate ? DEMath.SInterpolate(initialZoom, targetZoom, t) : DEMath.Interpolate(initialZoom, targetZoom, t * t * t);
    }
}

/// <summary>Flies the camera to a building that is picked when the step starts.</summary>
internal sealed class IE_Camera_FocusOnBuilding : IE_Camera
{
    /// <summary>Picks the building to look at.</summary>
    public delegate DEObject_Structure? PickBuildingFunc();

    private const float FocusZoom = 8.86f;
    private const float FocusTime = 2f;

    public DEObject_Structure? building;
    public PickBuildingFunc func;

    public IE_Camera_FocusOnBuilding(PickBuildingFunc func)
        : base(FocusZoom, Vector2.Zero, FocusTime) => this.func = func;

    public override bool Update()
    {
        if (!initialised)
        {
            building = func();
        }

        // Without a building the camera holds its ground instead of flying to the corner of the map.
        targetPos = building?.position2D ?? (initialised ? targetPos : MapView.GetCameraWorldPos());
        return base.Update();
    }
}
