/*
 * Carries out the player's training requests: ordering, cancelling, clearing, finishing for gold
 * and speeding up. ProcessMessage picks the handler by message id, and each handler answers true
 * when the request was carried out and false when it was refused. The handlers share the town's
 * currencies and the trainingQueue, which holds the dates and houses the finished units. Checks
 * come before payment, so a refused order costs nothing.
 */
using Varnholt.Framework.records;
using Varnholt.Rules.model;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.messages;
using Varnholt.Rules.model.objects;
using Varnholt.Rules.presentation;
using Varnholt.Rules.structures.housing;
using Varnholt.Rules.structures.research;
using Varnholt.Rules.units;

namespace Varnholt.Rules.structures.training;

public abstract partial class DEObject_UnitProducer
{
    internal override bool ProcessMessage(DEObjectData message) => message.GetString("id") switch
    {
        TownMessages.Train => Order(message.GetString("objectTypeId") ?? ""),
        TownMessages.ClearTrainingQueue => ClearQueue(),
        TownMessages.CancelTraining => Cancel(message.GetString("objectTypeIdToCancel")),
        TownMessages.FinishTrainingNow => ProcessFinishTrainingMessage(),
        TownMessages.SpeedupTrainingVideoAd => SpeedUpWithVideoAd(),
        TownMessages.UseSpeedupOnTraining => SpeedUpWithCard(message),
        _ => base.ProcessMessage(message),
    };

    /// <summary>
    /// The queue counts the full training time of each unit, including the first: two units of 30
    /// minutes are priced as one hour even when the first is half done.
    /// </summary>
    public int CalcGoldToFinishProducingNow() =>
        DECurrencyCalculator.TimeToPremiumCurrency(trainingQueue.CalcTimeLeftForAllQueuedUnits(town).TotalHours);

    internal bool CanFinishTrainingNow() => trainingQueueSize > 0 && town.gold >= CalcGoldToFinishProducingNow();

    /// <summary>The town must afford the whole queue, but pays only for the units that find room.</summary>
    internal bool FinishTrainingNow()
    {
        if (town.gold < CalcGoldToFinishProducingNow())
        {
            return false;
        }

        var queued = trainingQueueSize;
        var timeBought = TimeSpan.Zero;
        // Each pass houses the first unit and removes it from the queue, until the queue is empty
        // or no house has room. With three units of 10 minutes and room for two, 20 minutes are
        // charged and the third starts afresh.
        while (trainingQueue.FinishTrainingCurrentItemNow(town, position2D, out var timeUsed))
        {
            timeBought += timeUsed;
        }

        // Refused only when no unit found room: units that take no time have been housed for nothing by now, and a refusal
        // would say there was no room and keep the change from the server, whose town would then part from this one.
        if (trainingQueueSize == queued)
        {
            return RefuseWithNotice("no_housing_space_left");
        }

        Presentation.Notices.ReportId("training_complete");
        town.SpendGold(DECurrencyCalculator.TimeToPremiumCurrency(timeBought.TotalHours), "speedupTraining", objectTypeId);
        return true;
    }

    private bool Order(string unitTypeId)
    {
        if (!town.HasObjectsOfType<DEObject_House>())
        {
            return RefuseWithNotice("barracks_needed");
        }

        if (DEObjectFactory.Create<DEObject_Unit>(unitTypeId) is not { } unit)
        {
            return Refuse($"Cannot create unit: {unitTypeId}");
        }

        // The server refuses too: where its queue is fuller than the player's, their client must hear that no unit came.
        if (spreadsheet.capacity < unit.spreadsheet.housingSpace + capacityUsed)
        {
            // With a capacity of 20 and 18 used, a unit of 3 ends up here, since 20 < 21; a unit
            // of 2 fits exactly.
            Presentation.Notices.ReportId("training_queue_capacity_exceeded", allowRepetitions: false);
            return false;
        }

        // The level is fixed at the order and kept in the queue item, so later research does not
        // alter the training time or housing space of a queued unit.
        unit.level = DEObject_ResearchFacility.GetTechLevel(unitTypeId, town);
        if (UnitLimitReached(unitTypeId))
        {
            return RefuseWithNotice("limit_reached");
        }

        if (!CanProduceUnit(unitTypeId))
        {
            return RefuseWithNotice("training_camp_upgrade_needed");
        }

        if (!PayFor(unit))
        {
            return false;
        }

        // The date counts only while the item is first in the queue; when the unit ahead has been
        // housed, StartNextAt writes a new one.
        trainingQueue.AddGrouped(new TrainingQueueItem { objectTypeId = unitTypeId, level = unit.level, dateTimeStarted = Now });
        return true;
    }

