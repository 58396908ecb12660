using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.scenery;
using Varnholt.Rules.units;
using Varnholt.Rules.units.shapes;

namespace Varnholt.Rules.model.town;

public sealed partial class DEGameState
{
    /// <summary>
    /// The objects that a search for the closest one can find, by kind, each list in the order of the town's own. Most of a
    /// town is roads, which no search finds, and walls, which most searches turn down.
    /// </summary>
    private sealed class SearchPools
    {
        public List<DEObjectBase> Buildings { get; } = [];

        public List<DEObjectBase> Walls { get; } = [];

        public List<DEObjectBase> Units { get; } = [];

        /// <summary>Whatever is neither a structure nor a unit: shots, bombs, auras.</summary>
        public List<DEObjectBase> Others { get; } = [];

        /// <summary>The bounds of every entry of the town's list, at the same index; see <see cref="outlineList"/>.</summary>
        public List<Outline> Outlines { get; } = [];

        /// <summary>
        /// Counts what can change how many structures lie in ruins: a structure joining or leaving the town's list, or falling
        /// or rising again. The pools go with the list when towns share their objects, so the count goes with them.
        /// </summary>
        public int structureChanges { get; set; }

        public void Add(DEObjectBase obj, bool first)
        {
            NoteIfStructure(obj);
            if (PoolOf(obj) is { } pool)
            {
                pool.Insert(first ? 0 : pool.Count, obj);
            }
        }

        /// <param name="once">Whether the object stands in the town's list once, and so in its pool once.</param>
        public void Remove(DEObjectBase obj, bool once)
        {
            NoteIfStructure(obj);
            if (PoolOf(obj) is { } pool)
            {
                RemoveSame(pool, obj, once);
            }
        }

        public void RemoveAll(Predicate<DEObjectBase> match)
        {
            structureChanges++;
            foreach (var pool in (List<DEObjectBase>[])[Buildings, Walls, Units, Others])
            {
                pool.RemoveAll(match);
            }
        }

        public void Replace(DEObjectBase old, DEObjectBase replacement)
        {
            structureChanges++;
            if (PoolOf(old) is { } pool && pool.IndexOf(old) is >= 0 and var index)
            {
                pool.RemoveAt(index);
                if (PoolOf(replacement) == pool)
                {
                    pool.Insert(index, replacement);
                }
                else
                {
                    Add(replacement, first: false);
                }
            }
        }

        private void NoteIfStructure(DEObjectBase obj)
        {
            if (obj is DEObject_Structure)
            {
                structureChanges++;
            }
        }

        // Nothing that units walk across is ever the closest object.
        private List<DEObjectBase>? PoolOf(DEObjectBase obj) => obj switch
        {
            DEObject_Structure { isNavigable: true } => null,
            DEObject_Wall => Walls,
            DEObject_Structure => Buildings,
            DEObject_Unit => Units,
            _ => Others,
        };
    }

    /// <summary>
    /// The buildings of a kind, in the town's order, from the pool that holds every structure but walls and those that units walk
    /// across; no kind of those is a <typeparamref name="T"/>.
    /// </summary>
    internal List<T> BuildingsOfType<T>()
        where T : DEObject_Structure
    {
        List<T> found = [];
        foreach (var candidate in CollectionsMarshal.AsSpan(_pools.Buildings))
        {
            if (candidate is T building)
            {
                found.Add(building);
            }
        }

        return found;
    }

    /// <summary>
    /// The closest object that meets the criteria, by its outline. Criteria that never take a wall may say so, and the search
    /// goes past the walls without asking; criteria that take units of one <paramref name="side"/> only, and ask nothing of
    /// the other side's before their side, may name it, and the search reads only that side's units. A tie keeps the earlier
    /// object.
    /// </summary>
    internal T? FindClosestNonConnectionObjectMatchingCriteria<T>(
        Vector2 p, FindClosestObjectCriteria<T> criteria, bool wallsQualify, bool? side = null)
        where T : DEObject
    {
        var closest = new Closest<T>(p, criteria);
        var units = side is { } friendly
            ? ReadOnlySpan<DEObjectBase>.CastUp<DEObject_Unit>(CollectionsMarshal.AsSpan(_sides.Of(friendly)))
            : CollectionsMarshal.AsSpan(_pools.Units);
        if (Kind<T>.IsUnit)
        {
            closest.Search(units, Pool.Units, this, Kind<T>.MayBeUnit);
            return closest.Found;
        }

        closest.Search(CollectionsMarshal.AsSpan(_pools.Buildings), Pool.Buildings, this, Kind<T>.TakesEveryBuilding);
        if (wallsQualify && Kind<T>.MayBeWall)
        {
            closest.Search(CollectionsMarshal.AsSpan(_pools.Walls), Pool.Walls, this, everyOneIsT: true);
        }

        if (Kind<T>.MayBeUnit)
        {
            closest.Search(units, Pool.Units, this, everyOneIsT: true);
        }

        if (Kind<T>.MayBeOther)
        {
            closest.Search(CollectionsMarshal.AsSpan(_pools.Others), Pool.Others, this, everyOneIsT: false);
        }

        return closest.Found;
    }

    /// <summary>
    /// The walls that <see cref="GetObjectsAtPosition{T}"/> finds, without asking the rest of the town. A wall's look depends on
    /// its neighbours, and hundreds of walls ask again whenever one of them falls.
    /// </summary>
    public List<DEObject_Wall> GetWallsAtPosition(Vector2 p, float squareSize)
    {
        var square = new FShape_Rect(p, new Vector2(squareSize));
        List<DEObject_Wall> walls = [];
        foreach (DEObjectBase candidate in CollectionsMarshal.AsSpan(_pools.Walls))
        {
            if (candidate is DEObject_Wall wall && wall.OuterBoundsCollide(square))
            {
                walls.Add(wall);
            }
        }

        return walls;
    }

    private enum Pool
    {
        Buildings,
        Walls,
        Units,
        Others,
    }

    // The pools together hold what a walk of the whole list would ask, in its order within each pool. Between pools an
    // exact tie goes, as in that walk, to whichever comes first in the town's list.
    private struct Closest<T>(Vector2 p, FindClosestObjectCriteria<T> criteria)
        where T : DEObject
    {
        private float _distance = float.MaxValue;
        private Pool _foundIn;

        public T? Found { get; private set; }

        /// <param name="everyOneIsT">Whether the pool holds nothing but <typeparamref name="T"/>, which then needs no test of
        /// each candidate's class; in code shared by every <typeparamref name="T"/> that test is a call.</param>
        public void Search(ReadOnlySpan<DEObjectBase> candidates, Pool pool, DEGameState town, bool everyOneIsT)
        {
            foreach (DEObjectBase candidate in candidates)
            {
                T? obj = everyOneIsT ? Unsafe.As<T>(candidate) : candidate as T;
                if (obj is null || !criteria(obj))
                {
                    continue;
                }

                Vector2 offset = obj.shape.ClosestPoint(p) - p;
                float distance = offset.X * offset.X + offset.Y * offset.Y;
                if (distance < _distance
                    || (distance == _distance && Found != null && _foundIn != pool && town._objects.IndexOf(obj) < town._objects.IndexOf(Found)))
                {
                    (Found, _distance, _foundIn) = (obj, distance, pool);
                }
            }
        }
    }
}
