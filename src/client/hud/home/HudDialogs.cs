namespace Varnholt.Client;

/// <summary>The one shape of dialog that the heads-up display uses.</summary>
internal static class HudDialogs
{
    private const int Size = 60;

    public static void Ask(string titleId, string body, Action? onYes = null) =>
        PopupWindows.DisplayConfirmPopUp(UIText.Get(titleId), body, onYes, Size, Size, "okay_exclamation", null, true, true);
}
