/*
 * Decides from the server's status answer whether the boot may go on, and puts the open cases to
 * the player. OnServerStatus either passes at once or leaves the next step to a dialog's button;
 * only Pass sets the flag that isBootComplete waits for and hands the answer to the spreadsheets.
 * OfferPackagedSpreadsheets is reached from that same poll instead, when the tables failed to
 * initialise.
 */
using Varnholt.Engine;
using Varnholt.Engine.platform;
using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Rules.model;

namespace Varnholt.Net.boot;

public partial class DEBootProcess
{
    private const int DialogSize = 60;
    private const int LongDialogSize = 90;

    /// <summary>
    /// The first matching edition wins, so the order matters if several flags are set.
    /// </summary>
    private static string StoreUrlKey =>
        NetHost.game.edition.oltharin ? "url_oltharin"
        : NetHost.game.edition.cafeBazaar ? "url_cafebazaar"
        : NetHost.game.edition.blueStacks ? "url_bluestacks"
        : NetHost.game.edition.amazonStore ? "url_amazon"
        : "url_android";

    internal void OnServerStatus(DEObjectData status)
    {
        void Pass()
        {
            _serverStatusPassed = true;
            DERemoteSpreadsheets.Init(status);
        }

        void GetUpdate()
        {
            if (status.GetString(StoreUrlKey) is { } url && Uri.TryCreate(url, UriKind.Absolute, out var page) && page.Scheme is "http" or "https")
            {
                Machine.OpenLink(url);
            }

            // Runs with or without a usable link: the boot starts over and does not pass.
            NetHost.game.Reboot();
        }

        void Postpone() => ShowNotice("info", UIText.Get("notice_lower_version"), "okay", Pass, LongDialogSize);

        // Maintenance outranks the versions. With gameVersion 12 and minimumSupportedClientVersion
        // 10, client 12 passes, 11 may postpone and 9 is only offered the update.
        if (status.GetBool("maintenance"))
        {
            ShowNotice("server_maintenance_t", UIText.Get("server_maintenance_d"), "okay_exclamation", NetHost.game.Reboot);
        }
        else if (status.GetInt("gameVersion") <= DE.gameVersion)
        {
            Pass();
        }
        else if (status.GetInt("minimumSupportedClientVersion") <= DE.gameVersion)
        {
            ShowChoice("new_version_t", "new_version_dont_force", ("yes", GetUpdate), ("later", Postpone));
        }
        else
        {
            ShowNotice("new_version_t", UIText.Get("new_version_d", UIText.Get("game_name")), "okay_exclamation", GetUpdate);
        }
    }

    private void OfferPackagedSpreadsheets()
    {
        static void Continue()
        {
            DEDebug.Log("No spreadsheets to use");
            DERemoteSpreadsheets.initialisationError = false;
        }

        // The poll comes here again for as long as the error stands, so the check for an open
        // window keeps dialogs from piling up. Continue clears the error, which lets the next poll
        // go further.
        if (showDialogs && !NetHost.game.IsShowing("popUpWindow"))
        {
            ShowChoice("error", "error_updating_game_data", ("continue", Continue), ("exit", GameLoop.RequestQuit));
        }
    }

    /// <summary>However the notice is closed, <paramref name="then"/> follows.</summary>
    private void ShowNotice(string titleTextId, string text, string buttonTextId, Action then, int size = DialogSize)
    {
        // With dialogs off nothing is shown and the follow-up does not run either.
        if (showDialogs)
        {
            NetNotices.Show(new NetDialog(UIText.Get(titleTextId), text, then) { Size = size, ConfirmTextId = buttonTextId, Cancelled = then });
        }
    }

    private void ShowChoice(string titleTextId, string textId, (string TextId, Action Run) confirm, (string TextId, Action Run) cancel)
    {
        if (showDialogs)
        {
            NetNotices.Show(new NetDialog(UIText.Get(titleTextId), UIText.Get(textId), confirm.Run)
            {
                Size = DialogSize,
                ConfirmTextId = confirm.TextId,
                CancelTextId = cancel.TextId,
                Cancelled = cancel.Run,
            });
        }
    }
}
