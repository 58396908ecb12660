/*
 * Passes the rules' notices on to the client's message lines, scrolling text and popup windows.
 * Most calls go straight through; ShowObjectiveCompleted also unlocks achievements and decorates
 * its popup.
 */
using Varnholt.Client.app.shell;
using Varnholt.Client.popups.windows;
using Varnholt.Client.render.handlers.motion;
using Varnholt.Framework.values;
using Varnholt.Net.platform;
using Varnholt.Rules.items.objectives;
using Varnholt.Rules.presentation;

namespace Varnholt.Client.app.presentation;

/// <summary>Shows the rules' messages as lines, banners and small windows.</summary>
internal sealed class ClientNotices : INotices
{
    public bool IsQuickNotificationOpen => Game.IsShowing("quickNotificationPopUp");

    public void Report(string text) => UserMessages.Report(text);

    public void ReportId(string textId, bool allowRepetitions = true) => UserMessages.ReportId(textId, allowRepetitions);

    public void ShowScrollingMessage(string text, Color color) => UIHandler_ScrollingMessage.CreateMessage(text, color);

    public void ShowQuickNotification(string text) => PopupWindows.DisplayQuickNotificationPopUp(text);

    public void ShowConfirmation(string title, string body, string confirmTextId) =>
        PopupWindows.DisplayConfirmPopUp(title, body, null, 60, 60, confirmTextId, null, true, true);

    /// <summary>
    /// The achievement is unlocked whether or not a popup came back, so the unlock does not depend
    /// on what is on screen.
    /// </summary>
    public void ShowObjectiveCompleted(string text, DEObjective objective)
    {
        var notice = PopupWindows.DisplayQuickNotificationPopUp(text);
        if (objective.isAchievement)
        {
            DESocialPlatform.UnlockAchievement($"{objective.id}");
        }

        // An achievement shows its medal, any other objective the exclamation tag.
        var badge = objective.isAchievement
            ? PopupWindows.CreateSpriteDrawCall("Concepts1Atlas", $"objective_{objective.id}", "Atlases/unitConcepts1Material", "centre")
            : PopupWindows.CreateSpriteDrawCall("UI0Atlas", "tag_exclamation", "Atlases/UI0Material", "centre");
        // Both kinds of badge go into the container named tag_exclamation, the medal included; an
        // achievement with id 12 uses the sprite objective_12. Without a popup or that container
        // nothing is added.
        notice?.FindControl<UIControl_Container>("tag_exclamation")?.Add(badge);
    }
}
