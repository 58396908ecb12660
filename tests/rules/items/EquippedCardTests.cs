/*
 * Checks what cards do while they sit in a building: longer parties and cloaks, extra room, hit
 * points, helpers in battle, heroes, training time and production. The constructor sets small
 * tables with round figures, and single tests add the rows they need before building. A test then
 * equips cards made by id, lets time pass with Wait or updates run with Run, and reads the
 * building or the Town. EquipItem and UnequipItem report success as a bool, so refusals are
 * checked directly.
 */
using Varnholt.Rules.items;
using Varnholt.Rules.items.cards.equipment;
using Varnholt.Rules.model;
using Varnholt.Rules.model.descriptors;
using Varnholt.Rules.structures.currency;
using Varnholt.Rules.structures.defences;
using Varnholt.Rules.structures.housing;
using Varnholt.Rules.structures.research;
using Varnholt.Rules.structures.training;
using Varnholt.Rules.units;
using Varnholt.Rules.units.aircraft;
using Varnholt.Rules.units.kinds;

namespace Varnholt.Tests.Rules;

public sealed class EquippedCardTests : HomeTownTest
{
    /// <summary>
    /// The test framework creates a new instance for each test, so these tables are in place before
    /// any building is made.
    /// </summary>
    public EquippedCardTests()
    {
        Table<DEObject_House>("housingSpace | 10", "itemSlots | 4", "partyDuration | 01:00:00", "spriteName | home");
        Table<DEObject_Unit_Soldier>("housingSpace | 3");
        Table<DEObject_Prison>("itemSlots | 4");
        Table<DEObject_Hutch>("itemSlots | 4");
        Table<DEObject_LawOffice>("itemSlots | 4");
        Table<DEObject_MachineGun>("itemSlots | 2");
        Sprites(new UISprite { id = "home" });
        DE.settings.enableParty = true;
    }

    [Fact]
    public void Party_cards_add_up_and_taking_one_off_can_end_the_party()
    {
        var house = Build<DEObject_House>(20.5f, Roadside);
        Assert.True(house.EquipItem(Make("party_enhance_4h")));
        Assert.True(house.EquipItem(Make("party_enhance_12h")));
        var twelveHours = house.GetEquippedItemByIndex(1)!;
        Assert.True(house.UnequipItem(twelveHours));
        // Equipping and removing cards without a running party leaves the end time unset.
        Assert.Equal(DateTime.MinValue, house.partyEndTime);
        Assert.True(house.EquipItem(twelveHours));

        Assert.True(house.StartParty());
        // One hour from the table plus 4 and 12 from the cards make 17.
        Assert.Equal(TimeSpan.FromHours(17), house.partyTimeLeft);
        Wait(TimeSpan.FromHours(14));
        // Without this card the party lasts 1 + 4 = 5 hours, and 14 have already gone by, so it
        // ends at once.
        Assert.True(house.UnequipItem(twelveHours));

        Assert.False(house.isThereAPartyGoingOn);
    }

    [Fact]
    public void Squatters_make_room_while_they_stay_and_push_the_last_units_out_when_they_leave()
    {
        var house = Build<DEObject_House>(20.5f, Roadside);
        var squatters = Make("masssquatting_3");
        Assert.True(house.EquipItem(squatters));
        // Three of the four slots are still free, so the refusal comes from the squatters already
        // there.
        Assert.False(house.EquipItem(Make("masssquatting_1")));
        // Four soldiers of 3 spaces take 12, which fits only because the card raises the room from
        // 10 to 13.
        var soldiers = Enumerable.Range(0, 4).Select(_ => Soldier()).ToList();
        Assert.All(soldiers, soldier => Assert.True(house.HouseUnit(soldier, force: false)));
        Town.ProcessAddAndRemoveLists();
        Assert.Equal((13, 12), (house.CalcHousingSpace(), house.usedHousingSpace));

        Assert.True(house.UnequipItem(squatters));
        // Units join and leave the town through lists that are worked off here, so the counts
        // below would be out of date without this call.
        Town.ProcessAddAndRemoveLists();

        Assert.Equal((10, 9), (house.CalcHousingSpace(), house.usedHousingSpace));
        // Removing the card leaves 12 spaces used out of 10. Dropping one soldier brings that to
        // 9, and the one housed last has to go.
        Assert.Equal(soldiers[..3], Town.objects_Units);
    }

    [Fact]
    public void Taking_a_long_cloak_card_off_ends_a_short_cloak()
    {
        var gun = Build<DEObject_MachineGun>(30.5f, Roadside);
        var card = Make("cloak_enhance_365d");
        Assert.True(gun.EquipItem(card));
        Assert.True(gun.Cloak());
        Wait(TimeSpan.FromDays(365));
        Assert.True(gun.isCloaked);

        // The wait has used up the 365 days that the card gave, so without them the end already
        // lies in the past and the cloak drops without a further update.
        Assert.True(gun.UnequipItem(card));

        Assert.False(gun.isCloaked);
    }

