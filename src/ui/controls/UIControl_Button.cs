using Varnholt.Engine.platform;

namespace Quorvanel;

/// <summary>A container that watches the pointer, turns presses into clicks and shows one of three looks.</summary>
[UIEditableProperties(
    "normalControlId", "downControlId", "disabledControlId", "allowOnlyOneButtonDown", "scrollSensitive", "allowedDragOutDirections",
    "autoRepeat", "incrementalAutoRepeat", "enableClipping")]
public partial class UIControl_Button : UIControl_Container
{
    /// <summary>Seconds for which all other buttons are deaf after a click.</summary>
    private const float OtherButtonDelay = 0.25f;

    private static float _lastClickTime = float.NegativeInfinity;
    private static UIControl_Button? _lastClicked;

    private bool _firstUpdate = true;
    private bool _clickedOnce;

    /// <summary>The button that holds a press in this frame.</summary>
    internal static UIControl_Button? buttonDown { get; set; }

    internal UIControl? controlNormal { get; private set; }

    internal UIControl? controlDown { get; private set; }

    internal UIControl? controlDisabled { get; private set; }

    public bool enabled { get; set; } = true;

    public bool isPressed { get; private set; }

    /// <summary>Whether the press began in this frame.</summary>
    internal bool isPressedOnce { get; private set; }

    /// <summary>Whether a press was released over the button in this frame.</summary>
    internal bool wasPressed { get; private set; }

    /// <summary>Runs in place of the click when the button is held for long.</summary>
    public Action? buttonHeldAction { get; set; }

    /// <summary>Whether the disabled look has been put up.</summary>
    private protected bool disabled { get; set; }

    public override void Init(UIControlInfo definition)
    {
        base.Init(definition);
        controlNormal ??= FindControl<UIControl>("normal");
        controlDown ??= FindControl<UIControl>("down");
        controlDisabled ??= FindControl<UIControl>("disabled");
        _firstUpdate = true;
        disabled = false;
    }

    public override void Update()
    {
        base.Update();
        if (_firstUpdate)
        {
            SetActiveControl(controlNormal);
            _firstUpdate = false;

            // A press that began before the button was there began elsewhere: a menu that a long press opens under the
            // finger must not take the lifting of that finger for a choice.
            wasDown = UIPointer.IsDown;
        }

        wasPressed = isPressedOnce = _clickedOnce = false;
        if (enabled)
        {
            Update_Enabled();
        }
        else
        {
            Update_Disabled();
        }

        Update_AutoRepeat();
    }

    internal virtual void OnClick()
    {
        if (_lastClicked != this && FrameTime.SinceStart - _lastClickTime <= OtherButtonDelay)
        {
            return;
        }

        _lastClickTime = FrameTime.SinceStart;
        _lastClicked = this;
        NotifyHandlers(static handler => handler.OnClick());
    }

    /// <summary>True from the moment of a click until the button's next update.</summary>
    public bool Clicked() => visible && wasPressed && !_shouldCancelClick;

    /// <summary>As <see cref="Clicked"/>, but only for the first to ask.</summary>
    internal bool ClickedOnce()
    {
        var first = Clicked() && !_clickedOnce;
        _clickedOnce |= first;
        return first;
    }

    internal bool IsPressed() => isPressed;

    internal bool IsPressedOnce() => isPressedOnce;

    internal void SetActiveControl(UIControl? control)
    {
        controlNormal?.visible = false;
        controlDown?.visible = false;
        controlDisabled?.visible = false;
        control?.visible = true;
    }

    internal static void ForgetLastClick() => (_lastClicked, _lastClickTime) = (null, float.NegativeInfinity);

    private protected override void AddLeadingChildren()
    {
        controlNormal = AddLook(info.normalControlId);
        controlDown = AddLook(info.downControlId);
        controlDisabled = AddLook(info.disabledControlId);

        UIControl? AddLook(string? definitionId) => definitionId == null ? null : CreateAndAddControl(definitionId, false);
    }

    private void Update_Disabled()
    {
        if (!disabled)
        {
            disabled = true;
            isPressed = wasPressed = false;
            SetActiveControl(controlDisabled);
        }
    }
}
