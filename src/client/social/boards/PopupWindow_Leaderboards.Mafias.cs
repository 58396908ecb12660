/*
 * Builds the top mafias tab and the list of mafia rows, which the search tab also uses for its
 * group results. The tab returns a page at once with a loading message, and the server's answer
 * later replaces that with the list. The rows take their numbers, gaps and font sizes from
 * LeaderboardRanks, and the dots and spacers from the helpers that the player list uses. With
 * trophies shown, an advert for the tournament and its prizes stands above the rows.
 */
using Varnholt.Client.groups.handlers.text;
using Varnholt.Client.popups.windows;
using Varnholt.Client.social.mafia;
using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Net.connection;
using Varnholt.Rules.model;
using Varnholt.Rules.model.currency;
using Varnholt.Rules.model.players;
using Varnholt.Rules.units.battle;

namespace Varnholt.Client.social.boards;

internal static partial class PopupWindow_Leaderboards
{
    /// <summary>
    /// The advert text reads prizes 0, 1 and 2 by index, so this count and those arguments must
    /// change together.
    /// </summary>
    private const int PrizesShown = 3;

    public static UIControl_Container? TopGroupsTabDelegate()
    {
        lastLeaderboardTab = LeaderboardTab.Mafias;
        var page = UISystem.Require<UIControl_Container>("empty_container");
        AddLoadingMessage(page);
        new DEServerRequest("group_topgroups1", answer =>
        {
            // The answer fills the page captured here, not one found through a static field as the
            // player tabs do, so a later tab cannot redirect it.
            page.RemoveAll();
            page.Add(CreateTopMafiaControls(answer, showTrophies: true, "mafia_list_item", null));
        }).Send();
        return page;
    }

    /// <summary>A scrolling list of mafia rows, numbered as the player rows are; a message when there are none.</summary>
    /// <param name="additionalData">The numbers of members under "groupMemberCount_" and the mafia's id, for rows that show them.</param>
    public static UIControl CreateTopMafiaControls(DEObjectData? response, bool showTrophies, string rowTemplateId, DEObjectData? additionalData)
    {
        // A missing list and an empty one both end in the message, so the code below can count on
        // at least one mafia.
        if (DataItemList<GroupSummary>.FromData(response) is not { count: > 0 } mafias)
        {
            var message = PopupWindows.CreateMessageControl(UIText.Get("no_search_results"));
            message.MakeInfoUnique().offset = "0,-17.25%ss";
            return message;
        }

        var panel = UISystem.Require<UIControl_Container>("central_scrolling_panel");
        var grid = panel.Require<UIControl_Grid>();
        grid.RemoveAll();
        if (showTrophies)
        {
            grid.Add(CreateTournamentAdvert(response!), true);
        }

        List<GroupSummary> listed = [.. mafias];
        // Number gives one step for each position in the same order, so Zip pairs them rightly.
        // Positions 0, 1, 1, 5 give #1, #2, no row for the repeat, then dots and #6.
        foreach (var (mafia, step) in listed.Zip(LeaderboardRanks.Number(listed.Select(mafia => mafia.leaderboardPosition))))
        {
            if (step.GapBefore)
            {
                AddGap(grid);
            }

            if (step.Shown)
            {
                grid.Add(CreateMafiaRow(mafia, step, showTrophies, rowTemplateId, additionalData), true);
            }
        }

        AddSpacers(grid, 4, realign: true);
        return panel;
    }

    private static UIControl_Container CreateMafiaRow(
        GroupSummary mafia, LeaderboardRanks.Step step, bool showTrophies, string rowTemplateId, DEObjectData? additionalData)
    {
        var row = MafiaList.CreateRow(mafia, showTrophies, rowTemplateId);
        // The caller picks the row template, so the label is optional: a template without it gives
        // a row with no number.
        if (row.FindControl<UIControl_Label>("position") is { } position)
        {
            position.MakeInfoUnique().text = position.text = $"#{step.Number}";
            if (step.FontSize != null)
            {
                position.MakeInfoUnique().fontSize = step.FontSize;
            }
        }

        if (!showTrophies)
        {
            UIControl.TryRemove(row, "totalPoints");
            UIControl.TryRemove(row, "pointsIcon");
        }

        if (additionalData != null && row.FindControl<UIControl_Label>("members") is { } members)
        {
            members.MakeInfoUnique().text = members.text =
                $"{additionalData.GetInt($"groupMemberCount_{mafia.id}")} / {DE.settings.maxPlayersPerGroup}";
        }

        return row;
    }

    private static UIControl_Container CreateTournamentAdvert(DEObjectData response)
    {
        // The end date is static, so the newest answer replaces the date of an earlier one.
        UIHandler_TournamentCountdown.endingTime = response.GetDate("bigHeistEndDate");
        var prizes = DEShowdownArena.GetPrizesFromStringDescriptor(response.GetString("bigHeistPrizes")) ?? [];
        // Fills up with zero gold so that the indexes below exist: one prize received means two
        // added, and no prize list means three.
        while (prizes.Count < PrizesShown)
        {
            DEDebug.LogWarning("prizes.Count < 3!!");
            prizes.Add(DECurrencyAmount.Gold(0));
        }

        var advert = UISystem.Require<UIControl_Container>("tournament_advert");
        advert.SetLabel("tournament_description", UIText.Get(
            "tournament_description",
            prizes[0].ToUIString(),
            prizes[1].ToUIString(),
            prizes[2].ToUIString(),
            $"{response.GetInt("bigHeistTopPlayersToDividePrizesWith")}"));
        return advert;
    }
}
