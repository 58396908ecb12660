using System.CommandLine;
using Varnholt.Client;
using Varnholt.Client.app.shell;
using Varnholt.Engine.platform;
using Varnholt.Net.connection;
using Varnholt.Server.hosting;

namespace Varnholt.Desktop;

/// <summary>The game's command line.</summary>
internal static class Program
{
    /// <summary>Gives <paramref name="command"/> the game's options and makes it play.</summary>
    public static Command Playing(Command command)
    {
        var scene = new Option<string>("--scene") { Description = "The scene to start in.", DefaultValueFactory = _ => GameScenes.First };
        var server = new Option<string>("--server") { Description = "The URL of a server to play on, in place of the game's own." };
        var developer = new Option<bool>("--developer") { Description = "Let the game's own server take the developer actions." };
        command.Options.Add(scene.AcceptOnlyFromAmong([.. GameScenes.Names]));
        command.Options.Add(server);
        command.Options.Add(developer);
        command.SetAction(parsed => Play(parsed.GetRequiredValue(scene), parsed.GetValue(server), parsed.GetValue(developer)));
        return command;
    }

    /// <summary>Plays in a window. Without a server named here or in the configuration, the game runs one of its own.</summary>
    public static int Play(string scene, string? serverUrl = null, bool developer = false)
    {
        OwnServer? own = null;
        try
        {
            return DesktopApp.Run(() => GameScenes.Start(scene), alongside: () => own = Connect(serverUrl, developer));
        }
        finally
        {
            own?.Dispose();
        }
    }

    // Reading the configuration and starting the server's process took the main thread some 20 ms before it could open the window.
    private static OwnServer? Connect(string? serverUrl, bool developer)
    {
        var config = Game.configFileContents;
        var named = serverUrl != null || config.ContainsKey(config.GetString("default_server_prefix") + "_server_url");
        var own = named ? null : new OwnServer(Path.Combine(Machine.DataFolder, "server"), developer);
        ClientSession.ServerUrlOverride = own != null ? own.Url : () => serverUrl;
        ClientSession.ServerIsStarting = () => own?.IsStarting() == true;
        return own;
    }

    private static int Main(string[] args)
    {
        Wine.Adapt();
        return Playing(new RootCommand("Varnholt") { ServeCommand.Build() }).Parse(args).Invoke();
    }
}
