using Varnholt.Rules.model.balance;
using Varnholt.Rules.model.descriptors;

namespace Varnholt.Rules.units;

/// <summary>The garrison of a building, or one side's casualties in a battle.</summary>
public sealed class HousedUnits : DEObjectDescriptorList<HousedUnit>
{
    // By kind alone: a unit takes the same room at every level.
    private static readonly Dictionary<string, int> HousingSpaceCache = BalanceCache.Create<string, int>();

    internal HousedUnit? GetHousedUnit(DEObject_Unit? unit)
    {
        foreach (var entry in this)
        {
            if (entry.obj == unit)
            {
                return entry;
            }
        }

        return null;
    }

    internal int CalcHousingSpace()
    {
        var total = 0;
        foreach (var entry in this)
        {
            total += HousingSpaceOf(entry);
        }

        return total;
    }

    internal int CountUnitsOfType(string? objectTypeId)
    {
        var count = 0;
        foreach (var entry in this)
        {
            if (entry.objectTypeId == objectTypeId)
            {
                count++;
            }
        }

        return count;
    }

    private static int HousingSpaceOf(HousedUnit entry)
    {
        if (string.IsNullOrEmpty(entry.objectTypeId))
        {
            return 0;
        }

        if (HousingSpaceCache.TryGetValue(entry.objectTypeId, out var space))
        {
            return space;
        }

        // The sample is not kept in the entry: a town must not differ by whether it was the first to ask.
        var sample = entry.obj ?? entry.InstantiateAsUnit();
        return sample is null ? 0 : HousingSpaceCache[entry.objectTypeId] = sample.spreadsheet.housingSpace;
    }
}
