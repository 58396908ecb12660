/*
 * Builds the battle log tab of the news window and fills it once the server has answered.
 * BattleLogTabDelegate returns its page at once; the answer is turned into a summary list, and
 * CreateBattleLogControls makes one row from a summary. A row depends on whether the raid went out
 * from the player's own town or came in, which decides whose name, points and loot are shown.
 * AddButtons first takes out the buttons that do not apply, and only then does FillButtonRoom
 * place what is left. The summary objects live on in the click handlers of their rows.
 */
using Varnholt.Client.app.battle;
using Varnholt.Client.app.shell;
using Varnholt.Client.groups;
using Varnholt.Client.groups.handlers.controls;
using Varnholt.Client.popups;
using Varnholt.Client.render.markers;
using Varnholt.Client.social.boards;
using Varnholt.Framework.settings;
using Varnholt.Net.connection;
using Varnholt.Rules.model;
using Varnholt.Rules.units.battle;
using static Varnholt.Client.social.SocialDialogs;

namespace Varnholt.Client.social.news;

internal static partial class PopupWindow_News
{
    /// <summary>
    /// Bounds the age at which the handler in ShowTime still gives true; exactly twelve hours is
    /// within it.
    /// </summary>
    private static readonly TimeSpan TimeShownFor = TimeSpan.FromHours(12);

    /// <summary>
    /// Replay and share stand side by side on one line, so they go left and right; revenge has its
    /// line to itself and goes in the centre.
    /// </summary>
    private static readonly (string Id, string Align)[] LoneButtonPlaces =
        [("replay_button", "left"), ("sharereplay_button", "right"), ("revenge_button", "centre")];

    /// <summary>
    /// The page is handed out before the answer exists, and the callback later swaps the loading
    /// message for the rows in that same page.
    /// </summary>
    public static UIControl_Container? BattleLogTabDelegate()
    {
        var page = UISystem.Require<UIControl_Container>("empty_container");
        PopupWindow_Leaderboards.AddLoadingMessage(page);
        new DEServerRequest("battle_log", answer =>
        {
            var log = DEBattleSummaryList.FromData(answer);
            // Clearing comes before the checks, so the loading message goes away even when the
            // answer gives no log or no panel, and the page is then empty.
            page.RemoveAll();
            if (log != null && CreateBattleLogControls(log) is { } panel)
            {
                page.Add(panel);
            }
        }).Send();
        return page;
    }

    /// <summary>A row for each battle, once each; none away from home, where the buttons would lead nowhere sensible.</summary>
    public static UIControl_Container? CreateBattleLogControls(DEBattleSummaryList log)
    {
        // This is asked when the answer arrives, not when the tab is opened, so a player who has
        // left home in the meantime gets no rows.
        if (Game.currentScreenId != GameScreenId.Town_Home)
        {
            return null;
        }

        var panel = UISystem.Require<UIControl_Container>("central_scrolling_panel");
        var grid = panel.Require<UIControl_Grid>();
        HashSet<int> shown = [];
        // HashSet.Add gives false for an id it already holds, so the first summary with an id
        // makes the row and later ones are passed over.
        foreach (var summary in log.list.Where(summary => shown.Add(summary.id)))
        {
            grid.Add(CreateBattleRow(summary), false);
        }

        return panel;
    }

    /// <summary>What a row shows of the loot: the sharing bonus counts for a raid of one's own that was shared.</summary>
    public static (int CurrencyA, int CurrencyB, bool Bonus) ShownLoot(DEBattleSummary summary, bool outgoing)
    {
        // Both conditions must hold: a shared raid that came in shows the plain amounts.
        var bonus = outgoing && summary.socialSharingSucceeded;
        var factor = 1 + (bonus ? DE.settings.socialSharing_ResourceBonus : 0);
        // Halves go to the even neighbour: with a bonus of 0.5 the factor is 1.5, so 5 taken
        // becomes 7.5 and shows 8, while 3 taken becomes 4.5 and shows 4.
        return ((int)Math.Round(factor * summary.currencyATaken, MidpointRounding.ToEven), (int)Math.Round(factor * summary.currencyBTaken, MidpointRounding.ToEven), bonus);
    }

    /// <summary>
    /// Direction is settled once here, by comparing the attacker with the stored home town id, and
    /// handed to the score, loot and button steps so that they agree.
    /// </summary>
    private static UIControl_Container CreateBattleRow(DEBattleSummary summary)
    {
        var row = UISystem.Require<UIControl_Container>("battle_log_item");
        row.MakeInfoUnique().id = $"battle_{summary.id}";
        var outgoing = summary.attackerId == Preferences.GetInt("HomeTownID", -1);
        ShowScore(row, summary, outgoing);
        row.SetSprite("battleDirection", outgoing ? "icon_battleoutgoing" : "icon_battleincoming");
        row.SetLabel("playerName", outgoing ? summary.defenderName : summary.attackerName);
        row.SetLabel("groupName", outgoing ? summary.defenderGroupName : summary.attackerGroupName);
        ShowTime(row.Require<UIControl_Label>("battleTime"), summary);

        var (cash, blue, bonus) = ShownLoot(summary, outgoing);
        foreach (var (id, amount) in (ReadOnlySpan<(string, int)>)[("currencyA", cash), ("currencyB", blue)])
        {
            var label = row.SetLabel(id, UIText.FormatNumber(amount));
            // The tint marks amounts that contain the sharing bonus and so exceed what the raid
            // itself took.
            if (bonus)
            {
                label.Tint(Yellow);
            }
        }

        AddButtons(row, summary, outgoing);
        return row;
    }

