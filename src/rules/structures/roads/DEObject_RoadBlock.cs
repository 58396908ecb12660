namespace Varnholt.Rules;

/// <summary>A trap for a road tile that springs without doing any harm.</summary>
public sealed class DEObject_RoadBlock : DEObject_Trap
{
    public override string objectTypeId => "road_block";

    public override string spreadsheetName => "Structure_RoadBlock";
}
