using Varnholt.Framework.logging;

namespace Varnholt.Client.groups.handlers.controls;

/// <summary>The delayed click handler that runs a function.</summary>
internal sealed class UIButtonClickHandler_Delegate : UIButtonClickHandler
{
    private readonly Action? _del;
    private readonly Action<UIControl_Button>? _delWithParam;

    public UIButtonClickHandler_Delegate(Action? del) => _del = del;

    public UIButtonClickHandler_Delegate(Action<UIControl_Button>? delWithParam)
    {
        if (delWithParam == null)
        {
            PlatformLog.Error("d is null");
        }

        _delWithParam = delWithParam;
    }

    public override void OnClick_Impl()
    {
        _del?.Invoke();
        if (owner is UIControl_Button button)
        {
            _delWithParam?.Invoke(button);
        }
    }
}
