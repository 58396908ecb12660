using Varnholt.Client.app.screens;
using Varnholt.Client.app.shell;
using Varnholt.Framework.settings;
using Varnholt.Net.platform;
using Varnholt.Rules.model.messages;

namespace Varnholt.Client.social.account.options;

/// <summary>Whether a replay runs on by itself into the next, with a camera that follows the fighting.</summary>
internal sealed class UIHandler_SettingsButton_TVModeOnOff : UIHandler_SettingsButton
{
    private readonly string on = UIText.Get("on");
    private readonly string off = UIText.Get("off");
    public static readonly string playerPrefsString = "tv_replay_mode";

    public static bool replayModeOn => Preferences.GetInt(playerPrefsString, 1) == 1;

    public override bool Update()
    {
        base.Update();
        ShowSwitch(replayModeOn, on, off);
        return true;
    }

    public override void OnClick_Impl() => Preferences.SetInt(playerPrefsString, (Preferences.GetInt(playerPrefsString, 1) + 1) % 2);
}

/// <summary>Whether other players see the player as online.</summary>
internal sealed class UIHandler_SettingsButton_OnlineIndicator : UIHandler_SettingsButton
{
    private readonly string on = UIText.Get("on");
    private readonly string off = UIText.Get("off");
    public override bool Update()
    {
        base.Update();
        ShowSwitch(Game.lastKnownHomeTown?.onlineIndicator == true, on, off);
        return true;
    }

    public override void OnClick_Impl() => HomeTown.OnScreen?.Send(HomeMessages.For(TownMessages.OnlineIndicatorChange));
}

/// <summary>Whether the game may set alarms for finished work; named on the options' row for it, which the window takes out.</summary>
internal sealed class UIHandler_SettingsButton_Alarms : UIHandler_SettingsButton
{
    private const string PreferenceKey = "WPAllowAlarms";
    private readonly string on = UIText.Get("on");
    private readonly string off = UIText.Get("off");

    public override bool Update()
    {
        base.Update();
        ShowSwitch(Preferences.GetInt(PreferenceKey) == 1, on, off);
        return true;
    }

    public override void OnClick_Impl() => Preferences.SetInt(PreferenceKey, (Preferences.GetInt(PreferenceKey) + 1) % 2);
}

/// <summary>Steps through the languages of the game.</summary>
internal sealed class UIHandler_SettingsButton_Language : UIHandler_SettingsButton
{
    public override bool Update()
    {
        base.Update();
        SetLabel(DELanguageSetting.CurrentLanguageNiceName());
        return true;
    }

    public override void OnClick_Impl() => DELanguageSetting.CycleLanguages();
}

/// <summary>Logs in to the social network or out of it. The game ships without that network's kit, so its row is taken out.</summary>
internal sealed class UIHandler_SettingsButton_FacebookLogin : UIHandler_SettingsButton
{
    private readonly string loggedIn = UIText.Get("logged_in");
    private readonly string loggedOut = UIText.Get("logged_out");

    public override bool Update()
    {
        base.Update();
        var on = FBManager.IsLoggedIn();
        SetLabel(on ? loggedIn : loggedOut);
        SetButtonColor(on ? SocialDialogs.Blue : SocialDialogs.Red);
        return true;
    }

    public override void OnClick_Impl()
    {
        if (FBManager.IsLoggedIn())
        {
            FBManager.LogOut();
        }
        else
        {
            FBManager.LoginWithReadPermissions(["email"], null);
        }
    }
}
