/*
 * Tests recipes and forging without the shipped tables. Row builds linked card types whose Create
 * makes a card directly, although their ids cannot be looked up. That gap lets the tests separate
 * working out a recipe, which follows the parent links, from making the forged card, which goes by
 * id.
 */
using Varnholt.Rules.items;

namespace Varnholt.Tests.Rules;

/// <summary>Forging along a chain of fixture cards that the registry does not know.</summary>
public sealed class ForgingTests : TownTest
{
    [Fact]
    public void A_walk_down_the_chain_that_runs_past_its_first_level_gives_no_recipe()
    {
        var first = Row(1, forgedFromLowerLevels: 2, parent: null);
        var second = Row(2, forgedFromLowerLevels: 2, parent: first);
        var third = Row(3, forgedFromLowerLevels: 2, parent: second);

        // Level 3 reaches two levels down and finds 1 and 2. Level 2 would need a level 0, so it
        // gives null and logs an error.
        Assert.Equal(["fixture_1", "fixture_2"], third.Create().ItemsToFormThis_PreviousLevelCardsAlgorithm()!.Select(card => card.itemTypeId));
        // Checked between the two calls, so that the error below can only come from the second.
        Assert.Empty(Log.Errors);
        Assert.Null(second.Create().ItemsToFormThis_PreviousLevelCardsAlgorithm());
        Assert.Equal(["ItemsToFormThis_PreviousLevelCards - Unable to create item of type: FixtureCard"], Log.Errors);
    }

    [Fact]
    public void A_card_forged_from_other_chains_counts_three_cards_of_the_level_below_as_its_chain_recipe()
    {
        var first = Row(1, forgedFromLowerLevels: 0, parent: null);
        var second = Row(2, forgedFromLowerLevels: 0, parent: first);

        var card = second.Create();

        // Zero lower levels means the chain is not the card's own recipe, yet the chain algorithm
        // still answers with three of level 1.
        Assert.Equal((false, 3), (card.forgeCombinationUsesPreviousLevelItems, card.forgeCombinationUsesItemCount));
        Assert.Equal(["fixture_1", "fixture_1", "fixture_1"], card.ItemsToFormThis_PreviousLevelCardsAlgorithm()!.Select(part => part.itemTypeId));
    }

    [Fact]
    public void A_card_that_cannot_be_made_from_its_id_is_not_forged_and_costs_nothing()
    {
        var first = Row(1, forgedFromLowerLevels: 0, parent: null);
        var second = Row(2, forgedFromLowerLevels: 3, parent: first);
        var inventory = new DEInventory();
        Enumerable.Range(0, 3).ToList().ForEach(_ => inventory.AddItem(first.Create()));
        // Shows that the three cards are enough, so the failure below comes from making the
        // result.
        Assert.True(inventory.CanForgeItem(second.Create()));

        Assert.Null(inventory.ForgeItem(second.Create(), out var log));

        // The parts must still be there after the failure, so they may not be removed before the
        // new card exists.
        Assert.Equal((3, ""), (inventory.Count, log));
        Assert.Contains("Unhandled item type: fixture_2", Assert.Single(Log.Errors));
    }

    /// <summary>
    /// A null parent ends the chain, so rows have to be built from the lowest level upwards.
    /// </summary>
    private static DEItemType Row(int level, int forgedFromLowerLevels, DEItemType? parent) =>
        new($"FixtureCard_{level}", $"fixture_{level}", DEItem.Rarity.Common, row => new FixtureCard(row))
        {
            Level = level,
            Parent = parent,
            ForgedFromLowerLevels = forgedFromLowerLevels,
        };

    private sealed class FixtureCard(DEItemType type) : DEItem(type)
    {
        public override string iconPath => "fixture@Fixture/Atlas";
    }
}
