using System.Runtime.InteropServices;

namespace Varnholt.Dev.bench.floods;

/// <summary>How many files this process may hold open, raised as far as the system lets an ordinary process raise it.</summary>
internal static class FileLimit
{
    private const int OpenFiles = 7;

    /// <summary>The limit now; where it cannot be read, as good as none.</summary>
    public static long Current => OperatingSystem.IsLinux() && GetLimit(OpenFiles, out var limit) == 0 ? (long)Math.Min(limit.Soft, long.MaxValue) : long.MaxValue;

    /// <summary>Raises the limit to <paramref name="wanted"/> or to the most allowed, whichever is less, and answers the limit then.</summary>
    public static long RaiseTo(long wanted)
    {
        if (OperatingSystem.IsLinux() && GetLimit(OpenFiles, out var limit) == 0 && limit.Soft < (ulong)wanted)
        {
            var raised = limit with { Soft = Math.Min((ulong)wanted, limit.Hard) };
            _ = SetLimit(OpenFiles, in raised);
        }

        return Current;
    }

    [DllImport("libc", EntryPoint = "getrlimit")]
    private static extern int GetLimit(int resource, out Limit limit);

    [DllImport("libc", EntryPoint = "setrlimit")]
    private static extern int SetLimit(int resource, in Limit limit);

    [StructLayout(LayoutKind.Sequential)]
    private record struct Limit(ulong Soft, ulong Hard);
}
