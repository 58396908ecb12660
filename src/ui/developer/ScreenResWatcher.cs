using Varnholt.Engine.platform;
using Varnholt.Framework.values;

namespace Quorvanel;

/// <summary>Shows the resolution for a few seconds whenever it changes.</summary>
internal static class ScreenResWatcher
{
    private const float SecondsShown = 5f;

    private static readonly DebugSwitch Switch = new("Quorvanel.ScreenResWatcher", "Screen Res");
    private static Vector2? _screenDimensions;
    private static float _timeToShow;

    /// <summary>For the caller of <see cref="GuiUpdate"/> to consult.</summary>
    public static bool enabled => Switch.IsOn;

    public static void GuiUpdate()
    {
        if (_screenDimensions != Display.Size)
        {
            _screenDimensions = Display.Size;
            _timeToShow = SecondsShown;
        }

        if (_timeToShow > 0f)
        {
            DebugGUI.Label(new Rect(Display.Width - 150f, 0f, 300f, 20f), $"Resolution {Display.Width}x{Display.Height}");
            _timeToShow -= FrameTime.Delta;
        }
    }

    public static void DebugMenuOption(out string buttonText, bool pressed)
    {
        buttonText = Switch.MenuOption(pressed);
        if (pressed && enabled)
        {
            _screenDimensions = null;
        }
    }
}
