/*
 * Hands each usage event of the rules to the static Analytics class, with the arguments in the
 * same order and nothing checked, changed or kept, so an event is handled entirely by the
 * Analytics method it reaches.
 */
using Varnholt.Net.platform;
using Varnholt.Rules.presentation;

namespace Varnholt.Client.app.presentation;

/// <summary>Passes the usage events of the rules on to <see cref="Analytics"/>.</summary>
internal sealed class RuleAnalytics : IRuleAnalytics
{
    public void LogEvent(string label, string? category, string? action, long value) => Analytics.LogEvent(label, category, action, value);

    public void TrackVirtualCurrencySpent(
        string featureType, string featureSubType, double amount, string currencyName, int quantity, bool isFreeAction) =>
        Analytics.TrackVirtualCurrencySpent(featureType, featureSubType, amount, currencyName, quantity, isFreeAction);

    public void ObjectiveCompleted(int sortOrder) => Analytics.CompletedObjective(sortOrder);

    public void ObjectiveClaimed(int objectiveId) => Analytics.ClaimedObjective(objectiveId);
}
