/*
 * Drives one raid by advancing the defender's town and feeding it the attacker's commands. Create
 * loads both towns and builds the pool of deployable units; after that the caller repeats Update
 * until HasEnded. Each Update advances the town, applies the commands stored for the new cycle and
 * then tests whether the battle is over. The town holds the cycle count and the ended flag, while
 * this class holds the pool, the cycle of the first command and the length of the epilogue. Live
 * and recorded battles differ only in the delegate that supplies commands and in lastCommandCycle.
 */
using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Rules.model.descriptors;
using Varnholt.Rules.model.messages;
using Varnholt.Rules.model.town;
using Varnholt.Rules.presentation;

namespace Varnholt.Rules.units.battle;

/// <summary>One raid: the defender's town advanced cycle by cycle under a stream of commands.</summary>
public sealed class DEBattle : IDisposable
{
    /// <summary>
    /// Updates that still run once the end is found. If update N finds it, HasEnded turns true
    /// after update N + 100.
    /// </summary>
    private const int EpilogueCycles = 100;

    private Func<int, int, DEObjectData?>? _retrieveBattleCommand;
    private Action<int, int, DEObjectData>? _onCommandSuccessfullyProcessed;

    private DEBattle(DEGameState town, DEGameState? attacker)
    {
        gameState = town;
        town.attacker = attacker;
        town.battleEndedConditionReached = false;
        // With no attacker the pool is empty, so the battle ends at its first check unless
        // attacking units already stand in the town.
        attackersAvailableUnits = attacker is null ? [] : DEObjectQuantity.MakeAvailableUnitsList(attacker, true, false, false);
    }

    public DEGameState gameState { get; }

    /// <summary>What the attacker may still deploy, by <see cref="DEObjectQuantity.GroupingKey"/>.</summary>
    public Dictionary<string, DEObjectQuantity> attackersAvailableUnits { get; }

    /// <summary>Set for a recorded battle, which then need not wait for units that were never deployed.</summary>
    public int lastCommandCycle { get; set; } = int.MaxValue;

    internal int cycleWhenFirstCommandReceived { get; private set; } = -1;

    internal int framesSinceBattleEndedConditionReached { get; private set; }

    public int currentCycle => gameState.updateCount;

    /// <summary>
    /// The clock stands at 0 until a command arrives, so time spent looking at the town is free.
    /// With the first command in cycle 300, the limit of 12600 is reached in cycle 12900.
    /// </summary>
    public int cyclesSinceBattleStarted => HasReceivedInputs() ? currentCycle - cycleWhenFirstCommandReceived : 0;

    public bool battleEndedConditionReached => gameState.battleEndedConditionReached;

    /// <summary>
    /// Sets a battle up; null when the defender's town cannot be loaded. When only the attacker's cannot, the town has no attacker.
    /// Commands are asked for by cycle and by their index within it.
    /// </summary>
    public static DEBattle? Create(
        DEObjectData? defenderData, DEObjectData? attackerData, Func<int, int, DEObjectData?>? retrieveBattleCommand,
        Action<int, int, DEObjectData>? onCommandSuccessfullyProcessed = null, DEDeathFrameData? deathFrames = null)
    {
        if (DEGameState.FromData(defenderData, deathFrames) is not { } town)
        {
            DEDebug.LogError("DEBattle.Create(): Unable to create the defender's town!");
            return null;
        }

        var attacker = DEGameState.FromData(attackerData, null);
        if (attacker is null)
        {
            DEDebug.LogErrorWithStackTrace("DEBattle.Reset(): Unable to create attackerWorld!");
        }

        // Objects just loaded must be moved out of the pending lists before the constructor counts
        // the attacker's units for the pool.
        attacker?.ProcessAddAndRemoveLists();
        return new DEBattle(town, attacker)
        {
            _retrieveBattleCommand = retrieveBattleCommand,
            _onCommandSuccessfullyProcessed = onCommandSuccessfullyProcessed,
        };
    }

    /// <summary>
    /// Cycle 120 and index 1 give "120_1". Stored battles are read by these keys, so another format
    /// would make their commands impossible to find.
    /// </summary>
    public static string CommandKey(int cycle, int index) => string.Create(CultureInfo.InvariantCulture, $"{cycle}_{index}");

    public static DEObjectData? GetCommandFromBattleData(DEObjectData? battleData, int cycle, int index) =>
        battleData?.GetData(CommandKey(cycle, index));

    public bool HasReceivedInputs() => cycleWhenFirstCommandReceived >= 0;

    public bool HasEnded() => framesSinceBattleEndedConditionReached >= EpilogueCycles;

