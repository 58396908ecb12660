/*
 * Grants a streak reward at most once per check and plans the reminders for the next one.
 * StartCheck hooks Update into the frame loop; Update waits for the server's time, lets DueDay
 * decide, stores the outcome, plans the reminders and unhooks itself. The day number and the award
 * times persist between runs, while the callback sits in a static field, so a later StartCheck
 * replaces it.
 */
using Varnholt.Framework;
using Varnholt.Framework.logging;
using Varnholt.Framework.settings;
using Varnholt.Net.notifications;

namespace Quorvanel;

/// <summary>A reward for coming back on consecutive days, judged by the server's clock. The game does not use it at present.</summary>
internal static class DailyRewards
{
    /// <summary>
    /// Limits in minutes since the last award. The streak moves on after more than 22 hours and up
    /// to 48, so 1320 minutes is still too soon and 2880 still counts.
    /// </summary>
    private const int timeToGiveRewardMin = 22 * 60;
    private const int timeToGiveRewardMax = 48 * 60;
    private const int firstNotificationTime = 24 * 60;
    private const int secondNotificationTime = 46 * 60;
    private const int totalRewardLevels = 5;

    private const string DayKey = "Reward_DayNumber";
    private const string AwardedKey = "Reward_LastAwardedTime";
    /// <summary>
    /// The moment of the award by the device's clock, from which the reminders are planned; the
    /// streak itself is judged by the server's time.
    /// </summary>
    private const string AwardedLocalKey = "Reward_LastAwardedLocalTime";

    private static Action<int>? rewardCallback;

    /// <summary>Runs one check as soon as the server's time is known; the callback gets the day of the streak.</summary>
    public static void StartCheck(Action<int>? callback)
    {
        if (callback == null)
        {
            DEDebug.Log("callback is null! Will not run daily rewards.");
        }

        rewardCallback = callback;
        Middleware.AddUpdateDelegate(Update);
    }

    public static void Update()
    {
        // Without the server's time nothing is decided and the delegate stays registered, so the
        // next update tries again.
        if (!ServerTime.Get(out var now))
        {
            return;
        }

        if (DueDay(now) is { } day)
        {
            PersistentData.SetInt(DayKey, day);
            PersistentData.SetString(AwardedKey, now.ToString("O"));
            PersistentData.SetString(AwardedLocalKey, ServerTime.LocalNow.ToString("O"));
            DEDebug.Log($"==== Reward given. serverTime={now} localTime={ServerTime.LocalNow} ====");
            rewardCallback?.Invoke(day);
        }

        RescheduleRewardNotifications();
        Middleware.RemoveUpdateDelegate(Update);
    }

    public static void RescheduleRewardNotifications()
    {
        if (ReadDate(AwardedLocalKey) is { } awarded)
        {
            LocalNotifications.Schedule(awarded.AddMinutes(firstNotificationTime), "Your daily reward is ready to be collected!", "Daily Reward", "");
            LocalNotifications.Schedule(
                awarded.AddMinutes(secondNotificationTime),
                "Your daily reward is about to expire! Come and collect it before it's too late!", "Daily Reward", "");
        }
    }

    private static int? DueDay(DateTime now)
    {
        switch ((now - ReadDate(AwardedKey))?.TotalMinutes)
        {
            // No stored award, or one that does not parse, starts the streak at day 0.
            case null:
                return 0;
            case <= timeToGiveRewardMin:
                return null;
            case > timeToGiveRewardMax:
                DEDebug.Log("Resetting rewards!");
                return 0;
            default:
                DEDebug.Log("Moving up to next reward!");
                // Days run from 0 to 4 and wrap: after day 4, (4 + 1) % 5 gives 0.
                return (PersistentData.GetInt(DayKey, 0) + 1) % totalRewardLevels;
        }
    }

    private static DateTime? ReadDate(string key) =>
        DateTime.TryParse(PersistentData.GetString(key, ""), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var date) ? date : null;
}
