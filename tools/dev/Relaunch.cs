using System.Diagnostics;
using Varnholt.Engine.platform;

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
        var start = With(Environment.GetCommandLineArgs().Skip(1));
        using var screen = LacksScreen ? StartVirtualScreen(width, height) : null;
        try
        {
            if (screen != null)
            {
                start.Environment["DISPLAY"] = ":" + (screen.StandardOutput.ReadLine() ?? throw new IOException("Xvfb did not start."));
            }

            using var process = Process.Start(start)!;
            process.WaitForExit();
            return process.ExitCode;
        }
        finally
        {
            screen?.Kill();
        }
    }

    // It picks a free display itself and prints the number, so runs that start together do not collide.
    public static Process StartVirtualScreen(int width, int height) =>
        Process.Start(new ProcessStartInfo("Xvfb", ["-displayfd", "1", "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp", "-noreset"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
}
