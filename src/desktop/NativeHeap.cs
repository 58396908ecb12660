using System.Runtime.InteropServices;

namespace Varnholt.Desktop;

/// <summary>How the C library's allocator, which the software rasteriser and the window's libraries share, keeps its memory.</summary>
internal static partial class NativeHeap
{
    // The C library's M_MMAP_THRESHOLD.
    private const int MapThresholdOption = -3;

    // Well above the rasteriser's working blocks, well below a picture on the device.
    private const int MappedFrom = 256 << 10;

    /// <summary>
    /// Has every large block mapped from the system on its own, and handed back the moment it is freed. Left to itself the C
    /// library raises that threshold to the largest block freed so far, up to 32 MB: once the start's first pictures leave
    /// the device, the copies made after them are carved out of the heap, and the holes that a page let go or grown leaves
    /// there stay in the process, 29 MB of it at home.
    /// </summary>
    public static void ReturnLargeBlocks()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        try
        {
            _ = SetOption(MapThresholdOption, MappedFrom);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // Another C library, or one that is not found by that name: it keeps its own counsel.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int SetOption(int option, int value);
}
