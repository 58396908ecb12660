/*
 * Exercises the buildings that hold units: how they take them in, count the room they use and send
 * them out again. The constructor writes the table values and builds the house from which bunkers
 * and clubs draw their units. Most tests fill a building through House, then either send it a
 * message or start a battle and run updates, and compare used room, owners and unit states. After
 * Reload, units and buildings are looked up in Town again instead of through references taken
 * before it.
 */
using Varnholt.Framework.records;
using Varnholt.Rules.items;
using Varnholt.Rules.items.cards.equipment;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.descriptors;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures.housing;
using Varnholt.Rules.structures.research;
using Varnholt.Rules.structures.scenery;
using Varnholt.Rules.units;
using Varnholt.Rules.units.kinds;
using Varnholt.Rules.units.states;

namespace Varnholt.Tests.Rules;

public sealed class HousingTests : HomeTownTest
{
    private readonly DEObject_House _house;

    public HousingTests()
    {
        // The expected values in the tests are worked out from these numbers: a soldier or
        // derHammer takes 1 space and a sniper 5, in a house of 10, a bunker of 2, a club of 12
        // and a silo of 1.
        Table<DEObject_House>("housingSpace | 10", "allowUnitDeployment | true", "itemSlots | 1", "attackRange | 6",
            "spriteName | home");
        Table<DEObject_Bunker>("housingSpace | 2", "spriteName | home");
        Table<DEObject_Club>("housingSpace | 12", "spriteName | home", "attackRange | 8");
        Table<DEObject_MissileSilo>("housingSpace | 1", "costToRearm | 100", "timeToRearm | 01:00:00");
        Table<DEObject_Unit_Missile>("housingSpace | 1", "damagePerAttack | 30", "attackRange | 4");
        Table<DEObject_Unit_Soldier>("housingSpace | 1");
        Table<DEObject_Unit_Sniper>("housingSpace | 5");
        Table<DEObject_Unit_DerHammer>("housingSpace | 1");
        // The shared picture has a single slot, so a building that uses it can give only one unit
        // a place of its own.
        Sprites(new UISprite { id = "home", geometryData = new() { points = [new() { id = "slot0", x = 0.5f, z = 1f }] } });
        _house = Build<DEObject_House>(20.5f, Roadside);
    }

    /// <summary>
    /// The town has no soldier here, and a missing unit is refused with the same notice as one that
    /// does not fight at range. The sniper is present but needs 5 spaces where the bunker has 2.
    /// </summary>
    [Theory]
    [InlineData("derHammer", "ranged_attack_unit_required")]
    [InlineData("soldier", "ranged_attack_unit_required")]
    [InlineData("sniper", "housing_space_not_enough")]
    public void A_bunker_takes_only_ranged_units_that_the_town_has_and_that_fit(string kind, string reason)
    {
        House(_house, "derHammer", "sniper");

        Assert.False(Send(Build<DEObject_Bunker>(25.5f, Roadside), "populate", ("unitDescriptor", Descriptor(kind))));

        Assert.Equal([reason], Notices);
        // The derHammer and the sniper still fill 1 + 5 spaces, so a refusal moves nobody.
        Assert.Equal(6, _house.usedHousingSpace);
    }

    [Fact]
    public void Units_move_into_a_bunkers_slots_and_back_one_at_a_time()
    {
        var bunker = Build<DEObject_Bunker>(25.5f, Roadside);
        var soldiers = House(_house, "soldier", "soldier");
        soldiers.ForEach(_ => Assert.True(Send(bunker, "populate", ("unitDescriptor", Descriptor("soldier")))));
        // One soldier stands in the only slot; the other finds none left and keeps the default
        // idle position.
        Assert.Equal([false, true], soldiers.Select(bunker.IsInDefaultIdlePosition));

        // One message moves one soldier: the first goes back to the house and the second stays in
        // the bunker.
        Assert.True(Send(bunker, "empty"));

        Assert.Equal<DEObject_UnitStorage?>([_house, bunker], soldiers.Select(soldier => soldier.house));
        Assert.Equal((1, 1), (_house.usedHousingSpace, bunker.usedHousingSpace));
    }

