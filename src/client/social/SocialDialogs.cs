using Varnholt.Client.app.shell;
using Varnholt.Client.popups.windows;
using Varnholt.Framework.values;
using Varnholt.Net.connection;
using Varnholt.Rules.presentation;

namespace Varnholt.Client.social;

/// <summary>The dialogs and requests of the social windows, in short. Titles are text ids; bodies are finished texts.</summary>
internal static class SocialDialogs
{
    public static readonly Color Yellow = new(1f, 0.9215686f, 0.0156863f);
    public static readonly Color Cyan = new(0f, 1f, 1f);
    public static readonly Color Red = new(1f, 0f, 0f);
    public static readonly Color Blue = new(0f, 0f, 1f);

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
