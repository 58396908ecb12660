/*
 * Exercises what structures earn, store, lose and pay out, along with the alarm card, obstacles
 * and statues that share the home town's set-up. Time is driven by hand: Wait or a change to Now
 * moves the clock, and production is worked out from that clock at the next update. The tests then
 * collect by message, raid or reload, and compare the money in the town with what is left in the
 * building. The home town starts with 1000 of each currency and room for 2000 cash, from which
 * many expected amounts follow.
 */
using Varnholt.Framework.records;
using Varnholt.Rules.items.cards.equipment;
using Varnholt.Rules.model;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.model.town;
using Varnholt.Rules.presentation;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.currency;
using Varnholt.Rules.structures.scenery;
using Varnholt.Rules.units.kinds;
using Varnholt.Rules.units.vehicles;

namespace Varnholt.Tests.Rules;

public sealed class IncomeTests : HomeTownTest
{
    public IncomeTests() => Table<DEObject_Shop>("productionPerHour | 600", "maxStorage | 1500");

    /// <summary>
    /// At 600 an hour, 30 minutes give 300. Ten hours would give 6000 but stop at the capacity of
    /// 1500, and a clock that has gone back an hour earns nothing instead of a negative amount.
    /// </summary>
    [Theory]
    [InlineData(30, 300)]
    [InlineData(600, 1500)]
    [InlineData(-60, 0)]
    public void A_shop_earns_by_the_clock_up_to_its_capacity(int minutesAway, int earned)
    {
        Build<DEObject_Shop>(20.5f, Roadside);
        Reload();

        Wait(TimeSpan.FromMinutes(minutesAway));

        Assert.Equal(earned, Town.RetrieveFirst<DEObject_Shop>()!.GetCurrentStorage());
    }

    // The client updates sixty times a second and the server only when it is asked: both must see the same till.
    [Theory]
    [InlineData(1, 1)]
    [InlineData(360, 1)]
    [InlineData(9, 6)]
    public void A_shop_earns_the_same_however_often_the_town_is_updated(int updates, int hours)
    {
        // In the 360-update case each update covers ten seconds and earns about 1.39, so dropping
        // the fraction each time would show in the total. The capacity of 5000 stays above the
        // largest sum, 3000, so that the limit cannot hide a difference.
        Table<DEObject_Shop>("productionPerHour | 500", "maxStorage | 5000");
        var shop = Build<DEObject_Shop>(20.5f, Roadside);
        Run();

        for (var i = 0; i < updates; i++)
        {
            Wait(TimeSpan.FromHours(hours) / updates);
        }

        Assert.Equal(500 * hours, shop.GetCurrentStorage());
    }

    // The sound follows what the till held against what it can hold, even where the storages take only part of it.
    [Theory]
    [InlineData(false, 30, "collect_cash_1")]
    [InlineData(false, 60, "collect_cash_2")]
    [InlineData(false, 120, "collect_cash_3")]
    [InlineData(true, 60, "collect_badblue_2")]
    public void A_bigger_haul_makes_a_bigger_sound(bool lab, int minutes, string sound)
    {
        var sounds = new RecordedSounds();
        Presentation.Sound = sounds;
        Table<DEObject_Lab>("productionPerHour | 600", "maxStorage | 1500");
        // Against a capacity of 1500, 30, 60 and 120 minutes fill the till to 20, 40 and 80
        // percent, which gives sounds 1, 2 and 3.
        DEObject_Extractor extractor = lab ? Build<DEObject_Lab>(30f, 23f) : Build<DEObject_Shop>(20.5f, Roadside);
        Run();
        Wait(TimeSpan.FromMinutes(minutes));

        Assert.True(Send(extractor, "collect"));

        Assert.Equal([sound], sounds);
        // The storages hold 1000 of their 2000, so the room left happens to equal Funds. After 120
        // minutes the till has 1200, of which 200 must stay behind.
        Assert.Equal(Math.Max(0, minutes * 10 - Funds), extractor.GetCurrentStorage());
    }

