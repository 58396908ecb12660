/*
 * Carries a town from one machine to another by a link code, with a mistyped code tried on the
 * way. MoveToAnotherDevice reads the code on the old machine, changes to a newcomer's machine,
 * calls EnterWrongCode there and then enters the real code. The game restarts in the moved town,
 * which stays the home town for whatever the scenario plays next.
 */
using Varnholt.Client.app.shell;
using Varnholt.Client.popups.windows;
using Varnholt.Client.social.account.devices;
using Varnholt.Framework.settings;

namespace Varnholt.Scenarios;

public sealed partial class AccountScenario
{
    private const string CodeColour = "#FFFF00FF";

    private void EnterWrongCode()
    {
        OpenOptions();
        Click("btn_devicelink");
        Click("btn_new_device");
        Type("AAAA BBBB CCCC");
        Click("btn_confirm");
        WaitFor("@code_invalid");
        Shot("link-wrong-code");
        Click("confirm_button");
        WaitUntil(() => !Sees(PopupWindows.WindowId));
    }

    /// <summary>
    /// The owner's name and town id are noted first, because Home belongs to the newcomer after the
    /// change of machine.
    /// </summary>
    private void MoveToAnotherDevice()
    {
        var (owner, townId) = (Home.playerName, Home.worldId);
        Sync();
        OpenOptions();
        Click("btn_devicelink");
        WaitFor("btn_old_device");
        Shot("link-main");
        Click("btn_old_device");
        WaitFor("code_text");
        Wait(1);
        Shot("link-old-device");
        var shown = (WaitFor("code_text") as UIControl_Container)?.FirstInBranch<UIControl_Label>()?.text ?? "";
        // The code stands between its colour mark and the next '#'. If the nine-character mark
        // begins at 20, the code begins at 29.
        var start = shown.IndexOf(CodeColour, StringComparison.Ordinal) + CodeColour.Length;
        var code = shown[start..shown.IndexOf('#', start)];
        Check(PopupWindow_DeviceLink.CodeAppearsValid(code), $"a code in '{shown}'");
        CloseWindow();

        MoveToAnotherMachine(NewPlayer("Newcomer", level: 2));
        CheckEqual("Newcomer", Home.playerName);
        EnterWrongCode();
        OpenOptions();
        Click("btn_devicelink");
        Click("btn_new_device");
        // A button that can't be found counts as enabled, so the check fails for a missing button
        // too.
        Check(!((Find("btn_confirm") as UIControl_Container)?.FirstInBranch<UIControl_Button>()?.enabled ?? true), "a greyed confirm button");
        Type(code);
        Shot("link-new-device");
        Click("btn_confirm");
        WaitFor("account_details");
        Shot("link-confirm");
        Check(TextOf("account_details").Contains(owner!, StringComparison.Ordinal) && TextOf("link_warning").Contains("Newcomer", StringComparison.Ordinal));
        Click("btn_confirm");
        // The restart is awaited first, since the home screen that is already showing could
        // satisfy the next wait.
        WaitUntil(() => Game.currentScreenId == GameScreenId.Boot);
        WaitForScreen(GameScreenId.Town_Home);

        CheckEqual(townId, Home.worldId);
        CheckEqual(townId, Preferences.GetInt("HomeTownID"));
        Check(!Preferences.Has("disableTutorials"), "the new machine's own settings gone");
        Shot("moved");

        // With the settings gone the guide may have something to show this town; this scenario has seen it.
        Preferences.SetInt("disableTutorials", 1);
        GoHome();
    }
}
