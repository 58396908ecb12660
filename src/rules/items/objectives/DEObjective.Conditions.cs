/*
 * Decides whether an objective is met by turning its type and comma-separated parameters into a
 * predicate over the town. IsMet parses on first use, caches the predicate by objective id and
 * runs it against the current town each time. Definitions that can't be parsed mostly go through
 * Never, which logs once and yields a predicate that is always false.
 */
using Varnholt.Framework.logging;
using Varnholt.Rules.model.balance;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures.housing;
using Varnholt.Rules.structures.research;

namespace Varnholt.Rules.items.objectives;

public sealed partial class DEObjective
{
    /// <summary>
    /// Maps the first parameter of a "game_stats" objective to the counter it reads. The reader
    /// runs at each check, so progress shows although the condition is cached.
    /// </summary>
    private static readonly Dictionary<string, Func<DEGameState, long>> Statistics = new()
    {
        ["goldDug"] = town => town.gameStats.totalSpecialCurrencyCollectedFromMap,
        ["spendA"] = town => town.gameStats1.totalCurrencyASpend,
        ["attacksWon"] = town => town.gameStats.attacksWon,
        ["defensesWon"] = town => town.gameStats.defensesWon,
        ["revengesWon"] = town => town.gameStats.revengesWon,
        ["donatedTroops"] = town => town.gameStats.donatedTroops,
        ["receivedTroops"] = town => town.gameStats.receivedTroops,
        ["thrownParties"] = town => town.gameStats1.partiesThrown,
        ["thrownPartiesForOthers"] = town => town.gameStats1.partiesThrownForOthers,
        ["cloakedStructures"] = town => town.gameStats1.structuresCloaked,
        ["cloakedStructuresForOthers"] = town => town.gameStats1.structuresCloakedForOthers,
        ["mafiaWarRaidWon"] = town => town.gameStats1.verudOvizAttacksWon,
        ["mafiaWarDefenseWon"] = town => town.gameStats1.verudOvizDefensesWon,
        ["snitch"] = town => town.gameStats.snitchCount,
        ["snitchedOn"] = town => town.gameStats.snitchedOnCount,
    };

    // The home screen asks about objectives every frame, so each definition is parsed once.
    private static readonly Dictionary<int, Func<DEGameState, bool>> Conditions = BalanceCache.Create<int, Func<DEGameState, bool>>();

    /// <summary>
    /// The cache key is the id alone, so a predicate must capture only parsed parameters, never a
    /// particular town.
    /// </summary>
    private bool IsMet(DEGameState town)
    {
        if (!Conditions.TryGetValue(id, out var condition))
        {
            Conditions[id] = condition = ParseCondition();
        }

        return condition(town);
    }

    /// <summary>
    /// Arms are tried from the top, and a failed number falls through to the error arm near the
    /// end. "upgrade_structures" with "hutch, 3, 5" needs three hutches of level 5 or more;
    /// "build_structures" asks for level 1, so a hut still at level 0 doesn't count. "train_units"
    /// means housing space with one parameter and a unit count with two. For a victory, 50 percent
    /// becomes (50 - 0.001) / 100 = 0.49999, which absorbs float rounding.
    /// </summary>
    private Func<DEGameState, bool> ParseCondition() => (type, typeParams.Split(',', StringSplitOptions.TrimEntries)) switch
    {
        ("build_structures", [var kind, var n, ..]) when Number(n) is { } count =>
            town => CountObjects(town, kind, minLevel: 1) >= count,
        ("upgrade_structures", [var kind, var n, var l, ..]) when Number(n) is { } count && Number(l) is { } minLevel =>
            town => CountObjects(town, kind, minLevel) >= count,
        ("upgrade_unit", [var kind, var t, ..]) when Number(t) is { } techLevel =>
            town => (town.RetrieveFirst<DEObject_Prison>()?.GetCurrentTechLevelForObjectType(kind) ?? 0) >= techLevel,
        ("train_units", [var n]) =>
            Number(n) is { } space ? town => town.CalcHousingSpace(totalHousingSpace: false, housesOnly: true) >= space : _ => false,
        ("train_units", [var kind, var n]) when Number(n) is { } count =>
            town => CountObjects(town, kind, int.MinValue) >= count,
        ("train_unit_types", [var n, ..]) when Number(n) is { } count =>
            town => CountUnitTypes(town) >= count,
        ("single_player_victory", [var i, var p, ..])
            when Number(i) is { } index && float.TryParse(p, CultureInfo.InvariantCulture, out var percent) =>
            town => town.gameStats.singlePlayerLevelInfo?.ElementAtOrDefault(index)?.bestDestruction >= (percent - 0.001f) / 100f,
        ("game_stats", not [_, _]) => Never("Invalid objective type_params: " + typeParams),
        ("game_stats", [var key, var n]) when Number(n) is { } count =>
            Statistics.TryGetValue(key, out var read) ? town => read(town) >= count : Never("Objectives: Invalid p0=" + key),
        ("build_structures" or "upgrade_structures" or "upgrade_unit" or "train_units" or "train_unit_types"
            or "single_player_victory" or "game_stats", _) => Never("Error parsing parameters of objectiveId=" + id),
        _ => Never($"Invalid objective type. id={id} type={type} params={typeParams}"),
    };

    /// <summary>
    /// Null stands for unreadable text, which makes the "is { }" guards fail instead of throwing.
    /// </summary>
    private static int? Number(string text) => int.TryParse(text, CultureInfo.InvariantCulture, out var number) ? number : null;

    /// <summary>
    /// Logs while parsing, not while checking, so the cached predicate doesn't repeat the error
    /// each frame.
    /// </summary>
    private static Func<DEGameState, bool> Never(string error)
    {
        DEDebug.LogError(error);
        return _ => false;
    }

    /// <summary>
    /// The level bound is inclusive; int.MinValue therefore counts objects of any level.
    /// </summary>
    private static int CountObjects(DEGameState town, string objectTypeId, int minLevel) =>
        town.objects.Count(entry => entry is DEObject obj && obj.objectTypeId == objectTypeId && obj.level >= minLevel);

    /// <summary>
    /// Counts kinds, not units or levels: two snipers and a wrecker give 2. Units outside a unit
    /// storage, those in a prison, and builders are left out.
    /// </summary>
    private static int CountUnitTypes(DEGameState town) =>
        town.objects_Units
            .Where(unit => unit.house is DEObject_UnitStorage and not DEObject_Prison && unit.objectTypeId != "builder")
            .DistinctBy(unit => unit.objectTypeId)
            .Count();
}
