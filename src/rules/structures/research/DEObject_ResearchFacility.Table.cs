using Varnholt.Framework.logging;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.structures.currency;

namespace Varnholt.Rules.structures.research;

public abstract partial class DEObject_ResearchFacility
{
    private const int HighestFacilityLevel = 100;
    private const int NoPrice = 999_999_999;

    private static readonly TimeSpan DefaultResearchTime = TimeSpan.FromDays(20);

    /// <summary>The facility level that allows a type's next level, or -1 when none does.</summary>
    public int GetRequiredLevelForNextResearch(string objectTypeId)
    {
        GetSpreadsheetColumnForNextTechLevel(objectTypeId, false, out var prisonLevel);
        return prisonLevel;
    }

    internal string? GetSpreadsheetColumnForNextTechLevel(string objectTypeId, bool restrictToPrisonCurrentLevel) =>
        GetSpreadsheetColumnForNextTechLevel(objectTypeId, restrictToPrisonCurrentLevel, out _);

    /// <summary>
    /// The column of the lowest facility level that allows a type's next level, looked for up to the facility's own level when
    /// restricted; none, and a level of -1, when no level does.
    /// </summary>
    internal string? GetSpreadsheetColumnForNextTechLevel(string objectTypeId, bool restrictToPrisonCurrentLevel, out int prisonLevel)
    {
        var row = $"{objectTypeId}_allowedLevel";
        var next = NextTechLevel(objectTypeId);
        var highest = restrictToPrisonCurrentLevel ? level : HighestFacilityLevel;
        for (prisonLevel = 1; prisonLevel <= highest; prisonLevel++)
        {
            if (spreadsheet.rawSpreadsheet?.GetInt(row, $"LVL{prisonLevel}", -1) == next)
            {
                return $"LVL{prisonLevel}";
            }
        }

        prisonLevel = -1;
        return null;
    }

    /// <summary>What a type's next level costs and takes; none when the tables do not say.</summary>
    public ResearchData? GetResearchData(string objectTypeId)
    {
        if (GetResearchDataFromCharacterSpreadsheet(objectTypeId, GetCurrentTechLevelForObjectType(objectTypeId)) is { } own)
        {
            return own;
        }

        if (spreadsheet.rawSpreadsheet is not { } table || GetSpreadsheetColumnForNextTechLevel(objectTypeId, false) is not { } column)
        {
            return null;
        }

        var nextLevel = table.GetInt($"{objectTypeId}_allowedLevel", column, 0);
        var cash = table.GetInt($"{objectTypeId}_currencyACost", column, NoPrice);
        var price = cash != NoPrice
            ? DECurrencyAmount.Cash(cash)
            : DECurrencyAmount.BadBlue(table.GetInt($"{objectTypeId}_currencyBCost", column, NoPrice));
        if (price.amount == NoPrice)
        {
            DEDebug.LogError("Unable to retrieve upgrade cost");
            return null;
        }

        return new ResearchData(nextLevel, price, table.GetTimeSpan($"{objectTypeId}_time", column, DefaultResearchTime));
    }

    /// <summary>The next level's price and time from the unit's own table, for a type whose table says it has them.</summary>
    private static ResearchData? GetResearchDataFromCharacterSpreadsheet(string objectTypeId, int currentLevel)
    {
        if (SampleWithOwnResearchData(objectTypeId) is not { } unit)
        {
            return null;
        }

        unit.level = currentLevel + 1;
        var price = unit.spreadsheet.GetInt("currencyBCost", -1, false) is > 0 and var badBlue
            ? DECurrencyAmount.BadBlue(badBlue)
            : DECurrencyAmount.Cash(unit.spreadsheet.GetInt("currencyACost", -1));
        return new ResearchData(unit.level, price, unit.spreadsheet.GetTimeSpan("timeToUpgrade", TimeSpan.FromHours(1)));
    }

    /// <summary>Also true when no town could ever store the price of the next level, or build a facility that allows it.</summary>
    public bool MaxLevelReached(string objectTypeId) =>
        (HighCommand is { } highCommand && IsOutOfReach(objectTypeId, highCommand))
        || GetCurrentTechLevelForObjectType(objectTypeId) >= spreadsheet.GetInt($"{objectTypeId}_maxLevel", -1);

    /// <summary>Whether the facility's present level allows the type's next level.</summary>
    internal bool IsUpgradeAllowed(string objectTypeId) =>
        SampleWithOwnResearchData(objectTypeId) is not null || GetSpreadsheetColumnForNextTechLevel(objectTypeId, true) is not null;

    private static DEObject? SampleWithOwnResearchData(string tech) =>
        DEObjectFactory.Create(tech) is { } unit && unit.spreadsheet.GetBool("overrideResearchFacilitySpreadsheet", false, false)
            ? unit
            : null;

    private bool IsOutOfReach(string tech, DEObject_Mansion highCommand) =>
        (GetResearchData(tech)?.Price is { } price
            && price.amount > highCommand.CalcMaxPotentialCurrencyStorageForMaxMansionLevel(price.currencyType))
        || GetRequiredLevelForNextResearch(tech) > highCommand.CalcMaxPossibleLevelForStructure(objectTypeId);
}
