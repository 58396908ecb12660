using Varnholt.Rules.model;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures;

namespace Varnholt.Rules.units;

/// <summary>One point of a unit's path, in tiles. A path is a list of them whose first entry is the next point to reach.</summary>
public readonly record struct Waypoint(Vector2 position)
{
    internal Waypoint(int tileIndex)
        : this(Map.TileIndexToCentre(tileIndex))
    {
    }

    /// <summary>The structure on this point's tile, if any.</summary>
    internal DEObject_Structure? ObjectAt(DEGameState world)
    {
        int tile = Map.PositionToTileIndex(position);
        return Map.IsValidTileIndex(tile) ? world.navigationGrid[tile] : null;
    }
}
