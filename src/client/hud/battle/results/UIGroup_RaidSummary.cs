/*
 * Follows a raid from frame to frame through Update and is never visible itself. AnnounceStars
 * compares the share destroyed so far with the stars already announced; once the battle has ended,
 * AnnounceEnd runs, the timer counts on, and the results window is added to the safe area. Keeping
 * that window in container stops this second stage, so it opens once per group.
 */
using Varnholt.Client.app.battle;
using Varnholt.Client.app.shell;
using Varnholt.Client.audio;
using Varnholt.Client.groups;
using Varnholt.Client.popups.windows;
using Varnholt.Client.render.handlers.motion;
using Varnholt.Engine.platform;
using Varnholt.Framework.values;
using Varnholt.Rules.units.battle;

namespace Varnholt.Client.hud.battle.results;

/// <summary>Cheers the raid on, sounds its end, and then opens the results.</summary>
internal sealed class UIGroup_RaidSummary : UIGroup
{
    public const string VictoryStinger = "music_raid_victory_stinger";

    private const float CelebrationSeconds = 3.5f;

    private static readonly Color MessageColor = new(1f, 0.92f, 0.016f, 1f);

    private DEBattleSummary? _battleSummary;
    private UIControl_Container? container;
    private float timer;
    private int lastAwardedMessages;

    /// <summary>The raid's result as it ended, worked out the first time that it is asked for and then kept.</summary>
    internal DEBattleSummary? battleSummary => _battleSummary ??= Screen?.Summarise(Screen.battleId);

    private static GameScreen_Town_Battle_Attack? Screen => Game.currentScreen as GameScreen_Town_Battle_Attack;

    internal override bool ShouldBeVisible() => false;

    internal override bool IsVisible() => false;

    internal override void Update()
    {
        AnnounceStars();
        // The summary is asked for last because its first reading is kept: read before the battle
        // had ended, it would hold a half-fought result.
        if (!UIGroupState.hasBattleEnded || container != null || battleSummary is not { } summary)
        {
            return;
        }

        if (timer <= 0f)
        {
            AnnounceEnd(summary);
        }

        timer += FrameTime.Delta;
        // A loss opens the results in the same frame as its stinger; a win leaves its message just
        // over 3.5 seconds first.
        if (!summary.attackerWon || timer > CelebrationSeconds)
        {
            container = UISystem.Require<UIControl_Container>("popUpWindow_RaidEnded");
            // Set before the window is added, because its handler reads the summary on its first
            // update and shows sample figures without one.
            container.FindHandler<UIHandler_RaidEnded>()?.battleSummary = summary;
            Game.uiSafeArea.Add(container);
        }
    }

    internal override void Shutdown()
    {
    }

    private static void Announce(string textId, string soundId = "text_whoosh_big")
    {
        AudioManager.Play(soundId);
        UIHandler_ScrollingMessage.CreateMessage(UIText.Get(textId), MessageColor);
    }

    private static void AnnounceEnd(DEBattleSummary summary)
    {
        AudioManager.Play(summary.attackerWon ? VictoryStinger : "music_raid_loss_stinger");
        Game.uiSafeArea.FindControl<UIControl_Container>("popUpWindow")?.FindHandler<UIHandler_PopUpCloser>()?.StartClosingAnimation(true);
        if (summary.attackerWon)
        {
            Announce(summary.percentageDestroyed >= 1f ? "battle_message_total_destruction" : "battle_message_victory");
        }
    }

    private void AnnounceStars()
    {
        int stars = DEBattleSummary.StarsAwarded(Screen?.world?.CalcPercentageOfDestroyedStructures() ?? 0f);
        if (stars <= lastAwardedMessages)
        {
            return;
        }

        // Only the latest count is announced: a jump from 0 to 2 gives just the second message, a
        // third star is noted in silence, and a count that falls changes nothing.
        lastAwardedMessages = stars;
        if (stars == 1)
        {
            Announce("battle_message_good", "text_whoosh_small");
        }
        else if (stars == 2)
        {
            Announce("battle_message_excellent");
        }
    }
}
