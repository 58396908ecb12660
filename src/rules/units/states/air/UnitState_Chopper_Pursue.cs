/*
 * Turns a point on the map into helicopter controls. Update clears the input, lets the base hold
 * the height, steers toward targetPosition and last adds a sidestep away from a neighbour. Derived
 * states set targetPosition and judge the arrival themselves, and override the distance and
 * tolerance where they want to reach the point rather than keep off it. The defender's look-out
 * and the list of other helicopters each run on their own count of 60 cycles.
 */
using Varnholt.Framework.maths;
using Varnholt.Framework.values;
using Chopper = Varnholt.Rules.units.aircraft.DEObject_Unit_Air_Airplane_Propeller_Chopper;

namespace Varnholt.Rules.units.states.air;

/// <summary>Flies a helicopter to, or to a distance from, a point on the map while keeping clear of the others.</summary>
internal abstract class UnitState_Chopper_Pursue(Chopper chopper) : UnitState_Chopper_Flying(chopper)
{
    protected const float minDistanceBetweenChoppers = 3f;

    /// <summary>Cycles between two looks for an intruder.</summary>
    protected const int findTargetCounter = 60;

    protected static readonly Vector2 MapCentre = new(25f, 25f);

    private const float MaxTurnPerCycle = 2f;
    private const int CyclesBetweenListRefreshes = 60;

    private int findTargetCountdown = findTargetCounter;
    private int _refreshCounter;

    public Vector2 targetPosition { get; protected set; } = MapCentre;

    protected List<Chopper> otherChoppers { get; } = [];

    /// <summary>How far from its target position the helicopter stays.</summary>
    protected virtual float targetDistance => Chopper.targetDistance;

    protected virtual float targetDistanceTolerance => Chopper.targetDistanceTolerance;

    protected virtual bool avoidOtherChoppers => true;

    protected float distanceSquared => OffsetTo(targetPosition).LengthSquared();

    internal override void OnStart(int previousStateId)
    {
        _refreshCounter = 0;
        findTargetCountdown = findTargetCounter;
    }

    /// <summary>
    /// A neighbour named here does not step aside for this helicopter, so a value left behind would
    /// switch off its avoidance.
    /// </summary>
    internal override void OnEnd(int nextStateId) => chopper.objectSteeringToAvoid = null;

    internal override void Update()
    {
        // targetPosition must be set by now, or the helicopter appears at MapCentre.
        if (town.updateCount <= 1)
        {
            SetInitialPositionAndDirection();
        }

        chopper.input = Vector4.Zero;
        base.Update();
        Steer();
        if (avoidOtherChoppers)
        {
            AvoidOtherChoppers();
        }
    }

    /// <summary>The defender's look-out in a battle. True when it has found somebody and switched state.</summary>
    protected bool Update_FindTarget_Defend()
    {
        // The countdown runs in battle only, and goes on below zero while there is a live target,
        // so the search comes as soon as that target is lost.
        if (!town.battleMode || --findTargetCountdown > 0 || chopper is { targetObject: not null, hitPoints: > 0f })
        {
            return false;
        }

        findTargetCountdown = findTargetCounter;
        chopper.targetObject = chopper.FindTarget_Friendly();
        // Idle finds the target already set and goes on to Pursue while the battle lasts.
        return chopper.targetObject is not null && SetState(StateId.Idle);
    }

    /// <summary>A town that has just been loaded shows its helicopters where they were heading.</summary>
    private void SetInitialPositionAndDirection()
    {
        chopper.SetPosition(targetPosition);
        // Measured after the move above. Right over the mansion there is no direction to take a
        // yaw from, so the old one stays.
        if (mansion is { } home && OffsetTo(home.position2D).LengthSquared() > 0.01f)
        {
            chopper.yaw = DEMath.VectorAngleDegrees(targetPosition - home.position2D);
        }
    }

