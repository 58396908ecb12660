using Varnholt.Framework.logging;

namespace Varnholt.Desktop;

/// <summary>Keeps the game's own server going: a boot that finds it gone, as after "retry", starts it again.</summary>
internal sealed class OwnServer(string dataFolder, bool developer) : IDisposable
{
    // Nothing listens there, so the player is told that the server cannot be reached.
    private const string Nowhere = "http://127.0.0.1:1";

    private LocalServer _server = Start(dataFolder, developer);

    public bool IsStarting() => _server.IsStarting;

    /// <summary>Waits until the server listens.</summary>
    public string Url()
    {
        if (_server.HasExited)
        {
            _server.Dispose();
            _server = Start(dataFolder, developer);
        }

        try
        {
            return _server.Url;
        }
        catch (IOException failure)
        {
            PlatformLog.Error(failure.Message);
            return Nowhere;
        }
    }

    /// <inheritdoc cref="LocalServer.Kill"/>
    public void Kill() => _server.Kill();

    public void Dispose() => _server.Dispose();

    private static LocalServer Start(string dataFolder, bool developer)
    {
        var server = LocalServer.Start(dataFolder, developer);
        server.Logged += static line => PlatformLog.Write(
            line.StartsWith(nameof(LogSeverity.Error), StringComparison.Ordinal) ? LogSeverity.Error : LogSeverity.Warning, $"Server: {line}");
        return server;
    }
}