    /// <summary>
    /// The kinds of battle are tried in order: a match of the isVerudOvizMatch kind loses its
    /// points label and returns, so the crown of a showdown raid is not considered for it.
    /// </summary>
    private static void ShowScore(UIControl_Container row, DEBattleSummary summary, bool outgoing)
    {
        if (summary.isVerudOvizMatch)
        {
            UIControl.TryRemove(row, "totalPoints");
            row.SetSprite("battleIcon", "icon_verudoviz");
            return;
        }

        var change = outgoing ? summary.attackersPointChange : summary.defendersPointChange;
        // Negative numbers bring their own sign and zero gets none: 12 gives "+12", -7 gives "-7"
        // and 0 gives "0".
        var text = (change > 0 ? "+" : "") + change;
        if (summary.isShowdownRaid)
        {
            row.SetSprite("battleIcon", "icon_crown");
            // A showdown raid shows points only to its attacker; for the defender the label stays
            // but is blank.
            text = outgoing ? text : "";
        }

        row.SetLabel("totalPoints", text);
    }

    /// <summary>
    /// The text is worked out anew at every update from the server's time, so the age keeps growing
    /// while the row is on screen.
    /// </summary>
    private static void ShowTime(UIControl_Label label, DEBattleSummary summary) => label.AddHandler(updateFunc: _ =>
    {
        var span = DE.serverNow - summary.lastCommandTime;
        // A last command later than the current server time would give a negative age, so the text
        // is blanked instead.
        if (span < TimeSpan.Zero)
        {
            label.text = "";
            return false;
        }

        label.text = UIText.Get("time_ago", RenderObject_TimeDisplay.TimeSpanToUserFriendlyString(span, includeSeconds: true));
        return span <= TimeShownFor;
    });

    /// <summary>Where only one line of buttons is left, it stands in the middle of the row at full height.</summary>
    private static void FillButtonRoom(UIControl_Container row)
    {
        var replay = row.FindControl<UIControl>("replay_button") != null;
        var revenge = row.FindControl<UIControl>("revenge_button") != null;
        // Equal values mean that both lines are there or neither is, and in both cases the
        // template's own layout stands.
        if (replay == revenge)
        {
            return;
        }

        foreach (var (id, align) in LoneButtonPlaces)
        {
            // Looking up all three ids serves either case, since the buttons that AddButtons
            // removed are not found and are skipped.
            if (row.FindControl<UIControl>(id) is { } button)
            {
                var info = button.MakeInfoUnique();
                (info.align, info.height) = (align, "7.5%ss");
            }
        }
    }

    private static void AddButtons(UIControl_Container row, DEBattleSummary summary, bool outgoing)
    {
        // Replay and share go together: both need a replay that is available and a battle that was
        // not simulated on the server.
        if (!summary.replayAvailable || summary.simulatedOnServer)
        {
            UIControl.TryRemove(row, "replay_button");
            UIControl.TryRemove(row, "sharereplay_button");
        }
        else
        {
            row.Require<UIControl_Container>("replay_button").AfterClick(() => GameScreen_Town_Battle_Replay.GoTo(summary.id));
            var share = row.Require<UIControl_Container>("sharereplay_button");
            UIGroup.TintButton(share, SocialDialogs.Blue);
            share.AfterClick(() => ShowShareMenu(summary));
        }

        // No revenge is offered for the player's own attack, nor a second time for a battle
        // already avenged.
        if (summary.attackerId == Game.lastKnownHomeTown?.worldId || summary.revengeTaken)
        {
            UIControl.TryRemove(row, "revenge_button");
        }
        else
        {
            var revenge = row.Require<UIControl_Container>("revenge_button");
            UIGroup.TintButton(revenge, SocialDialogs.Red);
            revenge.AfterClick(() =>
            {
                if (GameScreen_Town_Battle_Attack.AttackValidationWithMessages(Game.shownTown))
                {
                    // Set only after the validation passes, so a refused attempt leaves revenge
                    // open. Rows built later from this same summary object come without the
                    // button.
                    summary.revengeTaken = true;
                    GameScreen_Town_Battle_Attack.GoTo(summary.attackerId, summary.id, summary.attackerName, summary.isShowdownRaid);
                }
            });
        }

        // Must follow the removals above, because it judges the layout by which buttons can still
        // be found.
        FillButtonRoom(row);
        var otherId = outgoing ? summary.defenderId : summary.attackerId;
        // An opponent id of -1 has no player menu to open, so the click area over the row is taken
        // out.
        if (otherId == -1)
        {
            UIControl.TryRemove(row, "invisible_button");
            return;
        }

        row.Require<UIControl_Button>("invisible_button").AddHandler(new UIButtonClickHandler_Delegate(() => PlayerMenus.DisplayPlayerOptionsPopUp(
            outgoing ? summary.defenderName : summary.attackerName, otherId, outgoing ? summary.defenderGroupId : summary.attackerGroupId)));
    }
}
