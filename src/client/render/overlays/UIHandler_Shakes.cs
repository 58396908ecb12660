using Varnholt.Client.app.view;
using Varnholt.Engine.animation;
using Varnholt.Engine.platform;
using Varnholt.Framework.maths;
using Varnholt.Framework.settings;
using Varnholt.Framework.values;

namespace Varnholt.Client.render.overlays;

/// <summary>Jolts a building that is hit. Only the scene object moves, so the building may rise or be moved meanwhile.</summary>
internal sealed class UIHandler_ShakeBuildingEffect : UIControlHandler
{
    private const float Duration = 0.3f;
    private const float NoisePerSecond = 45f;

    private static readonly Vector2 Reach = new(2f, 1f);

    private float _timer;
    private Vector2 currentNoisePos = new(0f, Random.Shared.NextSingle() * 15f);

    /// <summary>A shake that is running is not made longer.</summary>
    public void Start() => _timer = _timer > 0f ? _timer : Duration;

    public override bool Update()
    {
        if (_timer <= 0f || owner.FindDrawCall() is not { hasGameObject: true } drawCall)
        {
            return true;
        }

        drawCall.ForceUpdateGameObjectPosition();
        _timer -= FrameTime.Delta;
        if (_timer <= 0f)
        {
            return false;
        }

        currentNoisePos.X += NoisePerSecond * FrameTime.Delta;
        var noise = new Vector2(Noise.At(currentNoisePos.X, currentNoisePos.Y), Noise.At(currentNoisePos.Y, currentNoisePos.X));
        drawCall.GetGameObject().LocalPosition += ((2f * noise - Vector2.One) * Reach).WithZ(0f);
        return true;
    }
}

/// <summary>Swings the camera from side to side, the harder the closer it is, and dies away.</summary>
internal sealed class UIHandler_CameraShakeEffect(float totalTime, float frequency, float minMagnitude, float maxMagnitude) : UIControlHandler
{
    private float _timer;

    public void ResetTimer() => _timer = 0f;

    public override bool Update()
    {
        _timer += FrameTime.Delta;
        if (_timer > totalTime || Preferences.GetInt("DebugRender.CameraShake", 1) != 1)
        {
            return false;
        }

        var magnitude = minMagnitude + MapView.zoomPercentage * (maxMagnitude - minMagnitude);
        Swing((1f - _timer / totalTime) * DEMath.TriangleWaveP4(_timer * frequency) * magnitude);
        return true;
    }

    public override void OnRemove() => Swing(0f);

    private static void Swing(float offset)
    {
        MapView.additionalCameraOffset = new Vector2(offset, 0f);
        MapView.UpdateCamera();
    }
}
