/*
 * Takes a missile from rest through a marking pause and a fall to its explosion.
 * DEObject_Unit_Missile starts the attack by itself once an attacking missile is in a town in
 * battle mode; a friendly one is left in Idle. From there UnitState_Missile_AttackWait hands over
 * to UnitState_Missile_Attack, which lowers the missile each cycle and calls Detonate near the
 * ground. Detonating removes the missile from the world.
 */
using Varnholt.Framework.values;
using Varnholt.Rules.model;
using Varnholt.Rules.presentation;
using Varnholt.Rules.structures.projectiles;
using Varnholt.Rules.units.states;

namespace Varnholt.Rules.units.kinds;

/// <summary>The silo's missile: marks its spot for two seconds, then falls on it and spares nobody.</summary>
public sealed class DEObject_Unit_Missile : DEObject_Unit
{
    public DEObject_Unit_Missile()
    {
        stateMachine.RegisterState(new UnitState_Missile_Idle(this), StateId.Idle);
        stateMachine.RegisterState(new UnitState_Missile_AttackWait(this), StateId.Attack);
        stateMachine.RegisterState(new UnitState_Missile_Attack(this), StateId.EffectiveAttack);
        SetState(StateId.Idle);
    }

    public override string objectTypeId => "missile";

    internal override string spreadsheetName => "Unit_Missile";

    internal override bool isTargetableByGroundUnits => false;

    public override void Update()
    {
        base.Update();
        // The two attack states are excluded because entering Attack again on each frame would set
        // its timer back to zero, and the missile would never launch.
        if (town.battleMode && !friendly && stateMachine.currentStateId is not (StateId.Attack or StateId.EffectiveAttack))
        {
            SetState(StateId.Attack);
        }
    }

    internal void Detonate() =>
        Detonate(DEExplosion.FLAG_DAMAGE_DEFENDING_UNITS | DEExplosion.FLAG_DAMAGE_ATTACKING_UNITS | DEExplosion.FLAG_DAMAGE_DEFENDING_BUILDINGS);

    /// <summary>The blast of a missile whose silo is destroyed around it.</summary>
    internal void DetonateInSilo() => Detonate(DEExplosion.FLAG_DAMAGE_ATTACKING_UNITS | DEExplosion.FLAG_DAMAGE_ROADS);

    protected override void VerticalPositionHack()
    {
        // Its height is its fall.
    }

    /// <summary>
    /// The blast is centred on the ground below the missile, with the attack range as its radius
    /// and the same damage throughout. It is created before RemoveFromWorld because it needs the
    /// missile's town and position.
    /// </summary>
    private void Detonate(int explosionFlags)
    {
        DEExplosion.Create(
            town, position2D.WithZ(0), CalcDamagePerAttack(null), GetAttackRange(),
            "Effects/MissileExplode", "game_missile_explode",
            explosionFlags, this, decayWithDistance: false, knockback: true, allowTargetExplosionEffect: false);
        DEExplosion.ShakeCamera();
        RemoveFromWorld();
        Presentation.Effects.CreateScreenEffect("missile_explode_effect");
    }
}

/// <summary>A missile at rest in its silo.</summary>
internal sealed class UnitState_Missile_Idle(DEObject_Unit owner) : UnitState(owner)
{
    internal override void OnStart(int previousStateId) => owner.animPlayer.SetAnim("idle");
}

/// <summary>The pause between choosing the spot and the launch.</summary>
internal sealed class UnitState_Missile_AttackWait(DEObject_Unit owner) : UnitState(owner)
{
    private const float Seconds = 2;

    private float timer;

    internal override void OnStart(int previousStateId)
    {
        owner.animPlayer.SetAnim("idle");
        Presentation.Sound.Play("game_missile_position_selected", owner);
        timer = 0;
    }

    internal override void Update()
    {
        timer += DE.gameFrameLength;
        if (timer > Seconds)
        {
            SetState(StateId.EffectiveAttack);
        }
    }
}

/// <summary>The fall from out of sight onto the chosen spot.</summary>
internal sealed class UnitState_Missile_Attack(DEObject_Unit_Missile missile) : UnitState(missile)
{
    private const float LaunchHeight = 100;
    private const float FallPerCycle = 0.5f;

    internal override void OnStart(int previousStateId)
    {
        missile.animPlayer.SetAnim("attack");
        Presentation.Sound.Play("game_missile_launch", missile);
        missile.SetPosition(missile.position2D.WithZ(LaunchHeight));
        // The loss is recorded at launch, not at impact; this runs once, as the fall ends only in
        // the explosion.
        missile.RegisterKilledUnit();
    }

    internal override void Update()
    {
        // The fall goes by cycles, not seconds: from 100 in steps of 0.5, the height is exactly 1
        // after 198 cycles, which is not yet low enough, and 0.5 after 199, when the missile
        // explodes.
        missile.SetPosition(missile.position2D.WithZ(missile.position3D.Z - FallPerCycle));
        if (missile.position3D.Z < 1)
        {
            missile.Detonate();
        }
    }
}
