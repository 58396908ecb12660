using Varnholt.Client.app.shell;
using Varnholt.Client.app.view;
using Varnholt.Client.groups;
using Varnholt.Engine.input;
using Varnholt.Engine.platform;

namespace Varnholt.Client.app.input;

/// <summary>Turns drags, pinches and the wheel into panning and zooming, with a little smoothing and a glide.</summary>
internal static class Input_MapNavigation
{
    private const float Negligible = 0.001f;
    private const float ShareAppliedAtOnce = 0.3f;
    private const float GlideDecay = 0.91f;
    private const float PinchPixelsPerZoom = 700f;
    private const float DragPixelsPerZoom = 300f;
    private const float ZoomPerWheelUnit = 0.5f;
    private const float SpringStart = 0.95f;
    private const float SpringFactor = 0.9975f;

    private static readonly Vector2 FlipY = new(1f, -1f);

    private static Vector2 _glide;
    private static Vector2 _translationLeftToDeliver;
    private static Vector2 _heldBack;
    private static bool _toleranceExceeded;
    private static int _previousTouchCount;
    private static float? _lastPinchSpan;
    private static float? _lastZoomDragHeight;
    private static Vector2? _lastPanPointer;

    public static bool enabled { get; set; } = true;

    private static bool BothButtonsHeld => Input.IsHeld(MouseButton.Left) && Input.IsHeld(MouseButton.Right);

    /// <summary>Forgets a drag under way, so that it does not carry over to another map.</summary>
    public static void ResetVariables()
    {
        _glide = _heldBack = Vector2.Zero;
        _toleranceExceeded = false;
        _previousTouchCount = 0;
        (_lastPinchSpan, _lastZoomDragHeight, _lastPanPointer) = (null, null, null);
    }

    public static void Update()
    {
        if (!enabled || !UIGroupState.allowUserMapNavigation || Game.uiCurrentInteractionPriority > 0 || UIHandler_AnyInteraction.check)
        {
            return;
        }

        var zoomChange = Machine.IsDesktop ? GetZoomChange_Editor() : GetZoomChange_Mobile();
        var drag = ComputeTranslationWithTolerance(Machine.IsDesktop ? GetPositionChange_Editor() : GetPositionChange_Mobile());
        if (MathF.Abs(zoomChange) > Negligible)
        {
            MapView.zoom += zoomChange;
        }

        var translation = SmoothenTranslation(drag);
        if (translation.LengthSquared() > _glide.LengthSquared())
        {
            _glide = translation;
        }

        if (_glide.LengthSquared() > Negligible)
        {
            MapView.Translate(UIPointer.PrimaryDown ? translation : _glide);
        }

        _glide *= GlideDecay;
        UpdateZoomReturn();
    }

    private static Vector2 ComputeTranslationWithTolerance(Vector2 translation)
    {
        if (UIPointer.PrimaryDown)
        {
            return UIControl_ScrollPane.ComputeTranslationWithTolerance(translation, ref _heldBack, ref _toleranceExceeded);
        }

        (_heldBack, _toleranceExceeded) = (Vector2.Zero, false);
        return Vector2.Zero;
    }

    private static Vector2 SmoothenTranslation(Vector2 translation)
    {
        var now = (_translationLeftToDeliver + translation) * ShareAppliedAtOnce;
        _translationLeftToDeliver += translation - now;
        return now;
    }

    private static float GetZoomChange_Mobile()
    {
        float? span = Input.Touches is [var first, var second] ? Vector2.Distance(first.Position, second.Position) : null;
        var change = (span - _lastPinchSpan) / PinchPixelsPerZoom;
        _lastPinchSpan = span;
        return change ?? 0f;
    }

    private static Vector2 GetPositionChange_Mobile()
    {
        var touches = Input.Touches;
        var steady = touches.Count == _previousTouchCount;
        _previousTouchCount = touches.Count;
        if (touches.Count == 0 || (touches.Count == 1 && !steady))
        {
            return Vector2.Zero;
        }

        var sum = Vector2.Zero;
        for (var i = 0; i < touches.Count; i++)
        {
            sum += touches[i].Delta;
        }

        return sum / touches.Count * FlipY;
    }

    private static float GetZoomChange_Editor()
    {
        var pointer = Input.Pointer;
        float? height = BothButtonsHeld ? pointer.Y : null;
        var change = (height - _lastZoomDragHeight) / DragPixelsPerZoom;
        _lastZoomDragHeight = height;

        var inside = pointer.X > 0f && pointer.X < Display.Width && pointer.Y > 0f && pointer.Y < Display.Height;
        return Input.Wheel != 0f && inside ? Input.Wheel * ZoomPerWheelUnit : change ?? 0f;
    }

    private static Vector2 GetPositionChange_Editor()
    {
        Vector2? pointer = Input.IsHeld(MouseButton.Left) && !Input.IsHeld(MouseButton.Right) ? Input.Pointer : null;

        // The release of the last drag may have gone to a panel, and must not join up with this press.
        var change = Input.WasPressed(MouseButton.Left) ? null : (pointer - _lastPanPointer) * FlipY;
        _lastPanPointer = pointer;
        return change ?? Vector2.Zero;
    }

    private static void UpdateZoomReturn()
    {
        if (Input.Touches.Count <= 1 && !BothButtonsHeld && MapView.zoom > SpringStart * MapView.maxZoom)
        {
            MapView.zoom *= SpringFactor;
        }

        if (MapView.zoom < MapView.minZoom)
        {
            MapView.zoom = MapView.minZoom;
        }
    }
}
