namespace Varnholt.Client;

public static partial class PopupWindows
{
    /// <summary>
    /// The part of the screen that the open windows cover, and the title bar of the highest of them; none while no window is
    /// open. Pixels from the top left.
    /// </summary>
    public static (Rect Extent, Rect TitleBar)? FindOpenWindowsExtent()
    {
        (Rect Extent, Rect TitleBar)? found = null;
        foreach (var window in FindWindows(nested: true))
        {
            if ((window as UIControl_Container)?.FindControl<UIControl_Container>("popup_frame") is not { } frame)
            {
                continue;
            }

            // What is drawn is the body and the banner above it; the frame itself is only the box they are laid out in, and a
            // scrolling row of cards has a body wider and lower than its frame.
            var titleBar = frame.FindControl<UIControl>("window_header")?.ComputeScreenRect();
            var extent = frame.FindControl<UIControl>("window_body")?.ComputeScreenRect() ?? frame.ComputeScreenRect();
            extent = titleBar is { } banner ? extent.GrowToFit(banner) : extent;
            var top = titleBar ?? extent with { Height = 0f };

            found = found is not { } other ? (extent, top)
                : (other.Extent.GrowToFit(extent), top.Y < other.TitleBar.Y ? top : other.TitleBar);
        }

        return found;
    }
}
