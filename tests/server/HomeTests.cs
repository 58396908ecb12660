/*
 * Checks what players may do to their own and each other's towns through the server, and what it
 * refuses. A typical test makes a player, loads the town for its figures, sends edit messages or
 * actions, then loads the town again and compares. Where a test needs a certain state first,
 * Arrange changes the stored town directly. Tests move time by advancing the clock, and Restart
 * makes the server start again from its records. Some tests also run a loaded town in memory, as a
 * client would.
 */
using Varnholt.Framework.records;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.currency;
using Varnholt.Rules.structures.defences;
using Varnholt.Rules.structures.housing;
using Varnholt.Rules.structures.scenery;
using Varnholt.Rules.structures.training;
using Varnholt.Rules.units;
using Varnholt.Rules.units.kinds;
using Varnholt.Rules.units.states;
using Varnholt.Rules.units.vehicles;
using Varnholt.Server.actions;
using Varnholt.Server.towns;

namespace Varnholt.Tests.Server;

public sealed class HomeTests : ServerTest
{
    private static readonly Vector2 FreeLot = new(27.5f, 21.5f);

    /// <summary>
    /// Built anew on each read, so that keys added by one test do not reach another.
    /// </summary>
    private static DEObjectData BuildLawOffice => Message("create").With("objectTypeId", "lawOffice").With("pos", FreeLot);

    /// <summary>
    /// Each row is laid over the order for a law office: its id replaces the order's own, and its
    /// key is added. The create row thus differs from an order that is accepted by its claimed
    /// level alone.
    /// </summary>
    public static TheoryData<string, string, int> Forgeries => new()
    {
        { "create", "level", 9 },
        { "forceupgrade", "objectId", 1 },
        { "inAppPurchase", "orderId", 1 },
        { "collect_referral_reward", "gold", 9999 },
        { "join_group", "groupId", 1 },
        { "removeAll", "objectId", 1 },
    };

    [Theory]
    [InlineData(27.5f, 13.5f)]
    [InlineData(27.5f, 21.5f)]
    public void A_new_towns_first_cannon_beats_off_the_police_car_that_comes_down_the_street(float x, float y)
    {
        var town = NewPlayer().LoadTown().CatchUp();
        var cannon = (DEObject_Cannon)town.Place("cannon", new Vector2(x, y));
        town.battleMode = true;
        var car = town.RetrieveFirst<DEObject_Mansion>()!.DeployCopCar(1, new Vector2(25f, 0f));
        car.friendly = false;
        // The loop below stops as soon as it finds neither car nor soldier, so the town has to
        // know of the car before the loop first looks.
        town.ProcessAddAndRemoveLists();
        ((UnitState_Vehicle_PursuePosition)car.stateMachine.GetState(StateId.Pursue_Position)!).targetPosition = cannon.position2D + new Vector2(0f, -2.5f);
        car.SetState(StateId.Pursue_Position);

        // The script keeps the cannon standing, as a new player's first defence should.
        var (cycles, soldiersSeen) = (0, 0);
        for (; cycles < 90 * 60 && (town.RetrieveFirst<DEObject_Unit_Soldier>() != null || town.RetrieveFirst<DEObject_Vehicle_CopCar>() != null); cycles++)
        {
            soldiersSeen = Math.Max(soldiersSeen, town.ObjectsOfType<DEObject_Unit_Soldier>().Count());
            // The distance is squared, so 25 means within 5 units. A car still alive is made to
            // deploy there, and the check of its current state keeps Deploy from being entered
            // again on each cycle.
            if (car.hitPoints > 0f && Vector2.DistanceSquared(car.position2D, cannon.position2D) < 25f && car.stateMachine.currentStateId != StateId.Deploy)
            {
                car.SetState(StateId.Deploy);
            }

            town.Update();
            cannon.SetHitpoints(MathF.Max(cannon.hitPoints, 100f));
        }

        Assert.True(cannon.IsConnectedToNetwork());
        // Guards against an empty victory: had the car been destroyed before it let out a soldier,
        // the two checks for null would still pass. If the attackers outlast the limit of 5,400
        // cycles, those checks fail instead.
        Assert.True(soldiersSeen > 0 && cycles > 2 * 60, $"{soldiersSeen} soldiers in {cycles} cycles");
        Assert.Null(town.RetrieveFirst<DEObject_Unit_Soldier>());
        Assert.Null(town.RetrieveFirst<DEObject_Vehicle_CopCar>());
    }

