using Varnholt.Client.app.shell;
using Varnholt.Framework.values;

namespace Varnholt.Client.popups.windows;

internal static partial class PopupWindows
{
    private const string CloseButtonId = "closeButton";

    /// <summary>
    /// How wide a centred band, such as a toast or a banner, may be at <paramref name="top"/> so as to leave the close buttons
    /// of the open windows free: <paramref name="width"/> where it covers none, otherwise narrowed about the screen's middle
    /// until it stops <paramref name="margin"/> short of the nearest. A band put onto a title bar would otherwise hide the one
    /// control there that the player may want while it is up. Top in pixels from the top of the safe area.
    /// </summary>
    public static float FindWidthClearOfCloseButtons(float top, float width, float height, float margin)
    {
        var area = Game.uiSafeArea.ComputeScreenRect();
        var centre = area.Center.X;
        var band = new Rect(centre - width / 2f, area.Y + top, width, height);
        foreach (var window in FindWindows(nested: true))
        {
            if ((window as UIControl_Container)?.FindControl<UIControl>(CloseButtonId) is not { } button || !button.BranchVisible())
            {
                continue;
            }

            var rect = button.ComputeScreenRect();
            if (rect.Overlaps(band))
            {
                // A button across the middle leaves no band that clears it; the band then keeps its width and its place.
                var half = rect.X > centre ? rect.X - centre : rect.XMax < centre ? centre - rect.XMax : width / 2f + margin;
                width = MathF.Min(width, 2f * (half - margin));
                band = band with { X = centre - width / 2f, Width = width };
            }
        }

        return width;
    }
}
