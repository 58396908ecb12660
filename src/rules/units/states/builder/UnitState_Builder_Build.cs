using Varnholt.Rules.presentation;
using Varnholt.Rules.units.kinds;

namespace Varnholt.Rules.units.states.builder;

/// <summary>The builder hammers away at one spot for a while.</summary>
internal sealed class UnitState_Builder_Build(DEObject_Unit_NPC_Builder builder) : UnitState_Builder(builder)
{
    private const int CyclesAtOneSpot = 100;

    private int updateCount;
    private bool playedBuildSound;

    private Vector2 towardJob => OffsetTo((owner.targetObject ?? owner).position2D);

    internal override void OnStart(int previousStateId)
    {
        // False also when he is hammering that way already; only a builder without the clip swings as in a fight.
        if (!owner.animPlayer.SetAnim("build", towardJob) && owner.animPlayer.currentAnimName != "build")
        {
            owner.animPlayer.SetAnim("attack", towardJob);
        }

        updateCount = 0;
        if (!playedBuildSound)
        {
            Presentation.Sound.Play("game_builder_build", owner.position2D);
        }

        playedBuildSound = true;
    }

    internal override void Update()
    {
        if (DieIfKilled())
        {
            return;
        }

        if (!hasJob)
        {
            LookForNewJob();
        }
        else if (!isTownUnderAttack)
        {
            if (updateCount++ > CyclesAtOneSpot)
            {
                SetState(StateId.IdleMove);
            }

            owner.animPlayer.UpdateFacing(towardJob);
        }
        else if (!TryTakeUpArms())
        {
            SetState(StateId.Pursue);
        }
    }
}
