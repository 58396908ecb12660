/*
 * Exercises using cards from a town's inventory: bail-outs, conversions, currency packs, shields,
 * an extra builder, cloaks and parties. The constructor sets the table values that the expected
 * numbers rest on, and each test then builds what it needs in the shared Town. UseAll puts cards
 * into the inventory and sends one use_all_items message per kind. A card that cannot be used
 * stays in the inventory and a notice tells the player why, so the tests check the inventory and
 * Notices besides the effect itself.
 */
using Varnholt.Rules.items;
using Varnholt.Rules.model;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.descriptors;
using Varnholt.Rules.structures.currency;
using Varnholt.Rules.structures.defences;
using Varnholt.Rules.structures.housing;
using Varnholt.Rules.structures.research;
using Varnholt.Rules.structures.scenery;
using Varnholt.Rules.units.kinds;
using Varnholt.Rules.units.vehicles;

namespace Varnholt.Tests.Rules;

public sealed class TownUseCardTests : HomeTownTest
{
    public TownUseCardTests()
    {
        Table<DEObject_House>("housingSpace | 10", "itemSlots | 4", "partyDuration | 01:00:00", "partyCost | 10 G", "spriteName | home");
        Table<DEObject_Bunker>("housingSpace | 6", "spriteName | home");
        Table<DEObject_Club>("housingSpace | 12", "spriteName | club", "partyDuration | 02:00:00");
        Table<DEObject_Unit_Soldier>("housingSpace | 1");
        Table<DEObject_Unit_Sniper>("housingSpace | 2");
        Table<DEObject_Vehicle_BBVan>("housingSpace | 4");
        // The club's two slot points, not its housing space of 12, set the limit of two that the
        // conversion test expects.
        Sprites(
            new UISprite { id = "home" },
            new UISprite { id = "club", geometryData = new() { points = [new() { id = "slot0" }, new() { id = "slot1" }] } });
    }

    /// <summary>
    /// A prison changes the starting point of the sniper only: (35, 38) instead of (20.5, 25.5),
    /// where the ramraider appears even though a prison stands. Either way the unit belongs to the
    /// house, and its level is the one of the card.
    /// </summary>
    [Theory]
    [InlineData("bailunit_sniper_4", true, 35f, 38f)]
    [InlineData("bailunit_sniper_4", false, 20.5f, 25.5f)]
    [InlineData("bailunit_ramraider_2", true, 20.5f, 25.5f)]
    public void A_bailed_out_unit_joins_a_house_and_waits_at_the_prison_when_it_goes_on_foot(
        string id, bool prison, float x, float y)
    {
        var house = Build<DEObject_House>(20.5f, Roadside);
        if (prison)
        {
            Build<DEObject_Prison>(35, 35);
        }

        Assert.True(UseAll(id));

        // The new unit shows up in objects_Units only once the pending additions are applied.
        Town.ProcessAddAndRemoveLists();
        var unit = Assert.Single(Town.objects_Units);
        Assert.Equal((DEItem.FromItemTypeId(id)!.level, house, new Vector2(x, y)), (unit.level, unit.house, unit.position2D));
        Assert.True(unit.friendly);
        Assert.Equal(0, Town.inventory.Count);
    }

    [Fact]
    public void Without_room_a_bail_out_card_stays_and_the_player_is_told()
    {
        // No house stands yet, so the card stays. The message is accepted all the same, so a true
        // result does not show that a card was used.
        Assert.True(UseAll("bailunit_sniper_1"));
        var house = Build<DEObject_House>(20.5f, Roadside);
        // Two vans of 4 places each fill 8 of the house's 10, and the 2 left are too few for the
        // ramraider.
        house.HouseUnit(new DEObjectDescriptor { objectTypeId = "bbvan", level = 1 }.InstantiateAsUnit()!, force: true);
        house.HouseUnit(new DEObjectDescriptor { objectTypeId = "bbvan", level = 1 }.InstantiateAsUnit()!, force: true);
        Town.ProcessAddAndRemoveLists();

        Assert.True(UseAll("bailunit_ramraider_1"));

        Assert.Equal(["housing_space_not_enough", "housing_space_not_enough"], Notices);
        Assert.Equal(["bailunit_sniper_1", "bailunit_ramraider_1"], Town.inventory.Items.Select(card => card.itemTypeId));
    }

    [Fact]
    public void Converting_reaches_every_sheltered_defender_but_those_of_houses_and_stops_at_a_clubs_slots()
    {
        var house = Build<DEObject_House>(20.5f, Roadside);
        var bunker = Build<DEObject_Bunker>(25.5f, Roadside);
        var club = Build<DEObject_Club>(30.5f, Roadside);
        Shelter(house, 2);
        Shelter(bunker, 3);
        Shelter(club, 4);

        Assert.True(UseAll("convert_sniper_2"));
        Run();

        // House units stay soldiers. The bunker's three become snipers of 2 places each, exactly
        // its 6. Four snipers would take only 8 of the club's 12 places, yet the conversion ends
        // after two because the club has two slots.
        Assert.Equal(["soldier", "soldier"], house.housedUnits.Select(entry => entry.obj!.objectTypeId));
        Assert.All(bunker.housedUnits, entry => Assert.Equal(("sniper", 2), (entry.obj!.objectTypeId, entry.obj.level)));
        Assert.Equal(["sniper", "sniper", "soldier", "soldier"], club.housedUnits.Select(entry => entry.obj!.objectTypeId));
        Assert.Equal(0, Town.inventory.Count);
    }

