using Varnholt.Client.app.shell;
using Varnholt.Client.groups.handlers.controls;
using Varnholt.Engine.platform;
using Varnholt.Framework.logging;
using Varnholt.Framework.settings;

namespace Varnholt.Client.social.account.links;

/// <summary>Opens a mail to support, with the player's name and town in the subject, in the player's own mail program.</summary>
internal sealed class UIButtonClickHandler_EmailSupport : UIButtonClickHandler
{
    public override void OnClick_Impl()
    {
        var address = Game.configFileContents.GetString("support_email_address");
        var subject = Game.configFileContents.GetString("support_email_subject");
        if (string.IsNullOrEmpty(address) || string.IsNullOrEmpty(subject))
        {
            DEDebug.LogError("Invalid support_email_address or support_email_subject in config file.");
            return;
        }

        subject = subject.Replace("USER_NAME", Preferences.GetString("playerName"), StringComparison.Ordinal)
            .Replace("USER_ID", Preferences.GetInt("HomeTownID").ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        SendEmail(address, subject, "");
    }

    public static void SendEmail(string toAddress, string subject, string body) =>
        Machine.OpenLink("mailto:" + toAddress + "?subject=" + MyEscapeURL(subject) + "&body=" + MyEscapeURL(body));

    /// <summary>UTF-8, percent-encoded but for the unreserved characters; a blank is "%20", since some mail programs show a "+" as it stands.</summary>
    public static string MyEscapeURL(string text) => Uri.EscapeDataString(text).Replace("+", "%20", StringComparison.Ordinal);
}
