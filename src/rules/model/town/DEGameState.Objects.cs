using System.Runtime.InteropServices;
using Varnholt.Framework.logging;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.housing;
using Varnholt.Rules.units;

namespace Varnholt.Rules.model.town;

public sealed partial class DEGameState
{
    private readonly List<DEObjectBase> _addList = [];
    private readonly List<DEObjectBase> _removeList = [];
    private List<DEObjectBase> _objects = [];
    private List<DEObject_Unit> _units = [];
    private SearchPools _pools = new();
    private int _lastFriendlyUnitObjectId;
    private int _lastNonFriendlyUnitObjectId = -5_000_000;
    private int _lastOtherObjectId = -10_000_000;

    /// <summary>The world objects, in the order in which they are updated and saved.</summary>
    internal IReadOnlyList<DEObjectBase> objects => _objects;

    /// <summary>The same list as <see cref="objects"/>, for loops over the whole town that would otherwise call through it.</summary>
    internal List<DEObjectBase> objectList => _objects;

    /// <summary>The units among <see cref="objects"/>, in the same order.</summary>
    public IReadOnlyList<DEObject_Unit> objects_Units => _units;

    /// <summary>The same list as <see cref="objects_Units"/>, for the loops of units over every other unit.</summary>
    internal List<DEObject_Unit> unitList => _units;

    /// <summary>The structure on each tile, by tile index. The structures keep it up to date themselves.</summary>
    public DEObject_Structure?[] navigationGrid { get; } = new DEObject_Structure?[Map.tileCount];

    public int lastFixedStructureId { get; set; }

    public int NextFixedObjectId() => ++lastFixedStructureId;

    /// <summary>Each side counts on its own, so that what one side spawns never renumbers the other's units.</summary>
    internal int NextTemporaryObjectId(DEObject? obj) => obj switch
    {
        DEObject_Unit { friendly: true } => --_lastFriendlyUnitObjectId,
        DEObject_Unit => --_lastNonFriendlyUnitObjectId,
        _ => --_lastOtherObjectId,
    };

    /// <summary>Queues the object; it joins <see cref="objects"/> at the next flush.</summary>
    public void AddObject(DEObjectBase added)
    {
        added.world = this;
        if (added is DEObject obj)
        {
            EnsureId(obj);
            if (deathFrames != null && !obj.ignoredByDeathRecorder)
            {
                obj.frameWhenDied = deathFrames.GetDeathFrameForObject(obj.id);
            }
        }

        _addList.Add(added);
        ResetWorldHousingSpaceLeftCache();
    }

    /// <summary>Marks the object; it leaves <see cref="objects"/> at the next flush.</summary>
    internal void Remove(DEObjectBase? obj)
    {
        if (obj != null)
        {
            _removeList.Add(obj);
            obj.markedAsRemoved = true;
        }
    }

    internal void DoRemove(DEObjectBase? obj)
    {
        if (obj == null)
        {
            return;
        }

        obj.world = null;

        // The unit lists and the pools hold an object as often as the town's list does, so an object that stands in one
        // list once stands in each of the others once too.
        bool once = obj.listings == 1;
        if (IndexOfSame(_objects, obj, once) is >= 0 and var index)
        {
            _objects.RemoveAt(index);
            _pools.Outlines.RemoveAt(index);
            obj.listings--;
        }

        if (obj is DEObject_Unit unit)
        {
            RemoveSame(_units, unit, once);
            RemoveSame(_sides.Of(unit.friendly), unit, once);
            _unitCells.Remove(unit);
        }

        _pools.Remove(obj, once);
    }

    /// <summary>
    /// Removes the first entry that is the object itself. Objects are equal only to themselves, and a town's lists run to
    /// thousands, which a removal would otherwise walk through a virtual call for each.
    /// </summary>
    private static void RemoveSame<T>(List<T> list, T obj, bool once)
        where T : class
    {
        if (IndexOfSame(list, obj, once) is >= 0 and var index)
        {
            list.RemoveAt(index);
        }
    }

    // Nearly all that a battle removes are shots and units that joined the lists late, near their ends. An object that stands
    // in a list once is looked for from the end, where it is found at once; any other from the start, as the first of its
    // entries.
    private static int IndexOfSame<T>(List<T> list, T obj, bool once)
        where T : class
    {
        var entries = CollectionsMarshal.AsSpan(list);
        if (once)
        {
            for (var i = entries.Length - 1; i >= 0; i--)
            {
                if (ReferenceEquals(entries[i], obj))
                {
                    return i;
                }
            }

            return -1;
        }

        for (var i = 0; i < entries.Length; i++)
        {
            if (ReferenceEquals(entries[i], obj))
            {
                return i;
            }
        }

        return -1;
    }

    internal bool HasObject(DEObjectBase obj) => _addList.Contains(obj) || _objects.Contains(obj);

    public void ProcessAddAndRemoveLists()
    {
        if (_addList.Count == 0 && _removeList.Count == 0)
        {
            return;
        }

        InsertPendingObjects(_objects);
        foreach (DEObject_Unit unit in _addList.OfType<DEObject_Unit>())
        {
            _units.Add(unit);
            _sides.Of(unit.friendly).Add(unit);
            _unitCells.Add(unit);
        }

        _addList.Clear();
        _removeList.ForEach(DoRemove);
        _removeList.Clear();
    }

    /// <summary>Gives each object that repeats an id a new one, and returns the highest id in the town.</summary>
    internal int FixupObjectIds()
    {
        List<DEObject> all = GetObjects<DEObject>();
        int highest = all.Select(obj => obj.id).Append(-1).Max();
        HashSet<int> seen = [];
        foreach (DEObject duplicate in all.FindAll(obj => !seen.Add(obj.id)))
        {
            duplicate.id = ++highest;
            DEDebug.LogWarning($"Reassigning structure id={duplicate.id}");
        }

        return highest;
    }

    // Unit storages go first so that their units are in the world before anything looks for them. Each save and load
    // therefore reverses their order; battles are recorded against that order, so it stays.
    private void InsertPendingObjects(List<DEObjectBase> list)
    {
        foreach (DEObjectBase obj in _addList)
        {
            var index = obj is DEObject_UnitStorage ? 0 : list.Count;
            list.Insert(index, obj);
            if (list == _objects)
            {
                obj.listings++;
                _pools.Add(obj, first: obj is DEObject_UnitStorage);
                _pools.Outlines.Insert(index, Outline.Of(obj));
            }
        }
    }

    private void EnsureId(DEObject obj)
    {
        if (obj.id == 0)
        {
            if (obj is DEObject_Structure)
            {
                DEDebug.LogWarning($"Assigning a temporary id to structure {obj}");
            }

            obj.id = NextTemporaryObjectId(obj);
        }

        if (obj is DEObject_Hutch { id: < 0 })
        {
            DEDebug.LogError($"Fixing ID of BuildingCo! It was {obj.id}!");
            obj.id = NextFixedObjectId();
        }
    }
}
