/*
 * Answers from the high command's own spreadsheet how many buildings of a kind the town may have
 * and how far they may be upgraded, now or at a higher level. The rows are named after the object
 * type id, with _maxCount or _maxLevel behind it. Update lets the storage do its work first, then
 * refreshes the roads if the building has risen from ruins, and then brings in heroes, housed
 * units and patrol choppers.
 */
using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Rules.model;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.messages;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.presentation;

namespace Varnholt.Rules.structures.currency;

/// <summary>The high command: it caps what the town may build, powers its roads, stores cash and houses the heroes.</summary>
public sealed partial class DEObject_Mansion() : DEObject_Storage(DECurrencyType.Cash)
{
    private const int DebugBuildingCap = 9999;

    /// <summary>
    /// Starts below zero so that the first update of a standing building counts as a rise from
    /// ruins and refreshes the road caches.
    /// </summary>
    private float previousFrameHitpoints = -1f;

    public override string objectTypeId => "highCommand";

    internal override string spreadsheetName => "Structure_Mansion";

    public override Vector2 gridArea => new(6, 6);

    /// <summary>
    /// The debug cap needs both the setting and the world's flag. Otherwise a kind without a row
    /// gets the default 0, and CanBuild refuses it.
    /// </summary>
    public int MaxNumberOfObjects(string? objectTypeId) =>
        DE.settings.allowDebugOptions && world is { unlimitedBuildings: true }
            ? DebugBuildingCap
            : spreadsheet.GetInt($"{objectTypeId}_maxCount", 0);

    /// <summary>
    /// The comparison is strict because it asks for room for one more: with a cap of 3 and 3
    /// standing, the answer is false.
    /// </summary>
    internal bool CanBuild(string? objectTypeId) =>
        objectTypeId is not null && MaxNumberOfObjects(objectTypeId) > town.CountObjectsWithId(objectTypeId);

    public bool CanUpgrade(string? objectTypeId, int targetLevel) =>
        objectTypeId is not null && spreadsheet.GetInt($"{objectTypeId}_maxLevel", 0) >= targetLevel;

    /// <summary>The first higher level that allows more of a kind, or -1.</summary>
    public int LevelWhenMoreIsAvailable(string objectTypeId)
    {
        var currentCap = MaxNumberOfObjects(objectTypeId);
        // The search starts at level 1 at the lowest. If the cap is 2 now at level 3, still 2 at
        // level 4 and 3 at level 5, the answer is 5.
        for (var higher = Math.Max(level, 0) + 1; higher <= spreadsheet.maxLevel; higher++)
        {
            if (AtLevel(higher, () => MaxNumberOfObjects(objectTypeId)) > currentCap)
            {
                return higher;
            }
        }

        return -1;
    }

    /// <summary>The highest level that a kind reaches under a fully upgraded high command.</summary>
    public int CalcMaxPossibleLevelForStructure(string objectTypeId)
    {
        var row = $"{objectTypeId}_maxLevel";
        // Goes down from the top column because the highest level may have no cell of its own for
        // this kind.
        for (var k = spreadsheet.maxLevel; k >= 1; k--)
        {
            if (spreadsheet.rawSpreadsheet?.ContainsKey(row, $"LVL{k}") == true)
            {
                var highest = spreadsheet.rawSpreadsheet.GetInt(row, $"LVL{k}", 0);
                if (highest > 0)
                {
                    return highest;
                }

                // Only the topmost filled cell counts. If it holds zero or less, lower columns are
                // not tried and the error below is logged.
                break;
            }
        }

        DEDebug.LogError($"CalcMaxPossibleLevelForStructure - Unable to compute for {objectTypeId}");
        return 0;
    }

    /// <summary>What the banks or warehouses of a fully built town hold; the high command's own cash is not counted.</summary>
    internal int CalcMaxPotentialCurrencyStorageForMaxMansionLevel(DECurrencyType currencyType)
    {
        string storageObjectTypeId;
        switch (currencyType)
        {
            case DECurrencyType.Gold:
                // Gold is not tied to a storage building here, so it gets the largest possible
                // number in place of a sum.
                return int.MaxValue;
            case DECurrencyType.Cash:
                storageObjectTypeId = "storageSilver";
                break;
            case DECurrencyType.BadBlue:
                storageObjectTypeId = "storageLifeForce";
                break;
            default:
                DEDebug.LogError("CalcMaxPotentialCurrencyStorage - unhandled currencyType");
                return 0;
        }

        var topColumn = $"LVL{spreadsheet.maxLevel}";
        var count = spreadsheet.rawSpreadsheet?.GetInt($"{storageObjectTypeId}_maxCount", topColumn, 0) ?? 0;
        var storageLevel = spreadsheet.rawSpreadsheet?.GetInt($"{storageObjectTypeId}_maxLevel", topColumn, 0) ?? 0;
        if (DEObjectFactory.Create<DEObject_Storage>(storageObjectTypeId) is not { } storage)
        {
            DEDebug.LogError(
                $"CalcMaxPotentialCurrencyStorage - unable to instantiate storageObjectTypeId as Storage: {storageObjectTypeId}");
            return 0;
        }

        // This storage is never added to the town; it only serves to ask for a capacity, so its
        // level must be set first. With 4 buildings allowed and 1000 in each, the result is 4000.
        storage.level = storageLevel;
        storage.world = world;
        return count * storage.GetMaxStorage(currencyType);
    }

    public override void Update()
    {
        base.Update();
        // Compares with the previous update, so previousFrameHitpoints may only be overwritten
        // afterwards. A fall to zero does not trigger this.
        if (previousFrameHitpoints <= 0f && hitPoints > 0f)
        {
            town.InvalidateRoadConnectionCaches();
        }

        previousFrameHitpoints = hitPoints;
        Update_Heroes();
        RestoreUnits(restoreVehicles: true, AllUnits);
        RestoreAirPatrolChoppers();
    }

    internal override void FinishUpgrade()
    {
        base.FinishUpgrade();
        Presentation.Analytics.LogEvent("reachedMansionLevel", $"{level}", $"{level}", level);
    }

    /// <summary>
    /// Populate and Empty messages are answered with false and do not reach the base class; other
    /// messages are passed on to it.
    /// </summary>
    internal override bool ProcessMessage(DEObjectData message) =>
        message.GetString("id") is not (TownMessages.Populate or TownMessages.Empty) && base.ProcessMessage(message);
}
