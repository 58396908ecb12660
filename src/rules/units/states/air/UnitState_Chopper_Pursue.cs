using Varnholt.Framework.maths;
using Varnholt.Framework.values;
using Chopper = Varnholt.Rules.units.aircraft.DEObject_Unit_Air_Airplane_Propeller_Chopper;

namespace Varnholt.Rules.units.states.air;

/// <summary>Flies a helicopter to, or to a distance from, a point on the map while keeping clear of the others.</summary>
internal abstract class UnitState_Chopper_Pursue(Chopper chopper) : UnitState_Chopper_Flying(chopper)
{
    protected const float MinDistanceBetweenChoppersSquared = 3f * 3f;

    protected static readonly Vector2 MapCentre = new(25f, 25f);

    private const int CyclesBetweenSearches = 60;
    private const float MaxTurnPerCycle = 2f;

    private int _findTargetCountdown = CyclesBetweenSearches;
    private int _refreshCounter;

    public Vector2 targetPosition { get; protected set; } = MapCentre;

    protected List<Chopper> otherChoppers { get; } = [];

    protected virtual float targetDistance => 0f;

    protected virtual float targetDistanceTolerance => 0.5f;

    protected virtual bool avoidOtherChoppers => true;

    protected float distanceSquared => OffsetTo(targetPosition).LengthSquared();

    internal override void OnStart(int previousStateId)
    {
        _refreshCounter = 0;
        _findTargetCountdown = CyclesBetweenSearches;
    }

    internal override void OnEnd(int nextStateId) => chopper.objectSteeringToAvoid = null;

    internal override void Update()
    {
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
        if (!town.battleMode || --_findTargetCountdown > 0 || chopper is { targetObject: not null, hitPoints: > 0f })
        {
            return false;
        }

        _findTargetCountdown = CyclesBetweenSearches;
        chopper.targetObject = chopper.FindTarget_Friendly();
        return chopper.targetObject is not null && SetState(StateId.Idle);
    }

    /// <summary>A town that has just been loaded shows its helicopters where they were heading.</summary>
    private void SetInitialPositionAndDirection()
    {
        chopper.SetPosition(targetPosition);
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
                chopper.input.X = chopper.updateCount >= 3 ? DEMath.Clamp(turn, -MaxTurnPerCycle, MaxTurnPerCycle) : turn;
            }
        }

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
        if (++_refreshCounter % CyclesBetweenSearches == 0)
        {
            ListOtherChoppers();
        }

        foreach (var other in otherChoppers)
        {
            var offset = OffsetTo(other.position2D);
            if (other.objectSteeringToAvoid == chopper || offset.LengthSquared() >= MinDistanceBetweenChoppersSquared)
            {
                continue;
            }

            var seenFromCockpit = DEMath.Quaternion.Conjugate(chopper.ComputeOrientation()) * offset.Normalized().WithZ(0f);
            chopper.objectSteeringToAvoid = other;
            chopper.input.Z = seenFromCockpit.Y > 0f ? 1f : -1f;
            return;
        }
    }

    private void ListOtherChoppers()
    {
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
    protected override float targetDistance => Chopper.targetDistance;

    protected override float targetDistanceTolerance => Chopper.targetDistanceTolerance;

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

        chopper.targetObject = null;
        SetState(StateId.Idle);
    }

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

    internal override void OnStart(int previousStateId)
    {
        base.OnStart(previousStateId);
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
