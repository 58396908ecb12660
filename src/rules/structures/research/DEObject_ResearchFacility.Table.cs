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
        var row = $"{objectTypeId}_allowedLevel";
        return Enumerable.Range(1, HighestFacilityLevel).FirstOrDefault(
            candidate => spreadsheet.rawSpreadsheet?.GetInt(row, $"LVL{candidate}", -1) == NextTechLevel(objectTypeId), -1);
    }

    internal string? GetSpreadsheetColumnForNextTechLevel(string objectTypeId, bool restrictToPrisonCurrentLevel)
    {
        var required = GetRequiredLevelForNextResearch(objectTypeId);
        return required < 0 || (restrictToPrisonCurrentLevel && required > level) ? null : $"LVL{required}";
    }

    /// <summary>What a type's next level costs and takes; none when the tables do not say.</summary>
    public ResearchData? GetResearchData(string objectTypeId)
    {
        var nextLevel = NextTechLevel(objectTypeId);
        if (SampleWithOwnResearchData(objectTypeId) is { } unit)
        {
            unit.level = nextLevel;
            var ownPrice = unit.spreadsheet.GetInt("currencyBCost", -1, false) is > 0 and var badBlue
                ? DECurrencyAmount.BadBlue(badBlue)
                : DECurrencyAmount.Cash(unit.spreadsheet.GetInt("currencyACost", -1));
            return new ResearchData(nextLevel, ownPrice, unit.spreadsheet.GetTimeSpan("timeToUpgrade", TimeSpan.FromHours(1)));
        }

        if (spreadsheet.rawSpreadsheet is not { } table || GetSpreadsheetColumnForNextTechLevel(objectTypeId, false) is not { } column)
        {
            return null;
        }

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
