using Varnholt.Engine.platform;
using Varnholt.Framework.logging;

namespace Varnholt.Client.render.handlers.motion;

/// <summary>Shrinks a button while it is pressed and bounces it when it is clicked.</summary>
internal class UIHandler_ButtonScaler(float largeScale) : UIControlHandler
{
    private const float SmallScale = 0.95f;
    private const float Step = 2.5f * FrameTime.Delta;

    private bool _searched;
    private bool _playClickedAnim;
    private UIControl_DrawCall? _drawCall;

    public UIHandler_ButtonScaler()
        : this(largeScale: 1.05f)
    {
    }

    public float LargeScale { get; set; } = largeScale;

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
        if (_playClickedAnim || button.Clicked())
        {
            scale = Math.Min(LargeScale, scale + 2f * Step);
            _playClickedAnim = scale < LargeScale;
            return scale;
        }

        if (button.isPressed)
        {
            return scale > SmallScale ? Math.Max(SmallScale, scale - Step) : scale;
        }

        return scale < 1f ? Math.Min(1f, scale + Step) : Math.Max(1f, scale - Step);
    }
}

/// <summary>A tab has neighbours close by, so it never grows past its size.</summary>
internal sealed class UIHandler_TabButtonScaler() : UIHandler_ButtonScaler(largeScale: 1f);
