namespace Varnholt.Client;

/// <summary>Where the heads-up display's buttons are on the screen: the room that the map's own controls must keep clear of.</summary>
internal static class HudButtons
{
    /// <summary>The screen rectangles, in pixels from the top left, of every button shown over the map.</summary>
    public static List<Rect> ScreenRects()
    {
        var found = new List<Rect>();
        Game.uiSafeArea.Accept((control, _) =>
        {
            if (!control.visible || control == MapView.mapRoot)
            {
                return VisitResult.SkipBranch;
            }

            if (control is not UIControl_Button button)
            {
                return VisitResult.Continue;
            }

            if (button.ComputeScreenRect() is { Width: > 0f, Height: > 0f } rect)
            {
                found.Add(rect);
            }

            return VisitResult.SkipBranch;
        });
        return found;
    }
}
