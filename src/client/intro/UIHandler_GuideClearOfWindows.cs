using Varnholt.Client.app.shell;
using Varnholt.Client.popups.windows;
using Varnholt.Framework.values;

namespace Varnholt.Client.intro;

/// <summary>
/// Keeps the speaking character and his bubble off what an open window holds, as the toasts keep off it: he stands where the
/// script put him while that is clear of the windows, and otherwise moves up or down to where he and his bubble cover least
/// of them below their title bars: the gap above or below them where he fits, else as high as he goes, which leaves his
/// bubble on the title bar. It moves the overlay as a whole, so the script's own placing of him is kept underneath.
/// </summary>
internal sealed class UIHandler_GuideClearOfWindows : UIControlHandler
{
    // Room kept from a window's edge and from the screen's, in shares of the shorter side.
    private const float MarginShare = 1f;

    private float _shift;

    public override bool Update()
    {
        Place();
        return true;
    }

    /// <summary>Moves the overlay to its place now, rather than at its next update: the bubble it has just been given counts.</summary>
    public void Place()
    {
        if (owner is not UIControl_Container overlay)
        {
            return;
        }

        var shift = FindShift(overlay, _shift);
        if (MathF.Abs(shift - _shift) < 0.5f)
        {
            return;
        }

        _shift = shift;
        overlay.MakeInfoUnique().offset = string.Create(CultureInfo.InvariantCulture, $"0,{shift:0}");
        overlay.Realign();
    }

    // The vertical shift from the script's place, in pixels, at which the character and his bubble cover least of the open
    // windows; of shifts that cover as little, the smallest.
    private static float FindShift(UIControl_Container overlay, float current)
    {
        if (PopupWindows.FindOpenWindowsExtent() is not { } windows
            || overlay.FindControl<UIControl_Container>("character_sprite") is not { } character)
        {
            return 0f;
        }

        // Where he and his bubble stand at the script's place.
        var parts = new List<Rect> { Unshifted(character) };
        if ((character.FindControl<UIControl_Container>("talk_bubble_left") ?? character.FindControl<UIControl_Container>("talk_bubble_right"))
            ?.FindControl<UIControl>("bubble") is { } bubble && bubble.BranchVisible())
        {
            parts.Add(Unshifted(bubble));
        }

        var area = Game.uiSafeArea.ComputeScreenRect();
        var margin = MathF.Min(area.Width, area.Height) * MarginShare / 100f;
        var (top, bottom) = (parts.Min(part => part.Y), parts.Max(part => part.YMax));
        var (highest, lowest) = (area.Y + margin - top, area.YMax - margin - bottom);
        var held = Rect.FromEdges(windows.Extent.X, windows.TitleBar.YMax, windows.Extent.XMax, windows.Extent.YMax);
        float[] shifts = [0f, highest, lowest, windows.Extent.Y - margin - bottom, windows.Extent.YMax + margin - top];
        return shifts.Select(shift => Math.Clamp(shift, MathF.Min(highest, 0f), MathF.Max(lowest, 0f)))
            .OrderBy(shift => parts.Sum(part => CoveredArea(part with { Y = part.Y + shift }, held)))
            .ThenBy(MathF.Abs)
            .First();

        Rect Unshifted(UIControl control) => control.ComputeScreenRect() is var rect ? rect with { Y = rect.Y - current } : rect;
    }

    private static float CoveredArea(Rect part, Rect held) =>
        MathF.Max(0f, MathF.Min(part.XMax, held.XMax) - MathF.Max(part.X, held.X))
        * MathF.Max(0f, MathF.Min(part.YMax, held.YMax) - MathF.Max(part.Y, held.Y));
}
