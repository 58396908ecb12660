/*
 * Shows the player's own row in the current war and either a button into the next raid or a
 * message saying why there is none. Execute requests the data through Prepare, and Fill passes the
 * war and the player to AddPlayersRaidSummaryControl. That method returns the row it appended, and
 * Fill attaches to it the same live battle updater that the row was configured with.
 */
using Varnholt.Client.app.battle;
using Varnholt.Client.popups;
using Varnholt.Client.social.wars.handlers;
using Varnholt.Framework.records;
using Varnholt.Net.connection;
using Varnholt.Protocol.records.wars;
using Varnholt.Protocol.wire;

namespace Varnholt.Client.social.wars.pages;

/// <summary>The player's own raids in the war, and the way into the next one once it is open.</summary>
internal class MWNavigationCommand_ShowYourRaids(int warId) : MWNavigationCommand
{
    public int warId { get; } = warId;

    public override DEServerRequest? Execute(UIControl_Container window) => Prepare(
        window, "you_button", new DEServerRequest("mafia_wars_yourraids").With("warId", warId), answer => Fill(window, answer));

    public static UIControl_Container AddPlayersRaidSummaryControl(
        DEMafiaWar war, UIControl_Container window, DEMafiaWarPlayer player, DEObjectData answer, UIHandler_LiveBattleIconUpdater updater)
    {
        Append(window, UISystem.Require<UIControl>("verudOviz_MafiaPlayer_RaidStatus_Header"));
        var row = UISystem.Require<UIControl_Container>("verudOviz_MafiaPlayer_RaidStatus");
        row.SetLabel("position", "");
        // The next raid is the first unfinished match in the order of outgoingMatches. Ids without
        // match data are passed over: with 7 done, 8 missing from the answer and 9 open, the
        // result is 9. It is null when no open match is found or the list itself is null.
        var next = (player.outgoingMatches ?? [])
            .Select(id => answer.GetData($"match_{id}") is { } data ? DEMafiaWarMatch.FromData(data) : null)
            .FirstOrDefault(match => match is { IsDone: false });
        ConfigureBasicPlayerControl(row, player, answer, updater, next);
        row.FindControl<UIControl>("playerInfoButton")?.Dismantle();
        Append(window, row);

        if (war.clearedToStart && war.isInProgress && next != null && next.IsUnlocked(war))
        {
            var button = Append(window, UISystem.Require<UIControl_Container>("verudOvizButtonLarge"));
            var info = button.MakeInfoUnique();
            (info.id, info.size) = ("mafia_wars_do_next_raid", "100%,12.5%ss");
            button.SetTextIdInChildLabels("mafia_wars_do_next_raid");
            button.AfterClick(() =>
            {
                // The window may stay open past the end of the war, so the state is tested again
                // at the tap; once the war is over, the tap only disables the button.
                if (war.isInProgress)
                {
                    GameScreen_Town_Battle_Attack.StartVerudOvizMatch(war.id, next.matchId);
                }
                else
                {
                    button.Require<UIControl_Button>().enabled = false;
                }
            });
        }
        else
        {
            // The order of the cases matters: the first that applies hides the rest. The third is
            // reached only with a next raid that is still locked, since an unlocked one took the
            // branch above. Rounds count from zero, so round 2 is announced as 3.
            row.SetLabel("label_playermessage", !war.clearedToStart ? UIText.Get("wait_while_matches_are_created")
                : !war.isInProgress ? UIText.Get("mafia_wars_war_is_over")
                : next != null ? UIText.Get("mafia_wars_you_next_raid_unlocks_in_round", $"{next.round + 1}")
                : UIText.Get("mafia_wars_you_have_completed_all_raids"));
        }

        return row;
    }

    private static void Fill(UIControl_Container window, DEObjectData answer)
    {
        // Both the war and the player's own entry, self_0, are needed; otherwise only the join bar
        // appears.
        if (DEMafiaWar.FromData(answer.GetData("currentWar")) is { } war && answer.GetData("self_0") is { } self)
        {
            var updater = new UIHandler_LiveBattleIconUpdater();
            AddPlayersRaidSummaryControl(war, window, DEMafiaWarPlayer.FromData(self), answer, updater).AddHandler(updater);
        }

        AddJoinMafiaBarIfNecessary(window);
    }
}
