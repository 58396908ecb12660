/*
 * Drives a vehicle to its target, or to a scripted point, and opens its doors there. OnStart finds
 * a path and passes it to DriveOff, which sets up the movement that Update_Pursue carries out each
 * cycle. Subclasses change the outcome through the fallback state and the rule on comrades.
 */
using Varnholt.Rules.presentation;
using Varnholt.Rules.structures.scenery;
using Varnholt.Rules.units.states;

namespace Varnholt.Rules.units.vehicles;

/// <summary>Drives toward the target, at half speed off the road, and opens up in range or at the first wall.</summary>
public class UnitState_Vehicle_Pursue(DEObject_Vehicle vehicle) : UnitState_Pursue(vehicle)
{
    protected DEObject_Vehicle vehicle { get; } = vehicle;

    protected virtual int noWaysPointsFallbackState => StateId.Deploy;

    protected virtual bool runsOverComrades => false;

    internal override void OnStart(int previousStateId)
    {
        if (vehicle.targetObject is not { } target || FindAttackPath(target.position2D, allowDiagonal: false) is not { } path)
        {
            SetState(noWaysPointsFallbackState);
            return;
        }

        // Only a wall with hit points left stops the car. A wall at index 0 leaves no path at all,
        // which the last branch below deals with.
        int wall = path.FindIndex(waypoint => waypoint.ObjectAt(vehicle.town) is DEObject_Wall { hitPoints: > 0 });
        if (wall >= 0)
        {
            path.CutFrom(wall);
        }

        if (path.Count > 0)
        {
            // The target's position at the start is kept as the goal of this path.
            DriveOff(path, target.position2D);
        }
        else if (!vehicle.town.battleMode || !WithinAttackRangeCallBack())
        {
            SetState(StateId.Idle);
        }
    }

    internal override void Update()
    {
        Update_Pursue();
        // Runs even if Update_Pursue has just ended the pursuit.
        vehicle.Update_RunOverPedestrians(runsOverComrades);
    }

    internal override float CalcMovementSpeed() => vehicle.IsOnRoad() ? base.CalcMovementSpeed() : base.CalcMovementSpeed() * 0.5f;

    internal override bool WithinAttackRangeCallBack()
    {
        SetState(StateId.Deploy);
        return true;
    }

    protected void DriveOff(List<Waypoint> path, Vector2 goal)
    {
        wayPoints = path;
        vehicle.animPlayer.onlyPerpendicularFacings = true;
        vehicle.PlayMoveAlong(path);
        initialTargetObjectPosition = goal;
        Presentation.Sound.Play(vehicle.startSoundEffect, vehicle);
    }
}

/// <summary>A scripted drive to a point, which stops for no wall and for nobody.</summary>
public sealed class UnitState_Vehicle_PursuePosition(DEObject_Vehicle vehicle) : UnitState_Vehicle_Pursue(vehicle)
{
    /// <summary>Set before the vehicle is switched to this state.</summary>
    public Vector2 targetPosition { get; set; }

    protected override bool runsOverComrades => true;

    /// <summary>
    /// Leaves out the base method, which needs a targetObject and would cut the path at the first
    /// wall.
    /// </summary>
    internal override void OnStart(int previousStateId)
    {
        if (FindAttackPath(targetPosition, allowDiagonal: false) is { } path)
        {
            DriveOff(path, targetPosition);
        }
        else
        {
            SetState(StateId.Deploy);
        }
    }
}
