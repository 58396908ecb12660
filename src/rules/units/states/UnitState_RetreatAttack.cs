/*
 * Keeps the inherited distance attack going until a randomly drawn timer runs out, then hands the
 * unit to Retreat. An attack that asks for Idle sooner is sent to Retreat as well, by the SetState
 * override.
 */
using Varnholt.Framework.logging;
using Varnholt.Rules.model;
using Varnholt.Rules.units.states.attack;

namespace Varnholt.Rules.units.states;

/// <summary>A shooter fires on for a moment, and then retreats.</summary>
internal sealed class UnitState_RetreatAttack(DEObject_Unit owner) : UnitState_Attack_Distance(owner)
{
    private float timer;

    internal override bool SetState(int stateId)
    {
        if (stateId is not (StateId.Dead or StateId.Idle))
        {
            DEDebug.LogWarning($"We don't know how to handle this state with UnitState_RetreatAttack: {stateId}");
        }

        return base.SetState(stateId == StateId.Idle ? StateId.Retreat : stateId);
    }

    internal override void OnStart(int previousStateId)
    {
        base.OnStart(previousStateId);
        timer = owner.town.random.next * 0.5f + 1;
    }

    internal override void Update()
    {
        base.Update();
        timer -= DE.gameFrameLength;
        // Waits for frame 0 so that a shot in progress is not cut off. The state is checked
        // because base.Update may already have switched it.
        if (timer <= 0 && owner.animPlayer.GetCurrentFrameNumber() == 0
            && owner.stateMachine.currentStateId == StateId.Retreat_Attack)
        {
            owner.SetState(StateId.Retreat);
        }
    }
}
