/*
 * Draws cards in two separate ways. DrawRarity turns a random number into a rarity by comparing it
 * with four cumulative bounds parsed from text. CreateRandomDesirableItem instead rolls on a
 * weighted table, in which some entries look at what the town owns through CreateDesirableItem and
 * others name a fixed card, until an entry yields a card. The static tables are only read: each
 * draw copies the first and adds those fixed cards that are available at that moment.
 */
using Varnholt.Framework.logging;
using Varnholt.Rules.items.cards.equipment;
using Varnholt.Rules.items.cards.town;
using Varnholt.Rules.model;
using Varnholt.Rules.model.town;

namespace Varnholt.Rules.items;

/// <summary>Picks the cards that a safe holds: a rarity by the key's odds, or a card that builds on what the player owns.</summary>
public static class DEItemDrawingAlgorithm
{
    // The upper bounds of Common, Rare, SuperRare and Epic; what lies above is Legendary.
    public const string defaultIronProbabilities = "0.900, 0.970, 0.995, 0.999";
    public const string defaultSilverProbabilities = "0.200, 0.900, 0.990, 0.995";
    /// <summary>
    /// The two zero bounds rule out Common and Rare, because DrawRarity counts a bound equal to the
    /// random number as passed: even 0.0 gives SuperRare.
    /// </summary>
    public const string defaultGoldProbabilities = "0.000, 0.000, 0.400, 0.900";

    private const int BoundCount = 4;

    /// <summary>
    /// A family may stand here several times with different offsets, and its weights then add up.
    /// With every fixed card available the weights total 14.55, so the three Fortify entries
    /// together get 3 / 14.55, about 21% of the draws.
    /// </summary>
    private static readonly Entry[] NextLevelEntries =
    [
        NextLevel<DEItem_Fortify>(30, 1f),
        NextLevel<DEItem_Fortify>(20, 1f),
        NextLevel<DEItem_Fortify>(15, 1f),
        NextLevel<DEItem_AirPatrol>(4, 1f),
        NextLevel<DEItem_InsideAgent>(1, 0.15f, forceCreation: false),
        NextLevel<DEItem_Counterintelligence>(1, 0.15f, forceCreation: false),
        NextLevel<DEItem_Key_Gold>(1, 1f),
        NextLevel<DEItem_MassSquatting>(8, 0.5f),
        NextLevel<DEItem_MassSquatting>(10, 0.5f),
        NextLevel<DEItem_NeighborhoodWatch>(8, 0.5f),
        NextLevel<DEItem_NeighborhoodWatch>(10, 0.5f),
        NextLevel<DEItem_AlarmSystem>(8, 0.5f),
        NextLevel<DEItem_AlarmSystem>(10, 0.5f),
        NextLevel<DEItem_CorruptCashier>(6, 0.25f),
        NextLevel<DEItem_Overload>(8, 0.15f),
        NextLevel<DEItem_MortarAccelerator>(4, 0.3f),
        NextLevel<DEItem_Chemist>(4, 0.3f),
    ];

    /// <summary>
    /// These ids bypass CreateDesirableItem and its step down to a lower level, so airpatrol_2 can
    /// come up here although its row is forged from lower levels.
    /// </summary>
    private static readonly (string Id, float Weight)[] FixedEntries =
    [
        ("gold_1250", 0.5f), ("badblue_150000", 0.5f), ("badblue_200000", 0.5f), ("airpatrol_2", 0.5f), ("hellfire_2", 0.5f),
        ("contamination_2", 0.5f), ("guardtoweraccelerator_2", 0.5f), ("cannonaccelerator_2", 0.5f), ("berserk_2", 0.25f),
        ("extrastaff_2", 0.5f), ("overtime_2", 0.5f),
    ];

    /// <summary>
    /// Gives null and logs an error if the text is null, has other than four parts or holds a part
    /// that is no number. The invariant culture keeps the dot a decimal point whatever the device's
    /// language.
    /// </summary>
    internal static float[]? ProbabilityStringToArray(string? text)
    {
        var parts = text?.Split(',') ?? [];
        var bounds = new float[BoundCount];
        if (parts.Length == BoundCount
            && parts.Index().All(part => float.TryParse(part.Item, CultureInfo.InvariantCulture, out bounds[part.Index])))
        {
            return bounds;
        }

        DEDebug.LogError("Invalid probability string: " + text);
        return null;
    }

