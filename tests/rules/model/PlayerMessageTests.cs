/*
 * Sends messages to a town as the client or server would and checks what each one changes: names,
 * groups, shields, keys, rewards, purchases and reinforcements. Tell builds a message and returns
 * the town's answer, while the assertions read the town's own fields, the log or the notices.
 * Waiting periods are tested by moving Now forward, and Reload between two messages shows that a
 * limit outlives saving.
 */
using Varnholt.Framework.records;
using Varnholt.Rules.items.cards.town;
using Varnholt.Rules.model;
using Varnholt.Rules.model.balance;
using Varnholt.Rules.model.descriptors;
using Varnholt.Rules.model.players;
using Varnholt.Rules.model.town;
using Varnholt.Rules.presentation;
using Varnholt.Rules.structures.currency;
using Varnholt.Rules.structures.defences;
using Varnholt.Rules.units;
using Varnholt.Rules.units.vehicles;

namespace Varnholt.Tests.Rules;

public sealed class PlayerMessageTests : ShippedTablesTest
{
    /// <summary>
    /// Length is judged after trimming, so "  Al  " leaves two characters and is refused, while
    /// four Arabic letters pass. A colour-like prefix and a line break are refused too, and the
    /// town's name then stays null.
    /// </summary>
    [Theory]
    [InlineData("  Al  ", null)]
    [InlineData(" Big Sal ", "Big Sal")]
    [InlineData("Thirteen long", "Thirteen long")]
    [InlineData("#FF0000FFa", null)]
    [InlineData("Two\nlines", null)]
    [InlineData("سالم", "سالم")]
    public void A_name_is_three_or_more_plain_characters_once_trimmed(string wanted, string? given)
    {
        Tell("setPlayerName", ("playerName", wanted));

        Assert.Equal(given, Town.playerName);
    }

    [Fact]
    public void The_first_two_names_are_free()
    {
        Town.GiveGold(800);

        // The query is lazy: the names are sent only as the assertion walks it, so walking it
        // twice would rename the town again. From 800 gold the third name costs 250 and the fourth
        // 500; the 50 left cannot pay for a fifth, shown as -1.
        var goldLeft = Enumerable.Range(0, 5).Select(i => Tell("setPlayerName", ("playerName", $"Sal{i}")) ? Town.gold : -1);

        Assert.Equal([800, 800, 550, 50, -1], goldLeft);
    }

    [Fact]
    public void A_refused_invitation_still_takes_the_group_and_ranks_have_ends()
    {
        Assert.True(Tell("join_group", ("groupId", 7), ("groupName", "Owls")));
        Now += TimeSpan.FromHours(1);
        // The answer is false, yet the town now has group 8, no group name since none was sent,
        // and a new joining time.
        Assert.False(Tell("join_group", ("groupId", 8)));
        Assert.Equal((8, null, Now), (Town.groupId, Town.groupName, Town.timeJoinedMafia));

        // The list is filled from left to right. A member cannot be demoted, three promotions
        // reach the top, the fourth fails, and one demotion from there ends at CoLeader.
        Assert.Equal([false, true, true, true, false, true],
            [Tell("group_demote"), .. Enumerable.Range(0, 4).Select(_ => Tell("group_promote")), Tell("group_demote")]);
        Assert.Equal(PlayerSummary.GroupStatus.CoLeader, Town.groupStatus);
        // Two demotions were sent, but just one of them writes this line.
        Assert.Single(Log.Infos, "ProcessMessage_GroupDemote");

        Tell("group_kick");
        Assert.Equal((-1, PlayerSummary.GroupStatus.Member), (Town.groupId, Town.groupStatus));
    }

