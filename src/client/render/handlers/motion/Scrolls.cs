using Varnholt.Client.app.shell;
using Varnholt.Engine.platform;
using Varnholt.Framework.values;

namespace Varnholt.Client.render.handlers.motion;

/// <summary>Rises to its place from one screen below.</summary>
internal sealed class UIHandler_ScrollInEffect : DrawCallHandler
{
    private const float TotalTime = 0.5f;

    private float _timer;
    private Vector2? _originalPosition;

    protected override bool Update(UIControl_DrawCall target)
    {
        _originalPosition ??= target.position;
        _timer += FrameTime.Delta;
        var left = Math.Max(0f, 1f - _timer / TotalTime);
        target.position = _originalPosition.Value + new Vector2(0f, Display.Height * left * left * left);
        return _timer < TotalTime;
    }
}

/// <summary>Leaves through the top of the screen and removes its owner.</summary>
internal sealed class UIHandler_ScrollOutAndDie : OwnDrawCallHandler
{
    private const float TotalTime = 0.35f;

    private float _timer;
    private Vector2? _initialPosition;

    protected override bool Update(UIControl_DrawCall target)
    {
        _initialPosition ??= target.position;

        // The clock runs at twice the frame's pace, so that the control is gone in 0.175 s.
        _timer += 2f * FrameTime.Delta;
        target.position = _initialPosition.Value - new Vector2(0f, Display.Height * Math.Min(1f, _timer / TotalTime));
        if (_timer < TotalTime)
        {
            return true;
        }

        owner.Dismantle();
        return false;
    }
}

/// <summary>A banner that sweeps in from the right, holds, and sweeps on to the left.</summary>
internal sealed class UIHandler_ScrollingMessage : UIControlHandler
{
    private const string BannerId = "battle_message";
    private const float Interval = 0.15f;
    private const float HoldUntil = 0.6f;
    private const float Lifetime = 3f;

    private float _timer;

    /// <summary>Shows a banner, unless one is showing.</summary>
    public static void CreateMessage(string text, Color? color = null)
    {
        if (Game.uiSafeArea.FindControl<UIControl_Container>(BannerId) != null)
        {
            return;
        }

        var banner = UISystem.Require<UIControl_Container>(BannerId);
        Game.uiSafeArea.Add(banner);
        var label = banner.Require<UIControl_Label>();
        label.text = text;
        label.Tint(color ?? Color.White);
    }

    public override bool Update()
    {
        _timer += FrameTime.Delta;
        owner.MakeInfoUnique().offset = _timer switch
        {
            < Interval => LayoutText.Percent(100f - _timer / Interval * 100f) + ",0",
            < HoldUntil => "0,0",
            _ => LayoutText.Percent((_timer - HoldUntil) / Interval * -100f) + ",0",
        };
        owner.Realign();
        if (_timer > Lifetime)
        {
            owner.RemoveFromTree();
        }

        return true;
    }
}
