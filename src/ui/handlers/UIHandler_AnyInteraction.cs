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

    /// <summary>The owner when it is a button, whose presses count.</summary>
    internal UIControl_Button? button { get; private set; }

    /// <summary>The owner when it is a container, a press on which counts.</summary>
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

        // Only a press that begins on the owner is the owner's: a drag of the map that passes over a panel keeps the map, and
        // so does a press that was under way before the panel was there.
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
        if (button is { isPressed: true })
        {
            InteractedWithUI();
        }

        if (_pressBeganOver && container?.IsInputOver() == true)
        {
            _check = FramesTouched;
        }

        return true;
    }
}
