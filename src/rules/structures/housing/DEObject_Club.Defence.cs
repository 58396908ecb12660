using Varnholt.Framework.logging;
using Varnholt.Framework.values;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.units;
using Varnholt.Rules.units.kinds;
using Varnholt.Rules.units.states;

namespace Varnholt.Rules.structures.housing;

public sealed partial class DEObject_Club
{
    /// <summary>Slots lower than this are on the ground floor.</summary>
    internal const float groundFloorHeight = 0.2f;

    private const int UpdatesBetweenSorties = 45;

    private int deployUnitsLoadBalancer = 1;

    public override void Update()
    {
        base.Update();
        if (deployUnitsLoadBalancer++ % UpdatesBetweenSorties == 0 && town.battleMode)
        {
            Update_DeployUnits();
        }
    }

    /// <summary>Lets one unit out while an enemy that ground units can hit stands within the club's attack range.</summary>
    private void Update_DeployUnits()
    {
        if (IsAttackerInRange(unit => unit.isTargetableByGroundUnits))
        {
            DoDeployUnits();
        }
    }

    /// <summary>Only those indoors are shielded; a unit on a balcony takes its own hits.</summary>
    internal override bool AbsorbHit(DEObject_Unit unit, float points, float spreadsheetPoints, Vector2 hitDirection,
        DEObject? attacker, bool createTakeHitEffect, bool isAreaDamage) =>
        IsInDefaultIdlePosition(unit)
        && DefaultAbsorbHit(unit, points, spreadsheetPoints, hitDirection, attacker, createTakeHitEffect, isAreaDamage);

    /// <summary>Sends out the first unit that is still inside and willing.</summary>
    private void DoDeployUnits()
    {
        foreach (var entry in housedUnits)
        {
            if (entry.obj is { hitPoints: > 0f } unit && unit.stateMachine.GetState(StateId.Idle_Sheltered) is not null
                && UnitDeploymentCriteria(unit))
            {
                DoDeployUnit(unit);
                return;
            }
        }
    }

    /// <summary>Gunmen on the upper floors stay and fire from there.</summary>
    private bool UnitDeploymentCriteria(DEObject_Unit unit) =>
        unit is not DEObject_Unit_RangeAttack || GetRelativeIdlePositionForHousedUnit(unit).Z < groundFloorHeight;

    private void DoDeployUnit(DEObject_Unit unit)
    {
        if (SpriteGeometry is not { } geometry)
        {
            DEDebug.LogError($"Unable to locate sprite data to deploy unit. spriteId={GetSpriteIdForCurrentLevel()} "
                + SafeGetPlayerNameAndIdString());
            return;
        }

        var leavesByDoor = unit.position3D.Z >= groundFloorHeight || IsInDefaultIdlePosition(unit);
        unit.SetPosition((leavesByDoor ? FindDoor(geometry) : unit.position2D).WithZ(0f));
        SendOut(unit, new UnitState_NightClubDeploy(unit), StateId.ClubDeploy, DeployedIdlePositionFunc);
    }

    private bool DeployedIdlePositionFunc(DEObject_Unit unit, out Vector3 pos)
    {
        pos = ReachableOrCurrent(unit, unit.position2D + DrawRandomPoint(town) * 2f);
        return true;
    }
}
