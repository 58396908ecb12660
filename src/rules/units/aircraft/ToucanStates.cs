using Varnholt.Framework.logging;
using Varnholt.Framework.maths;
using Varnholt.Framework.values;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.model.town;
using Varnholt.Rules.presentation;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.currency;
using Varnholt.Rules.structures.scenery;
using Varnholt.Rules.units.states;
using Varnholt.Rules.units.states.air;
using Toucan = Varnholt.Rules.units.aircraft.DEObject_Unit_Air_Airplane_Propeller_Toucan;

namespace Varnholt.Rules.units.aircraft;

/// <summary>Picks the toucan's target and the next leg of its approach, and passes on at once.</summary>
internal sealed class UnitState_Toucan_PlanNextStep(Toucan toucan) : UnitState_Airplane(toucan)
{
    private static readonly Vector2 MapCentre = new(25, 25);

    /// <summary>The approach comes from outside the town and is aimed at the target by its last point.</summary>
    private static readonly (float Distance, float Height)[] Approach = [(30.5f, 8), (25.5f, 8), (24, 7), (9.5f, 3)];

    private readonly Vector3[] wayPoints = new Vector3[Approach.Length];

    // What the other toucans of this side are after, as the last choice of a target read it.
    private readonly List<DEObject> takenTargets = [];
    private int currentWaypoint = -1;

    internal override void OnStart(int previousStateId)
    {
        DEGameState world = toucan.town;
        if (!world.battleMode)
        {
            SetState(StateId.Idle_Home);
            return;
        }

        bool recalled = world.retreatStarted && !toucan.friendly;
        if (!recalled && toucan.targetObject is not { hitPoints: > 0 })
        {
            SelectTarget();
        }

        if (recalled || toucan.targetObject is not { } target || world.battleEndedConditionReached)
        {
            SetState(StateId.Retreat);
            return;
        }

        if (currentWaypoint < 0 || currentWaypoint >= wayPoints.Length)
        {
            RecomputeWaypoints(target);
            if (currentWaypoint < 0)
            {
                Vector3 firstLeg = wayPoints[1] - wayPoints[0];
                toucan.yaw = DEMath.VectorAngleDegrees(firstLeg.XY());
                toucan.SetPosition(wayPoints[0] - firstLeg * 2);
            }

            currentWaypoint = 0;
        }

        SetTargetPosition(wayPoints[currentWaypoint]);
        SetState(StateId.Pursue_Position);
        currentWaypoint++;
    }

    internal override void Update() => DEDebug.Log("Shouldn't be here.");

    /// <summary>Where the leg that the toucan flies next ends.</summary>
    internal void SetTargetPosition(Vector3 position)
    {
        if (toucan.stateMachine.GetState(StateId.Pursue_Position) is UnitState_Airplane_PursuePosition steering)
        {
            steering.targetPosition = position;
        }
    }

    /// <summary>Swaps a destroyed target for a new one, and flies the same leg of the new approach.</summary>
    internal void Retarget()
    {
        SelectTarget();
        if (toucan.targetObject is { } target)
        {
            RecomputeWaypoints(target);
            currentWaypoint--;
            SetState(StateId.Idle);
        }
    }

    private static bool IsValidTarget(DEObject candidate) =>
        candidate is not (DEObject_Wall or DEObject_Removable or DEObject_Unit) && candidate.IsUsableTarget();

    private void SelectTarget()
    {
        // The searches below ask of every building whether another toucan has it; nothing changes while they look, so the
        // others' targets are read once for all of them.
        takenTargets.Clear();
        foreach (DEObject_Unit unit in toucan.town.UnitsOfSide(toucan.friendly))
        {
            if (unit is Toucan { targetObject: { } taken } other && other != toucan)
            {
                takenTargets.Add(taken);
            }
        }

        DEObject? ruin = toucan.targetObject;
        Vector2 centre = (ruin ?? toucan).position2D;
        DEObject? target = (ruin != null ? Nearest(centre, IsFreeTarget) : null) ?? Nearest(centre, IsValidTarget);
        if (target is DEObject_Mansion)
        {
            target = Nearest(centre, IsFreeTarget) ?? target;
        }

        toucan.targetObject = target;
        if (target != null)
        {
            Presentation.Effects.CreateUISystemEffect("target_object_effect", target.position2D);
        }
    }

