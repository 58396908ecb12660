/*
 * Presses the buttons of the options window and checks each effect where it lands: in the audio
 * groups, the preferences, the client's town, the server's copy or the recorded links. Options
 * drives the whole run and ends with BlockAndUnblock and RateUs, which need its windows closed
 * first. Links go to the LinkRecorder that the caller installed, and its list keeps growing, so
 * the checks depend on the order of the clicks.
 */
using Varnholt.Client.audio;
using Varnholt.Client.popups.windows;
using Varnholt.Client.render.core;
using Varnholt.Client.social.account.options;
using Varnholt.Client.social.account.small;
using Varnholt.Framework.settings;
using Varnholt.Net.chat;
using Varnholt.Rules.model;

namespace Varnholt.Scenarios;

public sealed partial class AccountScenario
{
    private void Options(LinkRecorder links)
    {
        OpenOptions();
        Shot("options");
        Check(!Sees("option_alarms") && !Sees("facebook_connect") && !Sees("blocked_list"));

        var music = AudioManager.FindGroup("music")!;
        Click("btn_music");
        // Volume and label are awaited together, so neither may lag behind the other for good.
        WaitUntil(() => music.volume == 0f && TextOf("btn_music") == Said("off"));
        Click("btn_music");
        WaitUntil(() => music.volume == 1f);

        Click("btn_sfx");
        WaitUntil(() => AudioManager.FindGroup("ui")!.volume == 0f && AudioManager.FindGroup("game")!.volume == 0f);
        Shot("sound-off");
        Click("btn_sfx");
        WaitUntil(() => AudioManager.FindGroup("game")!.volume == 1f);

        // Replay mode has to be on at the start, as the first press is expected to turn it off and
        // the second to restore it.
        Click("btn_tvmode");
        WaitUntil(() => !UIHandler_SettingsButton_TVModeOnOff.replayModeOn);
        Click("btn_tvmode");
        WaitUntil(() => UIHandler_SettingsButton_TVModeOnOff.replayModeOn);

        var online = Home.onlineIndicator;
        Click("btn_onlineindicator");
        WaitUntil(() => Home.onlineIndicator != online);
        Sync();
        // Compares with the town loaded from the server after the sync, which shows that the
        // change went further than the client.
        CheckEqual(!online, Me.LoadTown().onlineIndicator);

        var language = TextOf("btn_language");
        Click("btn_language");
        WaitUntil(() => TextOf("btn_language") != language);
        // One press only moves to some other language, so English is set directly for the English
        // text expected in the support mail.
        DELanguageSetting.SetLanguageById("language_english");

        Preferences.SetInt(DEQualitySettings.PreferenceKey, 2);
        // The preference was written without the window's knowledge, so its label is refreshed by
        // hand. Starting from 2, one press must wrap round to 0, the low quality.
        PopupWindow_Options.SetQualityLabel(Find("optionsContents") as UIControl_Container ?? throw new ScenarioFailure("no options"));
        Click("btn_quality");
        WaitUntil(() => Preferences.GetInt(DEQualitySettings.PreferenceKey) == 0 && TextOf("btn_quality") == Said("quality_low"));

        var gold = Home.gold;
        Click("btn_facebook_like");
        // The first press both opens a link and pays the reward. Only then does the label turn to
        // "go".
        WaitUntil(() => links.Opened.Count == 1 && Home.gold == gold + DE.currencyToLikeOrFollow.amount);
        WaitUntil(() => TextOf("btn_facebook_like") == Said("go"));
        Click("btn_facebook_like");
        Click("btn_facebook_like_dravello");
        Click("btn_discord");
        Click("btn_privacy");
        Click("btn_forums");
        Click("btn_support");
        // One link from the first press and six from the clicks since make seven.
        WaitUntil(() => links.Opened.Count == 7);
        Shot("options-used");
        Sync();
        // Three rewards are due for the seven links, so most of the clicks must pay nothing.
        CheckEqual(gold + (3 * DE.currencyToLikeOrFollow.amount), Me.LoadTown().gold);
        Check(links.Opened.TrueForAll(link => link.Host.EndsWith("example.org", StringComparison.Ordinal) || link.Scheme == "mailto"));
        // Support was pressed last, so its mail is the last link. The subject is percent-encoded,
        // with %28 for the opening bracket and %2C for the comma, and holds the player's name. The
        // check therefore comes before the name is changed.
        Check(links.Opened[^1].OriginalString.Contains("?subject=Varnholt%20support%20%28Marcello%2C%20", StringComparison.Ordinal), $"{links.Opened[^1]}");

        Click("btn_fake_id");
        WaitFor("ok_button");
        Wait(0.5);
        Type("Don Marcello");
        Shot("name-change");
        Click("ok_button");
        WaitUntil(() => Home.playerName == "Don Marcello");
        Sync();
        CheckEqual("Don Marcello", Me.LoadTown().playerName);
        while (Sees(PopupWindows.WindowId))
        {
            CloseWindow();
        }

        BlockAndUnblock();
        RateUs(links);
    }

    /// <summary>
    /// The callback sets closed, so the final wait proves both that the window reported its end and
    /// that exactly one more link was opened. Star ids count from zero: star_4 is the fifth star
    /// and star_1 the second.
    /// </summary>
    private void RateUs(LinkRecorder links)
    {
        var closed = false;
        PopupWindow_LoveVarnholt.Display(() => closed = true);
        WaitFor("rate_us");
        Step(2);
        Check(!((Find("btn_action") as UIControl_Container)?.FirstInBranch<UIControl_Button>()?.enabled ?? true), "no choice without a star");
        Click("star_4");
        WaitUntil(() => TextOf("btn_action") == Said("rate_us_go"));
        Shot("rate-us-five");
        Click("star_1");
        WaitUntil(() => TextOf("btn_action") == Said("rate_us_send_us_feedback"));
        Shot("rate-us-two");
        var opened = links.Opened.Count;
        Click("btn_action");
        WaitUntil(() => closed && links.Opened.Count == opened + 1);
        Check(links.Opened[^1].Scheme == "mailto", $"feedback by mail, not {links.Opened[^1]}");
    }

    /// <summary>
    /// The player is muted by a direct call, not through the chat window, and only the unblocking
    /// is done by clicks.
    /// </summary>
    private void BlockAndUnblock()
    {
        var rosa = NewPlayer("Rosa", level: 3);
        DEChatClientManager.MutePlayer(rosa.Id, "Rosa");
        WaitUntil(() => Home.chatMutedList?.Contains(rosa.Id) == true);
        OpenOptions();
        Click("btn_blockedlist");
        WaitFor("blocked_player_item");
        Shot("blocked-list");
        Click("blocked_player_item/@unblock");
        Click("confirm_button");
        WaitUntilGone("blocked_player_item");
        Check(Find("popUpWindow") != null, "the emptied list stays open");
        Sync();
        // A missing list passes as well as one without the player, since null is not true.
        Check(Me.LoadTown().chatMutedList?.Contains(rosa.Id) != true);
        CloseWindow();
    }
}
