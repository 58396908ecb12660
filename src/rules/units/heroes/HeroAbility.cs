using Varnholt.Rules.model;

namespace Varnholt.Rules.units.heroes;

/// <summary>The cool-down of a hero's special ability. It starts charged, and is out of reach at ability level 0.</summary>
/// <param name="refusal">The start of the error that an activation out of turn logs, before the kind's id in brackets.</param>
public sealed class HeroAbility(
    string textId, float specialAbilityInterval, Func<int> level,
    string refusal = "ActivateSpecialAbility - !IsSpecialAbilityAvailable() (")
{
    private readonly float _interval = specialAbilityInterval;
    private float specialActivityTimer = specialAbilityInterval;

    internal string TextId => textId;

    internal string Refusal => refusal;

    internal bool IsReady => specialActivityTimer >= _interval && level() > 0;

    internal void Recharge() => specialActivityTimer += DE.gameFrameLength;

    internal void Spend() => specialActivityTimer = 0;
}