    // A screen updates the town a frame after a shop is placed; the server updates it only before the player's next message.
    [Fact]
    public void A_placed_shop_earns_from_the_moment_it_was_placed_however_soon_the_town_is_next_updated()
    {
        Table<DEObject_Mansion>($"{new DEObject_Shop().objectTypeId}_maxCount | 1 | 1");
        Reload();
        var before = Town.ToData().GetCopy();
        var placedAt = Now;

        // The second run goes back to the saved town and the same clock, so the extra update a
        // frame after placing is the only difference between the two.
        var onScreen = TillAfterPlacing(updateAFrameLater: true);
        (Town, Now) = (Assert.IsType<DEGameState>(DEGameState.FromData(before.GetCopy())), placedAt);
        var onServer = TillAfterPlacing(updateAFrameLater: false);

        Assert.Equal((300, 300), (onScreen, onServer));

        int TillAfterPlacing(bool updateAFrameLater)
        {
            Assert.True(Town.ProcessMessage(Message("create", ("objectTypeId", new DEObject_Shop().objectTypeId),
                ("pos", new Vector2(20.5f, Roadside)))));
            if (updateAFrameLater)
            {
                Wait(TimeSpan.FromSeconds(1f / 60f));
            }

            // Set from the moment of placing instead of added to the present time, so the extra
            // frame does not lengthen the half hour and both tills must show 300.
            Now = placedAt + TimeSpan.FromMinutes(30);
            Run();
            return Town.RetrieveFirst<DEObject_Shop>()!.GetCurrentStorage();
        }
    }

    [Fact]
    public void What_the_storages_cannot_take_stays_in_the_shop()
    {
        var shop = Build<DEObject_Shop>(20.5f, Roadside);
        Run();
        Wait(TimeSpan.FromHours(2));

        // The till holds 1200 and there is room for 1000. A partial collection succeeds without a
        // notice; the second finds the storages full, takes nothing and tells the player.
        Send(shop, "collect");
        Assert.Empty(Notices);
        Send(shop, "collect");

        Assert.Equal((2000, 200), (Cash, shop.GetCurrentStorage()));
        Assert.Equal(["not_enough_storage"], Notices);
    }

    [Fact]
    public void Raiders_take_the_share_of_a_storage_that_they_have_destroyed()
    {
        // Must come before the hits, because the loot is a share of what the storage held at the
        // start. Half and then a quarter of 1000 make 750; a quarter of what was left after the
        // first hit would make only 625.
        HighCommand.ObtainStartingAmounts();
        StartBattle();
        var raider = new DEObject_Unit_Thief();

        HighCommand.TakeHit(50, 50, Vector2.Zero, raider, false, false, false);
        HighCommand.TakeHit(25, 25, Vector2.Zero, raider, false, false, false);

        Assert.Equal((250, 750), (Cash, Town.battleSummary.currencyATaken));
    }

    /// <summary>Older towns keep what a storage holds under an old name of its currency.</summary>
    [Theory]
    [InlineData("storageData_MetalOre", 700, "Restored legacy metal ore storage. Ignore following message")]
    [InlineData("storageData_LifeForce", 0, null)]
    public void A_bank_saved_under_an_old_name_of_its_currency_keeps_its_cash(string legacyKey, int cash, string? warning)
    {
        var saved = Build<DEObject_Bank>(30, 40).Save();
        // Without its present key the bank can find its cash only under an old name.
        saved.RemoveKey("storageData_0");
        // Drops what the set-up logged, so that the warnings compared at the end come from
        // Restore.
        Log.Clear();
        var legacy = new DEObjectData();
        legacy.SetInt("unitsStored", 700);
        saved.SetData(legacyKey, legacy);
        var bank = new DEObject_Bank();

        Assert.True(bank.Restore(saved));

        Assert.Equal(cash, bank.GetUnitsStored(DECurrencyType.Cash));
        Assert.Equal(0, bank.GetUnitsStored(DECurrencyType.BadBlue));
        // Only the metal ore name is read as cash, with a warning of its own. The other leaves the
        // bank at 0, and the general warning follows in both cases.
        Assert.Equal([.. warning is null ? [] : new[] { warning }, "Unable to restore storage"], Log.Warnings);
    }

