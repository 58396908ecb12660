using Varnholt.Rules.items.cards.equipment;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.housing;
using Varnholt.Rules.units.kinds;

namespace Varnholt.Rules.units.states.builder;

/// <summary>The base of the states of a builder that has not taken up arms.</summary>
internal abstract class UnitState_Builder(DEObject_Unit_NPC_Builder builder) : UnitState(builder)
{
    protected bool isTownUnderAttack => town.battleMode && town.HasAttackingUnits();

    protected bool hasJob => owner.targetObject is DEObject_Structure { upgrading: true, hitPoints: > 0f };

    /// <summary>Turns the builder into a fighter when its hut carries the card for that.</summary>
    protected bool TryTakeUpArms()
    {
        if (owner.house is not DEObject_Hutch hut || hut.equippedItems?.GetFirstItemOfType<DEItem_BuilderDefense>() is null)
        {
            return false;
        }

        builder.SetBattleMode();
        return true;
    }

    protected void LookForNewJob()
    {
        owner.targetObject = null;
        SetState(StateId.Pursue);
    }
}

/// <summary>A builder never idles for more than a cycle.</summary>
internal sealed class UnitState_Builder_Idle(DEObject_Unit_NPC_Builder builder) : UnitState_Builder(builder)
{
    internal override void OnStart(int previousStateId) => owner.animPlayer.SetAnim("idle");

    internal override void Update() => SetState(StateId.Pursue);
}
