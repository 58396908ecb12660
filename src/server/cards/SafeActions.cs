using Varnholt.Framework.records;
using Varnholt.Rules.items;
using Varnholt.Rules.items.cards.town;
using Varnholt.Rules.model;
using Varnholt.Rules.model.town;
using Varnholt.Server.actions;
using Varnholt.Server.hosting;
using Varnholt.Server.towns;

namespace Varnholt.Server.cards;

/// <summary>Opens safes: takes the keys and draws what is inside.</summary>
[Service]
internal sealed class SafeActions(TownStore towns)
{
    private const int MostKeysAtOnce = 30;
    private const double ShareOfDesirableCards = 0.15;

    [Action("use_crew_cards")]
    public DEObjectData Open(Call call)
    {
        var (town, keyType, quantity) = (towns.Edit(call.PlayerId), call.Text("card_type"), call.Int("quantity"));
        Refusal.Unless(
            quantity is > 0 and <= MostKeysAtOnce && town.inventory.GetItemByTypeId(keyType) is DEItem_Key
            && town.inventory.CountItemsOfTypeId(keyType) >= quantity,
            "you do not hold those keys");

        // All keys go before any card comes, and the cards come in the answer's order: the client does the same, so the ids agree.
        var keys = Enumerable.Range(0, quantity).Select(_ => town.inventory.RemoveItem(keyType)).OfType<DEItem_Key>().ToList();
        var answer = new DEObjectData();
        foreach (var (index, key) in keys.Index())
        {
            var card = Draw(town, key);
            town.inventory.AddItem(card);
            answer.SetString($"{index}", card.itemTypeId);
        }

        town.crewCardsUsed += quantity;
        return answer;
    }

    private static DEItem Draw(DEGameState town, DEItem_Key key)
    {
        if (key.alwaysAwardsHighlyDesirableItem || (key.DrawsHighlyDesirableItems() && DE.random.NextDouble() < ShareOfDesirableCards))
        {
            return DEItemDrawingAlgorithm.CreateRandomDesirableItem(town);
        }

        var rarity = DEItemDrawingAlgorithm.DrawRarity(DE.random.NextSingle(), key.GetDrawProbabilities(), UsualOdds(key));
        var level = town.HighCommandLevel;
        var candidates = DEItem.CreateOneOfEachType().FindAll(card => card.rarity == rarity && card.canBeDrawn && card.IsDrawableAtMansionLevel(level));

        // Gold weighs against gold: a safe pays out no less of it than its key costs to buy.
        var worthIt = candidates.FindAll(card => card is not DEItem_Gold pack || pack.amount.amount >= (key.cost?.amount ?? 0));
        candidates = worthIt.Count > 0 ? worthIt : candidates;

        // Some cards would come up too often for their worth, so they get one chance to be put back.
        var card = candidates[DE.random.Next(candidates.Count)];
        var redraw = key is DEItem_Key_Gold ? Math.Max(card.goldRedrawProbability, card.redrawProbability) : card.redrawProbability;
        return DE.random.NextSingle() < redraw ? candidates[DE.random.Next(candidates.Count)] : card;
    }

    // What a key draws by when the odds in the settings do not read.
    private static string UsualOdds(DEItem_Key key) => key switch
    {
        DEItem_Key_Gold => DEItemDrawingAlgorithm.defaultGoldProbabilities,
        DEItem_Key_Silver => DEItemDrawingAlgorithm.defaultSilverProbabilities,
        _ => DEItemDrawingAlgorithm.defaultIronProbabilities,
    };
}
