using Varnholt.Framework.maths;
using Varnholt.Framework.records;
using Varnholt.Framework.values;
using Varnholt.Rules.model;
using Varnholt.Rules.model.descriptors;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures.defences;
using Varnholt.Rules.units;
using Varnholt.Rules.units.battle;
using Varnholt.Rules.units.states;

namespace Varnholt.Rules.generation;

/// <summary>
/// A raid led by the computer. It is an ordinary battle, and its accepted commands are kept as a player's would be, so it can be
/// stored and replayed.
/// </summary>
public sealed class ComputerRaid
{
    private const int FirstOrderCycle = 90;
    private const int CyclesBetweenOrders = 5;
    private const int CyclesOfPatience = 40 * 60;
    private const float FrontWidth = 14f;

    /// <summary>Who goes in first: the missiles, those who can take a beating, the wall breakers, and only then the guns.</summary>
    private static readonly string[] Vanguard = ["missile", "cluster_bomb_beacon", "wrecker", "derHammer", "carbomb", "demexp"];

    private readonly Random _random;
    private readonly Queue<DEObjectDescriptor> _waiting = [];
    private readonly Vector2 _front;

    // Whether a kind of unit at a level may be put down anywhere, read from a unit made for the purpose, once for each kind.
    private readonly Dictionary<(string Kind, int Level), bool> _deploysAnywhere = [];
    private (float Destroyed, int Cycle) _lastProgress;

    /// <param name="defenderData">A town record in battle mode; see <see cref="AsTarget"/>.</param>
    public ComputerRaid(DEObjectData defenderData, DEObjectData attackerData, int seed)
    {
        _random = new Random(seed);
        Battle = DEBattle.Create(defenderData, attackerData, NextOrder, Record)
            ?? throw new ArgumentException("The town cannot be loaded.", nameof(defenderData));
        _front = DEMath.RotateByDegrees(Vector2.UnitX, 360f * _random.NextSingle());

        var army = Battle.attackersAvailableUnits.Values.SelectMany(stack => stack.descriptors.Reverse());
        foreach (var unit in army.OrderBy(unit => Array.IndexOf(Vanguard, unit.objectTypeId) is >= 0 and var rank ? rank : Vanguard.Length))
        {
            _waiting.Enqueue(unit);
        }
    }

    public DEBattle Battle { get; }

    /// <summary>The commands so far, under the keys that <see cref="DEBattle.GetCommandFromBattleData"/> reads.</summary>
    public DEObjectData BattleData { get; } = new();

    /// <summary>How many units go in at each order.</summary>
    internal int SquadSize { get; init; } = 1;

    /// <summary>Where the units go in; the rivals' raids come along one front.</summary>
    public RaidTactic Tactic { get; init; } = RaidTactic.Front;

    private DEGameState Town => Battle.gameState;

    /// <summary>The record of a town as the target of a raid at some time. The town itself is not changed.</summary>
    public static DEObjectData AsTarget(DEGameState town, DateTime time)
    {
        var record = town.ToData().GetCopy();
        record.SetBool("battleMode", true);
        record.SetDate("battleDateTime", time);
        return record;
    }

    /// <summary>
    /// The record of a mission's town, which opens at peace as the mission screen opens it: its first cycle lets the residents
    /// out onto the streets, and they stand their ground when the raid comes.
    /// </summary>
    internal static DEObjectData AsMission(DEGameState town, DateTime time)
    {
        var record = AsTarget(town, time);
        record.SetBool("battleMode", false);
        return record;
    }

    public void RunToEnd()
    {
        while (!Battle.HasEnded())
        {
            Battle.Update();
        }
    }

    private void Record(int cycle, int index, DEObjectData command) => BattleData.SetData(DEBattle.CommandKey(cycle, index), command);

