/*
 * Builds a list of up to three recent matches on a war page and keeps it current. AddRecentMatches
 * fills the grid from the answer the page already has, then hangs a per-frame check on the list
 * that asks the server again. Every answer goes through UpdateRecentMatchesInGrid, which empties
 * the grid and builds the rows anew, with Fill writing the two sides of a row.
 */
using Varnholt.Client.app.battle;
using Varnholt.Client.app.shell;
using Varnholt.Client.popups;
using Varnholt.Client.popups.menus;
using Varnholt.Client.social.account.devices;
using Varnholt.Framework.records;
using Varnholt.Net.connection;
using Varnholt.Protocol.records.wars;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model;

namespace Varnholt.Client.social.wars;

internal partial class MWNavigationCommand
{
    private const int RecentMatchesShown = 3;
    private static readonly TimeSpan RecentMatchesInterval = TimeSpan.FromSeconds(10);

    /// <summary>The war's latest matches, asked for again every ten seconds while the list is on show.</summary>
    public static void AddRecentMatches(UIControl_Container window, DEObjectData answer, int warId)
    {
        Append(window, UISystem.Require<UIControl>("verudOviz_RecentMatches_Header"));
        var list = UISystem.Require<UIControl_Container>("verudOviz_RecentMatches");
        var grid = list.Require<UIControl_Grid>();
        UpdateRecentMatchesInGrid(answer, grid);
        Append(window, list);

        // The per-frame callback captures both locals, so they carry the poll's state from frame
        // to frame: the earliest time to ask again, and whether a request is out. The first poll
        // waits ten seconds because the answer at hand has just filled the rows.
        var (next, asking) = (DE.serverNow + RecentMatchesInterval, false);
        list.EachFrame(() =>
        {
            // A poll held back by a busy queue leaves the due time as it is, so it is tried again
            // on the next frame.
            if (asking || Game.serverConnection.queueSize > 0 || DE.serverNow < next)
            {
                return;
            }

            // Set before sending, so that the following frames don't ask again; the answer clears
            // it and starts the next ten seconds.
            asking = true;
            new DEServerRequest("mafia_wars_recentmatches", fresh =>
            {
                UpdateRecentMatchesInGrid(fresh, grid);
                grid.Update();
                (asking, next) = (false, DE.serverNow + RecentMatchesInterval);
            }).With("warId", warId).Send();
        });
    }

    public static void UpdateRecentMatchesInGrid(DEObjectData answer, UIControl_Grid grid)
    {
        grid.RemoveAll();
        // The first missing key ends the list: with recentmatch_0 and recentmatch_2 but no
        // recentmatch_1, one row is shown.
        for (var i = 0; i < RecentMatchesShown && answer.GetData($"recentmatch_{i}") is { } data; i++)
        {
            if (i > 0)
            {
                grid.Add(UISystem.Require<UIControl>("recentMatchInfo_Spacer"), false);
            }

            var match = DEMafiaWarMatch.FromData(data);
            var row = UISystem.Require<UIControl_Container>("recentMatchInfo");
            Fill(row, answer, match.attackerId, "a");
            Fill(row, answer, match.targetId, "b");
            if (answer.GetInt($"liveBattleFrame_{match.battleId}") <= 0)
            {
                row.Require<UIControl>("liveText").Dismantle();
            }
            else
            {
                // Has to come after Fill, which clears the sprites out of this same container for
                // side "b".
                row.Require<UIControl_Container>("playerBContainer").Add(UISystem.Require<UIControl>("verudOviz_Match_AttackAnimation"), false);
            }

            // Without a battle id there is no replay to open, so the row loses its button and gets
            // no click handler.
            if (match.battleId <= 0)
            {
                row.FindControl<UIControl_Button>()?.Dismantle();
            }
            else
            {
                row.AfterClick(() =>
                {
                    var menu = new PopUpMenuBuilder();
                    menu.AddButton(UIText.Get("view_raid"), _ => GameScreen_Town_Battle_Replay.GoTo(match.battleId), atIndex: 0);
                    menu.Display(PopUpMenuBuilder.DefaultPriority, PopUpMenuBuilder.DefaultZOffset);
                });
            }

            grid.Add(row, false);
        }

        grid.Realign();
    }

    private static void Fill(UIControl_Container row, DEObjectData answer, int townId, string side)
    {
        // The player record is needed only for its group id, the key to the mafia's name; without
        // the record that label stays empty, while the player's name is still looked up by town
        // id.
        var player = answer.GetData($"player_{townId}") is { } data ? DEMafiaWarPlayer.FromData(data) : null;
        row.SetLabel($"player_{side}_name", TextOf(answer, $"playername_{townId}"));
        row.SetLabel($"mafia_{side}_name", player == null ? "" : TextOf(answer, $"groupName_{player.groupId}"));
        var holder = row.Require<UIControl_Container>($"player{side.ToUpperInvariant()}Container");
        holder.FindControls<UIControl_Sprite>().ForEach(sprite => sprite.Dismantle());
        holder.Add(IconOf(answer, townId), false);
    }
}
