using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.defences;
using Varnholt.Rules.structures.roads;
using Varnholt.Rules.structures.scenery;
using Varnholt.Rules.structures.traps;

namespace Varnholt.Rules.model.town;

public sealed partial class DEGameState
{
    /// <summary>For a city-planner layout, the real town whose buildings it arranges.</summary>
    internal DEGameState? plannerSource { get; set; }

    /// <summary>One of this town's layouts, ready to edit: no obstacles, and every building as it is here now.</summary>
    /// <param name="record">The layout as it was saved; none for an empty one.</param>
    public DEGameState OpenLayout(DEObjectData? record)
    {
        DEGameState layout = (record == null ? null : FromData(record.GetCopy())) ?? new DEGameState();
        layout.plannerSource = this;
        layout.ProcessAddAndRemoveLists();
        foreach (DEObject_Structure stray in layout.GetObjects<DEObject_Structure>().Where(IsStray))
        {
            stray.RemoveFromWorld();
        }

        layout.ProcessAddAndRemoveLists();
        layout.ImportObjectStatesFrom(this);
        (layout.worldId, layout.playerName, layout.playerIcon) = (worldId, playerName, playerIcon);
        (layout.groupId, layout.groupName, layout.groupStatus) = (groupId, groupName, groupStatus);
        layout.bannedFromChatUntil = bannedFromChatUntil;
        return layout;

        bool IsStray(DEObject_Structure structure) =>
            structure is DEObject_Removable || (structure is not DEObject_Road && CounterpartOf(structure) == null);
    }

    /// <summary>Has the structures check their power again, one in each update, because a search of the roads is costly.</summary>
    internal void InvalidateRoadConnectionCaches()
    {
        // The first update is left to the roads, which enter the navigation grid during it. Counting from 0 would also leave
        // the first structure out, since a timer at 0 has nothing pending.
        int framesFromNow = 2;
        foreach (DEObject_Structure structure in ObjectsOfType<DEObject_Structure>().Where(structure => !structure.isNavigable))
        {
            structure.InvalidateRoadConnectionCache(framesFromNow++);
        }
    }

    internal bool AreAllDefensiveStructuresConnected() => ObjectsOfType<DEObject_Structure>()
        .Where(structure => structure is { isDefensive: true } and not (DEObject_ElectricTower or DEObject_Trap))
        .All(structure => structure.IsConnectedToNetwork());

    public void ForceUpdateNavigationGrid()
    {
        foreach (DEObject_Structure structure in ObjectsOfType<DEObject_Structure>())
        {
            structure.ForceUpdateNavigationGrid();
        }
    }

    public void RestoreStructureHitpoints()
    {
        foreach (DEObject_Structure structure in ObjectsOfType<DEObject_Structure>())
        {
            structure.RestoreHitpoints();
        }
    }

    /// <summary>Whether this layout has a place for every building of the other town.</summary>
    public bool IsValidAlternativeRepresentationOf(DEGameState other) =>
        other.Buildings().All(building => CounterpartOf(building) != null);

    internal void RemoveAllRemovables()
    {
        foreach (DEObject_Removable obstacle in ObjectsOfType<DEObject_Removable>())
        {
            obstacle.listings--;
        }

        _objects.RemoveAll(obj => obj is DEObject_Removable);
        _pools.RemoveAll(obj => obj is DEObject_Removable);
        RewriteOutlines();
    }

    /// <summary>Replaces the obstacles by those of the other town, each on a free tile of this one.</summary>
    public void ImportRemovablesFrom(DEGameState? other)
    {
        RemoveAllRemovables();
        foreach (DEObject_Removable obstacle in other?.ObjectsOfType<DEObject_Removable>() ?? [])
        {
            if (!DEObject_Removable.FindLocationForRemovable(this, out Vector2 location) || CopyOf(obstacle) is not { } copy)
            {
                return;
            }

            copy.id = NextFixedObjectId();
            copy.SetPosition(location);
            AddObject(copy);
            copy.AlignToGrid();
            ProcessAddAndRemoveLists();
        }
    }

    /// <summary>Shares the other town's objects; they are not copied.</summary>
    public void UseObjectsFrom(DEGameState? other)
    {
        if (other == null)
        {
            DEDebug.LogErrorWithStackTrace("UseObjectsFrom: invalid pointer(s)");
            return;
        }

        _objects = other._objects;
        _units = other._units;
        _sides = other._sides;
        _unitCells = other._unitCells;
        _pools = other._pools;
    }

    /// <summary>Gives each building the level and state it has in the other town, and leaves it where it stands.</summary>
    internal bool ImportObjectStatesFrom(DEGameState other)
    {
        foreach (DEObject_Structure building in Buildings())
        {
            if (other.CounterpartOf(building) is not { } counterpart || CopyOf(counterpart) is not { } copy)
            {
                return RefuseWithTrace($"Invalid structure id={building.id}");
            }

            copy.SetPosition(building.position3D);
            building.Shutdown();
            var index = _objects.IndexOf(building);
            _objects[index] = copy;
            (building.listings, copy.listings) = (building.listings - 1, copy.listings + 1);
            _pools.Outlines[index] = Outline.Of(copy);
            _pools.Replace(building, copy);
            copy.ForceUpdateNavigationGrid();
        }

        return true;
    }

    private DEObject_Structure? CounterpartOf(DEObject_Structure foreign) =>
        RetrieveObject<DEObject_Structure>(foreign.id) is { } own && own.objectTypeId == foreign.objectTypeId ? own : null;

    /// <summary>A copy that refers to this town but has not been added to it.</summary>
    private DEObject_Structure? CopyOf(DEObject_Structure foreign)
    {
        if (DEObjectFactory.Create<DEObject_Structure>(foreign.objectTypeId) is not { } copy)
        {
            return null;
        }

        copy.world = this;
        return copy.Restore(foreign.Save().GetCopy()) ? copy : null;
    }
}
