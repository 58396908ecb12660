using System.Runtime.InteropServices;

namespace Varnholt.Desktop;

/// <summary>Wine, which plays the Windows build on Linux and macOS, and the settings that its faults need.</summary>
internal static class Wine
{
    /// <summary>Whether the Windows build is running under Wine, whose own system library tells its version.</summary>
    public static bool IsHost { get; } = OperatingSystem.IsWindows()
        && NativeLibrary.TryLoad("ntdll.dll", out var system) && NativeLibrary.TryGetExport(system, "wine_get_version", out _);

    /// <summary>Called first thing, before any reflection is used.</summary>
    public static void Adapt()
    {
        if (IsHost)
        {
            // The runtime compiles a stub for a method that reflection calls more than once, and freeing that stub's
            // memory later stops the process under Wine ("Internal CLR error"). Calling through reflection without the
            // stubs gives the same results, a little more slowly.
            AppContext.SetSwitch("Switch.System.Reflection.ForceInterpretedInvoke", true);
        }
    }
}
