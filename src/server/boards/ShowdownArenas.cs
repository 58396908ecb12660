using Varnholt.Framework.tables;
using Varnholt.Rules.units.battle;

namespace Varnholt.Server.boards;

/// <summary>The power brackets of a showdown and the hoods within each, from the tables "ShowdownArenas" and "ShowdownHoods".</summary>
internal static class ShowdownArenas
{
    /// <summary>Below this best defence a town takes no part; the client asks the same.</summary>
    public const int MinimumPower = 2000;

    private static readonly Lazy<List<DEShowdownArena>> ArenaList = new(() => Load("ShowdownArenas", "max_power", (table, row) => new DEShowdownArena
    {
        id = int.Parse(row, CultureInfo.InvariantCulture),
        maxPower = table.GetInt(row, "max_power"),
        titleTextId = table.GetString(row, "title_id"),
        prizesDesc = table.GetString(row, "prizes"),
        costToJoin = table.GetString(row, "cost_to_join"),
    }));

    private static readonly Lazy<List<DEShowdownHood>> HoodList = new(() => Load("ShowdownHoods", "title_id", (table, row) => new DEShowdownHood
    {
        id = int.Parse(row, CultureInfo.InvariantCulture),
        titleTextId = table.GetString(row, "title_id"),
    }));

    public static IReadOnlyList<DEShowdownArena> All => ArenaList.Value;

    /// <summary>The same in every arena.</summary>
    public static IReadOnlyList<DEShowdownHood> Hoods => HoodList.Value;

    public static DEShowdownArena? Find(int id) => All.FirstOrDefault(arena => arena.id == id);

    public static DEShowdownHood? FindHood(int id) => Hoods.FirstOrDefault(hood => hood.id == id);

    /// <summary>The first arena whose ceiling the power does not exceed; the last takes everyone above.</summary>
    public static DEShowdownArena For(int power) => All.FirstOrDefault(arena => power <= arena.maxPower) ?? All[^1];

    /// <summary>The least power that places a town in the arena.</summary>
    public static int FloorOf(DEShowdownArena arena) =>
        All.TakeWhile(other => other.id != arena.id).Select(other => other.maxPower + 1).LastOrDefault(MinimumPower);

    private static List<T> Load<T>(string name, string column, Func<Spreadsheet, string, T> read) =>
        SpreadsheetCache.GetByName(name) is { } table
            ? [.. Enumerable.Range(0, int.MaxValue).Select(index => $"{index}").TakeWhile(row => table.ContainsKey(row, column)).Select(row => read(table, row))]
            : throw new InvalidDataException($"The table {name} is missing.");
}
