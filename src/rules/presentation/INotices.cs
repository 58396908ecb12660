using Varnholt.Framework.values;
using Varnholt.Rules.items.objectives;

namespace Varnholt.Rules.presentation;

/// <summary>Short messages to the player.</summary>
public interface INotices
{
    bool IsQuickNotificationOpen => false;

    void Report(string text) { }

    void ReportId(string textId, bool allowRepetitions = true) { }

    /// <summary>The line that scrolls across a battle.</summary>
    void ShowScrollingMessage(string text, Color color) { }

    void ShowQuickNotification(string text) { }

    /// <summary>A window with one button, which the player may also dismiss.</summary>
    void ShowConfirmation(string title, string body, string confirmTextId) { }

    /// <summary>A quick notification; for an achievement it wears its badge and unlocks it with the platform.</summary>
    void ShowObjectiveCompleted(string text, DEObjective objective) { }
}