    [Fact]
    public void A_new_town_has_what_the_tutorial_needs()
    {
        var town = NewPlayer().LoadTown().CatchUp();

        Assert.True(town.worldId >= 1000);
        Assert.True(string.IsNullOrEmpty(town.playerName));
        // Missing mission data makes the count null, which fails here just as a wrong count does.
        Assert.Equal(56, town.gameStats.singlePlayerLevelInfo?.Count(mission => mission?.currency0Left > 0));
        Assert.True(town.CalcWorldHousingSpaceLeftForNewUnitsCached() >= 11);
        Assert.All(town.Buildings().Where(building => building is not DEObject_Mansion), building => Assert.True(building.IsConnectedToNetwork()));
        Assert.True(town.ProcessMessage(BuildLawOffice));
        Assert.Empty(Log.Errors);
    }

    [Fact]
    public void An_edit_survives_a_restart_and_finishes_while_the_player_is_away()
    {
        var player = NewPlayer();
        Assert.True(player.Edit(BuildLawOffice));

        // The restart comes before the hour passes, so the office can be finished only if the edit
        // was saved and the time away is made up on loading.
        Restart();
        Clock.Advance(TimeSpan.FromHours(1));

        Assert.Equal(1, player.LoadTown().RetrieveFirst<DEObject_LawOffice>()?.level);
    }

    [Theory]
    [InlineData(-4, -4)]
    [InlineData(-3_000, -90)]
    [InlineData(500, 0)]
    public void A_late_message_counts_from_when_it_was_made_within_limits(int claimedSeconds, int countedSeconds)
    {
        var player = NewPlayer();
        player.LoadTown();
        // Without this hour the town would be younger than the 90 seconds that a message may reach
        // back. A claim of 3,000 seconds ago is cut to 90, and one 500 seconds ahead becomes the
        // present.
        Clock.Advance(TimeSpan.FromHours(1));

        player.Edit(BuildLawOffice.With(Wire.AppliedAt, Now.AddSeconds(claimedSeconds)));

        var office = World.Get<TownStore>().Read(player.Id).RetrieveFirst<DEObject_LawOffice>();
        Assert.Equal(Now.AddSeconds(countedSeconds), office?.upgradeStartTime);
    }

    // What the options window and the objectives send: each page's reward is paid once, an objective's reward once, and the
    // mark of being online turns with every press.
    [Fact]
    public void The_options_and_objectives_rewards_are_paid_once_and_the_online_mark_turns_each_time()
    {
        var player = NewPlayer();
        player.LoadTown();
        Arrange(() => World.Get<TownStore>().Edit(player.Id).gameStats.attacksWon = 1);
        var before = player.LoadTown();
        var claimable = before.objectives.sortedObjectives.First(objective => objective.IsClaimable(before));

        Assert.True(player.Edit([Message("facebook_liked"), Message("facebook_liked"), Message("online_indicator_change")]));
        Assert.True(player.Edit(Message("claimObjective").With("objectiveId", claimable.id)));
        Assert.False(player.Edit(Message("claimObjective").With("objectiveId", claimable.id)));

        var after = player.LoadTown();
        // The like is sent twice but added once here, and the objective's reward counts only if it
        // is paid in gold.
        var gold = DE.currencyToLikeOrFollow.amount + (claimable.reward?.currencyType == DECurrencyType.Gold ? claimable.reward.amount : 0);
        Assert.Equal(before.gold + gold, after.gold);
        Assert.True(after.attachedData.GetBool("facebook_liked"));
        Assert.True(after.objectives.GetById(claimable.id)?.claimed);
        Assert.NotEqual(before.onlineIndicator, after.onlineIndicator);
    }

    [Theory]
    [MemberData(nameof(Forgeries))]
    public void A_message_that_no_honest_client_sends_changes_nothing(string id, string key, int value)
    {
        var player = NewPlayer();
        var before = player.LoadTown();

        Assert.False(player.Edit(BuildLawOffice.With("id", id).With(key, value)));

        var after = player.LoadTown();
        Assert.Equal((before.gold, before.groupId, before.Buildings().Count()), (after.gold, after.groupId, after.Buildings().Count()));
    }

