/*
 * Picks a random point 8 from the mansion, flies there with the inherited pursuit, hovers for 10
 * seconds and goes to Idle. Each update steers first, then looks for an intruder, then checks the
 * arrival. While still under way it draws another point if a neighbour's target lies within 3 of
 * its own.
 */
using Varnholt.Framework.maths;
using Varnholt.Rules.model;
using Chopper = Varnholt.Rules.units.aircraft.DEObject_Unit_Air_Airplane_Propeller_Chopper;

namespace Varnholt.Rules.units.states.air;

/// <summary>Flies to a point on a ring round the high command and hovers there.</summary>
internal sealed class UnitState_Chopper_Patrol(Chopper chopper) : UnitState_Chopper_Pursue(chopper)
{
    private const float RingRadius = 8f;
    private const float HoverSeconds = 10f;

    private float timer;
    private bool reachedPosition;

    protected override float targetDistance => 0f;

    protected override float targetDistanceTolerance => 0.5f;

    internal override void OnStart(int previousStateId)
    {
        base.OnStart(previousStateId);
        PickNextPosition();
    }

    internal override void Update()
    {
        base.Update();
        if (Update_FindTarget_Defend())
        {
            return;
        }

        // Once arrived, the target follows the helicopter, so a drift or a sidestep neither starts
        // a new approach nor stops the timer.
        if (reachedPosition)
        {
            targetPosition = chopper.position2D;
        }

        if (distanceSquared < 1f)
        {
            reachedPosition = true;
            timer += DE.gameFrameLength;
            if (timer >= HoverSeconds)
            {
                SetState(StateId.Idle);
            }

            return;
        }

        foreach (var other in otherChoppers)
        {
            if (Vector2.DistanceSquared(other.GetTargetPosition(), targetPosition) <= minDistanceBetweenChoppers * minDistanceBetweenChoppers)
            {
                PickNextPosition();
            }
        }
    }

    private void PickNextPosition()
    {
        var draw = town.random.next;
        var angle = 2f * MathF.PI * draw;
        // A draw of 0.25 is a quarter turn, which puts the point at home + (0, 8). Without a
        // mansion, a draw of 0.5 gives 25 on that axis, the middle of the map.
        targetPosition = mansion is { } home
            ? home.position2D + new Vector2(DEMath.Cos(angle), DEMath.Sin(angle)) * RingRadius
            : new Vector2(70f * draw - 10f, 70f * town.random.next - 10f);
        timer = 0f;
        reachedPosition = false;
    }
}
