/*
 * Holds a tick in isChecked, which a click flips and other code may set, and leaves it to the next
 * update to carry the value over to the sprites.
 */
namespace Varnholt.Client.groups.handlers.controls;

/// <summary>A tick that a click sets and clears.</summary>
internal sealed class UIHandler_Checkbox : UIControlHandler
{
    private bool _foundSprites;
    private UIControl_Sprite? enabledSprite;
    private UIControl_Sprite? disabledSprite;

    public bool isChecked { get; set; }

    public override void OnClick() => isChecked = !isChecked;

    public override bool Update()
    {
        if (!_foundSprites)
        {
            _foundSprites = true;
            enabledSprite = (owner as UIControl_Container)?.FindControl<UIControl_Sprite>("checkbox_enabled");
            disabledSprite = (owner as UIControl_Container)?.FindControl<UIControl_Sprite>("checkbox_disabled");
        }

        // The sprite's own visibility records what is shown, so the owner is realigned only when
        // the tick has changed.
        if (enabledSprite != null && enabledSprite.visible != isChecked)
        {
            enabledSprite.visible = isChecked;
            disabledSprite?.visible = !isChecked;
            owner.Realign();
        }

        return true;
    }
}
