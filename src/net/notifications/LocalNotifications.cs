/*
 * Writes planned reminders to the log and, on Android, counts them in the preferences. Schedule
 * raises the count, and CancelAll hands it back and sets it to zero, so the number covers what was
 * scheduled since the last cancel, across runs too. On other platforms no count is kept and
 * CancelAll answers 0.
 */
using Varnholt.Engine.platform;
using Varnholt.Framework.logging;
using Varnholt.Framework.settings;

namespace Varnholt.Net.notifications;

/// <summary>Receives the reminders that the game plans. It logs them and shows none.</summary>
public static class LocalNotifications
{
    private const string CountKey = "Middleware_AndroidLocalNotification_Count";

    public static bool Schedule(DateTime when, string? message, string? title_AndroidOnly, string? subtitle_AndroidOnly)
    {
        if (Machine.Platform == PlatformKind.Android)
        {
            Preferences.SetInt(CountKey, Preferences.GetInt(CountKey) + 1);
        }

        // The push and pop codes go first, then the colour codes, so that the log shows plain
        // text.
        var plain = UIColorCoding.StripColorCodes(message?.Replace(UIColorCoding.PushCode, "").Replace(UIColorCoding.PopCode, ""));
        DEDebug.Log($"LocalNotifications.Schedule(when={when} message={plain} title={title_AndroidOnly} subtitle={subtitle_AndroidOnly}");
        return true;
    }

    /// <summary>Answers how many reminders there were, where they are counted.</summary>
    public static int CancelAll()
    {
        if (Machine.Platform != PlatformKind.Android)
        {
            DEDebug.Log("LocalNotifications.CancelAll()");
            return 0;
        }

        var count = Preferences.GetInt(CountKey);
        Preferences.SetInt(CountKey, 0);
        return count;
    }
}
