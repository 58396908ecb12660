namespace Varnholt.Rules.structures.scenery;

/// <summary>The Wilder statue of a showdown champion.</summary>
public sealed class DEObject_WilderStatue : ShowdownStatue
{
    public override string objectTypeId => "wilderStatue";

    internal override string spreadsheetName => "Structure_WilderStatue";

    public override string GetShopWindowText() => UIText.Get("wilder_statue");
}
