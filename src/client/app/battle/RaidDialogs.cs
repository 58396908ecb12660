using Varnholt.Client.popups.windows;

namespace Varnholt.Client.app.battle;

/// <summary>The small dialogs around a raid. Titles are text ids, bodies are texts.</summary>
internal static class RaidDialogs
{
    /// <summary>A dialog with one button.</summary>
    public static void Tell(string titleId, string body, Action? onOkay = null, string? innerId = null) =>
        PopupWindows.DisplayConfirmPopUp(UIText.Get(titleId), body, onOkay, confirmTextId: "okay_exclamation", innerId: innerId);

    /// <summary>A dialog that can be accepted or cancelled.</summary>
    public static void Ask(string titleId, string body, Action onOkay, string? innerId = null) =>
        PopupWindows.DisplayConfirmPopUpWithTwoOptions(UIText.Get(titleId), body, onOkay, confirmTextId: "okay", innerId: innerId);
}
