namespace Quorvanel;

/// <summary>A handler made of up to three functions of its owner.</summary>
public sealed class UIControlHandler_Delegate(
    Func<UIControl, bool>? updateFunc = null,
    Action<UIControl>? clickFunc = null,
    Action<UIControl>? dragOutFunc = null) : UIControlHandler
{
    public override bool Update() => updateFunc?.Invoke(owner) ?? true;

    public override void OnClick() => clickFunc?.Invoke(owner);

    internal override void OnDragOut() => dragOutFunc?.Invoke(owner);
}
