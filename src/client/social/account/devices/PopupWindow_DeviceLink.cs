using Varnholt.Client.app.shell;
using Varnholt.Client.popups;
using Varnholt.Client.popups.windows;
using Varnholt.Net.connection;
using Varnholt.Protocol.wire;

namespace Varnholt.Client.social.account.devices;

/// <summary>
/// Takes an account to another device. The old device shows a short-lived code from the server; the new one types it,
/// sees whose account it is, and on confirming forgets its own settings and boots as that account.
/// </summary>
internal static partial class PopupWindow_DeviceLink
{
    private const int CodeLength = 12;

    // Shown only where no town is loaded, to see the pages laid out.
    private const string PreviewCode = "ABCD EFGH JKLM";
    private static readonly TimeSpan PreviewLifetime = TimeSpan.FromSeconds(10);

    private static UIControl_Container? contents;

    internal static void Display()
    {
        contents = UISystem.Require<UIControl_Container>("linkDeviceMenu");
        SetupMainControls();
        PopupWindows.Show(PopupWindows.CreatePopUpWindowWithContents(UIText.Get("link_a_device"), 90, 90, contents));
    }

    /// <summary>Twelve characters once the blanks are taken out.</summary>
    internal static bool CodeAppearsValid(string? code) => code != null && code.Replace(" ", "", StringComparison.Ordinal).Length == CodeLength;

    internal static void SetupMainControls()
    {
        var page = Page("linkDeviceMenu_Main");
        page.AfterClick("btn_new_device", SetupNewDeviceControls);
        page.AfterClick("btn_old_device", RequestLinkCode);
        SetControls(page);
    }

    internal static void RequestLinkCode()
    {
        SetControls(Page("linkDeviceMenu_PleaseWait"));
        if (Game.lastKnownHomeTown is not { } home)
        {
            SetupOldDeviceControls(ServerTime.LocalNow + PreviewLifetime, PreviewCode);
            return;
        }

        new DEServerRequest("request_link_code", answer =>
        {
            if (answer.ContainsKey("linkCode") && answer.ContainsKey("expirationTime") && answer.GetString("linkCode") is { Length: > 0 } code)
            {
                SetupOldDeviceControls(answer.GetDate("expirationTime"), code);
            }
            else
            {
                Fail("error");
            }
        }).With("gameStateId", home.worldId).Send();
    }

    /// <summary>Puts a page in place of the one shown.</summary>
    internal static void SetControls(UIControl_Container page)
    {
        if (contents == null)
        {
            return;
        }

        contents.RemoveAll();
        contents.Add(page, false);
        contents.Realign();
    }

    private static UIControl_Container Page(string definition) => UISystem.Require<UIControl_Container>(definition);

    private static void AfterClick(this UIControl_Container page, string id, Action action) =>
        page.Require<UIControl_Container>(id).AfterClick(action);

    /// <summary>Closes the window, and says why in a dialog of its own.</summary>
    private static void Fail(string bodyId)
    {
        contents?.ClosePopUp(canceled: true);
        PopupWindows.DisplayConfirmPopUp(
            UIText.Get("error"), UIText.Get(bodyId),
            () => Game.uiSafeArea.FindControl<UIControl>(PopupWindows.WindowId)?.ClosePopUp(canceled: true));
    }
}
