using Varnholt.Client.popups.cards;
using Varnholt.Rules.items;
using Varnholt.Rules.items.cards;

namespace Varnholt.Tests.Client;

public sealed class InventoryOrderTests : HudTest
{
    // Every card of the catalogue that shows its level, shuffled: each family comes in one run, its levels rising, whatever
    // ids its rows keep.
    [Fact]
    public void A_family_of_cards_is_listed_together_from_its_lowest_level()
    {
        var random = new Random(7);
        var cards = DEItem.GetAllItemTypeIds().Select(DEItem.FromItemTypeId).OfType<LevelledItem>().OrderBy(_ => random.Next()).ToList();

        var runs = new List<(DEItemType Family, List<int> Levels)>();
        foreach (var card in PopupWindow_Inventory.InNaturalOrder(cards))
        {
            var family = card.Type.Ancestors.LastOrDefault() ?? card.Type;
            if (runs.Count == 0 || runs[^1].Family != family)
            {
                runs.Add((family, []));
            }

            runs[^1].Levels.Add(card.Type.Level);
        }

        Assert.Empty(runs.GroupBy(run => run.Family).Where(family => family.Count() > 1).Select(family => family.Key.Id));
        Assert.Empty(runs.Where(run => !run.Levels.SequenceEqual(run.Levels.Order())).Select(run => run.Family.Id));
        Assert.True(runs.Exists(run => run.Family.Id == "counterintelligence_1" && run.Levels.Count == 13));
    }
}
