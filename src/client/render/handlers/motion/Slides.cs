using Varnholt.Engine.platform;
using Varnholt.Framework.maths;

namespace Varnholt.Client.render.handlers.motion;

/// <summary>Eases a draw call sideways by writing its offset.</summary>
internal abstract class SlideHandler(float totalTime) : DrawCallHandler
{
    private float _timer;

    /// <summary>The offset in percent of the parent's width.</summary>
    public abstract float CalcOffset(float progress);

    protected override bool Update(UIControl_DrawCall target)
    {
        _timer += FrameTime.Delta;
        var progress = DEMath.SInterpolate(0f, 1f, Math.Min(1f, _timer / totalTime));
        target.MakeInfoUnique().offset = LayoutText.Percent(CalcOffset(progress)) + ",0";
        target.SetPositionFromInfo(target.info);
        return _timer < totalTime;
    }
}

/// <summary>Slides in from the left.</summary>
internal class UIHandler_SlideIn(float totalTime) : SlideHandler(totalTime)
{
    public UIHandler_SlideIn()
        : this(totalTime: 0.15f)
    {
    }

    public override float CalcOffset(float progress) => (progress - 1f) * 150f;
}

/// <summary>Slides in from the left at a heads-up panel's pace.</summary>
internal class UIHandler_SlideIn_HudPanel() : UIHandler_SlideIn(totalTime: 0.3f);

/// <summary>Slides in from the right at a heads-up panel's pace.</summary>
internal sealed class UIHandler_SlideIn_HudPanel_FromRight : UIHandler_SlideIn_HudPanel
{
    public override float CalcOffset(float progress) => (1f - progress) * 150f;
}

/// <summary>Slides out to one side and leaves the control there.</summary>
internal class UIHandler_SlideOut(bool toLeft) : SlideHandler(totalTime: 0.12f)
{
    public override float CalcOffset(float progress) => progress * (toLeft ? -100f : 100f);
}

/// <summary>Slides out to the right.</summary>
internal sealed class UIHandler_SlideOut_ToRight() : UIHandler_SlideOut(toLeft: false);
