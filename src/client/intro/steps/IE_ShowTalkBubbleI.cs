/*
 * Shows the bubble on the first update, then counts two timers down in fixed steps: one until a
 * tap is accepted, one until the line ends unaided. Either ending hides the bubble before the step
 * reports itself finished.
 */
using Varnholt.Client.app.shell;
using Varnholt.Client.audio;
using Varnholt.Client.popups.windows;
using Varnholt.Engine.input;

namespace Varnholt.Client.intro.steps;

/// <summary>A line that the player taps away, or that goes by itself after a while.</summary>
internal sealed class IE_ShowTalkBubbleI(string textId, float autoHideTime = 2f, bool allowTappingWithPopUpsOpen = false)
    : IE_ShowTalkBubble(textId)
{
    public const string TapToContinueId = "tapToContinueText";

    public float allowSkipTime = 0.1f;
    public float autoHideTime = autoHideTime;
    public bool displayed;
    public bool allowTappingWithPopUpsOpen = allowTappingWithPopUpsOpen;

    private UIControl_Container? _bubble;

    public override bool Update()
    {
        if (!displayed)
        {
            _bubble = ShowTalkBubble(textId);
            displayed = true;
        }

        allowSkipTime -= OneStep;
        if (allowSkipTime < 0f)
        {
            OfferToContinue();
            // An open window can keep a tap from counting, but the timer below still runs out.
            if (Input.WasReleased(MouseButton.Left) && (allowTappingWithPopUpsOpen || !Game.IsShowing(PopupWindows.WindowId)))
            {
                HideTalkBubble();
                AudioManager.Play("ui_tutorial_skip_text");
                return true;
            }
        }

        autoHideTime -= OneStep;
        // The default of 2 seconds lasts about 120 updates; zero or less ends the line on its
        // first.
        if (autoHideTime <= 0f)
        {
            HideTalkBubble();
            return true;
        }

        return false;
    }

    // Only once the tap would be accepted does the bubble say so.
    private void OfferToContinue()
    {
        // The bubble is null when no character was there to hold it; the search then covers the
        // whole safe area.
        var within = _bubble is { parent: not null } ? _bubble : Game.uiSafeArea;
        if (within.FindControl<UIControl>(TapToContinueId) == null && within.FindControl<UIControl_Container>("innerTextDrawCall") is { } inner)
        {
            inner.CreateAndAddControl(TapToContinueId);
        }
    }
}
