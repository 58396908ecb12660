using Varnholt.Framework.logging;

namespace Varnholt.Client.groups.handlers.controls;

/// <summary>The delayed click handler that runs a function.</summary>
internal sealed class UIButtonClickHandler_Delegate : UIButtonClickHandler
{
    private readonly Action? _del;
    private readonly Action<UIControl_Button?>? _delWithParam;

    public UIButtonClickHandler_Delegate(Action? del) => _del = del;

    /// <param name="delWithParam">Is given the button that was clicked, or null when the handler sits on another control.</param>
    public UIButtonClickHandler_Delegate(Action<UIControl_Button?>? delWithParam)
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
        _delWithParam?.Invoke(owner as UIControl_Button);
    }
}
