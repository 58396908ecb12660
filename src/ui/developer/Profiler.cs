using System.Text;
using Varnholt.Engine.platform;
using Varnholt.Framework.settings;
using Varnholt.Framework.values;

namespace Quorvanel;

/// <summary>Times nested, named sections of a frame. While it is off, a section costs one read of the preferences.</summary>
public static class Profiler
{
    private const double WindowSeconds = 2;
    private const float ReportWidth = 600f;
    private const float ReportHeight = 400f;

    private const string EnabledKey = "Quorvanel.Profiler.Enabled";

    // By full name, in the order in which they were first opened; a section is never forgotten.
    private static readonly OrderedDictionary<string, ProfilerSectionData> sectionTimes = [];

    // Outermost first.
    private static readonly List<string> sectionNameStack = [];

    // The time between two reports.
    private static readonly ProfilerSectionData frameTime = new();

    // The window of a greatest time is kept on the wall clock; the sections themselves are timed on the real one.
    private static DateTime lastRefresh = DateTime.MinValue;

    /// <summary>Read at every use, straight from the preferences: the switch is the platform's, not the game's data.</summary>
    internal static bool enabled
    {
        get => Preferences.GetInt(EnabledKey) == 1;
        set => Preferences.SetInt(EnabledKey, value ? 1 : 0);
    }

    public static void StartSection(string name)
    {
        if (!enabled)
        {
            return;
        }

        sectionNameStack.Add(name);
        var fullName = CurrentSectionFullName();
        sectionTimes.TryAdd(fullName, new ProfilerSectionData());
        sectionTimes[fullName].Start(FrameTime.RealSinceStart);
    }

    /// <summary>Measures and closes the innermost open section. Like <see cref="StartSection"/>, it does nothing while the profiler is off.</summary>
    public static void EndSection()
    {
        if (!enabled || sectionNameStack.Count == 0)
        {
            return;
        }

        if (sectionTimes.TryGetValue(CurrentSectionFullName(), out var section))
        {
            section.End(FrameTime.RealSinceStart);
        }

        sectionNameStack.RemoveAt(sectionNameStack.Count - 1);
    }

    /// <summary>Such as "/Update/UI"; empty when no section is open.</summary>
    internal static string CurrentSectionFullName() => string.Concat(sectionNameStack.Select(name => "/" + name));

    /// <summary>Each section's last time and, in parentheses, its greatest of the previous two seconds.</summary>
    internal static string GetReport()
    {
        var now = FrameTime.RealSinceStart;
        var refresh = (ServerTime.LocalNow - lastRefresh).TotalSeconds > WindowSeconds;
        if (refresh)
        {
            lastRefresh = ServerTime.LocalNow;
            frameTime.Refresh();
        }

        frameTime.End(now);
        var report = new StringBuilder($"== QVLProfiler information ==\nFrame time={frameTime.AsFormattedString()}\n");
        frameTime.Start(now);
        foreach (var (name, section) in sectionTimes)
        {
            report.Append($"{name} {section.AsFormattedString()}\n");
            if (refresh)
            {
                section.Refresh();
            }
        }

        return report.ToString();
    }

    internal static void DrawInfo() =>
        DebugGUI.Label(new Rect(Display.Width - ReportWidth, Display.Height - ReportHeight, ReportWidth, ReportHeight), GetReport());

    internal static void DebugMenuOption(out string buttonText, bool pressed)
    {
        if (pressed)
        {
            enabled = !enabled;
        }

        buttonText = enabled ? "Profiler ON" : "Profiler OFF";
    }
}
