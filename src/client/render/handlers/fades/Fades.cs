using Varnholt.Client.render.core;
using Varnholt.Client.render.overlays;
using Varnholt.Engine.platform;

namespace Varnholt.Client.render.handlers.fades;

/// <summary>A short fade of a draw call and of all those inside it.</summary>
internal abstract class AlphaFade : DrawCallHandler
{
    private const float TotalTime = 0.15f;

    private float _timer;

    /// <summary>Seconds before the fade begins.</summary>
    public float delay { get; set; }

    private readonly UISetDrawCallAlpha setAlphaVisitor = new();

    public void SetAlpha(float alpha)
    {
        if (drawCall != null)
        {
            setAlphaVisitor.alpha = alpha;
            drawCall.Accept(setAlphaVisitor);
        }
    }

    protected override bool Update(UIControl_DrawCall target)
    {
        if (delay > 0f)
        {
            delay -= FrameTime.Delta;
        }
        else
        {
            _timer += FrameTime.Delta;
        }

        SetAlpha(AlphaAt(Math.Min(1f, _timer / TotalTime)));
        return _timer < TotalTime;
    }

    protected abstract float AlphaAt(float progress);

    /// <summary>Gives every draw call of a branch that has a material of its own the same alpha.</summary>
    private sealed class UISetDrawCallAlpha : UIControlVisitor
    {
        public float alpha;

        public VisitResult Visit(UIControl control, int depth)
        {
            (control as UIControl_DrawCall)?.SetAlpha(alpha);
            return VisitResult.Continue;
        }
    }
}

/// <summary>Fades in. At low quality, a window that has finished appearing stops the town from being drawn behind it.</summary>
internal sealed class UIHandler_AlphaFadeIn : AlphaFade
{
    protected override bool Update(UIControl_DrawCall target)
    {
        var fading = base.Update(target);
        if (!fading && owner.id == "popUpWindow" && DEQualitySettings.uiLowQuality)
        {
            owner.AddHandler<UIHandler_GameRenderDisabler>();
        }

        return fading;
    }

    protected override float AlphaAt(float progress) => progress;
}

/// <summary>Fades out, and leaves the control in the tree.</summary>
internal sealed class UIHandler_AlphaFadeOut : AlphaFade
{
    protected override float AlphaAt(float progress) => 1f - progress;
}

/// <summary>Keeps a draw call unseen for half a second, then fades it in.</summary>
internal sealed class UIHandler_WaitToFadeIn : OwnDrawCallHandler
{
    private float _timer = 0.5f;

    protected override bool Update(UIControl_DrawCall target)
    {
        target.SetAlpha(0f);
        _timer -= FrameTime.Delta;
        if (_timer < 0f)
        {
            owner.AddHandler<UIHandler_AlphaFadeIn>();
        }

        return _timer >= 0f;
    }
}

/// <summary>Fades its owner out and removes it.</summary>
internal class UIHandler_FadeOutSubtreeAndDie(float totalTime, int waitFrames = 0) : VanishingHandler(totalTime, waitFrames)
{
    public UIHandler_FadeOutSubtreeAndDie()
        : this(totalTime: 0.2f)
    {
    }

    /// <summary>Lowers the alpha; what is fainter already never brightens.</summary>
    public static void SetMaxAlpha(UIControl_DrawCall drawCall, float alpha)
    {
        if (drawCall.hasGameObject && drawCall.uniqueMaterial is { } material && material.Color.A > alpha)
        {
            material.Color = material.Color.WithAlpha(alpha);
        }
    }

    protected override void Apply(UIControl_DrawCall drawCall, float remaining) => SetMaxAlpha(drawCall, remaining);
}

/// <summary>Lingers for a moment, then fades slowly and removes its owner.</summary>
internal sealed class UIHandler_FadeOutSubtreeAndDie_Slow() : UIHandler_FadeOutSubtreeAndDie(totalTime: 2.5f, waitFrames: 10);
