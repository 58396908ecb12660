using Varnholt.Framework.logging;

namespace Varnholt.Server.hosting;

/// <summary>
/// One short line for each request that the server turns away or fails on, never the request itself, which may hold a key.
/// Where the server runs as a process of its own, <see cref="ServerLog"/> counts the lines that come again.
/// </summary>
[Service]
internal sealed class RefusalLog
{
    private const int MaxLineLength = 160;

    /// <summary>Logs "Refused" and what.</summary>
    public void Note(string what) => PlatformLog.Warning(ServerLog.Shorten("Refused " + what, MaxLineLength));

    /// <summary>For a request that the server failed on: an error in the server, but one whose sender may send it again and again.</summary>
    public void Failure(string what, Exception failure)
    {
        var site = failure.TargetSite is { } method ? $" in {method.DeclaringType?.Name}.{method.Name}" : "";
        PlatformLog.Error(ServerLog.Shorten($"{what} failed: {failure.GetType().Name}{site}: {failure.Message}", MaxLineLength));
    }
}
