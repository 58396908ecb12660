using Varnholt.Engine.platform;
using Varnholt.Framework.logging;
using Varnholt.Framework.values;

namespace Varnholt.Client.render.overlays;

/// <summary>Pulses a draw call blue, twice, in three quarters of a second: its clock runs at twice the frame's pace.</summary>
internal sealed class UIHandler_UnitHealEffect : UIControlHandler
{
    private const float totalTime = 1.5f;

    private float _timer;

    public override bool Update()
    {
        if (owner is not UIControl_DrawCall drawCall)
        {
            PlatformLog.Error("Not attached to a drawcall");
            return false;
        }

        _timer += 2f * FrameTime.Delta;
        // The last update ends it white, where the pulse would leave it a rounding away from white.
        var running = _timer < totalTime;
        var warmth = running ? MathF.Abs(MathF.Sin(MathF.Tau * _timer / totalTime + MathF.PI / 2f)) * 0.5f + 0.5f : 1f;
        drawCall.uniqueMaterial?.Color = new Color(warmth, warmth, 1f);
        return running;
    }
}

/// <summary>The white-out of a missile, which rises and falls in a second.</summary>
internal sealed class UIHandler_MissileExplodeEffect : UIControlHandler
{
    private const float PeakAlpha = 0.8f;

    private UIControl_DrawCall? _drawCall;
    private float _timer;

    public override bool Update()
    {
        if (_drawCall == null)
        {
            if (owner is not UIControl_DrawCall drawCall)
            {
                return false;
            }

            _drawCall = drawCall;
            drawCall.FindControl<UIControl_Sprite>()?.Tint(Color.White);
        }

        var alpha = MathF.Sin(MathF.PI * _timer);
        _timer += FrameTime.Delta;
        if (_timer >= 1f)
        {
            owner.RemoveFromTree();
            _drawCall = null;
            return false;
        }

        _drawCall.uniqueMaterial?.Color = Color.White.WithAlpha(PeakAlpha * alpha);
        return true;
    }
}
