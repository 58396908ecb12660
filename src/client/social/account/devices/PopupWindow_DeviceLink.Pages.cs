/*
 * Fills the device link window with the pages that follow its main menu: the code on the old
 * device, the entry field on the new one, and the confirmation. Each page is built, wired and then
 * handed to SetControls, which swaps it into the shared contents, so Display must have set that
 * field first. On the new device, EnterCode shows a waiting page and sends the code, and the
 * server's answer leads to SetupConfirmLinkControls or to Fail. Only confirming there changes the
 * stored preferences.
 */
using Varnholt.Client.app.shell;
using Varnholt.Client.popups;
using Varnholt.Client.popups.windows;
using Varnholt.Framework.settings;
using Varnholt.Framework.values;
using Varnholt.Net.connection;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model;
using Varnholt.Rules.presentation;

namespace Varnholt.Client.social.account.devices;

internal static partial class PopupWindow_DeviceLink
{
    private static readonly Color Disabled = new(0.5f, 0.5f, 0.5f);

    internal static void SetupOldDeviceControls(DateTime expirationTime, string linkCode)
    {
        var page = Page("linkDeviceMenu_OldDevice");
        page.AfterClick("btn_back", SetupMainControls);
        var label = page.FirstInBranch<UIControl_Label>()!;
        // Runs as the label's update until it returns false. It counts down to expirationTime and,
        // when time is up, swaps in the expired page and ends itself.
        label.AddHandler(updateFunc: _ =>
        {
            // The server's clock is preferred because the expiry date comes from the server; the
            // local clock serves only until the server's time is known.
            var now = ServerTime.hasTime ? DE.serverNow : ServerTime.LocalNow;
            var remaining = expirationTime - now;
            // The cast drops the fraction, so 0.9 seconds left already counts as expired and the
            // countdown never shows zero seconds.
            if ((int)remaining.TotalSeconds <= 0)
            {
                var expired = Page("linkDeviceMenu_TimerExpired");
                expired.AfterClick("btn_back", SetupMainControls);
                SetControls(expired);
                return false;
            }

            var text = UIText.Get("link_leave_screen") + "\n\n#FFFF00FF" + linkCode + "#FFFFFFFF\n"
                + UIText.Get("code_valid", TimeText.TimeSpanToUserFriendlyString(remaining, includeSeconds: true))
                + "\n\n#FF2020FF" + UIText.Get("link_warning_1");
            // The text is compared first, so the label is laid out again only when the wording
            // changes and not on each update.
            if (label.text != text)
            {
                label.text = text;
                label.Realign();
            }

            return true;
        });
        SetControls(page);
    }

    internal static void SetupNewDeviceControls()
    {
        var page = Page("linkDeviceMenu_NewDevice");
        page.AfterClick("btn_back", SetupMainControls);
        var inputText = page.Require<UIControl_Container>("textInput").Require<UIControl_Label>("input");
        var centred = inputText.MakeInfoUnique();
        (centred.textAlign, centred.align) = ("center", "center");

        var confirmButton = page.Require<UIControl_Container>("btn_confirm");
        var button = confirmButton.Require<UIControl_Button>();
        var wasDisabled = false;
        button.AddHandler(updateFunc: _ =>
        {
            var valid = CodeAppearsValid(inputText.text);
            // The two flags are opposites once the button has been set, so equality means that a
            // change is due. At first wasDisabled is false; an empty field gives valid false, the
            // two match, and the button is greyed and wasDisabled becomes true. A twelfth
            // character makes valid true, they match again, and the button turns green.
            if (wasDisabled == valid)
            {
                confirmButton.Require<UIControl_Sprite>("button_background").Tint(valid ? UIColor.green : Disabled);
                button.enabled = valid;
                confirmButton.Realign();
                wasDisabled = !valid;
            }

            return true;
        });
        confirmButton.AfterClick(() => EnterCode(inputText.text));
        SetControls(page);
    }

    internal static void SetupConfirmLinkControls(string playerKey, int gameStateId, string playerName, string? groupName, string? currentPlayerName)
    {
        var page = Page("linkDeviceMenu_Confirm");
        page.SetLabel("account_details", UIText.Get("link_account_details", playerName, string.IsNullOrEmpty(groupName) ? UIText.Get("none") : groupName));
        page.SetLabel("link_warning", UIText.Get("link_warning", currentPlayerName ?? ""));
        page.AfterClick("btn_confirm", () =>
        {
            // The order matters: the old preferences are erased before the new town id and key are
            // written, or these would be lost too. They are saved before the boot screen opens,
            // which then starts with the new account.
            Game.uiSafeArea.FindControl<UIControl>(PopupWindows.WindowId)?.ClosePopUp(canceled: true);
            Preferences.DeleteAll();
            Preferences.SetInt("HomeTownID", gameStateId);
            Preferences.SetString("playerKey", playerKey);
            Preferences.Save();
            GameScreen_Boot.GoTo();
        });
        SetControls(page);
    }

    private static void EnterCode(string typed)
    {
        // Checked again here, so that a click cannot send a code of the wrong length whatever
        // state the button is in. "ABCD EFGH JKLM" passes, since its 14 characters include two
        // blanks; the text is sent as typed, blanks included.
        if (!CodeAppearsValid(typed))
        {
            return;
        }

        SetControls(Page("linkDeviceMenu_PleaseWait"));
        if (Game.lastKnownHomeTown is not { } home)
        {
            SetupConfirmLinkControls("", -1, "Don Preview", null, "Preview");
            return;
        }

        new DEServerRequest("enter_link_code", answer =>
        {
            // The key, the town id and the player name must all be present, or the code is
            // reported as invalid. The group name is optional, and the confirmation page writes
            // "none" for it.
            if (answer.ContainsKey("playerKey") && answer.ContainsKey("gameStateId") && answer.ContainsKey("playerName"))
            {
                SetupConfirmLinkControls(
                    answer.GetString("playerKey") ?? "", answer.GetInt("gameStateId"), answer.GetString("playerName") ?? "",
                    answer.GetString("mafiaName", null), home.playerName);
            }
            else
            {
                Fail("code_invalid");
            }
        }).With("linkCode", typed).Send();
    }
}
