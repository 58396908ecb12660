using Varnholt.Client.app.shell;
using Varnholt.Client.app.view;
using Varnholt.Client.audio.testscene;
using Varnholt.Client.tutorial;
using Varnholt.Engine.graphics;
using Varnholt.Engine.scene;
using Varnholt.Net.stress;

namespace Varnholt.Client;

/// <summary>The game's scenes by name, for whoever runs the loop: the window, a scenario or a tool.</summary>
public static class GameScenes
{
    /// <summary>The scene that the game starts in.</summary>
    public const string First = "Logo";

    internal const string Main = "Game";

    private static readonly Dictionary<string, Action> Builders = new()
    {
        [First] = () => new SceneObject("MobileBoot").Add<MobileBoot>(),
        [Main] = BuildMain,
        ["AudioTest"] = () => new SceneObject("AudioTest").Add<AudioTest>(),
        ["StressTest"] = () => new SceneObject("StressTester").Add<StressTester>(),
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

    /// <summary>The cameras and the ground: all of the main scene but the game that runs in it.</summary>
    internal static void BuildStage()
    {
        var world = new SceneObject("Game") { Layer = Layers.World };
        new SceneObject("GameCamera", world).Add(new Camera { Layer = Layers.World });
        MapScenery.Build();

        var ui = new SceneObject("UI") { Layer = Layers.Interface };
        UISystemRoot.CreateUnder(ui.Add(new Camera { Layer = Layers.Interface, Order = 1, Clear = ClearMode.Depth, HalfHeight = 500f }));
    }

    private static void BuildMain()
    {
        BuildStage();

        // Not on "/Game", which is switched off while a window hides the whole map.
        Game.firstSteps = new FirstSteps();
        new SceneObject("GameScripts").Add<Game>();
        new SceneObject("MemoryManager").Add<MemoryManager>();
    }
}
