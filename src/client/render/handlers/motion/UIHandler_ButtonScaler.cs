using Varnholt.Engine.platform;
using Varnholt.Framework.logging;

namespace Varnholt.Client.render.handlers.motion;

/// <summary>Shrinks a button while it is pressed and bounces it when it is clicked.</summary>
internal class UIHandler_ButtonScaler(float largeScale) : UIControlHandler
{
    private bool _searched;
    private bool _playClickedAnim;
    private UIControl_DrawCall? _drawCall;

    public UIHandler_ButtonScaler()
        : this(largeScale: 1.05f)
    {
    }

    public float smallScale { get; set; } = 0.95f;

    public float largeScale { get; set; } = largeScale;

    /// <summary>Scale per second, towards the pressed size and back; a click swells at twice this.</summary>
    public float speed { get; set; } = 2.5f;

    public override bool Update()
    {
        if (owner is not UIControl_Button button)
        {
            PlatformLog.Error("Couldn't find button!");
            return true;
        }

        if (!_searched)
        {
            _searched = true;
            _drawCall = button.FindDrawCall();
            if (_drawCall == null)
            {
                PlatformLog.Error("Couldn't find drawcall!");
            }
        }

        if (_drawCall is { hasGameObject: true })
        {
            var scale = _drawCall.GetGameObject().LocalScale.X;
            var next = NextScale(button, scale);
            if (next != scale)
            {
                _drawCall.SetScale(next);
            }
        }

        return true;
    }

    private float NextScale(UIControl_Button button, float scale)
    {
        var step = FrameTime.Delta * speed;
        if (_playClickedAnim || button.Clicked())
        {
            scale = Math.Min(largeScale, scale + 2f * step);
            _playClickedAnim = scale < largeScale;
            return scale;
        }

        if (button.isPressed)
        {
            return scale > smallScale ? Math.Max(smallScale, scale - step) : scale;
        }

        return scale < 1f ? Math.Min(1f, scale + step) : Math.Max(1f, scale - step);
    }
}

/// <summary>A tab has neighbours close by, so it never grows past its size.</summary>
internal sealed class UIHandler_TabButtonScaler() : UIHandler_ButtonScaler(largeScale: 1f);
