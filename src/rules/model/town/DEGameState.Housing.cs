/*
 * Reports which housed units a town can deploy and how much housing space it has, by walking its
 * unit storages. A unit is looked for in the storages first and then in the club, whose forces
 * count as one entry and are used up together. Free house space is the one result kept between
 * calls, so code that changes a house or its occupants must drop it through
 * ResetWorldHousingSpaceLeftCache.
 */
using Varnholt.Rules.model.descriptors;
using Varnholt.Rules.structures.housing;
using Varnholt.Rules.units;

namespace Varnholt.Rules.model.town;

public sealed partial class DEGameState
{
    /// <summary>The one entry that stands for all the forces in the club.</summary>
    private const string ForcesDeployerTypeId = "forcesdeployer";

    /// <summary>
    /// Any negative value means not yet worked out, so a full town can cache 0 and still be spared
    /// the sum.
    /// </summary>
    private int _cachedHousingSpaceLeft = -1;

    internal int UnitCount() => _units.Count;

    internal DEObject_Unit GetUnitByIndex(int index) => _units[index];

    internal int CountUnitsOfType(string objectTypeId) => _units.Count(unit => unit.objectTypeId == objectTypeId);

    public List<HousedUnit> ListAvailableUnits(bool includeForcesDeployer)
    {
        List<HousedUnit> units = [];
        foreach (DEObject_UnitStorage storage in ObjectsOfType<DEObject_UnitStorage>())
        {
            storage.AddDeployableHousedUnitsToList(units);
        }

        if (includeForcesDeployer && RetrieveFirst<DEObject_Club>() is { usedHousingSpace: > 0 } club)
        {
            units.Add(new HousedUnit { houseId = club.id, level = club.level, objectTypeId = ForcesDeployerTypeId });
        }

        return units;
    }

    /// <summary>Looks for a deployable unit. For the club's forces the result says whether they have been used.</summary>
    internal bool HasUnit(DEObjectDescriptor descriptor, bool removeIt)
    {
        var deploying = ObjectsOfType<DEObject_UnitStorage>().Where(storage => storage.spreadsheet.allowUnitDeployment);
        // The search stops at the first storage that reports the unit, so with removeIt no later
        // storage is asked to give one up as well.
        if (deploying.Any(storage => storage.HasUnit(descriptor, removeIt)))
        {
            return true;
        }

        if (descriptor.objectTypeId != ForcesDeployerTypeId || RetrieveFirst<DEObject_Club>() is not { } club)
        {
            return false;
        }

        // The first call with removeIt empties the club and sets the flag, so it returns true, as
        // do later calls. A call without removeIt before that returns false, even while forces are
        // waiting.
        if (removeIt && club is { hasUsedAttack: false, usedHousingSpace: > 0 })
        {
            club.hasUsedAttack = true;
            club.housedUnits.RemoveAll();
        }

        return club.hasUsedAttack;
    }

    /// <param name="totalHousingSpace">The space on offer rather than the space in use.</param>
    /// <param name="housesOnly">Leaves out bunkers, the club and all other unit storages.</param>
    public int CalcHousingSpace(bool totalHousingSpace, bool housesOnly) => ObjectsOfType<DEObject_UnitStorage>()
        .Where(storage => !housesOnly || storage is DEObject_House)
        .Sum(storage => totalHousingSpace ? storage.CalcHousingSpace() : storage.usedHousingSpace);

    internal int CalcWorldHousingSpaceLeftForNewUnitsCached()
    {
        if (_cachedHousingSpaceLeft < 0)
        {
            _cachedHousingSpaceLeft = ObjectsOfType<DEObject_House>().Sum(house => house.GetHousingSpaceLeft());
        }

        return _cachedHousingSpaceLeft;
    }

    public void ResetWorldHousingSpaceLeftCache() => _cachedHousingSpaceLeft = -1;
}