    [Fact]
    public void An_order_that_a_full_training_queue_cannot_take_is_refused_and_costs_nothing()
    {
        var player = NewPlayer("Drill", level: 5);
        var town = player.LoadTown();
        var office = Assert.IsType<DEObject_LawOffice>(town.RetrieveFirst<DEObject_LawOffice>());
        var soldier = Assert.IsType<DEObject_Unit_Soldier>(DEObjectFactory.Create<DEObject_Unit>("soldier"));
        // Whole soldiers that still fit: with 10 places free and 3 needed for each, 10 / 3 = 3.
        // That many orders fill the queue, so one more has to be refused.
        var room = (office.spreadsheet.capacity - office.capacityUsed) / soldier.spreadsheet.housingSpace;
        DEObjectData Order() => Message("train").With("objectId", office.id).With("objectTypeId", "soldier");

        Assert.True(room > 0 && player.Edit([.. Enumerable.Range(0, room).Select(_ => Order())]));
        // Read after the queue is filled, so that a charge for the refused order would show.
        var cash = player.LoadTown().StoredCurrency(DECurrencyType.Cash);

        Assert.False(player.Edit(Order()));

        var after = player.LoadTown();
        Assert.Equal((room, cash), (after.RetrieveObject<DEObject_LawOffice>(office.id)?.trainingQueueSize, after.StoredCurrency(DECurrencyType.Cash)));
    }

    [Fact]
    public void Only_the_towns_own_key_opens_it_and_developer_actions_need_a_developer_server()
    {
        var (owner, stranger) = (NewPlayer(), NewPlayer());

        // The owner's id with the stranger's key. The next two requests carry the right key and
        // are refused for the action itself.
        Assert.Equal("refused", (stranger with { Id = owner.Id }).Send("retrieve_for_editing").GetString("status"));
        Assert.Equal("refused", owner.Send("reset_game_state").GetString("status"));
        Assert.Equal("refused", owner.Send("no_such_action").GetString("status"));
    }

    [Fact]
    public void A_key_is_kept_only_as_its_hash_and_never_logged()
    {
        // The wrong key sent next contains the whole right one, so a log entry that quoted the
        // rejected key would be caught below as well.
        var player = NewPlayer();
        (player with { Key = player.Key + "0" }).Send("retrieve_for_editing");
        player.Send("no_such_action");
        player.LoadTown();

        var key = System.Text.Encoding.ASCII.GetBytes(player.Key);
        foreach (var file in Directory.EnumerateFiles(Options.DataFolder, "*", SearchOption.AllDirectories).Where(file => !file.EndsWith(".lock", StringComparison.Ordinal)))
        {
            // The server may still have its files open, so this read has to allow others to write
            // and delete meanwhile.
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var bytes = new MemoryStream();
            stream.CopyTo(bytes);
            Assert.Equal(-1, bytes.ToArray().AsSpan().IndexOf(key));
        }

        Assert.DoesNotContain(Log.Infos.Concat(Log.Warnings).Concat(Log.Errors), entry => entry.Contains(player.Key, StringComparison.Ordinal));
    }

    [Fact]
    public void A_poll_echoes_its_last_id_and_always_names_its_time()
    {
        var answer = NewPlayer().Send(Action("request_messages").With("lastSentId", 17));

        Assert.Equal((17, Now), (answer.GetInt("lastSentId"), answer.GetDate("toTime")));
        Assert.Empty(answer.GetItems());
    }

    [Fact]
    public void A_guest_pays_half_for_a_party_and_the_host_hears_of_it_once()
    {
        var (guest, host) = (NewPlayer(), NewPlayer("Host", level: 4));
        var house = Assert.IsType<DEObject_House>(host.LoadTown().RetrieveFirst<DEObject_House>());
        var price = Assert.IsType<DECurrencyAmount>(house.costToThrowParty);
        var before = guest.LoadTown().StoredCurrency(price.currencyType);
        var party = Action("throw_remote_party").With("targetGameStateId", host.Id).With("objectId", house.id);

        Assert.Equal("OK", guest.Send(party).GetString("status"));
        Assert.Equal(before - price.amount / 2, guest.LoadTown().StoredCurrency(price.currencyType));
        // The first poll hands the notice over, and the second shows that it is not delivered
        // again.
        Assert.Equal("throw_remote_party", Assert.Single(host.Poll()).GetData("0")?.GetString("id"));
        Assert.Empty(host.Poll());

        // The first party is still going on, so this request must bring the host no further news.
        guest.Send(party);
        Assert.True(host.LoadTown().RetrieveObject<DEObject_House>(house.id)?.isThereAPartyGoingOn);
        Assert.Empty(host.Poll());
    }

