namespace Varnholt.Client;

/// <summary>Shows the rules' messages as lines, banners and small windows.</summary>
public sealed class ClientNotices : INotices
{
    public bool IsQuickNotificationOpen => Game.IsShowing("quickNotificationPopUp");

    public void Report(string text) => UserMessages.Report(text);

    public void ReportId(string textId, bool allowRepetitions = true) => UserMessages.ReportId(textId, allowRepetitions);

    public void ShowScrollingMessage(string text, Color color) => UIHandler_ScrollingMessage.CreateMessage(text, color);

    public void ShowQuickNotification(string text) => PopupWindows.DisplayQuickNotificationPopUp(text);

    public void ShowConfirmation(string title, string body, string confirmTextId) =>
        PopupWindows.DisplayConfirmPopUp(title, body, null, 60, 60, confirmTextId, null, true, true);

    public void ShowObjectiveCompleted(string text, DEObjective objective)
    {
        var notice = PopupWindows.DisplayQuickNotificationPopUp(text);
        if (!objective.isAchievement)
        {
            return;
        }

        DESocialPlatform.UnlockAchievement($"{objective.id}");
        if (notice?.FindControl<UIControl_Container>("tag_exclamation")?.FindControl<UIControl_Sprite>() is { } badge)
        {
            badge.MakeInfoUnique().spriteId = $"objective_{objective.id}";
            badge.Realign();
        }
    }
}
