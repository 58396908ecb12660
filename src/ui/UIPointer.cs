using Varnholt.Engine.input;
using Varnholt.Engine.platform;

namespace Quorvanel;

/// <summary>Mouse and touches as controls poll them, in pixels from the top left. The first touch drives the mouse too.</summary>
public static class UIPointer
{
    public static Vector2 MousePosition => Input.PointerFromTop;

    /// <summary>The first touch, or else the mouse.</summary>
    public static Vector2 Position => Input.Touches.Count > 0 ? FromTop(Input.Touches[0]) : MousePosition;

    internal static bool MouseDown => Input.IsHeld(MouseButton.Left) || Input.IsHeld(MouseButton.Right);

    /// <summary>A touch or either main mouse button.</summary>
    public static bool IsDown => Input.Touches.Count > 0 || MouseDown;

    /// <summary>A touch or the left mouse button.</summary>
    public static bool PrimaryDown => Input.Touches.Count > 0 || Input.IsHeld(MouseButton.Left);

    internal static bool AnyTouch(Func<Vector2, bool> test) => Input.Touches.Any(touch => test(FromTop(touch)));

    private static Vector2 FromTop(Touch touch) => touch.Position with { Y = Display.Height - touch.Position.Y };
}
