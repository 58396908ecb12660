using System.Diagnostics;
using Varnholt.Framework;
using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Rules.generation;
using Varnholt.Rules.model;

namespace Varnholt.Dev.bench;

/// <summary>The largest town there is, fully walled, against armies of every kind of unit.</summary>
internal sealed class BattleBenchmark : IBenchmark
{
    public const int StandardArmy = 200;

    // A player's server has fought many battles before this one, so the runtime has compiled the rules at its last tier.
    // Counted in rounds of one battle of every army: the figures reach their level in the fourth, and the compiler has
    // done all but a few methods by the tenth.
    private const int WarmUpRounds = 10;
    private const int MeasuredRuns = 3;

    private static readonly int[] Armies = [StandardArmy, 50, 100, 400];

    private static readonly DateTime Noon = new(2030, 1, 1, 12, 0, 0);

    public string Name => "battle";

    public IEnumerable<(string Figure, double Value)> Run()
    {
        Spreadsheet.loadStringFromResource = name => Resources.LoadText($"Spreadsheets/{name}");
        DE.clock = () => Noon;
        DE.InitSettings(DEGameSettings.FromData(new DEObjectData()));
        DEDebug.Log = DEDebug.LogWarning = _ => { };

        for (var round = 0; round < WarmUpRounds; round++)
        {
            foreach (var attackers in Armies)
            {
                Fight(attackers);
            }
        }

        var standard = Best(StandardArmy);
        yield return ("realtime_factor", standard.RealtimeFactor);
        yield return ("bytes_per_cycle", standard.BytesPerCycle);
        yield return ("cycles", standard.Cycles);
        foreach (var attackers in Armies.Where(attackers => attackers != StandardArmy))
        {
            yield return ($"realtime_factor_{attackers}", Best(attackers).RealtimeFactor);
        }
    }

    public static (DEObjectData Target, DEObjectData Attacker, ComputerRaid Raid) Prepare(int attackers)
    {
        var recipe = new TownRecipe(TownBuilder.MaxLevel, TownStyle.Fortress, Seed: 1) { Maturity = 1f };
        var home = TownBuilder.Build(recipe with { Seed = 2 });
        new ArmyBuilder(home, recipe.Maturity, new Random(recipe.Seed)).Overfill(attackers, level: 10);
        var (target, attacker) = (ComputerRaid.AsTarget(TownBuilder.Build(recipe), Noon), home.ToData());
        return (target, attacker, new ComputerRaid(target, attacker, recipe.Seed) { SquadSize = 4 });
    }

    // Every run is the same battle, so the fastest is the one that the rest of the machine disturbed least.
    private static Result Best(int attackers) =>
        Enumerable.Range(0, MeasuredRuns).Select(_ => Fight(attackers)).MaxBy(result => result.RealtimeFactor);

    private static Result Fight(int attackers)
    {
        var (_, _, raid) = Prepare(attackers);
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        raid.RunToEnd();
        var seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        var cycles = raid.Battle.currentCycle;
        return new Result(cycles * DE.gameFrameLength / seconds, (GC.GetAllocatedBytesForCurrentThread() - bytesBefore) / cycles, cycles);
    }

    private readonly record struct Result(double RealtimeFactor, double BytesPerCycle, int Cycles);
}
