using Varnholt.Rules.structures.scenery;

namespace Varnholt.Rules.units.states.attack;

/// <summary>The base of the states that act on the frames of an animation tagged "do".</summary>
internal abstract class UnitState_Attack(DEObject_Unit owner) : UnitState(owner)
{
    private const int CyclesBeforeLeavingWall = 60;
    private const float ReachSlack = 0.1f;

    private int _breakFromWallAttackCycles;

    /// <summary>The frame seen in the previous cycle, so that a frame acts once however long it shows.</summary>
    protected UISprite? lastFrame { get; set; }

    internal override void OnStart(int previousStateId) => _breakFromWallAttackCycles = 0;

    /// <summary>Whether a "do" frame has come up since the last call.</summary>
    protected bool ReachedActionFrame()
    {
        var previous = lastFrame;
        lastFrame = owner.animPlayer.GetCurrentFrame();
        return lastFrame != previous && owner.animPlayer.CurrentFrameHasTag("do");
    }

    protected bool IsWithinReach(Vector2 point)
    {
        var reach = owner.ComputeAttackRange() + ReachSlack;
        return OffsetTo(point).LengthSquared() <= reach * reach;
    }

    /// <summary>After a second at a wall the unit looks round again: somebody may have opened a way.</summary>
    protected void UpdateBreakFromWallAttack()
    {
        if (owner.targetObject is DEObject_Wall && ++_breakFromWallAttackCycles > CyclesBeforeLeavingWall
            && owner.animPlayer.isInLastFrame)
        {
            SetState(StateId.Idle);
        }
    }

    protected void StartAttackAnim()
    {
        lastFrame = null;
        if (owner.targetObject is { } target)
        {
            owner.animPlayer.SetAnim("attack", OffsetTo(target.position2D));
        }
    }
}
