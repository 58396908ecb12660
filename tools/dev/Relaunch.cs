using System.Diagnostics;

namespace Varnholt.Dev;

/// <summary>Runs this program again, in a process of its own.</summary>
internal static class Relaunch
{
    public static bool LacksScreen =>
        OperatingSystem.IsLinux()
        && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY") + Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public static ProcessStartInfo With(IEnumerable<string> arguments) => new("dotnet", [typeof(Relaunch).Assembly.Location, .. arguments]);

    /// <summary>Runs the same command line, under Xvfb when there is no screen, and answers its exit code.</summary>
    public static int WithScreen(int width = Display.InitialWidth, int height = Display.InitialHeight)
    {
        // Runs that start together would all take the first free display, so each begins its search somewhere else.
        var display = $"{100 + Environment.ProcessId % 5000}";
        var authority = Path.GetTempFileName();
        string[] screen = LacksScreen ? ["xvfb-run", "-n", display, "-a", "-f", authority, "-s", $"-screen 0 {width}x{height}x24"] : [];
        string[] command = [.. screen, "dotnet", .. Environment.GetCommandLineArgs()];
        using var process = Process.Start(command[0], command[1..]);
        process.WaitForExit();
        File.Delete(authority);
        return process.ExitCode;
    }
}