    private DEObjectData? NextOrder(int cycle, int index)
    {
        // After the first cycle, as the mission screen does; a rival's town is at war from the start.
        Town.battleMode = true;
        if (cycle < FirstOrderCycle || cycle % CyclesBetweenOrders != 0 || index >= SquadSize || Battle.battleEndedConditionReached)
        {
            return null;
        }

        if (_waiting.TryDequeue(out var unit))
        {
            return BattleCommands.Deploy(unit, ChooseDropPoint(unit));
        }

        if (index > 0 || Town.retreatStarted)
        {
            return null;
        }

        if (FindHeroInNeed() is { } hero)
        {
            return BattleCommands.SpecialAbility(hero);
        }

        return HasStalled(cycle) ? BattleCommands.Retreat() : null;
    }

    /// <summary>Nobody watches the clock run down on two medics and an empty van.</summary>
    private bool HasStalled(int cycle)
    {
        if (cycle % 60 == 0 && Town.CalcPercentageOfDestroyedStructures(false) is var destroyed && destroyed > _lastProgress.Destroyed)
        {
            _lastProgress = (destroyed, cycle);
        }

        return cycle - _lastProgress.Cycle > CyclesOfPatience;
    }

    // The attackers' list holds the town's attackers in the order of its list, so the first hero found is the same one.
    private DEObject_Unit? FindHeroInNeed()
    {
        foreach (var unit in Town.UnitsOfSide(friendly: false))
        {
            if (unit is { friendly: false, hasSpecialAbility: true, targetObject.hitPoints: > 0f } hero
                && hero.stateMachine.currentStateId is StateId.Attack or StateId.EffectiveAttack
                && hero.IsSpecialAbilityAvailable() && hero.CalcPercentageHealthy() < 0.7f)
            {
                return hero;
            }
        }

        return null;
    }

    /// <summary>
    /// Strikes fall on a defence of the near side. Everything else lands just outside the buildings: along one front, all on one
    /// spot, or, with a plan, on one spot beside a defence so that it falls first.
    /// </summary>
    private Vector2 ChooseDropPoint(DEObjectDescriptor unit)
    {
        var defences = Town.BuildingsOfType<DEObject_RangeDefenseStructure>();
        if (DeploysAnywhere(unit)
            && defences.MaxBy(gun => Vector2.Dot(gun.position2D, _front) + 8f * _random.NextSingle()) is { } target)
        {
            return target.position2D;
        }

        var centre = Map.bounds.centre;
        switch (Tactic)
        {
            case RaidTactic.OnePoint:
                return Outside(_front, Vector2.Zero);
            case RaidTactic.Plan when defences.Count > 0:
                var gun = defences.MaxBy(defence => Vector2.Dot(defence.position2D - centre, _front))!.position2D;
                return Outside((gun - centre).LengthSquared() > 1f ? (gun - centre).Normalized() : _front, gun - centre);
            default:
                return Outside(_front, new Vector2(-_front.Y, _front.X) * FrontWidth * (_random.NextSingle() - 0.5f));
        }
    }

    private bool DeploysAnywhere(DEObjectDescriptor unit)
    {
        var key = (unit.objectTypeId, unit.level);
        if (!_deploysAnywhere.TryGetValue(key, out var anywhere))
        {
            anywhere = _deploysAnywhere[key] = unit.InstantiateAsUnit()?.spreadsheet.allowDeployAnywhere == true;
        }

        return anywhere;
    }

    /// <summary>The last free tile on the way in from the edge, on the side <paramref name="from"/>, towards the centre moved by <paramref name="offset"/>.</summary>
    private Vector2 Outside(Vector2 from, Vector2 offset)
    {
        var aim = Map.bounds.centre + offset;
        var point = Vector2.Clamp(aim + from * Map.tilesPerRow, new Vector2(0.5f), new Vector2(Map.tilesPerRow - 0.5f));
        var inward = (aim - point).Normalized();
        while (Vector2.DistanceSquared(point, aim) > 4f && Town.CanDeployUnitAt(point + inward))
        {
            point += inward;
        }

        return point;
    }
}

/// <summary>How a computer raid puts its units in.</summary>
public enum RaidTactic
{
    /// <summary>Everyone along one front, without a plan.</summary>
    Front,

    /// <summary>Everyone on one spot, as a careless player holds a finger down.</summary>
    OnePoint,

    /// <summary>Everyone on one spot beside the defence of the near side, so that it falls first.</summary>
    Plan,
}
