using Varnholt.Client.groups.handlers.controls;
using Varnholt.Client.popups.windows;

namespace Varnholt.Client.popups.army;

/// <summary>
/// The delayed click handler of a button that repeats while held. The longer it is held, the more clicks the button gives at a
/// time, and each of them is acted on, where the plain handler would take them all as one. A click that opens a window over the
/// button (an offer of what the order lacks) ends the run: the player answers that before anything more is ordered.
/// </summary>
internal sealed class UIButtonClickHandler_Repeat(Action action) : UIButtonClickHandler
{
    private int _clicks;

    public override void OnClick()
    {
        _clicks++;
        base.OnClick();
    }

    public override void OnClick_Impl()
    {
        var windows = PopupWindows.CountOpenWindows();
        for (; _clicks > 0 && PopupWindows.CountOpenWindows() == windows; _clicks--)
        {
            action();
        }

        _clicks = 0;
    }
}