    [Fact]
    public void Converted_units_take_the_room_of_their_new_type()
    {
        House(_house, "soldier", "soldier");
        Assert.Equal(2, _house.usedHousingSpace);

        // The limit of one conversion leaves the other soldier alone, so the room used goes from 2
        // to 1 + 5 = 6.
        _house.ConvertUnitsTo("sniper", 1, maxUnitsToConvert: 1);
        Run();

        Assert.Equal(6, _house.usedHousingSpace);
        Assert.Equal(["soldier", "sniper"], Town.objects_Units.Select(unit => unit.objectTypeId));
    }

    [Fact]
    public void A_neighbourhood_watch_calls_out_as_many_units_as_its_level_once_an_attacker_is_near()
    {
        House(_house, "soldier", "soldier", "soldier");
        _house.EquipItem(Card<DEItem_NeighborhoodWatch>(level: 2));
        Reload();
        StartBattle();
        Run(30);
        Assert.Equal(0, Town.UnitCount());

        // The attacker stands 4.5 from the house, within its attackRange of 6. Until then the
        // battle alone has called nobody out.
        Spawn<DEObject_Unit_DerHammer>(20.5f, 27f);
        Run(15);

        // The attacker is in the same list, so only friendly units are counted: two for a level 2
        // card, although three live there.
        Assert.Equal(2, Town.objects_Units.Count(unit => unit.friendly));
    }

    [Fact]
    public void A_neighbourhood_watch_over_residents_already_out_calls_out_only_those_still_alive()
    {
        House(_house, "soldier", "soldier", "soldier");
        _house.EquipItem(Card<DEItem_NeighborhoodWatch>(level: 2));
        Reload();
        Run(2);
        List<DEObject_Unit> residents = [.. Town.objects_Units];
        Assert.Equal(3, residents.Count);
        StartBattle();
        var (gone, dying) = (residents[0], residents[1]);
        gone.SetHitpoints(0f);
        // The long run lets the first body leave the world, while the second resident dies just
        // before the alarm and is still there as a corpse. The alarm thus meets one resident who
        // is gone, one dead and one alive.
        Run(110);
        dying.SetHitpoints(0f);
        Run();
        Assert.Null(gone.world);

        Spawn<DEObject_Unit_DerHammer>(20.5f, 27f);
        Run(15);

        Assert.Empty(Log.Errors);
        // Only the survivor gets the deploy state, though the card would allow two. Giving it to
        // the dead would take the corpse out of its Dead state or bring back a unit that has no
        // world.
        Assert.Equal([false, false, true], residents.Select(unit => unit.stateMachine.GetState(StateId.HouseDeploy) is not null));
        Assert.Equal(StateId.Dead, dying.stateMachine.currentStateId);
        Assert.Null(gone.world);
    }

    [Fact]
    public void In_a_raid_the_club_sends_its_units_out_one_by_one_but_keeps_the_gunman_on_the_roof()
    {
        House(Build<DEObject_Club>(30.5f, 23.5f), "soldier", "soldier", "derHammer");
        Reload();
        StartBattle();
        Spawn<DEObject_Unit_DerHammer>(30.5f, 29f);
        var club = Town.RetrieveFirst<DEObject_Club>()!;

        Run(45);
        // The first soldier is the one who stays on the roof. The other two leave at different
        // times, so the first check must fall between their departures.
        Assert.Equal([false, true, false], club.housedUnits.Select(HasComeOut));

        Run(90);
        Assert.Equal([false, true, true], club.housedUnits.Select(HasComeOut));

        // Looks for the state in the unit's machine, not for the current state, so a unit still
        // counts as out after it has moved on to another state.
        static bool HasComeOut(HousedUnit entry) => entry.obj!.stateMachine.GetState(StateId.ClubDeploy) is not null;
    }

    /// <summary>
    /// The free wait is half an hour: one second short of it still costs 24 gold, and at 1800
    /// seconds the request is free.
    /// </summary>
    [Theory]
    [InlineData(1799, 24)]
    [InlineData(1800, 0)]
    public void Asking_for_troops_early_costs_gold(int secondsSinceRequest, int price)
    {
        var club = Build<DEObject_Club>(30.5f, 23.5f);
        // A town without a group cannot ask. The first request after joining costs nothing and
        // starts the wait, so the gold spent is the price of the second alone.
        Assert.False(Send(club, "request_troops"));
        Town.groupId = 7;
        Assert.True(Send(club, "request_troops"));
        Wait(TimeSpan.FromSeconds(secondsSinceRequest));

        Assert.True(Send(club, "request_troops"));

        Assert.Equal(Funds - price, Town.gold);
    }

