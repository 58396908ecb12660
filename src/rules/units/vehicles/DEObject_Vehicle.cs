using System.Diagnostics.CodeAnalysis;
using Varnholt.Framework.logging;
using Varnholt.Framework.values;
using Varnholt.Rules.model;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.presentation;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.currency;
using Varnholt.Rules.structures.roads;
using Varnholt.Rules.units.animation;
using Varnholt.Rules.units.kinds;
using Varnholt.Rules.units.states;

namespace Varnholt.Rules.units.vehicles;

/// <summary>Drives to a target by road, running over enemies on foot, and lets its passengers out there.</summary>
public abstract class DEObject_Vehicle : DEObject_Unit
{
    private const string PassengerRow = "carried_units_";
    private const float WaitDistanceSquared = 10.2f;

    // The units that the last look under the wheels found, in the town's order.
    private readonly List<DEObject_Unit_Character> _underWheels = [];

    private bool initialised;

    protected DEObject_Vehicle()
    {
        takeHitParticleEffectType = "Effects/TakeHit_Vehicle";
        takeHitSoundEffectType = "vehicle_take_hit";
        Register(StateId.Idle, new UnitState_Vehicle_Idle(this));
        Register(StateId.IdleMove, new UnitState_Vehicle_IdleMove(this));
        Register(StateId.Pursue, new UnitState_Vehicle_Pursue(this));
        Register(StateId.Pursue_Position, new UnitState_Vehicle_PursuePosition(this));
        Register(StateId.Deploy, new UnitState_Vehicle_Deploy(this));
        Register(StateId.Retreat, new UnitState_Vehicle_RetreatWait(this));
        Register(StateId.Retreat_Pursue, new UnitState_Vehicle_RetreatPursue(this));
        Register(StateId.Dead, new UnitState_Vehicle_Dead(this));
    }

    internal virtual string startSoundEffect => "game_vehicle_start";

    /// <summary>The passengers, the last one in first out; none when the vehicle has no list yet and cannot tell where to take one from.</summary>
    public virtual List<HousedUnit>? carriedUnits => _carriedUnits ??= [];

    protected List<HousedUnit>? _carriedUnits { get; set; }

    /// <summary>What the vehicle drives to in a battle.</summary>
    internal virtual DEObject? FindTarget() => HighCommand();

    public override void Update()
    {
        if (!initialised)
        {
            Init();
        }

        base.Update();
    }

    public void InitEmptyContainer() => _carriedUnits = [];

    public void Enter(DEObject_Unit? unit)
    {
        if (HousedUnit.FromUnit(unit) is not { } passenger)
        {
            DEDebug.LogError("Vehicle.Enter - unit is null");
            return;
        }

        if (carriedUnits is not { } passengers)
        {
            DEDebug.LogError("Vehicle.Enter - no passenger list");
            return;
        }

        passengers.Add(passenger);
        unit?.RemoveFromWorld();
    }

    /// <summary>Lets the last passenger out, if there is one.</summary>
    public DEObject_Unit? DeployUnit(bool useRandomOffset)
    {
        // Drawn before looking at the list, so that an empty vehicle uses up the same random numbers as a full one.
        Vector3 position = position3D;
        if (useRandomOffset)
        {
            float x = town.random.next - 0.45f;
            float y = town.random.next - 0.45f;
            position = (Map.TileIndexToCentre(Map.PositionToTileIndex(position2D)) + new Vector2(x, y)).WithZ(0);
        }

        if (carriedUnits is not [.., HousedUnit passenger] passengers)
        {
            return null;
        }

        passengers.RemoveAt(passengers.Count - 1);
        if (passenger.InstantiateAsUnit() is not { } unit)
        {
            return null;
        }

        unit.friendly = friendly;
        town.AddObject(unit);
        unit.SetPosition(position);
        return unit;
    }

    /// <summary>Off the map's tiles it is on no road, even where the tile index of its position would name one.</summary>
    public bool IsOnRoad() =>
        world != null && position2D is { X: >= 0f and < Map.tilesPerRow, Y: >= 0f and < Map.tilesPerRow }
        && new Waypoint(position2D).ObjectAt(town) is DEObject_Road;

    /// <summary>The nearest comrade close enough to be worth keeping the doors open for.</summary>
    internal DEObject_Unit? FindUnitToWaitFor() =>
        this.Closest<DEObject_Unit>(unit =>
            unit is not DEObject_Vehicle && unit.friendly == friendly && this.DistanceSquaredTo(unit) < WaitDistanceSquared,
            side: friendly);

