using Varnholt.Engine.platform;

namespace Quorvanel;

public partial class UIControl_Button
{
    private const float ScrollDistanceSquared = 50f * 50f;
    private const float LongPressSeconds = 0.75f;
    private const float RepeatDelay = 0.7f;
    private const float RepeatRestart = 0.65f;

    private float _pressStarted;
    private Vector2 _pressPosition;
    private bool _shouldCancelClick;
    private bool _pointerWasActive;
    private float _autoRepeatTimer;
    private int _autoRepeatCount;
    private bool _autoRepeatCancelled;

    /// <summary>Whether the pointer was already down after the last update, so that a press cannot begin now.</summary>
    private protected bool wasDown { get; set; }

    private bool MovedFarEnoughToScroll =>
        info.scrollSensitive && Vector2.DistanceSquared(_pressPosition, GetMouseOrTouchPosition()) > ScrollDistanceSquared;

    internal static Vector2 GetMouseOrTouchPosition() => UIPointer.Position;

    /// <summary>Stops repeated clicks until everything has been released.</summary>
    public void CancelAutoRepeat() => _autoRepeatCancelled = true;

    /// <summary>A hidden button goes on updating, but nothing is ever over it.</summary>
    internal bool IsMouseOrTouchOver() =>
        (UIPointer.AnyTouch(CollideWithClipping) || CollideWithClipping(UIPointer.MousePosition)) && BranchVisible();

    internal bool IsMouseButtonPressed() => UIPointer.MouseDown || HasActiveTouch();

    internal bool HasActiveTouch() => UIPointer.AnyTouch(Collide);

    internal bool CollideWithClipping(Vector2 point) =>
        Collide(point) && (!info.enableClipping || !ComputeClippingRect(out var clip) || clip.Contains(point));

    internal bool IsDragOutDirectionAllowed()
    {
        if (info.allowedDragOutDirections is not { } allowed)
        {
            return true;
        }

        var rect = ComputeScreenRect();
        var point = UIPointer.MousePosition;
        return Permits(point.X < rect.X, "left")
            && Permits(point.X > rect.XMax, "right")
            && Permits(point.Y < rect.Y, "up")
            && Permits(point.Y > rect.YMax, "down");

        bool Permits(bool leftThatWay, string direction) => !leftThatWay || allowed.Contains(direction, StringComparison.Ordinal);
    }

    /// <summary>Tells the handlers that a press slid off, when it left in a direction that the button allows.</summary>
    internal void InvokeDragOutHandlersIfTouchPositionAllowed()
    {
        if (IsDragOutDirectionAllowed())
        {
            NotifyHandlers(static handler => handler.OnDragOut());
        }
    }

    protected virtual void Update_Enabled()
    {
        if (disabled)
        {
            disabled = isPressed = false;
            SetActiveControl(controlNormal);
        }

        if (!CanInteract())
        {
            return;
        }

        // The frame of the release still counts as active, so that a release over the button is seen.
        var pointerActive = UIPointer.IsDown || _pointerWasActive;
        _pointerWasActive = UIPointer.IsDown;

        var heldByAnother = info.allowOnlyOneButtonDown && buttonDown != null && buttonDown != this;
        if (!pointerActive || heldByAnother || !IsMouseOrTouchOver())
        {
            LosePress();
        }
        else if (!IsMouseButtonPressed())
        {
            Release();
        }
        else if (isPressed || !wasDown)
        {
            Hold();
        }

        wasDown = UIPointer.IsDown;
    }

    private void Hold()
    {
        buttonDown = this;
        if (!isPressed)
        {
            isPressed = isPressedOnce = true;
            _pressStarted = FrameTime.SinceStart;
            _pressPosition = GetMouseOrTouchPosition();
            _shouldCancelClick = false;
            SetActiveControl(controlDown);
        }
        else if (MovedFarEnoughToScroll)
        {
            _shouldCancelClick = true;
            LosePress();
        }

        // A long press is measured whether or not a scroll took the press in this same frame.
        if (buttonHeldAction != null && FrameTime.SinceStart - _pressStarted > LongPressSeconds)
        {
            _shouldCancelClick = true;
            EndPress();
            buttonHeldAction();
        }
    }

    private void Release()
    {
        if (isPressed)
        {
            EndPress();
            wasPressed = true;
            if (!_shouldCancelClick)
            {
                OnClick();
            }
        }
    }

    private void LosePress()
    {
        if (!isPressed)
        {
            return;
        }

        EndPress();
        InvokeDragOutHandlersIfTouchPositionAllowed();
    }

    private void EndPress()
    {
        isPressed = false;
        SetActiveControl(controlNormal);
    }

    private void Update_AutoRepeat()
    {
        if (!info.autoRepeat || !enabled || !CanInteract())
        {
            return;
        }

        _autoRepeatCancelled = (_autoRepeatCancelled || MovedFarEnoughToScroll) && UIPointer.PrimaryDown;
        if (_autoRepeatCancelled)
        {
            return;
        }

        if (!IsMouseButtonPressed() || !IsMouseOrTouchOver())
        {
            _autoRepeatTimer = 0f;
            _autoRepeatCount = 0;
            return;
        }

        _autoRepeatTimer += FrameTime.Delta;
        if (_autoRepeatTimer <= RepeatDelay)
        {
            return;
        }

        _autoRepeatTimer = RepeatRestart;
        wasDown = false;
        for (var clicks = info.incrementalAutoRepeat ? ClicksInStep(_autoRepeatCount) : 1; clicks > 0; clicks--)
        {
            OnClick();
        }

        _autoRepeatCount++;
    }

    private static int ClicksInStep(int step) => step switch
    {
        > 10 => 5,
        >= 5 => 2,
        _ => 1,
    };
}
