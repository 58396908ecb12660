using Varnholt.Framework.values;
using Varnholt.Rules.model;
using Varnholt.Rules.presentation;
using Varnholt.Rules.structures.projectiles;
using Varnholt.Rules.units.vehicles;

namespace Varnholt.Rules.units.states.special;

/// <summary>The car bomb has parked, and goes off two seconds later.</summary>
internal sealed class UnitState_CarBomb_Deploy(DEObject_Vehicle vehicle) : UnitState_Vehicle_Deploy(vehicle)
{
    private const float FuseSeconds = 2f;
    private const float BlastRadius = 3.5f;

    private float _explosionTimer;

    internal override void OnStart(int previousStateId)
    {
        base.OnStart(previousStateId);
        Presentation.Sound.Play("carbomb_deploy", owner);
        _explosionTimer = FuseSeconds;
    }

    internal override void Update()
    {
        _explosionTimer -= DE.gameFrameLength;
        if (_explosionTimer <= 0f && !town.battleEndedConditionReached)
        {
            // The blast takes the car with it: its crash is heard once, and there is no wreck to burn out.
            Explode();
            return;
        }

        base.Update();
    }

    private void Explode()
    {
        DEExplosion.Create(
            town, owner.position2D.WithZ(0f), owner.spreadsheet.damagePerAttack, BlastRadius, "Effects/CarBombExplode", "carbomb_explode",
            DEExplosion.FLAG_DAMAGE_DEFENDING_UNITS | DEExplosion.FLAG_DAMAGE_DEFENDING_BUILDINGS, owner,
            decayWithDistance: false, knockback: true, allowTargetExplosionEffect: false);
        DEExplosion.ShakeCamera();
        Presentation.Sound.Play("game_vehicle_destroyed", owner);
        owner.animPlayer.SetAnim("die");
        owner.ForceDead();
        owner.RegisterKilledUnit();
        owner.RemoveFromWorld();
    }
}

/// <summary>The car bomb drives like any vehicle.</summary>
internal sealed class UnitState_CarBomb_Pursue(DEObject_Vehicle vehicle) : UnitState_Vehicle_Pursue(vehicle);

/// <summary>A car bomb that is shot before it goes off is an ordinary wreck.</summary>
internal sealed class UnitState_CarBomb_Dead(DEObject_Vehicle vehicle) : UnitState_Vehicle_Dead(vehicle);

/// <summary>The police car sets off with its siren on.</summary>
internal sealed class UnitState_CopCar_Pursue(DEObject_Vehicle vehicle) : UnitState_Vehicle_Pursue(vehicle)
{
    internal override void OnStart(int previousStateId)
    {
        base.OnStart(previousStateId);
        if (owner.stateMachine.currentStateId == StateId.Pursue)
        {
            Presentation.Sound.Play("game_cop_siren", owner);
        }
    }
}
