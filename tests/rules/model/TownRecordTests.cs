/*
 * Saves towns to records and loads them again, checking what the load repairs, drops, refuses or
 * keeps. Most tests change a live town or its record by hand and then read the town that comes
 * back. An object out of bounds or broken statistics cost only themselves, while an unknown kind
 * makes the whole load return null.
 */
using Varnholt.Framework.records;
using Varnholt.Rules.model;
using Varnholt.Rules.model.players;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures.scenery;
using Varnholt.Rules.units.battle;

namespace Varnholt.Tests.Rules;

public sealed class TownRecordTests : TownTest
{
    [Fact]
    public void Old_records_are_brought_up_to_date()
    {
        Build<DEObject_Wall>(5.5f, 5.5f).id = 12;
        // Both walls carry id 12. On loading the first keeps it, the second gets 13, and the
        // counter for fixed ids ends at 13 so that the next one is free.
        Build<DEObject_Wall>(6.5f, 5.5f).id = 12;
        Town.gameStats.totalCurrencyASpend = -2;
        var data = Town.ToData();
        // Without a gold key the load takes the gold from runes, here 50.
        data.RemoveKey("gold");
        data.SetInt("runes", 50);
        // Sixty open chat tabs are saved and fifty come back.
        var tabs = Enumerable.Range(0, 60).Select(id => new DEChatPlayerDescriptor(id, "x").ToData());
        data.SetData("chatOpenTabList", DEObjectData.FromItems(tabs));

        var town = DEGameState.FromData(data)!;

        Assert.Equal([12, 13], town.Buildings().Select(wall => wall.id));
        Assert.Equal((13, 50, 50), (town.lastFixedStructureId, town.gold, town.chatOpenTabList?.Count()));
        // The negative total moves to the second statistics block as a large positive one and the
        // old field becomes 0. The figure is 2,147,483,647 + 2,147,483,646, one less than reading
        // the bits of -2 as unsigned would give.
        Assert.Equal((0, 4_294_967_293), (town.gameStats.totalCurrencyASpend, town.gameStats1.totalCurrencyASpend));
    }

    [Fact]
    public void An_object_off_the_map_is_dropped_but_an_unknown_kind_fails_the_load()
    {
        Build<DEObject_Wall>(5.5f, 5.5f);
        Build<DEObject_Wall>(-7, 5);
        var data = Town.ToData();
        Assert.Single(DEGameState.FromData(data)!.objects);

        // The record is changed in place, so the same data that loaded a moment ago now fails
        // because of a single name.
        data.GetData("object0")!.SetString("objectTypeId", "casino");

        Assert.Null(DEGameState.FromData(data));
    }

    [Fact]
    public void Saving_between_two_updates_sees_what_was_just_added_and_removed()
    {
        // The removal and the addition below are only queued, with no flush in between. The save
        // has to honour both, or the old wall would return and the new one be lost.
        Build<DEObject_Wall>(5.5f, 5.5f).RemoveFromWorld();
        var added = new DEObject_Wall { id = Town.NextFixedObjectId() };
        added.SetPosition(new Vector2(8.5f, 8.5f));
        Town.AddObject(added);

        Reload();

        Assert.Equal(added.id, Assert.Single(Town.Buildings()).id);
    }

    [Fact]
    public void Statistics_keep_their_wire_form_and_their_gaps()
    {
        Assert.Equal([0x60, 0x03], DEObjectDataExtensions.ToData(new DEGameStats { attacksWon = 3 })!.GetBytes("serializedBytes"));
        Assert.Empty(DEObjectDataExtensions.ToData(new DEGameStats())!.GetBytes("serializedBytes")!);
        // An empty place must survive as an entry with 0 destruction; if it were left out, 0.75
        // would slide from the second level to the first.
        Town.gameStats.singlePlayerLevelInfo = [null, new DESinglePlayerLevelInfo { bestDestruction = 0.75f }];

        Reload();

        Assert.Equal([0, 0.75f], Town.gameStats.singlePlayerLevelInfo!.Select(level => level!.bestDestruction));
    }

    [Fact]
    public void The_second_statistics_block_keeps_only_counts_above_zero_and_the_whole_cash_total()
    {
        Assert.True(new DEGameStats1().ToData().isEmpty);
        // Five billion is beyond a 32-bit integer, so this total has to be stored wider than the
        // counts beside it.
        Town.gameStats1.totalCurrencyASpend = 5_000_000_000;
        Town.gameStats1.sentItems = 2;
        Town.gameStats1.receivedItems = -1;
        Assert.False(Town.ToData().GetData("_gameStats1")!.ContainsKey("receivedItems"));

        Reload();

        Assert.Equal((5_000_000_000, 2, 0), (Town.gameStats1.totalCurrencyASpend, Town.gameStats1.sentItems, Town.gameStats1.receivedItems));
    }

    [Fact]
    public void Damaged_statistics_do_not_cost_the_player_the_town()
    {
        var data = Town.ToData();
        data.GetData("gameStats")!.SetBytes("serializedBytes", [0x8A, 0x01, 0x7F, 0xFF]);

        // A failed load would give null here, not 0, so the check demands both a town and empty
        // statistics.
        Assert.Equal(0, DEGameState.FromData(data)?.gameStats.attacksWon);
    }
}
