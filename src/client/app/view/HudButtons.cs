using Varnholt.Client.app.shell;
using Varnholt.Framework.values;

namespace Varnholt.Client.app.view;

/// <summary>Where the heads-up display's buttons are on the screen: the room that the map's own controls must keep clear of.</summary>
internal static class HudButtons
{
    /// <summary>
    /// The screen rectangles, in pixels from the top left, of every button shown over the map, and of every panel that takes a
    /// press as a button does.
    /// </summary>
    public static List<Rect> ScreenRects()
    {
        var found = new List<Rect>();
        Game.uiSafeArea.Accept((control, _) =>
        {
            if (!control.visible || control == MapView.mapRoot)
            {
                return VisitResult.SkipBranch;
            }

            if (control is not UIControl_Button && control.GetFirstHandlerOfType<UIHandler_AnyInteraction>() == null)
            {
                return VisitResult.Continue;
            }

            if (control.ComputeScreenRect() is { Width: > 0f, Height: > 0f } rect)
            {
                found.Add(rect);
            }

            return VisitResult.SkipBranch;
        });
        return found;
    }
}
