namespace Varnholt.Rules.items;

public sealed partial class DEInventory
{
    /// <summary>Whether the inventory holds every card of the recipe, as often as the recipe names it.</summary>
    public bool CanForgeItem(DEItem? item) =>
        item?.ItemsToFormThis() is { Count: > 0 } recipe
        && ComputeItemQuantities(recipe).All(needed => CountItemsOfTypeId(needed.Key) >= needed.Value);

    /// <summary>Exchanges the recipe's cards for a new card of the type of <paramref name="item"/>.</summary>
    internal DEItem? ForgeItem(DEItem? item, out string logText)
    {
        logText = "";

        // Made through the registry, and before any card is taken: a type that cannot be made from its id costs nothing.
        if (!CanForgeItem(item) || item?.ItemsToFormThis() is not { } recipe || DEItem.FromItemTypeId(item.itemTypeId) is not { } forged)
        {
            return null;
        }

        foreach (var ingredient in recipe.Reverse())
        {
            RemoveItem(GetItemByTypeId(ingredient.itemTypeId));
            logText += ingredient.itemTypeId + " ";
        }

        logText = forged.itemTypeId + " forged by combining " + logText;
        AddItem(forged);
        return forged;
    }
}
