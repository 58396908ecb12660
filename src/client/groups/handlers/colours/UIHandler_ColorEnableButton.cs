/*
 * Repaints the background and shadow sprites of the owner's container when the first button in its
 * branch changes its enabled state. Update finds the controls once, then compares the button's
 * state with the last one painted, so an unchanged state costs no tint.
 */
using Varnholt.Framework.values;

namespace Varnholt.Client.groups.handlers.colours;

/// <summary>Gives a button another colour while it is disabled.</summary>
internal sealed class UIHandler_ColorEnableButton : UIControlHandler
{
    private UIControl_Button? _button;
    private UIControl_Sprite? _background;
    private UIControl_Sprite? _shadow;
    private Color _originalButtonColor;
    /// <summary>
    /// Null until the first tint, so the first comparison differs whether the button is enabled or
    /// not.
    /// </summary>
    private bool? _shownEnabled;

    public Color disabledColor { get; set; } = Color.White;

    public override bool Update()
    {
        if (_button == null && owner is UIControl_Container container)
        {
            _button = container.FirstInBranch<UIControl_Button>();
            _background = container.FindControl<UIControl_Sprite>("button_background");
            _shadow = container.FindControl<UIControl_Sprite>("button_shadow");
            // Must be read before the first tint below, as this colour is what an enabled button
            // goes back to.
            _originalButtonColor = _background?.info.GetColor(UIColor.green) ?? UIColor.green;
        }

        if (_button != null && _background != null && _shownEnabled != _button.enabled)
        {
            _shownEnabled = _button.enabled;
            _background.Tint(_button.enabled ? _originalButtonColor : disabledColor);
            _shadow?.Tint(_button.enabled ? Color.White : disabledColor);
        }

        return true;
    }
}
