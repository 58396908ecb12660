using Varnholt.Rules.presentation;
using Varnholt.Rules.units.states;

namespace Varnholt.Rules.units.vehicles;

/// <summary>Stands with open doors and lets the passengers out one by one.</summary>
internal class UnitState_Vehicle_Deploy(DEObject_Vehicle vehicle) : UnitState(vehicle)
{
    private const int CyclesPerPassenger = 20;

    private int counter;

    internal override void OnStart(int previousStateId)
    {
        if (previousStateId == StateId.Pursue)
        {
            Presentation.Sound.Play("game_vehicle_brake", vehicle);
        }

        vehicle.PlayStanding("open");
        counter = 0;
    }

    internal override void Update()
    {
        if (vehicle.hitPoints <= 0)
        {
            SetState(StateId.Dead);
            return;
        }

        if (counter++ % CyclesPerPassenger != 0)
        {
            return;
        }

        if (vehicle.carriedUnits is { Count: > 0 } && !vehicle.town.battleEndedConditionReached)
        {
            vehicle.DeployUnit(useRandomOffset: true);
        }

        // After the end nobody gets out, but whoever has been shaken out of a final pose takes it again.
        vehicle.SettlePassengersIfBattleEnded();
    }
}

/// <summary>During a retreat, keeps the doors open for as long as comrades are near.</summary>
internal sealed class UnitState_Vehicle_RetreatWait(DEObject_Vehicle vehicle) : UnitState(vehicle)
{
    internal override void OnStart(int previousStateId)
    {
        if (vehicle.animPlayer.currentAnimName != "open")
        {
            Presentation.Sound.Play("game_vehicle_brake", vehicle);
        }

        vehicle.PlayStanding("open");
    }

    internal override void Update()
    {
        if (vehicle.hitPoints <= 0)
        {
            SetState(StateId.Dead);
        }
        else if (vehicle.FindUnitToWaitFor() == null)
        {
            SetState(StateId.Retreat_Pursue);
        }
    }
}

/// <summary>Drives off the map with whoever got in.</summary>
internal sealed class UnitState_Vehicle_RetreatPursue(DEObject_Vehicle vehicle) : UnitState_Retreat(vehicle)
{
    protected override bool vehiclePathfinding => true;

    internal override void OnStart(int previousStateId)
    {
        base.OnStart(previousStateId);
        Presentation.Sound.Play(vehicle.startSoundEffect, vehicle);
    }

    protected override void LocateVehicle()
    {
        // A vehicle needs no ride.
    }
}

/// <summary>A wreck: everyone inside is thrown out at once, and it is cleared away soon after.</summary>
internal class UnitState_Vehicle_Dead(DEObject_Vehicle vehicle) : UnitState(vehicle)
{
    private const int CyclesAsWreck = 100;

    private int deadUpdateCount;

    internal override void OnStart(int previousStateId)
    {
        Presentation.Effects.CreatePrefabEffect("Effects/VehicleDestroyed", vehicle.position3D, 0.4f, true);
        Presentation.Sound.Play("game_vehicle_destroyed", vehicle);
        vehicle.PlayStanding("die");
        vehicle.ForceDead();

        bool retreating = previousStateId is StateId.Retreat or StateId.Retreat_Attack or StateId.Retreat_Pursue;
        while (vehicle.carriedUnits is { Count: > 0 })
        {
            vehicle.DeployUnit(useRandomOffset: true)?.SetState(retreating ? StateId.Retreat : StateId.Idle);
        }

        vehicle.SettlePassengersIfBattleEnded();
        vehicle.RegisterKilledUnit();
    }

    internal override void Update()
    {
        if (++deadUpdateCount >= CyclesAsWreck)
        {
            vehicle.RemoveFromWorld();
        }
    }
}
