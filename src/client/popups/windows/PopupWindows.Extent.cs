using Varnholt.Client.app.shell;
using Varnholt.Framework.values;

namespace Varnholt.Client.popups.windows;

internal static partial class PopupWindows
{
    /// <summary>The layer of the guide and his talk bubble, which windows and toasts keep clear of.</summary>
    public const string GuideOverlayId = "character_overlay";

    // The currency gauges along the top, at home and in battle, the chips beside them at home and the skulls at stake and the
    // clock below them in battle, which a band must leave readable: what it says is often about them. Upright, a long line is
    // as wide as the screen and reaches the skulls and the clock.
    private static readonly string[] GaugeIds =
        ["meterA", "meterB", "goldGauge", "buildersButton", "housingButton", "protectionButton", "minMaxSkulls", "battle_clock"];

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

    /// <summary>
    /// Where a band that does not take input, such as a toast, stands so as not to cover an open window just where its title,
    /// tabs and first row are: at its usual place when that is clear, otherwise in the larger gap above or below the windows,
    /// or, where neither has room, at the foot of the lowest, inside it, where a list ends or a page runs out. The usual
    /// place and the gap above begin below the gauges and chips of the top bar that the band, centred and
    /// <paramref name="width"/> wide, would cover.
    /// Wherever that is, a band that would cover the guide's line goes just below it: the player is meant to read that first.
    /// Tops in pixels from the top of the safe area.
    /// </summary>
    public static float FindTopClearOfWindows(float usualTop, float width, float height, float margin) =>
        FindTopClearOfGuide(FindTopClearOfWindowsAlone(usualTop, width, height, margin), width, height, margin);

    /// <summary>Just below the guide's line where a centred band at <paramref name="top"/> would cover it, otherwise that top.</summary>
    public static float FindTopClearOfGuide(float top, float width, float height, float margin)
    {
        var area = Game.uiSafeArea.ComputeScreenRect();
        var band = new Rect(area.Center.X - width / 2f, area.Y + top - margin, width, height + 2f * margin);
        return FindTalkBubbleExtent() is { } line && line.Overlaps(band) ? line.YMax + margin - area.Y : top;
    }

    /// <summary>Where the bubble that the guide holds is drawn, in pixels from the top left; none while he says nothing.</summary>
    private static Rect? FindTalkBubbleExtent() =>
        Game.uiSafeArea.FindControl<UIControl_Container>(GuideOverlayId) is { } overlay
        && (overlay.FindControl<UIControl_Container>("talk_bubble_left") ?? overlay.FindControl<UIControl_Container>("talk_bubble_right")) is { } bubble
        && bubble.BranchVisible()
            ? (bubble.FindControl<UIControl>("bubble") ?? bubble).ComputeScreenRect()
            : null;

    private static float FindTopClearOfWindowsAlone(float usualTop, float width, float height, float margin)
    {
        // In a gap the margin is kept from the window and the gauges only: the screen's edge may come right up to the band.
        var area = Game.uiSafeArea.ComputeScreenRect();
        var gauges = FindGaugesFloor(area.Center.X - width / 2f, area.Center.X + width / 2f);
        var ceiling = gauges is { } floor ? floor + margin : area.Y;

        // On an upright screen the gauges and chips make two rows below the name, which reach down to where the band usually stands.
        usualTop = MathF.Max(usualTop, ceiling - area.Y);
        var box = new Rect(area.X, area.Y + usualTop - margin, area.Width, height + 2f * margin);
        if (FindOpenWindowsExtent() is not { } window || !window.Extent.Overlaps(box))
        {
            return usualTop;
        }

        var (above, below) = (window.Extent.Y - ceiling, area.YMax - window.Extent.YMax);
        var place = Math.Max(above, below) < height + margin ? MathF.Min(window.Extent.YMax, area.YMax) - 2f * margin - height
            : above >= below ? window.Extent.Y - margin - height : window.Extent.YMax + margin;
        return place - area.Y;
    }

    /// <summary>The lowest edge of the gauges and chips shown between two columns, in pixels from the top; null where none are.</summary>
    private static float? FindGaugesFloor(float left, float right)
    {
        float? floor = null;
        foreach (var id in GaugeIds)
        {
            if (Game.uiSafeArea.FindControl<UIControl>(id) is { } gauge && gauge.BranchVisible()
                && gauge.ComputeScreenRect() is var rect && rect.X < right && rect.XMax > left)
            {
                floor = Math.Max(floor ?? rect.YMax, rect.YMax);
            }
        }

        return floor;
    }
}
