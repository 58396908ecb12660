namespace Varnholt.Rules.structures.scenery;

/// <summary>One tile of wall, which units must break or walk around.</summary>
public sealed class DEObject_Wall : DEObject_Structure
{
    public override string objectTypeId => "wall";

    internal override string spreadsheetName => "Structure_Wall";

    public override Vector2 gridArea => new(1, 1);

    public override bool allowBuildMultiple => true;

    internal override int ComputeDefensePower() => level + ComputePowerGivenByEquippedItems();
}
