/*
 * Groups descriptors into stacks for the bars, one stack for each pair of type and level. The two
 * Make methods collect descriptors, of available units or of buildings still to be placed in a
 * layout, and hand them to Group, which fills a dictionary keyed by GroupingKey. A stack is then
 * used from its end: Peek shows the top entry and GetAndRemoveNext takes it off.
 */
using Varnholt.Framework.logging;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures.currency;
using Varnholt.Rules.units;

namespace Varnholt.Rules.model.descriptors;

/// <summary>A stack of descriptors of one kind and level, as the deploy and build bars show them.</summary>
public sealed class DEObjectQuantity
{
    private const string RoadTypeId = "connection";

    private readonly List<DEObjectDescriptor> _descriptors = [];

    /// <summary>The last entry is the top of the stack.</summary>
    public IReadOnlyList<DEObjectDescriptor> descriptors => _descriptors;

    public int current => _descriptors.Count;

    /// <summary>The most the stack has ever held.</summary>
    public int max { get; private set; }

    /// <summary>
    /// Callers that look up a stack must build the key here as well; type "x" at level 3 gives
    /// "x_level_3".
    /// </summary>
    public static string GroupingKey(string? objectTypeId, int level) => $"{objectTypeId}_level_{level}";

    public static Dictionary<string, DEObjectQuantity> MakeAvailableUnitsList(
        DEGameState world, bool includeForcesDeployer, bool onlyUnitsThatCanPopulateDefensiveStructures, bool onlyDispatchableUnits)
    {
        IEnumerable<HousedUnit> units = world.ListAvailableUnits(includeForcesDeployer);
        if (onlyUnitsThatCanPopulateDefensiveStructures)
        {
            // Comparing with false keeps units whose obj is null, since the null-conditional
            // result is then null and not false.
            units = units.Where(unit => unit.obj?.canPopulateDefensiveStructures != false);
        }

        if (onlyDispatchableUnits)
        {
            // A unit without a live object is instantiated just to read this property. If that
            // yields no unit, the entry stays in the list. The filters are lazy and run when Group
            // enumerates them.
            units = units.Where(unit => (unit.obj ?? unit.Instantiate() as DEObject_Unit)?.canBeSentToOtherPlayers != false);
        }

        return Group(units);
    }

    /// <summary>The buildings and roads of <paramref name="source"/> that a planner layout has not placed yet.</summary>
    public static Dictionary<string, DEObjectQuantity> MakeAvailableBuildingsList(DEGameState source, DEGameState targetWorld)
    {
        // A building counts as placed only if the target holds the same id with the same type. A
        // missing id gives null, which differs from the type, so the building is listed.
        List<DEObjectDescriptor> unplaced =
        [
            .. source.Buildings()
                .Where(building => targetWorld.RetrieveObject(building.id)?.objectTypeId != building.objectTypeId)
                .Select(DEObjectDescriptor.FromObject),
        ];

        if (source.RetrieveFirst<DEObject_Mansion>() is not { } mansion)
        {
            DEDebug.LogErrorWithStackTrace("Couldn't find mansion in source game state");
            return Group(unplaced);
        }

        // Roads are counted, not matched by id: one descriptor is added for each road still
        // allowed by the source mansion. With a limit of 50 and 47 in the target, three are added.
        for (int roads = targetWorld.CountObjectsWithId(RoadTypeId); roads < mansion.MaxNumberOfObjects(RoadTypeId); roads++)
        {
            unplaced.Add(new DEObjectDescriptor { objectTypeId = RoadTypeId, level = 1 });
        }

        return Group(unplaced);
    }

    public void Add(DEObjectDescriptor? descriptor)
    {
        if (descriptor == null)
        {
            DEDebug.LogError("descriptor is null!");
            return;
        }

        _descriptors.Add(descriptor);
        // Only Add moves max, and only upwards: after three adds and one removal, current is 2 and
        // max is still 3.
        max = Math.Max(max, current);
    }

    public DEObjectDescriptor? Peek() => _descriptors.LastOrDefault();

    public DEObjectDescriptor? GetAndRemoveNext()
    {
        DEObjectDescriptor? top = Peek();
        if (top != null)
        {
            _descriptors.RemoveAt(current - 1);
        }

        return top;
    }

    /// <summary>
    /// Entries keep their incoming order within a stack, so the last one of a kind ends up on top
    /// and is taken first.
    /// </summary>
    private static Dictionary<string, DEObjectQuantity> Group(IEnumerable<DEObjectDescriptor> descriptors)
    {
        Dictionary<string, DEObjectQuantity> groups = [];
        foreach (DEObjectDescriptor descriptor in descriptors)
        {
            string key = GroupingKey(descriptor.objectTypeId, descriptor.level);
            if (!groups.TryGetValue(key, out DEObjectQuantity? quantity))
            {
                quantity = groups[key] = new DEObjectQuantity();
            }

            quantity.Add(descriptor);
        }

        return groups;
    }
}
