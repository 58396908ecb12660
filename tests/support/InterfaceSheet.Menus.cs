using Varnholt.Client.app.shell;
using Varnholt.Client.social.wars;
using Varnholt.Engine.input;
using Varnholt.Engine.platform;
using Varnholt.Framework.records;
using Varnholt.Protocol.wire;
using Varnholt.Rules.model;
using Varnholt.Rules.model.players;

namespace Varnholt.Tests;

public static partial class InterfaceSheet
{
    /// <summary>
    /// The menus that a tap opens: on another player's line in a room, with what the room and the player's rights add to it, and
    /// on the showdown's lists of arenas and hoods, every one that the season has.
    /// </summary>
    private static IEnumerable<Page> MenuPages()
    {
        yield return new("chat menu", "public room, a line tapped by a moderator", () => LineTapped(
            Chat(mafia: false, () => Talk(inMafia: false), prepare: home => home.isChatModerator = true)), "popUpMenu");
        yield return new("chat menu", "public room, a moderator taps the line of a player blocked since it came", () => LineTapped(
            Chat(mafia: false, () => Talk(inMafia: false), prepare: home => home.isChatModerator = true), blockSenders: true), "popUpMenu");
        yield return new("chat menu", "mafia room, another member's line tapped", () => LineTapped(Chat(mafia: true, () => Talk(inMafia: true))), "popUpMenu");
        yield return new("chat menu", "mafia room, the line of a member whose back the player watches", () => LineTapped(
            Chat(mafia: true, () => Talk(inMafia: true), prepare: home => home.protectedId = 505)), "popUpMenu");
        yield return new("chat menu", "a private room's tab held, offering to close it", () => PrivateTabHeld(
            Chat(mafia: false, () => Talk(inMafia: false), peer: LongestPlayerName)), "popUpMenu");
        yield return new("leaderboards", "best mafias, the menu of a mafia's row", () =>
            Pressed(Boards(2, Answering("group_topgroups1", Mafias(50))), "mafia_10"), "popUpMenu");

        // The player's own row, whose back a member watches: the menu lets that member go.
        yield return new("mafia view", "the player's own row tapped, a member watching their back", () =>
            Pressed(Mafia(DE.maxMembersPerGroup, rank: PlayerSummary.GroupStatus.Senior), "mafia_member_101"), "popUpMenu");
        yield return new("mafia view", "the leader's menu of a senior member, to kick, demote or promote", () =>
            Pressed(Mafia(DE.maxMembersPerGroup), "mafia_member_101"), "popUpMenu");
        yield return new("mafia wars", "your raids, the menu of a raid played", () =>
            Pressed(Wars(() => PopupWindow_VerudOviz.PushCommand_ShowYourRaids(-1), new WarShape(true, DE.maxMembersPerGroup, 2, 2, NextOpen: false)), "match_container_0"),
            "popUpMenu");
        foreach (var list in new[] { "arenas", "hoods" })
        {
            yield return new("leaderboards", $"showdown, the menu of its {list}", () => Pressed(
                Boards(3, Answering("tourney_top_players", Showdown(ShowdownHoodSize, joined: true, seasonOver: false))), "button_" + list), "popUpMenu");
        }
    }

    /// <summary>Presses a button of the window once its answer has filled it, as a player would.</summary>
    private static UIControl Pressed(UIControl? window, string buttonId)
    {
        _then = () =>
        {
            if ((window as UIControl_Container)?.FindControls<UIControl_Container>().FirstOrDefault(control => control.id == buttonId) is not { } button)
            {
                return false;
            }

            button.FirstInBranch<UIControl_Button>()!.handlers.ToList().ForEach(handler => handler.OnClick());
            return true;
        };
        return Game.uiSafeArea;
    }

    /// <summary>
    /// Once the window shows its tabs, holds the last, the private room's, as a player holds it to close the room: the menu
    /// opens where the pointer is, on the tab.
    /// </summary>
    private static UIControl PrivateTabHeld(UIControl shown)
    {
        var open = _then;
        var (pointedAt, last) = (false, default(Vector2?));
        _then = () =>
        {
            if (open?.Invoke() == true)
            {
                open = null;
            }

            if (open != null || Game.uiSafeArea.FindControls<UIControl_Grid>().FirstOrDefault(grid => grid.id == "chatTabsGrid") is not { children: [.., UIControl_Container tab] })
            {
                return false;
            }

            // The window slides open first.
            var centre = tab.ComputeScreenRect().Center;
            if (centre != last)
            {
                last = centre;
                return false;
            }

            if (!pointedAt)
            {
                var before = Input.Pointer;
                Input.PostPointer(new Vector2(centre.X, Display.Height - centre.Y));
                _undo += () => Input.PostPointer(before);
                pointedAt = true;
                return false;
            }

            tab.FirstInBranch<UIControl_Button>()!.buttonHeldAction!();
            return true;
        };
        return shown;
    }

    /// <summary>
    /// Once the room shows its lines, taps the first that another player wrote, as a player taps a name; blocking the senders
    /// first leaves their lines in the room, as those that came before a block do.
    /// </summary>
    private static UIControl LineTapped(UIControl shown, bool blockSenders = false)
    {
        var open = _then;
        var tapped = false;
        _then = () =>
        {
            if (open?.Invoke() == true)
            {
                open = null;
            }

            if (open != null || tapped || Game.uiSafeArea.FindControls<UIControl_Container>().FirstOrDefault(line => line.id == "chat_message") is not { } line)
            {
                return tapped;
            }

            if (blockSenders && Game.lastKnownHomeTown is { } home)
            {
                foreach (var sender in Talk(inMafia: false).Where(said => said.gameStateId != home.worldId))
                {
                    home.ProcessMessage(new DEObjectData().With("id", "chat_add_to_muted").With("gameStateId", sender.gameStateId).With("playerName", sender.playerName));
                }
            }

            line.FirstInBranch<UIControl_Button>()!.handlers.ToList().ForEach(handler => handler.OnClick());
            tapped = true;
            return true;
        };
        return shown;
    }
}
