using Varnholt.Framework.values;

namespace Varnholt.Engine.platform;

/// <summary>The surface that the game is drawn on, in framebuffer pixels.</summary>
public static class Display
{
    public const int InitialWidth = 1280;
    public const int InitialHeight = 720;

    public static int Width { get; private set; } = InitialWidth;

    public static int Height { get; private set; } = InitialHeight;

    public static Vector2 Size => new(Width, Height);

    /// <summary>The part that no notch or rounded corner hides: all of a window.</summary>
    public static Rect SafeArea => new(0f, 0f, Width, Height);

    /// <summary>Whether fewer pixels are drawn than the surface has. A window always draws all of its own, however small it is.</summary>
    public static bool IsResolutionReduced => false;

    public static bool FullScreen
    {
        get => Devices.Host.FullScreen;
        set => Devices.Host.FullScreen = value;
    }

    /// <summary>Takes the surface's new size. A minimised window reports none, and the last real size stays.</summary>
    public static void Resize(int width, int height)
    {
        if (width > 0 && height > 0)
        {
            (Width, Height) = (width, height);
        }
    }
}