    [Fact]
    public void A_donation_leaves_whole_or_not_at_all()
    {
        var club = Build<DEObject_Club>(30.5f, 23.5f);
        House(_house, "soldier", "sniper");

        // Only one sniper is housed, so an order for two is refused and that one stays too.
        // Otherwise the second order would find none.
        Assert.False(Send(club, "dispatch_units", ("0", Descriptor("sniper")), ("1", Descriptor("sniper"))));
        Assert.True(Send(club, "dispatch_units", ("0", Descriptor("sniper"))));

        // Donated troops are counted in housing space, not heads: one sniper adds 5.
        Assert.Equal((1, 5), (_house.usedHousingSpace, Town.gameStats.donatedTroops));
    }

    [Fact]
    public void Received_units_that_do_not_fit_are_struck_from_the_message()
    {
        var club = Build<DEObject_Club>(30.5f, 23.5f);
        var sniper = Descriptor("sniper");
        // Two snipers fill 10 of the 12 spaces, the third would need 15 and is dropped, and the
        // soldier after it still fits, which makes 11. The message is left with the three that
        // were taken in.
        var message = Message("receive_troops", ("0", sniper), ("1", sniper), ("2", sniper), ("3", Descriptor("soldier")));

        Assert.True(club.ProcessMessage(message));

        Assert.Equal((11, 11, 3), (club.usedHousingSpace, Town.gameStats.receivedTroops, message.CountItems("")));
    }

    [Fact]
    public void Only_neighbouring_donations_to_one_request_are_merged()
    {
        // The first three share a request and become one message with three units. The last names
        // the same request, but the one for request 2 stands between, so it stays apart and the
        // order is kept.
        int[] requests = [1, 1, 1, 2, 1];
        var batch = new DEObjectData();
        foreach (var (index, request) in requests.Index())
        {
            batch.SetData($"{index}", Message("dispatch_units", ("troopRequestId", request), ("0", Descriptor("soldier"))));
        }

        DEObject_Club.GroupDispatchUnitsMessages(batch, 0);

        Assert.Equal([3, 1, 1], Enumerable.Range(0, batch.CountItems("")).Select(i => batch.GetData($"{i}")!.CountItems("")));
    }

    [Fact]
    public void A_missile_that_a_full_silo_has_no_room_for_is_lost_and_the_stored_one_goes_off_on_the_attackers()
    {
        var silo = Build<DEObject_MissileSilo>(30.5f, Roadside);
        Assert.True(Send(silo, "rearm_silo"));
        Wait(TimeSpan.FromMinutes(61));
        Assert.False(Send(silo, "rearm_now"));

        // A full silo still accepts the order and charges for it, so 200 is spent on two missiles
        // though only one can be housed.
        Assert.True(Send(silo, "rearm_silo"));
        Wait(TimeSpan.FromMinutes(61));

        Assert.Equal((1, Funds - 200, false), (silo.usedHousingSpace, Stored(DECurrencyType.BadBlue), silo.isRearming));
        Assert.Contains("Failed housing missile!", Log.Errors);

        Reload();
        StartBattle();
        // The wall is 2 away from the silo and the attacker 2.5, both inside the missile's range
        // of 4. Only the attacker loses the 30 points, so the blast spares the town's own
        // buildings.
        var wall = Build<DEObject_Wall>(32.5f, 22.5f);
        var attacker = Spawn<DEObject_Unit_DerHammer>(30.5f, 25f);
        Town.RetrieveFirst<DEObject_MissileSilo>()!.SetHitpoints(0);
        Run(3);

        Assert.Equal((70f, 100f), (attacker.hitPoints, wall.hitPoints));
    }

