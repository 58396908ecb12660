/*
 * Turns the state of the player's town into local notifications that fire while the game is
 * closed. The game calls RescheduleNotifications when it is paused or quit, and CancelAll when it
 * resumes. Each pass drops the old reminders before planning new ones, so repeating it adds no
 * duplicates. Most due times are read straight from the town, but the end of training is found by
 * simulating copies of it.
 */
using System.Diagnostics;
using Varnholt.Client.audio;
using Varnholt.Client.render.core;
using Varnholt.Framework.logging;
using Varnholt.Net.notifications;
using Varnholt.Rules.model;
using Varnholt.Rules.model.town;
using Varnholt.Rules.structures;
using Varnholt.Rules.structures.defences;
using Varnholt.Rules.structures.research;
using Varnholt.Rules.structures.scenery;
using Varnholt.Rules.structures.training;

namespace Varnholt.Client.app.shell;

/// <summary>Plans the reminders for a player who is leaving: finished work, free keys, and invitations to come back.</summary>
internal static class DELocalNotificationScheduler
{
    private static readonly TimeSpan LongestTraining = TimeSpan.FromHours(4);
    private static readonly TimeSpan TrainingPrecision = TimeSpan.FromSeconds(80);

    private static readonly (int Days, string TextId)[] Invitations =
        [(1, "notification_return_day1"), (2, "notification_return_day2"), (3, "notification_return_day3"), (7, "notification_return_day7")];

    public static void CancelAll() => LocalNotifications.CancelAll();

    /// <summary>
    /// A null town, or one without a cannon, returns before CancelAll, so reminders planned earlier
    /// stay as they are.
    /// </summary>
    public static void RescheduleNotifications(DEGameState? town)
    {
        // The cannon is the tutorial's last building; before it there is no town to miss.
        if (town?.HasObjectsOfType<DEObject_Cannon>() != true)
        {
            return;
        }

        DEDebug.Log("Scheduling notifications");
        CancelAll();
        foreach (var structure in town.ObjectsOfType<DEObject_Structure>())
        {
            Do_Structure(structure);
            // The cast gives null for other structures, which Do_Prison ignores. A prison that is
            // both upgrading and researching gets two reminders.
            Do_Prison(structure as DEObject_Prison);
        }

        DoCrewCards(town);
        ScheduleTrainingCompleteNotifications(town);
        ScheduleReturnNotifications(town);
    }

    /// <summary>
    /// Also true for a town with no unit producers, since All holds on an empty sequence.
    /// </summary>
    public static bool IsTrainingComplete(DEGameState town) =>
        town.ObjectsOfType<DEObject_UnitProducer>().All(producer => producer.IsTrainingComplete());

    private static void Do_Structure(DEObject_Structure structure)
    {
        if (structure is { upgrading: true } and not DEObject_Removable)
        {
            Remind(structure.timeLeftToUpgrade, structure.GetUpgradeCompleteMessage());
        }
    }

    private static void Do_Prison(DEObject_Prison? prison)
    {
        if (prison is { researching: true })
        {
            Remind(prison.researchTimeLeft, UIText.Get("research_complete"));
        }
    }

    private static void DoCrewCards(DEGameState town)
    {
        (DateTime Due, string TextId)[] keys =
            [(town.nextSilverKey, "silver_key_available"), (town.nextIronKey, "iron_key_available"), (town.nextGoldenKey, "golden_key_available")];
        // A key that is due now or earlier is skipped, so the delay passed on is above zero.
        foreach (var (due, textId) in keys.Where(key => key.Due > DE.serverNow))
        {
            Remind(due - DE.serverNow, UIText.Get(textId));
        }
    }

    /// <summary>Finds when the training ends by halving over copies of the town, since housing and speed-ups all play a part.</summary>
    private static void ScheduleTrainingCompleteNotifications(DEGameState town)
    {
        if (IsTrainingComplete(town))
        {
            return;
        }

        var watch = Stopwatch.StartNew();
        var switches = (RenderObjectManager.enabled, AudioManager.enabled, UserMessages.enabled);
        // The copies run the town's real update code, so drawing, sound and messages are off until
        // the search ends; the saved values are put back last.
        RenderObjectManager.enabled = AudioManager.enabled = UserMessages.enabled = false;

        // The end is sought between low and high. Four hours halve eight times, to 56.25 seconds,
        // before the gap is within 80. Training that outlasts four hours only ever raises low, so
        // its reminder comes at four hours.
        var (low, high) = (TimeSpan.Zero, LongestTraining);
        while (high - low > TrainingPrecision && DEGameState.FromData(town.ToData().GetCopy()) is { } future)
        {
            // Each probe needs a fresh copy with its clock set before Update, because an updated
            // copy cannot be taken back to an earlier middle.
            var middle = low + TimeSpan.FromTicks((high - low).Ticks / 2);
            (future.forceTime, future.forcedTime) = (true, DE.serverNow + middle);
            future.Update();
            (low, high) = IsTrainingComplete(future) ? (low, middle) : (middle, high);
        }

        // Uses high, not low, so the reminder errs towards late rather than announcing units still
        // in training.
        Remind(high, UIText.Get("units_ready"));
        DEDebug.Log("Simulation time " + watch.Elapsed);
        (RenderObjectManager.enabled, AudioManager.enabled, UserMessages.enabled) = switches;
    }

    private static void ScheduleReturnNotifications(DEGameState town)
    {
        foreach (var (days, textId) in Invitations)
        {
            Remind(TimeSpan.FromDays(days), UIText.Get(textId, town.playerName));
        }
    }

    /// <summary>
    /// Takes a delay, not a moment: callers measure against DE.serverNow, and the delay is then
    /// added to ServerTime.LocalNow.
    /// </summary>
    private static void Remind(TimeSpan fromNow, string? message) =>
        LocalNotifications.Schedule(ServerTime.LocalNow + fromNow, message, Game.gameName, Game.gameName + " update");
}
