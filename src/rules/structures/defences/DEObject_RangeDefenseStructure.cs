using Varnholt.Rules.model;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.model.town;
using Varnholt.Rules.units;
using Varnholt.Rules.units.aircraft;

namespace Varnholt.Rules.structures.defences;

/// <summary>An armed defence with an attack range.</summary>
public abstract class DEObject_RangeDefenseStructure : DEObject_Structure
{
    private float? _toucanHitMultiplier;
    private int _cyclesSinceSearch;

    public override Vector2 gridArea => new(3, 3);

    internal override bool isDefensive => true;

    public override bool hasTarget => target is not null;

    /// <summary>The unit being shot at.</summary>
    internal DEObject? target { get; private protected set; }

    protected bool IsOperational => !upgrading && hitPoints > 0f && IsConnectedToNetwork();

    protected bool BattleIsOpen => world is { battleEndedConditionReached: false };

    internal virtual float CalcDamageBonus() => 0f;

    internal float CalcDamagePerAttack() => spreadsheet.damagePerAttack + CalcDamageBonus();

    /// <summary>The closest unit that passes, looked for once in so many cycles to spread the load; none in the cycles between.</summary>
    /// <param name="reach">See <see cref="FindClosestUnit"/>.</param>
    protected DEObject_Unit? SearchEvery(int cycles, float reach, DEGameState.FindClosestObjectCriteria<DEObject_Unit> eligible)
    {
        if (++_cyclesSinceSearch < cycles)
        {
            return null;
        }

        _cyclesSinceSearch = 0;
        return FindClosestUnit(eligible, reach);
    }

    internal override void TakeHit(float points, float spreadsheetPoints, Vector2 hitDirection, DEObject? attacker,
        bool createTakeHitEffect, bool isAreaDamage, bool forceTakeHitEffect)
    {
        // The toucan is the answer to fortified defences: the more hit points their cards add, the harder it hits.
        if (attacker is DEObject_Unit_Air_Airplane_Propeller_Toucan)
        {
            _toucanHitMultiplier ??= (float)AdditionalHitpoints() / BaseHitpoints() * DE.settings.toucanHitMultiplierTweak + 1f;
            points *= _toucanHitMultiplier.Value;
        }

        base.TakeHit(points, spreadsheetPoints, hitDirection, attacker, createTakeHitEffect, isAreaDamage, forceTakeHitEffect);
    }

    public override void PopulateInfoGrid(PopulateInfoGridDelegate addContentLine, bool forUpgrade, int upgradeItemIndex)
    {
        base.PopulateInfoGrid(addContentLine, forUpgrade, upgradeItemIndex);
        var preview = PreviewsNextLevel(forUpgrade, upgradeItemIndex);
        AddLine(addContentLine, "damage_per_second",
            preview ? NextLevelDelta(() => (int)spreadsheet.damagePerSecond) : DescribeDamage);
        AddSeparator(addContentLine);
        AddLine(addContentLine, "attack_range",
            preview ? NextLevelDelta(() => (int)spreadsheet.attackRange) : () => Fraction(spreadsheet.attackRange));
    }

    protected static bool IsLivingAttacker(DEObject_Unit unit) => !unit.friendly && unit.hitPoints > 0f;

    /// <summary>The interval between shots once an accelerator card has raised the rate of fire by a fraction.</summary>
    protected static int Accelerate(int cycles, float? speedup) => speedup is { } share ? (int)(1f / (share + 1f) * cycles) : cycles;

    /// <summary>The closest unit that passes, as long as it stands within <paramref name="reach"/>; beyond it, another or none.</summary>
    /// <param name="criteria">Criteria that take living attackers alone, and read nothing with effects before a unit's side.</param>
    /// <param name="reach">The distance from the centre beyond which the caller turns down whatever it finds.</param>
    protected DEObject_Unit? FindClosestUnit(DEGameState.FindClosestObjectCriteria<DEObject_Unit> criteria, float reach) =>
        town.FindClosestUnitWithin(position2D, reach, criteria, side: false);

    private string DescribeDamage() => CalcDamageBonus() > 0f
        ? $"{TwoDecimals(spreadsheet.damagePerSecond)}{BonusSeparator}{TwoDecimals(CalcDamageBonus())}"
        : TwoDecimals(spreadsheet.damagePerSecond);
}
