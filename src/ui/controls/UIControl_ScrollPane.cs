using Varnholt.Engine.input;
using Varnholt.Engine.platform;
using Varnholt.Framework.values;

namespace Quorvanel;

/// <summary>
/// A container whose children follow a drag, glide on after it and spring back within its edges. It moves the children
/// themselves and does not clip: that takes clipChildren and a draw call of its own.
/// </summary>
[UIEditableProperties("momentumFactor", "alwaysAllowScrolling", "axis")]
public sealed partial class UIControl_ScrollPane : UIControl_Container
{
    private const float DragToleranceSquared = 25f * 25f;
    private const float CatchUpRate = 0.2f;
    private const float PullPerPixel = 0.05f;
    private const float PullAcceleration = 0.2f;
    private const float NegligibleGapSquared = 0.0001f;
    private const float NegligiblePullSquared = 0.01f;
    private const float AgainstThePull = -0.9f;
    private const float OverscrollResistance = 0.25f;
    private const float VelocitySmoothing = 0.3f;
    private const float RestingSpeedSquared = 1e-6f;

    // Measuring walks the whole subtree; a pane that rests within its edges is spared that.
    private Vector2 _lastMeasuredAt;
    private Vector2 _lastPull;

    /// <summary>Can be handed to a rebuilt pane, which then carries on with the drag.</summary>
    public UIScrollPaneState scrollPaneState { get; set; } = new();

    /// <summary>Where the pointer is while it is down.</summary>
    internal static bool GetMouseOrTouchPosition(out Vector2 pointer)
    {
        pointer = UIPointer.IsDown ? UIPointer.Position : Vector2.Zero;
        return UIPointer.IsDown;
    }

    /// <summary>Holds movement back until it is clearly a drag, then lets what it held back out little by little.</summary>
    public static Vector2 ComputeTranslationWithTolerance(Vector2 delta, ref Vector2 cumulativeTranslation, ref bool exceeded)
    {
        if (!UIPointer.PrimaryDown)
        {
            cumulativeTranslation = Vector2.Zero;
            exceeded = false;
            return Vector2.Zero;
        }

        if (exceeded)
        {
            var released = cumulativeTranslation * CatchUpRate;
            cumulativeTranslation -= released;
            return released + delta;
        }

        cumulativeTranslation += delta;
        exceeded = cumulativeTranslation.LengthSquared() > DragToleranceSquared;
        return Vector2.Zero;
    }

    public override void Init(UIControlInfo definition)
    {
        base.Init(definition);
        if (info.axis is { } axis)
        {
            scrollPaneState.allowedMovement = UIAxis.FromString(axis);
        }
    }

    public override void Update()
    {
        if (CanInteract() && scrollPaneState.allowedMovement != UIAxis.invalid)
        {
            Update_Scrolling();
        }

        base.Update();
    }

    public override void Redimension()
    {
        base.Redimension();
        _lastMeasuredAt = _lastPull = Vector2.Zero;
    }

    /// <summary>
    /// Centred content that is longer than the pane starts at its first item: centred, it would hide its first items past
    /// one edge as well as its last past the other.
    /// </summary>
    internal override void Pack()
    {
        base.Pack();
        foreach (var child in children)
        {
            var anchor = child.GetAlignment().Anchor;
            if (scrollPaneState.allowedMovement != UIAxis.Y && anchor.X == 0.5f && child.width > width)
            {
                child.position = child.position with { X = 0f };
            }

            if (scrollPaneState.allowedMovement != UIAxis.X && anchor.Y == 0.5f && child.height > height)
            {
                child.position = child.position with { Y = 0f };
            }
        }
    }

    /// <summary>Ends the drag; no new one starts until everything has been released.</summary>
    public void CancelScrolling() => scrollPaneState.state = State.WaitForNoTouches;

    public void ScrollChildren(Vector2 delta)
    {
        delta = AlongAxis(delta);
        if (delta == Vector2.Zero)
        {
            return;
        }

        foreach (var child in children)
        {
            child.position += delta;
        }

        scrollPaneState.allAppliedTranslation += delta;
    }

    internal bool DoChildrenFitContainer()
    {
        var excess = AlongAxis(UIChildrenBounds.FindChildrenBounds(this).Size - dimensions.Size);
        return excess is { X: <= 0f, Y: <= 0f };
    }

    /// <summary>This frame's pull on content that has left a gap at an edge.</summary>
    internal Vector2 GetRestrainChildrenToContentsDelta()
    {
        if (_lastMeasuredAt != scrollPaneState.allAppliedTranslation || _lastPull != Vector2.Zero)
        {
            var gap = GapToClose(UIChildrenBounds.FindChildrenBounds(this));
            _lastPull = gap.LengthSquared() > NegligibleGapSquared ? gap * PullPerPixel : Vector2.Zero;
            _lastMeasuredAt = scrollPaneState.allAppliedTranslation;
        }

        return _lastPull;
    }

