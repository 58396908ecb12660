using Varnholt.Client.groups.handlers.controls;
using Varnholt.Client.render.core;
using Varnholt.Client.render.handlers;
using Varnholt.Engine.platform;
using Varnholt.Framework.values;

namespace Varnholt.Client.groups.handlers.colours;

/// <summary>Fades from a colour back to white, on every draw call that shares the owner's material.</summary>
internal sealed class UIHandler_ColorFlashEffect : OwnDrawCallHandler
{
    private float? _startTime;

    public float timer { get; set; } = 0.5f;

    public Color flashColor { get; set; } = Color.Blue;

    // A flash that is cut short would leave its colour on half the interface.
    public override void OnRemove()
    {
        if (owner is UIControl_DrawCall { hasGameObject: true } drawCall)
        {
            drawCall.sharedMaterial?.Color = Color.White;
        }
    }

    protected override bool Update(UIControl_DrawCall target)
    {
        _startTime ??= timer;
        timer -= FrameTime.Delta;
        target.sharedMaterial?.Color = timer > 0f ? Color.Lerp(Color.White, flashColor, timer / _startTime.Value) : Color.White;
        return timer > 0f;
    }
}

/// <summary>Pulses the brightness of whatever is selected.</summary>
internal sealed class UIHandler_ItemSelectedColorAnim : DrawCallHandler
{
    private const float Dimmest = 0.7f;

    private bool _removeSelf;
    private float _timer;

    /// <summary>Leaves the draw call white at once, and the handler goes with the next update.</summary>
    public void RemoveSelf()
    {
        _removeSelf = true;
        Whiten();
    }

    /// <summary>Whether <see cref="RemoveSelf"/> has sent it away.</summary>
    public bool isLeaving => _removeSelf;

    public override bool Update() => !_removeSelf && base.Update();

    // However the pulse is taken off, it must not leave the draw call as dim as it happened to be then.
    public override void OnRemove() => Whiten();

    private void Whiten()
    {
        if ((drawCall ?? owner.FindDrawCall()) is { hasGameObject: true } target)
        {
            target.uniqueMaterial?.Color = Color.White;
        }
    }

    protected override bool Update(UIControl_DrawCall target)
    {
        _timer = (_timer + FrameTime.Delta) % 1f;
        var grey = float.Lerp(1f, Dimmest, 2f * MathF.Abs(_timer - 0.5f));
        target.uniqueMaterial?.Color = new Color(grey, grey, grey);
        return true;
    }
}

/// <summary>Runs the colours that a label's metadata lists ("#RRGGBBAA,#RRGGBBAA") through its text, once.</summary>
internal sealed class UIHandler_ApplyGradientToText : UIControlHandler
{
    public override bool Update()
    {
        if (owner is UIControl_Label { info.metadata: { } metadata } label)
        {
            var colors = metadata.Replace(" ", "", StringComparison.Ordinal).Split(',')
                .Select(code => code.Length < 2 ? Color.Clear : UIColorCoding.Convert(code.AsSpan(1)));
            label.text = UIColorCoding.ApplyGradientEffect(label.text, [.. colors]) ?? "";
        }

        return false;
    }
}

/// <summary>Makes a backdrop opaque at low quality, where the town is not drawn behind windows.</summary>
internal sealed class UIHandler_UIBackingColour : UIControlHandler
{
    public override void OnAdd()
    {
        if (DEQualitySettings.uiLowQuality)
        {
            owner.MakeInfoUnique().color = "0,0,0,255";
        }
    }

    public override bool Update() => false;
}

/// <summary>Draws its owner over everything.</summary>
internal sealed class UIHandler_ForceForegroundShader : UIButtonClickHandler
{
    public override bool Update()
    {
        (owner as UIControl_DrawCall)?.ForceShader(UIShaders.Foreground);
        return true;
    }
}