    private void Steer()
    {
        var heading = chopper.ComputeDirection().XY().Normalized();
        var course = OffsetTo(targetPosition);
        var distance = course.Length();
        if (distance > 0.5f)
        {
            course /= distance;
            var turn = DEMath.AngleDiffDegrees(DEMath.VectorAngleDegrees(course), DEMath.VectorAngleDegrees(heading));
            if (MathF.Abs(turn) > 0.1f)
            {
                // In its first cycles the helicopter gets the whole turn, so that it faces its
                // course at once. Later a turn of 30 is cut to 2 per cycle.
                chopper.input.X = chopper.updateCount >= 3 ? DEMath.Clamp(turn, -MaxTurnPerCycle, MaxTurnPerCycle) : turn;
            }
        }

        // Flies forward while the course is less than about 104 degrees off the heading (cosine
        // -0.25). Between targetDistance and that plus the tolerance, Y stays 0, which keeps the
        // helicopter from rocking to and fro.
        if (targetDistanceTolerance < distance - targetDistance && Vector2.Dot(course, heading) > -0.25f)
        {
            chopper.input.Y = 1f;
        }
        else if (distance <= targetDistance)
        {
            chopper.input.Y = -1f;
        }
    }

    private void AvoidOtherChoppers()
    {
        chopper.objectSteeringToAvoid = null;
        Update_OtherChoppersList();
        foreach (var other in otherChoppers)
        {
            var offset = OffsetTo(other.position2D);
            // If the other is already avoiding this one, this one holds its line, so that one of
            // the pair gives way and not both.
            if (other.objectSteeringToAvoid == chopper || offset.LengthSquared() >= minDistanceBetweenChoppers * minDistanceBetweenChoppers)
            {
                continue;
            }

            // Undoing the helicopter's own rotation turns the map offset into its own axes, where
            // the sign of Y tells on which side the neighbour is.
            var seenFromCockpit = DEMath.Quaternion.Conjugate(chopper.ComputeOrientation()) * offset.Normalized().WithZ(0f);
            chopper.objectSteeringToAvoid = other;
            chopper.input.Z = seenFromCockpit.Y > 0f ? 1f : -1f;
            return;
        }
    }

    /// <summary>Counts a cycle, and every so many lists the town's other helicopters afresh, in the town's order.</summary>
    private void Update_OtherChoppersList()
    {
        // OnStart sets the count to 0 but keeps the list, so the first fresh one comes in the 60th
        // cycle after it.
        if (++_refreshCounter % CyclesBetweenListRefreshes != 0)
        {
            return;
        }

        otherChoppers.Clear();
        for (var i = 0; i < town.UnitCount(); i++)
        {
            if (town.GetUnitByIndex(i) is Chopper other && other != chopper)
            {
                otherChoppers.Add(other);
            }
        }
    }
}

/// <summary>Keeps a helicopter at firing distance from its target. A defender does not leave its high command's reach.</summary>
internal sealed class UnitState_Chopper_Pursue_Target(Chopper chopper) : UnitState_Chopper_Pursue(chopper)
{
    internal override void Update()
    {
        if (chopper.targetObject is { hitPoints: > 0f } target)
        {
            targetPosition = target.position2D;
            if (!IsBeyondReachOfHome())
            {
                base.Update();
                return;
            }
        }

        // Dropped before the switch, because Idle would send a helicopter that still has a target
        // straight back here during a battle.
        chopper.targetObject = null;
        SetState(StateId.Idle);
    }

    /// <summary>
    /// Measures from the mansion to the target, not to the helicopter. Attackers, and defenders
    /// whose mansion is gone, have no limit.
    /// </summary>
    private bool IsBeyondReachOfHome()
    {
        if (!chopper.friendly || mansion is not { hitPoints: > 0f } home)
        {
            return false;
        }

        var reach = home.spreadsheet.attackRange;
        return Vector2.DistanceSquared(home.position2D, targetPosition) > reach * reach;
    }
}

/// <summary>Flies a helicopter straight out from the middle of the map.</summary>
internal sealed class UnitState_Chopper_Retreat(Chopper chopper) : UnitState_Chopper_Pursue(chopper)
{
    private const float ExitDistance = 55f;

    protected override float targetDistance => 0f;

    protected override float targetDistanceTolerance => 0.5f;

    internal override void OnStart(int previousStateId)
    {
        base.OnStart(previousStateId);
        // The line runs from the centre through the helicopter: from (25, 35) the direction is (0,
        // 1) and the exit is (25, 80).
        targetPosition = MapCentre + (chopper.position2D - MapCentre).Normalized() * ExitDistance;
    }

    internal override void Update()
    {
        base.Update();
        if (distanceSquared < 2f)
        {
            FlyAway();
        }
    }
}
