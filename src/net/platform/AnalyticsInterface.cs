/*
 * Gives back-ends a set of empty or forwarding defaults, so that one overrides just what it needs.
 * New users, levels, screens, the tutorial and funnel steps end in LogEvent, and objectives get
 * there by way of TrackFunnelEvent. Sessions, flushes, timings, user ids and currency spending do
 * nothing unless overridden.
 */
using Varnholt.Framework.logging;

namespace Varnholt.Net.platform;

/// <summary>An analytics back-end. One that overrides only <see cref="LogEvent"/> gets the other kinds of event through it.</summary>
public abstract class AnalyticsInterface
{
    public virtual void StartSession() { }

    public virtual void StopSession() { }

    public virtual void Flush() { }

    public virtual void LogEvent(string eventLabel, string? eventCategory, string? eventAction, long value) { }

    public virtual void LogTiming(string timingCategory, long timingInterval, string timingName, string timingLabel) { }

    public virtual void SetUserId(string? userId) { }

    public virtual void TrackVirtualCurrencySpent(
        string featureType, string featureSubType, double virtualCurrencyAmount, string virtualCurrencyName, int quantity, bool isFreeAction)
    {
    }

    public virtual void TrackCompletedTutorial() => LogEvent("completedTutorial", "completedTutorial", "completedTutorial", 1);

    public virtual void LogScreen(string title) => LogEvent("screenVisited", title, null, 1);

    public virtual void TrackLevelUp(int level) => LogEvent("levelUp", " ", "levelUp", level);

    public virtual void TrackNewUser() => LogEvent("newUser", "newUser", "newUser", 1);

    /// <summary>
    /// The step travels as the action, with a value of 1. The description is not passed to
    /// LogEvent, so a back-end that wants it overrides this method.
    /// </summary>
    public virtual void TrackFunnelEvent(string funnelName, string funnelStep, string? description) => LogEvent(funnelName, " ", funnelStep, 1);

    public virtual void CompletedObjective(int objectiveId)
    {
        DEDebug.Log("Analytics: Objective completed: " + objectiveId);
        // Objective 7 becomes the step "objective_7" of the funnel "objectives".
        TrackFunnelEvent("objectives", "objective_" + objectiveId, "completed");
    }

    public virtual void ClaimedObjective(int objectiveId)
    {
        DEDebug.Log("Analytics: Objective claimed: " + objectiveId);
        TrackFunnelEvent("objectives", "objective_" + objectiveId, "claimed");
    }
}
