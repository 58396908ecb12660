using Varnholt.Client.app.shell;
using Varnholt.Client.app.view;
using Varnholt.Client.groups;
using Varnholt.Engine.input;
using Varnholt.Engine.platform;
using Varnholt.Framework.logging;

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

    private static Vector2 lastTranslation;
    private static Vector2 translationLeftToDeliver;
    private static Vector2 tolerance_Cumulative;
    private static bool tolerance_ExceededTotal;
    private static int prevTouchCount;
    private static float? _lastPinchSpan;
    private static float? _lastZoomDragHeight;
    private static Vector2? _lastPanPointer;

    // The screen size seen last; -1 until one has been seen.
    private static int _x = -1;
    private static int _y = -1;

    public static bool enabled { get; set; } = true;

    private static bool BothButtonsHeld => Input.IsHeld(MouseButton.Left) && Input.IsHeld(MouseButton.Right);

    /// <summary>Forgets a drag under way, so that it does not carry over to another map.</summary>
    public static void ResetVariables()
    {
        lastTranslation = tolerance_Cumulative = Vector2.Zero;
        tolerance_ExceededTotal = false;
        prevTouchCount = 0;
        (_lastPinchSpan, _lastZoomDragHeight, _lastPanPointer) = (null, null, null);
        (_x, _y) = (-1, -1);
    }

    public static void Update()
    {
        UpdateChangedDimension();
        if (!enabled || !UIGroupState.allowUserMapNavigation || Game.uiCurrentInteractionPriority > 0 || UIHandler_AnyInteraction.check)
        {
            return;
        }

        var (zoomChange, raw) = Machine.Platform switch
        {
            PlatformKind.Android or PlatformKind.Ios => (GetZoomChange_Mobile(), GetPositionChange_Mobile()),
            PlatformKind.Desktop or PlatformKind.MacDesktop => (GetZoomChange_Editor(), GetPositionChange_Editor()),
            _ => Unsupported(),
        };
        var drag = ComputeTranslationWithTolerance(raw);
        if (MathF.Abs(zoomChange) > Negligible)
        {
            MapView.zoom += zoomChange;
        }

        var translation = SmoothenTranslation(drag);
        if (translation.LengthSquared() > lastTranslation.LengthSquared())
        {
            lastTranslation = translation;
        }

        if (lastTranslation.LengthSquared() > Negligible)
        {
            MapView.Translate(UIPointer.PrimaryDown ? translation : lastTranslation);
        }

        lastTranslation *= GlideDecay;
        UpdateZoomReturn();
    }

    /// <summary>
    /// A screen that changed size, as a phone turned on its side does, has another least zoom: the zoom is clamped to it at
    /// once, even while the player may not navigate.
    /// </summary>
    private static void UpdateChangedDimension()
    {
        if (_x >= 0 && (Display.Width != _x || Display.Height != _y))
        {
            // The map's own follow of the size, which also keeps the middle of the view where it was; it runs once a frame
            // anyway, and does nothing more for a size that it has seen.
            MapView.KeepMapWithinView();
        }

        (_x, _y) = (Display.Width, Display.Height);
    }

    private static Vector2 ComputeTranslationWithTolerance(Vector2 translation)
    {
        if (UIPointer.PrimaryDown)
        {
            return UIControl_ScrollPane.ComputeTranslationWithTolerance(translation, ref tolerance_Cumulative, ref tolerance_ExceededTotal);
        }

        (tolerance_Cumulative, tolerance_ExceededTotal) = (Vector2.Zero, false);
        return Vector2.Zero;
    }

    private static Vector2 SmoothenTranslation(Vector2 translation)
    {
        var now = (translationLeftToDeliver + translation) * ShareAppliedAtOnce;
        translationLeftToDeliver += translation - now;
        return now;
    }

    private static float GetZoomChange_Mobile()
    {
        float? span = Input.Touches is [var first, var second] ? Vector2.Distance(first.Position, second.Position) : null;
        var change = (span - _lastPinchSpan) / PinchPixelsPerZoom;
        _lastPinchSpan = span;
        return change ?? 0f;
    }

    private static (float, Vector2) Unsupported()
    {
        PlatformLog.Error("Unsupported platform.");
        return (0f, Vector2.Zero);
    }

    /// <summary>Two fingers or more pan with their midpoint; one finger pans once it has been down for a frame.</summary>
    internal static Vector2 GetPositionChange_Mobile()
    {
        var touches = Input.Touches;
        var steady = touches.Count == prevTouchCount;
        if (touches.Count >= 2)
        {
            prevTouchCount = touches.Count;
            var sum = Vector2.Zero;
            for (var i = 0; i < touches.Count; i++)
            {
                sum += touches[i].Delta;
            }

            return sum / touches.Count * FlipY;
        }

        // Android's first finger drives the pointer, which is followed as a mouse drag is, from the frame after it settled.
        if (Machine.Platform == PlatformKind.Android)
        {
            if (touches.Count == 1 && steady)
            {
                return GetPositionChange_Editor();
            }

            prevTouchCount = touches.Count;
            _lastPanPointer = null;
            return Vector2.Zero;
        }

        prevTouchCount = touches.Count;
        return touches.Count == 1 && steady ? touches[0].Delta * FlipY : Vector2.Zero;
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
