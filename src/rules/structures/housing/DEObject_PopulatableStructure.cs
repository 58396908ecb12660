/*
 * Places a building's defenders in view and moves them in and out on the player's request. A
 * unit's place in housedUnits decides which slot point it takes, so removing one moves those after
 * it up a slot. The populate message finds a ranged unit in the town, takes it from its present
 * home and houses it here; the empty message sends the first unit back to a house with room. Slot
 * lookups go by the unit object held in the list, so units need to be restored before they can be
 * placed.
 */
using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Framework.values;
using Varnholt.Rules.model.descriptors;
using Varnholt.Rules.model.messages;
using Varnholt.Rules.presentation;
using Varnholt.Rules.units;
using Varnholt.Rules.units.states;

namespace Varnholt.Rules.structures.housing;

/// <summary>A building whose defenders stand on the slot points of its picture, and that the player can fill and empty.</summary>
public abstract class DEObject_PopulatableStructure : DEObject_UnitStorage
{
    private bool unitsRestored;

    public override void Update()
    {
        base.Update();
        if (!unitsRestored)
        {
            // Happens in battle as well as in peace, with vehicles, so the defenders stand at
            // their posts when the town is attacked.
            RestoreUnits(restoreVehicles: true, AllUnits);
            unitsRestored = true;
        }
    }

    internal override bool ProcessMessage(DEObjectData message) => message.GetString("id") switch
    {
        TownMessages.Populate => Populate(message.GetData("unitDescriptor")),
        TownMessages.Empty => MoveFirstUnitToAHouse(),
        _ => base.ProcessMessage(message),
    };

    internal override Vector3 GetRelativeIdlePositionForHousedUnit(DEObject_Unit unit) =>
        GetRelativeIdlePositionForHousedUnit(unit, out _);

    /// <summary>The slot that matches the unit's place in the list; units beyond the last slot stay indoors.</summary>
    internal Vector3 GetRelativeIdlePositionForHousedUnit(DEObject_Unit unit, out bool isDefaultPosition)
    {
        var slot = FindSlot(PlaceInList(unit));
        isDefaultPosition = slot is null;
        return slot ?? Indoors;
    }

    /// <summary>
    /// True for a unit beyond the last slot, for one that is not housed here and for a building
    /// without a picture.
    /// </summary>
    internal bool IsInDefaultIdlePosition(DEObject_Unit unit) => FindSlot(PlaceInList(unit)) is null;

    /// <summary>How many units can stand in view; none when the building has no picture.</summary>
    internal int? CountSlots() => SpriteGeometry?.CountPointsWithNamesStartingWith("slot");

    /// <summary>
    /// Entries without a unit object count as 0, and DefaultIfEmpty makes an empty building answer
    /// 0, where Max alone would throw.
    /// </summary>
    public float ComputeMaxAttackRange() =>
        housedUnits.Select(entry => entry.obj?.spreadsheet.shelteredAttackRange ?? 0f).DefaultIfEmpty().Max();

    private int PlaceInList(DEObject_Unit unit)
    {
        for (var i = 0; i < housedUnits.Count; i++)
        {
            if (housedUnits[i].obj == unit)
            {
                return i;
            }
        }

        return -1;
    }

    private Vector3? FindSlot(int place)
    {
        if (place < 0 || SpriteGeometry is not { } geometry)
        {
            return null;
        }

        foreach (var point in geometry.points)
        {
            // The countdown runs only for slot points, because && stops at the others. For place 1
            // and the points door, slot_a, slot_b: door is skipped, slot_a lowers the count from 1
            // to 0, and slot_b matches.
            if (point.id?.Contains("slot", StringComparison.Ordinal) == true && place-- == 0)
            {
                return point.Get();
            }
        }

        return null;
    }

    private bool Populate(DEObjectData? descriptorData)
    {
        if (descriptorData is null)
        {
            return Refuse("data is null");
        }

        if (DEObjectDescriptor.FromData(descriptorData) is not { } wanted)
        {
            return Refuse("Unable to restore unit descriptor");
        }

        // The pattern also turns down null, so a unit that cannot be found gives the same notice
        // as one of the wrong kind.
        if (FindAvailableUnit(town, wanted) is not { canPopulateDefensiveStructures: true, isRangedAttackUnit: true } unit)
        {
            return RefuseWithNotice("ranged_attack_unit_required");
        }

        if (!HasHousingSpace(unit.spreadsheet.housingSpace))
        {
            return RefuseWithNotice("housing_space_not_enough");
        }

        // Passing true removes the unit from its present home, so this comes after the checks for
        // kind and room: a refusal there leaves it where it was. It comes before HouseUnit so that
        // the unit is not listed in two homes.
        if (!town.HasUnit(wanted, true))
        {
            return Refuse("Unable to re-house unit");
        }

        return HouseUnit(unit, force: false) || Refuse("Unable to house unit");
    }

    private bool MoveFirstUnitToAHouse()
    {
        if (housedUnits.Count == 0)
        {
            return Refuse("No units to empty");
        }

        var entry = housedUnits[0];
        if ((entry.obj ?? InstantiateOnTheSpot(entry)) is not { } unit)
        {
            return false;
        }

        // Needs one house with room for the whole unit, and takes the first that has it.
        if (AllInTown<DEObject_House>().FirstOrDefault(house => house.HasHousingSpace(unit.spreadsheet.housingSpace)) is { } home)
        {
            // Removal comes first, and a failed removal stops before the unit is added to the
            // house.
            if (!HasUnit(entry, removeIt: true) || !home.HouseUnit(unit, force: false))
            {
                return false;
            }

            // Drops the height that a slot may have given the unit, so that it walks home on the
            // ground.
            unit.SetPosition(unit.position2D.WithZ(0f));
            unit.SetState(StateId.IdleMove);
        }
        else
        {
            // The unit stays where it is, and the message still counts as handled.
            Presentation.Notices.ReportId("no_housing_space_left");
        }

        town.ResetWorldHousingSpaceLeftCache();
        return true;
    }

    private DEObject_Unit? InstantiateOnTheSpot(HousedUnit entry)
    {
        DEDebug.LogWarning("Instantiated unit to be housed");
        var unit = entry.InstantiateAsUnit();
        // A failed creation passes through as null, on which the caller gives up before changing
        // any list.
        unit?.SetPosition(position2D);
        return unit;
    }
}
