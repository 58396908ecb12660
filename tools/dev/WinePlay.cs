using System.Diagnostics;
using Varnholt.Dev.check;

namespace Varnholt.Dev;

/// <summary><c>./dev play NAME --wine</c>: the scenario played by the Windows build of these tools, under Wine.</summary>
internal static class WinePlay
{
    private const string Runtime = "win-x64";

    // A scenario takes a minute or two there; one that runs on far longer has hung.
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(15);

    private static readonly string[] Packages = ["wine", "wine64"];

    /// <summary>Installs Wine where it is missing, builds for Windows, and plays the scenario with these arguments.</summary>
    public static int Run(IReadOnlyList<string> arguments, int width, int height)
    {
        if (!OperatingSystem.IsLinux())
        {
            Console.Error.WriteLine("--wine plays the Windows build on Linux.");
            return 2;
        }

        if (!Installed())
        {
            return 1;
        }

        var build = Path.Combine(SourceLine.Root, "artifacts", "wine", Runtime);
        if (!Publish(build))
        {
            return 1;
        }

        var start = new ProcessStartInfo("wine", [Path.Combine(build, "Varnholt.Dev.exe"), .. arguments]);
        start.Environment["WINEPREFIX"] = Directory.CreateDirectory(Prefix).FullName;
        start.Environment["WINEDEBUG"] = "-all";
        using var screen = Relaunch.LacksScreen ? Relaunch.StartVirtualScreen(width, height) : null;
        try
        {
            if (screen != null)
            {
                start.Environment["DISPLAY"] = ":" + (screen.StandardOutput.ReadLine() ?? throw new IOException("Xvfb did not start."));
            }

            using var process = Process.Start(start)!;
            if (process.WaitForExit(Limit))
            {
                return process.ExitCode;
            }

            process.Kill(entireProcessTree: true);
            Console.WriteLine($"The scenario under Wine did not end within {Limit.TotalMinutes:0} minutes.");
            return 1;
        }
        finally
        {
            // Whatever the run left in its own Wine prefix ends with it.
            var end = new ProcessStartInfo("wineserver", ["-k"]) { Environment = { ["WINEPREFIX"] = start.Environment["WINEPREFIX"] } };
            using var ending = Process.Start(end);
            ending?.WaitForExit();
            screen?.Kill();
        }
    }

    /// <summary>A path of this machine as the Windows build sees it: Wine shows the root as drive Z.</summary>
    public static string WindowsPath(string path) => "Z:" + Path.GetFullPath(path).Replace('/', '\\');

    // Wine's own folder for the Windows side, outside the repository: it holds a link to the root of the file system, which
    // tools that walk the repository would follow.
    private static string Prefix => Path.Combine(
        Environment.GetEnvironmentVariable("XDG_CACHE_HOME") is { Length: > 0 } cache
            ? cache
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache"),
        "varnholt",
        "wine");

    // As the test script installs what the scenarios need.
    private static bool Installed()
    {
        if (OnPath("wine"))
        {
            return true;
        }

        if (!OnPath("apt-get"))
        {
            Console.Error.WriteLine("Please install Wine (64-bit) to play the Windows build.");
            return false;
        }

        Console.WriteLine("Installing Wine...");
        string[] sudo = Environment.IsPrivilegedProcess ? [] : ["sudo"];
        return Succeeds([.. sudo, "apt-get", "update", "-qq"])
            && Succeeds([
                .. sudo, "env", "DEBIAN_FRONTEND=noninteractive", "apt-get", "install", "-y", "-qq", "--no-install-recommends", .. Packages,
            ]);
    }

    // The tools, and then the game over them: the tools bring the game's start-up files from its build for any system as
    // well, and its server process needs those for Windows. Into an empty folder, and without those files, so that the
    // game's own are copied whatever their dates.
    private static bool Publish(string build)
    {
        Console.WriteLine($"Building for {Runtime}...");
        if (Directory.Exists(build))
        {
            Directory.Delete(build, recursive: true);
        }

        string[] common =
        [
            "-c", "Release", "-r", Runtime, "--self-contained", "-o", build, "-m:3", "--nologo", "-v", "quiet", "-clp:NoSummary",
        ];
        var tools = Path.Combine(SourceLine.Root, "tools", "dev");
        if (!Succeeds(["dotnet", "publish", tools, "-p:ErrorOnDuplicatePublishOutputFiles=false", .. common]))
        {
            return false;
        }

        foreach (var file in new[] { "Varnholt", "Varnholt.exe", "Varnholt.dll", "Varnholt.deps.json", "Varnholt.runtimeconfig.json" })
        {
            File.Delete(Path.Combine(build, file));
        }

        return Succeeds(["dotnet", "publish", Path.Combine(SourceLine.Root, "src", "desktop"), .. common]);
    }

    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(folder => File.Exists(Path.Combine(folder, program)));

    private static bool Succeeds(string[] command)
    {
        using var process = Process.Start(new ProcessStartInfo(command[0], command[1..]))!;
        process.WaitForExit();
        return process.ExitCode == 0;
    }
}
