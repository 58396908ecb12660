using Varnholt.Engine.input;

namespace Quorvanel;

/// <summary>Reports presses on its owner, so that the map ignores a pointer that the interface has taken.</summary>
public sealed class UIHandler_AnyInteraction : UIControlHandler
{
    private const int FramesTouched = 3;

    private static int _check;

    private bool _wasHeld;
    private bool _pressBeganOver;

    /// <summary>Whether the interface was touched in the last few frames.</summary>
    public static bool check => _check > 0;

    /// <summary>Counts one frame down; called right before the root's update.</summary>
    public static void ResetState() => _check = Math.Max(0, _check - 1);

    public static void InteractedWithUI() => _check = FramesTouched;

    public override bool Update()
    {
        // Only a press that begins on the owner is the owner's: a drag of the map that passes over a panel keeps the map, and
        // so does a press that was under way before the panel was there.
        var container = owner as UIControl_Container;
        var held = Input.AnyButtonHeld;
        if (!held)
        {
            _pressBeganOver = false;
        }
        else if (!_wasHeld)
        {
            _pressBeganOver = Input.AnyButtonPressed && container?.IsInputOver() == true;
        }

        _wasHeld = held;
        if (owner is UIControl_Button { isPressed: true } || (_pressBeganOver && container!.IsInputOver()))
        {
            InteractedWithUI();
        }

        return true;
    }
}
