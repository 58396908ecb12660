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

        for (var number = 90 + (Environment.ProcessId % 100); ; number++)
        {
            var socket = $"/tmp/.X11-unix/X{number}";
            if (File.Exists(socket) || File.Exists($"/tmp/.X{number}-lock"))
            {
                continue;
            }

            _server = Process.Start(new ProcessStartInfo("Xvfb", [$":{number}", "-screen", "0", "1920x1080x24", "-nolisten", "tcp"])
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            }) ?? throw new InvalidOperationException("Xvfb did not start");
            _server.ErrorDataReceived += (_, _) => { };
            _server.BeginErrorReadLine();
            _server.BeginOutputReadLine();
            var waited = Stopwatch.StartNew();
            while (!File.Exists(socket))
            {
                if (_server.HasExited || waited.Elapsed > TimeSpan.FromSeconds(10))
                {
                    throw new InvalidOperationException("The window's tests need an X display, and Xvfb gave none");
                }

                Thread.Sleep(20);
            }

            Environment.SetEnvironmentVariable("DISPLAY", $":{number}");
            _ = SetNativeVariable("DISPLAY", $":{number}", 1);
            AppDomain.CurrentDomain.ProcessExit += (_, _) => _server.Kill();
            return;
        }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetNativeVariable(string name, string value, int overwrite);
}
