namespace Quorvanel;

/// <summary>Reports a press on its owner, and a pointer held over it, so that the map ignores a pointer that the interface has.</summary>
public sealed class UIHandler_AnyInteraction : UIControlHandler
{
    private const int FramesTouched = 3;

    private static int _check;

    /// <summary>Whether the interface was touched in the last few frames.</summary>
    public static bool check => _check > 0;

    /// <summary>Counts one frame down; called right before the root's update.</summary>
    public static void ResetState() => _check = Math.Max(0, _check - 1);

    public static void InteractedWithUI() => _check = FramesTouched;

    /// <summary>The owner when it is a button, whose presses count.</summary>
    internal UIControl_Button? button { get; private set; }

    /// <summary>The owner when it is a container, over which a held pointer counts.</summary>
    internal UIControl_Container? container { get; private set; }

    internal void Init()
    {
        button = owner as UIControl_Button;
        container = owner as UIControl_Container;
    }

    public override bool Update()
    {
        if (button == null)
        {
            Init();
        }

        if (button is { isPressed: true })
        {
            InteractedWithUI();
        }

        // Wherever the press began: a drag of the map that crosses a panel leaves the map still while the pointer is over it.
        if (container?.IsInputOver() == true)
        {
            _check = FramesTouched;
        }

        return true;
    }
}
