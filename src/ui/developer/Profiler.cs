using System.Text;
using Varnholt.Engine.platform;
using Varnholt.Framework.values;

namespace Quorvanel;

/// <summary>Times nested, named sections of a frame. While it is off, a section costs one read of the preferences.</summary>
public static class Profiler
{
    private const double WindowSeconds = 2;
    private const float ReportWidth = 600f;
    private const float ReportHeight = 400f;

    private static readonly DebugSwitch Switch = new("Quorvanel.Profiler.Enabled", "Profiler");
    private static readonly OrderedDictionary<string, ProfilerSectionData> SectionTimes = [];
    private static readonly Stack<string> OpenSections = [];
    private static readonly ProfilerSectionData BetweenReports = new();
    private static double _lastRefresh = double.NegativeInfinity;

    internal static bool enabled
    {
        get => Switch.IsOn;
        set => Switch.IsOn = value;
    }

    public static void StartSection(string name)
    {
        if (!enabled)
        {
            return;
        }

        var fullName = $"{CurrentSectionFullName()}/{name}";
        OpenSections.Push(fullName);
        SectionTimes.TryAdd(fullName, new ProfilerSectionData());
        SectionTimes[fullName].Start(FrameTime.RealSinceStart);
    }

    /// <summary>Measures and closes the innermost open section. Like <see cref="StartSection"/>, it does nothing while the profiler is off.</summary>
    public static void EndSection()
    {
        if (enabled && OpenSections.TryPop(out var fullName))
        {
            SectionTimes[fullName].End(FrameTime.RealSinceStart);
        }
    }

    /// <summary>Such as "/Update/UI"; empty when no section is open.</summary>
    internal static string CurrentSectionFullName() => OpenSections.TryPeek(out var fullName) ? fullName : "";

    /// <summary>Each section's last time and, in parentheses, its greatest of the previous two seconds.</summary>
    internal static string GetReport()
    {
        var now = FrameTime.RealSinceStart;
        var refresh = now - _lastRefresh > WindowSeconds;
        if (refresh)
        {
            _lastRefresh = now;
            BetweenReports.Refresh();
        }

        BetweenReports.End(now);
        BetweenReports.Start(now);
        var report = new StringBuilder($"== QVLProfiler information ==\nFrame time={BetweenReports.AsFormattedString()}\n");
        foreach (var (name, section) in SectionTimes)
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

    internal static void DebugMenuOption(out string buttonText, bool pressed) => buttonText = Switch.MenuOption(pressed);
}
