namespace Varnholt.Client;

// Arrows that point at a control. Indicating also lifts the control's button above whatever modal level the script has set,
// so the one thing the player is told to press is the one thing that answers.
public abstract partial class IntroEvent
{
    private const int IndicatedPriority = 50;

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

        container.CreateAndAddControl(arrowId);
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
        return true;
    }

    /// <summary>An arrow that leaves the button's priority as it is.</summary>
    public static bool SoftIndicateButton(string containerId, string arrowId) => IndicateButton(containerId, arrowId, 0);

    public static bool StopSoftIndicatingButton(string containerId, string arrowId) => StopIndicatingButton(containerId, arrowId, 0);
}
