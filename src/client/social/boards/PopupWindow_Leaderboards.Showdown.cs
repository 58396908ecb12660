/*
 * Builds the showdown tab and carries out what can be started from it: joining the season and
 * going on a raid. The tab checks the town's power, keeps its page in
 * ShowdownLeaderboardRequestCallback_cont and asks Leaderboard for the player's own place. Each
 * board answer comes back through ShowdownLeaderboardRequestCallback, which rebuilds that page;
 * the answers to a join and to the header's menus take the same way. The action row offers a raid,
 * a join button with a countdown, or a text about the next season, depending on the board.
 */
using Varnholt.Client.app.battle;
using Varnholt.Client.app.screens;
using Varnholt.Client.app.shell;
using Varnholt.Client.audio;
using Varnholt.Client.groups;
using Varnholt.Client.popups;
using Varnholt.Client.popups.windows;
using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Framework.values;
using Varnholt.Net.boot;
using Varnholt.Net.connection;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.players;
using Varnholt.Rules.model.town;
using Varnholt.Rules.units.battle;

namespace Varnholt.Client.social.boards;

internal static partial class PopupWindow_Leaderboards
{
    /// <summary>
    /// Shared by the raid and join buttons, which take the same place in the row.
    /// </summary>
    private const string ActionSize = "60%ss, 9%ss";
    private static readonly Color JoinTint = new(0f, 0.8f, 0f);
    private static readonly Color JoinCountdown = new(1f, 1f, 0f);
    private static readonly Color RaidTint = new(1f, 0f, 0f);

    public static UIControl_Container? ShowdownTabDelegate()
    {
        lastLeaderboardTab = LeaderboardTab.Showdown;
        var page = UISystem.Require<UIControl_Container>("empty_container");
        var minimum = DEABTestManager.GetIntValue(HomeId, "showdown_minpower", 2000);
        // A missing town counts as 0. With the default minimum, 1999 gets the message and no
        // request is sent, while 2000 gets the board.
        if ((Game.lastKnownHomeTown?.CalcBestAttainedDefense() ?? 0) < minimum)
        {
            var message = PopupWindows.CreateMessageControl(UIText.Get("showdown_required_power", $"{minimum}"));
            message.MakeInfoUnique().offset = "0, -14%ss";
            page.Add(message, false);
            return page;
        }

        AddLoadingMessage(page);
        // Must be set before the request, since the callback finds its page only here. Later
        // requests from the header fill the same page.
        ShowdownLeaderboardRequestCallback_cont = page;
        Leaderboard.Request(ShowdownLeaderboardRequestCallback, -1, -1);
        return page;
    }

    /// <summary>Builds the board afresh from a board answer: header, join or raid row, then the ranking.</summary>
    public static void ShowdownLeaderboardRequestCallback(DataItemList<PlayerSummary> ranking, DEObjectData response)
    {
        if (ShowdownLeaderboardRequestCallback_cont is not { } page)
        {
            DEDebug.LogError("LeaderboardRequestCallback_cont == null");
            return;
        }

        page.RemoveAll();
        var panel = CreateLeaderboardControls(ranking, showdownScore: true);
        // Without season data the page shows the bare ranking, with no header and no action row.
        if (response.GetData("tourneyData") is { } tourneyData && panel.FindControl<UIControl_Grid>() is { } grid)
        {
            var board = ShowdownBoardAnswer.Read(response, tourneyData);
            var header = UISystem.Require<UIControl_Container>("tourney_header");
            // Orders 0 and 1 put the header and the action row before the player rows, which are
            // already in the grid.
            grid.Add(header, false, order: 0);
            if (board.JustJoined)
            {
                UserMessages.ReportId("showdown_you_have_joined");
                AudioManager.Play("mafia_wars_joined");
            }

            grid.Add(CreateActionRow(board), false, order: 1);
            // FillHeader takes these three as not null, so this test must stay in front of it. If
            // one is missing, the header keeps its template's content.
            if (board is { Showdown: not null, Arena: not null, Hood: not null })
            {
                FillHeader(header, board);
            }
        }

        page.Add(panel);
    }

