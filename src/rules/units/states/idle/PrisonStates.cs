/*
 * Keeps a prisoner alternating between standing and walking: UnitState_Jailed counts down a random
 * wait, and UnitState_JailedMove walks to a random spot near the prison and then returns to it.
 * The spot is stored as an offset from the prison's position, and without a prison the walk gives
 * way to Idle.
 */
using Varnholt.Rules.structures.research;

namespace Varnholt.Rules.units.states.idle;

/// <summary>A prisoner standing about in the yard.</summary>
internal sealed class UnitState_Jailed(DEObject_Unit owner) : UnitState(owner)
{
    private const float DanceChance = 0.01f;

    private int _cyclesToGo;

    internal override void OnStart(int previousStateId)
    {
        owner.animPlayer.SetAnim(town.random.next < DanceChance ? "dance" : "idle");
        // Gives 200 to 539. The count is tested before it is lowered, so a value of 200 lets 200
        // updates pass and leaves on the next.
        _cyclesToGo = (int)(town.random.nextUint % 340) + 200;
    }

    internal override void Update()
    {
        if (_cyclesToGo-- <= 0)
        {
            SetState(StateId.JailedMove);
        }
    }
}

/// <summary>A prisoner walking to another spot of the yard.</summary>
internal sealed class UnitState_JailedMove(DEObject_Unit owner) : UnitState(owner)
{
    private const int FirstLevelWithShiftedYard = 7;
    private const float ShortestWalk = 0.5f;

    private Vector2 _targetOffset;

    private DEObject_Prison? prison => owner.world?.RetrieveFirst<DEObject_Prison>();

    internal override void OnStart(int previousStateId)
    {
        if (prison is not { } yard)
        {
            return;
        }

        // A draw of 0.5 for X gives an offset of 0 below level 7 and 0.5 from there on; Y is
        // shifted by 0.5 at every level.
        var shift = yard.level >= FirstLevelWithShiftedYard ? 0.5f : 0f;
        // Spots nearer than 0.5 to the prisoner are drawn again, so that he does not arrive almost
        // at once.
        do
        {
            _targetOffset = new Vector2(2f * town.random.next - 1f + shift, 2f * town.random.next - 1f + 0.5f);
        }
        while (OffsetTo(yard.position2D + _targetOffset).Length() < ShortestWalk);

        owner.animPlayer.SetAnim("move", OffsetTo(yard.position2D + _targetOffset));
    }

    internal override void Update()
    {
        if (prison is not { } yard)
        {
            SetState(StateId.Idle);
            return;
        }

        var offset = OffsetTo(yard.position2D + _targetOffset);
        var step = owner.spreadsheet.movementPerCycle;
        if (HasArrived(offset, step))
        {
            SetState(StateId.Jailed);
        }
        else
        {
            StepAlong(offset, step);
        }
    }
}
