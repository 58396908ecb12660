using Varnholt.Framework.logging;
using Varnholt.Framework.tables;

namespace Varnholt.Rules.items;

/// <summary>The hand-written forge recipes, which win over computed ones.</summary>
internal static class DEItemForgeCustomCombinations
{
    private static Dictionary<string, IReadOnlyList<DEItem>>? _combos;

    public static IReadOnlyList<DEItem>? GetCombinationFor(string? itemTypeId) =>
        itemTypeId == null ? null : (_combos ??= Load())?.GetValueOrDefault(itemTypeId);

    private static Dictionary<string, IReadOnlyList<DEItem>>? Load()
    {
        if (SpreadsheetCache.GetByName("CustomItemForgeCombinations") is not { } sheet)
        {
            DEDebug.LogErrorWithStackTrace("Error loading custom item forge combinations!");
            return null;
        }

        Dictionary<string, IReadOnlyList<DEItem>> combos = [];
        for (var row = 0; sheet.GetString($"{row}", "itemTypeId", "") is { Length: > 0 } id; row++)
        {
            var ingredients = (sheet.GetString($"{row}", "combination") ?? "")
                .Split(',', StringSplitOptions.TrimEntries)
                .Select(DEItem.FromItemTypeId)
                .OfType<DEItem>();
            if (!combos.TryAdd(id, [.. ingredients]))
            {
                DEDebug.LogError("DEItemForgeCustomCombinations spreadsheet contains duplicate id: " + id);
            }
        }

        return combos;
    }
}
