using Varnholt.Framework.logging;
using Varnholt.Rules.model;
using Varnholt.Rules.structures.currency;
using Varnholt.Rules.structures.roads;

namespace Varnholt.Rules.structures;

public abstract partial class DEObject_Structure
{
    /// <summary>How many tiles from a building's wall a road may lie and still serve it.</summary>
    private const int RoadReach = 2;

    private int _cnCachedNetworkPower;
    private bool _cnNeedsUpdate = true;

    /// <summary>Updates left until the cached power goes stale; 0 when nothing is pending.</summary>
    internal int Update_RoadConnection_Timer
    {
        get;
        private set
        {
            field = value;
            resting = false;
        }
    }

    public bool IsConnectedToNetwork() => GetNetworkPower() > 0;

    internal int GetNetworkPower()
    {
        if (_cnNeedsUpdate)
        {
            _cnCachedNetworkPower = ComputeNetworkPower();
            _cnNeedsUpdate = false;
        }

        return _cnCachedNetworkPower;
    }

    /// <summary>1 when the first road found around the structure leads to the high command, otherwise 0.</summary>
    internal int ComputeNetworkPower()
    {
        if (this is DEObject_Mansion)
        {
            return 1;
        }

        if (world is null)
        {
            DEDebug.LogError("world is null!");
            return 0;
        }

        if (!world.HasObjectsOfType<DEObject_Mansion>())
        {
            return 1;
        }

        if (FindServingRoad() is not { } road)
        {
            return 0;
        }

        road.ComputeNetworkPowerAndSize(out var power, out _);
        return power;
    }

    /// <summary>Has the power worked out again after so many updates; 0 cancels a pending check.</summary>
    internal void InvalidateRoadConnectionCache(int framesFromNow) => Update_RoadConnection_Timer = framesFromNow;

    internal void UpdateRoadConnection()
    {
        if (Update_RoadConnection_Timer > 0 && --Update_RoadConnection_Timer == 0)
        {
            MarkPowerStale();
        }
    }

    internal void MarkPowerStale()
    {
        _cnNeedsUpdate = true;

        // A house offers room only while it has power.
        world?.ResetWorldHousingSpaceLeftCache();
    }

    private DEObject_Road? FindServingRoad()
    {
        var corner = topLeftTile;
        var (width, height) = ((int)gridArea.X, (int)gridArea.Y);
        for (var x = -RoadReach; x < width + RoadReach; x++)
        {
            for (var y = -RoadReach; y < height + RoadReach; y++)
            {
                var tile = corner + new Vector2(x, y);
                var diagonal = (x < 0 || x >= width) && (y < 0 || y >= height);
                var onMap = tile.X is >= 0f and < Map.tilesPerRow && tile.Y is >= 0f and < Map.tilesPerRow;
                if (!diagonal && onMap && town.navigationGrid[Map.PositionToTileIndex(tile)] is DEObject_Road road)
                {
                    return road;
                }
            }
        }

        return null;
    }
}
