/*
 * Builds the options window from its definition, wires each row's button, removes the rows that do
 * not apply, and shows the result last. Most buttons get a handler class through Attach, which
 * then looks after its own label, colour and clicks; the others get a plain action through
 * OnClick. The quality button is run from here, with its state kept in Preferences and written
 * back by SetQualityLabel. Which rows appear is decided once, as the window opens.
 */
using Varnholt.Client.app.shell;
using Varnholt.Client.groups.handlers.controls;
using Varnholt.Client.popups;
using Varnholt.Client.popups.windows;
using Varnholt.Client.render.core;
using Varnholt.Client.social.account.devices;
using Varnholt.Client.social.account.links;
using Varnholt.Client.social.account.referrals;
using Varnholt.Client.social.account.small;
using Varnholt.Engine.platform;
using Varnholt.Framework.settings;

namespace Varnholt.Client.social.account.options;

/// <summary>The player's settings and account actions, one row each, with a settings button that shows its current state.</summary>
internal static class PopupWindow_Options
{
    /// <summary>
    /// The stored level runs from 0 to 2, and SetQualityLabel names each of them; a further level
    /// needs a change in both places.
    /// </summary>
    private const int QualityLevels = 3;

    public static void Display()
    {
        var contents = UISystem.Require<UIControl_Container>("optionsContents");
        contents.FindButton("btn_referrals")?.AddHandler(new UIButtonClickHandler_Delegate(() => PopupWindow_Referrals.Display()));
        contents.Require<UIControl_Container>("btn_referrals").Require<UIControl_Sprite>("button_background").Tint(SocialDialogs.Yellow);

        Attach<UIHandler_SettingsButton_Audio_MusicOnOff>(contents, "btn_music");
        Attach<UIHandler_SettingsButton_Audio_SfxOnOff>(contents, "btn_sfx");
        Attach<UIHandler_SettingsButton_TVModeOnOff>(contents, "btn_tvmode");
        Attach<UIHandler_SettingsButton_OnlineIndicator>(contents, "btn_onlineindicator");
        Remove(contents, "option_alarms");
        // This version offers no choice of language, so its row goes and no handler is attached.
        if (Game.isOltharinVersion)
        {
            Remove(contents, "language");
        }
        else
        {
            Attach<UIHandler_SettingsButton_Language>(contents, "btn_language");
        }

        Attach<UIHandler_SettingsButton_FacebookLogin>(contents, "btn_facebook");
        Attach<UIHandler_SettingsButton_FakeId>(contents, "btn_fake_id");
        Attach<UIButtonClickHandler_EmailSupport>(contents, "btn_support");
        // This handler and the two below share one base class and differ in the address they open
        // and the message they send. The message id is also the flag that marks the reward as
        // taken, so each page is rewarded separately.
        Attach<UIHandler_SettingsButton_FacebookLike>(contents, "btn_facebook_like");
        Attach<UIHandler_SettingsButton_FacebookLike_Dravello>(contents, "btn_facebook_like_dravello");
        Attach<UIHandler_SettingsButton_JoinDiscord>(contents, "btn_discord");

        // The privacy page and the forums open from their buttons' definitions, which hold the addresses.
        OnClick(contents, "btn_devicelink", () =>
        {
            // The options window is closed before the link window opens, so the two do not stand
            // on top of each other.
            contents.ClosePopUp(canceled: true);
            PopupWindow_DeviceLink.Display();
        });

        if (Machine.Platform == PlatformKind.Ios)
        {
            Remove(contents, "quality_settings");
        }
        else
        {
            OnClick(contents, "btn_quality", () =>
            {
                // Each click moves one level up and wraps round: 0, 1, 2, then (2 + 1) % 3 = 0.
                // The preference is written first because SetQualityLabel reads it back.
                Preferences.SetInt(DEQualitySettings.PreferenceKey, (Preferences.GetInt(DEQualitySettings.PreferenceKey) + 1) % QualityLevels);
                DEQualitySettings.AutoSetup();
                SetQualityLabel(contents);
            });
            SetQualityLabel(contents);
        }

        // The game ships without the social network's kit, so there is nothing to log in to.
        Remove(contents, "facebook_connect");

        // The row stays only when a town is loaded and its muted list exists and has entries. A
        // null at either step makes the comparison false, and the row is removed.
        if (Game.lastKnownHomeTown?.chatMutedList?.IsEmpty() == false)
        {
            OnClick(contents, "btn_blockedlist", () =>
            {
                PopupWindows.CloseAllPopUpWindows();
                PopupWindow_BlockedList.Display();
            });
        }
        else
        {
            Remove(contents, "blocked_list");
        }

        PopupWindows.Show(PopupWindows.CreatePopUpWindowWithContents(UIText.Get("options"), 0, 0, contents, largeAndTopAligned: true));
    }

    /// <summary>Writes the chosen quality into every label of its button.</summary>
    public static void SetQualityLabel(UIControl_Container contents)
    {
        // Any stored value other than 0 or 1 reads as high. The button must still be in the
        // contents, so this is not called where the quality row has been removed.
        var text = UIText.Get(Preferences.GetInt(DEQualitySettings.PreferenceKey) switch
        {
            0 => "quality_low",
            1 => "quality_medium",
            _ => "quality_high",
        });
        foreach (var label in contents.Require<UIControl_Container>("btn_quality").AllInBranch<UIControl_Label>())
        {
            label.text = text;
            label.Realign();
        }
    }

    /// <summary>
    /// The handler's owner is the inner button, not the row. The settings handlers look for their
    /// label and "button_background" beneath their owner, and do nothing if these are missing
    /// there.
    /// </summary>
    private static void Attach<T>(UIControl_Container contents, string id)
        where T : UIControlHandler, new() => InnerButton(contents, id).AddHandler<T>();

    private static void OnClick(UIControl_Container contents, string id, Action action) =>
        InnerButton(contents, id).AddHandler(new UIButtonClickHandler_Delegate(action));

    /// <summary>
    /// The id "inner_button" is the same in each row, so the search starts from the row's own
    /// container to reach the right one.
    /// </summary>
    private static UIControl_Button InnerButton(UIControl_Container contents, string id) =>
        contents.Require<UIControl_Container>(id).Require<UIControl_Button>("inner_button");

    // The rows stand in a grid, which closes up around a removed one once it is laid out again.
    private static void Remove(UIControl_Container contents, string rowId)
    {
        // A row that is missing from the definition, or has no parent, is passed over without an
        // error.
        if (contents.FindControl<UIControl>(rowId) is { parent: { } grid } row)
        {
            grid.Remove(row);
        }
    }
}
