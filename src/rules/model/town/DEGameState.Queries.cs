using System.Runtime.InteropServices;
using Varnholt.Framework.logging;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.roads;
using Varnholt.Rules.structures.scenery;
using Varnholt.Rules.units;
using Varnholt.Rules.units.shapes;

namespace Varnholt.Rules.model.town;

// Queries walk the object list in order. Unless they say otherwise they miss objects that are waiting to be added,
// and still find those marked as removed.
public sealed partial class DEGameState
{
    internal int ObjectCount() => _objects.Count;

    internal DEObjectBase? GetObjectByIndex(int index)
    {
        if (index < 0 || index >= _objects.Count)
        {
            DEDebug.LogError("Invalid object index.");
            return null;
        }

        return _objects[index];
    }

    public IEnumerable<T> ObjectsOfType<T>()
        where T : DEObjectBase
    {
        // By index, so that the caller may flush the pending lists on the way.
        for (int i = 0; i < Candidates<T>().Length; i++)
        {
            if (Candidates<T>()[i] is T obj)
            {
                yield return obj;
            }
        }
    }

    /// <summary>A new list, which includes the objects waiting to be added.</summary>
    public List<T> GetObjects<T>()
        where T : DEObjectBase => [.. ObjectsOfType<T>(), .. _addList.OfType<T>()];

    /// <summary>The structures that a player arranges: all but roads and obstacles.</summary>
    public IEnumerable<DEObject_Structure> Buildings() =>
        ObjectsOfType<DEObject_Structure>().Where(structure => structure is not (DEObject_Road or DEObject_Removable));

    public DEObject? RetrieveObject(int objectId) => RetrieveObject<DEObject>(objectId);

    /// <summary>Also finds objects waiting to be added.</summary>
    public T? RetrieveObject<T>(int objectId)
        where T : DEObject => ObjectsOfType<T>().Concat(_addList.OfType<T>()).FirstOrDefault(obj => obj.id == objectId);

    public T? RetrieveFirst<T>()
        where T : DEObjectBase
    {
        foreach (DEObjectBase candidate in Candidates<T>())
        {
            if (candidate is T obj)
            {
                return obj;
            }
        }

        return null;
    }

    internal DEObject? RetrieveFirstByObjectTypeIdAndLevel(string objectTypeId, int level) =>
        ObjectsOfType<DEObject>().FirstOrDefault(obj => obj.objectTypeId == objectTypeId && obj.level == level);

    /// <summary>The roads of a structure's own ring are not counted.</summary>
    public int CountObjectsWithId(string? objectTypeId) =>
        ObjectsOfType<DEObject>().Count(obj => obj.objectTypeId == objectTypeId && obj is not DEObject_Road { ownerId: >= 0 });

    public int CountObjectsOfType<T>()
        where T : DEObjectBase => ObjectsOfType<T>().Count();

    public bool HasObjectsOfType<T>()
        where T : DEObjectBase => RetrieveFirst<T>() != null;

    internal T? GetNTHObjectOfType<T>(int n)
        where T : DEObjectBase => ObjectsOfType<T>().ElementAtOrDefault(n);

    internal DEObject? GetObjectInArea(FShape area) => GetObjectInArea<DEObject>(area);

    internal T? GetObjectInArea<T>(FShape area, bool useOuterBounds = false)
        where T : DEObject => ObjectsInArea<T>(area, useOuterBounds).FirstOrDefault();

    /// <summary>Null, not an empty list, when nothing is there: most asks find nothing, and then no list is made.</summary>
    public List<T>? GetObjectsInArea<T>(FShape area, bool useOuterBounds = false)
        where T : DEObject
    {
        List<T>? found = null;
        foreach (T obj in ObjectsInArea<T>(area, useOuterBounds))
        {
            (found ??= []).Add(obj);
        }

        return found;
    }

    public DEObject? GetObjectAtPosition(Vector2 p) => GetObjectAtPosition<DEObject>(p);

    internal T? GetObjectAtPosition<T>(Vector2 p)
        where T : DEObject => GetObjectInArea<T>(new FShape_Rect(p, Vector2.One), useOuterBounds: true);

    internal List<T>? GetObjectsAtPosition<T>(Vector2 p, float squareSize)
        where T : DEObject => GetObjectsInArea<T>(new FShape_Rect(p, new Vector2(squareSize)), useOuterBounds: true);

    internal bool HasStructures(FShape area) => ObjectsInArea<DEObject_Structure>(area, useOuterBounds: true).Any();

    internal bool HasOverlappingStructures(DEObject_Structure? structure) =>
        structure != null
        && ObjectsInArea<DEObject_Structure>(structure.outerBounds, useOuterBounds: true).Any(other => other != structure);

    internal T? FindClosestObject<T>(Vector2 p)
        where T : DEObject => FindClosestNonConnectionObjectMatchingCriteria<T>(p, _ => true);

    /// <summary>Passes over everything that units can walk across. A tie keeps the earlier object.</summary>
    internal T? FindClosestNonConnectionObjectMatchingCriteria<T>(Vector2 p, FindClosestObjectCriteria<T> criteria)
        where T : DEObject => FindClosestNonConnectionObjectMatchingCriteria(p, criteria, wallsQualify: true);

    internal bool IsWalkable(Vector2 position) => IsWalkable(Map.PositionToTileIndex(position));

    internal bool IsWalkable(int tileIndex) =>
        Map.IsValidTileIndex(tileIndex) && navigationGrid[tileIndex] is null or { isNavigable: true } or { hitPoints: <= 0 };

    private IEnumerable<T> ObjectsInArea<T>(FShape area, bool useOuterBounds)
        where T : DEObject => ObjectsOfType<T>().Where(obj => useOuterBounds ? obj.OuterBoundsCollide(area) : obj.shape.Collide(area));

    // Defences search for units many times a second, and most of a town is walls and roads.
    private ReadOnlySpan<DEObjectBase> Candidates<T>() => Kind<T>.IsUnit
        ? ReadOnlySpan<DEObjectBase>.CastUp<DEObject_Unit>(CollectionsMarshal.AsSpan(_units))
        : CollectionsMarshal.AsSpan(_objects);

    private static class Kind<T>
    {
        public static readonly bool IsUnit = typeof(T).IsAssignableTo(typeof(DEObject_Unit));

        public static readonly bool MayBeWall = typeof(DEObject_Wall).IsAssignableTo(typeof(T));

        public static readonly bool MayBeUnit = typeof(DEObject_Unit).IsAssignableTo(typeof(T));

        public static readonly bool TakesEveryBuilding = typeof(DEObject_Structure).IsAssignableTo(typeof(T));

        public static readonly bool MayBeOther = !typeof(T).IsAssignableTo(typeof(DEObject_Structure)) && !IsUnit;
    }
}
