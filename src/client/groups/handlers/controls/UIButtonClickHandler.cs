using Varnholt.Engine.platform;

namespace Varnholt.Client.groups.handlers.controls;

/// <summary>Acts on a click a moment later, outside the button's input handling, and once however often it was clicked.</summary>
internal class UIButtonClickHandler : UIControlHandler
{
    private const float MaxTime = 0.025f;

    private float? _timer;

    public override void OnClick() => _timer ??= 0f;

    public override bool Update()
    {
        _timer += FrameTime.Delta;
        if (_timer > MaxTime)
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
