/*
 * Puts a housed unit in its slot at the building, alternates idle and aiming poses there, and
 * looks for a target at intervals. Update first checks that the unit still stands in its slot of a
 * standing house, then whether it has died or can attack, and only then the poses. Losing the slot
 * leads to Idle, finding a target in range to Attack.
 */
using Varnholt.Framework.logging;
using Varnholt.Framework.values;
using Varnholt.Rules.model;
using Varnholt.Rules.units.kinds;

namespace Varnholt.Rules.units.states.idle;

/// <summary>Stands in a slot of the building that houses the unit, and opens fire from there.</summary>
internal sealed class UnitState_IdleSheltered : UnitState
{
    private const int CyclesBetweenSearches = 60;
    /// <summary>
    /// Squared, so the unit may stray less than 0.01 from its slot before it counts as having left.
    /// </summary>
    private const float InSlotDistanceSquared = 0.0001f;
    private const float IdlePoseChance = 0.6f;

    private readonly FindTargetFunc _findTarget;
    private int _cyclesSinceSearch;
    /// <summary>
    /// Relative to the house; the house's position is added at each use.
    /// </summary>
    private Vector3 _slotPosition;
    private float _poseTimer;
    private bool _aiming;

    internal UnitState_IdleSheltered(DEObject_Unit owner, FindTargetFunc findTarget) : base(owner) => _findTarget = Setup(findTarget);

    internal override void OnStart(int previousStateId)
    {
        if (owner.house is { } house)
        {
            _slotPosition = house.GetRelativeIdlePositionForHousedUnit(owner);
            owner.SetPosition(house.position3D + _slotPosition);
        }

        TakeIdlePose();
    }

    internal override void Update()
    {
        if (!IsStillSheltered())
        {
            // The slot may lie above the ground, so the unit is set down before it goes idle.
            owner.SetPosition(owner.position2D.WithZ(0f));
            SetState(StateId.Idle);
            return;
        }

        // The count rises only while the unit lives. TryAttack sets it back to zero even when it
        // finds nothing, so the test for exactly 60 comes true again 60 cycles later.
        if (DieIfKilled() || (++_cyclesSinceSearch == CyclesBetweenSearches && TryAttack()))
        {
            return;
        }

        if (_aiming)
        {
            // Set back in each cycle, which holds the attack animation on its first frame: the
            // unit aims but does not fire.
            owner.animPlayer.SetFrameNumber(0);
        }

        _poseTimer -= DE.gameFrameLength;
        // Units of other kinds keep the pose they took in OnStart and draw no random numbers here.
        if (_poseTimer > 0f || owner is not DEObject_Unit_RangeAttack)
        {
            return;
        }

        if (town.random.next < IdlePoseChance)
        {
            TakeIdlePose();
        }
        else
        {
            TakeAimingPose();
        }
    }

    public bool IsStillSheltered() =>
        owner.house is { hitPoints: > 0f } house
        && Vector3.DistanceSquared(owner.position3D, house.position3D + _slotPosition) < InSlotDistanceSquared;

    private bool TryAttack()
    {
        _cyclesSinceSearch = 0;
        var range = owner.ComputeAttackRange();
        // Both sides are squared: with a range of 5, a target at a squared distance of 25 still
        // counts.
        if (_findTarget() is not { } target || OffsetTo(target.position2D).LengthSquared() > range * range)
        {
            return false;
        }

        owner.targetObject = target;
        SetState(StateId.Attack);
        return true;
    }

    private static FindTargetFunc Setup(FindTargetFunc? findTarget)
    {
        if (findTarget is null)
        {
            DEDebug.LogError("findTarget is null");
        }

        return findTarget!;
    }

    private void TakeIdlePose()
    {
        owner.animPlayer.SetAnim(owner.house is { isThereAPartyGoingOn: true } ? "dance" : "idle");
        _poseTimer = 2f + 2f * town.random.next;
        _aiming = false;
    }

    private void TakeAimingPose()
    {
        var random = town.random;
        var direction = Vector2.Zero;
        // Zero at the start forces a first draw. Draws of 0.5 and 0.52 give (0, 0.04), too short
        // for a clear direction, so both are drawn again.
        while (direction.LengthSquared() < 0.01f)
        {
            direction = new Vector2(2f * random.next - 1f, 2f * random.next - 1f);
        }

        owner.animPlayer.SetAnim("attack", direction);
        _poseTimer = 1f + random.next;
        _aiming = true;
    }
}
