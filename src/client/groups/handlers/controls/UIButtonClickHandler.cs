using Varnholt.Engine.platform;

namespace Varnholt.Client.groups.handlers.controls;

/// <summary>Acts on a click a moment later, outside the button's input handling, and once however often it was clicked.</summary>
internal class UIButtonClickHandler : UIControlHandler
{
    private float? _timer;

    /// <summary>Seconds from the click to the action.</summary>
    protected float maxTime { get; } = 0.025f;

    public override void OnClick() => _timer ??= 0f;

    public override bool Update()
    {
        _timer += FrameTime.Delta;
        if (_timer > maxTime)
        {
            OnClick_Impl();
            _timer = null;
        }

        return true;
    }

    public virtual void OnClick_Impl()
    {
    }
}
