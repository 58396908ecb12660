namespace Varnholt.Client.groups.handlers.controls;

/// <summary>A tick that a click sets and clears.</summary>
internal sealed class UIHandler_Checkbox : UIControlHandler
{
    private UIControl_Sprite? _enabledSprite;
    private UIControl_Sprite? _disabledSprite;

    public bool isChecked { get; set; }

    public override void OnClick() => isChecked = !isChecked;

    public override bool Update()
    {
        if (_enabledSprite == null && owner is UIControl_Container container)
        {
            _enabledSprite = container.FindControl<UIControl_Sprite>("checkbox_enabled");
            _disabledSprite = container.FindControl<UIControl_Sprite>("checkbox_disabled");
        }

        if (_enabledSprite != null && _enabledSprite.visible != isChecked)
        {
            _enabledSprite.visible = isChecked;
            _disabledSprite?.visible = !isChecked;
            owner.Realign();
        }

        return true;
    }
}
