namespace Varnholt.Rules.structures.scenery;

/// <summary>One tile of wall, which units must break or walk around.</summary>
public sealed class DEObject_Wall : DEObject_Structure
{
    public override string objectTypeId => "wall";

    internal override string spreadsheetName => "Structure_Wall";

    public override Vector2 gridArea => new(1, 1);

    public override bool allowBuildMultiple => true;

    internal override int ComputeDefensePower() => level + ComputePowerGivenByEquippedItems();

    /// <summary>A wall has nothing to do between the hits that it takes, so it rests until one comes.</summary>
    public override void Update()
    {
        base.Update();
        resting = HasNothingToDo(alive: hitPoints > 0f);
    }
}