    [Fact]
    public void A_silo_loaded_from_a_record_that_does_not_say_what_it_arms_finishes_with_a_missile()
    {
        var silo = Build<DEObject_MissileSilo>(30.5f, Roadside);
        Assert.True(Send(silo, "rearm_silo"));
        var record = Town.ToData().GetCopy();
        var siloRecord = Enumerable.Range(0, record.CountItems("object")).Select(i => record.GetData($"object{i}"))
            .Single(entry => entry?.GetString("objectTypeId") == "missile_silo")!;
        // The removal is asserted because, if the key were saved under another name, the test
        // would pass without trying an incomplete record.
        Assert.True(siloRecord.RemoveKey("objectTypeIdToRearmWith"));
        Town = Assert.IsType<DEGameState>(DEGameState.FromData(record));

        Wait(TimeSpan.FromMinutes(61));

        var loaded = Town.RetrieveFirst<DEObject_MissileSilo>()!;
        Assert.Equal((1, false), (loaded.usedHousingSpace, loaded.isRearming));
        Assert.DoesNotContain("armedObject is null!", Log.Errors);
    }

    /// <summary>
    /// A prison holds its level plus two, and the card adds four: level 1 gives 3 + 4 = 7. At level
    /// 0 it is empty, even with the card. Each list is the start of the same sequence, and a level
    /// 8 prison has inmates of level 6.
    /// </summary>
    [Theory]
    [InlineData(3, null, "thief grenadier derHammer thief derHammer", 3)]
    [InlineData(8, null, "thief grenadier derHammer thief derHammer grenadier soldier grenadier derHammer thief", 6)]
    [InlineData(1, "overcrowded_prison_2", "thief grenadier derHammer thief derHammer grenadier soldier", 1)]
    [InlineData(0, "overcrowded_prison_2", "", 0)]
    public void A_prison_jails_two_more_than_its_level_in_a_fixed_order(int level, string? card, string kinds, int inmateLevel)
    {
        Table<DEObject_Prison>("itemSlots | 1");
        var prison = Build<DEObject_Prison>(35, 35, level: level);
        if (card is not null)
        {
            Assert.True(prison.EquipItem(DEItem.FromItemTypeId(card)!));
        }

        Run(2);

        Assert.Equal(kinds, string.Join(' ', prison.prisoners.Select(inmate => inmate.objectTypeId)));
        Assert.All(prison.prisoners, inmate =>
            Assert.Equal((inmateLevel, StateId.JailedMove, true), (inmate.level, inmate.stateMachine.currentStateId, inmate.friendly)));
    }

    /// <summary>
    /// Level 8 jails ten. Unturned, all ten defend; turned, 35 percent of ten is 3.5, which comes
    /// to four killed, and six fight for the attackers.
    /// </summary>
    [Theory]
    [InlineData(false, 10, 0)]
    [InlineData(true, 0, 6)]
    public void Inmates_of_a_fallen_prison_fight_for_whoever_has_them_on_their_side(bool turned, int defenders, int attackers)
    {
        var prison = Build<DEObject_Prison>(35, 35, level: 8);
        prison.turnInMatesAgainstDefender = turned;
        prison.percentageOfTurnedInmatesToKill = 0.35f;
        StartBattle();
        Run(2);

        prison.SetHitpoints(0);
        Run();

        var living = prison.prisoners.Where(inmate => inmate.hitPoints > 0 && inmate.isTargetableByGroundUnits).ToList();
        Assert.Equal((defenders, attackers), (living.Count(inmate => inmate.friendly), living.Count(inmate => !inmate.friendly)));
        Assert.All(living, inmate => Assert.Equal(6, inmate.level));
    }

    /// <summary>
    /// Houses new level 1 units directly, without a message, and returns them in the order given.
    /// Nothing is forced, so a set-up that overfills the building fails here. The town's pending
    /// lists are processed at the end so that the units are in the world before a test reads them.
    /// </summary>
    private List<DEObject_Unit> House(DEObject_UnitStorage building, params string[] kinds)
    {
        var units = kinds.Select(kind => new DEObjectDescriptor { objectTypeId = kind, level = 1 }.InstantiateAsUnit()!).ToList();
        units.ForEach(unit => Assert.True(building.HouseUnit(unit, force: false)));
        Town.ProcessAddAndRemoveLists();
        return units;
    }
}
