/*
 * Loads the henchmen once, on first use, and answers questions about which of them a town has or
 * is about to unlock. A henchman's id is its position in the list, so Get and the unlock checks
 * can use the two interchangeably. BalanceCache.Clear drops the list, and the next read builds it
 * from the new table.
 */
using Varnholt.Framework.logging;
using Varnholt.Framework.tables;
using Varnholt.Rules.model.town;

namespace Varnholt.Rules.model.balance;

/// <summary>All henchmen, in the order of their table's columns.</summary>
public static class DEHenchmen
{
    private static readonly Func<List<DEHenchman>> All = BalanceCache.Lazy(Load);

    public static IReadOnlyList<DEHenchman> henchmen => All();

    internal static int count => henchmen.Count;

    internal static DEHenchman? Get(int index)
    {
        if (index < 0 || index >= count)
        {
            DEDebug.LogError($"Invalid henchman index: {index}");
            return null;
        }

        return henchmen[index];
    }

    public static int CountUnlocked(DEGameState world) => henchmen.Count(henchman => henchman.UnlockConditionMet(world));

    /// <summary>
    /// Must be asked before the result is entered in the home town's statistics, since a henchman
    /// who already meets the condition there does not count. The first test keeps an index past the
    /// end from being logged as an error by Get.
    /// </summary>
    internal static bool WillHenchmanBeUnlocked(DEGameState homeTown, int henchmanIndex, int levelIndex, float levelDestruction) =>
        henchmanIndex < count
        && Get(henchmanIndex) is { } henchman
        && levelIndex == henchman.unlockOnLevel
        && levelDestruction >= henchman.unlockOnLevelDestruction
        && !henchman.UnlockConditionMet(homeTown);

    /// <summary>The henchman whom this result of a single-player level is about to unlock.</summary>
    public static DEHenchman? GetUnlockedHenchman(DEGameState homeTown, int levelIndex, float levelDestruction) =>
        henchmen.FirstOrDefault(henchman => WillHenchmanBeUnlocked(homeTown, henchman.id, levelIndex, levelDestruction));

    /// <summary>
    /// Returns a new list, so sorting leaves the shared one, whose order gives the ids, untouched.
    /// Equal display orders keep their table order.
    /// </summary>
    public static List<DEHenchman> GetSortedByDisplayOrder() => [.. henchmen.OrderBy(henchman => henchman.displayOrder)];

    private static List<DEHenchman> Load()
    {
        // Without the table the empty list is cached too, so the error is not logged again until
        // the cache is cleared.
        if (SpreadsheetCache.GetByName("Henchmen") is not { } table)
        {
            DEDebug.LogError("Unable to load henchmen spreadsheet!");
            return [];
        }

        IEnumerable<string> columns = NumberedEntries.Titles(column => table.ContainsKey("baseName", column));
        // Columns "0", "1" and "2" give ids 0, 1 and 2; a gap in the numbering ends the list.
        return [.. columns.Select((_, id) => new DEHenchman(id, table))];
    }
}
