namespace Varnholt.Client;

/// <summary>The dialogs and requests of the social windows, in short. Titles are text ids; bodies are finished texts.</summary>
public static class SocialDialogs
{
    public static readonly Color Yellow = new(1f, 0.9215686f, 0.0156863f);
    // The tints of buttons come from the skin, so that a menu's buttons match those of the windows around it.
    public static Color Cyan => UISystem.GetRegisteredColor("tintTeal");

    public static Color Red => UISystem.GetRegisteredColor("tintRed");

    public static Color Blue => UISystem.GetRegisteredColor("tintBlue");

    public static void Inform(string titleId, string body, int size = 60) => Confirm(titleId, body, null, size);

    /// <summary>One button; closing the dialog declines.</summary>
    public static void Confirm(string titleId, string body, Action? onYes, int size = 60) =>
        PopupWindows.DisplayConfirmPopUp(UIText.Get(titleId), body, onYes, size, size);

    /// <summary>A button each to accept and to decline.</summary>
    public static void Ask(string titleId, string body, Action onYes, int size = 60) =>
        PopupWindows.DisplayConfirmPopUpWithTwoOptions(UIText.Get(titleId), body, onYes, size, size);

    public static void Toast(string textId, params ReadOnlySpan<string?> arguments) => UserMessages.Report(UIText.Get(textId, arguments));

    public static string Duration(TimeSpan span) => TimeText.TimeSpanToUserFriendlyString(span, includeSeconds: true);

    public static void Send(this DEServerRequest request) => Game.serverConnection.Enqueue(request);
}
