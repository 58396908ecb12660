using Varnholt.Engine.platform;
using Varnholt.Framework.values;
using Varnholt.Rules.model;

namespace Varnholt.Client.render.handlers.fades;

/// <summary>Breathes in and out of sight.</summary>
internal sealed class UIHandler_FadeInAndOutContinuously : DrawCallHandler
{
    private float _timer;

    protected override bool Update(UIControl_DrawCall target)
    {
        _timer += FrameTime.Delta;
        target.SetAlpha((MathF.Sin(2f * _timer) + 1f) * 0.5f);
        return true;
    }
}

/// <summary>A slow shimmer, out of step with its neighbours.</summary>
internal sealed class UIHandler_AlphaShine : DrawCallHandler
{
    private const float PhasePerUpdate = 0.01f;

    private float _phase = float.NaN;

    public override bool Update()
    {
        // The phase is drawn when the shine first runs, not when its definition is read.
        if (float.IsNaN(_phase))
        {
            _phase = DE.random.NextSingle() * MathF.PI;
        }

        return base.Update();
    }

    protected override bool Update(UIControl_DrawCall target)
    {
        _phase += PhasePerUpdate;
        target.uniqueMaterial?.Color = Color.White.WithAlpha(MathF.Abs(MathF.Sin(_phase)) * 0.5f + 0.75f);
        return true;
    }
}

/// <summary>Blinks smoothly once a second.</summary>
internal class UIHandler_AlphaBlinkEffect : OwnDrawCallHandler
{
    private float _timer;

    public virtual float BlinkFunc(float t) => MathF.Abs(MathF.Sin(t * MathF.PI / 2f));

    protected override bool Update(UIControl_DrawCall target)
    {
        _timer += 2f * FrameTime.Delta;
        target.uniqueMaterial?.Color = Color.White.WithAlpha(BlinkFunc(_timer));
        return true;
    }
}

/// <summary>Blinks hard twice a second.</summary>
internal sealed class UIHandler_AlphaBlinkEffect_Step : UIHandler_AlphaBlinkEffect
{
    public override float BlinkFunc(float t) => 2f * t % 2f > 1f ? 1f : 0f;
}

/// <summary>Blinks for three seconds and removes its owner.</summary>
internal sealed class UIHandler_BlinkAndDie : DrawCallHandler
{
    private const float TotalTime = 3f;
    private const float Period = 0.5f;

    private float _timer;

    protected override bool Update(UIControl_DrawCall target)
    {
        _timer += FrameTime.Delta;
        target.visible = _timer % Period < Period / 2f;
        if (_timer > TotalTime)
        {
            owner.RemoveFromTree();
        }

        return true;
    }
}