    // A guest's paid favour holds to the host's own rules for the same thing: a cloak goes on a building under construction,
    // as the host's own would, and a party is not thrown where one is already going on.
    [Theory]
    [InlineData("cloak_remote_structure", "upgrading", "OK")]
    [InlineData("cloak_remote_structure", "", "OK")]
    [InlineData("throw_remote_party", "partying", "refused")]
    [InlineData("throw_remote_party", "", "OK")]
    public void A_guests_favour_is_granted_as_the_hosts_own_would_be(string action, string state, string status)
    {
        var (guest, host) = (NewPlayer(), NewPlayer("Host", level: 6));
        DEObject_Structure? target = action == "throw_remote_party"
            ? host.LoadTown().RetrieveFirst<DEObject_House>()
            : host.LoadTown().ObjectsOfType<DEObject_ShootingDefensiveStructure>().First(cannon => cannon.isCloakable);
        Assert.NotNull(target);
        // Puts the building into the state under test through the store itself, without an order
        // from the host. An empty state leaves it as it is.
        Arrange(() =>
        {
            var town = World.Get<TownStore>().Edit(host.Id);
            var structure = town.RetrieveObject<DEObject_Structure>(target.id)!;
            if (state == "upgrading")
            {
                structure.StartUpgrading(DEObject_Structure.WholeStructure);
            }
            else if (state == "partying")
            {
                Assert.True(((DEObject_UnitStorage)structure).StartParty());
            }
        });
        var currency = (target is DEObject_House house ? house.costToThrowParty : DE.settings.costToCloakStructure)!.currencyType;
        var before = guest.LoadTown().StoredCurrency(currency);

        var answer = guest.Send(Action(action).With("targetGameStateId", host.Id).With("objectId", target.id));

        // Status and payment are checked as a pair: a granted favour must lower the guest's
        // balance, and a refused one must not.
        Assert.Equal((status, status == "OK"), (answer.GetString("status"), guest.LoadTown().StoredCurrency(currency) < before));
    }

    [Fact]
    public void A_refused_action_leaves_no_trace()
    {
        var player = NewPlayer();
        var gold = player.LoadTown().gold;

        // The gold is given before the refusal is thrown, so a change has already been made and
        // must be undone with the action.
        Assert.Throws<Refusal>(() => Arrange(() =>
        {
            World.Get<TownStore>().Edit(player.Id).GiveGold(100);
            throw new Refusal("second thoughts");
        }));

        Assert.Equal(gold, player.LoadTown().gold);
    }

    [Fact]
    public void Obstacles_grow_back_by_the_clock()
    {
        var player = NewPlayer();
        var before = player.LoadTown().CountObjectsOfType<DEObject_Removable>();

        // Nothing is sent between the two loads, so the growth of these seven hours has to be made
        // up on loading.
        Clock.Advance(TimeSpan.FromHours(7));

        Assert.Equal(before + 3, player.LoadTown().CountObjectsOfType<DEObject_Removable>());
    }

    [Fact]
    public void A_rivals_town_is_the_one_that_the_lists_promised()
    {
        var id = TownStore.FirstId + 4;
        var listed = World.Get<TownStore>().Summary(id);

        // The visit must show the same town as the store's summary: the same name, and level 5 for
        // the id four past the first.
        var town = DEGameState.FromData(NewPlayer().Send(Action("retrieve").With("worldId_Visit", id)));

        Assert.Equal((listed?.playerName, 5), (town?.playerName, town?.HighCommandLevel));
    }

