using Varnholt.Framework.records;
using Varnholt.Rules.model;
using Varnholt.Rules.model.messages;
using Varnholt.Rules.structures.currency;
using Varnholt.Rules.structures.projectiles;

namespace Varnholt.Rules.structures.roads;

/// <summary>One tile of road. Roads side by side form a network, which carries power when it touches the high command.</summary>
public sealed class DEObject_Road : DEObject_Structure
{
    private static readonly Vector2 _vLeft = new(-1, 0);
    private static readonly Vector2 _vRight = new(1, 0);
    private static readonly Vector2 _vUp = new(0, -1);
    private static readonly Vector2 _vDown = new(0, 1);

    public static Vector2 vLeft => _vLeft;

    public static Vector2 vRight => _vRight;

    public static Vector2 vUp => _vUp;

    public static Vector2 vDown => _vDown;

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

    /// <summary>Set on each road that a network search has reached; cleared on every road of the town before a search.</summary>
    internal bool addedToNetworkList { get; private set; }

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

    /// <summary>A road that has moved has the buildings look for their power afresh.</summary>
    internal override bool ProcessMessage(DEObjectData message)
    {
        if (!base.ProcessMessage(message))
        {
            return false;
        }

        if (message.GetString("id") == TownMessages.MoveStructure)
        {
            world?.InvalidateRoadConnectionCaches();
        }

        return true;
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
        foreach (var road in world?.GetObjects<DEObject_Road>() ?? [])
        {
            road.addedToNetworkList = false;
        }

        addedToNetworkList = false;
        _FindNetworkNodes(list);
        return list;
    }

    /// <summary>One step of the search; <see cref="FindNetworkNodes_EntryPoint"/> clears the marks first.</summary>
#pragma warning disable IDE1006 // The search's step goes by this name, beside the entry point that prepares it.
    internal void _FindNetworkNodes(List<DEObject_Road> list)
#pragma warning restore IDE1006
    {
        if (addedToNetworkList)
        {
            return;
        }

        list.Add(this);
        addedToNetworkList = true;
        FindNetworkNodesAtPosition(list, position2D + vRight);
        FindNetworkNodesAtPosition(list, position2D + vLeft);
        FindNetworkNodesAtPosition(list, position2D + vUp);
        FindNetworkNodesAtPosition(list, position2D + vDown);
    }

    /// <summary>Goes on with the search from the road on the tile at the position, if one lies there.</summary>
    internal void FindNetworkNodesAtPosition(List<DEObject_Road> list, Vector2 position)
    {
        if (StructureAt(position) is DEObject_Road road)
        {
            road._FindNetworkNodes(list);
        }
    }

    internal int ComputeNetworkSize() => FindNetworkNodes_EntryPoint([]).Count;

    /// <summary>The sum of the network's road levels. It is only shown; buildings get a power of 0 or 1.</summary>
    internal new int ComputeNetworkPower() => FindNetworkNodes_EntryPoint([]).Sum(road => road.level);

    /// <summary>Power is 1 when a road of the network lies beside the high command, otherwise 0.</summary>
    internal void ComputeNetworkPowerAndSize(out int power, out int size)
    {
        var network = FindNetworkNodes_EntryPoint([]);
        size = network.Count;
        power = network.Exists(road => road.TouchesHighCommand()) ? 1 : 0;
    }

    internal bool HasHighCommand(Vector2 position) => StructureAt(position) is DEObject_Mansion;

    public override void PopulateInfoGrid(PopulateInfoGridDelegate addContentLine, bool forUpgrade, int upgradeItemIndex)
    {
        var power = ComputeNetworkPower();
        AddLine(addContentLine, "network_size", () => Amount(ComputeNetworkSize()));
        AddLine(addContentLine, "network_power",
            PreviewsNextLevel(forUpgrade, upgradeItemIndex) ? UpgradeDeltaDelegate(power, power + 1) : () => $"{Highlight}{power}");
    }

    private bool TouchesHighCommand() =>
        HasHighCommand(position2D + vLeft) || HasHighCommand(position2D + vUp) || HasHighCommand(position2D + vRight)
        || HasHighCommand(position2D + vDown);

    private DEObject_Structure? StructureAt(Vector2 position)
    {
        var tile = Map.PositionToTileIndex(position);
        return Map.IsValidTileIndex(tile) ? world?.navigationGrid[tile] : null;
    }
}