    public void Update()
    {
        gameState.Update();
        ProcessInputs();
        if (battleEndedConditionReached)
        {
            // The end is not tested again from here on, but commands of these cycles have already
            // been applied above.
            framesSinceBattleEndedConditionReached++;
            return;
        }

        // Units deployed in this cycle must be in the town before the check. Otherwise the last
        // unit of the pool could leave both the pool and the field looking empty, and the battle
        // would end as it lands.
        gameState.ProcessAddAndRemoveLists();
        gameState.battleEndedConditionReached = CheckBattleEndedCondition();
        if (battleEndedConditionReached)
        {
            gameState.SetUnitsBattleEndedState();
        }
    }

    /// <summary>Applies the commands of the current cycle, up to the first that is refused.</summary>
    public void ProcessInputs()
    {
        var cycle = currentCycle;
        for (var index = 0; _retrieveBattleCommand?.Invoke(cycle, index) is { } command; index++)
        {
            if (!HasReceivedInputs())
            {
                // Set before the command is checked, so even a refused first command starts the
                // clock.
                cycleWhenFirstCommandReceived = cycle;
            }

            // A refusal drops the remaining commands of this cycle too, and the callback hears of
            // none of them.
            if (!ValidateCommand(command, postValidate: false) || !gameState.ProcessMessage(command))
            {
                DEDebug.LogError($"Failed processing battle command: {command}");
                return;
            }

            // The unit leaves the pool only now, after the town has accepted the command, so a
            // refused deployment costs the attacker nothing.
            ValidateCommand(command, postValidate: true);
            _onCommandSuccessfullyProcessed?.Invoke(cycle, index, command);
        }
    }

    /// <summary>Whether the attacker may give a command. After it has been applied, also takes its unit out of the pool.</summary>
    internal bool ValidateCommand(DEObjectData? command, bool postValidate)
    {
        if (command is null)
        {
            DEDebug.LogError("ValidateCommand - Command is null!");
            return false;
        }

        // The town would accept any of its messages, so everything that is not an attacker's order is refused here.
        return command.GetString("id") switch
        {
            TownMessages.Create => ValidateCreate(command, postValidate),
            TownMessages.Retreat or TownMessages.EndBattleForcefully or TownMessages.DeployReinforcements => true,
            TownMessages.SpecialAbility => gameState.RetrieveObject<DEObject_Unit>(command.GetInt("objectId")) is { friendly: false },
            _ => false,
        };
    }

    /// <summary>
    /// An empty field ends the battle only when nobody else can come: after a retreat, after the
    /// last recorded command, or with an empty pool. In a live battle lastCommandCycle stays at
    /// int.MaxValue, so the second of these cannot hold.
    /// </summary>
    internal bool CheckBattleEndedCondition() =>
        cyclesSinceBattleStarted >= DEBattleSimulator.maxBattleCycles
        || (!gameState.HasAttackingUnits()
            && (gameState.retreatStarted || currentCycle > lastCommandCycle || CountAttackersAvailableUnits() == 0))
        || gameState.CalcPercentageOfDestroyedStructures(false) >= 1f
        || gameState.battleEndedForcefully;

    internal int CountAttackersAvailableUnits()
    {
        var count = 0;
        foreach (var stack in attackersAvailableUnits.Values)
        {
            count += stack.current;
        }

        return count;
    }

    public bool HasAnyUnitBeenDeployed() => attackersAvailableUnits.Values.Any(stack => stack.current != stack.max);

    public DEObjectQuantity? GetAttackersAvailableUnitsWithSpecs(DEObjectDescriptor? unitType)
    {
        if (attackersAvailableUnits.Count == 0)
        {
            return null;
        }

        if (unitType is null)
        {
            Presentation.Notices.ReportId("select_unit_type_to_deploy");
            return null;
        }

        // Type and level together form the key, so a stack of the same type at another level does
        // not match. A failed lookup leaves stack null, which is what the caller gets; a stack
        // that is found may still have none left.
        if (!attackersAvailableUnits.TryGetValue(DEObjectQuantity.GroupingKey(unitType.objectTypeId, unitType.level), out var stack))
        {
            DEDebug.LogError("Unit type not available");
        }

        return stack;
    }

    public void Dispose()
    {
        // Only the attacker's town is shut down. The defender's stays usable, because
        // DEBattleSimulator hands it out as the result after disposing of the battle.
        gameState.attacker?.Shutdown();
        gameState.attacker = null;
        _retrieveBattleCommand = null;
        _onCommandSuccessfullyProcessed = null;
        attackersAvailableUnits.Clear();
    }

    private bool ValidateCreate(DEObjectData command, bool takeUnit)
    {
        var unitType = new DEObjectDescriptor { objectTypeId = command.GetString("objectTypeId") ?? "", level = command.GetInt("level") };
        if (GetAttackersAvailableUnitsWithSpecs(unitType) is not { current: > 0 } stack)
        {
            DEDebug.LogError("Error validating Create command!");
            return false;
        }

        if (takeUnit)
        {
            stack.GetAndRemoveNext();
        }

        return true;
    }
}