    // The first look that finds the building hurt spends the alarm, so a card equipped after it calls nobody.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_alarm_calls_the_cops_once_at_the_first_look_that_finds_its_building_hurt(bool carriedWhenHit)
    {
        var alarm = Card<DEItem_AlarmSystem>(level: 8);
        if (carriedWhenHit)
        {
            Assert.True(HighCommand.EquipItem(alarm));
        }

        StartBattle();
        Run(30);
        Assert.Equal(0, Town.UnitCount());

        // This is the look that spends the alarm. The later drop to 40 would call again if the
        // alarm could go off twice, yet the carried card brings five cars in all.
        HighCommand.SetHitpoints(50);
        Run(30);
        if (!carriedWhenHit)
        {
            Assert.True(HighCommand.EquipItem(alarm));
        }

        HighCommand.SetHitpoints(40);
        Run(61);

        Assert.Equal(carriedWhenHit ? 5 : 0, Town.objects_Units.Count(unit => unit is DEObject_Vehicle_CopCar { friendly: true }));
    }

    [Fact]
    public void An_obstacle_pays_its_reward_once_and_keeps_its_tile_walkable_until_something_is_built_there()
    {
        Table<DEObject_Removable>("currencyACost | 100");
        var obstacle = Build<DEObject_Removable>(30.5f, 30.5f);
        obstacle.reward = DECurrencyAmount.Gold(25);

        Assert.True(Send(obstacle, "upgrade"));
        // The obstacle stays in the town until the next update, so it must refuse a second
        // clearing itself; otherwise the cost and the reward would both be booked twice.
        Assert.False(Send(obstacle, "upgrade"));
        Run();

        Assert.Equal((Funds - 100, Funds + 25), (Cash, Town.gold));
        Assert.Equal(["found_gold"], Notices);
        Assert.False(Town.HasObjectsOfType<DEObject_Removable>());
        var tile = Map.PositionToTileIndex(obstacle.position2D);
        // The grid still names the removed obstacle, so an entry in it does not mean that the tile
        // is blocked. Ask IsWalkable for that.
        Assert.Equal((obstacle, true), (Town.navigationGrid[tile], Town.IsWalkable(tile)));

        var wall = Build<DEObject_Wall>(30.5f, 30.5f);
        Assert.Equal((wall, false), (Town.navigationGrid[tile], Town.IsWalkable(tile)));
    }

    [Fact]
    public void New_obstacles_are_in_season_stand_on_free_tiles_and_pay_more_in_a_bigger_town()
    {
        // Of the four types only the second can appear: the first is past its end date, the third
        // is switched off and the fourth has no column.
        Table<DEObject_Removable>("enabled | true | true | false", "endDate | 20200101", "minAward | | 100 C", "maxAward | | 300 C",
            "multiplyByMansionLevel | | true", "multiplyAndAddByValue | | 0.5");
        LevelZeroCell("Structure_Removables", "totalTypes", "4");
        HighCommand.level = 5;

        // Type, place and reward are random, so many obstacles are made to give the checks on
        // range and free tiles something to catch.
        for (var i = 0; i < 100; i++)
        {
            Assert.True(DEObject_Removable.CreateRandomRemovable(Town));
        }

        var obstacles = Town.GetObjects<DEObject_Removable>();
        Assert.All(obstacles, obstacle => Assert.True(obstacle is { level: 2, reward.amount: >= 100 and <= 900 }));
        Assert.All(obstacles, obstacle => Assert.True(obstacle.CanExistAtCurrentPosition()));
        // The table's own maximum is 300, so a higher reward proves that the high command's level
        // was applied; at level 5 it may reach 900.
        Assert.Contains(obstacles, obstacle => obstacle.reward?.amount > 300);
    }

