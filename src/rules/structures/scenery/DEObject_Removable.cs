/*
 * Lets the player clear an obstacle through the upgrade message and pays out its reward.
 * ProcessMessage passes that message to Clear, which checks for a builder, rejects a repeated
 * request and takes the price. It then starts and finishes the upgrade in one go, so clearing
 * takes no waiting time. FinishUpgrade pays the reward, marks the obstacle as awarded and removes
 * it from the world.
 */
using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.messages;
using Varnholt.Rules.model.town;
using Varnholt.Rules.presentation;

namespace Varnholt.Rules.structures.scenery;

/// <summary>An obstacle that a builder clears for a reward. Its level is the index of its type.</summary>
public sealed partial class DEObject_Removable : DEObject_Structure
{
    private const string TableName = "Structure_Removables";

    public override string objectTypeId => "removable";

    internal override string spreadsheetName => TableName;

    public override Vector2 gridArea => Vector2.One;

    public override bool isNavigable => true;

    internal override bool isTargetableByGroundUnits => false;

    internal override bool ignoredByDeathRecorder => true;

    /// <summary>Set once the obstacle has been cleared.</summary>
    public bool awarded { get; private set; }

    public DECurrencyAmount? reward { get; set; }

    internal static void RemovableReport(DEGameState? world)
    {
        if (world is null)
        {
            DEDebug.LogError("RemovableReport: world is null!");
            return;
        }

        var obstacles = world.ObjectsOfType<DEObject_Removable>().ToList();
        // Obstacles with another currency or no reward count as 0 here, though they are included
        // in the number of obstacles.
        var gold = obstacles.Sum(obstacle => obstacle.reward is { currencyType: DECurrencyType.Gold } prize ? prize.amount : 0);
        DEDebug.Log($"Total removables: {obstacles.Count} Total runes: {gold}");
    }

    /// <summary>
    /// The level is only a type index here, so it must not count as strength.
    /// </summary>
    internal override int ComputeDefensePower() => 0;

    /// <summary>An obstacle has nothing to do until it is cleared, hit or moved, so it rests as a wall does.</summary>
    public override void Update()
    {
        base.Update();
        resting = HasNothingToDo(alive: hitPoints > 0f);
    }

    internal override bool ProcessMessage(DEObjectData message) =>
        message.GetString("id") == TownMessages.Upgrade ? Clear() : base.ProcessMessage(message);

    internal override void FinishUpgrade()
    {
        // The flag is dropped below once the reward is paid, so a second call ends here and pays
        // nothing.
        if (!upgrading)
        {
            return;
        }

        PayReward();
        upgrading = false;
        awarded = true;
        RemoveFromWorld();
        Presentation.Effects.CreatePrefabEffect("Effects/RemovableRemoved", position3D, 0.3f, false);
        Presentation.Sound.Play("ui_removable_removed", this);
    }

    internal override DEObjectData Save()
    {
        var data = base.Save();
        data.SetString("reward", reward?.ToString() ?? "");
        return data;
    }

    internal override bool Restore(DEObjectData data)
    {
        // Obstacles once paid gold only, under a key of their own.
        var gold = data.GetInt("runesToGive");
        // A positive amount under the old key wins: 5 there becomes 5 gold and the reward key is
        // not read.
        reward = gold > 0 ? DECurrencyAmount.Gold(gold) : DECurrencyAmount.FromString(data.GetString("reward"));
        return base.Restore(data);
    }

    public override string ToString() => $"{base.ToString()} reward={reward}\n";

    private bool Clear()
    {
        if (!town.HasBuildersToBuildOrUpgrade(this))
        {
            return RefuseWithNotice("not_enough_builders");
        }

        // A cleared obstacle stays in the list until the next update, and must not pay twice meanwhile.
        if (upgrading || awarded)
        {
            return Refuse("Removable already being removed");
        }

        // Comes after the other checks because it takes the price; a refusal further down would
        // cost the player currency for nothing.
        if (!town.DeductCurrencyForBuildOrUpgrade(this))
        {
            return false;
        }

        // Must precede FinishUpgrade, which does nothing unless an upgrade is running.
        StartUpgrading(WholeStructure);
        FinishUpgrade();
        return true;
    }

    private void PayReward()
    {
        // Without a reward, or with an amount of 0 or less, the player is only told that the
        // object is gone.
        if (reward is not { amount: > 0 })
        {
            Report("object_removed", spreadsheet.niceName);
            return;
        }

        var textId = reward.currencyType switch
        {
            DECurrencyType.Cash => "found_cash",
            DECurrencyType.BadBlue => "found_badblue",
            _ => "found_gold",
        };
        Report(textId, reward.amount);
        town.DepositCurrency(reward, "removedRemovable", $"removedRemovable:{spreadsheet.niceName}");
        // The deposit above covers every currency, but this statistic counts gold alone.
        if (reward.currencyType == DECurrencyType.Gold)
        {
            town.gameStats.totalSpecialCurrencyCollectedFromMap += reward.amount;
        }
    }
}
