using Varnholt.Framework.logging;
using Varnholt.Framework.maths;
using Varnholt.Rules.model.town;

namespace Varnholt.Rules.units.states;

/// <summary>One behaviour of one unit. It is reused for every entry, and by itself does nothing.</summary>
public class UnitState
{
    private const float ShortestStepSquared = 0.000001f;
    private const float ArrivalSlack = 1.1f;

    public UnitState(DEObject_Unit owner)
    {
        if (owner is null)
        {
            DEDebug.LogError("owner is null");
        }

        this.owner = owner!;
    }

    internal DEObject_Unit owner { get; }

    /// <summary>The owner's town, for code that only runs while the owner is in one.</summary>
    protected DEGameState town => owner.town;

    /// <summary>States switch through this rather than the machine, so that a subclass can redirect them.</summary>
    internal virtual bool SetState(int stateId) => owner.stateMachine.SetState(stateId);

    internal virtual void Update()
    {
    }

    internal virtual void OnEnd(int nextStateId)
    {
    }

    internal virtual void OnStart(int previousStateId)
    {
    }

    /// <summary>Enters the dead state when the owner has no hit points left.</summary>
    protected bool DieIfKilled()
    {
        if (owner.hitPoints > 0f)
        {
            return false;
        }

        SetState(StateId.Dead);
        return true;
    }

    /// <summary>Enters the retreat when the owner is an attacker and the retreat has been ordered.</summary>
    protected bool RetreatIfOrdered()
    {
        if (owner.friendly || !town.retreatStarted)
        {
            return false;
        }

        SetState(StateId.Retreat);
        return true;
    }

    protected Vector2 OffsetTo(Vector2 point) => point - owner.position2D;

    /// <summary>Moves the owner over the ground. An offset too short to have a direction leaves it where it is.</summary>
    protected void StepAlong(Vector2 offset, float distance)
    {
        if (offset.LengthSquared() >= ShortestStepSquared)
        {
            owner.SetPosition(owner.position2D + DEMath.MakeLength(offset, distance));
        }
    }

    /// <summary>Takes the owner one cycle's walk towards a point, facing it, and enters another state once there.</summary>
    protected void WalkTo(Vector2 point, int arrivedStateId)
    {
        var step = owner.spreadsheet.movementPerCycle;
        if (HasArrived(OffsetTo(point), step))
        {
            SetState(arrivedStateId);
            return;
        }

        StepAlong(OffsetTo(point), step);
        owner.animPlayer.UpdateFacing(OffsetTo(point));
    }

    /// <summary>Whether a stroll is over. A squared distance is compared with a plain step, so strolls stop a little short.</summary>
    protected static bool HasArrived(Vector2 offset, float step) => offset.LengthSquared() <= step * ArrivalSlack;
}