    private static UIControl_Container CreateActionRow(ShowdownBoardAnswer board)
    {
        var row = UISystem.Require<UIControl_Container>("showdown_action_row");
        // A missing showdown gives null, which is not false, so it counts as ended. Only a player
        // in a running showdown gets the raid button; others get the join button if joining is
        // open and there is a target arena, and otherwise the text.
        if (!board.PlaysInShowdown || board.Showdown?.HasEnded() != false)
        {
            if (board.Showdown?.PlayersCanJoin() == true && board.TargetArena is { } target)
            {
                row.Add(CreateJoinButton(board.Showdown, target), false);
            }
            else
            {
                var wait = UISystem.Require<UIControl_Label>("mediumText");
                var info = wait.MakeInfoUnique();
                (info.align, info.text) = ("centre", wait.text = UIText.Get("showdown_wait_next_season"));
                row.Add(wait, false);
            }
        }
        else
        {
            // With no town loaded the button shows a cost of zero cash, and StartShowdownRaid then
            // does nothing.
            var raid = UIGroup.CreateTextCurrencyButton(UIText.Get("showdown_do_next_raid"), Game.lastKnownHomeTown?.raidCost ?? DECurrencyAmount.Cash(0), RaidTint);
            var info = raid.MakeInfoUnique();
            (info.id, info.size, info.align) = ("showdown_raid_button", ActionSize, "center");

            // The template's words are sized for a smaller button.
            raid.Require<UIControl_Label>("mainText").MakeInfoUnique().fontSize = "3.4%ss";
            raid.AfterClick(StartShowdownRaid);
            row.Add(raid, false);
        }

        return row;
    }

    private static UIControl_Container CreateJoinButton(DEShowdown showdown, DEShowdownArena target)
    {
        var button = UISystem.Require<UIControl_Container>("showdown_join_button");
        UIGroup.SetupTextCurrencyButton(button, UIText.Get("showdown_join_now"), target.GetCostToJoin(), JoinTint);
        var info = button.MakeInfoUnique();
        (info.size, info.align) = (ActionSize, "center");
        var countdown = button.Require<UIControl_Label>("centralText");
        var countdownInfo = countdown.MakeInfoUnique();
        countdownInfo.SetColor(JoinCountdown);
        countdownInfo.fontSize = "5%ss";
        // Reads the time left anew at each update instead of counting down by itself. At zero or
        // below, the button removes itself, so nobody can join from a board left open past the
        // deadline.
        countdown.AddHandler(updateFunc: _ =>
        {
            var left = showdown.timeLeftToJoin;
            if (left <= TimeSpan.Zero)
            {
                button.Dismantle();
                return false;
            }

            countdown.text = UIText.ToStandardTimeString(left);
            return true;
        });
        button.AfterClick(() => Join(target));
        return button;
    }

    /// <summary>
    /// Checks the funds before the army, so a player who lacks both is told only of the funds. The
    /// cost is compared here but not deducted.
    /// </summary>
    private static void StartShowdownRaid()
    {
        if (Game.lastKnownHomeTown is not { } home)
        {
            return;
        }

        if (!home.HasCurrencyAmount(home.raidCost))
        {
            UserMessages.ReportId("not_enough_funds");
        }
        else if (home.ListAvailableUnits(includeForcesDeployer: true).Count == 0)
        {
            UserMessages.ReportId("you_need_an_army");
        }
        else
        {
            GameScreen_Town_Battle_Attack.GoTo(showdownRaid: true);
        }
    }

    /// <summary>The rules once, a confirmation, the chance to buy what is missing, and then the fee and the request.</summary>
    private static void Join(DEShowdownArena target)
    {
        // Read once, so that the confirmation, the currency offer and the deduction all use the
        // same amount.
        var cost = target.GetCostToJoin();
        PopupWindows.DisplayDismissableTipPopUp(
            "showdown_rules", UIText.Get("the_rules"), UIText.Get("showdown_rules"), Confirm, 90, 90, "okay_exclamation");

        void Confirm() => PopupWindows.DisplayConfirmPopUpWithTwoOptions(
            UIText.Get("confirm"), UIText.Get("showdown_join_for", cost.ToUIString()), Pay, 60, 60);

        void Pay()
        {
            // The town is looked up only when the player has confirmed, and that same town is
            // passed on to Send to pay the fee.
            if (Game.lastKnownHomeTown is { } home)
            {
                PopupWindows.DoActionWithCurrencyOffer(home, cost, () => Send(home), offerId: "showdown_join");
            }
        }

        void Send(DEGameState home)
        {
            // The fee must be taken before anything is sent: if the deduction fails, no join
            // request goes out.
            if (!home.DeductCurrency(cost, "join_showdown", "join_showdown"))
            {
                DEDebug.LogError("Unable to deduct currency for showdown? How?");
                return;
            }

            // The server takes the fee from its own copy of the town, which must first have what the gate just bought.
            GameScreen_Town_Home.FlushBeforeCharge();
            // Clears the old board, and its join button with it, while the answer is on its way.
            ShowdownLeaderboardRequestCallback_cont?.RemoveAll();
            // The answer to a join is itself a board answer, so Receive stores its ranking and
            // redraws the page without a second request.
            new DEServerRequest("showdown_join", answer => Leaderboard.Receive(answer, ShowdownLeaderboardRequestCallback)).Send();
        }
    }
}
