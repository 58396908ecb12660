using Varnholt.Framework.records;
using Varnholt.Rules.model;
using Varnholt.Rules.structures.currency;
using Varnholt.Rules.structures.projectiles;

namespace Varnholt.Rules.structures.roads;

/// <summary>One tile of road. Roads side by side form a network, which carries power when it touches the high command.</summary>
public sealed class DEObject_Road : DEObject_Structure
{
    public static readonly Vector2 vLeft = new(-1, 0);
    public static readonly Vector2 vRight = new(1, 0);
    public static readonly Vector2 vUp = new(0, -1);
    public static readonly Vector2 vDown = new(0, 1);

    private static readonly Vector2[] Neighbours = [vRight, vLeft, vUp, vDown];

    public override string objectTypeId => "connection";

    internal override string spreadsheetName => "Structure_Road";

    public override Vector2 gridArea => Vector2.One;

    public override bool isNavigable => true;

    internal override bool isTargetableByGroundUnits => false;

    internal override bool ignoredByDeathRecorder => true;

    internal override bool AdmitsAreaDamage(int flags) =>
        (flags & (DEExplosion.FLAG_DAMAGE_DEFENDING_BUILDINGS | DEExplosion.FLAG_DAMAGE_ROADS)) != 0;

    public override bool allowBuildMultiple => true;

    /// <summary>The id of the structure whose ring this tile belongs to, or -1.</summary>
    public int ownerId { get; set; } = -1;

    /// <summary>
    /// A road takes no time to lay and keeps carrying power however much it has been shelled, so it rests until the grid or its
    /// timer give it something to do.
    /// </summary>
    public override void Update()
    {
        CreateRenderObject();
        upgrading = false;
        if (markedAsRemoved)
        {
            return;
        }

        UpdateNavigationGrid(alive: true);
        UpdateRoadConnection();
        if (recoveringHitpoints)
        {
            Update_RecoverHitpoints();
        }

        resting = HasNothingToDo(alive: true);
    }

    internal override void FinishUpgrade()
    {
        base.FinishUpgrade();
        world?.InvalidateRoadConnectionCaches();
    }

    internal override int ComputeDefensePower() => 0;

    internal override DEObjectData Save()
    {
        var data = base.Save();
        data.SetInt("ownerId", ownerId);
        return data;
    }

    internal override bool Restore(DEObjectData data)
    {
        ownerId = data.GetInt("ownerId", -1);
        return base.Restore(data);
    }

    /// <summary>Appends every road of this road's network to the list, depth first, and answers the list.</summary>
    internal List<DEObject_Road> FindNetworkNodes_EntryPoint(List<DEObject_Road> list)
    {
        var tally = default(NetworkTally);
        FindNetworkNodes(list, stackalloc bool[Map.tileCount], ref tally);
        return list;
    }

    internal int ComputeNetworkSize() => FindNetworkNodes_EntryPoint([]).Count;

    /// <summary>The sum of the network's road levels. It is only shown; buildings get a power of 0 or 1.</summary>
    internal new int ComputeNetworkPower() => FindNetworkNodes_EntryPoint([]).Sum(road => road.level);

    // Defences ask for their power every cycle, and a battle makes it stale often: the walk counts without a list.
    internal void ComputeNetworkPowerAndSize(out int power, out int size)
    {
        var tally = new NetworkTally { CountsPower = true };
        FindNetworkNodes(null, stackalloc bool[Map.tileCount], ref tally);
        power = tally.TouchesHighCommand ? 1 : 0;
        size = tally.Size;
    }

    internal bool HasHighCommand(Vector2 position) => StructureAt(position) is DEObject_Mansion;

    public override void PopulateInfoGrid(PopulateInfoGridDelegate addContentLine, bool forUpgrade, int upgradeItemIndex)
    {
        var power = ComputeNetworkPower();
        AddLine(addContentLine, "network_size", () => Amount(ComputeNetworkSize()));
        AddLine(addContentLine, "network_power",
            PreviewsNextLevel(forUpgrade, upgradeItemIndex) ? UpgradeDeltaDelegate(power, power + 1) : () => $"{Highlight}{power}");
    }

    private void FindNetworkNodes(List<DEObject_Road>? list, Span<bool> visitedTiles, ref NetworkTally tally)
    {
        list?.Add(this);
        tally.Size++;
        tally.TouchesHighCommand = tally.TouchesHighCommand || (tally.CountsPower && TouchesHighCommand());
        var ownTile = Map.PositionToTileIndex(position2D);
        if (Map.IsValidTileIndex(ownTile))
        {
            visitedTiles[ownTile] = true;
        }

        foreach (var step in Neighbours)
        {
            var tile = Map.PositionToTileIndex(position2D + step);
            if (StructureAt(position2D + step) is DEObject_Road next && !visitedTiles[tile])
            {
                visitedTiles[tile] = true;
                next.FindNetworkNodes(list, visitedTiles, ref tally);
            }
        }
    }

    private bool TouchesHighCommand()
    {
        foreach (var step in Neighbours)
        {
            if (HasHighCommand(position2D + step))
            {
                return true;
            }
        }

        return false;
    }

    private DEObject_Structure? StructureAt(Vector2 position)
    {
        var tile = Map.PositionToTileIndex(position);
        return Map.IsValidTileIndex(tile) ? world?.navigationGrid[tile] : null;
    }

    private struct NetworkTally
    {
        public bool CountsPower;
        public bool TouchesHighCommand;
        public int Size;
    }
}
