using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Rules.items.objectives;
using Varnholt.Rules.model.descriptors;
using Varnholt.Rules.model.messages;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.currency;
using Varnholt.Rules.structures.housing;
using Varnholt.Rules.units;
using Varnholt.Rules.units.battle;
using Varnholt.Rules.units.shapes;
using Varnholt.Rules.units.states;

namespace Varnholt.Rules.model.town;

public sealed partial class DEGameState
{
    /// <summary>The town is the defender of a battle and holds the units of both sides.</summary>
    public bool battleMode { get; set; }

    public DateTime battleDateTime { get; set; }

    public bool singlePlayerMission { get; set; }

    internal bool battleEndedForcefully { get; set; }

    public bool battleEndedConditionReached { get; set; }

    public bool retreatStarted { get; set; }

    public int battleMinPoints { get; set; }

    public int battleMaxPoints { get; set; }

    public DEGameState? attacker { get; set; }

    /// <summary>The descriptor list of the protector's units that may join the battle.</summary>
    public DEObjectData? reinforcementsData { get; set; }

    internal DEBattleSummary battleSummary => field ??= new DEBattleSummary();

    /// <summary>The deaths of this run.</summary>
    internal DEDeathFrameData deathRecorder => field ??= new DEDeathFrameData();

    /// <summary>In a replay, the deaths of the recorded run.</summary>
    internal DEDeathFrameData? deathFrames { get; set; }

    /// <summary>Counts up with each use, so that units closing on one target spread around it.</summary>
    public int flockingPointCounter { get; set; }

    /// <summary>Replaces the rule of <see cref="CanDeployUnitAt"/> in scripted battles.</summary>
    public DeploymentFunc? customDeploymentFunc { get; set; }

    internal float difficultyTweak_Level5Buildings => field > 0 ? field : field = DE.settings.difficultyTweak_Level5Buildings;

    internal float difficultyTweak_LevelMaxBuildings => field > 0 ? field : field = DE.settings.difficultyTweak_LevelMaxBuildings;

    /// <summary>Units land on the map's edge, or more than a tile away from everything that blocks them.</summary>
    public bool CanDeployUnitAt(Vector2 p)
    {
        if (customDeploymentFunc != null)
        {
            return customDeploymentFunc(p);
        }

        if (Map.IsOnMapEdge(p))
        {
            return !blockMapEdgeDeployment;
        }

        // A loop without rectangles: every drop asks this of every structure in the town.
        foreach (DEObjectBase candidate in _objects)
        {
            if (candidate is DEObject_Structure { isNavigable: false } structure
                && FShape_Rect.ContainsPoint(structure.position2D, structure.gridArea + new Vector2(2), p))
            {
                return false;
            }
        }

        return true;
    }

    internal bool HasAttackingUnits() => _sides.hostile.Count > 0;

    internal void StartRetreat()
    {
        foreach (DEObject_Unit unit in LivingAttackers().Where(unit => !IsJailed(unit)))
        {
            unit.stateMachine.SetState(StateId.Retreat);
        }

        retreatStarted = true;
    }

    internal void KillAttackingUnits()
    {
        foreach (DEObject_Unit unit in LivingAttackers())
        {
            unit.ForceDead();
            unit.stateMachine.SetState(StateId.Dead);
        }
    }

    internal void SetUnitsBattleEndedState()
    {
        // The result as the final summary gives it, without copying the summary through its record and the deaths into bytes:
        // open vans ask again every few cycles once a battle is decided. The power is read as the summary reads it, because
        // that read also raises the town's best.
        _ = CalcPower(updateAll: false);
        bool attackerWon = DEBattleSummary.IsWon(CalcPercentageOfDestroyedStructures(forceIgnoreMansion: false));
        if (!attackerWon)
        {
            KillAttackingUnits();
        }

        foreach (DEObject_Unit unit in ObjectsOfType<DEObject_Unit>().Where(unit => unit.hitPoints > 0))
        {
            int state = unit.friendly == attackerWon ? StateId.Defeated : StateId.Victorious;
            if (unit.stateMachine.currentStateId != state)
            {
                unit.stateMachine.SetState(state);
            }
        }
    }

