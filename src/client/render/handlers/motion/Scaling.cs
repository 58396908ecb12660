using Varnholt.Engine.platform;
using Varnholt.Framework.logging;

namespace Varnholt.Client.render.handlers.motion;

/// <summary>Settles from one and a half times its size.</summary>
internal sealed class UIHandler_ScaleIn : UIControlHandler
{
    private float _timer;

    public float startScale { get; set; } = 1.5f;

    public float endScale { get; set; } = 1f;

    public float totalTime { get; set; } = 0.25f;

    public override bool Update()
    {
        if (owner is not UIControl_DrawCall drawCall)
        {
            PlatformLog.Error("Couldn't find drawcall!");
            return true;
        }

        _timer += FrameTime.Delta;
        var progress = Math.Min(1f, _timer / totalTime);
        drawCall.SetScale(float.Lerp(startScale, endScale, MathF.Sqrt(progress)));
        return progress < 1f;
    }
}

/// <summary>The pop with which a window opens.</summary>
internal sealed class UIHandler_ScaleInWindows() : UIControlHandler_AttachAnimation("AnimClips/ScaleInWindows");

/// <summary>Grows for as long as its owner lives.</summary>
internal sealed class UIHandler_ScaleUp : UIControlHandler
{
    public float speed { get; set; } = 2f;

    public override bool Update()
    {
        if (owner is not UIControl_DrawCall drawCall)
        {
            PlatformLog.Error("Couldn't find drawcall!");
        }
        else if (drawCall.hasGameObject)
        {
            drawCall.SetScale(drawCall.GetGameObject().LocalScale.X + FrameTime.Delta * speed);
        }

        return true;
    }
}

/// <summary>One quick bounce, to catch the eye.</summary>
internal sealed class UIHandler_QuickScale : DrawCallHandler
{
    private const float TotalTime = 0.25f;
    private const float Swell = 0.2f;

    private float _timer;

    public void Reset() => _timer = 0f;

    protected override bool Update(UIControl_DrawCall target)
    {
        _timer += FrameTime.Delta;
        var height = 1f - MathF.Abs(2f * _timer / TotalTime - 1f);
        target.SetScale(1f + Swell * Math.Max(0f, height));
        return _timer < TotalTime;
    }
}

/// <summary>Shrinks its owner to nothing and removes it.</summary>
internal class UIHandler_ScaleDownAndDie(int waitFrames) : VanishingHandler(totalTime: 0.18f, waitFrames)
{
    public UIHandler_ScaleDownAndDie()
        : this(waitFrames: 0)
    {
    }

    protected override void Apply(UIControl_DrawCall drawCall, float remaining) => drawCall.SetScale(remaining);
}

/// <summary>Shrinks away after a quarter of a second.</summary>
internal sealed class UIHandler_ScaleDownAndDie_Slow() : UIHandler_ScaleDownAndDie(waitFrames: 15);

/// <summary>Shrinks away after two seconds.</summary>
internal sealed class UIHandler_ScaleDownAndDie_Slower() : UIHandler_ScaleDownAndDie(waitFrames: 120);
