using System.Collections.Concurrent;
using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Rules.items.cards.town;
using Varnholt.Rules.model;

namespace Varnholt.Rules.items;

public abstract partial class DEItem
{
    private const int RecipeShortlistLength = 10;

    private const int UsualRecipeLength = 3;

    private static readonly ConcurrentDictionary<string, ImmutableList<DEItem>> prerequisites = new();

    private static readonly Comparer<string> RecipeIdOrder = Comparer<string>.Create(CompareRecipeIds);

    internal virtual int numberOfCardsToForgeThis => UsualRecipeLength;

    public bool forgeCombinationUsesPreviousLevelItems => Type.ForgedFromLowerLevels > 0;

    /// <summary>How many lower cards of its own chain a recipe of this card takes, when it is made of them.</summary>
    internal int forgeCombinationUsesItemCount => forgeCombinationUsesPreviousLevelItems ? Type.ForgedFromLowerLevels : UsualRecipeLength;

    internal bool removeFromForgePreReqs => Type.ExcludedFromRecipes;

    /// <summary>
    /// The cards that forging this one takes; none or empty when it cannot be forged. A view, since a recipe is kept for the
    /// whole run and every caller sees the same one.
    /// </summary>
    public virtual ImmutableList<DEItem>? ItemsToFormThis()
    {
        if (!Type.CanBeForged)
        {
            return null;
        }

        return (forgeCombinationUsesPreviousLevelItems ? ItemsToFormThis_PreviousLevelCardsAlgorithm() : null)
            ?? ItemsToFormThis_Default();
    }

    /// <summary>Walks down the chain, and stays on the first card that is not itself forged from lower levels.</summary>
    internal ImmutableList<DEItem>? ItemsToFormThis_PreviousLevelCardsAlgorithm()
    {
        if (Type.Parent is not { } lower)
        {
            DEDebug.LogError("ItemsToFormThis_PreviousLevelCards - Unable to find previous level card for item type " + Type.ClassName);
            return null;
        }

        List<DEItem> recipe = [];
        DEItemType? next = lower;
        for (var i = 0; i < forgeCombinationUsesItemCount; i++)
        {
            if (next is null)
            {
                // The walk has stepped off the chain onto the family itself, of which no card exists.
                DEDebug.LogError("ItemsToFormThis_PreviousLevelCards - Unable to create item of type: " + recipe[^1].GetType().Name);
                return null;
            }

            lower = next;
            recipe.Add(lower.Create());
            if (lower.ForgedFromLowerLevels > 0)
            {
                next = lower.Parent;
            }
        }

        return new([.. recipe.OrderBy(item => item.level)]);
    }

    internal ImmutableList<DEItem> ItemsToFormThis_Default() =>
        DEItemForgeCustomCombinations.GetCombinationFor(itemTypeId) ?? prerequisites.GetOrAdd(itemTypeId, _ => new(ComputeRecipe()));

    /// <summary>Ten points for each rarity, and one for each level of the same rarity below the card.</summary>
    internal static int RarityScore(DEItem item) =>
        (int)item.rarity * 10
        + item.Type.Ancestors
            .Where(type => type.Parent != null) // The first level never counts; recipes that players know depend on it.
            .TakeWhile(type => type.Rarity == item.rarity)
            .Count();

    /// <summary>Every type with its recipe, one on each line.</summary>
    internal static string RequirementsString() =>
        string.Concat(
            from type in Registry.factoryMethods.Values
            let recipe = type.Create().ItemsToFormThis()?.Select(item => item.itemTypeId) ?? []
            select $"{type.Id}\t{string.Join(", ", recipe)}\n");

    // Seeded by the id alone, so that client and server find the same recipe without exchanging it.
    private List<DEItem> ComputeRecipe()
    {
        var shortlist = CreateOneOfEachType()
            .Where(CanBeIngredient)
            .OrderByDescending(RarityScore)
            .ThenByDescending(item => item.itemTypeId, RecipeIdOrder)
            .Take(RecipeShortlistLength)
            .ToList();

        var random = new DERandom(DEJenkinsHash.ComputeHash(itemTypeId));
        List<DEItem> recipe = [];
        while (recipe.Count < numberOfCardsToForgeThis && shortlist.Count > 0)
        {
            AddRandomItemFromList(random, shortlist, recipe);
        }

        return recipe;
    }

    /// <summary>
    /// How cards of one score line up for a recipe: by id as people sort words, with case ignored and the underscore before
    /// digits before letters, so "DEItem_Counterintelligence_8" stands among the ids that begin with a d. Written out rather
    /// than borrowed from a collation table, which could move with the platform and give client and server other recipes.
    /// </summary>
    internal static int CompareRecipeIds(string first, string second)
    {
        for (var i = 0; i < Math.Min(first.Length, second.Length); i++)
        {
            var order = RecipeWeight(first[i]).CompareTo(RecipeWeight(second[i]));
            if (order != 0)
            {
                return order;
            }
        }

        var byLength = first.Length.CompareTo(second.Length);
        return byLength != 0 ? byLength : string.CompareOrdinal(second, first);
    }

    private static int RecipeWeight(char c) => c switch
    {
        '_' => 0,
        >= '0' and <= '9' => 1 + c - '0',
        _ => 11 + char.ToLowerInvariant(c),
    };

    private bool CanBeIngredient(DEItem other) =>
        (other.rarity == Rarity.Common || RarityScore(other) < RarityScore(this))
        && other is not DEItem_Gold
        && other is { canBeDrawn: true, removeFromForgePreReqs: false }
        && !Type.IsOrDerivesFrom(other.Type)
        && !other.Type.IsOrDerivesFrom(Type);

    private static void AddRandomItemFromList(DERandom random, List<DEItem> candidates, List<DEItem> recipe)
    {
        var index = random.nextPositiveInt % candidates.Count;
        recipe.Add(candidates[index]);
        candidates.RemoveAt(index);
    }
}
