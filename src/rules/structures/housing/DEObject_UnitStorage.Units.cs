/*
 * Moves units between a building's list of entries and the living town. An entry holds a type and
 * level and may have no live unit, in which case its obj is null. RestoreUnits builds live units
 * from such entries, HouseUnit records a unit as a new entry, and ConvertUnitsTo rewrites entries
 * and swaps their live units. Units leave through DoSendReinforcementAI, which walks them off the
 * map once their entry has been given up. Code that changes the list or an entry's type must also
 * have the cached housing space recomputed.
 */
using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Rules.model.descriptors;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.model.town;
using Varnholt.Rules.units;
using Varnholt.Rules.units.aircraft;
using Varnholt.Rules.units.states;
using Varnholt.Rules.units.states.idle;
using Varnholt.Rules.units.vehicles;

namespace Varnholt.Rules.structures.housing;

public abstract partial class DEObject_UnitStorage
{
    /// <summary>The count that stands for every unit.</summary>
    public const int AllUnits = -1;

    private static readonly Vector3 RoadOutOfTown = new(48.5f, 0.5f, 0f);

    /// <summary>Walks a unit to the corner of the map, where it disappears.</summary>
    internal static void DoSendReinforcementAI(DEObject_Unit unit)
    {
        if (unit.stateMachine.GetState(StateId.IdleMove) is not UnitState_IdleMove walk)
        {
            // Without a walking state there is nothing to steer, so the unit is removed on the
            // spot rather than left standing in town without a house.
            DEDebug.LogError($"Unit ({unit.objectTypeId}) doesn't have the UnitState_IdleMove state! Killing it immediately.");
            unit.RemoveFromWorld();
            return;
        }

        walk.selectIdlePositionFunc = (DEObject_Unit _, out Vector3 pos) =>
        {
            pos = RoadOutOfTown;
            return true;
        };
        // Bound to this very unit, which therefore removes itself on arrival. Both delegates are
        // set before the state is entered, so the walk does not begin with an earlier destination.
        walk.reachDestinationFunc = unit.RemoveFromWorld;
        unit.SetState(StateId.IdleMove);
    }

    /// <summary>Sends a matching unit out of town and answers its housing space, or 0 when there is none.</summary>
    public static int DonateUnitLocal(DEGameState world, DEObjectData? descriptorData)
    {
        if (LocateAndUnhouseUnit(world, descriptorData) is not { } unit)
        {
            DEDebug.LogError("DoUnitDispatch - failed locating unit");
            return 0;
        }

        DoSendReinforcementAI(unit);
        return unit.spreadsheet.housingSpace;
    }

    /// <summary>
    /// Finds the live unit before its entry is given up, because FindAvailableUnit reaches units
    /// through their entries. The unit returned is still in the world without a house, and the
    /// caller has to send it somewhere, as DonateUnitLocal does.
    /// </summary>
    internal static DEObject_Unit? LocateAndUnhouseUnit(DEGameState world, DEObjectData? unitDescriptorData)
    {
        if (DEObjectDescriptor.FromData(unitDescriptorData) is not { } wanted)
        {
            DEDebug.LogError("Unable to restore unit descriptor");
            return null;
        }

        if (FindAvailableUnit(world, wanted) is not { } unit)
        {
            DEDebug.LogError("Unable to locate unit to dispatch!!");
            return null;
        }

        if (!world.HasUnit(wanted, true))
        {
            DEDebug.LogError("Unable to re-house unit");
            return null;
        }

        unit.house = null;
        return unit;
    }

    /// <summary>Takes a unit in, adding it to the town if need be; with <paramref name="force"/> even without room.</summary>
    public bool HouseUnit(DEObject_Unit? unit, bool force)
    {
        // A unit needing 5 fits when exactly 5 are left. With force the space left may become
        // negative.
        if (unit is null || (!force && !HasHousingSpace(unit.spreadsheet.housingSpace)))
        {
            return false;
        }

        // Set before AddObject, unlike in BringIntoWorld, so a unit new to the town is already
        // friendly when it is added.
        unit.house = this;
        unit.friendly = true;
        if (!town.HasObject(unit))
        {
            town.AddObject(unit);
        }

        housedUnits.Add(new HousedUnit { objectTypeId = unit.objectTypeId, level = unit.level, houseId = id, obj = unit });
        town.ResetWorldHousingSpaceLeftCache();
        return true;
    }

