/*
 * Moves a vehicle along the roads of a town at peace. PlanCruise picks a random road tile and
 * fills wayPoints; each Update then first asks whether somebody is in the way, next checks for
 * walls, destruction and the end of the path, and only then takes one step. Arrival, a wall or a
 * missing path leads back to Idle, whose timer starts the next cruise. waitForUnitTimer counts up
 * while the way is blocked and down once it is clear.
 */
using Varnholt.Framework.logging;
using Varnholt.Framework.maths;
using Varnholt.Rules.model;
using Varnholt.Rules.model.town;
using Varnholt.Rules.presentation;
using Varnholt.Rules.structures.roads;
using Varnholt.Rules.structures.scenery;
using Varnholt.Rules.units.paths;
using Varnholt.Rules.units.states;

namespace Varnholt.Rules.units.vehicles;

/// <summary>Cruises to a random road tile of the home town, stopping and honking for whoever is in the way.</summary>
internal sealed class UnitState_Vehicle_IdleMove(DEObject_Unit owner) : UnitState(owner)
{
    private const float SecondsBeforeGivingUp = 10;
    private const float LongestPauseOnAClearRoad = 2;

    private static readonly TimeSpan QuietBetweenHorns = TimeSpan.FromSeconds(20);
    /// <summary>
    /// Static, so all cruising vehicles share one quiet period: after one has honked, the others
    /// stay silent for 20 seconds too.
    /// </summary>
    private static DateTime lastPlayedHornSound = DateTime.MinValue;

    private List<Waypoint>? wayPoints;
    private float movementPerCycle;
    private float waitForUnitTimer;

    internal override void OnStart(int previousStateId) => PlanCruise();

    internal override void OnEnd(int nextStateId)
    {
        wayPoints = null;
        waitForUnitTimer = 0;
    }

    internal override void Update()
    {
        // Puts the move animation back if another one, or none, is playing while there is still
        // way to go.
        if (wayPoints is { Count: > 0 } && owner.animPlayer.currentAnimName?.Contains("move", StringComparison.Ordinal) != true)
        {
            owner.PlayMoveAlong(wayPoints);
        }

        if (Update_WaitForOtherUnits())
        {
            return;
        }

        if (wayPoints is [var next, ..] && next.ObjectAt(owner.town) is DEObject_Wall)
        {
            SetState(StateId.Idle);
            return;
        }

        // Before the end of the way: a car that has been destroyed is a wreck, not a car parked at its destination.
        if (owner.hitPoints <= 0)
        {
            SetState(StateId.Dead);
            return;
        }

        if (wayPoints is not { Count: > 0 } path)
        {
            SetState(StateId.Idle);
            return;
        }

        // A squared distance against a plain step: corners are taken a little early, which looks like steering.
        Vector2 toWaypoint = path[0].position - owner.position2D;
        // With a step of 0.1 the limit is 0.11, so a waypoint counts as reached from about 0.33
        // away.
        if (toWaypoint.LengthSquared() <= 1.1f * movementPerCycle)
        {
            path.RemoveAt(0);
            if (path.Count == 0)
            {
                SetState(StateId.Idle);
                return;
            }
        }

        // toWaypoint still points to the old waypoint in the cycle that removes it, so the car
        // takes one more step that way while it already faces the next one. path[0] exists here
        // because an emptied path has returned above.
        owner.SetPosition(owner.position2D + DEMath.MakeLength(toWaypoint, movementPerCycle));
        owner.animPlayer.UpdateFacing(path[0].position - owner.position2D);
    }

    private void PlanCruise()
    {
        DEGameState world = owner.town;
        movementPerCycle = owner.spreadsheet.movementPerCycle;
        Vector2 destination = Vector2.Zero;
        int roads = world.CountObjectsOfType<DEObject_Road>();
        // The test for zero roads must come first, as it guards the modulo. The unsigned remainder
        // is never negative: 17 with 5 roads picks index 2.
        if (roads > 0 && world.GetNTHObjectOfType<DEObject_Road>((int)(world.random.nextUint % (uint)roads)) is { } road)
        {
            destination = road.position2D;
        }
        else
        {
            // The cruise is still planned without a road, with the zero vector as its destination.
            DEDebug.LogError("No roads in this city?");
        }

        wayPoints = AStarSolver.FindWaypoints_Attack(world.navigationGrid, owner.position2D, destination, false, false, false);
        if (wayPoints == null)
        {
            SetState(StateId.Idle);
            return;
        }

        owner.PlayMoveAlong(wayPoints);
    }

    private bool Update_WaitForOtherUnits()
    {
        int here = Map.PositionToTileIndex(owner.position2D);
        // Watches the car's own tile and that of the second waypoint, one beyond the point it is
        // driving to. With fewer than two waypoints left, only its own tile counts.
        DEObject_Unit? blocker = FirstUnitOn(
            here, wayPoints is [_, var second, ..] ? Map.PositionToTileIndex(second.position) : here);
        if (blocker == null)
        {
            // A long wait is cut to 2 seconds once the way is clear: a timer at 6 drops to just
            // under 2 and runs out from there, so the car does not start at once.
            waitForUnitTimer = DEMath.Max(0, DEMath.Min(waitForUnitTimer, LongestPauseOnAClearRoad) - DE.gameFrameLength);
            return waitForUnitTimer > 0;
        }

        // Two vehicles that share a tile would wait for each other for ever.
        if (blocker is DEObject_Vehicle && Map.PositionToTileIndex(blocker.position2D) == here)
        {
            waitForUnitTimer = 0;
            return false;
        }

        if (waitForUnitTimer <= 0)
        {
            Honk();
            // Starting at 1 marks the wait as begun, so the horn is not tried again each cycle. It
            // also means that the car gives up after about 9 seconds, not 10.
            waitForUnitTimer = 1;
        }

        waitForUnitTimer += DE.gameFrameLength;
        if (waitForUnitTimer > SecondsBeforeGivingUp)
        {
            waitForUnitTimer = 0;
            PlanCruise();
        }

        // Also true after a new plan, because PlanCruise may have switched to Idle and the rest of
        // Update must not run then.
        return true;
    }

    private DEObject_Unit? FirstUnitOn(int tile, int otherTile)
    {
        for (int i = 0; i < owner.town.UnitCount(); i++)
        {
            DEObject_Unit unit = owner.town.GetUnitByIndex(i);
            int unitTile = Map.PositionToTileIndex(unit.position2D);
            if (unit != owner && (unitTile == tile || unitTile == otherTile))
            {
                return unit;
            }
        }

        return null;
    }

    private void Honk()
    {
        if (DE.serverNow - lastPlayedHornSound > QuietBetweenHorns)
        {
            Presentation.Sound.Play("car_horn", owner);
            lastPlayedHornSound = DE.serverNow;
        }
    }
}
