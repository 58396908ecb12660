/*
 * Plays out a death over 100 updates: OnStart picks the animation, registers the kill and notes
 * the starting height, then Update moves the body according to deadUpdateCount and finally removes
 * it from the world.
 */
using Varnholt.Framework.maths;
using Varnholt.Framework.values;

namespace Varnholt.Rules.units.states.idle;

/// <summary>A foot unit's death: the body is thrown back, bounces twice, lies there and is removed.</summary>
internal sealed class UnitState_Die(DEObject_Unit owner) : UnitState(owner)
{
    public const int totalDeadFrames = 100;
    public const int movebackFrames = 30;

    private const float SlidePerFrameLeft = 0.0028f;

    private float _startingZ;

    public int deadUpdateCount { get; private set; }

    internal override void OnStart(int previousStateId)
    {
        if (!owner.animPlayer.SetAnim("die", FallDirection(towardTarget: true)))
        {
            owner.animPlayer.SetAnim("die");
        }

        deadUpdateCount = 0;
        owner.RegisterKilledUnit();
        _startingZ = owner.verticalPos;
    }

    internal override void Update()
    {
        // The slide is 30 × 0.0028 = 0.084 in the first update, 0.042 at count 15 and nothing from
        // 30 on.
        var slide = FallDirection(towardTarget: false).Normalized() * SlidePerFrameLeft * Math.Max(0, movebackFrames - deadUpdateCount);
        var lift = DEMath.BounceFunction((float)deadUpdateCount / movebackFrames, 0.5f, 1f, 0.75f, 0.5f, 0f);
        // The lift is added to the starting height, not the current one, so it does not pile up.
        owner.SetPosition((owner.position2D + slide).WithZ(_startingZ + lift));
        if (++deadUpdateCount >= totalDeadFrames)
        {
            owner.RemoveFromWorld();
        }
    }

    /// <summary>
    /// A recorded hit direction wins whatever the argument. Without one, the animation faces the
    /// target while the body slides away from it.
    /// </summary>
    private Vector2 FallDirection(bool towardTarget)
    {
        if (owner.lastHitDirection.LengthSquared() >= 1e-7f)
        {
            return owner.lastHitDirection;
        }

        if (owner.targetObject is not { } target)
        {
            return Vector2.One;
        }

        return towardTarget ? OffsetTo(target.position2D) : -OffsetTo(target.position2D);
    }
}
