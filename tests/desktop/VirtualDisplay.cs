using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Varnholt.Tests.Desktop;

/// <summary>
/// Gives a run without an X display a virtual one, so that a plain <c>dotnet test</c> runs the window's tests as CI does.
/// The display is named in the process's native environment too: the X library reads it there, not from .NET's copy.
/// </summary>
internal static partial class VirtualDisplay
{
    private static Process? _server;

    [ModuleInitializer]
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Usage", "CA2255", Justification = "The display must exist before any test opens a window.")]
    internal static void Start()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !OperatingSystem.IsLinux())
        {
            return;
        }

        // Xvfb picks a free display itself and prints its number once it is ready: two runs that start together each get one
        // of their own, and neither ends the other's when it exits.
        _server = Process.Start(new ProcessStartInfo("Xvfb", ["-displayfd", "1", "-screen", "0", "1920x1080x24", "-nolisten", "tcp"])
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        }) ?? throw new InvalidOperationException("Xvfb did not start");
        _server.ErrorDataReceived += (_, _) => { };
        _server.BeginErrorReadLine();
        var number = _server.StandardOutput.ReadLine();
        if (string.IsNullOrWhiteSpace(number) || _server.HasExited)
        {
            throw new InvalidOperationException("The window's tests need an X display, and Xvfb gave none");
        }

        Environment.SetEnvironmentVariable("DISPLAY", $":{number.Trim()}");
        _ = SetNativeVariable("DISPLAY", $":{number.Trim()}", 1);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => _server.Kill();
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetNativeVariable(string name, string value, int overwrite);
}
