/*
 * Alternates a unit between two complete sets of states, one for planting charges and one for
 * shooting. Update picks the set before the base class runs the frame, and plantBombMode records
 * which is in force. While planting, FindTarget_DemExp names a building or a wall in the way;
 * UnitState_Pursue_Melee_DemExp walks there, sets down the bomb and brings back the shooting set.
 * Enough unbroken shooting then restores the planting set, though a friendly unit leaves that set
 * at its next update.
 */
using Varnholt.Framework.logging;
using Varnholt.Rules.model;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.presentation;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.scenery;
using Varnholt.Rules.units.auras;
using Varnholt.Rules.units.paths;
using Varnholt.Rules.units.shapes;
using Varnholt.Rules.units.states;
using Varnholt.Rules.units.states.idle;
using Varnholt.Rules.units.states.special;

namespace Varnholt.Rules.units.kinds;

/// <summary>The demolition expert: plants a charge, fights as a soldier for a while, and then looks for the next building.</summary>
public sealed class DEObject_Unit_DemExp : DEObject_Unit_RangeAttack_Shoot
{
    private const float SecondsOfShootingBetweenBombs = 3.5f;

    /// <summary>
    /// Seconds of unbroken shooting: 3 seconds of fire, a short pursuit and 3 more seconds do not
    /// add up to the 3.5 needed.
    /// </summary>
    private float timer;

    public DEObject_Unit_DemExp() => ConfigureStates_PlantBombMode();

    public override string objectTypeId => "demexp";

    internal override string spreadsheetName => "Unit_DemExp";

    /// <summary>The last approach to a building, in reverse.</summary>
    internal List<Waypoint>? coverPath { get; set; }

    internal bool plantBombMode { get; private set; }

    public override void Update()
    {
        if (friendly && plantBombMode)
        {
            ConfigureStates_SoldierMode();
        }
        else
        {
            // Taking up formation (Attack) and firing (EffectiveAttack) both count, so passing
            // from one to the other does not restart the clock.
            timer = stateMachine.currentStateId is StateId.Attack or StateId.EffectiveAttack ? timer + DE.gameFrameLength : 0;
            if (timer > SecondsOfShootingBetweenBombs)
            {
                ConfigureStates_PlantBombMode();
                timer = 0;
            }
        }

        base.Update();
    }

    internal void ConfigureStates_PlantBombMode()
    {
        stateMachine.RemoveAllStates();
        RegisterFighterStates(new UnitState_Idle(this, FindTarget_DemExp), new UnitState_Pursue_Melee_DemExp(this));
        // RegisterFighterStates adds a sheltered idle that looks for enemy units, which has no
        // place while the targets are buildings.
        stateMachine.RemoveState(StateId.Idle_Sheltered);
        Register(StateId.TakeCover, new UnitState_DemExp_TakeCover(this));
        Register(StateId.Retreat_Attack, new UnitState_RetreatAttack(this));
        SetState(StateId.Idle);
        plantBombMode = true;
    }

    internal void ConfigureStates_SoldierMode()
    {
        stateMachine.RemoveAllStates();
        RegisterShooterStates(
            new UnitState_Idle(this, FindTarget_FavorStructure), new UnitState_Pursue_Distance_NoShootOverWalls(this),
            requireCleanShot: true);
        SetState(StateId.Idle);
        plantBombMode = false;
    }

    /// <summary>The nearest building, or the first wall on the way to it.</summary>
    internal DEObject? FindTarget_DemExp()
    {
        if (friendly)
        {
            return null;
        }

        if (this.ClosestBuilding() is not { } building)
        {
            // With no building left the unit turns to shooting. This replaces the idle state that
            // the search was given to, so no target is handed back.
            ConfigureStates_SoldierMode();
            return null;
        }

        // The route may cross walls, or the loop below would never meet one. If no route is found,
        // the loop is skipped and the building itself is the target.
        List<Waypoint>? path = AStarSolver.FindWaypoints(
            town.navigationGrid, position2D, building.position2D,
            allowWalls: true, allowPartialPaths: false, addGoalIfFullPathFound: true, allowDiagonal: true);
        foreach (Waypoint waypoint in path ?? [])
        {
            if (waypoint.ObjectAt(town) is DEObject_Wall wall)
            {
                return wall;
            }
        }

        return building;
    }
}

/// <summary>Carries a charge into the target's footprint and plants it there.</summary>
internal sealed class UnitState_Pursue_Melee_DemExp(DEObject_Unit_DemExp expert) : UnitState_Pursue_Melee(expert)
{
    internal override void OnStart(int previousStateId)
    {
        DoMeleeAttackPathfinding(allowDiagonal: true);
        if (wayPoints is not { Count: > 0 } path || expert.targetObject is not { } target)
        {
            SetState(StateId.Idle_WithDelay);
            return;
        }

        Vector2 end = path[^1].position;
        // A route that ends beside the target's outline gets the centre as its last step, which
        // takes the unit into the footprint to plant.
        if (AStarSolver.ArePositionsAdjacent(end, target.shape.ClosestPoint(end)))
        {
            path.Add(new Waypoint(target.position2D));
        }

        initialTargetObjectPosition = target.position2D;
        expert.PlayMoveAlong(path);
        // Enumerable.Reverse is called by name because path.Reverse() would turn the list round in
        // place. The copy is taken before the route is thinned out, so it holds the full approach.
        expert.coverPath = [.. Enumerable.Reverse(path)];
        AStarSolver.RemoveUnnecessaryWaypoints(expert.town.navigationGrid, path, target);
    }

    internal override void Update()
    {
        if (expert.hitPoints <= 0)
        {
            SetState(StateId.Dead);
            return;
        }

        if (expert.targetObject is not { hitPoints: > 0 } target)
        {
            SetState(StateId.Idle);
            return;
        }

        float reach = PlantingDistance(target);
        // Once the target has shifted by the planting distance or more, the route no longer leads
        // to it and a new search starts from Idle.
        if ((target.position2D - initialTargetObjectPosition).LengthSquared() >= reach * reach)
        {
            SetState(StateId.Idle);
        }
        else if (expert.DistanceSquaredTo(target) <= reach * reach)
        {
            PlantBomb(target);
        }
        else if (wayPoints is not { Count: > 0 } path || !expert.StepAlong(path, expert.spreadsheet.movementPerCycle))
        {
            DEDebug.Log("Reached objective, but nothing to attack!");
            SetState(StateId.Idle);
        }
    }

    /// <summary>
    /// Half the footprint's width, less 0.25 when that half exceeds 1: a width of 3 gives 1.25, a
    /// width of 2 gives 1. The depth plays no part, and a target without a rectangular footprint
    /// gets 0.5.
    /// </summary>
    private static float PlantingDistance(DEObject target)
    {
        if (target is not DEObject_Structure { shape: FShape_Rect footprint })
        {
            return 0.5f;
        }

        float halfWidth = footprint.size.X * 0.5f;
        return halfWidth > 1 ? halfWidth - 0.25f : halfWidth;
    }

    private void PlantBomb(DEObject target)
    {
        Presentation.Sound.Play("game_demexp_plantbomb", expert);
        var bomb = new DEObject_C4Bomb
        {
            damageCaused = expert.spreadsheet.bombDamage,
            owner = expert,
            isFromAttackingFaction = !expert.friendly,
        };
        bomb.SetPosition(target.position2D + new Vector2(-0.1f, 0.1f));
        expert.town.AddObject(bomb);
        SetState(StateId.TakeCover);
        expert.ConfigureStates_SoldierMode();
    }
}
