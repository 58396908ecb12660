using Varnholt.Client.app.shell;

namespace Varnholt.Client.intro;

// Arrows that point at a control. Indicating also lifts the control's button above whatever modal level the script has set,
// so the one thing the player is told to press is the one thing that answers.
internal abstract partial class IntroEvent
{
    private const int IndicatedPriority = 50;
    private const string DownArrowId = "tutorialArrow_Down";
    private const string ActionBarId = "structureOptionsPanel";
    private const string ActionPriceTagId = "price_tag";

    // The price tag reaches 2.4%ss above an action button; the name and its shade rise by about an arrow's height.
    private const string ArrowOverPriceTagOffset = "0,-13%ss";

    // Between the name and an arrow that it steps aside for, and between the name and the screen's edge.
    private const float CaptionGapShare = 0.015f;

    private static readonly (string Id, string Usual, string Raised)[] CaptionPlaces =
        [("structureName", "0,0", "0,-10.5%ss"), ("caption_shade", "0,-3.8%ss", "0,-14.3%ss")];

    /// <summary>
    /// Adds the arrow to the container and raises its first button's interaction priority: to 50 for a negative change, else
    /// by the change. True only when the arrow was added now; calling it every frame adds one arrow.
    /// </summary>
    public static bool IndicateButton(string containerId, string arrowId, int priorityChange = -1)
    {
        if (Game.uiSafeArea.FindControl<UIControl_Container>(containerId) is not { } container
            || container.FindControl<UIControl>(arrowId) != null)
        {
            return false;
        }

        if (container.FindControl<UIControl_Button>() is { } button)
        {
            var info = button.MakeInfoUnique();
            info.interactionPriority = priorityChange < 0 ? IndicatedPriority : info.interactionPriority + priorityChange;
        }

        var arrow = container.CreateAndAddControl(arrowId, realign: false);
        MakeRoomAboveActionButton(container, arrow, pointing: true);
        arrow?.Realign();
        if (arrow != null)
        {
            KeepOffWordsBeyond(container, arrow);
        }

        return true;
    }

    /// <summary>
    /// Removes the arrow and lowers the button by the change, or by one for a negative change (so a button indicated and
    /// released with -1 keeps 49). True when an arrow was removed.
    /// </summary>
    public static bool StopIndicatingButton(string containerId, string arrowId, int priorityChange = -1, bool stopAutoRepeat = false)
    {
        if (Game.uiSafeArea.FindControl<UIControl_Container>(containerId) is not { } container
            || container.FindControl<UIControl>(arrowId) is not { } arrow)
        {
            return false;
        }

        if (container.FindControl<UIControl_Button>() is { } button)
        {
            var info = button.MakeInfoUnique();
            info.interactionPriority -= priorityChange < 0 ? 1 : priorityChange;
            if (stopAutoRepeat)
            {
                button.CancelAutoRepeat();
            }
        }

        arrow.RemoveFromTree();
        MakeRoomAboveActionButton(container, null, pointing: false);
        return true;
    }

    /// <summary>
    /// An arrow down onto a button of a structure's action bar stands above the button's price tag rather than over it, and
    /// the structure's name steps aside to leave it room, at its height where the bar has room beside the arrow, else above
    /// it, where it reaches further into the town and covers more of it; both go back when the arrow goes.
    /// </summary>
    private static void MakeRoomAboveActionButton(UIControl_Container container, UIControl? arrow, bool pointing)
    {
        if (container.FindControl<UIControl>(ActionPriceTagId) == null
            || container.FindParent<UIControl_DrawCall>(ActionBarId) is not { } bar)
        {
            return;
        }

        if (arrow?.id == DownArrowId)
        {
            arrow.MakeInfoUnique().offset = ArrowOverPriceTagOffset;
            arrow.Realign();
        }

        var shown = pointing && arrow?.id == DownArrowId ? arrow : bar.FindControl<UIControl>(DownArrowId);
        PlaceCaptions(bar, place => place.Usual);
        if (!pointing && shown == null)
        {
            return;
        }

        if (shown != null && bar.FindControl<UIControl>(CaptionPlaces[0].Id) is { } name && SideStep(name, shown) is { } step)
        {
            PlaceCaptions(bar, place => step + place.Usual[place.Usual.IndexOf(',')..]);
            return;
        }

        PlaceCaptions(bar, place => place.Raised);
    }

    private static void PlaceCaptions(UIControl_DrawCall bar, Func<(string Id, string Usual, string Raised), string> offset)
    {
        foreach (var place in CaptionPlaces)
        {
            if (bar.FindControl<UIControl>(place.Id) is { } caption)
            {
                caption.MakeInfoUnique().offset = offset(place);
                caption.Realign();
            }
        }
    }

    /// <summary>
    /// The shortest way along the bar, as an offset in %ss, that takes the name off the arrow with a gap to spare while keeping
    /// it on the screen: "0%ss" when it is already clear, none when neither side has the room.
    /// </summary>
    private static string? SideStep(UIControl name, UIControl arrow)
    {
        var words = name.ComputeScreenRect();
        var pointer = arrow.ComputeScreenRect();
        var area = Game.uiSafeArea.ComputeScreenRect();
        var side = MathF.Min(area.Width, area.Height);
        var gap = side * CaptionGapShare;
        if (side <= 0f || !words.Overlaps(pointer))
        {
            return side <= 0f ? null : "0%ss";
        }

        var left = pointer.X - gap - words.XMax;
        var right = pointer.XMax + gap - words.X;
        var fitsLeft = words.X + left >= area.X + gap;
        var fitsRight = words.XMax + right <= area.XMax - gap;
        float? step = fitsLeft && (!fitsRight || -left <= right) ? left : fitsRight ? right : null;
        return step is { } pixels ? string.Create(CultureInfo.InvariantCulture, $"{pixels / side * 100f:0.##}%ss") : null;
    }

    /// <summary>An arrow that leaves the button's priority as it is.</summary>
    public static bool SoftIndicateButton(string containerId, string arrowId) => IndicateButton(containerId, arrowId, 0);

    public static bool StopSoftIndicatingButton(string containerId, string arrowId) => StopIndicatingButton(containerId, arrowId, 0);
}
