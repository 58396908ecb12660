/*
 * Builds the global and local player tabs and the list of player rows that the search and showdown
 * tabs also use. A tab makes a page with a loading message, keeps it in
 * LeaderboardRequestCallback_cont and sends its request; the answer is converted and handed to
 * LeaderboardRequestCallback, which finds the page through that field. CreateLeaderboardControls
 * turns the players into rows, with LeaderboardRanks deciding numbers, gaps and repeats. The gap
 * and spacer helpers at the end serve the mafia list as well.
 */
using Varnholt.Client.groups;
using Varnholt.Client.popups;
using Varnholt.Client.popups.windows;
using Varnholt.Client.social.icons;
using Varnholt.Framework.logging;
using Varnholt.Framework.records;
using Varnholt.Framework.values;
using Varnholt.Net.connection;
using Varnholt.Rules.model.players;

namespace Varnholt.Client.social.boards;

internal static partial class PopupWindow_Leaderboards
{
    /// <summary>
    /// Written in front of the name as a colour code inside the text, not set as a property of the
    /// label.
    /// </summary>
    private const string NameColour = "#FBAE17FF";
    private static readonly Color OwnBorder = new(0f, 0.9f, 0f);

    public static UIControl_Container? GlobalTabDelegate() => PlayerListTab(LeaderboardTab.Global, "top_players_1");

    public static UIControl_Container? LocalTabDelegate() => PlayerListTab(LeaderboardTab.Local, "local_leaderboard");

    /// <summary>Fills the newest global or local page with the list.</summary>
    public static void LeaderboardRequestCallback(DataItemList<PlayerSummary> players, DEObjectData response)
    {
        if (LeaderboardRequestCallback_cont is not { } page)
        {
            DEDebug.LogError("LeaderboardRequestCallback_cont == null");
            return;
        }

        // Takes away the loading message, or the list of an earlier answer, before the new one
        // goes in.
        page.RemoveAll();
        page.Add(CreateLeaderboardControls(players, showdownScore: false));
    }

    /// <summary>A scrolling list of player rows; the showdown's shows crowns and points in place of trophies.</summary>
    public static UIControl_Container CreateLeaderboardControls(DataItemList<PlayerSummary>? players, bool showdownScore)
    {
        // The showdown callback looks up the grid in this panel again and puts its header and
        // action row at orders 0 and 1, above the rows made here.
        var panel = UISystem.Require<UIControl_Container>("central_scrolling_panel");
        var grid = panel.Require<UIControl_Grid>();
        grid.RemoveAll();
        // A null list counts as an empty one, so a search answer that holds no players still gives
        // a panel with the message below.
        List<PlayerSummary> listed = [.. players ?? []];
        foreach (var (player, step) in listed.Zip(LeaderboardRanks.Number(listed.Select(player => player.leaderboardPosition))))
        {
            if (step.GapBefore)
            {
                AddGap(grid);
            }

            if (step.Shown)
            {
                grid.Add(CreatePlayerRow(player, step, showdownScore), false);
            }
        }

        AddSpacers(grid, 4, realign: false);
        // An empty showdown ranking gets no message.
        if (!showdownScore && listed.Count == 0)
        {
            var message = PopupWindows.CreateMessageControl(UIText.Get("no_search_results"));
            var info = message.MakeInfoUnique();
            (info.offset, info.align, info.textAlign) = ("0,-17.25%ss", "center", "center");
            panel.Add(message, false);
        }

        return panel;
    }

    private static UIControl_Container? PlayerListTab(LeaderboardTab tab, string action)
    {
        lastLeaderboardTab = tab;
        var page = UISystem.Require<UIControl_Container>("empty_container");
        AddLoadingMessage(page);
        // Set before the request goes out, because the answer reaches its page only through this
        // field. Both tabs share it, so the one opened last owns it.
        LeaderboardRequestCallback_cont = page;
        new DEServerRequest(action, answer =>
        {
            // An answer without a list is only logged, and the page stays as it was.
            if (DataItemList<PlayerSummary>.FromData(answer) is not { } players)
            {
                DEDebug.LogError("Unable to convert leaderboard");
                return;
            }

            LeaderboardRequestCallback(players, answer);
        }).Send();
        return page;
    }

    private static UIControl_Container CreatePlayerRow(PlayerSummary player, LeaderboardRanks.Step step, bool showdownScore)
    {
        var row = UISystem.Require<UIControl_Container>("topplayerlist_item");
        row.MakeInfoUnique().id = $"player_{player.id}";
        var position = row.SetLabel("position", $"#{step.Number}");
        if (step.FontSize != null)
        {
            position.MakeInfoUnique().fontSize = step.FontSize;
        }

        if (showdownScore)
        {
            row.SetSprite("pointsIcon", "icon_crown");
        }

        row.SetLabel("totalPoints", $"{(showdownScore ? player.totalPoints : player.totalTrophies)}");
        // A name needs at least two characters: null, "" and "A" are all shown as not set, and the
        // mafia line below is then left blank too.
        var named = player.playerName is { Length: > 1 };
        row.SetLabel("topText", NameColour + (named ? player.playerName : "(no name set)")).MakeInfoUnique().offset = "26.5%,8%";
        // The mafia's name is also left out while UIGroupState.allianceWindow is set.
        var mafia = UIGroupState.allianceWindow || !named ? "" : player.groupName ?? "";
        row.SetLabel("bottomText", mafia).MakeInfoUnique().offset = "26.5%,-8%";

        var border = row.Require<UIControl_Container>("iconContainer").ShowPlayerIcon(player.iconDescriptor, border: true, clip: true);
        // HomeId falls back on the stored town id when no town is loaded, so the player's own row
        // can be marked even then.
        if (player.id == HomeId)
        {
            border.Tint(OwnBorder);
        }

        row.AfterClick(() => PlayerMenus.DisplayPlayerOptionsPopUp(player.playerName, player.id, player.groupId));
        return row;
    }

    /// <summary>
    /// One gap takes three grid entries: a spacer, the dots and another spacer.
    /// </summary>
    private static void AddGap(UIControl_Grid grid)
    {
        AddSpacers(grid, 1, realign: true);
        var dots = UISystem.Require<UIControl_Label>("largeCleanText");
        var info = dots.MakeInfoUnique();
        (info.text, info.align) = ("...", "center");
        dots.text = "...";
        grid.Add(dots, true);
        AddSpacers(grid, 1, realign: true);
    }

    private static void AddSpacers(UIControl_Grid grid, int count, bool realign)
    {
        for (var i = 0; i < count; i++)
        {
            grid.CreateAndAddControl("spacer", realign);
        }
    }
}