    internal void Update_RunOverPedestrians(bool friendlyUnitsToo)
    {
        // Nearly always nobody is under the wheels. The walk of the whole list, which settles the order of the hits, only
        // reads what its first tests let through, and those tests have no effects: so the units of the squares around that
        // pass them, put in the list's order, are what it would read, until a hit changes the town.
        Vector2 here = position2D;
        var near = town.UnitsNear(here, 1f, friendlyUnitsToo ? null : !friendly);
        if (near.inListOrder)
        {
            RunOverFrom(0, friendlyUnitsToo);
            return;
        }

        _underWheels.Clear();
        foreach (DEObject_Unit unit in near)
        {
            if (IsUnderWheels(unit, here, friendlyUnitsToo, out var pedestrian))
            {
                // Seldom more than one or two: each goes in at its place by the order in which they joined the town's list.
                int at = _underWheels.Count;
                while (at > 0 && _underWheels[at - 1].cellOrder > pedestrian.cellOrder)
                {
                    at--;
                }

                _underWheels.Insert(at, pedestrian);
            }
        }

        foreach (DEObject_Unit_Character pedestrian in _underWheels)
        {
            if (CanRunOver(pedestrian))
            {
                // The walk goes on after this one's place in the list, as the hit leaves it.
                int index = town.unitList.IndexOf(pedestrian);
                RunOver(pedestrian);
                RunOverFrom(index + 1, friendlyUnitsToo);
                return;
            }
        }
    }

    private bool IsUnderWheels(DEObject_Unit unit, Vector2 here, bool friendlyUnitsToo, [NotNullWhen(true)] out DEObject_Unit_Character? pedestrian)
    {
        pedestrian = null;
        return (unit.position2D - here).LengthSquared() < 1
            && (pedestrian = unit as DEObject_Unit_Character) != null
            && (friendlyUnitsToo || pedestrian.friendly != friendly);
    }

    // The hit points are read for the units that pass the tests above, in the list's order, as before.
    private static bool CanRunOver(DEObject_Unit_Character pedestrian) =>
        pedestrian.hitPoints > 0 && !(pedestrian.isHero && pedestrian.stateMachine.currentStateId == StateId.SpecialAbility);

    private void RunOverFrom(int start, bool friendlyUnitsToo)
    {
        // The tests move nothing and change no list, so the car's position and the list are read once, and again after a hit.
        List<DEObject_Unit> units = town.unitList;
        Vector2 here = position2D;
        for (int i = start; i < units.Count; i++)
        {
            // Nearness first: nearly every unit fails it, and it is cheaper than the test of the unit's class.
            if (IsUnderWheels(units[i], here, friendlyUnitsToo, out var pedestrian) && CanRunOver(pedestrian))
            {
                RunOver(pedestrian);
                (units, here) = (town.unitList, position2D);
            }
        }
    }

    private void RunOver(DEObject_Unit pedestrian)
    {
        float damage = pedestrian.CalcMaxHitPoints();
        pedestrian.TakeHit(damage, damage, pedestrian.position2D - position2D, this, false, true, false);
        Presentation.Sound.Play("pedestrian_ranoverbyvehicle", pedestrian);
        Presentation.Effects.CreatePrefabEffect("Effects/PedestrianRanOverByVehicle", pedestrian.position3D + Vector3.UnitZ, 0.5f, true);
    }

    /// <summary>Starts an animation without turning the vehicle on the spot.</summary>
    internal void PlayStanding(string animation)
    {
        if (animPlayer.currentAnimFacing == Facing.None)
        {
            animPlayer.SetAnim(animation);
        }
        else
        {
            animPlayer.SetAnim(animation, animPlayer.currentAnimFacing, true);
        }
    }

    /// <summary>Once the battle is decided, every unit that has left its side's final pose takes it again.</summary>
    internal void SettlePassengersIfBattleEnded()
    {
        if (town.battleEndedConditionReached)
        {
            town.SetUnitsBattleEndedState();
        }
    }

    protected void Register(int stateId, UnitState state) => stateMachine.RegisterState(state, stateId);

    /// <summary>The high command, even as a ruin.</summary>
    protected DEObject? HighCommand() => town.RetrieveFirst<DEObject_Mansion>();

    protected DEObject? NearestUsable<T>()
        where T : DEObject_Structure =>
        this.Closest<T>(IsWorthAttacking);

    protected DEObject? NearestMoneyStore() =>
        this.ClosestBeyondWalls<DEObject_Structure>(structure =>
            structure is DEObject_Warehouse or DEObject_Bank && IsWorthAttacking(structure));

    protected virtual bool IsWorthAttacking(DEObject candidate) => candidate.IsUsableTarget();

    /// <summary>Boards the passengers that the sheet lists, each row as "type, level, count".</summary>
    private void Init()
    {
        initialised = true;
        for (int row = 0; spreadsheet.GetString(PassengerRow + row, null, false) is { } entry; row++)
        {
            if (entry.Split(',') is not [var typeId, var levelText, var countText, ..]
                || !int.TryParse(levelText, CultureInfo.InvariantCulture, out int passengerLevel)
                || !int.TryParse(countText, CultureInfo.InvariantCulture, out int count))
            {
                DEDebug.LogError($"Error on {PassengerRow}{row} entry of {objectTypeId}");
                continue;
            }

            for (int i = 0; i < count; i++)
            {
                if (DEObjectFactory.Create(typeId) is not DEObject_Unit passenger)
                {
                    DEDebug.LogError($"cannot create unit type '{typeId}' (parent vehicle is {objectTypeId})");
                    break;
                }

                passenger.level = passengerLevel;
                Enter(passenger);
            }
        }
    }
}
