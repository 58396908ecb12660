/*
 * Runs the high command's heroes and its air patrol: which cards fit, when a hero appears and what
 * heroes add to attack power. On an update, Update_Heroes looks for an equipped hero card that is
 * ready and whose hero is not housed, and SummonHero puts the hero into the town and into
 * housedUnits, which keeps the next pass from summoning it again. When a housed hero is killed,
 * OnExtractKilledUnit restarts the timer of the matching card. RestoreAirPatrolChoppers acts on
 * its first call only.
 */
using Varnholt.Framework.logging;
using Varnholt.Rules.items;
using Varnholt.Rules.items.cards.equipment;
using Varnholt.Rules.items.cards.heroes;
using Varnholt.Rules.model;
using Varnholt.Rules.presentation;
using Varnholt.Rules.structures.housing;
using Varnholt.Rules.structures.research;
using Varnholt.Rules.units;
using Varnholt.Rules.units.aircraft;
using Varnholt.Rules.units.kinds;

namespace Varnholt.Rules.structures.currency;

public sealed partial class DEObject_Mansion
{
    private const int FortifyLimit = 4;

    private static readonly Vector3 HeroEntrance = new(-3.5f, 0f, 0f);

    private bool restoredAirPatrolChoppers;

    /// <summary>The chopper that has landed on the helipad.</summary>
    internal DEObject_Unit_Air_Airplane_Propeller_Chopper? dockedChopper { get; set; }

    /// <summary>
    /// The arms are tried in order, so the settings check for Sylvester comes ahead of the general
    /// hero rule. A hero is also refused while a card with the same itemTypeId is equipped.
    /// </summary>
    public override bool IsEquipable(DEItem? item) => !ExceedsFortifyLimit(item, FortifyLimit) && item switch
    {
        DEItem_Hero_Sylvester when !DE.settings.sylvesterEnabled => false,
        DEItem_Hero hero =>
            level >= hero.requiredMansionLevel && AllEquipped<DEItem>().All(card => card.itemTypeId != hero.itemTypeId),
        DEItem_HeroWeapon weapon => level >= weapon.requiredMansionLevel
            && (IsFirstOfFamily<DEItem_HeroWeapon_Biker>(item) || IsFirstOfFamily<DEItem_HeroWeapon_Celeste>(item)),
        _ => base.IsEquipable(item) || IsFirstOfFamily<DEItem_Berserk>(item) || IsFirstOfFamily<DEItem_AirPatrol>(item),
    };

    internal override Vector3 GetRelativeIdlePositionForHousedUnit(DEObject_Unit unit) =>
        DEObject_House.SafeGetRelativeIdlePositionForHousedUnit(this, unit);

    internal override void OnExtractKilledUnit(HousedUnit housedUnit)
    {
        foreach (var hero in AllEquipped<DEItem_Hero>().Where(card => card.objectTypeId == housedUnit.objectTypeId))
        {
            hero.ResetRegenerationTimer(this);
        }
    }

    /// <summary>
    /// The division drops its remainder, so a hero of level 1 to 3 adds 5 and one of level 4 adds
    /// 6. A weapon of level 3 adds 6. Entries without a live hero object add nothing.
    /// </summary>
    internal override int ComputeAttackPower(float unitUpgradesMultiplier) =>
        housedUnits.Where(entry => entry.obj is DEObject_Unit_Character { isHero: true }).Sum(entry => (entry.level + 2) / 3 + 4)
        + AllEquipped<DEItem_HeroWeapon>().Sum(weapon => 2 * weapon.level);

    private void Update_Heroes()
    {
        for (var i = 0; i < CountEquippedItems(); i++)
        {
            if (GetEquippedItemByIndex(i) is DEItem_Hero { readyToRegenerate: true, objectTypeId: { } heroType }
                && housedUnits.CountUnitsOfType(heroType) == 0)
            {
                SummonHero(heroType);
            }
        }
    }

    private void SummonHero(string heroType)
    {
        // The level comes from the town's prison, or is 1 when there is no prison or it has no
        // level for this hero.
        var entry = new HousedUnit
        {
            objectTypeId = heroType,
            level = town.RetrieveFirst<DEObject_Prison>()?.GetCurrentTechLevelForObjectType(heroType) ?? 1,
            houseId = id,
        };
        // Nothing has been added to the town or to housedUnits yet, so a failed attempt leaves no
        // entry behind and a later update can try again.
        if (entry.InstantiateAsUnit() is not { } hero)
        {
            return;
        }

        hero.friendly = true;
        hero.SetPosition(position3D + HeroEntrance);
        hero.house = this;
        town.AddObject(hero);
        // ComputeAttackPower recognises a hero by this reference, so the entry must point to the
        // unit.
        entry.obj = hero;
        housedUnits.Add(entry);
        Presentation.Sound.Play(hero.spreadsheet.deploymentAudioId, position2D);
    }

    private void RestoreAirPatrolChoppers()
    {
        if (restoredAirPatrolChoppers)
        {
            return;
        }

        // Set before the checks, so the first call uses up the only chance, even outside battle or
        // without a patrol card.
        restoredAirPatrolChoppers = true;
        if (!town.battleMode || FirstEquipped<DEItem_AirPatrol>() is not { } patrol)
        {
            return;
        }

        var grounded = AllInTown<DEObject_House>()
            .SelectMany(house => house.housedUnits)
            .Where(entry => entry.objectTypeId == "chopper");
        // A chopper that cannot be made does not use up a place in the patrol.
        var places = patrol.level;
        // TakeWhile is evaluated entry by entry and sees places fall. With a patrol of level 2 and
        // three grounded choppers, the loop ends after two have been added.
        foreach (var entry in grounded.TakeWhile(_ => places > 0))
        {
            if (entry.InstantiateAsUnit() is not DEObject_Unit_Air_Airplane_Propeller_Chopper chopper)
            {
                DEDebug.LogError("unable to instantiate chopper?:");
                continue;
            }

            town.AddObject(chopper);
            chopper.friendly = true;
            places--;
        }
    }
}
