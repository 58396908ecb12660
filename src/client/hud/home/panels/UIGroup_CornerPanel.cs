using Varnholt.Client.groups;
using Varnholt.Client.groups.handlers.controls;
using Varnholt.Net.platform;

namespace Varnholt.Client.hud.home.panels;

/// <summary>Buttons at the edge of the home screen. They return half a second after whatever hid them has gone.</summary>
internal abstract class UIGroup_CornerPanel : UIGroup_Panel
{
    private static readonly TimeSpan SettleTime = TimeSpan.FromSeconds(0.5);

    private DateTime _lastInvisibleAt = DateTime.MinValue;

    /// <summary>
    /// Whether the buttons belong on the screen as things stand: shown, or to return once the half second after whatever
    /// hid them is over.
    /// </summary>
    public bool isDue => IsWanted() && !AreBottomCornersBlocked();

    internal override bool ShouldBeVisible()
    {
        if (!ShouldLeftAndRightBottomButtonsBeVisible() || !IsWanted())
        {
            _lastInvisibleAt = ServerTime.LocalNow;
            return false;
        }

        // The absolute value, because the local clock can be put back.
        return (ServerTime.LocalNow - _lastInvisibleAt).Duration() > SettleTime;
    }

    protected static void Wire(UIControl_Container root, string buttonId, Action open, string? category, string? action = "open") =>
        root.FindButton(buttonId)?.AddHandler(new UIButtonClickHandler_Delegate(() =>
        {
            open();
            if (category != null)
            {
                Analytics.LogEvent("uiInteraction", category, action, 1);
            }
        }));

    protected abstract bool IsWanted();
}
