using Varnholt.Rules.model;

namespace Varnholt.Rules.units.heroes;

/// <summary>The cool-down of a hero's special ability. It starts charged, and is out of reach at ability level 0.</summary>
public sealed class HeroAbility(string textId, float specialAbilityInterval, Func<int> level, string logPrefix = "")
{
    private readonly float _interval = specialAbilityInterval;
    private float specialActivityTimer = specialAbilityInterval;

    public string TextId => textId;

    public string LogPrefix => logPrefix;

    public bool IsReady => specialActivityTimer >= _interval && level() > 0;

    public void Recharge() => specialActivityTimer += DE.gameFrameLength;

    public void Spend() => specialActivityTimer = 0;
}
