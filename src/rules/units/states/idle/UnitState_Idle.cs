using Varnholt.Framework.logging;
using Varnholt.Rules.model;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.structures.currency;
using Varnholt.Rules.structures.housing;

namespace Varnholt.Rules.units.states.idle;

/// <summary>Chooses what a unit goes for next; null when there is nothing.</summary>
internal delegate DEObject? FindTargetFunc();

/// <summary>The hub of a foot unit's life: it looks for a target once a second and otherwise stands or wanders.</summary>
internal class UnitState_Idle : UnitState
{
    private const int CyclesBetweenSearches = 60;
    private const float BorderMargin = 0.0001f;

    private FindTargetFunc _findTarget = null!;
    private FindTargetFunc? _findSecondaryTarget;
    private int _idleTimer;
    private int _cyclesSinceSearch;
    private bool _hasIdledBefore;
    private bool _idleAnimSet;

    internal UnitState_Idle(DEObject_Unit owner, FindTargetFunc findTarget) : base(owner) => Setup(findTarget, null);

    internal UnitState_Idle(DEObject_Unit owner, FindTargetFunc findTarget, FindTargetFunc? findSecondaryTarget) : base(owner) =>
        Setup(findTarget, findSecondaryTarget);

    protected virtual string danceAnimName => "dance";

    internal override void OnStart(int previousStateId)
    {
        if (owner.hitPoints > 0f)
        {
            NudgeOffBorder();
        }

        // The number is drawn even when the first idling discards it.
        var delay = owner.world is null ? 400 : (int)(town.random.next * 350f + 300f);
        _idleTimer = _hasIdledBefore ? delay : 0;
        _hasIdledBefore = true;
        _cyclesSinceSearch = CyclesBetweenSearches;
        if (previousStateId != StateId.Pursue || !DoFindTargetAndPursue())
        {
            _idleAnimSet = false;
        }
    }

    internal override void Update()
    {
        if ((owner.IsSheltered() && SetState(StateId.Idle_Sheltered)) || DieIfKilled() || RetreatIfOrdered())
        {
            return;
        }

        if (++_cyclesSinceSearch >= CyclesBetweenSearches)
        {
            _cyclesSinceSearch = 0;
            if (DoFindTargetAndPursue())
            {
                return;
            }
        }

        if (!_idleAnimSet)
        {
            owner.animPlayer.SetAnim(FeelsLikeDancing() ? danceAnimName : "idle");
            _idleAnimSet = true;
        }

        if (owner.friendly && --_idleTimer <= 0)
        {
            SetState(StateId.IdleMove);
        }

        // A unit with a slot in a building walks back to it, even when that restarts the walk begun just above.
        if (owner.house is { hitPoints: > 0f } and not (DEObject_House or DEObject_Mansion)
            && owner.stateMachine.GetState(StateId.Idle_Sheltered) is not null)
        {
            SetState(StateId.IdleMove);
        }
    }

    public bool DoFindTargetAndPursue()
    {
        if (owner.world is null)
        {
            return false;
        }

        _cyclesSinceSearch = 0;
        owner.targetObject = _findTarget() ?? _findSecondaryTarget?.Invoke();
        if (owner.targetObject is null)
        {
            return false;
        }

        SetState(StateId.Pursue);
        return true;
    }

    /// <summary>Keeps the finders, and reports a kind that passes no primary finder before its first search fails.</summary>
    private void Setup(FindTargetFunc? findTarget, FindTargetFunc? findSecondaryTarget)
    {
        if (findTarget is null)
        {
            DEDebug.LogError("findTarget is null");
        }

        _findTarget = findTarget!;
        _findSecondaryTarget = findSecondaryTarget;
    }

    private bool FeelsLikeDancing() =>
        owner.animPlayer.HasAnim(danceAnimName) && (town.random.next < 0.5f || owner.house is { isThereAPartyGoingOn: true });

    private void NudgeOffBorder()
    {
        const float FarBorder = Map.tilesPerRow - BorderMargin;
        var position = owner.position2D;
        if (position.X < BorderMargin)
        {
            owner.SetPosition(position with { X = BorderMargin });
        }
        else if (position.Y < BorderMargin)
        {
            owner.SetPosition(position with { Y = BorderMargin });
        }
        else if (Map.tilesPerRow - position.X < BorderMargin)
        {
            owner.SetPosition(position with { X = FarBorder });
        }
        else if (Map.tilesPerRow - position.Y < BorderMargin)
        {
            owner.SetPosition(position with { Y = FarBorder });
        }
    }
}
