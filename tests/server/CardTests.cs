/*
 * Checks what happens to the cards in a player's inventory when keys open safes or a card is sent
 * to someone else, and how the special offer comes and goes with time. Holding sets up a player
 * with given cards, the tests act through client messages, and LoadTown shows the result. The
 * order of an inventory matters here, because whole inventories are compared in their serialized
 * form and cards are addressed by their ids.
 */
using Varnholt.Protocol.wire;
using Varnholt.Rules.items;
using Varnholt.Rules.items.cards.town;
using Varnholt.Rules.model;
using Varnholt.Server.towns;

namespace Varnholt.Tests.Server;

public sealed class CardTests : ServerTest
{
    // A key whose odds the server's settings spell wrongly draws by its own kind's usual odds.
    [Theory]
    [InlineData("key_iron", DEItem.Rarity.Common, null)]
    [InlineData("key_gold", DEItem.Rarity.SuperRare, null)]
    [InlineData("key_gold", DEItem.Rarity.SuperRare, "0.5, 0.9")]
    public void Safes_take_their_keys_and_leave_the_inventory_that_the_client_works_out(string key, DEItem.Rarity least, string? odds)
    {
        // Set before any key is used. A null keeps the present odds, and the odds given here are
        // the misspelt ones.
        DE.settings.keyProbabilities_2Gold = odds ?? DE.settings.keyProbabilities_2Gold;
        var player = Holding([.. Enumerable.Repeat(key, 30)]);
        var expected = player.LoadTown().inventory;
        var open = Action("use_crew_cards").With("card_type", key);
        // One key too many refuses the whole request. That no key was spent shows in the next
        // request, which still finds all 30.
        Assert.False(player.Send(open.With("quantity", 31)).ContainsKey("0"));

        var answer = player.Send(open.With("quantity", 30));

        // Repeats the client's own steps: first all keys leave, then the cards come in the order
        // of the answer. Another order could give a different serialized inventory and fail the
        // comparison below.
        Enumerable.Range(0, 30).ToList().ForEach(_ => expected.RemoveItem(key));
        Enumerable.Range(0, 30).ToList().ForEach(i => expected.AddItem(DEItem.FromItemTypeId(answer.GetString($"{i}"))));
        var town = player.LoadTown();
        Assert.Equal(expected.ToData().ToBase64String(), town.inventory.ToData().ToBase64String());
        Assert.All(town.inventory.Items, card => Assert.True(card.rarity >= least));

        // Gold weighs against gold: no safe pays out less of it than its key costs.
        var price = DEItem.FromItemTypeId(key)!.cost!.amount;
        Assert.DoesNotContain(town.inventory.Items, card => card is DEItem_Gold { amount.amount: var gold } && gold < price);
        Assert.Equal((30, 30), (town.inventory.Count, town.crewCardsUsed));
        // The complaint about the odds must be logged when they are misspelt and only then.
        Assert.Equal(odds != null, Log.Errors.Contains("Invalid probability string: " + odds));
    }

    [Fact]
    public void A_sent_card_arrives()
    {
        var (sender, receiver) = (Holding("courier", "fortify_3"), NewPlayer("Friend", level: 4));

        // Ids follow the order in which Holding added the cards: the courier is 0, the card to
        // send is 1. Both leave the sender, so the inventory ends empty.
        Assert.True(sender.Edit(Message("send_item")
            .With("courierInventoryId", 0L).With("inventoryId", 1L).With("itemTypeId", "fortify_3").With("targetGameStateId", receiver.Id)));

        Assert.Equal(0, sender.LoadTown().inventory.Count);
        Assert.Equal("fortify_3", Assert.Single(receiver.LoadTown().inventory.Items).itemTypeId);
    }

    [Fact]
    public void An_offer_runs_out_and_is_gone_and_the_next_comes_a_week_after_it()
    {
        var player = Holding();
        int? OfferAfter(int days)
        {
            Clock.Advance(TimeSpan.FromDays(days));
            return player.LoadTown().currentSpecialOffer?.offerId;
        }

        // The steps add up to days 0, 1, 4 and 8: offer 1 still stands on day 1, is gone by day 4,
        // and offer 2 is there on day 8.
        Assert.Equal([1, 1, null, 2], new[] { 0, 1, 3, 4 }.Select(OfferAfter));
    }

    private Player Holding(params string[] cards)
    {
        var player = NewPlayer("Collector", level: 4);
        Arrange(() => Array.ForEach(cards, card => World.Get<TownStore>().Edit(player.Id).inventory.AddItem(DEItem.FromItemTypeId(card))));
        return player;
    }
}
