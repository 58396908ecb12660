/*
 * Supplies the id, spreadsheet name and shop text of one statue, which ShowdownStatue unlocks by
 * counting tournament victories.
 */
namespace Varnholt.Rules.structures.scenery;

/// <summary>The celestial statue of a showdown champion.</summary>
public sealed class DEObject_CelestialStatue : ShowdownStatue
{
    public override string objectTypeId => "celestialStatue";

    internal override string spreadsheetName => "Structure_CelestialStatue";

    public override string GetShopWindowText() => UIText.Get("celestial_statue");
}
