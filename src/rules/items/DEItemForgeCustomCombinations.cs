/*
 * Looks up the hand-written ingredients of a card by its type id. The spreadsheet is read on the
 * first lookup and kept in a static dictionary for later ones.
 */
using Varnholt.Framework.logging;
using Varnholt.Framework.tables;

namespace Varnholt.Rules.items;

/// <summary>The hand-written forge recipes, which win over computed ones.</summary>
internal static class DEItemForgeCustomCombinations
{
    private static Dictionary<string, ImmutableList<DEItem>>? _combos;

    /// <summary>
    /// A failed load leaves _combos null, so the next lookup tries again. Null also means that the
    /// id has no recipe here.
    /// </summary>
    public static ImmutableList<DEItem>? GetCombinationFor(string? itemTypeId) =>
        itemTypeId == null ? null : (_combos ??= Load())?.GetValueOrDefault(itemTypeId);

    private static Dictionary<string, ImmutableList<DEItem>>? Load()
    {
        if (SpreadsheetCache.GetByName("CustomItemForgeCombinations") is not { } sheet)
        {
            DEDebug.LogErrorWithStackTrace("Error loading custom item forge combinations!");
            return null;
        }

        Dictionary<string, ImmutableList<DEItem>> combos = [];
        // Rows are numbered from 0 without gaps: the first row with no id ends the reading, and
        // rows after it are ignored.
        for (var row = 0; sheet.GetString($"{row}", "itemTypeId", "") is { Length: > 0 } id; row++)
        {
            // OfType drops the nulls that unknown ingredient ids produce, so such a recipe comes
            // out shorter.
            var ingredients = (sheet.GetString($"{row}", "combination") ?? "")
                .Split(',', StringSplitOptions.TrimEntries)
                .Select(DEItem.FromItemTypeId)
                .OfType<DEItem>();
            // The first row with an id wins; a later duplicate is only logged.
            if (!combos.TryAdd(id, new([.. ingredients])))
            {
                DEDebug.LogError("DEItemForgeCustomCombinations spreadsheet contains duplicate id: " + id);
            }
        }

        return combos;
    }
}
