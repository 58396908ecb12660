using Varnholt.Client.app.screens;
using Varnholt.Client.app.shell;
using Varnholt.Engine.platform;
using Varnholt.Engine.scene;

namespace Varnholt.Dev.bench;

/// <summary>
/// Two hundred changes of screen, round from home to a rival's town, home, into a raid and home again: the managed memory
/// and the scene's objects at home after the first round and after the last, which should be the same but for noise.
/// </summary>
internal sealed class ScreensBenchmark : Scenario, IBenchmark
{
    private const int Changes = 200;
    private const int ChangesInARound = 4;
    private const int Rival = 1009;

    private readonly List<(string Figure, double Value)> _figures = [];

    string IBenchmark.Name => "screens";

    public IEnumerable<(string Figure, double Value)> Run()
    {
        var options = new PlayOptions(Window: false, Display.InitialWidth, Display.InitialHeight, ShotsFolder: null, Verbose: false);
        return Run(options) is { } failure ? throw new InvalidOperationException(failure) : _figures;
    }

    protected override void Play()
    {
        StartAtHome(level: 10);
        Round();
        var (memory, objects) = Measure();
        for (var changes = ChangesInARound; changes < Changes; changes += ChangesInARound)
        {
            Round();
        }

        var (memoryAfter, objectsAfter) = Measure();
        _figures.AddRange([
            ("managed_mb_after_first_round", memory), ("managed_mb_after_200_changes", memoryAfter),
            ("scene_objects_after_first_round", objects), ("scene_objects_after_200_changes", objectsAfter),
            ("managed_kb_gained_per_change", (memoryAfter - memory) * 1024 / (Changes - ChangesInARound)),
        ]);
    }

    private void Round()
    {
        if (!Home.HasCurrencyForAttack())
        {
            ChangeHome(town => town.DepositCurrency(town.raidCost * 100));
        }

        GameScreen_Town_Visit.GoTo(Rival);
        WaitForScreen(GameScreenId.Town_Visit);
        Click("homeButton");
        WaitForScreen(GameScreenId.Town_Home);

        Click("raidButton");
        Click("sps_raid_button");
        if (Sees("popUpWindow/confirm_button"))
        {
            // The player's shield would go.
            Click("popUpWindow/confirm_button");
        }

        WaitForScreen(GameScreenId.Town_Battle);
        Click("battle_end_button");
        WaitForScreen(GameScreenId.Town_Home);
    }

    /// <summary>Once the screen has settled: megabytes held after a full collection, and every object in the scene.</summary>
    private (double Megabytes, int Objects) Measure()
    {
        Wait(3);
        for (var collection = 0; collection < 3; collection++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }

        return (GC.GetTotalMemory(forceFullCollection: true) / 1048576.0, Scene.Roots.Sum(root => root.Branch().Count()));
    }
}
