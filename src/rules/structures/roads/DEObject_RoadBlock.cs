using Varnholt.Rules.structures.traps;

namespace Varnholt.Rules.structures.roads;

/// <summary>A trap for a road tile that springs without doing any harm.</summary>
public sealed class DEObject_RoadBlock : DEObject_Trap
{
    public override string objectTypeId => "road_block";

    internal override string spreadsheetName => "Structure_RoadBlock";
}