    private bool PayFor(DEObject_Unit unit)
    {
        var badBlue = DECurrencyAmount.BadBlue(unit.spreadsheet.currencyBCost);
        var cash = DECurrencyAmount.Cash(unit.spreadsheet.currencyACost);
        // Both balances are checked before either is charged, so a lack of cash does not cost the
        // player the other currency.
        if (!town.HasCurrencyAmount(badBlue))
        {
            return RefuseWithNotice("not_enough_life_force");
        }

        if (!town.HasCurrencyAmount(cash))
        {
            return RefuseWithNotice("not_enough_currency_a");
        }

        return town.DeductCurrency(badBlue, "train_unit", "train_unit") && town.DeductCurrency(cash, "train_unit", "train_unit");
    }

    private bool ClearQueue()
    {
        // Refunds come before RemoveAll, which leaves no items to price. The unit already in
        // training is refunded in full as well.
        foreach (var item in trainingQueue)
        {
            Refund(TrainingQueue.PriceOf(item), "clearTrainingQueue");
        }

        trainingQueue.RemoveAll();
        return true;
    }

    /// <summary>
    /// Takes out the last queued unit of the type. If there is none, the price is null, Refund
    /// skips it and the answer is still true.
    /// </summary>
    private bool Cancel(string? unitTypeId)
    {
        Refund(trainingQueue.CancelTraining(unitTypeId), "cancelTraining");
        return true;
    }

    private void Refund(DECurrencyAmount? price, string reason)
    {
        if (price is { amount: > 0 })
        {
            town.DepositCurrency(price, reason, reason);
        }
    }

    private bool ProcessFinishTrainingMessage()
    {
        if (trainingQueueSize == 0)
        {
            return RefuseWithNotice("not_possible_to_finish_training_now");
        }

        // The gold is tested here as well, since FinishTrainingNow refuses a lack of it without
        // telling the player.
        return CanFinishTrainingNow() ? FinishTrainingNow() : RefuseWithNotice("not_enough_crystals_for_training");
    }

    private bool SpeedUpWithVideoAd()
    {
        if (trainingQueueSize == 0)
        {
            Presentation.Notices.ReportId("not_possible_to_finish_training_now");
            return Refuse("Training queue is null!");
        }

        if (!DE.settings.videoAds_AllowInBailOutWindow)
        {
            return Refuse("Video ads are disabled!");
        }

        if (town.VideoAdsLeftToday() <= 0)
        {
            return false;
        }

        // Counted only after all refusals, so a rejected request does not use up one of the day's
        // views.
        town.IncrementVideoAdsSeenToday();
        SpeedUp(DE.settings.videoAds_speedUpTimePerView);
        return true;
    }

    /// <summary>
    /// The time left is zero for an empty queue and zero or negative for a unit waiting for a
    /// house, so in these cases the condition handed over is false.
    /// </summary>
    private bool SpeedUpWithCard(DEObjectData message) =>
        UseSpeedupCard(message, timeLeftNextItem > TimeSpan.Zero, "Training is not in progress.", SpeedUp);

    private void SpeedUp(TimeSpan span)
    {
        // This moves the first unit's start date back, and any surplus passes on: with 5 minutes
        // left, a speedup of 8 makes the unit 3 minutes overdue, and once it is housed on the next
        // update, its successor starts 3 minutes ahead.
        trainingQueue.SpeedUpProduction(span);
        Report("bailing_out_sped_up_time", span);
    }
}
