/*
 * Shelters the town's units and decides when they appear on the map. The first Update brings
 * residents out in peacetime, or in a battle whose attacker leaves defenders in place. During a
 * battle, updates also look out for ground attackers and, with a neighbourhood watch card, send
 * residents through the door to patrol; flags make both steps happen once per house object. The
 * idle-position methods pick random walkable spots around the building, and the housing-space
 * methods treat the town's houses as one pool.
 */
using Varnholt.Framework.logging;
using Varnholt.Framework.values;
using Varnholt.Rules.items;
using Varnholt.Rules.items.cards.equipment;
using Varnholt.Rules.model;
using Varnholt.Rules.model.town;
using Varnholt.Rules.units;
using Varnholt.Rules.units.aircraft;
using Varnholt.Rules.units.states;
using Varnholt.Rules.units.states.idle;

namespace Varnholt.Rules.structures.housing;

/// <summary>Where trained units live. They are away during a raid, unless a neighbourhood watch calls them out.</summary>
public sealed class DEObject_House : DEObject_UnitStorage
{
    private const int UpdatesBetweenLookouts = 11;
    private const int IdleSpotAttempts = 200;
    /// <summary>
    /// The spreads are half the side of a square centred on the house, in map units, so 7.5 allows
    /// offsets up to 7.5 either way on both axes.
    /// </summary>
    private const float RoamingSpread = 7.5f;
    private const float PartySpread = 2f;
    private const float PatrolSpread = 2f;

    // 0 until first asked, then 1 without a neighbourhood watch and 2 with one, for the life of the house.
    private int containsNeighborhoodWatch;
    private bool restoredUnits;
    /// <summary>
    /// Set once the residents are sent out, and also when there is no watch card, since both end
    /// the lookout for good.
    /// </summary>
    private bool deployedUnits;
    private int DeployUnitsIfNecessary_loadBalancer;

    public override string objectTypeId => "house";

    internal override string spreadsheetName => "Structure_House";

    public override Vector2 gridArea => new(3, 3);

    public override bool canThrowParty => true;

    public override string partyPrefabName => "Party_House";

    internal override bool isTargetableByGroundUnits
    {
        get
        {
            if (containsNeighborhoodWatch == 0)
            {
                containsNeighborhoodWatch = HasEquipped<DEItem_NeighborhoodWatch>() ? 2 : 1;
            }

            return containsNeighborhoodWatch == 2;
        }
    }

    /// <summary>A random spot to stroll to, relative to the building; the crowd draws closer during a party.</summary>
    internal static Vector3 SafeGetRelativeIdlePositionForHousedUnit(DEObject_UnitStorage? house, DEObject_Unit? unit)
    {
        if (house?.world is not { } world || unit is null)
        {
            DEDebug.LogError("house == null || house.world == null || unit == null");
            return Vector3.Zero;
        }

        var spread = house.isThereAPartyGoingOn ? PartySpread : RoamingSpread;
        for (var attempt = 0; attempt < IdleSpotAttempts; attempt++)
        {
            var offset = DrawOffset(world, spread);
            // The walkable and bounds tests need a world position, but the caller gets the offset,
            // which is relative to the house.
            var spot = house.position2D + offset;
            if (world.IsWalkable(spot) && Map.IsWithinBuildableBounds(spot))
            {
                return offset.WithZ(0f);
            }
        }

        // After 200 failed draws the zero offset puts the unit at the building's own position, so
        // callers get a usable value even when the house is walled in.
        DEDebug.LogError($"Unable to find a new idle position for unit. WorldId={world.id} housePosition={house.position2D}");
        return Vector3.Zero;
    }

    internal override Vector3 GetRelativeIdlePositionForHousedUnit(DEObject_Unit unit) =>
        SafeGetRelativeIdlePositionForHousedUnit(this, unit);

    public override void Update()
    {
        base.Update();
        if (!restoredUnits)
        {
            // Set before the test, so the decision is made once: a house first updated in a battle
            // that keeps residents away does not restore them here later.
            restoredUnits = true;
            if (!town.battleMode || town.attacker is { forceLeaveDefendingUnits: true })
            {
                RestoreUnits(restoreVehicles: true, AllUnits);
            }
        }

        if (town.battleMode)
        {
            DeployUnitsIfNecessary();
        }
    }

    public override bool IsEquipable(DEItem? item) =>
        IsFirstOfFamily<DEItem_MassSquatting>(item) || IsFirstOfFamily<DEItem_NeighborhoodWatch>(item) || base.IsEquipable(item);

