using Varnholt.Engine.platform;
using Varnholt.Framework.values;

namespace Quorvanel;

/// <summary>The root of the control tree: as large as the screen, and the keeper of the interaction priority.</summary>
public sealed class UI : UIControl_Container
{
    /// <summary>A raised priority outlasts the frame, so that controls updated before the one that raised it obey it too.</summary>
    private const int PriorityLifetime = 2;

    private int _currentInteractionPriorityUpdates;
    private int _maxInteractionPriority;

    public UI()
    {
        SetInfo(new UIControlInfo());

        // A new root is a new run, whose clock may have started over.
        UIControl_Button.ForgetLastClick();
    }

    /// <summary>The priority that a control needs in order to react; above 0 while something modal is up.</summary>
    public int currentInteractionPriority { get; private set; }

    public override void Update()
    {
        UIControl_Button.buttonDown = null;
        if (width != Display.Width || height != Display.Height)
        {
            // Most sizes are shares of the safe area, which must not lag a frame behind the only layout there will be.
            UISystem.Update();
            dimensions = new Rect(0f, 0f, Display.Width, Display.Height);
            Realign();
        }

        base.Update();
        DecayInteractionPriority();
    }

    internal void Shutdown() => RemoveAll();

    internal void UpdateCurrentInteractionPriority(int priority)
    {
        _maxInteractionPriority = Math.Max(_maxInteractionPriority, priority);
        if (priority >= currentInteractionPriority)
        {
            currentInteractionPriority = priority;
            _currentInteractionPriorityUpdates = PriorityLifetime;
        }
    }

    private void DecayInteractionPriority()
    {
        if ((_currentInteractionPriorityUpdates > 0 || currentInteractionPriority > 0) && --_currentInteractionPriorityUpdates <= 0)
        {
            currentInteractionPriority = _maxInteractionPriority;
        }

        _maxInteractionPriority = 0;
    }
}
