using System.Runtime.InteropServices;

namespace Varnholt.Desktop.graphics;

/// <summary>
/// Loads the system's OpenGL driver on a thread of its own while the runtime and the command line start, so that the window
/// finds it loaded. Mapping and binding the driver and its compiler took the window's opening some 25 to 40 ms.
/// </summary>
internal static unsafe partial class DriverAhead
{
    private const int BindNow = 0x2;
    private const int Global = 0x100;
    private const int DirectoryOfObject = 6;

    /// <summary>
    /// Called first thing, as the loading must be over before the display's libraries are loaded: each waits for the other.
    /// The server's process and a process without a display have no window to open.
    /// </summary>
    public static void Start(string[] args)
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY") + Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (OperatingSystem.IsLinux() && display.Length > 0 && args is not ["serve", ..])
        {
            new Thread(Load) { IsBackground = true, Name = "Driver ahead" }.Start();
        }
    }

    private static void Load()
    {
        try
        {
            // The window opens the vendor-neutral library, which hands the display to Mesa's, which loads the driver from the
            // folder beside it; Mesa builds one file for all its devices, software and hardware alike, under each one's name.
            // Each is opened as its own loader opens it.
            _ = DlOpen("libGL.so.1", BindNow);
            var vendor = DlOpen("libGLX_mesa.so.0", BindNow);
            var folder = stackalloc byte[4096];
            if (vendor != 0 && DlInfo(vendor, DirectoryOfObject, folder) == 0)
            {
                _ = DlOpen(Path.Combine(Marshal.PtrToStringUTF8((nint)folder)!, "dri", "swrast_dri.so"), BindNow | Global);
            }
        }
        catch (Exception failure) when (failure is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library without the loader's calls: the window loads the driver itself, as it would anyway.
        }
    }

    [LibraryImport("libc", EntryPoint = "dlopen", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint DlOpen(string file, int mode);

    [LibraryImport("libc", EntryPoint = "dlinfo")]
    private static partial int DlInfo(nint handle, int request, void* result);
}
