using Varnholt.Desktop;
using Varnholt.Framework;
using Varnholt.Framework.logging;
using Varnholt.Framework.settings;
using Varnholt.Net.connection;

namespace Varnholt.Tests.Desktop;

/// <summary>A server process of the game's own on a folder of its own, which also holds the client's preferences, with the log caught meanwhile.</summary>
internal sealed class ServerRoom : IDisposable
{
    public ServerRoom()
    {
        Preferences.Open(Path.Combine(Folder.FullName, "preferences.json"));
        Middleware.InitSpreadsheetSystem();
        Server = LocalServer.Start(Folder.FullName, developer: true);
    }

    public DirectoryInfo Folder { get; } = Directory.CreateTempSubdirectory("varnholt-");

    public LogCapture Log { get; } = new();

    public LocalServer Server { get; private set; }

    /// <summary>Ends the server, however it stands, and starts another on the same data, on <paramref name="port"/> or any free one.</summary>
    public void Restart(int port = 0)
    {
        Server.Dispose();
        Server = LocalServer.Start(Folder.FullName, developer: true, port);
    }

    public void Dispose()
    {
        ClientSession.ServerUrlOverride = null;
        Server.Dispose();
        Log.Dispose();
        Folder.Delete(recursive: true);
    }
}
