/*
 * Watches the input while its window is open and plays the closing once. A tap outside or Escape
 * counts as a cancel, and other code may call StartClosingAnimation itself. That method finds the
 * draw call to fade, starts the fade and the scale-out, and strips the window's buttons. The
 * delegates run in order: start, then cancel if it was one, then close once the window has gone.
 */
using Varnholt.Client.audio;
using Varnholt.Client.groups.handlers.colours;
using Varnholt.Client.render.handlers.fades;
using Varnholt.Client.render.overlays;
using Varnholt.Engine.input;
using Varnholt.Framework.logging;

namespace Varnholt.Client.popups.windows;

/// <summary>Closes a window or menu on a tap outside its control, on Escape, or when asked to.</summary>
internal sealed class UIHandler_PopUpCloser : UIControlHandler
{
    // So that the tap which opened a window cannot close it.
    private const int UpdatesBeforeArmed = 2;
    private const float FadeSeconds = 0.15f;

    private int _updateCount;
    private bool _startedOut;

    public string rootControlId { get; set; } = PopupWindows.WindowId;

    /// <summary>Runs when a closing starts as a cancel.</summary>
    public Action? onCancelDelegate { get; set; }

    /// <summary>Runs once the window has faded and gone.</summary>
    public Action? onCloseDelegate { get; set; }

    public Action? onStartClosingDelegate { get; set; }

    public bool isClosing { get; private set; }

    public bool closeOnOutsideTap { get; set; } = true;

    public bool allowEscapeToClose { get; set; } = true;

    /// <summary>The inside of the window.</summary>
    public UIControl_Container? popUp => owner as UIControl_Container;

    public override bool Update()
    {
        if (popUp == null)
        {
            DEDebug.LogError("Invalid owner?");
        }

        // Updates 1 and 2 return here, so the third is the first that can close. A press begun
        // before then is not recorded as outside, and its release closes nothing.
        if (++_updateCount <= UpdatesBeforeArmed || isClosing)
        {
            return true;
        }

        if ((closeOnOutsideTap && WasTappedOutside()) || (allowEscapeToClose && Input.WasReleased(Key.Escape) && owner.CanInteract()))
        {
            StartClosingAnimation(canceled: true);
        }

        return true;
    }

    /// <summary>
    /// Without a container as owner the comparison is null == false, which is false, so nothing
    /// counts as outside.
    /// </summary>
    public bool IsTouchOrMouseCollidingOutsideWindow() => owner.CanInteract() && popUp?.Collide(UIPointer.MousePosition) == false;

    public void StartClosingAnimation(bool canceled)
    {
        if (isClosing)
        {
            return;
        }

        // Set before any delegate runs, so that a delegate which asks for the closing again
        // returns at once.
        isClosing = true;
        onStartClosingDelegate?.Invoke();
        if ((popUp as UIControl_DrawCall ?? popUp?.FindParent<UIControl_DrawCall>(rootControlId)) is not { } window)
        {
            DEDebug.LogError("Unable to find draw call");
            return;
        }

        // The close delegate is read here, so one assigned by the cancel delegate comes too late.
        window.AddHandler(new UIHandler_FadeOutSubtreeAndDie { totalTime = FadeSeconds, onRemoved = onCloseDelegate });
        (window.FindControl<UIControl_Container>("animatedFrame") ?? window)
            .AddHandler(new UIControlHandler_AttachAnimation("AnimClips/ScaleOutWindows"));
        AudioManager.Play("ui_button_cancel");
        if (canceled)
        {
            onCancelDelegate?.Invoke();
        }

        // From here on, clicks on the fading window's buttons no longer reach their handlers.
        window.FindControls<UIControl_Button>().ForEach(button => button.RemoveAllHandlers());
        window.RemoveHandlersOfTypeRecursively<UIHandler_AlphaFadeIn>();
        window.RemoveHandlersOfTypeRecursively<UIHandler_HighlightWhenButtonPressed>();
        window.RemoveHandlersOfTypeRecursively<UIHandler_GameRenderDisabler>();
    }

    /// <summary>True on the release of a press that both began and ended outside.</summary>
    private bool WasTappedOutside()
    {
        // Judged before the field is updated, since on the release the button is no longer held
        // and the field falls back to false. A press outside that is dragged in, or one inside
        // that is dragged out, gives false.
        var tapped = _startedOut && Input.WasReleased(MouseButton.Left) && IsTouchOrMouseCollidingOutsideWindow();
        _startedOut = Input.WasPressed(MouseButton.Left)
            ? IsTouchOrMouseCollidingOutsideWindow()
            : _startedOut && Input.IsHeld(MouseButton.Left);
        return tapped;
    }
}
