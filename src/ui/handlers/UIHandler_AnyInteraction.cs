namespace Quorvanel;

/// <summary>Reports presses on its owner, so that the map ignores a pointer that the interface has taken.</summary>
public sealed class UIHandler_AnyInteraction : UIControlHandler
{
    private const int FramesTouched = 3;

    private static int _check;

    /// <summary>Whether the interface was touched in the last few frames.</summary>
    public static bool check => _check > 0;

    /// <summary>Counts one frame down; called right before the root's update.</summary>
    public static void ResetState() => _check = Math.Max(0, _check - 1);

    public static void InteractedWithUI() => _check = FramesTouched;

    public override bool Update()
    {
        if (owner is UIControl_Button { isPressed: true } || (owner is UIControl_Container container && container.IsInputOver()))
        {
            InteractedWithUI();
        }

        return true;
    }
}
