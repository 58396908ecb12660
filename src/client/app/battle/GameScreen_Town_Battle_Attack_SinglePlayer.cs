/*
 * Plays a mission on top of the live raid, loading it with its own request and reporting it in one
 * summary on leaving. SinglePlayerAttack notes the level and loads the town; OnActivate lets the
 * base class build the battle, then drops the command stream and cuts the town's loot to what the
 * mission's record says is left. OnDeactivate must summarise before the base class disposes of the
 * battle.
 */
using Varnholt.Client.app.shell;
using Varnholt.Client.hud.battle.results;
using Varnholt.Net.connection;
using Varnholt.Net.platform;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures.currency;

namespace Varnholt.Client.app.battle;

/// <summary>A mission: a raid that streams nothing, on a town that holds only the loot left from earlier attempts.</summary>
internal sealed class GameScreen_Town_Battle_Attack_SinglePlayer : GameScreen_Town_Battle_Attack
{
    /// <summary>The mission being played, counted from 0.</summary>
    public static int levelId { get; private set; } = -1;

    public static void SinglePlayerAttack(int level) => DoAttackActionWithGangSizeVerificationAndWarnings(() =>
    {
        displayNextButton = false;
        // Set only once the army check has let the player through; activation, the summary and the
        // analytics all read the level from here.
        levelId = level;
        GameScreen_Load.Go(GameScreenId.Town_BattleSinglePlayer, new DEServerRequest("new_battle_singleplayer").With("levelId", level));
    });

    internal override void OnActivate()
    {
        // Must come before the base call, in which CreateBattle reads the loaded answer and then
        // clears it.
        StartAtPeace(GameScreen_Load.loadedData);
        base.OnActivate();
        // The base call has just opened a queue. Without one, RecordCommand drops its commands and
        // SendBattleSummary returns early.
        messageQueue = null;
        if (world == null)
        {
            return;
        }

        // A mission without a record keeps all its loot.
        if (Missions.Record(levelId) is { } record)
        {
            KeepLoot(world, DECurrencyType.Cash, record.currency0Left);
            KeepLoot(world, DECurrencyType.BadBlue, record.currency1Left);
        }

        Game.firstSteps?.MissionStarted(world);
        Analytics.LogScreen("singlePlayerMission");
        Analytics.TrackFunnelEvent("startSinglePlayerLevel", $"level{levelId}", null);
    }

    internal override void Update()
    {
        base.Update();

        // The first cycle, run at peace, lets the residents out onto the streets.
        world?.battleMode = true;
    }

    internal override void OnDeactivate()
    {
        // Null if no battle was created, in which case nothing is reported.
        if (Summarise(NoBattle) is { } summary)
        {
            // Taken here because CloseCommandStream, run by the base call below, takes it only
            // when there is a queue.
            summary.socialSharingSucceeded = UIHandler_RaidEnded.TakeSocialSharingSucceeded();
            Game.serverConnection.Enqueue(
                new DEServerRequest("battle_singleplayer_missionsummary").With("levelId", levelId).With("battleSummary", summary.ToData()));

            var (label, outcome) = summary.attackerWon ? ("singlePlayerVictory", "victory") : ("singlePlayerLoss", "loss");
            Analytics.LogEvent(label, $"level{levelId}", outcome, levelId);
        }

        base.OnDeactivate();
    }

    /// <summary>
    /// Deducts the difference between the loot on hand and what should remain: with 1000 in total
    /// and 400 left, 600 goes. If the record is not below the total, the amount is 0 or less and
    /// nothing is withdrawn.
    /// </summary>
    private static void KeepLoot(DEGameState town, DECurrencyType currency, int amountLeft)
    {
        town.CalcTotalCurrencyAvailableForLoot(currency, out int total, out _);
        DeductCurrencyIncludingStorages(town, currency, total - amountLeft);
    }

    /// <summary>
    /// Empties extractors before storages, lowering the amount by what each withdrawal returns. Of
    /// 600, extractors that yield 150 leave 450 for the storages.
    /// </summary>
    private static void DeductCurrencyIncludingStorages(DEGameState town, DECurrencyType currency, int amount)
    {
        foreach (var extractor in town.GetObjects<DEObject_Extractor>().Where(extractor => extractor.currencyType == currency))
        {
            if (amount > 0)
            {
                extractor.UpdateInternalStorage();
                amount -= extractor.storage.Withdraw(amount);
                // Called after the withdrawal, so that the starting amount is taken from the
                // reduced store.
                extractor.storage.ObtainStartingAmount();
            }
        }

        foreach (var storage in town.GetObjects<DEObject_Storage>())
        {
            if (amount > 0)
            {
                amount -= storage.Withdraw(currency, amount);
                storage.ObtainStartingAmounts();
            }
        }
    }
}
