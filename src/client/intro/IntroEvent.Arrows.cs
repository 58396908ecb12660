namespace Varnholt.Client;

// Arrows that point at a control. Indicating also lifts the control's button above whatever modal level the script has set,
// so the one thing the player is told to press is the one thing that answers.
public abstract partial class IntroEvent
{
    private const int IndicatedPriority = 50;
    private const string DownArrowId = "tutorialArrow_Down";
    private const string ActionBarId = "structureOptionsPanel";
    private const string ActionPriceTagId = "price_tag";

    // The price tag reaches 2.4%ss above an action button; the name and its shade rise by about an arrow's height.
    private const string ArrowOverPriceTagOffset = "0,-13%ss";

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
    /// the structure's name rises to leave it room; both go back when the arrow goes.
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
        }

        pointing |= bar.FindControl<UIControl>(DownArrowId) != null;
        foreach (var (id, usual, raised) in CaptionPlaces)
        {
            if (bar.FindControl<UIControl>(id) is { } caption)
            {
                caption.MakeInfoUnique().offset = pointing ? raised : usual;
                caption.Realign();
            }
        }
    }

    /// <summary>An arrow that leaves the button's priority as it is.</summary>
    public static bool SoftIndicateButton(string containerId, string arrowId) => IndicateButton(containerId, arrowId, 0);

    public static bool StopSoftIndicatingButton(string containerId, string arrowId) => StopIndicatingButton(containerId, arrowId, 0);
}