    /// <summary>Brings housed units that exist only as entries into the world, and answers how many.</summary>
    public int RestoreUnits(bool restoreVehicles, int targetCount)
    {
        var restored = 0;
        // A negative target, such as AllUnits, lifts the limit, and 0 restores nothing. Entries
        // that already have a live unit are skipped without counting.
        for (var i = 0; i < housedUnits.Count && (targetCount < 0 || restored < targetCount); i++)
        {
            var entry = housedUnits[i];
            if (entry.obj is not null)
            {
                continue;
            }

            if (DEObjectFactory.Create<DEObject_Unit>(entry.objectTypeId) is not { } unit)
            {
                // An entry whose type cannot be created is dropped. Removing index 2 moves entry 3
                // into its place, so i steps back to 1 and the loop looks at 2 again.
                housedUnits.RemoveAt(i--);
            }
            else if (restoreVehicles || unit is not (DEObject_Vehicle or DEObject_Unit_Air))
            {
                BringIntoWorld(entry, unit);
                restored++;
            }
        }

        return restored;
    }

    /// <summary>Drops units from the end of the list until the rest fit.</summary>
    internal void ConstrainToCurrentHousingSpace()
    {
        // With room for 10 and three units of 4, the last is dropped and 8 remain in use. A
        // building without power offers 0, so units that take up room are all dropped then.
        while (housedUnits.Count > 0 && usedHousingSpace > CalcHousingSpace())
        {
            var last = housedUnits.Count - 1;
            housedUnits[last].obj?.RemoveFromWorld();
            housedUnits.RemoveAt(last);
        }
    }

    internal bool SendAsReinforcement(DEObjectDescriptor? descriptor)
    {
        if (descriptor is null || housedUnits.FirstOrDefault(entry => entry.IsSameKindAndLevel(descriptor)) is not { } leaving)
        {
            return false;
        }

        housedUnits.Remove(leaving);
        // An entry without a live unit has nobody to walk out; it is just taken off the list and
        // still counts as sent.
        if (leaving.obj is { } unit)
        {
            DoSendReinforcementAI(unit);
            unit.houseId = -1;
        }

        return true;
    }

    /// <summary>Turns housed units into another type and level. The limit is tested afterwards, so 0 still converts one.</summary>
    internal void ConvertUnitsTo(string objectTypeId, int level, int maxUnitsToConvert)
    {
        var converted = 0;
        foreach (var entry in housedUnits)
        {
            entry.objectTypeId = objectTypeId;
            entry.level = level;
            // Counts live units replaced, not entries changed. With a limit of 2 and the entries
            // bare, live, live, live, the first three are converted and the fourth is left alone.
            // A negative limit converts the whole list.
            if (ReplaceLiveUnit(entry) && maxUnitsToConvert >= 0 && ++converted >= maxUnitsToConvert)
            {
                break;
            }
        }

        // The entries were edited in place, without an add or remove, so the list has to be told
        // that its total may differ.
        housedUnits.MarkHousingSpaceChanged();
        world?.ResetWorldHousingSpaceLeftCache();
    }

    protected static DEObject_Unit? FindAvailableUnit(DEGameState world, DEObjectDescriptor wanted) =>
        world.ListAvailableUnits(false).Find(entry => entry.obj is not null && entry.IsSameKindAndLevel(wanted))?.obj;

    private void BringIntoWorld(HousedUnit entry, DEObject_Unit unit)
    {
        unit.level = entry.level;

        // Added before it is made friendly, so its id comes from the attackers' range. Recorded battles rely on those ids.
        town.AddObject(unit);
        unit.SetPosition(position3D);
        unit.friendly = true;
        unit.house = this;
        unit.GoToNewIdlePosition();
        unit.RestoreHitpoints();
        // From here on RestoreUnits skips this entry, so a second call does not create the unit
        // twice.
        entry.obj = unit;
    }

    /// <summary>
    /// Swaps the entry's live unit for one built from its new type and level, at the same position
    /// and on the same side. Answers false when there was no live unit or none could be created; in
    /// the latter case the old one is already gone and the entry stays without one.
    /// </summary>
    private bool ReplaceLiveUnit(HousedUnit entry)
    {
        if (entry.obj is not { } old)
        {
            return false;
        }

        old.RemoveFromWorld();
        entry.obj = entry.InstantiateAsUnit();
        if (entry.obj is not { } unit)
        {
            return false;
        }

        // Copied before AddObject, because the side a unit is on when added decides the range its
        // id comes from.
        unit.friendly = old.friendly;
        town.AddObject(unit);
        unit.house = this;
        unit.houseId = id;
        unit.SetPosition(old.position3D);
        unit.SetState(StateId.Idle_Sheltered);
        return true;
    }
}