    // Every change of the protector's henchman is announced, a protector left without one too; the same one again is not.
    [Fact]
    public void A_change_of_the_protectors_henchman_is_announced_once()
    {
        List<bool> announced = [];
        foreach (var henchmanId in (int[])[3, 3, 5, -1, 5])
        {
            // The message is accepted and logged all five times, so only a growing notice count
            // tells a real change from a repeated one.
            var before = Notices.Count;
            Assert.True(Tell("protector_henchman_changed", ("henchmanId", henchmanId), ("protectorName", "Rosa")));
            announced.Add(Notices.Count > before);
        }

        Assert.Equal([true, false, true, true, true], announced);
        Assert.All(Notices, notice => Assert.Equal("player_name_helps_unlock_units", notice));
        Assert.Equal(5, Town.protectorHenchmanId);
        Assert.Equal(5, Log.Infos.Count(line => line == "Protected informed of henchman change"));
    }

    /// <summary>
    /// The first report names victim 1. Another victim is refused after 47 hours and accepted after
    /// 49, while victim 1 is still refused at 49 and accepted at 721, one hour past thirty days.
    /// </summary>
    [Theory]
    [InlineData(47, 2, false)]
    [InlineData(49, 2, true)]
    [InlineData(49, 1, false)]
    [InlineData(721, 1, true)]
    public void Snitching_waits_two_days_and_a_month_for_the_same_victim(int hoursLater, int target, bool accepted)
    {
        Assert.True(Tell("did_snitch", ("gameStateIdSnitchedOn", 1)));

        Now += TimeSpan.FromHours(hoursLater);

        Assert.Equal(accepted, Tell("did_snitch", ("gameStateIdSnitchedOn", target)));
    }

    [Fact]
    public void Shields_add_up_and_each_kind_cools_down_on_its_own()
    {
        Town.GiveGold(100_000);
        Assert.True(Tell("purchase_shield", ("shieldId", 0)));
        // Reloading here proves that the cool-down of shield 0 is saved with the town; otherwise
        // the second purchase of it would go through.
        Reload();

        Assert.False(Tell("purchase_shield", ("shieldId", 0)));
        Assert.True(Tell("purchase_shield", ("shieldId", 1)));

        // The clock has not moved, so the time left is exactly the sum of both shields' days.
        Assert.Equal(DEProtectionTypes.Get(0).days + DEProtectionTypes.Get(1).days, Town.shieldTimeLeft.TotalDays);
    }

    [Fact]
    public void Cool_downs_saved_when_there_were_fewer_shields_grow_to_every_kind_and_leave_the_new_ones_free()
    {
        var record = Town.ToData();
        // The saved array holds a single expiry, shorter than the current list of shield kinds.
        // Loading must fill the rest with DateTime.MinValue, which reads as a cool-down of zero
        // rather than a negative one.
        record.SetData("shieldCooldownExpiries", DEObjectDataExtensions.ToData(new[] { Now.AddDays(1) }));
        Town = Assert.IsType<DEGameState>(DEGameState.FromData(record));

        Assert.Equal(
            (TimeSpan.FromDays(1), TimeSpan.Zero),
            (Town.GetShieldCoolDown(DEProtectionTypes.Get(0)), Town.GetShieldCoolDown(DEProtectionTypes.Get(1))));
        Assert.Equal([Now.AddDays(1), .. Enumerable.Repeat(DateTime.MinValue, DEProtectionTypes.count - 1)], Town.shieldCooldownExpiries ?? []);
    }

    [Fact]
    public void A_key_is_claimed_once_it_is_due_and_holds_back_the_lesser_timers()
    {
        Tell("start_key_timers");
        Tell("claim_key", ("itemTypeId", "key_silver"));
        // Nothing is due yet, so the early claim adds no key and does not set the golden timer.
        Assert.Equal((0, DateTime.MinValue), (Town.inventory.CountItemsOfType<DEItem_Key>(), Town.nextGoldenKey));

        Now += DE.settings.keyInterval_Iron;
        // A key is offered only after its timer has passed, not at the exact moment it ends. The
        // same holds for silver below, where only the iron key, already overdue, is offered.
        Assert.Null(Town.GetClaimableKeyItemId());
        Now += DE.settings.keyInterval_Silver - DE.settings.keyInterval_Iron;
        Assert.Equal("key_iron", Town.GetClaimableKeyItemId());

        // The silver timer ends in this very tick: the town does not offer it yet, but a claim takes it.
        Tell("claim_key", ("itemTypeId", "key_silver"));
        // The second claim must add nothing, which the count of one key checks.
        Tell("claim_key", ("itemTypeId", "key_silver"));

        Assert.Equal(1, Town.inventory.CountItemsOfType<DEItem_Key>());
        Assert.False(Town.canStartKeyTimer);
    }

