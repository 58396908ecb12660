using Varnholt.Engine.overlay;
using Varnholt.Engine.platform;
using Varnholt.Framework;
using Varnholt.Framework.settings;
using Varnholt.Framework.text;
using Varnholt.Framework.values;

namespace Quorvanel;

/// <summary>Which build this is, and a label that says so for the first seconds.</summary>
public static class BuildInfo
{
    private const string SwitchKey = "Quorvanel.BuildVersion";
    private const string VersionPrefix = "Build r";
    private const float SecondsShown = 6f;
    private const float LabelHeight = 40f;

    private static readonly DebugSwitch Switch = new(SwitchKey, "BuildVersion ON", "BuildVersion OFF");
    private static float timer = SecondsShown;

    internal static string buildInfo => field ??= Resources.LoadText("_BuildInfo") ?? "LocalBuild";

    public static int localVersion => ParseVersion(buildInfo);

    /// <summary>The number in "Build r4711 …": 0 when it is unreadable, and -1 for a text of any other form.</summary>
    internal static int ParseVersion(string info) =>
        !info.StartsWith(VersionPrefix, StringComparison.Ordinal) ? -1
        : NumberText.TryParseInt(info[VersionPrefix.Length..].Split(' ')[0], out var version) ? version
        : 0;

    internal static void GuiUpdate()
    {
        // Shown until it is switched off, although the menu calls a switch that was never set "OFF".
        if (PersistentData.GetInt(SwitchKey, 1) == 1 && timer > 0f)
        {
            timer -= FrameTime.Delta;
            Overlay.Label(new Rect(10f, Display.Height - LabelHeight, Display.Width, LabelHeight), buildInfo);
        }
    }

    internal static void DebugMenuOption(out string buttonText, bool pressed)
    {
        buttonText = Switch.MenuOption(pressed);
        if (pressed)
        {
            timer = SecondsShown;
        }
    }
}
