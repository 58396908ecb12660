using System.CommandLine;
using Varnholt.Server;

namespace Varnholt.Desktop;

/// <summary>The game's command line.</summary>
public static class Program
{
    /// <summary>Gives <paramref name="command"/> the game's options and makes it play.</summary>
    public static Command Playing(Command command)
    {
        var scene = new Option<string>("--scene") { Description = "The scene to start in.", DefaultValueFactory = _ => GameScenes.First };
        command.Options.Add(scene.AcceptOnlyFromAmong([.. GameScenes.Names]));
        command.SetAction(parsed => DesktopApp.Run(() => GameScenes.Start(parsed.GetRequiredValue(scene))));
        return command;
    }

    private static int Main(string[] args) => Playing(new RootCommand("Varnholt") { ServeCommand.Build() }).Parse(args).Invoke();
}
