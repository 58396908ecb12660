/*
 * Raises a power aura around Celeste as the state starts, then holds her in the pose until a timer
 * passes two seconds, unless death or a retreat order comes first.
 */
using Varnholt.Rules.model;
using Varnholt.Rules.presentation;
using Varnholt.Rules.units.auras;
using Varnholt.Rules.units.heroes;

namespace Varnholt.Rules.units.states.special;

/// <summary>Celeste's pose while she raises the aura that makes her side invulnerable.</summary>
internal sealed class UnitState_Celeste_PowerAura(DEObject_Unit_Celeste celeste) : UnitState(celeste)
{
    private const float PoseSeconds = 2f;
    private const float AuraRange = 3.5f;

    private float _timer;

    internal override void OnStart(int previousStateId)
    {
        _timer = 0f;
        Presentation.Sound.Play("celeste_aura", owner.position2D);
        owner.animPlayer.SetAnim("aura");
        // The second argument grows with her aura level, from 4.75 at level 1 to 5.5 at level 2,
        // while the range stays fixed.
        new DEObject_Aura_Power(owner, 4f + 0.75f * celeste.GetPowerAuraLevel(), AuraRange).AddAround(owner);
    }

    internal override void Update()
    {
        if (DieIfKilled() || RetreatIfOrdered())
        {
            return;
        }

        _timer += DE.gameFrameLength;
        if (_timer > PoseSeconds)
        {
            SetState(StateId.Idle);
        }
    }
}
