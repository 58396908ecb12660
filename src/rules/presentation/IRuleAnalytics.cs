/*
 * Every event has an empty default body, so an implementer overrides just those it records and the
 * rules can report without a listener.
 */
namespace Varnholt.Rules.presentation;

/// <summary>The usage events that arise inside the rules.</summary>
public interface IRuleAnalytics
{
    void LogEvent(string label, string? category, string? action, long value) { }

    void TrackVirtualCurrencySpent(
        string featureType, string featureSubType, double amount, string currencyName, int quantity, bool isFreeAction)
    { }

    void ObjectiveCompleted(int sortOrder) { }

    void ObjectiveClaimed(int objectiveId) { }
}
