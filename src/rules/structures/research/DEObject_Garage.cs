/*
 * Gives the garage its identity, its footprint and the list of types whose researched levels make
 * up its attack bonus, while the inherited facility code starts, times and finishes the research.
 */
namespace Varnholt.Rules.structures.research;

/// <summary>Researches vehicles and aircraft.</summary>
public sealed class DEObject_Garage : DEObject_ResearchFacility
{
    public static IReadOnlyList<string> researchableObjectTypeIds { get; } =
        ["copcar", "bbvan", "carbomb", "toucan", "chopper", "lowrider"];

    public override string objectTypeId => "garage";

    internal override string spreadsheetName => "Structure_Garage";

    public override Vector2 gridArea => new(3, 3);

    internal override float CalcAttackPowerUnitBonusFromUpgrades() => CalcAttackPowerUnitBonusFromUpgrades(researchableObjectTypeIds);
}
