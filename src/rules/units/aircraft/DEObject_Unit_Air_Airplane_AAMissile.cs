/*
 * Flies a guided warhead as an airplane whose speed and turning limits grow with its age. Launch
 * fills in the target, position and hit points and enters the pursuit state before the world
 * receives the missile. The inherited cycle then steers and moves it. Both the age limit and
 * contact with the ground end the flight by switching to the explosion state, which is registered
 * as Idle.
 */
using Varnholt.Framework.logging;
using Varnholt.Framework.maths;
using Varnholt.Rules.model;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.model.town;
using Varnholt.Rules.units.states;
using Varnholt.Rules.units.states.air;

namespace Varnholt.Rules.units.aircraft;

/// <summary>The homing missile of towers, traps, heroes, vehicles and helicopters.</summary>
public sealed class DEObject_Unit_Air_Airplane_AAMissile : DEObject_Unit_Air_Airplane
{
    private const float MaxFlightSeconds = 5f;
    /// <summary>
    /// Must be above zero, because the flight model stops steering an aircraft without hit points
    /// and makes it fall.
    /// </summary>
    private const float LaunchHitpoints = 1000f;

    public DEObject_Unit_Air_Airplane_AAMissile()
    {
        stateMachine.RegisterState(new UnitState_AAMissile_PursueTarget(this), StateId.Pursue);
        stateMachine.RegisterState(new UnitState_AAMissile_DirectPursueTarget(this), StateId.Attack);
        stateMachine.RegisterState(new UnitState_AAMissile_Explode(this), StateId.Idle);
        rollInterpolationPerFrame = 0.2f;
    }

    public override string objectTypeId => "aamissile";

    // It has no table of its own, and borrows one that has no attack bonuses.
    internal override string spreadsheetName => "Unit_ClusterBombBeacon";

    internal override bool canPopulateDefensiveStructures => false;

    /// <summary>
    /// Keeps helicopters from choosing missiles as targets, since both of their searches ask for
    /// this.
    /// </summary>
    internal override bool isTargetableByAntiAirWeapons => false;

    internal bool destroyOnGroundImpact { get; set; } = true;

    internal float damage { get; private init; } = 10f;

    internal float lifeTime { get; private set; }

    public DEObject? owner { get; private init; }

    internal static DEObject_Unit_Air_Airplane_AAMissile? Launch(
        DEObject? owner, DEObject? target, float yaw, float damage, Vector3 origin, bool friendly, DEGameState world)
    {
        if (target is null)
        {
            DEDebug.LogError("DEObject_Unit_Air_Airplane_AAMissile.Launch - target == null");
            return null;
        }

        var missile = new DEObject_Unit_Air_Airplane_AAMissile
        {
            owner = owner,
            targetObject = target,
            yaw = yaw,
            damage = damage,
            friendly = friendly,
        };
        missile.SetPosition(origin);
        missile.SetHitpoints(LaunchHitpoints);
        missile.SetState(StateId.Pursue);
        world.AddObject(missile);
        return missile;
    }

    public override void Update()
    {
        lifeTime += DE.gameFrameLength;
        base.Update();

        // It leaves slowly, and within half a second is fast and turns almost on the spot.
        var boost = DEMath.Clamp01(lifeTime * 2f);
        // The flight model has already run, so these count from the next cycle. They are only
        // targets: speed closes a hundredth of the gap per cycle and still rises after boost
        // reaches 1 at 0.5 seconds. With all three equal, pitch does not affect speed.
        goingDownSpeed = goingUpSpeed = goingFlatSpeed = DEMath.SInterpolate(3.5f, 30f, boost);
        maxYawSpeed = DEMath.SInterpolate(30f, 3000f, boost);
        if (lifeTime > MaxFlightSeconds)
        {
            SetState(StateId.Idle);
        }
    }

    protected override void Update_Destroy()
    {
        // Replaces the inherited crash, which would set off its own blast and remove the missile
        // at once.
        if (destroyOnGroundImpact && verticalPos <= GroundHeight)
        {
            SetState(StateId.Idle);
        }
    }
}
