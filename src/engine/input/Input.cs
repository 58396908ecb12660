using Varnholt.Engine.platform;

namespace Varnholt.Engine.input;

/// <summary>Pointer, touches and keys as this frame sees them. Positions are framebuffer pixels from the bottom left.</summary>
public static partial class Input
{
    // Mouse buttons and keys are bits of one mask, the buttons lowest.
    private const int ButtonCount = 4;
    private const int ButtonBits = (1 << ButtonCount) - 1;

    private static readonly List<Touch> TouchList = [];
    private static int _held;
    private static int _changed;

    public static Vector2 Pointer { get; private set; }

    /// <summary>The pointer from the top left, as the interface measures.</summary>
    public static Vector2 PointerFromTop => new(Pointer.X, Display.Height - Pointer.Y);

    /// <summary>How far the wheel turned away from the user in this frame: 0.1 for each notch.</summary>
    public static float Wheel { get; private set; }

    public static IReadOnlyList<Touch> Touches => TouchList;

    /// <summary>Whether any key or mouse button is held.</summary>
    public static bool AnyKeyHeld => _held != 0;

    public static bool AnyButtonHeld => (_held & ButtonBits) != 0;

    public static bool AnyButtonPressed => (_held & _changed & ButtonBits) != 0;

    public static bool IsHeld(MouseButton button) => (_held & Bit(button)) != 0;

    public static bool WasPressed(MouseButton button) => (_held & _changed & Bit(button)) != 0;

    public static bool WasReleased(MouseButton button) => (~_held & _changed & Bit(button)) != 0;

    internal static bool IsHeld(Key key) => (_held & Bit(key)) != 0;

    internal static bool WasPressed(Key key) => (_held & _changed & Bit(key)) != 0;

    public static bool WasReleased(Key key) => (~_held & _changed & Bit(key)) != 0;

    private static int Bit(MouseButton button) => 1 << (int)button;

    private static int Bit(Key key) => 1 << (ButtonCount + (int)key);
}
