/*
 * Drives the alpha of the owner's white tint from the press of a button above it in the tree. Each
 * update advances the press timer, eases the alpha towards lit or unlit, lets
 * interpolationCountdown override the result, and tints only on a noticeable change.
 */
using Varnholt.Engine.platform;
using Varnholt.Framework.values;

namespace Varnholt.Client.groups.handlers.colours;

/// <summary>Lights its owner up for an instant when the button around it is pressed.</summary>
internal sealed class UIHandler_HighlightWhenButtonPressed : UIControlHandler
{
    private const float LitTime = 0.08f;
    private const float EasePerUpdate = 0.2f;
    private const float SmallestChange = 0.0001f;

    private UIControl_Button? _button;
    private float _lastAlpha;
    private float _timer;

    /// <summary>Seconds for which the highlight stays on regardless.</summary>
    public float interpolationCountdown { get; set; }

    public override bool Update()
    {
        _button ??= owner.FindParent<UIControl_Button>();
        if (_button == null)
        {
            return true;
        }

        _timer = _button.isPressed ? _timer + FrameTime.Delta : 0f;
        // Covers a fifth of the remaining way per update: 0, 0.2, 0.36 while lit, then from 0.36
        // down to 0.288 once the press outlasts LitTime.
        var alpha = float.Lerp(_lastAlpha, _button.isPressed && _timer <= LitTime ? 1f : 0f, EasePerUpdate);
        if (interpolationCountdown > 0f)
        {
            interpolationCountdown -= FrameTime.Delta;
            // This also becomes _lastAlpha, so the highlight fades from full when the countdown
            // ends.
            alpha = 1f;
        }

        if (MathF.Abs(alpha - _lastAlpha) > SmallestChange)
        {
            owner.Tint(Color.White.WithAlpha(alpha));
            _lastAlpha = alpha;
        }

        return true;
    }
}