    [Fact]
    public void Each_fortify_card_adds_its_own_truncated_share()
    {
        Table<DEObject_Cannon>("maxHitpoints | 1000", "itemSlots | 6");
        var cannon = Build<DEObject_Cannon>(30.5f, Roadside);
        Assert.All(Enumerable.Range(0, 3), _ => Assert.True(cannon.EquipItem(Make("fortify_1"))));

        // Each card adds 141, so 1000 + 3 × 141 = 1423. Cutting off fractions once, after adding
        // the shares, could give a higher total.
        Assert.Equal(1423, cannon.CalcMaxHitPoints());
    }

    /// <summary>
    /// The smaller number wins: two housed choppers all fly, while five are held to the card's
    /// level of 3.
    /// </summary>
    [Theory]
    [InlineData(2, 2)]
    [InlineData(5, 3)]
    public void An_air_patrol_sends_up_as_many_housed_choppers_as_its_level(int housed, int flying)
    {
        var house = Build<DEObject_House>(20.5f, Roadside);
        for (var i = 0; i < housed; i++)
        {
            house.housedUnits.Add(new HousedUnit { objectTypeId = "chopper", level = 1, houseId = house.id });
        }

        // The card goes in before the battle starts, and the choppers appear during the updates
        // that follow.
        Assert.True(HighCommand.EquipItem(Make("airpatrol_3")));
        StartBattle();

        Run(3);

        Assert.Equal(flying, Town.objects_Units.Count(unit => unit is DEObject_Unit_Air_Airplane_Propeller_Chopper { friendly: true }));
    }

    [Fact]
    public void A_neighbourhood_watch_ignores_aircraft_and_friends()
    {
        Table<DEObject_House>("attackRange | 6");
        var house = Build<DEObject_House>(20.5f, Roadside);
        Assert.True(house.HouseUnit(Soldier(), force: true));
        Assert.True(house.EquipItem(Make("neighborhoodwatch_30")));
        Reload();
        StartBattle();
        Spawn<DEObject_Unit_Air_Airplane_Propeller_Chopper>(20.5f, 25f);
        Spawn<DEObject_Unit_Soldier>(21.5f, 25f, friendly: true);
        Run(40);
        // The one friendly unit is the soldier spawned above, so the housed soldier has stayed
        // inside despite the chopper and the friend nearby.
        Assert.Equal(1, Town.objects_Units.Count(unit => unit.friendly));

        // A hostile soldier on the ground is what brings the housed one out, raising the friendly
        // count to 2.
        Spawn<DEObject_Unit_Soldier>(20.5f, 26f);
        Run(12);

        Assert.Equal(2, Town.objects_Units.Count(unit => unit.friendly));
    }

    /// <summary>
    /// The second list names the refused cards in the order offered. Jessie shuts out a second
    /// Jessie and also Celeste, but not the biker. Likewise, the two kinds of pellets exclude each
    /// other, while the blue ones go together with the masamune.
    /// </summary>
    [Theory]
    [InlineData(true, "hero_jessie hero_biker heroweapon_badbluepellets_1 heroweapon_masamune_2 berserk_2 airpatrol_1", "")]
    [InlineData(true, "hero_jessie hero_jessie hero_celeste", "hero_jessie hero_celeste")]
    [InlineData(true, "heroweapon_armorpiercingpellets_1 heroweapon_badbluepellets_1 berserk_2 berserk_3", "heroweapon_badbluepellets_1 berserk_3")]
    [InlineData(false, "hero_sylvester", "hero_sylvester")]
    [InlineData(true, "hero_sylvester", "")]
    public void The_high_command_holds_one_card_of_each_hero_weapon_and_helper(bool sylvester, string offered, string refused)
    {
        // Twelve slots exceed the longest row of six cards, so no refusal is due to lack of space.
        Table<DEObject_Mansion>("maxLevel | 20", "itemSlots | 12");
        DE.settings.sylvesterEnabled = sylvester;
        Reload();
        // The high command is fetched again because the reload has read the town anew.
        var highCommand = Town.RetrieveFirst<DEObject_Mansion>()!;
        highCommand.level = 8;

        // The filter is lazy: cards are equipped only while the Join below walks the sequence.
        // Walking it a second time would equip them again and change the result.
        var turnedAway = offered.Split(' ').Where(id => !highCommand.EquipItem(Make(id)));

        Assert.Equal(refused, string.Join(' ', turnedAway));
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(28, 1)]
    public void Calling_a_hero_back_early_costs_gold_for_the_time_left_and_brings_the_hero_at_the_next_update(int minutesWaited, int price)
    {
        HighCommand.level = 8;
        var jessie = Make("hero_jessie");
        Assert.True(HighCommand.EquipItem(jessie));
        Wait(TimeSpan.FromMinutes(minutesWaited));
        Assert.Empty(Town.objects_Units);

        Assert.True(Send(HighCommand, "regenerate_hero", ("inventoryId", jessie.inventoryId)));
        Run(2);

        // The unit's type id lacks the hero_ prefix that the card's id has.
        Assert.Equal((Funds - price, "jessie"), (Town.gold, Assert.Single(Town.objects_Units).objectTypeId));
    }

