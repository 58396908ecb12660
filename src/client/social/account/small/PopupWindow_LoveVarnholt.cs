using Varnholt.Client.popups.windows;

namespace Varnholt.Client.social.account.small;

/// <summary>After a fine win, asks for a rating: five stars lead to the store page, fewer to a mail to the makers.</summary>
internal static class PopupWindow_LoveVarnholt
{
    public static UIControl_DrawCall Display(Action? onWindowClosed = null)
    {
        var contents = UISystem.Require<UIControl_Container>("rate_us");
        var window = PopupWindows.CreatePopUpWindowWithContents(UIText.Get("rate_us_title"), 80, 80, contents);
        PopupWindows.Show(window);
        window.FindHandler<UIHandler_PopUpCloser>()?.onCloseDelegate = onWindowClosed;
        return window;
    }
}
