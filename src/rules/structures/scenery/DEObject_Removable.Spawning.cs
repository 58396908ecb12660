/*
 * Puts a new obstacle on a free tile of the town. CreateRandomRemovable first finds a tile, then
 * picks a type whose season includes the server time, draws its reward and adds the finished
 * object to the world. Each type is a column of the spreadsheet, LVL0 upwards, and its index
 * becomes the obstacle's level. When no tile or type is found, it returns false and the world
 * stays unchanged.
 */
using Varnholt.Framework.logging;
using Varnholt.Framework.tables;
using Varnholt.Rules.model;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures.currency;

namespace Varnholt.Rules.structures.scenery;

// No battle depends on these draws, so they come from the shared generator and leave the town's alone.
public sealed partial class DEObject_Removable
{
    private const int PlacementAttempts = 1000;
    /// <summary>
    /// Together with the + 1 in the draw this spares the outermost tiles: with 40 tiles per row,
    /// the corners run from 1 to 38.
    /// </summary>
    private const int BuildableTilesPerRow = Map.tilesPerRow - 2;

    /// <summary>Looks for a free tile and gives its corner.</summary>
    internal static bool FindLocationForRemovable(DEGameState world, out Vector2 location)
    {
        for (var attempt = 0; attempt < PlacementAttempts; attempt++)
        {
            location = new Vector2(DE.random.Next() % BuildableTilesPerRow + 1, DE.random.Next() % BuildableTilesPerRow + 1);
            var centre = location + new Vector2(0.5f);
            if (Map.IsWithinBuildableBounds(centre) && world.GetObjectAtPosition(centre) is null)
            {
                return true;
            }
        }

        DEDebug.Log("Failed finding location for removable.");
        // The out parameter needs a value here, but it is no usable tile; callers must check the
        // result first.
        location = Vector2.Zero;
        return false;
    }

    /// <summary>Places one obstacle of a random type that is in season, with a random reward.</summary>
    public static bool CreateRandomRemovable(DEGameState world)
    {
        if (!FindLocationForRemovable(world, out var location))
        {
            return false;
        }

        if (SpreadsheetCache.GetByName(TableName) is not { } table || ListTypesInSeason(table) is not { Count: > 0 } types)
        {
            return Refuse("Unable to give out removable. None is available!");
        }

        var type = types[DE.random.Next() % types.Count];
        if (DEObjectFactory.Create<DEObject_Removable>("removable") is not { } obstacle)
        {
            return false;
        }

        // The level goes in before the hit points are restored, because it selects the obstacle's
        // type.
        obstacle.level = type;
        obstacle.SetPosition(location);
        obstacle.AlignToGrid();
        obstacle.reward = DrawReward(world, table, $"LVL{type}");
        obstacle.id = world.NextFixedObjectId();
        obstacle.RestoreHitpoints();
        world.AddObject(obstacle);
        world.ProcessAddAndRemoveLists();
        return true;
    }

    /// <summary>
    /// A negative total is raised to 0, as Enumerable.Range throws on a negative count. Both season
    /// dates are inclusive, and a missing one leaves that end open.
    /// </summary>
    private static List<int> ListTypesInSeason(Spreadsheet table) =>
    [
        .. Enumerable.Range(0, Math.Max(table.GetInt("totalTypes", "LVL0", 1), 0)).Where(type =>
            table.GetBool("enabled", $"LVL{type}")
            && DE.serverNow >= table.GetDate("startDate", $"LVL{type}", DateTime.MinValue)
            && DE.serverNow <= table.GetDate("endDate", $"LVL{type}", DateTime.MaxValue)),
    ];

    private static DECurrencyAmount? DrawReward(DEGameState world, Spreadsheet table, string column)
    {
        if (DECurrencyAmount.FromString(table.GetString("minAward", column)) is not { } min)
        {
            return null;
        }

        // Without a maximum the reward is exactly the minimum; the maximum lends its amount only,
        // never its currency.
        var max = (DECurrencyAmount.FromString(table.GetString("maxAward", column)) ?? min).amount;
        if (table.GetBool("multiplyByMansionLevel", column) && world.RetrieveFirst<DEObject_Mansion>() is { } highCommand)
        {
            // For a maximum of 100, a factor of 0.5 and level 3, this adds 0.5 * (100 * 2) and
            // gives 200; level 1 adds nothing.
            max += (int)(table.GetFloat("multiplyAndAddByValue", column, 1f) * (max * (highCommand.level - 1)));
        }

        // Math.Round takes halves to the even number: from 10 to 20, a draw of 0.25 gives 12.5 and
        // so 12.
        var amount = (int)Math.Round(min.amount + DE.random.NextDouble() * (max - min.amount));
        var nowhereToStoreIt = min.currencyType == DECurrencyType.BadBlue && !world.HasObjectsOfType<DEObject_Warehouse>();
        return nowhereToStoreIt ? DECurrencyAmount.Cash(amount) : min.WithAmount(amount);
    }
}
