/*
 * Fills the war window with a league's header, its ranked mafias and its prizes, from records the
 * server has sent. The mafias are read from the answer by numbered keys, while the prizes come
 * with the league object itself. Rows are appended in the order they are read, and a click on a
 * mafia's row opens that mafia through PopupWindow_VerudOviz.
 */
using Varnholt.Client.popups;
using Varnholt.Client.social.icons;
using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Protocol.records.wars;
using Varnholt.Rules.model.icons;

namespace Varnholt.Client.social.wars;

internal partial class MWNavigationCommand
{
    /// <summary>The ranked mafias of a league, with an ellipsis wherever places are left out.</summary>
    public static void AddLeagueToGrid(DEMafiaWarLeague league, UIControl_Container window, DEObjectData answer)
    {
        // Rankings count from 0, so -1 makes a list that starts with the first place open without
        // an ellipsis.
        var previous = -1;
        // Reads league_<id>_0, league_<id>_1 and so on, and ends at the first key that is missing
        // or gives no mafia; entries after such a gap are not reached.
        for (var n = 0; answer.GetData($"league_{league.id}_{n}") is { } data && DEMafiaWarMafia.FromData(data) is { } mafia; n++)
        {
            // Rankings 0, 1, 2, 7, 8 give one ellipsis, before 7, since 7 is not 2 + 1. A list
            // that starts at 4 opens with one.
            if (mafia.ranking != previous + 1)
            {
                Append(window, UISystem.Require<UIControl>("verudOviz_Ellipse"));
            }

            previous = mafia.ranking;
            // Without a known home town this is false for every row, so none is highlighted.
            var own = mafia.groupId == Home?.groupId;
            var row = UISystem.Require<UIControl_Container>(own ? "verudOviz_MafiaItem_Highlighted" : "verudOviz_MafiaItem");
            row.MakeInfoUnique().id = $"war_mafia_{mafia.groupId}";
            row.SetLabel("position", $"#{mafia.ranking + 1}");
            row.SetLabel("mafia_name", mafia.name);
            AddMafiaIcon(row.Require<UIControl_Container>("iconContainer"), mafia);
            row.SetLabel("raids", UIText.Get("mafia_wars_a_out_of_b_raids", $"{mafia.raidsDone}", $"{mafia.totalRaids}"));
            row.SetLabel("score", $"{mafia.score}");
            row.AfterClick(() => PopupWindow_VerudOviz.PushCommand_ShowMafia(mafia.warId, mafia.groupId));
            Append(window, row);
        }
    }

    /// <summary>
    /// Emptying the container first means the new emblem replaces what was there; a mafia without a
    /// descriptor gets the default one.
    /// </summary>
    public static void AddMafiaIcon(UIControl_Container container, DEMafiaWarMafia mafia)
    {
        container.RemoveAll();
        var icon = (mafia.iconDescriptor ?? DEIconEditorNode.DefaultMafiaIcon()).CreateIconDrawCallEx(borderSize: "1%ss");
        container.Add(icon, false);
    }

    /// <summary>
    /// The title is appended only once there is a prize list with entries, so a league without
    /// prizes leaves no bare heading, just a warning in the log.
    /// </summary>
    public static void AddLeaguePrizes(UIControl_Container window, DEMafiaWarLeague? league)
    {
        if (league == null)
        {
            return;
        }

        if (league.prizes is not { Count: > 0 } prizes)
        {
            DEDebug.LogWarning("There are no prizes in this league.");
            return;
        }

        Append(window, UISystem.Require<UIControl>("verudOviz_Prizes_Title"));
        foreach (var prize in prizes)
        {
            if (prize == null)
            {
                DEDebug.LogError("Prize is null");
                // One null entry costs only its own row; the prizes after it are still shown.
                continue;
            }

            var row = UISystem.Require<UIControl_Container>("verudOviz_Prize");
            // Reputation goes to the mafia as a whole, so the row names the alliance where a
            // currency prize gives the number of top players who share it.
            if (prize.isMafiaReputationGain)
            {
                row.SetSprite("prizeCurrencyIcon", "icon_reputation");
                row.SetLabel("loot_amount", $"x {prize.mafiaReputationGain}");
                row.SetLabel("player_count", UIText.Get("alliance")).MakeInfoUnique().fontSize = "7%ss";
                row.SetLabel("deed_text", prize.GetText());
                // This row has no use for the lower part of the split, which the currency rows
                // keep.
                row.Require<UIControl>("split_bottom").Dismantle();
            }
            else
            {
                row.SetSprite("prizeCurrencyIcon", prize.currencyPrize?.iconName);
                // A prize without a currency record shows an amount of 0 rather than failing.
                row.SetLabel("loot_amount", $"x {UIText.FormatNumber(prize.currencyPrize?.amount ?? 0)}");
                row.SetLabel("player_count", $"{prize.distributedAmongTopPlayers}");
                row.SetLabel("deed_text", prize.GetText());
            }

            Append(window, row);
        }
    }

    /// <summary>A league's title with its emblem on both sides and the power it asks for.</summary>
    protected static UIControl_Container CreateLeagueHeader(DEMafiaWarLeague league)
    {
        var header = UISystem.Require<UIControl_Container>("verudOviz_LeagueHeader");
        header.MakeInfoUnique().id = $"league_header_{league.id}";
        header.SetSprite("icon_left", league.iconName);
        header.SetSprite("icon_right", league.iconName);
        header.SetLabel("league_name", UIText.Get(league.nameTextId));
        header.SetLabel("league_required_power", UIText.Get("mafia_power", $"{league.requiredPower}"));
        return header;
    }
}