    [Theory]
    [InlineData("cash_1000", 999, false)]
    [InlineData("cash_1000", 1000, true)]
    [InlineData("gold_1250", 0, true)]
    public void A_currency_pack_waits_until_the_town_can_store_it(string id, int room, bool used)
    {
        // Leaves exactly the given room in a cash storage of 1000: with 999 free the pack of 1000
        // must wait, with 1000 it just fits. Gold needs no room at all.
        Town.DepositCurrency(DECurrencyAmount.Cash(1000 - room));

        Assert.True(UseAll(id));

        Assert.Equal(used ? 0 : 1, Town.inventory.Count);
        Assert.Equal(used ? [] : ["not_enough_space_for_currency"], Notices);
    }

    [Fact]
    public void A_shield_card_starts_a_shield_now_or_lengthens_the_running_one()
    {
        // An expired shield adds nothing: the first hour runs from Now and the next two are added
        // to it, making 3. The day card then gives 3 + 24 = 27 hours.
        Town.shieldExpiresOn = Now - TimeSpan.FromDays(1);
        Assert.True(UseAll("protection_1h", "protection_1h", "protection_1h"));
        Assert.Equal(Now + TimeSpan.FromHours(3), Town.shieldExpiresOn);

        Assert.True(UseAll("protection_1d"));

        Assert.Equal(Now + TimeSpan.FromHours(27), Town.shieldExpiresOn);
    }

    [Fact]
    public void The_extra_builder_takes_the_first_free_spot_column_by_column_and_only_while_huts_may_be_added()
    {
        // Refused while the table allows no further hut, so this card is still in the inventory
        // for the second attempt.
        Assert.True(UseAll("extra_builder"));
        Table<DEObject_Mansion>("hutch_maxCount | 2");
        Build<DEObject_Wall>(2.5f, 2.5f);
        Reload();

        // Sent directly because UseAll would first add another card.
        Assert.True(Town.ProcessMessage(Message("use_all_items", ("itemTypeId", "extra_builder"))));

        Town.ProcessAddAndRemoveLists();
        Assert.Equal(["extra_building_co_max_reached"], Notices);
        // The hut at (5.5, 5.5) was there before. The search keeps x at 2.5 and goes on along y
        // past the wall, so the new hut lands at (2.5, 4.5).
        var hut = Town.ObjectsOfType<DEObject_Hutch>().Single(hut => hut.position2D != new Vector2(5.5f, 5.5f));
        Assert.Equal((2, 0, true), (Town.CountObjectsOfType<DEObject_Hutch>(), Town.inventory.Count, hut.upgrading));
        Assert.Equal(new Vector2(2.5f, 4.5f), hut.position2D);
    }

    [Fact]
    public void Cloak_all_leaves_running_cloaks_alone_and_party_everywhere_restarts_every_party()
    {
        DE.settings.enableParty = true;
        var cloaked = Build<DEObject_MachineGun>(30.5f, Roadside);
        var bare = Build<DEObject_MachineGun>(35.5f, Roadside);
        var house = Build<DEObject_House>(20.5f, Roadside);
        var club = Build<DEObject_Club>(25.5f, Roadside);
        Assert.True(cloaked.Cloak());
        Assert.True(house.StartParty());
        // Half an hour sets a running timer apart from a renewed one: the old cloak ends up 30
        // minutes behind the new one, while the house's party is back at its full hour.
        Wait(TimeSpan.FromMinutes(30));

        Assert.True(UseAll("cloak_all", "throw_party_everywhere"));

        Assert.Equal(TimeSpan.FromMinutes(30), bare.cloakedTimeLeft - cloaked.cloakedTimeLeft);
        Assert.Equal((TimeSpan.FromHours(1), TimeSpan.FromHours(2)), (house.partyTimeLeft, club.partyTimeLeft));
        Assert.Equal(0, Town.inventory.Count);
    }

    /// <summary>
    /// Adds one card per id, repeats included, but sends a single message per distinct id, since
    /// one message uses up every card of its kind. It stops at the first message that is refused.
    /// </summary>
    private bool UseAll(params string[] ids)
    {
        foreach (var id in ids)
        {
            Town.inventory.AddItem(DEItem.FromItemTypeId(id));
        }

        return ids.Distinct().All(id => Town.ProcessMessage(Message("use_all_items", ("itemTypeId", id))));
    }

    /// <summary>
    /// Houses level 1 soldiers by force, then applies the pending lists so that the town knows the
    /// units before a card is used.
    /// </summary>
    private void Shelter(DEObject_UnitStorage storage, int soldiers)
    {
        for (var i = 0; i < soldiers; i++)
        {
            Assert.True(storage.HouseUnit(new DEObjectDescriptor { objectTypeId = "soldier", level = 1 }.InstantiateAsUnit()!, force: true));
        }

        Town.ProcessAddAndRemoveLists();
    }
}
