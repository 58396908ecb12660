/*
 * Replays a recorded battle and reports hashes that can be compared with another run. Run, called
 * from a test, starts this assembly as a child process, sends the recording through standard input
 * and reads the lines that Main prints. Trace does the replay and can also be called directly in
 * the test process.
 */
using System.Diagnostics;
using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.units.battle;

namespace Varnholt.Tests.Rules;

/// <summary>Re-runs a recorded battle in a process of its own, with cold caches and a culture that writes numbers differently.</summary>
internal static class ReplayProcess
{
    /// <summary>The test assembly's entry point. Prints the hash of every cycle or, given a cycle, of every object in it.</summary>
    public static void Main(string[] args)
    {
        // Turkish writes a decimal comma and has its own casing of the letter i; the default
        // covers threads started later.
        CultureInfo.CurrentCulture = CultureInfo.DefaultThreadCurrentCulture = CultureInfo.GetCultureInfo("tr-TR");
        DEDebug.Log = DEDebug.LogWarning = _ => { };
        using var content = ShippedContent.Install();
        var recording = DEObjectData.FromString(Console.In.ReadToEnd()) ?? throw new InvalidDataException("No recording was given.");
        Console.Write(string.Join('\n', Trace(recording, args is [var cycle] ? int.Parse(cycle, CultureInfo.InvariantCulture) : null)));
    }

    public static string[] Run(DEObjectData recording, int? objectsOfCycle)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath ?? "dotnet") { RedirectStandardInput = true, RedirectStandardOutput = true };
        // The dotnet host takes the assembly path for itself, so Main sees at most the cycle.
        start.ArgumentList.Add(typeof(ReplayProcess).Assembly.Location);
        if (objectsOfCycle is not null)
        {
            start.ArgumentList.Add($"{objectsOfCycle}");
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("The replay did not start.");
        process.StandardInput.Write(recording.ToString());
        // Main reads to the end of its input before it replays, so without this both processes
        // would wait for each other.
        process.StandardInput.Close();
        return process.StandardOutput.ReadToEnd().Split('\n');
    }

    public static List<string> Trace(DEObjectData recording, int? objectsOfCycle)
    {
        var commands = recording.GetData("commands");
        using var battle = Assert.IsType<DEBattle>(DEBattle.Create(
            recording.GetData("defender")?.GetCopy(), recording.GetData("attacker")?.GetCopy(),
            (cycle, index) => DEBattle.GetCommandFromBattleData(commands, cycle, index)));
        battle.lastCommandCycle = DEBattleSimulator.GetLastCommandCycle(commands);

        List<string> hashes = [];
        // With no cycle given the comparison with null holds throughout, and the replay runs to
        // the battle's end.
        while (!battle.HasEnded() && battle.currentCycle != objectsOfCycle)
        {
            battle.Update();
            hashes.Add($"{BattleStateHash.Of(battle.gameState):X}");
        }

        // Given a cycle, the hashes collected on the way are dropped and the objects as they stand
        // at that cycle are listed.
        return objectsOfCycle is null
            ? hashes
            : [.. battle.gameState.ObjectsOfType<DEObject>().Select(obj => $"{obj.objectTypeId} {obj.id} {BattleStateHash.Of(obj):X}")];
    }
}
