using Varnholt.Engine.platform;
using Varnholt.Framework.logging;
using Varnholt.Framework.values;

namespace Varnholt.Client.render.overlays;

/// <summary>Pulses a draw call blue, twice.</summary>
internal sealed class UIHandler_UnitHealEffect : UIControlHandler
{
    private const float Duration = 0.75f;

    private float _timer;

    public override bool Update()
    {
        if (owner is not UIControl_DrawCall drawCall)
        {
            PlatformLog.Error("Not attached to a drawcall");
            return false;
        }

        _timer = MathF.Min(_timer + FrameTime.Delta, Duration);
        var warmth = MathF.Abs(MathF.Cos(MathF.Tau * _timer / Duration)) * 0.5f + 0.5f;
        drawCall.uniqueMaterial?.Color = new Color(warmth, warmth, 1f);
        return _timer < Duration;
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