    [Theory]
    [InlineData(true, true, "start_key_timers,claim_key key_iron")]
    [InlineData(true, false, "")]
    [InlineData(false, true, "")]
    public void The_home_screen_runs_the_key_timers_only_once_safes_are_open(bool home, bool safesOpen, string sent)
    {
        Presentation.Screens = new Screens(home, safesOpen);
        List<string> messages = [];
        // Each message is recorded and also passed to the town, because the next update depends on
        // the timers that the previous message changed. Trim removes the blank left when there is
        // no itemTypeId.
        bool Send(DEObjectData message)
        {
            messages.Add($"{message.GetString("id")} {message.GetString("itemTypeId")}".Trim());
            return Town.ProcessMessage(message);
        }

        DEItem_Key.UpdateKeyClaim(Town, Send);
        // At exactly the iron interval the key is not yet offered, so this update sends nothing;
        // one second later the next one claims it.
        Now += DE.settings.keyInterval_Iron;
        DEItem_Key.UpdateKeyClaim(Town, Send);
        Now += TimeSpan.FromSeconds(1);
        DEItem_Key.UpdateKeyClaim(Town, Send);

        Assert.Equal(sent, string.Join(',', messages));
        Assert.Equal(safesOpen && home, Town.nextSilverKey > Now);
        // Away from home each of the three updates logs this line, whereas closed safes at home
        // stop the timers silently.
        Assert.Equal(home ? 0 : 3, Log.Infos.Count(line => line == "Shouldn't be here."));
    }

    [Fact]
    public void Each_high_level_of_the_mansion_earns_one_card()
    {
        DE.settings.minMansionLevelForCardAward = 5;
        Build<DEObject_Mansion>(10, 10, level: 6);

        // Levels 5 and 6 each earn one card. The third message is still accepted, so it yields the
        // unchanged count 2 and not -1.
        var cards = Enumerable.Range(0, 3)
            .Select(_ => Tell("award_crew_for_current_mansion_level") ? Town.inventory.CountItemsOfTypeId("key_gold") : -1);

        Assert.Equal([1, 2, 2], cards);
    }

    [Theory]
    [InlineData("cloak_all", 2, 1)]
    [InlineData("cloak_all_remote_structures", 0, 2)]
    public void Cloaking_everything_counts_each_building_the_player_tried_to_pay_for(string messageId, int counted, int cloaked)
    {
        Build<DEObject_Mortar>(5.5f, 5.5f);
        Build<DEObject_Mortar>(15.5f, 5.5f);
        // One gold pays for one of the two mortars. The plain message counts both attempts but
        // cloaks one; the remote message cloaks both without needing the gold and counts none.
        Town.GiveGold(1);

        Assert.True(Tell(messageId, ("actorName", "Sal")));

        Assert.Equal((counted, cloaked), (Town.gameStats1.structuresCloaked, Town.Buildings().Count(mortar => mortar.isCloaked)));
    }

    [Fact]
    public void Rewards_are_paid_once_or_up_to_their_daily_limit()
    {
        DE.settings.videoAds_AllowInShop = true;
        DE.settings.videoAds_PerDay = 2;

        Tell("discord_joined");
        Tell("discord_joined");
        Tell("collect_referral_reward", ("currency", "-5 G"));
        Assert.Equal([true, true, false], Enumerable.Range(0, 3).Select(_ => Tell("claim_video_ad_reward")));
        // The 10 comes from joining once, the second joining adds nothing, and the negative
        // referral amount takes nothing away. Only two of the three video claims pay.
        Assert.Equal(10 + 2 * DE.settings.videoAds_GoldReward, Town.gold);

        Now += TimeSpan.FromDays(1);
        Assert.Equal(2, Town.VideoAdsLeftToday());
    }

