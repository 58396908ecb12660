namespace Varnholt.Rules.units.states.idle;

/// <summary>A pause of one to three seconds for a unit that found no way to its target.</summary>
internal sealed class UnitState_IdleWithDelay(DEObject_Unit owner) : UnitState(owner)
{
    private int _updateCount;

    internal override void OnStart(int previousStateId)
    {
        owner.animPlayer.SetAnim("idle");
        _updateCount = 0;
    }

    internal override void Update()
    {
        // The limit is drawn afresh in every cycle, which favours short pauses.
        if (!DieIfKilled() && ++_updateCount > town.random.nextUint % 120 + 60)
        {
            SetState(StateId.Idle);
        }
    }
}
