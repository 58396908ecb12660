/*
 * Fills the status block at the top of a war page: the weapons panel, the ticker's lines and,
 * where it applies, the button for entering the next war. AddStatusInfo chooses the lines by
 * whether the current war is missing, running or over, and leaves the next war to
 * AddEnrollControls. A click on the button leads to Enter, which checks the player's authority,
 * shows a tip and then sends the request to join. The lines are functions over the captured war
 * records, so their text is worked out anew whenever the ticker reads them.
 */
using Varnholt.Client.audio;
using Varnholt.Client.popups;
using Varnholt.Client.popups.windows;
using Varnholt.Client.social.wars.handlers;
using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Net.connection;
using Varnholt.Protocol.records.wars;

namespace Varnholt.Client.social.wars;

internal partial class MWNavigationCommand
{
    /// <summary>
    /// Names the panel when it is created and finds it again in the page grid, so AddEnrollControls
    /// relies on the panel having been appended first.
    /// </summary>
    private const string WeaponsId = "verudOviz_Weapons";

    public static void AddStatusMessage(UIControl_Container window, Func<string> message) =>
        window.FindHandler<UIHandler_VerudOvizNews>()?.AddTextFunc(message);

    /// <summary>The block at the top of every page; the ticker tells how the wars stand, with countdowns that keep running.</summary>
    public static void AddStatusInfo(UIControl_Container window, DEObjectData answer)
    {
        Append(window, UISystem.Require<UIControl>(WeaponsId));
        var current = DEMafiaWar.FromData(answer.GetData("currentWar"));
        var next = DEMafiaWar.FromData(answer.GetData("nextWar"));
        var nextEnrolled = answer.GetBool("nextWarPlayerMafiaEnrolled");
        // Clears the ticker's list, so it has to run before the first line is added below.
        window.FindHandler<UIHandler_VerudOvizNews>()?.ResetList();
        if (current == null)
        {
            AddEnrollControls(window, answer, next, nextEnrolled);
        }
        else if (current.isInProgress)
        {
            AddStatusMessage(window, () => RoundMessage(current));
            AddStatusMessage(window, () => UIText.Get(
                "mafia_wars_round_n_in_progress_2", UIText.TimeSpanToUserFriendlyLongString(current.timeToEndCurrentRound)));
            // While a war is running, a mafia that takes part in it is told nothing about the next
            // one.
            if (!answer.GetBool("currentWarPlayerMafiaEnrolled"))
            {
                AddEnrollControls(window, answer, next, nextEnrolled);
            }
        }
        else
        {
            AddStatusMessage(window, () => UIText.Get("mafia_wars_war_is_over"));
            AddEnrollControls(window, answer, next, nextEnrolled);
        }

        AddStatusMessage(window, () => UIText.Get("collect_prizes_from_vault"));
    }

    /// <summary>
    /// Announces the next war, then adds one of three things: the button to enter, the news that
    /// the player's mafia has joined, or the advice to join a mafia. Without a next war it adds
    /// nothing.
    /// </summary>
    public static void AddEnrollControls(UIControl_Container window, DEObjectData answer, DEMafiaWar? nextWar, bool nextWarEnrolled)
    {
        if (nextWar == null)
        {
            return;
        }

        AddStatusMessage(window, () => UIText.Get("mafia_wars_next_war_starts_in", UIText.TimeSpanToUserFriendlyLongString(nextWar.timeToStart)));
        if (InAMafia && !nextWarEnrolled)
        {
            // The countdown line is already in the ticker at this point and stays there even if
            // the panel is missing.
            if (PageGrid(window).FindControl<UIControl_Container>(WeaponsId) is not { } weapons)
            {
                DEDebug.LogError("Unable to find verudOviz_Weapons");
                return;
            }

            var button = UISystem.Require<UIControl_Container>("verudOvizButtonLarge");
            button.MakeInfoUnique().id = "mafia_wars_enter_war";
            button.SetTextIdInChildLabels("mafia_wars_enter_war");
            weapons.Require<UIControl_Container>("weapons_slot").Add(button, false);
            button.AfterClick(() => Enter(button));
        }
        else if (InAMafia)
        {
            AddStatusMessage(window, () => UIText.Get("mafia_wars_your_mafia_has_joined_next"));
        }
        else
        {
            AddStatusMessage(window, () => UIText.Get("mafia_wars_join_a_mafia_to_compete"));
        }
    }

    private static string RoundMessage(DEMafiaWar war)
    {
        if (!war.clearedToStart)
        {
            return UIText.Get("wait_while_matches_are_created");
        }

        // Rounds count from zero here and from one on screen: in a war of 4 rounds, currentRound 1
        // reads as round 2 of 4, and currentRound 3 fails this test and is treated as the last.
        if (war.currentRound < war.rounds - 1)
        {
            return UIText.Get("mafia_wars_round_n_in_progress_1", $"{war.currentRound + 1}", $"{war.rounds}");
        }

        var endsIn = UIText.Get("mafia_wars_war_ends_in", UIText.TimeSpanToUserFriendlyLongString(war.timeToEndCurrentRound));
        // A war of a single round has no "last round" to speak of, so only its end is announced.
        return war.rounds >= 2 ? UIText.Get("mafia_wars_round_last_in_progress") + " " + endsIn : endsIn;
    }

    private static void Enter(UIControl_Container button)
    {
        // Checked on the click, so a player without the authority still sees the button and learns
        // the reason.
        if (!DEMafiaWar.HasAuthorityToJoinWar(Home))
        {
            Info("mafia_wars_not_high_enough_to_join");
            return;
        }

        PopupWindows.DisplayDismissableTipPopUp(
            "join_mafia_war", UIText.Get("tip"), UIText.Get("mafia_wars_join_tip"), () =>
            {
                // Disabled before the request goes out, to keep further clicks from sending
                // another.
                button.Require<UIControl_Button>().enabled = false;
                new DEServerRequest("mafia_wars_joinnextglobalwar", Answered).Send();
            },
            70, 70);

        static void Answered(DEObjectData answer)
        {
            if (answer.GetBool("success"))
            {
                AudioManager.Play("mafia_wars_joined");
                // Confirm and cancel both reload the overview, so the page is built from a fresh
                // answer however the box is left.
                PopupWindows.DisplayConfirmPopUp(
                    UIText.Get("info"), UIText.Get("mafia_wars_you_have_joined"), Reload, onCancelDelegate: Reload);
            }
            else if (answer.GetInt("minNumberOfPlayers") is > 0 and var least)
            {
                Info("mafia_wars_failed_min_players", $"{least}");
            }

            static void Reload() => PopupWindow_VerudOviz.PushCommand_ShowWarOverview(-1);
        }
    }

    private static void Info(string textId, params string[] arguments) =>
        PopupWindows.DisplayConfirmPopUp(UIText.Get("info"), UIText.Get(textId, arguments));
}