    [Theory]
    [InlineData(12, "")]
    [InlineData(13, "cannonaccelerator")]
    [InlineData(15, "hellfire guardtoweraccelerator cannonaccelerator")]
    public void A_booster_exists_only_once_the_high_command_can_rise_above_its_level(int highCommandLevels, string families)
    {
        // The limit has to be set before the cards are created, since it decides which families
        // turn up. Cannon boosters are missing at 12 and appear at 13.
        Table<DEObject_Mansion>($"maxLevel | {highCommandLevels}");

        var available = DEItem.CreateOneOfEachType()
            .Where(card => card is DEItem_CannonAccelerator or DEItem_GuardTowerAccelerator or DEItem_Hellfire)
            .Select(card => card.itemTypeId.Split('_')[0])
            .Distinct();

        Assert.Equal(families, string.Join(' ', available));
    }

    [Fact]
    public void A_hut_fields_its_builder_at_the_level_of_its_best_card()
    {
        var hut = Build<DEObject_Hutch>(30.5f, Roadside);
        Assert.Equal(1, hut.CreateBuilderUnitDescriptor().level);

        Assert.True(hut.EquipItem(Make("builder_defense_3")));
        Assert.True(hut.EquipItem(Make("builder_defense_8")));

        // The best card counts alone: levels 3 and 8 give 8, not 11.
        Assert.Equal(8, hut.CreateBuilderUnitDescriptor().level);
    }

    [Fact]
    public void A_prison_takes_one_card_of_each_family_and_only_overcrowding_adds_cells()
    {
        var prison = Build<DEObject_Prison>(35, 35, level: 2);
        Assert.True(prison.EquipItem(Make("inside_agent_5")));
        Assert.True(prison.EquipItem(Make("DEItem_Counterintelligence_8")));
        Assert.Equal(0, prison.AdditionalPrisoners());

        Assert.True(prison.EquipItem(Make("overcrowded_prison_3")));
        // Three of four slots are taken, so this card and the next are refused for their family,
        // not for want of a slot.
        Assert.False(prison.EquipItem(Make("overcrowded_prison_9")));
        Assert.False(prison.EquipItem(Make("inside_agent_1")));

        Assert.Equal((4, 6), (prison.BasePrisoners(), prison.AdditionalPrisoners()));
    }

    [Fact]
    public void A_cashier_card_banks_what_fits_throws_the_rest_away_and_raises_the_rate_from_then_on()
    {
        Table<DEObject_Shop>("productionPerHour | 600", "maxStorage | 1500", "itemSlots | 2");
        var shop = Build<DEObject_Shop>(20.5f, Roadside);
        Run();
        Wait(TimeSpan.FromHours(3));

        // Three hours at 600 would make 1800, but the shop stores at most 1500. Equipping empties
        // it into the town's cash, and whatever does not fit is lost without a notice. The rate
        // then rises by a tenth, from 600 to 660.
        Assert.True(shop.EquipItem(Make("corruptcashier_2")));

        Assert.Equal((2000, 0, 660), (Cash, shop.GetCurrentStorage(), shop.CalcProductionPerHour()));
        Assert.Empty(Notices);
    }

    [Fact]
    public void Training_time_cards_add_up_but_never_below_nothing()
    {
        Table<DEObject_Mansion>("maxLevel | 20");
        var office = Build<DEObject_LawOffice>(30.5f, Roadside);
        Assert.False(office.EquipItem(Make("fortify_1")));
        Assert.True(office.EquipItem(Make("overtime_16")));
        // One card takes off 0.499875. Three would take off 1.499625 and push the multiplier below
        // zero, so it is held at 0.
        Assert.Equal(0.500125f, office.ProductionTimeMultiplier(), 0.00001f);

        Assert.True(office.EquipItem(Make("overtime_16")));
        Assert.True(office.EquipItem(Make("overtime_16")));

        Assert.Equal(0f, office.ProductionTimeMultiplier());

        // The shares are added up and taken off at once, which one card after the other would round otherwise.
        Table<DEObject_Scrapyard>("itemSlots | 4");
        var yard = Build<DEObject_Scrapyard>(40.5f, Roadside);
        var share = Assert.IsType<DEItem_ExtraStaff>(Make("extrastaff_11")).speedupPercentage;
        for (var i = 0; i < 3; i++)
        {
            Assert.True(yard.EquipItem(Make("extrastaff_11")));
        }

        // There is no tolerance here, so the expected value adds the shares first, just as the
        // building must.
        Assert.Equal(1f - (share + share + share), yard.ProductionTimeMultiplier());
    }

    private static DEItem Make(string id) => Assert.IsAssignableFrom<DEItem>(DEItem.FromItemTypeId(id));

    /// <summary>
    /// The unit is only created here; it joins the town when a house takes it in.
    /// </summary>
    private static DEObject_Unit Soldier() => new DEObjectDescriptor { objectTypeId = "soldier", level = 1 }.InstantiateAsUnit()!;
}