    public static DEItem.Rarity DrawRarity(float random, string? probabilities, string defaultProbabilities)
    {
        // Each bound reached moves the rarity up one step: 0.95 against the iron defaults passes
        // 0.900 but not 0.970, so the count is 1, Rare. If neither text parses, the empty array
        // gives Common.
        var bounds = ProbabilityStringToArray(probabilities) ?? ProbabilityStringToArray(defaultProbabilities) ?? [];
        return (DEItem.Rarity)bounds.TakeWhile(bound => random >= bound).Count();
    }

    /// <summary>Every card that a town owns: the equipped ones, then those in its inventory.</summary>
    internal static List<DEItem>? GetAllItems(DEGameState? gameState)
    {
        if (gameState == null)
        {
            DEDebug.LogError("GetAllItems - gameState == null");
            return null;
        }

        return [.. DEInventory.GetAllEquippedItems(gameState), .. gameState.inventory.Items];
    }

    /// <summary>A card of a family, one level above the highest level of which the town owns <paramref name="levelOffset"/>.</summary>
    internal static DEItem? CreateDesirableItem<T>(DEGameState gameState, int levelOffset, bool forceEpic, bool forceCreation)
        where T : DEItem
    {
        var owned = (GetAllItems(gameState) ?? []).OfType<T>().CountBy(item => item.level).ToList();
        var types = DEItem.CreateOneOfEachType().OfType<T>().OrderBy(item => item.level).ToList();

        // With an offset of 4, five cards of level 1 and two of level 2 give level 2. If no level
        // has enough cards, the lowest owned level is used, and 0 if the town owns none. The casts
        // to int? make Max and Min return null on an empty sequence instead of throwing.
        var level = owned.Where(count => count.Value >= levelOffset).Max(count => (int?)count.Key + 1)
            ?? owned.Min(count => (int?)count.Key)
            ?? 0;
        // Only ever raises the level, to the first one of the family whose rarity is above
        // SuperRare.
        if (forceEpic && types.Find(item => item.rarity > DEItem.Rarity.SuperRare) is { } firstEpic)
        {
            level = Math.Max(level, firstEpic.level);
        }

        // A level past the end of the family gives its last card, or null without forceCreation,
        // which makes the caller's roll pass on to another entry.
        DEItem? result = types.Find(item => item.level >= level) ?? (forceCreation ? types.LastOrDefault() : null);
        if (result is not { forgeCombinationUsesPreviousLevelItems: true })
        {
            return result;
        }

        // The upper end of a chain is only ever forged.
        DEDebug.Log("Locating base class with forgeCombinationUsesPreviousLevelItems=false for " + result.Type.ClassName);
        // Ancestors runs nearest first, so this is the highest lower level with a recipe from
        // other chains. For an air patrol that is level 1, as its rows from level 2 on have
        // ForgedFromLowerLevels set.
        return result.Type.Ancestors.FirstOrDefault(type => type.ForgedFromLowerLevels == 0)?.Create();
    }

    public static DEItem CreateRandomDesirableItem(DEGameState gameState)
    {
        List<Entry> table = [.. NextLevelEntries];
        foreach (var (id, weight) in FixedEntries)
        {
            AddIfAvailable(table, id, weight);
        }

        var sum = table.Sum(entry => (double)entry.Weight);
        while (true)
        {
            // The first entry whose running total exceeds the target wins. If it creates nothing,
            // the entries after it are tried in turn, since the total stays above the target; if
            // none of them delivers, a new target is rolled.
            var target = sum * DE.random.NextDouble();
            var total = 0.0;
            foreach (var entry in table)
            {
                total += entry.Weight;
                if (total > target && entry.Create(gameState) is { } item)
                {
                    return item;
                }
            }
        }
    }

    private static void AddIfAvailable(List<Entry> table, string itemTypeId, float weight)
    {
        // An unknown or unavailable card stays out of the table, so its weight does not enter the
        // sum and the other chances grow. The item found serves only as a source for the type;
        // each draw creates a new card.
        if (DEItem.FromItemTypeId(itemTypeId) is { isAvailable: true } item)
        {
            table.Add(new Entry(_ => item.Type.Create(), weight));
        }
    }

    private static Entry NextLevel<T>(int levelOffset, float weight, bool forceCreation = true)
        where T : DEItem => new(town => CreateDesirableItem<T>(town, levelOffset, forceEpic: true, forceCreation), weight);

    private sealed record Entry(Func<DEGameState, DEItem?> Create, float Weight);
}