    /// <summary>
    /// Counts the room and not the residents, so an empty house weighs as much as a full one. The
    /// cast cuts off the fraction: room 20 plus 5 from squatting, times 1.5, gives 37.
    /// </summary>
    internal override int ComputeAttackPower(float unitUpgradesMultiplier) =>
        (int)((spreadsheet.housingSpace + CalcMassSquattingHousingSpace()) * unitUpgradesMultiplier);

    internal void CalcGlobalHousingSpace(out int used, out int total)
    {
        used = AllInTown<DEObject_House>().Sum(house => house.usedHousingSpace);
        total = AllInTown<DEObject_House>().Sum(house => house.CalcHousingSpace());
    }

    /// <summary>Houses pool their room: a unit too big for any one of them squeezes into the emptiest.</summary>
    internal bool CanHouseUnitUsingWorldHousingSpace(int housingSpaceRequired)
    {
        // The pool must have enough room before any single house is considered. For a unit of 10,
        // with houses that have 4 and 7 left, the pool holds 11, and only the house with 7
        // accepts. On a tie MaxBy picks the first, so one house answers yes. The pool figure is
        // cached and has to be reset when room changes.
        if ((world?.CalcWorldHousingSpaceLeftForNewUnitsCached() ?? 0) < housingSpaceRequired)
        {
            return false;
        }

        var spaceLeft = GetHousingSpaceLeft();
        return spaceLeft >= housingSpaceRequired
            || (spaceLeft > 0 && AllInTown<DEObject_House>().MaxBy(house => house.GetHousingSpaceLeft()) == this);
    }

    public override void PopulateInfoGrid(PopulateInfoGridDelegate addContentLine, bool forUpgrade, int upgradeItemIndex)
    {
        base.PopulateInfoGrid(addContentLine, forUpgrade, upgradeItemIndex);
        if (!forUpgrade)
        {
            // Worked out once here; the delegate shows these captured numbers and does not sum the
            // houses again.
            CalcGlobalHousingSpace(out var used, out var total);
            AddLine(addContentLine, "housing_space_world", () => $"{Amount(used)} / {Amount(total)}");
        }
    }

    /// <summary>
    /// Maps a point in the unit square to an offset from -spread to spread. With a spread of 7.5, a
    /// coordinate of 0.2 becomes 0.2 * 15 - 7.5 = -4.5.
    /// </summary>
    private static Vector2 DrawOffset(DEGameState world, float spread) => DrawRandomPoint(world) * (2f * spread) - new Vector2(spread);

    private void DeployUnitsIfNecessary()
    {
        // The counter goes up first, so the lookout runs at every eleventh update. The other
        // conditions return without resetting it, so a house whose items are not there yet looks
        // again at the next update instead of waiting another eleven.
        if (++DeployUnitsIfNecessary_loadBalancer < UpdatesBetweenLookouts || deployedUnits || equippedItems is null
            || hitPoints <= 0f)
        {
            return;
        }

        DeployUnitsIfNecessary_loadBalancer = 0;
        if (FirstEquipped<DEItem_NeighborhoodWatch>() is not { } watch)
        {
            deployedUnits = true;
            return;
        }

        // Aircraft do not rouse the residents. Without a match deployedUnits stays false, so the
        // lookout goes on.
        if (!IsAttackerInRange(unit => unit is not DEObject_Unit_Air))
        {
            return;
        }

        // The card's level stands where Update passes AllUnits, so it bounds how many residents
        // are called out. Vehicles stay in.
        RestoreUnits(restoreVehicles: false, watch.level);
        foreach (var entry in housedUnits)
        {
            // Residents who were already out may have fallen: the list keeps them until the battle is summed up.
            if (entry.obj is { hitPoints: > 0f } unit && unit.world == town)
            {
                // Gives the unit a position at the house first, which it keeps if DoDeployUnit
                // finds no picture and so no door.
                unit.SetPosition(position2D);
                DoDeployUnit(unit);
            }
        }

        deployedUnits = true;
    }

    private void DoDeployUnit(DEObject_Unit unit)
    {
        if (SpriteGeometry is not { } geometry)
        {
            DEDebug.LogError("Unable to locate sprite data to deploy unit");
            return;
        }

        unit.SetPosition(FindDoor(geometry).WithZ(0f));
        if (unit.world is null)
        {
            DEDebug.LogError("Got here: crash will happen on iOS...");
            unit.world = world;
        }

        SendOut(unit, new UnitState_HouseDeploy(unit), StateId.HouseDeploy, DeployedIdlePositionFunc);
    }

    private bool DeployedIdlePositionFunc(DEObject_Unit unit, out Vector3 pos)
    {
        // The offset is taken from the house and not from the unit, so a patrol does not drift
        // away however many spots it draws.
        pos = ReachableOrCurrent(unit, position2D + DrawOffset(town, PatrolSpread));
        return true;
    }
}
