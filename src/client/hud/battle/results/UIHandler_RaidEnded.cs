using Varnholt.Client.app.battle;
using Varnholt.Client.app.screens;
using Varnholt.Client.app.shell;
using Varnholt.Client.audio;
using Varnholt.Client.groups;
using Varnholt.Client.hud.home.panels;
using Varnholt.Client.popups;
using Varnholt.Client.popups.army;
using Varnholt.Client.popups.windows;
using Varnholt.Client.social.account.small;
using Varnholt.Engine.platform;
using Varnholt.Engine.scene;
using Varnholt.Framework.maths;
using Varnholt.Framework.settings;
using Varnholt.Framework.values;
using Varnholt.Rules.model;
using Varnholt.Rules.model.balance;
using Varnholt.Rules.units.battle;

namespace Varnholt.Client.hud.battle.results;

/// <summary>The results of a raid: stars, the takings counting up, and the way home.</summary>
internal sealed class UIHandler_RaidEnded : UIControlHandler
{
    private const int Stars = 3;
    private const int LootWorthSharing = 10;
    private const float CountingSeconds = 2.5f;
    private const float HomeButtonTilt = 11f;
    private const string CountingSound = "results_count";
    private const float DestructionWorthARating = 0.9f;
    private const int VictoriesPerRatingRequest = 3;

    // Gold when the takings are worth sharing on the way home, else plain green.
    private static readonly Color ShareTint = new(1f, 0.85f, 0f);
    private static readonly Color HomeTint = new(0f, 1f, 0f);

    private bool initialised;

    /// <summary>The player has shared this result; the screen tells the server as it is left.</summary>
    public static bool socialSharingSucceeded { get; set; }

    /// <summary>Set before the window is shown. A window opened without one shows three stars and sample takings, in silence.</summary>
    public DEBattleSummary? battleSummary { get; set; }

    private UIControl_Container Window => (UIControl_Container)owner;

    /// <summary>Reads the share flag and clears it, so that it is reported once.</summary>
    public static bool TakeSocialSharingSucceeded()
    {
        bool shared = socialSharingSucceeded;
        socialSharingSucceeded = false;
        return shared;
    }

    /// <summary>Goes home, by way of a newly won henchman or a request for a rating.</summary>
    public static void LeaveScreen(DEBattleSummary? summary)
    {
        AudioManager.StopAll(CountingSound);
        if (summary == null)
        {
            GameScreen_Town_Home.GoTo();
        }
        else if (UnlockedHenchman(summary) is { } henchman)
        {
            AudioManager.Play("henchman_unlocked");
            var window = PopupWindow_BossSelect.DisplayBossInfoPopUp(henchman, forceDisplayUnlockedText: true);
            window.FindHandler<UIHandler_PopUpCloser>()?.onCancelDelegate = GameScreen_Town_Home.GoTo;
        }
        else if (CountTowardsRatingRequest(summary))
        {
            PopupWindow_LoveVarnholt.Display(GameScreen_Town_Home.GoTo);
        }
        else
        {
            GameScreen_Town_Home.GoTo();
        }
    }

    public override bool Update()
    {
        if (!initialised)
        {
            initialised = true;
            Initialise();
        }

        if (Game.currentScreen is GameScreen_Town_Battle)
        {
            return true;
        }

        // Not as a cancel: that would send the player home from wherever they have got to.
        Close();
        return false;
    }

    private static DEHenchman? UnlockedHenchman(DEBattleSummary summary) =>
        Game.currentScreen is GameScreen_Town_Battle_Attack_SinglePlayer && Game.lastKnownHomeTown is { } home
            ? DEHenchmen.GetUnlockedHenchman(home, GameScreen_Town_Battle_Attack_SinglePlayer.levelId, summary.percentageDestroyed)
            : null;

    /// <summary>True for every third convincing victory, until the player has answered for good.</summary>
    private static bool CountTowardsRatingRequest(DEBattleSummary summary)
    {
        if (!DE.settings.enableRatingRequestWindow || summary.percentageDestroyed <= DestructionWorthARating
            || Preferences.GetInt("RecommendedGame") == 1 || Game.currentScreen is not GameScreen_Town_Battle)
        {
            return false;
        }

        int counter = (Preferences.GetInt("RecommendedGameCounter") + 1) % VictoriesPerRatingRequest;
        Preferences.SetInt("RecommendedGameCounter", counter);
        return counter == 0;
    }