    private void Update_Scrolling()
    {
        var pane = scrollPaneState;
        var isDown = GetMouseOrTouchPosition(out var pointer);
        switch (pane.state)
        {
            case State.Idle:
                pane.exceededMovementTolerance = false;
                pane.cumulativeTranslation = Vector2.Zero;
                if (isDown)
                {
                    BeginPress(pointer);
                }

                FollowWheel();
                DefaultScrollingBevahiour();
                break;
            case State.Scrolling when isDown:
                FollowDrag(pointer);
                break;
            case State.NotScrolling when isDown:
                break;
            case State.WaitForNoTouches when isDown || Input.AnyButtonHeld:
                DefaultScrollingBevahiour();
                break;
            default:
                pane.state = State.Idle;
                break;
        }
    }

    private void BeginPress(Vector2 pointer)
    {
        if (!Collide(pointer))
        {
            scrollPaneState.state = State.NotScrolling;
        }
        else if (info.alwaysAllowScrolling || !DoChildrenFitContainer())
        {
            scrollPaneState.previousPos = pointer;
            scrollPaneState.state = State.Scrolling;
        }
        else
        {
            // Content that fits does not follow the finger; held, it glides and springs back twice a frame, this step and
            // the idle frame's.
            DefaultScrollingBevahiour();
        }
    }

    private void FollowDrag(Vector2 pointer)
    {
        var pane = scrollPaneState;
        var move = ComputeTranslationWithTolerance(
            pointer - pane.previousPos, ref pane.cumulativeTranslation, ref pane.exceededMovementTolerance);
        var pull = GetRestrainChildrenToContentsDelta();
        if (pull.LengthSquared() > NegligiblePullSquared && Vector2.Dot(pull.Normalized(), move.Normalized()) < AgainstThePull)
        {
            move *= OverscrollResistance;
        }

        var faster = move.LengthSquared() > pane.lastDelta.LengthSquared();
        pane.lastDelta = faster ? move : Vector2.Lerp(pane.lastDelta, move, VelocitySmoothing);
        pane.previousPos = pointer;
        ScrollChildren(move);
    }

    /// <summary>A notch moves the content a tenth of the screen, but never past its edge.</summary>
    private void FollowWheel()
    {
        if (Input.Wheel == 0f || !Collide(UIPointer.MousePosition) || !BranchVisible())
        {
            return;
        }

        var direction = scrollPaneState.allowedMovement == UIAxis.X ? Vector2.UnitX : Vector2.UnitY;
        var step = direction * (Input.Wheel * Display.Height);
        ScrollChildren(step + GapToClose(UIChildrenBounds.FindChildrenBounds(this).Moved(step)));
        UIHandler_AnyInteraction.InteractedWithUI();
    }

    private void DefaultScrollingBevahiour()
    {
        var velocity = scrollPaneState.lastDelta * info.momentumFactor;
        var step = velocity;
        var pull = GetRestrainChildrenToContentsDelta();
        if (pull.LengthSquared() > NegligiblePullSquared)
        {
            velocity += pull * PullAcceleration;
            var gap = pull / PullPerPixel;
            (step, velocity) = (LandOnEdge(velocity, gap), StopOnEdge(velocity, gap));
        }

        // Coming to a full stop ends the rebuilding of the mesh in every frame.
        scrollPaneState.lastDelta = velocity.LengthSquared() < RestingSpeedSquared ? Vector2.Zero : velocity;
        ScrollChildren(step.LengthSquared() < RestingSpeedSquared ? Vector2.Zero : step);
    }

    // Content that springs back stops on the edge that pulls it rather than gliding past it: beyond the far edge nothing pulls
    // it back again, and the last of it would rest out of reach.
    private static Vector2 LandOnEdge(Vector2 velocity, Vector2 gap) => new(Land(velocity.X, gap.X), Land(velocity.Y, gap.Y));

    private static Vector2 StopOnEdge(Vector2 velocity, Vector2 gap) => new(
        Overshoots(velocity.X, gap.X) ? 0f : velocity.X, Overshoots(velocity.Y, gap.Y) ? 0f : velocity.Y);

    private static float Land(float speed, float gap) => Overshoots(speed, gap) ? gap : speed;

    private static bool Overshoots(float speed, float gap) => gap != 0f && speed * gap > 0f && MathF.Abs(speed) >= MathF.Abs(gap);

    /// <summary>The move that brings content back to the pane's edges; content smaller than the pane goes to its top left.</summary>
    private Vector2 GapToClose(Rect content)
    {
        var view = ComputeScreenRect();
        var toFarEdges = Vector2.Max(Vector2.Zero, view.Position + view.Size - content.Position - content.Size);
        return AlongAxis(Vector2.Min(toFarEdges, view.Position - content.Position));
    }

    private Vector2 AlongAxis(Vector2 delta) => new(
        scrollPaneState.allowedMovement == UIAxis.Y ? 0f : delta.X,
        scrollPaneState.allowedMovement == UIAxis.X ? 0f : delta.Y);
}
