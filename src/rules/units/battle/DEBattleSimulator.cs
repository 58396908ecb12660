/*
 * Replays a stored battle without a display and reads facts out of such records. DoSimulation
 * wraps Simulate, which creates a DEBattle whose commands come from the record, updates it until
 * it has ended and leaves the defender's town in battleResult. The other queries run no battle:
 * they search the record by its cycle and index keys, or load a fresh town from worldData.
 * Failures are logged and show up as null, -1 or an empty list, so callers must check for these.
 */
using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Rules.model;
using Varnholt.Rules.model.messages;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.model.town;

namespace Varnholt.Rules.units.battle;

/// <summary>Runs a recorded battle from beginning to end with nobody watching, and answers questions about such records.</summary>
public sealed class DEBattleSimulator(
    int battleId, DEObjectData? worldData, DEObjectData? battleData, DEObjectData? attackingWorldData,
    DEObjectData? reinforcementsData, int minSkulls, int maxSkulls)
{
    public const int maxBattleCycles = 12600;

    /// <summary>The battle clock and the time to look at the town before it: no command is stored later than this.</summary>
    public const int maxSimulationCycles = 14400;

    private const string Separator = "===============================================================";

    internal int battleId { get; } = battleId;

    internal int minSkulls { get; } = minSkulls;

    internal int maxSkulls { get; } = maxSkulls;

    /// <summary>The defender's town after the battle; null until a simulation has succeeded.</summary>
    public DEGameState? battleResult { get; private set; }

    public static int GetLastCommandCycle(DEObjectData? battleData)
    {
        // Searches backwards from cycle 14399. Looking at index 0 is enough, because commands are
        // read from index 0 upwards and a cycle without it counts as empty. A record with no
        // commands, or no record, gives -1.
        var cycle = maxSimulationCycles - 1;
        while (cycle >= 0 && DEBattle.GetCommandFromBattleData(battleData, cycle, 0) is null)
        {
            cycle--;
        }

        return cycle;
    }

    internal static DEBattleSummary? RetrieveClientProvidedBattleSummarySt(DEObjectData? battleData)
    {
        var record = battleData?.GetData("battleSummary");
        if (battleData is null)
        {
            DEDebug.LogError("commandList is null");
        }
        else if (record is null)
        {
            DEDebug.LogWarning("battleSummaryData is null");
        }

        return DEBattleSummary.FromData(record);
    }

    /// <summary>
    /// The cast drops the fraction, so 59.9 seconds become 59.
    /// </summary>
    internal static TimeSpan CyclesToTimeSpan(int cycles) => TimeSpan.FromSeconds((int)(cycles * DE.gameFrameLength));

    /// <summary>
    /// Clamped at 0: after 13000 cycles the difference is -400, and the text reads 00:00.
    /// </summary>
    public static string CyclesElapsedToTimeRemainingString(int cycles) =>
        CyclesToTimeSpan(Math.Max(maxBattleCycles - cycles, 0)).ToString(@"mm\:ss", CultureInfo.InvariantCulture);

    /// <summary>The units that the stored commands put down in places where that is allowed, in command order.</summary>
    internal static List<DEObject_Unit> CalcAllDeployedUnits(DEObjectData? worldData, DEObjectData? battleData)
    {
        List<DEObject_Unit> units = [];
        if (DEGameState.FromData(worldData, null) is not { } town)
        {
            return units;
        }

        town.ProcessAddAndRemoveLists();
        // The summary may shorten the search but not lengthen it. A lastCycle of 5000 stops it
        // there; a missing summary or a larger number leaves the limit at 14399.
        var lastCycle = Math.Min(RetrieveClientProvidedBattleSummarySt(battleData)?.lastCycle ?? int.MaxValue, maxSimulationCycles - 1);
        for (var cycle = 0; cycle <= lastCycle; cycle++)
        {
            for (var index = 0; DEBattle.GetCommandFromBattleData(battleData, cycle, index) is { } command; index++)
            {
                // The town is never updated and the units are not added to it, so each place is
                // judged against the town as it was stored. The attacker's pool is not consulted.
                if (command.GetString("id") == TownMessages.Create && MakeDeployedUnit(town, command) is { } unit)
                {
                    units.Add(unit);
                }
            }
        }

        return units;
    }

    internal DEBattleSummary? RetrieveClientProvidedBattleSummary() => RetrieveClientProvidedBattleSummarySt(battleData);

    internal int CalcDefenderPower()
    {
        if (DEGameState.FromData(worldData, null) is not { } town)
        {
            DEDebug.LogError("Unable to compute defender's power.");
            return -1;
        }

        // Loaded objects must leave the pending lists first, so that the power is worked out from
        // the complete town.
        town.ProcessAddAndRemoveLists();
        return town.CalcPower(false);
    }

    public void DoSimulation()
    {
        DEDebug.Log(Separator);
        DEDebug.Log($"Simulating battle: {battleId}");
        DEDebug.Log(Separator);
        // Cleared first, so that a run that fails cannot leave the result of an earlier one
        // behind.
        battleResult = null;
        try
        {
            battleResult = Simulate();
        }
        catch (Exception exception)
        {
            DEDebug.LogError($"Exception while simulating battleId={battleId}: {exception.Message}\nStacktrace: {exception.StackTrace}");
        }
    }

    private static DEObject_Unit? MakeDeployedUnit(DEGameState town, DEObjectData command)
    {
        var objectTypeId = command.GetString("objectTypeId");
        if (DEObjectFactory.Create(objectTypeId) is not DEObject_Unit unit)
        {
            DEDebug.LogError($"Couldn't create object with objectTypeId='{objectTypeId}'");
            return null;
        }

        var position = command.GetVector2("pos");
        unit.level = command.GetInt("level");
        unit.world = town;
        unit.SetPosition(position);
        // Being allowed to deploy anywhere waives the town's own test, but not the bounds of the
        // map.
        return Map.IsWithinBounds(position) && (unit.spreadsheet.allowDeployAnywhere || town.CanDeployUnitAt(position)) ? unit : null;
    }

    private DEGameState? Simulate()
    {
        using var battle = DEBattle.Create(
            worldData, attackingWorldData, (cycle, index) => DEBattle.GetCommandFromBattleData(battleData, cycle, index));
        // Stricter than DEBattle.Create, which accepts a missing attacker: a replay needs both
        // towns and the record.
        if (battle?.gameState.attacker is null || battleData is null)
        {
            DEDebug.LogError("BattleSimulator.Simulate() - invalid arguments.");
            return null;
        }

        // Must be set before the loop. Without it, a battle whose attacker kept some units back
        // would run on until the clock stopped it. An empty record gives -1, which the first cycle
        // already exceeds.
        battle.lastCommandCycle = GetLastCommandCycle(battleData);
        battle.gameState.reinforcementsData = reinforcementsData;
        while (!battle.HasEnded())
        {
            battle.Update();
        }

        // The battle is disposed of on the way out, so the town returned no longer has its
        // attacker.
        return battle.gameState;
    }
}
