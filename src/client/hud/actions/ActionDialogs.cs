using Varnholt.Client.popups.windows;

namespace Varnholt.Client.hud.actions;

/// <summary>The few shapes of dialog that the action bars and the city planner ask their questions in.</summary>
internal static class ActionDialogs
{
    public static void Ask(string titleId, string question, Action onOkay, Action? onCancel = null) =>
        PopupWindows.DisplayConfirmPopUpWithTwoOptions(UIText.Get(titleId), question, onOkay, onCancelDelegate: onCancel);

    public static void Tell(string titleId, string text, Action? onOkay = null) =>
        PopupWindows.DisplayConfirmPopUp(UIText.Get(titleId), text, onOkay);

    /// <summary>Shows a tip before going on, unless the player has dismissed it for good.</summary>
    public static void Tip(string tipId, string textId, int width, int height, Action then) =>
        PopupWindows.DisplayDismissableTipPopUp(tipId, UIText.Get("tip"), UIText.Get(textId), then, width, height);
}
