using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Rules.model;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.messages;
using Varnholt.Rules.presentation;

namespace Varnholt.Rules.structures.currency;

/// <summary>The high command: it caps what the town may build, powers its roads, stores cash and houses the heroes.</summary>
public sealed partial class DEObject_Mansion() : DEObject_Storage(DECurrencyType.Cash)
{
    private const int DebugBuildingCap = 9999;

    private float _previousFrameHitpoints = -1f;

    public override string objectTypeId => "highCommand";

    internal override string spreadsheetName => "Structure_Mansion";

    public override Vector2 gridArea => new(6, 6);

    public int MaxNumberOfObjects(string? objectTypeId) =>
        DE.settings.allowDebugOptions && world is { unlimitedBuildings: true }
            ? DebugBuildingCap
            : spreadsheet.GetInt($"{objectTypeId}_maxCount", 0);

    internal bool CanBuild(string? objectTypeId) =>
        objectTypeId is not null && MaxNumberOfObjects(objectTypeId) > town.CountObjectsWithId(objectTypeId);

    public bool CanUpgrade(string? objectTypeId, int targetLevel) =>
        objectTypeId is not null && spreadsheet.GetInt($"{objectTypeId}_maxLevel", 0) >= targetLevel;

    /// <summary>The first higher level that allows more of a kind, or -1.</summary>
    public int LevelWhenMoreIsAvailable(string objectTypeId)
    {
        var currentCap = MaxNumberOfObjects(objectTypeId);
        for (var higher = level + 1; higher <= spreadsheet.maxLevel; higher++)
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
        var highest = AtTopLevel($"{objectTypeId}_maxLevel");
        if (highest <= 0)
        {
            DEDebug.LogError($"CalcMaxPossibleLevelForStructure - Unable to compute for {objectTypeId}");
        }

        return Math.Max(highest, 0);
    }

    /// <summary>What the banks or warehouses of a fully built town hold; the high command's own cash is not counted.</summary>
    internal int CalcMaxPotentialCurrencyStorageForMaxMansionLevel(DECurrencyType currencyType)
    {
        switch (currencyType)
        {
            case DECurrencyType.Gold:
                return int.MaxValue;
            case DECurrencyType.Cash:
                return CapacityOfAll(new DEObject_Bank());
            case DECurrencyType.BadBlue:
                return CapacityOfAll(new DEObject_Warehouse());
            default:
                DEDebug.LogError("CalcMaxPotentialCurrencyStorage - unhandled currencyType");
                return 0;
        }

        int CapacityOfAll(DEObject_Storage storage)
        {
            storage.level = AtTopLevel($"{storage.objectTypeId}_maxLevel");
            return AtTopLevel($"{storage.objectTypeId}_maxCount") * storage.GetMaxStorage(currencyType);
        }
    }

    public override void Update()
    {
        base.Update();
        if (_previousFrameHitpoints <= 0f && hitPoints > 0f)
        {
            town.InvalidateRoadConnectionCaches();
        }

        _previousFrameHitpoints = hitPoints;
        RegenerateHeroes();
        RestoreUnits(restoreVehicles: true, AllUnits);
        ScrambleAirPatrolOnce();
    }

    internal override void FinishUpgrade()
    {
        base.FinishUpgrade();
        Presentation.Analytics.LogEvent("reachedMansionLevel", $"{level}", $"{level}", level);
    }

    internal override bool ProcessMessage(DEObjectData message) =>
        message.GetString("id") is not (TownMessages.Populate or TownMessages.Empty) && base.ProcessMessage(message);

    private int AtTopLevel(string row) => AtLevel(spreadsheet.maxLevel, () => spreadsheet.GetInt(row, 0, false));
}
