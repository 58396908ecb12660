using Varnholt.Client.popups.windows;
using Varnholt.Engine.platform;

namespace Varnholt.Client.social.account.links;

/// <summary>Switches between a window and the whole screen, after asking. Its icon shows which way the next switch goes.</summary>
internal sealed class UIHandler_FullScrenButton : UIControlHandler
{
    private bool initialised;

    public override bool Update()
    {
        if (!initialised)
        {
            // It came with the button's container; it serves the button itself from now on.
            initialised = true;
            if (owner is UIControl_Container container && container.FirstInBranch<UIControl_Button>() is { } inner)
            {
                inner.AddHandler(this);
            }

            return false;
        }

        var wanted = Display.FullScreen ? "icon_exit_full_screen" : "icon_enter_full_screen";
        if ((owner as UIControl_Container)?.FindControl<UIControl_Sprite>("icon") is { } icon && icon.info.spriteId != wanted)
        {
            icon.MakeInfoUnique().spriteId = wanted;
            icon.Realign();
        }

        return true;
    }

    public override void OnClick()
    {
        base.OnClick();
        PopupWindows.DisplayConfirmPopUpWithTwoOptions(
            UIText.Get("confirm"), UIText.Get(Display.FullScreen ? "switch_to_windowed" : "switch_to_full_screen"),
            () => Display.FullScreen = !Display.FullScreen);
    }
}
