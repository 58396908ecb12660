/*
 * Runs a support unit whose targets are its own side's units. The two searches in
 * DEObject_Unit_Medic pick a wounded comrade or one to follow, and both find nothing outside
 * battle mode. UnitState_Pursue_Medic lays a route to the target and may swap it for another
 * comrade when no route exists. UnitState_Medic_Heal then places healing auras until the patient
 * is well, lost or too far off, and goes back to an idle state for the next search.
 */
using Varnholt.Rules.model.objects;
using Varnholt.Rules.presentation;
using Varnholt.Rules.units.auras;
using Varnholt.Rules.units.paths;
using Varnholt.Rules.units.states;
using Varnholt.Rules.units.states.attack;
using Varnholt.Rules.units.states.idle;

namespace Varnholt.Rules.units.kinds;

/// <summary>Heals the nearest wounded comrade on foot, and follows the crew when nobody is hurt.</summary>
public sealed class DEObject_Unit_Medic : DEObject_Unit_Character
{
    public DEObject_Unit_Medic()
    {
        RegisterFighterStates(
            new UnitState_Idle(this, FindTargetFunc_ClosestWoundedUnit, FindTargetFunc_ClosestSameTeamUnit),
            new UnitState_Pursue_Medic(this));
        // This has to follow RegisterFighterStates, which has just registered a sheltered idle
        // under the same id that looks for enemy units instead of the wounded.
        Register(StateId.Idle_Sheltered, new UnitState_IdleSheltered(this, FindTargetFunc_ClosestWoundedUnit));
        Register(StateId.Attack, new UnitState_Medic_Heal(this));
        SetState(StateId.Idle);
    }

    public override string objectTypeId => "medic";

    internal override string spreadsheetName => "Unit_Medic";

    public DEObject? FindTargetFunc_ClosestWoundedUnit() =>
        town.battleMode ? this.Closest<DEObject_Unit>(unit => IsComrade(unit) && !unit.IsHealthFull(), side: friendly) : null;

    /// <summary>
    /// Other medics are left out, so that two of them do not trail each other; a wounded medic can
    /// still be found as a patient by the search above.
    /// </summary>
    public DEObject? FindTargetFunc_ClosestSameTeamUnit() =>
        town.battleMode ? this.Closest<DEObject_Unit>(unit => IsComrade(unit) && unit is not DEObject_Unit_Medic, side: friendly) : null;

    private bool IsComrade(DEObject_Unit unit) =>
        unit != this && unit.friendly == friendly && unit.hitPoints > 0 && !unit.isVehicle && !unit.isAircraft;
}

/// <summary>Walks the medic to within reach of its patient; it never breaks a wall to get there.</summary>
internal sealed class UnitState_Pursue_Medic(DEObject_Unit_Medic medic) : UnitState_Pursue(medic)
{
    internal override void OnStart(int previousStateId)
    {
        float range = medic.GetAttackRange();
        // No new route is sought to a healthy comrade who is already within range, since there is
        // nothing to treat and no distance to close.
        if (medic.targetObject is { } patient
            && (medic.ToOutlineOf(patient).LengthSquared() > range * range || !patient.IsHealthFull()))
        {
            DoMedicPathfinding();
        }

        // The target is read again here because the route search may have replaced it with another
        // comrade, or with null when there is none.
        if (wayPoints is not { Count: > 0 } path || medic.targetObject is not { } target)
        {
            SetState(StateId.Idle_WithDelay);
            return;
        }

        initialTargetObjectPosition = target.position2D;
        medic.PlayMoveAlong(path);
    }

    private void DoMedicPathfinding()
    {
        // Each search runs only if the one before it gave null. The last one also changes the
        // target, so it must stay at the end, or a reachable patient would be dropped for the
        // nearest comrade.
        wayPoints = FindImmediatePath(medic) ?? FindShootOverWallRoute(medic) ?? FindPathToTheCrew();
        if (wayPoints != null)
        {
            PostProcessPath(
                wayPoints, medic, removeBuildingWaypoints: true, removeUnnecessaryWaypoints: true, addFlockingPoint: false);
        }
    }

    private List<Waypoint>? FindPathToTheCrew()
    {
        // A partial route is accepted here, so the medic can draw nearer to the crew even when
        // walls shut it off.
        medic.targetObject = medic.FindTargetFunc_ClosestSameTeamUnit();
        return medic.targetObject is { } comrade
            ? AStarSolver.FindWaypoints(
                medic.town.navigationGrid, medic.position2D, comrade.position2D,
                allowWalls: false, allowPartialPaths: true, addGoalIfFullPathFound: true, allowDiagonal: true)
            : null;
    }
}

/// <summary>Puts a small healing aura on the patient at each "do" frame.</summary>
internal sealed class UnitState_Medic_Heal(DEObject_Unit owner) : UnitState_Attack(owner)
{
    private const float AuraSeconds = 0.3f;

    /// <summary>A patient may drift this far out of range before the medic has to follow.</summary>
    private const float ExtraReach = 0.5f;

    internal override void OnStart(int previousStateId)
    {
        base.OnStart(previousStateId);
        if (owner.targetObject is not { } patient || !TargetNeedsHealing())
        {
            SetState(StateId.Idle_WithDelay);
            return;
        }

        lastFrame = null;
        owner.animPlayer.SetAnim("attack", patient.position2D - owner.position2D);
        Presentation.Sound.Play("healed_" + patient.objectTypeId, patient);
    }

    internal override void Update()
    {
        if (owner.hitPoints <= 0)
        {
            SetState(StateId.Dead);
            return;
        }

        // The patient's health is checked only at frame 0, so a stroke once begun is played out:
        // if the patient recovers at frame 3, the medic stops when the animation comes round to
        // its start.
        if (owner.targetObject is not { } patient || (owner.animPlayer.GetCurrentFrameNumber() == 0 && !TargetNeedsHealing()))
        {
            SetState(StateId.Idle);
            return;
        }

        if (owner.town.retreatStarted && !owner.friendly)
        {
            SetState(StateId.Retreat);
            return;
        }

        // The margin keeps the medic from switching between healing and walking at the edge of its
        // range: with a range of 2 it goes on healing up to 2.5.
        float range = owner.ComputeAttackRange() + ExtraReach;
        Vector2 toPatient = owner.ToOutlineOf(patient);
        if (toPatient.LengthSquared() > range * range)
        {
            SetState(StateId.Idle_WithDelay);
            return;
        }

        if (ReachedActionFrame())
        {
            var aura = new DEObject_Aura_Health(owner, AuraSeconds, owner.spreadsheet.healingPerCycle);
            aura.SetPosition(patient.position3D);
            owner.town.AddObject(aura);
        }

        owner.animPlayer.UpdateFacing(toPatient);
    }

    private bool TargetNeedsHealing() =>
        owner.targetObject is DEObject_Unit { hitPoints: > 0, stateMachine.currentStateId: not StateId.Dead } patient
            && !patient.IsHealthFull();
}
