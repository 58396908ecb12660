/*
 * Draws the state of the channel groups over the right half of the screen and offers two menu
 * entries, which keep their switches in the preferences.
 */
using Varnholt.Engine.overlay;
using Varnholt.Engine.platform;
using Varnholt.Framework.settings;
using Varnholt.Framework.values;

namespace Varnholt.Client.audio;

internal static partial class AudioManager
{
    private const string DebugKey = "__AudioDebug";

    private static bool debugEnabled => Preferences.GetInt(DebugKey) == 1;

    public static void OnGuiDebug()
    {
        if (!debugEnabled)
        {
            return;
        }

        var text = "Audio System Info\n\n" + string.Concat(_channelGroups.Select(group => group.GetStateString() + "\n"));
        var left = Display.Width / 2;
        var box = Rect.FromEdges(left, 0f, Display.Width, Display.Height);
        Overlay.Fill(box, Color.Black.WithAlpha(0.5f));

        var previous = Overlay.TextColor;
        // Black text one pixel down and to the right of the white makes a shadow that keeps it
        // legible.
        Overlay.TextColor = Color.Black;
        Overlay.Label(box with { X = left + 3f, Y = 3f }, text);
        Overlay.TextColor = Color.White;
        Overlay.Label(box with { X = left + 2f, Y = 2f }, text);
        Overlay.TextColor = previous;
    }

    public static void DebugMenuAudioDebugging(out string text, bool pressed)
    {
        // Worded before the switch below, so a press still returns the old state and the next call
        // shows the new.
        text = "Audio Debug " + (debugEnabled ? "ON" : "OFF");
        if (pressed)
        {
            Preferences.SetInt(DebugKey, debugEnabled ? 0 : 1);
        }
    }

    public static void DebugMenuAudioEnabled(out string text, bool pressed)
    {
        text = "Audio " + (audioEnabled ? "ON" : "OFF");
        if (pressed)
        {
            Preferences.SetInt(EnabledKey, audioEnabled ? 0 : 1);
            // audioEnabled reads the preference again, so this sees the value just written and
            // stops sounds only on turning off.
            if (!audioEnabled)
            {
                StopAll();
            }
        }
    }
}
