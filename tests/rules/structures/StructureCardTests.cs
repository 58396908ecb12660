/*
 * Checks what cards do to structures: which ones are accepted, how they are saved and taken back,
 * and what cloaks, parties and heroes cost and last. The constructor sets the tables before a test
 * builds anything. Cards reach a structure either straight through EquipItem or through Play with
 * a message name, and the tests then compare hit points, gold, housing space and the count of
 * cards in the town's inventory.
 */
using Varnholt.Rules.items.cards.equipment;
using Varnholt.Rules.items.cards.heroes;
using Varnholt.Rules.items.cards.town;
using Varnholt.Rules.model;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.defences;
using Varnholt.Rules.structures.housing;
using Varnholt.Rules.structures.training;
using Varnholt.Rules.units.heroes;

namespace Varnholt.Tests.Rules;

public sealed class StructureCardTests : HomeTownTest
{
    public StructureCardTests()
    {
        // Six slots are more than the three fortify cards a cannon accepts and the none of a law
        // office, so for these two the slots are not what sets the limit.
        Table<DEObject_Cannon>("itemSlots | 6");
        Table<DEObject_ElectricTower>("itemSlots | 6");
        Table<DEObject_Mortar>("itemSlots | 2");
        Table<DEObject_LawOffice>("itemSlots | 6");
        Table<DEObject_House>("housingSpace | 5", "partyExtraHousingSpace | 2", "partyDuration | 01:00:00", "partyCost | 10 G");
    }

    [Theory]
    [InlineData("highCommand", 4)]
    [InlineData("cannon", 3)]
    [InlineData("mortar", 2)]
    [InlineData("trap_electrictower", 1)]
    [InlineData("lawOffice", 0)]
    public void Each_kind_takes_only_so_many_fortify_cards(string kind, int limit)
    {
        var structure = DEObjectFactory.Create<DEObject_Structure>(kind)!;
        structure.level = 1;

        // Six cards are offered in turn, and Count adds up the calls to EquipItem that return
        // true.
        Assert.Equal(limit, Enumerable.Range(0, 6).Count(_ => structure.EquipItem(Card<DEItem_Fortify>())));
    }

    [Fact]
    public void An_equipped_card_is_saved_with_its_structure_and_can_be_taken_back()
    {
        Assert.True(Play(Card<DEItem_Fortify>(level: 6), Build<DEObject_Cannon>(20.5f, Roadside), "equip_item"));
        Reload();
        // The cannon and its card are fetched again because the reload replaces the town that the
        // earlier objects belonged to.
        var cannon = Town.RetrieveFirst<DEObject_Cannon>()!;
        var card = cannon.GetEquippedItemByIndex(0)!;
        Assert.Equal((135, 0), (cannon.CalcMaxHitPoints(), Town.inventory.Count));

        // The inventory id is right but the card is of level 6, not fortify_1, so the message is
        // refused: both values must match.
        Assert.False(Send(cannon, "unequip_item", ("inventoryId", card.inventoryId), ("itemTypeId", "fortify_1")));
        Assert.True(Send(cannon, "unequip_item", ("inventoryId", card.inventoryId), ("itemTypeId", card.itemTypeId)));

        Assert.Equal((100, 1), (cannon.CalcMaxHitPoints(), Town.inventory.Count));
    }

    [Fact]
    public void Cloaking_again_starts_afresh_and_enhancers_lengthen_it()
    {
        var mortar = Build<DEObject_Mortar>(20.5f, Roadside);
        var enhancer = Card<DEItem_CloakEnhance>();
        mortar.EquipItem(enhancer);
        Assert.True(Send(mortar, "cloak"));
        Wait(TimeSpan.FromHours(5));

        Assert.True(Play(Card<DEItem_Cloak>(), mortar, "cloak_with_item"));

        // The rest of the first cloak is dropped, not added: the time is two full days plus the
        // enhancer's share, although only five hours had passed.
        Assert.Equal(TimeSpan.FromDays(2) + enhancer.additionalCloakTime, mortar.cloakedTimeLeft);
        Assert.Equal((Funds - 1, 0), (Town.gold, Town.inventory.Count));
    }

    [Fact]
    public void Nothing_is_paid_for_a_cloak_or_a_party_that_cannot_work()
    {
        var bunker = Build<DEObject_Bunker>(20.5f, Roadside, level: 2);

        Assert.False(Send(bunker, "cloak"));
        Assert.False(Play(Card<DEItem_Cloak>(), bunker, "cloak_with_item"));
        Assert.False(Play(Card<DEItem_ThrowParty>(), bunker, "use_party_ticket"));

        // Both cards are still in the inventory, so a refused card is not used up either.
        Assert.Equal((Funds, 2), (Town.gold, Town.inventory.Count));
    }

    [Fact]
    public void A_party_adds_room_while_it_lasts_and_only_a_ticket_restarts_it()
    {
        DE.settings.enableParty = true;
        var house = Build<DEObject_House>(20.5f, Roadside);
        Assert.True(Send(house, "start_party"));
        Wait(TimeSpan.FromMinutes(50));
        Assert.False(Send(house, "start_party"));
        // The ticket starts a new hour at minute 50. At minute 100 the party is therefore still
        // on, with 5 + 2 = 7 places, and it ends at minute 110.
        Assert.True(Play(Card<DEItem_ThrowParty>(), house, "use_party_ticket"));

        Wait(TimeSpan.FromMinutes(50));
        Assert.Equal(7, Town.CalcWorldHousingSpaceLeftForNewUnitsCached());

        Wait(TimeSpan.FromMinutes(10));
        // Only the first start cost its 10 gold; the refused one and the ticket took none.
        Assert.Equal((5, Funds - 10), (Town.CalcWorldHousingSpaceLeftForNewUnitsCached(), Town.gold));
    }

    [Fact]
    public void A_hero_card_brings_one_hero_and_admits_no_second_copy()
    {
        HighCommand.level = 20;
        Assert.True(HighCommand.EquipItem(Card<DEItem_Hero_Biker>()));
        Assert.False(HighCommand.EquipItem(Card<DEItem_Hero_Biker>()));

        Wait(TimeSpan.FromDays(7));
        Run(3);

        // Assert.Single also fails if the long wait brought a second hero.
        Assert.IsType<DEObject_Unit_Biker>(Assert.Single(Town.objects_Units));
        Assert.Equal(5, HighCommand.ComputeAttackPower(1f));
    }
}
