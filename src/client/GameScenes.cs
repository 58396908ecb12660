namespace Varnholt.Client;

/// <summary>The game's scenes by name, for whoever runs the loop: the window, a scenario or a tool.</summary>
public static class GameScenes
{
    /// <summary>The scene that the game starts in.</summary>
    public const string First = "AudioTest";

    private static readonly Dictionary<string, Action> Builders = new()
    {
        ["AudioTest"] = () => new SceneObject("AudioTest").Add<AudioTest>(),
    };

    public static IEnumerable<string> Names => Builders.Keys;

    /// <summary>Makes the scenes known to the engine and has the next frame load one.</summary>
    public static void Start(string scene = First)
    {
        foreach (var (name, build) in Builders)
        {
            Scene.Register(name, build);
        }

        Scene.Load(scene);
    }
}