    /// <summary>A copy of the running summary, completed with the result as it stands.</summary>
    public DEBattleSummary? GetFinalBattleSummary(DEGameState? attackingWorld, int battleId, int minSkulls, int maxSkulls)
    {
        if (attackingWorld == null || battleId == 0 || DEBattleSummary.FromData(battleSummary.ToData()) is not { } summary)
        {
            DEDebug.LogError("GetFinalBattleSummary - invalid params");
            return null;
        }

        summary.id = battleId;
        summary.percentageDestroyed = CalcPercentageOfDestroyedStructures(forceIgnoreMansion: false);
        summary.percentageOfDefensiveStructuresDestroyed = CalcPercentageOfDestroyedDefensiveStructures();
        summary.attackersPointChange = CalcChangeGivenMinMaxPoints(
            minSkulls,
            maxSkulls,
            summary.percentageDestroyed,
            attacker,
            summary.killedAttackingHousedUnits,
            isShowdownRaid,
            summary.percentageOfDefensiveStructuresDestroyed);
        summary.attackerName = attackingWorld.playerName;
        summary.attackerId = attackingWorld.worldId;
        summary.attackerGroupId = attackingWorld.groupId;
        summary.attackerGroupName = attackingWorld.groupName;
        summary.defenderName = playerName;
        summary.defenderId = worldId;
        summary.defenderGroupId = groupId;
        summary.defenderGroupName = groupName;
        summary.defendersPower = CalcPower(updateAll: false);
        summary.objectDeathData = deathRecorder.ToBytes();
        summary.isShowdownRaid = isShowdownRaid;
        return summary;
    }

    /// <summary>Takes a battle's casualties out of their houses and returns how many were found.</summary>
    public int ExtractKilledUnits(HousedUnits killed)
    {
        // A crew objective that the fallen made up stays met.
        if (!battleMode)
        {
            DEObjectives.NoteReached(objectives.ListNewlyReached(this));
        }

        int removed = 0;
        foreach (HousedUnit unit in killed)
        {
            if (unit.houseId < 0)
            {
                DEDebug.LogWarning($"Unable to retrieve housed unit: {unit}");
            }
            else if (RetrieveObject<DEObject_UnitStorage>(unit.houseId) is not { } house)
            {
                DEDebug.LogError(
                    $"House for unit couldn't be found or cast to DEObject_UnitStorage: {unit} "
                    + $"RetrieveObject(unit.houseId)={RetrieveObject(unit.houseId)}");
            }
            else if (house.HasUnit(unit, true))
            {
                house.OnExtractKilledUnit(unit);
                removed++;
            }
            else
            {
                DEDebug.LogWarning($"Unable to remove unit '{unit}' from house '{house}'. gameStateId={worldId}");
            }
        }

        return removed;
    }

    /// <summary>Takes the unit that a battle command deployed out of the attacker's town.</summary>
    public void DeductItemsForBattleMessage(DEObjectData? command)
    {
        if (command == null)
        {
            DEDebug.LogError("Couldn't process null command!");
        }
        else if (command.GetString("id") == TownMessages.Create)
        {
            var deployed = new DEObjectDescriptor
            {
                objectTypeId = command.GetString("objectTypeId") ?? "",
                level = command.GetInt("level"),
                houseId = command.GetInt("houseId", -1),
            };
            HasUnit(deployed, removeIt: true);
        }
    }

    /// <summary>Each holder keeps a share between <paramref name="minPercentage"/> when destroyed and all when unharmed.</summary>
    internal void DepleteDestroyedResourceHoldersToPercentage(float minPercentage, bool includeStorages)
    {
        foreach (DEObject_ResourceHolder holder in ObjectsOfType<DEObject_ResourceHolder>())
        {
            if (includeStorages || holder is not DEObject_Storage)
            {
                holder.DepleteToPercentage((1 - minPercentage) * holder.CalcPercentageHealthy() + minPercentage);
            }
        }
    }

    private static bool IsJailed(DEObject_Unit unit) => unit.stateMachine.currentStateId is StateId.Jailed or StateId.JailedMove;

    private IEnumerable<DEObject_Unit> LivingAttackers()
    {
        ProcessAddAndRemoveLists();
        return ObjectsOfType<DEObject_Unit>().Where(unit => unit is { markedAsRemoved: false, friendly: false, hitPoints: > 0 });
    }
}
