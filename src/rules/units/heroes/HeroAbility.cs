using Varnholt.Rules.model;

namespace Varnholt.Rules.units.heroes;

/// <summary>The cool-down of a hero's special ability. It starts charged, and is out of reach at ability level 0.</summary>
public sealed class HeroAbility(string textId, float specialAbilityInterval, Func<int> level, string logPrefix = "")
{
    private readonly float _interval = specialAbilityInterval;
    private float specialActivityTimer = specialAbilityInterval;

    internal string TextId => textId;

    internal string LogPrefix => logPrefix;

    internal bool IsReady => specialActivityTimer >= _interval && level() > 0;

    internal void Recharge() => specialActivityTimer += DE.gameFrameLength;

    internal void Spend() => specialActivityTimer = 0;
}