    private DEObject? Nearest(Vector2 centre, DEGameState.FindClosestObjectCriteria<DEObject_Structure> criteria) =>
        toucan.town.FindClosestNonConnectionObjectMatchingCriteria(centre, criteria);

    private bool IsFreeTarget(DEObject candidate)
    {
        if (!IsValidTarget(candidate))
        {
            return false;
        }

        foreach (DEObject taken in takenTargets)
        {
            if (taken == candidate)
            {
                return false;
            }
        }

        return true;
    }

    private void RecomputeWaypoints(DEObject target)
    {
        Vector2 inward = MapCentre - target.position2D;
        Vector2 heading = inward.LengthSquared() < 0.01f ? new Vector2(-1, 0) : inward.Normalized();
        for (int i = 0; i < Approach.Length; i++)
        {
            wayPoints[i] = (target.position2D - heading * Approach[i].Distance).WithZ(Approach[i].Height);
        }
    }
}

/// <summary>Flies one leg, and looks for a new target as soon as the old one falls.</summary>
internal sealed class UnitState_Toucan_PursuePosition(Toucan toucan, UnitState_Toucan_PlanNextStep planner)
    : UnitState_Airplane_PursuePosition(toucan)
{
    internal override void Update()
    {
        base.Update();
        if (owner.targetObject is { hitPoints: <= 0 })
        {
            planner.Retarget();
        }
    }
}

/// <summary>Plans the fly-past along the edge of the home town.</summary>
internal sealed class UnitState_Toucan_HomeIdle(Toucan toucan) : UnitState_Airplane(toucan)
{
    private static readonly Vector3[] wayPoints =
        [new(-4, -20, 7), new(-4, -4, 4), new(-4, 10, 4), new(-4, 54, 4), new(10, 54, 4), new(500, 54, 4)];

    private int currentWaypoint = -1;

    internal override void OnStart(int previousStateId)
    {
        if (currentWaypoint < 0 || currentWaypoint + 1 == wayPoints.Length)
        {
            StartLoop();
        }

        SetTargetPosition(wayPoints[++currentWaypoint]);
        SetState(StateId.Pursue_Position);
    }

    internal override void Update() => DEDebug.Log("Shouldn't be here.");

    /// <summary>Where the leg of the loop that the toucan flies next ends.</summary>
    internal void SetTargetPosition(Vector3 position)
    {
        if (toucan.stateMachine.GetState(StateId.Pursue_Position) is UnitState_Airplane_PursuePosition steering)
        {
            steering.targetPosition = position;
        }
    }

    private void StartLoop()
    {
        if (currentWaypoint >= 0)
        {
            toucan.renderObject?.ResetEngineNoise();
        }

        currentWaypoint = 0;
        toucan.yaw = DEMath.VectorAngleDegrees((wayPoints[1] - wayPoints[0]).XY());
        toucan.SetPosition(wayPoints[0]);

        // Planes that start together fall in behind each other.
        for (int i = 0; i < toucan.town.UnitCount(); i++)
        {
            DEObject_Unit other = toucan.town.GetUnitByIndex(i);
            while (other is DEObject_Unit_Air_Airplane && other != toucan
                && (other.position3D - toucan.position3D).LengthSquared() < 3)
            {
                toucan.SetPosition(toucan.position3D + new Vector3(0, -5, 0));
            }
        }
    }
}

/// <summary>Flies straight on until it is out of sight.</summary>
internal sealed class UnitState_Toucan_Retreat(Toucan toucan) : UnitState_Airplane(toucan)
{
    internal override void Update()
    {
        toucan.input = Vector2.Zero;
        if (toucan is { hitPoints: > 0, position2D: { X: < -40 or > 70 } or { Y: < -20 or > 90 } })
        {
            toucan.renderObject?.FadeOutEngineSound();
            toucan.RemoveFromWorld();
        }
    }
}
