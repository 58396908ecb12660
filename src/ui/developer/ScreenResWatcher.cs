using Varnholt.Engine.platform;
using Varnholt.Framework.values;

namespace Quorvanel;

/// <summary>Shows the resolution for a few seconds whenever it changes.</summary>
internal static class ScreenResWatcher
{
    private const float SecondsShown = 5f;

    private static readonly DebugSwitch Switch = new("Quorvanel.ScreenResWatcher", "Screen Res ON", "Screen Res OFF");

    // No screen is 0 by 0, so the first look always shows the resolution.
    private static (int Width, int Height) screenDimensions = (0, 0);
    private static float timeToShow;

    /// <summary>For the caller of <see cref="GuiUpdate"/> to consult.</summary>
    public static bool enabled => Switch.IsOn;

    public static void GuiUpdate()
    {
        if (screenDimensions != (Display.Width, Display.Height))
        {
            UpdateScreenDimensions();
            timeToShow = SecondsShown;
        }

        if (timeToShow > 0f)
        {
            DebugGUI.Label(new Rect(Display.Width - 150f, 0f, 300f, 20f), $"Resolution {Display.Width}x{Display.Height}");
            timeToShow -= FrameTime.Delta;
        }
    }

    public static void DebugMenuOption(out string buttonText, bool pressed)
    {
        buttonText = Switch.MenuOption(pressed);
        if (pressed && enabled)
        {
            // Seen as a change by the next look, which shows the resolution afresh.
            (timeToShow, screenDimensions) = (0f, (-1, -1));
        }
    }

    private static void UpdateScreenDimensions() => screenDimensions = (Display.Width, Display.Height);
}
