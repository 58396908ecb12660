/*
 * Fans usage events out to the back-ends in allInterfaces, in list order. Reports go through Each,
 * which lets them pass once Init has set the flag; before that they are dropped with an error in
 * the log. LogFPSScore works out a score and takes the path of LogEvent, while Shutdown checks the
 * flag itself because it needs two passes over the list.
 */
using Varnholt.Framework.logging;

namespace Varnholt.Net.platform;

/// <summary>The one place where usage events are reported. No back-end is registered, so nothing leaves the machine.</summary>
public static class Analytics
{
    /// <summary>
    /// The list is read afresh at each report, so a back-end added after Init gets the events from
    /// then on.
    /// </summary>
    public static List<AnalyticsInterface> allInterfaces { get; } = [];

    /// <summary>
    /// Init sets this and nothing sets it back, so reports still go out after Shutdown.
    /// </summary>
    public static bool initialised { get; private set; }

    /// <summary>Opens the facade for the rest of the run. A back-end that needs settings would find them in the configuration.</summary>
    public static void Init(ConfigFileContents configuration) => initialised = true;

    public static void StartSession() => Each(backEnd => backEnd.StartSession());

    public static void Flush() => Each(backEnd => backEnd.Flush());

    /// <summary>Every back-end flushes first, and only then does any stop its session.</summary>
    public static void Shutdown()
    {
        if (CheckInit())
        {
            allInterfaces.ForEach(backEnd => backEnd.Flush());
            allInterfaces.ForEach(backEnd => backEnd.StopSession());
        }
    }

    public static void LogScreen(string title) => Each(backEnd => backEnd.LogScreen(title));

    public static void LogEvent(string eventLabel, string? eventCategory, string? eventAction, long value) =>
        Each(backEnd => backEnd.LogEvent(eventLabel, eventCategory, eventAction, value));

    public static void LogTiming(string category, long interval, string name, string label) =>
        Each(backEnd => backEnd.LogTiming(category, interval, name, label));

    public static void SetUserId(string? userId) => Each(backEnd => backEnd.SetUserId(userId));

    public static void TrackNewUser() => Each(backEnd => backEnd.TrackNewUser());

    public static void TrackLevelUp(int level) => Each(backEnd => backEnd.TrackLevelUp(level));

    public static void TrackCompletedTutorial() => Each(backEnd => backEnd.TrackCompletedTutorial());

    public static void TrackFunnelEvent(string funnelName, string funnelStep, string? description) =>
        Each(backEnd => backEnd.TrackFunnelEvent(funnelName, funnelStep, description));

    public static void TrackVirtualCurrencySpent(
        string featureType, string featureSubType, double amount, string currencyName, int quantity, bool isFreeAction) =>
        Each(backEnd => backEnd.TrackVirtualCurrencySpent(featureType, featureSubType, amount, currencyName, quantity, isFreeAction));

    public static void CompletedObjective(int objectiveId) => Each(backEnd => backEnd.CompletedObjective(objectiveId));

    public static void ClaimedObjective(int objectiveId) => Each(backEnd => backEnd.ClaimedObjective(objectiveId));

    /// <summary>Reports the frame rate as a score from 0 to 10.</summary>
    public static void LogFPSScore(string eventLabel, string eventCategory, float fps)
    {
        // The cast drops the fraction, and the added 1 lets 59 frames reach 10: 60 / 6 = 10, while
        // 58 gives 59 / 6 = 9.83, so 9. The score goes out both as text, "score_9", and as the
        // value.
        var score = (int)((fps + 1) / 6);
        LogEvent(eventLabel, eventCategory, "score_" + score, score);
    }

    /// <summary>No back-end takes revenue events.</summary>
    public static void LogVirtualCurrencyPurchase(
        string packageName, int amount, string currencyName, string paymentType, double revenue, string revenueCurrency,
        double payout, string payoutCurrency)
    {
    }

    private static void Each(Action<AnalyticsInterface> report)
    {
        if (CheckInit())
        {
            // A back-end must neither throw nor change allInterfaces during a report: an exception
            // ends the loop, so the back-ends after it miss the event, and ForEach throws when the
            // list changes under it.
            allInterfaces.ForEach(report);
        }
    }

    private static bool CheckInit()
    {
        if (!initialised)
        {
            DEDebug.LogError("Analytics.Init was not called!");
        }

        return initialised;
    }
}
