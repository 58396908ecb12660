/*
 * Gives mafia tests a founder, a second member and short ways to act as them. Join, Act, Room,
 * Post and View send requests through Player.Send, so they meet the server's own handling and see
 * only its replies. Change and TownOf go straight to the town store instead, to set up or inspect
 * what no request is needed for.
 */
using Varnholt.Framework.records;
using Varnholt.Protocol.records;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures.housing;
using Varnholt.Server.raids;
using Varnholt.Server.towns;

namespace Varnholt.Tests.Server;

/// <summary>The base of tests that start from a mafia of two: Boss has founded it and Mate has joined.</summary>
public abstract class MafiaTest : ServerTest
{
    /// <summary>
    /// The order matters: Mate is recruited into MafiaId, which must already hold the id from
    /// Boss's reply. The base constructor has built the world by then.
    /// </summary>
    protected MafiaTest()
    {
        Boss = Gangster("Boss");
        MafiaId = Boss.Send(Action("group_create").With("groupName", "Testers")).GetInt("groupId", -1);
        Mate = Recruit("Mate");
    }

    protected int MafiaId { get; }

    protected Player Boss { get; }

    protected Player Mate { get; }

    /// <summary>
    /// Returns the whole reply without asserting success, so that a test can also look at a
    /// refusal; Recruit is the one that insists.
    /// </summary>
    protected static DEObjectData Join(Player player, int mafiaId) => player.Send(Action("group_join").With("groupId", mafiaId));

    protected static bool Act(Player actor, string action, Player target) =>
        actor.Send(Action(action).With("gameStateIdToActOn", target.Id)).GetBool("success");

    /// <summary>
    /// The room's name becomes part of the action: "public" sends get_public_messages, while Post
    /// sends the singular post_public_message.
    /// </summary>
    protected static List<DEChatMessage> Room(Player reader, string room = "group") =>
        [.. reader.Send(Action($"get_{room}_messages").With("lastId", -1L)).GetItems().Select(item => DEChatMessage.FromData(item)!)];

    protected static bool Post(Player sender, DEChatMessage message, string room = "group", int peerId = -1) =>
        sender.Send(Action($"post_{room}_message").With("message", message.ToData()).With("otherGameStateId", peerId)).GetBool("success");

    /// <summary>The ids of the game-state messages that a player's client is sent.</summary>
    protected static List<string?> Pushed(Player player) => [.. player.Poll().Select(mail => mail.GetData("0")?.GetString("id"))];

    /// <summary>A player with an army, full storages and an empty club.</summary>
    protected Player Gangster(string name)
    {
        var player = NewPlayer(name, level: 6);
        Change(player, town =>
        {
            town.DepositCurrency(DECurrencyAmount.Cash(1_000_000));
            // The spread hands Bury a list of its own, so units leaving the club cannot disturb
            // the list being worked through. A town without a club would throw here.
            Settlement.Bury(town, [.. town.RetrieveFirst<DEObject_Club>()!.housedUnits]);
        });
        return player;
    }

    protected Player Recruit(string name)
    {
        var player = Gangster(name);
        Assert.True(Join(player, MafiaId).GetBool("success"));
        return player;
    }

    /// <summary>
    /// Edit is called inside the unit of work that Arrange runs, so the change is made as part of
    /// it.
    /// </summary>
    protected void Change(Player player, Action<DEGameState> change) => Arrange(() => change(World.Get<TownStore>().Edit(player.Id)));

    protected DEGameState TownOf(Player player) => World.Get<TownStore>().Read(player.Id);

    /// <summary>
    /// Boss is the one who asks, whichever mafia is viewed.
    /// </summary>
    protected DEGroupState? View(int mafiaId) => DEGroupState.FromData(Boss.Send(Action("group_getdata").With("groupId", mafiaId)));
}