    [Theory]
    [InlineData("300 G", 300)]
    [InlineData("-5 G", 0)]
    [InlineData("", 0)]
    public void A_referral_reward_always_sounds_but_pays_only_an_amount_above_nothing(string currency, int paid)
    {
        var sounds = new RecordedSounds();
        Presentation.Sound = sounds;
        var goldBefore = Town.gold;

        Assert.True(Tell("collect_referral_reward", ("currency", currency)));

        // Gold is compared with its value before the message, so a negative amount must leave the
        // difference at zero, though the sound still plays.
        Assert.Equal(paid, Town.gold - goldBefore);
        Assert.Equal(["give_prize_1"], sounds);
    }

    [Fact]
    public void A_chat_list_is_made_by_its_first_player_and_dropped_with_its_last()
    {
        // Removing a player from a missing list succeeds and does not create one.
        Assert.True(Tell("chat_remove_from_muted", ("gameStateId", 7)));
        Assert.Null(Town.chatMutedList);

        Tell("chat_add_to_muted", ("gameStateId", 7), ("playerName", "Sal"));
        Tell("chat_add_to_muted", ("gameStateId", 8), ("playerName", "Vic"));
        Tell("chat_remove_from_muted", ("gameStateId", 7));
        Assert.True(Town.chatMutedList?.Contains(8));

        Tell("chat_remove_from_muted", ("gameStateId", 8));
        Assert.Null(Town.chatMutedList);
        Assert.Null(Town.chatOpenTabList);
    }

    [Fact]
    public void A_store_order_is_delivered_once()
    {
        // The columns are separated by tabs, and the first one holds the row number. The only
        // product is "pile", worth 500 gold.
        Spreadsheet.loadStringFromResource = _ => "\tiap_id\tgold_amount\tbuilds\n0\tpile\t500\tPlay";

        Assert.True(Tell("inAppPurchase", ("orderId", "A"), ("productId", "pile")));
        Reload();
        // Order A is refused after a reload, so delivered orders are part of the save. Order B
        // fails because its product is not in the table, and it is not counted as delivered.
        Assert.False(Tell("inAppPurchase", ("orderId", "A"), ("productId", "pile")));
        Assert.False(Tell("inAppPurchase", ("orderId", "B"), ("productId", "heap")));

        Assert.Equal((500, 1), (Town.gold, Town.CountDeliveredPurchases()));
    }

    [Fact]
    public void Without_the_product_table_an_order_is_not_delivered_and_the_log_says_why()
    {
        Spreadsheet.loadStringFromResource = _ => null;

        Assert.False(Tell("inAppPurchase", ("orderId", "A"), ("productId", "pile")));
        Assert.Equal((0, 0), (Town.gold, Town.CountDeliveredPurchases()));
        Assert.Contains("Unable to load in-app purchase spreadsheet!", Log.Errors);
    }

    [Fact]
    public void Reinforcements_without_a_vehicle_arrive_in_a_van()
    {
        var sent = new DEObjectDescriptorList<DEObjectDescriptor> { new() { objectTypeId = "soldier", level = 2 } };
        Town.reinforcementsData = sent.Save();

        // The position lies off the map, and the van is put at (0.5, 0.5) instead. The soldier
        // does not appear among the town's units; the van is the only one.
        Tell("deployReinforcements", ("position", new Vector2(-3, 70)));

        var van = Assert.IsType<DEObject_Vehicle_Van>(Assert.Single(Town.GetObjects<DEObject_Unit>()));
        Assert.Equal((new Vector2(0.5f), true, true), (van.position2D, van.friendly, van.hitPoints > 0));
    }

    /// <summary>
    /// Returns the town's answer. False does not promise an unchanged town, as the second
    /// join_group shows.
    /// </summary>
    private bool Tell(string id, params (string Key, object Value)[] values) => Town.ProcessMessage(Message(id, values));

    private sealed class RecordedSounds : List<string>, ISoundPlayer
    {
        public void Play(string? soundId) => Add(soundId ?? "");
    }

    private sealed record Screens(bool IsHomeTown, bool ReachedMinimumLevelForCardSystem) : IScreens;
}