    private void Close() => Window.FindHandler<UIHandler_PopUpCloser>()?.StartClosingAnimation(false);

    private void Initialise()
    {
        socialSharingSucceeded = false;
        UIControl.TryRemove(Window, "additional_stone");
        if (Window.FindHandler<UIHandler_PopUpCloser>() is { } closer)
        {
            closer.rootControlId = Window.id ?? closer.rootControlId;
            closer.onCancelDelegate = () => LeaveScreen(battleSummary);
        }

        PopupWindows.AdjustStoneImageToFullWidth(Window);

        var summary = battleSummary;
        bool lost = summary is { attackerWon: false };
        if (lost)
        {
            UIControl.TryRemove(Window, "rays");
        }

        PopupWindows.SetTitle(Window, UIText.Get(lost ? "battle_lost" : "battle_won"));

        for (int star = summary?.starsAwarded ?? Stars; star < Stars; star++)
        {
            Window.Require<UIControl_Container>($"star{star}").SetSprite("star", UIHandler_RaidEnded_StarScale.EmptyStar);
        }

        SetupTextAnimation("cashText", summary?.currencyATaken ?? 9999);
        SetupTextAnimation("badBlueText", summary?.currencyBTaken ?? 8888);
        SetupTextAnimation("honourText", summary?.attackersPointChange ?? 20);
        SetupTextAnimation("destructionText", summary == null ? 98 : (int)(summary.percentageDestroyed * 100f), withPercentSign: true, summary?.percentageDestroyed > 0f);
        SetupHonourPanel();
        Window.Realign();
        AddHomeButton();
    }

    private void SetupHonourPanel()
    {
        if (Game.currentScreen is GameScreen_Town_Battle_Attack_SinglePlayer || GameScreen_Town_Battle_Attack.removeHonourIndicator)
        {
            UIControl.TryRemove(Window, "honourPanel");
        }
        else if (Game.currentScreen is GameScreen_Town_Battle_Attack { isShowdownRaid: true })
        {
            Window.SetSprite("honourIconSprite", "icon_crown");
        }
    }

    private void AddHomeButton()
    {
        bool worthSharing = Game.lastKnownHomeTown is { allowSocialSharing: true } && battleSummary is { attackerWon: true } won
            && Math.Max(won.currencyATaken, won.currencyBTaken) >= LootWorthSharing;
        // The template keeps its own place at the top of the holder; it only takes the holder's whole size.
        var button = UIGroup_HomeButton.CreateHomeButtonTemplate();
        button.MakeInfoUnique().size = "100%,100%";
        UIGroup.TintButton(button, worthSharing ? ShareTint : HomeTint);
        button.AfterClick(() =>
        {
            LeaveScreen(battleSummary);
            Close();
        });
        var contents = Window.Require<UIControl_Container>("homeButtonContents");
        contents.MakeInfoUnique().offset = "-12.5%,-13.5%";
        contents.Add(button);
        button.Require<UIControl_DrawCall>().GetGameObject().LocalRotation = Rotations.Euler(new Vector3(0f, 0f, HomeButtonTilt));
    }

    private void SetupTextAnimation(string labelId, int target, bool withPercentSign = false, bool withSound = false)
    {
        var suffix = withPercentSign ? "%" : "";
        var label = Window.SetLabel(labelId, "0" + suffix);
        var lootPanel = Window.FindControl<UIControl_Container>("lootPanel");
        int sound = AudioManager.NoSound;
        float time = 0f;
        label.AddHandler(_ =>
        {
            time += FrameTime.Delta;
            // The whole number as it stands, without group separators.
            label.text = ((int)(DEMath.Clamp01(time / CountingSeconds) * target)).ToString(CultureInfo.InvariantCulture) + suffix;
            lootPanel?.Realign();

            // The count is heard for as long as it runs, and its end only where it was heard.
            if (time < CountingSeconds)
            {
                if (withSound && sound == AudioManager.NoSound)
                {
                    sound = AudioManager.Play(CountingSound);
                }
            }
            else if (sound != AudioManager.NoSound)
            {
                AudioManager.Stop(sound);
                AudioManager.Play("results_count_end");
            }

            return time < CountingSeconds;
        });
    }
}