    [Fact]
    public void A_batch_runs_each_of_its_updates_at_the_time_of_the_message_that_follows_so_collections_agree_with_the_client()
    {
        var player = NewPlayer("Grocer", level: 4);
        var client = player.LoadTown();
        var start = Now;
        var shop = Assert.IsType<DEObject_Shop>(client.RetrieveFirst<DEObject_Shop>());
        // Gives both copies of the town the same starting point before the clock moves.
        Assert.True(player.Edit(Message("online_indicator_change").With(Wire.AppliedAt, start)));
        client.ProcessMessage(Message("online_indicator_change"));
        // The server's time is now start + 90, equal to the last stamp. The first stamp lies 85
        // seconds back, within the 90 that a message may reach.
        Clock.Advance(TimeSpan.FromSeconds(90));

        // The client collects twice, a minute apart, and applies each message at the moment it stamps on it.
        DEObjectData[] batch =
        [
            Message("online_indicator_change").With(Wire.AppliedAt, start.AddSeconds(5)),
            Message("collect").With("objectId", shop.id).With(Wire.AppliedAt, start.AddSeconds(30)),
            Message("collect").With("objectId", shop.id).With(Wire.AppliedAt, start.AddSeconds(90)),
        ];
        var at = start;
        using (new ProcessScope(Spreadsheet.loadStringFromResource, () => at, DE.settings))
        {
            foreach (var message in batch)
            {
                // The scope takes its time from this variable, so setting it first makes Update
                // run up to the message's own moment: 5, 30, then 90 seconds after the start.
                at = message.GetDate(Wire.AppliedAt);
                client.Update();
                client.ProcessMessage(DEObjectData.FromBytes(message.ToBytes())!);
            }
        }

        Assert.True(player.Edit(batch));

        var server = World.Get<TownStore>().Read(player.Id);
        Assert.Equal(Cash(client), Cash(server));

        // Adds what has not yet been collected, so that takings reckoned for the wrong time show
        // wherever they lie.
        static int Cash(DEGameState town) => town.StoredCurrency(DECurrencyType.Cash)
            + town.ObjectsOfType<DEObject_Extractor>().Sum(extractor => extractor.GetCurrentStorage(DECurrencyType.Cash));
    }

    // A refused action lets go of the town that it changed, and a server that starts again has none loaded: either way the
    // town is read back from its record, and a batch stamped a minute and a half ago must not run its timers back from there,
    // or every collection could take the same minute and a half's takings again.
    [Theory]
    [InlineData("a refused action")]
    [InlineData("a restart")]
    public void A_town_read_back_from_its_record_does_not_run_its_timers_back(string readBack)
    {
        var player = NewPlayer("Grocer", level: 4);
        var shop = Assert.IsType<DEObject_Shop>(player.LoadTown().RetrieveFirst<DEObject_Shop>());
        // Leaves 10 in cash. The balance after the collection that follows is the baseline for the
        // rounds.
        Arrange(() => World.Get<TownStore>().Edit(player.Id).DeductCurrency(DECurrencyType.Cash, Cash() - 10));
        Assert.True(player.Edit(Message("collect").With("objectId", shop.id)));
        var collected = Cash();

        var rounds = 10;
        for (var round = 0; round < rounds; round++)
        {
            Clock.Advance(TimeSpan.FromSeconds(30));
            if (readBack == "a restart")
            {
                Restart();
            }
            else
            {
                // The default of true makes an answer without a success entry fail this check.
                Assert.False(player.Send(Action("use_crew_cards").With("card_type", "key_gold").With("quantity", 1)).GetBool("success", true));
            }

            // Stamped 89 seconds back, within the limit of 90 but earlier than the previous round,
            // 30 seconds ago. Its result is not checked; the collection after it, at the present
            // time, would gain from timers that had been set back.
            player.Edit(Message("collect").With("objectId", shop.id).With(Wire.AppliedAt, Now.AddSeconds(-89)));
            Assert.True(player.Edit(Message("collect").With("objectId", shop.id)));
        }

        var hourly = World.Get<TownStore>().Read(player.Id).RetrieveObject<DEObject_Shop>(shop.id)!.CalcProductionPerHour();
        // Ten rounds of 30 seconds earn 300 seconds of takings, with 1 allowed for rounding. At
        // 1,200 an hour that is 1,200 * 300 / 3,600 + 1 = 101, while 89 seconds a round would
        // yield about 296.
        Assert.InRange(Cash() - collected, 0, (hourly * rounds * 30 / 3600) + 1);

        int Cash() => World.Get<TownStore>().Read(player.Id).StoredCurrency(DECurrencyType.Cash);
    }
}
