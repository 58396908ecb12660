/*
 * Writes a structure to its saved record and reads it back, on top of what the base class stores.
 * Save leaves out optional values that are not in use, and Restore must treat a missing key as
 * that same unused state. The two methods therefore have to change together, key by key.
 */
using Varnholt.Framework.records;
using Varnholt.Rules.items;

namespace Varnholt.Rules.structures;

public abstract partial class DEObject_Structure
{
    private const string DoubledXKey = "pos__XT2";
    private const string DoubledYKey = "pos__YT2";

    internal override DEObjectData Save()
    {
        var data = base.Save();
        if (upgrading)
        {
            data.SetBool("upgrading", true);
            data.SetString("upgradeStartTime", ServerTime.DateTimeToString(upgradeStartTime));
        }

        // Most of a town is walls and roads on half tiles, and two small integers take less room than two floats. Rounded, not
        // cut: a coordinate a hair below its half tile would otherwise come back half a tile away.
        var position = position2D;
        // Both coordinates must qualify, since Restore uses the doubled form only when both keys
        // exist. For example, 12.5 is stored as 25 and halved again on reading.
        if (IsHalfTile(position.X) && IsHalfTile(position.Y))
        {
            data.RemoveKey("pos");
            data.SetInt(DoubledXKey, (int)MathF.Round(position.X * 2f));
            data.SetInt(DoubledYKey, (int)MathF.Round(position.Y * 2f));
        }

        if (isCloaked)
        {
            data.SetDate("cloakingExpiresOn", cloakingExpiresOn);
        }

        if (equippedItems is not null && CountEquippedItems() > 0)
        {
            data.SetData("inventory", equippedItems.ToData());
        }

        if (upgradableItems is not null)
        {
            data.SetData("upgradableItems", upgradableItems.ToData());
        }

        if (upgradingItemIndex >= 0)
        {
            data.SetInt("upgradingItemIndex", upgradingItemIndex);
        }

        return data;
    }

    internal override bool Restore(DEObjectData data)
    {
        if (data.ContainsKey(DoubledXKey) && data.ContainsKey(DoubledYKey))
        {
            SetPosition(new Vector2(data.GetInt(DoubledXKey), data.GetInt(DoubledYKey)) / 2f);
        }

        if (!base.Restore(data))
        {
            return false;
        }

        // Cleared first, so a record without an upgrade, or with a start time that cannot be
        // parsed, leaves the structure not upgrading.
        upgrading = false;
        if (data.ContainsKey("upgrading") && ServerTime.ParseDateTimeFromString(data.GetString("upgradeStartTime"), out var start))
        {
            upgrading = data.GetBool("upgrading");
            upgradeStartTime = start;
        }

        cloakingExpiresOn = data.GetDate("cloakingExpiresOn");
        if (data.GetData("inventory") is { } inventoryData && DEInventory.FromData(inventoryData) is { } inventory)
        {
            inventory.owner = this;
            equippedItems = inventory;
        }

        if (data.GetData("upgradableItems") is { } itemLevels)
        {
            upgradableItems = DEStructureUpgradableItems.FromData(itemLevels, this);
        }

        // Save omits a negative index, so the default has to be the whole structure.
        upgradingItemIndex = data.GetInt("upgradingItemIndex", WholeStructure);
        return true;
    }

    /// <summary>
    /// The remainder must be within 0.0001 of one half: 7.5 passes, 7 does not. Negative
    /// coordinates and those above 100 keep the plain form.
    /// </summary>
    private static bool IsHalfTile(float coordinate) =>
        coordinate is >= 0f and <= 100f && MathF.Abs(coordinate % 1f - 0.5f) < 0.0001f;
}
