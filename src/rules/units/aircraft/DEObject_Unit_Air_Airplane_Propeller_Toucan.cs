using Varnholt.Framework.maths;
using Varnholt.Framework.values;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.presentation;
using Varnholt.Rules.units.states;

namespace Varnholt.Rules.units.aircraft;

/// <summary>The attack plane: dives at one building after another with two machine guns.</summary>
public sealed class DEObject_Unit_Air_Airplane_Propeller_Toucan : DEObject_Unit_Air_Airplane_Propeller
{
    private const int CyclesBetweenShots = 7;

    private static readonly Vector3[] Guns = [new(0.75f, 0.75f, 0), new(0.75f, -1, 0)];

    private bool firstUpdate = true;
    private bool _deathReported;
    private int shootUpdateCount;

    /// <summary>The target that the current dive began with; the guns are only trained on that one.</summary>
    private DEObject? lastTargetObject;

    public DEObject_Unit_Air_Airplane_Propeller_Toucan()
    {
        maxYawSpeed = 90;
        var planner = new UnitState_Toucan_PlanNextStep(this);
        stateMachine.RegisterState(planner, StateId.Idle);
        stateMachine.RegisterState(new UnitState_Toucan_HomeIdle(this), StateId.Idle_Home);
        stateMachine.RegisterState(new UnitState_Toucan_PursuePosition(this, planner) { minDistanceToTurn = 10 }, StateId.Pursue_Position);
        stateMachine.RegisterState(new UnitState_Toucan_Retreat(this), StateId.Retreat);
    }

    public override string objectTypeId => "toucan";

    internal override string spreadsheetName => "Vehicle_Toucan";

    internal override bool canPopulateDefensiveStructures => false;

    public override void Update()
    {
        if (firstUpdate)
        {
            SetState(StateId.Idle);
            firstUpdate = false;
        }

        if (hitPoints > 0 && town.battleMode)
        {
            Update_Shoot();
        }
        else if (hitPoints <= 0 && !_deathReported)
        {
            RegisterKilledUnit();
            _deathReported = true;
        }

        base.Update();
    }

    private void Update_Shoot()
    {
        bool diving = pitch >= 0.1f && input.Y < 0;
        if (!diving || targetObject is not { } target || town.battleEndedConditionReached)
        {
            shootUpdateCount = 0;
            lastTargetObject = null;
            return;
        }

        lastTargetObject ??= target;
        if (++shootUpdateCount < CyclesBetweenShots)
        {
            return;
        }

        Presentation.Sound.Play("toucan_machine_gun_fire", this);
        Vector3 aim = Aim(target);
        foreach (Vector3 gun in Guns)
        {
            DoShoot(gun, aim);
        }

        shootUpdateCount = 0;
    }

    /// <summary>One round from a gun in the wing, parallel to the other's, so that the pair strikes side by side.</summary>
    private void DoShoot(Vector3 offset, Vector3 aim)
    {
        Vector3 turned = ComputeOrientation() * offset;
        this.FireGunRound(position3D + turned, aim + turned);
    }

    /// <summary>Where the nose meets the ground, or short of the target, so that the hits walk up to it.</summary>
    private Vector3 Aim(DEObject target)
    {
        Vector2 reach = ComputeDirection().XY().Normalized() * DEMath.Tan((90 - pitch) * DEMath.Deg2Rad) * position3D.Z;
        Vector3 underTheNose = (position2D + reach).WithZ(0);
        float miss = (target.position3D - underTheNose).Length();
        if (target != lastTargetObject || miss <= 1)
        {
            return underTheNose;
        }

        Vector2 towardPlane = position2D - target.position2D;
        return target.position3D + (towardPlane.Normalized() * DEMath.Min(miss, towardPlane.Length() * 0.5f)).WithZ(0);
    }
}
