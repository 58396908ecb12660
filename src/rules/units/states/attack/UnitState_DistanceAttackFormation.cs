using Varnholt.Framework.maths;
using Varnholt.Framework.values;
using Varnholt.Rules.model;
using Varnholt.Rules.model.objects;

namespace Varnholt.Rules.units.states.attack;

/// <summary>Spreads shooters that would stand on one spot along an arc round their target, before they open fire.</summary>
internal sealed class UnitState_DistanceAttackFormation : UnitState
{
    public const float minDistanceForFormation = 0.5f;
    public const float formationLineSize = 8f;
    public const int formationLinePositions = 9;

    private const float OccupiedDistanceSquared = 0.25f;
    private const float ProbeStep = 0.05f;

    // The spots that the side's other attackers hold, read once for each choice: nothing that the choice does moves them.
    private readonly List<Vector2> _claimed = [];
    private bool _claimedRead;

    /// <param name="owner">The shooter.</param>
    /// <param name="requireCleanShot">Not kept: recorded battles place every kind without testing its line of fire.</param>
    public UnitState_DistanceAttackFormation(DEObject_Unit owner, bool requireCleanShot) : base(owner)
    {
    }

    /// <summary>Whether a spot on the line must see the target. Always false; see the constructor.</summary>
    public bool requireCleanShot { get; }

    public Vector2 targetPosition { get; private set; }

    internal override void OnStart(int previousStateId)
    {
        targetPosition = owner.house is null && owner.targetObject is { } target ? ChooseSpot(target) : owner.position2D;
        if (targetPosition == owner.position2D)
        {
            SetState(StateId.EffectiveAttack);
        }
        else
        {
            owner.animPlayer.SetAnim("move", OffsetTo(targetPosition));
        }
    }

    internal override void Update()
    {
        if (DieIfKilled())
        {
            return;
        }

        WalkTo(targetPosition, StateId.EffectiveAttack);
    }

    private Vector2 ChooseSpot(DEObject target)
    {
        _claimedRead = false;
        var here = owner.position2D;
        var pivot = target.shape.ClosestPoint(here);
        var arm = here - pivot;
        if (arm.LengthSquared() < minDistanceForFormation * minDistanceForFormation || !IsThereAnotherAttackingUnitAtPos(here))
        {
            return here;
        }

        var angleStep = formationLineSize / 2f / arm.Length() / formationLinePositions;
        for (var i = 0; i < formationLinePositions; i++)
        {
            var place = (i + 2) / 2 * (i % 2 == 0 ? 1 : -1);
            var spot = pivot + DEMath.Rotate(arm, place * angleStep);
            if (!IsThereAnotherAttackingUnitAtPos(spot) && CanMoveInStraightLineTo(spot)
                && (!requireCleanShot || owner.HasPositionGotClearShotToTarget(spot)))
            {
                return spot;
            }
        }

        // The line is full, so double up anywhere. The remainder is signed, which lets the line run longer on one side.
        for (var i = 0; i < formationLinePositions; i++)
        {
            var place = (int)town.random.nextUint % 10 - 4;
            var spot = pivot + DEMath.Rotate(arm, place * angleStep);
            if (CanMoveInStraightLineTo(spot))
            {
                return spot;
            }
        }

        return here;
    }

    private bool IsThereAnotherAttackingUnitAtPos(Vector2 position)
    {
        if (!_claimedRead)
        {
            ReadClaimedSpots();
        }

        foreach (var claimed in _claimed)
        {
            if (Vector2.DistanceSquared(claimed, position) <= OccupiedDistanceSquared)
            {
                return true;
            }
        }

        return false;
    }

    private void ReadClaimedSpots()
    {
        _claimed.Clear();
        _claimedRead = true;
        foreach (var unit in town.UnitsOfSide(owner.friendly))
        {
            if (unit.stateMachine.currentStateId is StateId.Attack or StateId.EffectiveAttack && unit != owner)
            {
                _claimed.Add((unit.stateMachine.currentState as UnitState_DistanceAttackFormation)?.targetPosition ?? unit.position2D);
            }
        }
    }

    private bool CanMoveInStraightLineTo(Vector2 spot)
    {
        var probe = owner.position2D;
        var step = (spot - probe).Normalized() * ProbeStep;
        int? previousTile = null;
        do
        {
            probe += step;
            var tile = Map.PositionToTileIndex(probe);
            if (tile != previousTile && !town.IsWalkable(tile))
            {
                return false;
            }

            previousTile = tile;
        }
        while (Vector2.DistanceSquared(probe, spot) > ProbeStep);

        return true;
    }
}