    [Fact]
    public void A_statue_crumbles_with_the_players_rank_and_remembers_how_long_it_stood()
    {
        Town.lastKnownLeaderboardPosition = 50;
        var statue = Build<DEObject_LeaderboardStatue>(30.5f, 30.5f);
        Run();
        Assert.Equal(1, statue.level);

        // Only the clock moves here. The three days are credited at the update after the reload,
        // when the rank has already slipped to 51.
        Now += TimeSpan.FromDays(3);
        Reload();
        Town.lastKnownLeaderboardPosition = 51;
        Run();
        Wait(TimeSpan.FromDays(1));

        statue = Town.RetrieveFirst<DEObject_LeaderboardStatue>()!;
        // The fourth day is not added, because a crumbled statue no longer counts its time.
        Assert.Equal((2, TimeSpan.FromDays(3)), (statue.level, statue.totalTimeHeld));
    }

    /// <summary>
    /// Rank statues need a rank from 0 to 50, where -1 does not qualify, and at least 1000
    /// trophies. The other two ignore both and need ten showdown victories.
    /// </summary>
    [Theory]
    [InlineData("leaderboardStatue", 1000, 50, 0, false)]
    [InlineData("leaderboardStatue", 999, 50, 0, true)]
    [InlineData("leaderboardStatue", 1000, 51, 0, true)]
    [InlineData("topPlayerStatue", 1000, -1, 0, true)]
    [InlineData("topPlayerStatue", 1000, 0, 0, false)]
    [InlineData("celestialStatue", 0, -1, 9, true)]
    [InlineData("celestialStatue", 0, -1, 10, false)]
    [InlineData("wilderStatue", 0, -1, 10, false)]
    public void A_statue_is_earned_by_rank_and_trophies_or_by_showdown_victories_and_stands_only_once(
        string kind, int trophies, int rank, int victories, bool barred)
    {
        DE.settings.minimumScoreToBuildStatues = 1000;
        (Town.totalTrophies, Town.lastKnownLeaderboardPosition, Town.gameStats1.showdownTourneyVictories) = (trophies, rank, victories);
        var statue = DEObjectFactory.Create<DEObject_Monument>(kind)!;
        statue.world = Town;
        // The maximum also counts as reached when the statue has not been earned, not only when
        // one already stands.
        Assert.Equal(barred, statue.HasMaxQuantityBeenReached());

        statue.SetPosition(new Vector2(30.5f, 30.5f));
        // Adding it directly skips that check, so even a barred statue stands here and the second
        // must be refused in every case.
        Town.AddObject(statue);
        Town.ProcessAddAndRemoveLists();
        var second = DEObjectFactory.Create<DEObject_Monument>(kind)!;
        second.world = Town;
        Assert.True(second.HasMaxQuantityBeenReached());

        List<string?> titles = [];
        statue.PopulateInfoGrid((title, _, _) => titles.Add(title), forUpgrade: false, DEObject_Structure.WholeStructure);
        Assert.Equal(statue.displayTimeHeld, titles.Contains(UIText.Get("time_held")));
        Assert.Equal(kind is "leaderboardStatue" or "topPlayerStatue", statue.displayTimeHeld);
    }

    /// <summary>
    /// The list is itself the sound player, so a test can compare it directly with the expected
    /// ids. A null id is kept as an entry too, so that such a call still shows in the count.
    /// </summary>
    private sealed class RecordedSounds : List<string>, ISoundPlayer
    {
        public void Play(string? soundId) => Add(soundId ?? "");
    }
}
