/*
 * Fills the window with the overview of a war: recent matches, then each league with its mafias,
 * then a button that opens the rules. Execute sends the request through Prepare, and Fill appends
 * the blocks in the order they are read. A tap on a league's header pushes the command that shows
 * that league. ShowRules needs nothing from the answer, only the texts and the game's settings.
 */
using Varnholt.Client.popups;
using Varnholt.Client.popups.windows;
using Varnholt.Framework.records;
using Varnholt.Net.connection;
using Varnholt.Protocol.records.wars;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model;

namespace Varnholt.Client.social.wars.pages;

/// <summary>The war at a glance: the latest matches, the leagues from the strongest down with their leaders, and the rules.</summary>
internal class MWNavigationCommand_ShowWarOverview(int warId) : MWNavigationCommand
{
    public int warId { get; } = warId;

    public override DEServerRequest? Execute(UIControl_Container window) => Prepare(
        window, "overview_button", new DEServerRequest("mafia_wars_overview").With("warId", warId), answer => Fill(window, answer));

    private static void Fill(UIControl_Container window, DEObjectData answer)
    {
        // Every block below needs the war, so without one nothing is appended, not even the rules
        // button.
        if (DEMafiaWar.FromData(answer.GetData("war")) is not { } war)
        {
            return;
        }

        AddRecentMatches(window, answer, war.id);
        AddSpacer(window);
        // A missing list counts as an empty one, so that the rules button still follows the recent
        // matches.
        var leagues = war.GetLeaguesOrderedByRequiredPowerDesc() ?? [];
        foreach (var (index, league) in leagues.Index())
        {
            var header = Append(window, CreateLeagueHeader(league));
            header.AfterClick(() => PopupWindow_VerudOviz.PushCommand_ShowLeague(war.id, league.id));
            AddLeagueToGrid(league, window, answer);
            // Spacers stand only between leagues: of three, those at index 0 and 1 are followed by
            // one, and the last is not.
            if (index < leagues.Count - 1)
            {
                AddSpacer(window);
            }
        }

        var rules = Append(window, UISystem.Require<UIControl_Container>("verudOvizButtonLarge"));
        var info = rules.MakeInfoUnique();
        (info.id, info.size) = ("the_rules", "100%,12.5%ss");
        rules.SetTextIdInChildLabels("the_rules");
        rules.AfterClick(ShowRules);
    }

    private static void ShowRules()
    {
        var pane = UISystem.Require<UIControl_Container>("mw_rulespane");
        var grid = pane.Require<UIControl_Grid>();
        // The place in this array gives the printed number, so the first text is shown as "1."
        // although its id ends in 0. Each pass adds the number and then its text, and the grid
        // relies on that alternation.
        string[] rules =
        [
            UIText.Get("mw_rule_0"),
            UIText.Get("mw_rule_1", Number(DE.settings.verudOviz_maxVictoryPoints)),
            UIText.Get("mw_rule_2", Number(DE.settings.verudOviz_maxDefensePoints)),
        ];
        foreach (var (index, rule) in rules.Index())
        {
            var number = UISystem.Require<UIControl_Container>("mw_rule_number");
            number.Require<UIControl_Label>().text = $"{index + 1}.  ";
            var line = UISystem.Require<UIControl_Container>("mw_rule");
            line.Require<UIControl_Label>().text = rule;
            grid.Add(number, false);
            grid.Add(line, false);
        }

        PopupWindows.DisplayConfirmPopUp(UIText.Get("the_rules"), "", widthPercentageSS: 85, heightPercentageSS: 85, innerContents: pane);
    }

    /// <summary>
    /// The invariant culture keeps the decimal point the same on every device: 2.5 never becomes
    /// "2,5".
    /// </summary>
    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);
}
